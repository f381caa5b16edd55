/*
 * Follows the coins button of the offroad menu through three states: a video loaded, a video that
 * failed to load, and no legacy ad script. The ad twin stands in for the ad service, so a test
 * decides when a load fills or fails and when the reward is earned. Settle then lets the menu
 * react before the stored total and the label are compared.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Game.Tests.Twins;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>The menu's coins button: a legacy rewarded video that pays 300 coins, and the coin total that follows.</summary>
public class RewardedCoinsButtonTests
{
    private static string CoinsShown() => GameObject.Find("Coins")!.GetComponent<Text>()!.text;

    [Fact]
    public void A_watched_video_pays_300_coins_and_the_menu_shows_the_new_total()
    {
        using var run = new OffroadRun(() => PlayerPrefs.SetInt("TotalCoins", 600));
        Assert.Equal("600", CoinsShown());
        // Single also fails the test if this ad unit has no load pending, or more than one.
        var load = run.Ads.Pending(TwinMobileAds.Formats.Rewarded).Single(l => l.AdUnitId == OffroadRun.Rewarded);
        var ad = load.Fill<TwinRewardedAd>();
        run.Settle();

        run.Click("CoinsButton");
        Assert.Equal(1, ad.Shows);
        ad.EarnReward();
        run.Settle();
        // The reward adds to the seeded total: 600 + 300 = 900.
        Assert.Equal(900, PlayerPrefs.GetInt("TotalCoins"));
        Assert.Equal("900", CoinsShown());
    }

    [Fact]
    public void With_no_video_yet_it_asks_for_one_and_pays_nothing()
    {
        using var run = new OffroadRun(() => PlayerPrefs.SetInt("TotalCoins", 300));
        // Counted before the failure and the click, so the later comparison proves that at least
        // one further load was asked for.
        int before = run.Ads.Loads.Count(l => l.AdUnitId == OffroadRun.Rewarded);
        run.Ads.Pending(TwinMobileAds.Formats.Rewarded).Single().Fail();
        run.Settle();
        run.Click("CoinsButton");
        run.Settle();
        Assert.True(run.Ads.Loads.Count(l => l.AdUnitId == OffroadRun.Rewarded) > before);
        Assert.Contains(run.Lines, l => l.Contains(levelSelection.VideoComingText, StringComparison.Ordinal));
        Assert.Equal(300, PlayerPrefs.GetInt("TotalCoins"));
    }

    [Fact]
    public void Without_the_legacy_script_the_player_is_told_there_is_no_video()
    {
        using var run = new OffroadRun(legacyScript: false);
        run.Click("CoinsButton");
        Assert.Contains(run.Lines, l => l.Contains(levelSelection.NoVideoText, StringComparison.Ordinal));
    }
}
