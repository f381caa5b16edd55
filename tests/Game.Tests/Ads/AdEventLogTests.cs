/*
 * Checks the table that turns ad events into log texts. One test sends single events through
 * GA_Log in a running game and compares the whole log; the other walks the full enum through
 * EventText and pins its size, numbering and the number of events that have a text.
 */
using Rickshaw.Game.Ads;
using Rickshaw.Game.Tests.Harness;
using static Rickshaw.Game.Ads.AdmobGAEvents;

namespace Rickshaw.Game.Tests.Ads;

public class AdEventLogTests
{
    /// <summary>
    /// A null row means that nothing may be logged. Texts can't be derived from the enum names,
    /// since their spelling and case differ, so they are written out. The last row, 207, is the
    /// first number past the enum's end.
    /// </summary>
    [Theory]
    [InlineData(LoadInterstitialHighAd, "Admob_iAd_Request_H_Ecpm")]
    [InlineData(VideoAdLoaded_L_ECPM, "Admob_vAd_Loaded_L_ECPM")]
    [InlineData(VideoAdLoaded_M_ECPM, "Admob_vAd_Loaded_M_ECPM")]
    [InlineData(RewardedAdLoaded_H_Ecpm, "Admob_rAd_Loaded_H_Ecpm")]
    [InlineData(RewardedAdReward_M_ECPM, "Admob_rAd_Reward_M_Ecpm")]
    [InlineData(RewardedAdClosed_L_ECPM, "Admob_rAd_Closed_L_Ecpm")]
    [InlineData(RewardedAdStarted_M_ECPM, "Admob_rAd_Started_M_Ecpm")]
    [InlineData(LoadSmallBanner_H_Ecpm, "Admob_SB_Request_H_Ecpm")]
    [InlineData(ShowSmallAdaptiveBanner_L_Ecpm, "Admob_AB_ShowCall_L_Ecpm")]
    [InlineData(MediumBannerLoaded_H_Ecpm, "Admob_MB_Loaded_H_Ecpm")]
    [InlineData(SmallSmartBannerNoInventory_L_Ecpm, "Admob_SMB_NoInventory_L_Ecpm")]
    [InlineData(MediumBannerDisplayed_L_Ecpm, "Admob_MB_Displayed_L_Ecpm")]
    [InlineData(InterstitialAdNoInventorylow, "Admob_iAd_NoInventory_L_Ecpm")]
    [InlineData(Initializing, "Admob_Initializing")]
    [InlineData(AdaptersNotInitialized, "Admob_Adapters_NotInitialized")]
    [InlineData(RewardedAdFailedToShow, "Admob_rAd_RewardFailedToShow")]
    [InlineData(InterstialOffline, "ZK >> Admob_iad_ShowCall_Offline")]
    [InlineData(RewardedAdLoaded_M_Ecpm, null)]
    [InlineData(RewardedAdReward_L_ECPM, null)]
    [InlineData(LoadRewardedInterstitialAd_H_ECPM, null)]
    [InlineData(AppOpenAdLoadedHigh, null)]
    [InlineData(MediumBannerClosed_L_Ecpm, null)]
    [InlineData(RewardOFline, null)]
    [InlineData(SmallBannerOflline, null)]
    [InlineData((AdmobGAEvents)207, null)]
    public void Each_event_writes_its_text_or_nothing(AdmobGAEvents e, string? expected)
    {
        using var run = new GameRun(scenes: new Rickshaw.Engine.Scenes.SceneCatalog().Add("x", 0, () => { }));
        // Drops whatever start-up wrote, because the assertion compares the entire log.
        run.Runtime.Log.Clear();
        AdmobGA_Helper.GA_Log(e);
        Assert.Equal(expected is null ? [] : [expected], run.Runtime.Log.Lines);
    }

    [Fact]
    public void There_are_207_events_and_134_of_them_have_a_text()
    {
        var values = Enum.GetValues<AdmobGAEvents>();
        // Demands the values 0 to 206 without gaps; two names sharing a number would show up here
        // as a repeat.
        Assert.Equal(Enumerable.Range(0, 207), values.Select(v => (int)v));
        Assert.Equal(134, values.Count(v => AdmobGA_Helper.EventText(v) is not null));
        Assert.Equal(values.Length, values.Select(v => v.ToString()).Distinct().Count());
        // Pins two names to their numbers, so swapping members fails even though the counts still
        // match.
        Assert.Equal("InterstialOffline", ((AdmobGAEvents)205).ToString());
        Assert.Equal("SmallBannerOflline", ((AdmobGAEvents)204).ToString());
    }
}
