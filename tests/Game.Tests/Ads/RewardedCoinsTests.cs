using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Ads;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Game.Tests.Twins;
using Rickshaw.Sdk;
using static Rickshaw.Game.Tests.Twins.TwinMobileAds;

namespace Rickshaw.Game.Tests.Ads;

/// <summary>The whole game from a cold start: the garage's coins come only from a rewarded ad watched to its end.</summary>
public class RewardedCoinsTests
{
    [Theory]
    [InlineData(true, 300)]
    [InlineData(false, 0)]
    public void The_garage_pays_300_coins_for_a_watched_rewarded_ad_and_nothing_for_one_closed_early(bool watched, int coins)
    {
        using var ads = new TwinMobileAds();
        using var run = new GameRun(start: false, sdks: new SdkServices(ads, new TwinConsentSdk()));
        PlayerPrefs.SetInt("First1", 1); // a returning player: no first-run profile on top of the menu
        run.Runtime.Scenes.LoadImmediately(GameBoot.FirstScene);
        run.Engine.Step();
        ads.ReportReady();
        run.Engine.RunFor(8); // the loading screen's wait, then home
        Assert.Equal(1, run.ActiveSceneIndex);

        run.Click("GarageButton");
        run.Click("WatchAdButton");
        // The legacy ad script asks for its own rewarded video at start-up; the garage's comes from the facade.
        var load = Assert.Single(ads.Pending(Formats.Rewarded), l => !l.AdUnitId.Contains("/legacy/"));
        Assert.Equal("rickshaw-ads/rewarded/high", load.AdUnitId); // the shipped release unit
        var ad = load.Fill<TwinRewardedAd>();
        run.Engine.RunFor(7.2); // the garage waits, then shows
        Assert.Equal(1, ad.Shows);

        ad.Open();
        ad.Impression();
        if (watched) ad.EarnReward();
        ad.Close();
        if (!watched) ad.EarnReward(); // a report after the close pays nothing
        ads.Callbacks.Drain();
        run.Engine.Step();

        Assert.Equal(coins, PlayerPrefs.GetInt("TotalCoins"));
        Assert.Contains(Rickshaw.Engine.Core.GameObject.Find("Coins")!.GetComponent<Text>()!.text, new[] { coins.ToString() });
        Assert.Empty(ads.Callbacks.Escaped);
    }
}
