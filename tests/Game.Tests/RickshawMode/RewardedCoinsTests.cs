using Rickshaw.Engine.Storage;
using Rickshaw.Game.Ads;
using Rickshaw.Game.Tests.Harness;
using static Rickshaw.Game.Tests.Harness.HomeRun;

namespace Rickshaw.Game.Tests.RickshawMode;

/// <summary>The garage's rewarded-coins button: coins come only from an ad that reports its reward.</summary>
public class RewardedCoinsTests
{
    private static HomeRun InGarageWith(Func<Rickshaw.Engine.Core.GameObject, AdmobAdsManager>? facade = null, int coins = 0)
    {
        var home = Returning(() => PlayerPrefs.SetInt("TotalCoins", coins), facade);
        home.Click("GarageButton");
        return home;
    }

    [Fact]
    public void The_button_covers_the_screen_loads_at_once_shows_after_7_s_and_uncovers_half_a_second_later()
    {
        using var home = InGarageWith(o => o.AddComponent<RewardingAdFacade>());
        var facade = (RewardingAdFacade)home.Facade!;
        facade.Calls.Clear();
        double pressed = home.Run.Runtime.Clock.Now;

        home.Click("WatchAdButton");
        Assert.True(home.Menu.Loading_Pannel!.activeSelf);
        Assert.Equal(["LoadRewardedVideo"], facade.Calls);

        home.Run.Engine.RunUntil(() => facade.Calls.Contains("ShowRewardedVideo"), maxSeconds: 10);
        Assert.InRange(home.Run.Runtime.Clock.Now - pressed, 7.0, 7.0 + 4 * Engine.Tests.Harness.TestEngine.Frame);
        Assert.True(home.Menu.Loading_Pannel.activeSelf);
        home.Run.Engine.RunUntil(() => !home.Menu.Loading_Pannel.activeSelf, maxSeconds: 1);
        Assert.InRange(home.Run.Runtime.Clock.Now - pressed, 7.5, 7.5 + 4 * Engine.Tests.Harness.TestEngine.Frame);
        Assert.Equal(0, PlayerPrefs.GetInt("TotalCoins")); // shown is not watched
    }

    [Fact]
    public void Each_reported_reward_adds_300_to_every_coin_label_at_once_even_after_the_panel_is_gone()
    {
        using var home = InGarageWith(o => o.AddComponent<RewardingAdFacade>(), coins: 100);
        var facade = (RewardingAdFacade)home.Facade!;
        for (int video = 1; video <= 3; video++)
        {
            home.Click("WatchAdButton");
            home.Run.Engine.RunFor(8);
            Assert.False(home.Menu.Loading_Pannel!.activeSelf);
            facade.ReportReward();
            Assert.Equal(100 + 300 * video, PlayerPrefs.GetInt("TotalCoins"));
            Assert.Equal(2, home.Menu.TotalCoin.Length); // the main panel's chip and the garage's
            Assert.All(home.Menu.TotalCoin, l => Assert.Equal($"{100 + 300 * video}", l.text));
        }
    }

    [Fact]
    public void A_reward_reported_from_the_ad_networks_own_thread_is_paid_on_the_main_thread()
    {
        using var home = InGarageWith(o => o.AddComponent<RewardingAdFacade>());
        var facade = (RewardingAdFacade)home.Facade!;
        home.Click("WatchAdButton");
        home.Run.Engine.RunFor(8);

        var worker = new Thread(facade.ReportReward);
        worker.Start();
        worker.Join();
        Assert.Equal(0, PlayerPrefs.GetInt("TotalCoins")); // not touched from the other thread
        home.Run.Engine.Step();
        Assert.Equal(300, PlayerPrefs.GetInt("TotalCoins"));
        Assert.All(home.Menu.TotalCoin, l => Assert.Equal("300", l.text));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_ad_network_behind_the_facade_or_no_facade_the_flow_runs_and_pays_nothing(bool withFacade)
    {
        using var home = Returning(() => PlayerPrefs.SetInt("TotalCoins", 50), o => o.AddComponent<AdmobAdsManager>(), withFacade);
        home.Click("GarageButton");
        home.Click("WatchAdButton");
        Assert.True(home.Menu.Loading_Pannel!.activeSelf);
        home.Run.Engine.RunFor(20);
        Assert.False(home.Menu.Loading_Pannel.activeSelf);
        Assert.Equal(50, PlayerPrefs.GetInt("TotalCoins"));
        Assert.Null(AdmobAdsManager.NotifyReward);
    }
}
