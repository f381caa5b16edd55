using Rickshaw.Engine.Storage;
using Rickshaw.Game.Ads;
using Rickshaw.Game.Tests.Harness;
using static Rickshaw.Game.Tests.Harness.HomeRun;

namespace Rickshaw.Game.Tests.RickshawMode;

/// <summary>The garage's rewarded-coins button: coins come only from an ad that reports its reward.</summary>
public class RewardedCoinsTests
{
    /// <summary>
    /// The coins are saved before home opens, and the garage is opened because the tests press its
    /// button next.
    /// </summary>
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
        // Both waits below are measured from this moment, just before the press.
        double pressed = home.Run.Runtime.Clock.Now;

        home.Click("WatchAdButton");
        Assert.True(home.Menu.Loading_Pannel!.activeSelf);
        Assert.Equal(["LoadRewardedVideo"], facade.Calls);

        home.Run.Engine.RunUntil(() => facade.Calls.Contains("ShowRewardedVideo"), maxSeconds: 10);
        // Time moves in whole frames, so the show may land a little late but never before 7 s;
        // four frames are allowed.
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
            // Eight seconds is past the 7.5 s at which the cover lifts, so the reward arrives when
            // the button's own wait is over.
            home.Run.Engine.RunFor(8);
            Assert.False(home.Menu.Loading_Pannel!.activeSelf);
            facade.ReportReward();
            // Starting from 100, the three videos give 400, 700 and 1000. No step is run after the
            // report, so on the main thread payment must be immediate.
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
        // Joining makes sure the report has finished, so the zero below shows a payment held back
        // and not one still on its way.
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
        // The plain AdmobAdsManager is used here, with no scripted SDK behind it; the false case
        // asks for a home without a facade.
        using var home = Returning(() => PlayerPrefs.SetInt("TotalCoins", 50), o => o.AddComponent<AdmobAdsManager>(), withFacade);
        home.Click("GarageButton");
        home.Click("WatchAdButton");
        Assert.True(home.Menu.Loading_Pannel!.activeSelf);
        home.Run.Engine.RunFor(20);
        Assert.False(home.Menu.Loading_Pannel.activeSelf);
        Assert.Equal(50, PlayerPrefs.GetInt("TotalCoins"));
        // NotifyReward is static, so a handler left in it would outlive this home and could reach
        // a later one.
        Assert.Null(AdmobAdsManager.NotifyReward);
    }
}

/// <summary>The rewarded-coins button through the real ad facade and a scripted ads SDK.</summary>
public sealed class RewardedCoinsThroughTheFacadeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts with its own
    /// SDK, consent form and home.
    /// </summary>
    private readonly Twins.TwinMobileAds _ads = new();
    private readonly Twins.TwinConsentSdk _consent = new();
    private readonly HomeRun _home;

    public RewardedCoinsThroughTheFacadeTests()
    {
        _home = new HomeRun(
            () => { PlayerPrefs.SetInt("First1", 1); PlayerPrefs.SetInt("TotalCoins", 0); },
            o =>
            {
                // The facade gets its own cover, hidden at first. It is set in the initializer, so
                // it is there before the component is attached.
                var cover = new Rickshaw.Engine.Core.GameObject("Loading", o.transform);
                cover.SetActive(false);
                var facade = o.AddComponent(new AdmobAdsManager { Loading = cover });
                facade.AndroidAdmob_ID = TestUnits.Set("rickshaw-test");
                facade.TestAdmob_ID = TestUnits.Set("rickshaw-testset");
                return facade;
            },
            sdks: new Rickshaw.Sdk.SdkServices(_ads, _consent));
        // The SDK must report ready, and that report must be delivered, before the garage is
        // opened.
        _ads.ReportReady();
        Settle();
        _home.Click("GarageButton");
    }

    /// <summary>
    /// Delivers the SDK's queued callbacks, then steps the game so it can act on them. The second
    /// round is for callbacks that the first step gave rise to.
    /// </summary>
    private void Settle()
    {
        _ads.Callbacks.Drain();
        _home.Run.Engine.Step();
        _ads.Callbacks.Drain();
        _home.Run.Engine.Step();
    }

    /// <summary>
    /// Brings a test to the point where the video has been shown but not yet opened. The load is
    /// filled before the 7 s wait ends, and 7.6 s is just enough for both the show and the lifting
    /// of the cover. First throws if the press left no rewarded load pending.
    /// </summary>
    private Twins.TwinRewardedAd WatchAdWithAVideoInStock()
    {
        _home.Click("WatchAdButton");
        var load = _ads.Pending(Twins.TwinMobileAds.Formats.Rewarded).First();
        var ad = load.Fill<Twins.TwinRewardedAd>();
        Settle();
        _home.Run.Engine.RunFor(7.6);
        Assert.Equal(1, ad.Shows);
        Assert.False(_home.Menu.Loading_Pannel!.activeSelf);
        return ad;
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_300_coins_once()
    {
        var ad = WatchAdWithAVideoInStock();
        ad.Open();
        ad.EarnReward();
        ad.Close();
        Settle();
        Assert.Equal(300, PlayerPrefs.GetInt("TotalCoins"));
        Assert.All(_home.Menu.TotalCoin, l => Assert.Equal("300", l.text));
        // Two more seconds give a second, late payment the chance to appear.
        _home.Run.Engine.RunFor(2);
        Assert.Equal(300, PlayerPrefs.GetInt("TotalCoins"));
    }

    [Fact]
    public void A_video_closed_before_its_reward_pays_nothing()
    {
        // The same path as a watched video without EarnReward, so closing alone must not pay.
        var ad = WatchAdWithAVideoInStock();
        ad.Open();
        ad.Close();
        Settle();
        _home.Run.Engine.RunFor(2);
        Assert.Equal(0, PlayerPrefs.GetInt("TotalCoins"));
    }

    [Fact]
    public void With_no_video_in_stock_after_the_wait_nothing_is_shown_or_paid()
    {
        // The load is left unanswered on purpose, so the facade has nothing to show when the wait
        // ends.
        _home.Click("WatchAdButton");
        _home.Run.Engine.RunFor(8);
        Settle();
        Assert.Equal(0, PlayerPrefs.GetInt("TotalCoins"));
        Assert.False(_home.Menu.Loading_Pannel!.activeSelf);
    }

    /// <summary>
    /// Home goes first because it still uses the SDK. The check comes last, so both are released
    /// even if it fails, and xUnit counts a failure here against the test that just ran.
    /// </summary>
    public void Dispose()
    {
        _home.Dispose();
        _ads.Dispose();
        Assert.Empty(_ads.Callbacks.Escaped);
    }
}
