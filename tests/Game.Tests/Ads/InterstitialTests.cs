/*
 * Checks the interstitial's waterfall from High through Medium to Low, its shows and what it
 * requests afterwards, with the ad service played by a twin. StartReady has the first request out
 * on the start tier; a test answers it with Fail, AnswerNothing or Fill, and a failure sends the
 * next tier's request at once. Pending holds the requests not yet answered and Loads the whole
 * list, so the first shows what is awaited and the second whether anything more was asked. The
 * last two tests cover the video interstitial and the no-ads setting.
 */
using Rickshaw.Game.Ads;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Game.Tests.Twins;
using static Rickshaw.Game.Tests.Twins.TwinMobileAds;

namespace Rickshaw.Game.Tests.Ads;

public class InterstitialTests
{
    private const string NoFill = "Code: 3, Message: No fill., Domain: twin";

    /// <summary>
    /// The status reads Loading both before and after the failure, because the Medium request goes
    /// out within the same report.
    /// </summary>
    [Fact]
    public void A_high_failure_falls_through_to_one_medium_request()
    {
        using var ads = AdRun.StartReady();
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.iAdStatus);
        ads.Ads.Single(Formats.Interstitial).Fail();

        Assert.Equal(new[]
        {
            "Interstitial_High ad failed to load an ad with error : " + NoFill,
            "ZK >> Admob:iad:NoInventory_H_Ecpm :: " + NoFill,
            "Admob_iAd_NoInventory_H_Ecpm",
            "ZK >> Admob:iad:LoadRequest_M_Ecpm",
            "Admob_iAd_Request_M_Ecpm",
        }, ads.Take());
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.iAdStatus);
        Assert.True(AdmobAdsManager.Interstitial_Medium);
        Assert.Equal("rickshaw-test/interstitial/medium", ads.Ads.Single(Formats.Interstitial).AdUnitId);
    }

    /// <summary>
    /// The third failure returns the tier to High and raises isInterstitialADFailed. From then on a
    /// show writes its two show-call lines without asking for an ad.
    /// </summary>
    [Fact]
    public void After_all_three_tiers_fail_show_calls_still_speak_but_never_request_again()
    {
        using var ads = AdRun.StartReady();
        for (int i = 0; i < 3; i++) ads.Ads.Single(Formats.Interstitial).AnswerNothing();
        Assert.True(ads.Facade.isInterstitialADFailed);
        Assert.True(AdmobAdsManager.Interstitial_High);
        Assert.Equal(AdLoadingStatus.NoInventory, MediationHandler.iAdStatus);
        // A result with neither ad nor error is a failure with an empty error text.
        Assert.Contains("ZK >> Admob:iad:NoInventory_L_Ecpm :: ", ads.Take());

        ads.Facade.ShowInterstitial();
        // Longer than the 0.1 seconds after which a show's follow-up request is seen in a test
        // below, so a request would be out by now.
        ads.Run.Engine.RunFor(0.5);
        Assert.Equal(["ZK >> Admob:iad:ShowCall_H_Ecpm", "Admob_iAd_ShowCall_H_Ecpm"], ads.Take());
        Assert.Equal(3, ads.Ads.Loads.Count(l => l.Format == Formats.Interstitial));
    }

    /// <summary>
    /// Columns are the one-id switch, the two-ids switch and the first unit. With neither on the
    /// start is High, two ids start on Medium and one id on Low; with both on, one id wins.
    /// </summary>
    public static TheoryData<bool, bool, string> StartTierCases => new()
    {
        { false, false, "rickshaw-test/interstitial/high" },
        { false, true, "rickshaw-test/interstitial/medium" },
        { true, false, "rickshaw-test/interstitial/low" },
        { true, true, "rickshaw-test/interstitial/low" },
    };

    [Theory]
    [MemberData(nameof(StartTierCases))]
    public void The_switches_choose_the_first_unit_and_the_unit_asked_after_a_close(bool oneId, bool twoIds, string unit)
    {
        using var ads = AdRun.StartReady(f => (f.OneIds_Interstitial_Setting, f.TwoIds_Interstitial_Setting) = (oneId, twoIds));
        var ad = ads.Ads.Single(Formats.Interstitial);
        Assert.Equal(unit, ad.AdUnitId);
        // The typed fill gives access to the twin's Shows and Destroyed.
        var shown = ad.Fill<TwinInterstitialAd>();
        ads.Facade.ShowInterstitial();
        Assert.Equal(1, shown.Shows);
        shown.Impression();
        shown.Close();
        Assert.True(shown.Destroyed);
        // The close sends the next request to the start tier's unit, not to a fixed High one.
        Assert.Equal(unit, ads.Ads.Single(Formats.Interstitial).AdUnitId);
    }

    /// <summary>
    /// Closing gives up the Medium tier: the next request goes to High, although the last success
    /// was on Medium.
    /// </summary>
    [Fact]
    public void A_medium_ad_shown_and_closed_returns_to_the_start_tier()
    {
        using var ads = AdRun.StartReady();
        ads.Ads.Single(Formats.Interstitial).Fail();
        var ad = ads.Ads.Single(Formats.Interstitial).Fill<TwinInterstitialAd>();
        Assert.Equal(AdLoadingStatus.Loaded, MediationHandler.iAdStatus);
        Assert.Equal(0, AdmobAdsManager.lowEcpm.Count); // the Medium success took its subscription back
        ads.Mark();

        ads.Facade.ShowInterstitial();
        Assert.True(ads.Facade.ForeGroundedAD);
        ad.Open();
        ad.Impression();
        ad.Click();
        // NotLoaded while the ad is still open: a shown ad counts as spent before it closes.
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.iAdStatus);
        ad.Close();

        Assert.Equal(new[]
        {
            "ZK >> Admob:iad:ShowCall_M_Ecmp",
            "Admob_iAd_ShowCall_M_Ecpm",
            "ZK >> Admob:iad:WillDisplay_M_Ecpm",
            "M_Interstitial ad full screen content opened.",
            "Admob_iAd_Displayed_M_Ecpm",
            "ZK >> Admob:iad:Displayed_M_Ecpm",
            "M_Interstitial ad was clicked.",
            "Admob_iAd_Closed_M_Ecpm",
            "ZK >> Admob:iad:Closed_M_Ecpm",
            "ZK >> Admob:iad:LoadRequest_H_Ecpm",
            "Admob_iAd_Request_H_Ecpm",
        }, ads.Take());
        Assert.True(AdmobAdsManager.Interstitial_High);
        Assert.Equal("rickshaw-test/interstitial/high", ads.Ads.Single(Formats.Interstitial).AdUnitId);
    }

    /// <summary>
    /// The ad was filled while online, so it is there to show. Being offline changes the two
    /// show-call lines, but the WillDisplay line and the show itself remain.
    /// </summary>
    [Fact]
    public void Offline_a_loaded_ad_is_still_shown_with_the_offline_lines()
    {
        using var ads = AdRun.StartReady();
        var ad = ads.Ads.Single(Formats.Interstitial).Fill<TwinInterstitialAd>();
        ads.Mark();
        ads.Online = false;
        ads.Facade.ShowInterstitial();
        Assert.Equal(["ZK >> Admob:iad:ShowCall:Offline", "ZK >> Admob_iad_ShowCall_Offline", "ZK >> Admob:iad:WillDisplay"], ads.Take());
        Assert.Equal(1, ad.Shows);
    }

    [Fact]
    public void A_show_asks_for_the_next_ad_after_a_short_wait_in_game_time()
    {
        using var ads = AdRun.StartReady();
        var ad = ads.Ads.Single(Formats.Interstitial).Fill<TwinInterstitialAd>();
        ads.Facade.ShowInterstitial();
        ad.Impression(); // on screen, not closed: nothing ready, nothing requested
        // Pending leaves out answered requests, so it is empty although one was made at start-up.
        Assert.Empty(ads.Ads.Pending(Formats.Interstitial));
        ads.Run.Engine.RunFor(0.1);
        Assert.Single(ads.Ads.Pending(Formats.Interstitial));
    }

    [Fact]
    public void The_low_request_outside_the_waterfall_leaves_the_tier_alone()
    {
        using var ads = AdRun.StartReady();
        ads.Ads.Single(Formats.Interstitial).Fill();
        ads.Facade.RequestLowInterstitial(); // refused: an ad is ready
        // Loads keeps answered requests too, so the single entry is the start-up one and the
        // refused call added nothing.
        Assert.Single(ads.Ads.Loads, l => l.Format == Formats.Interstitial);
    }

    [Fact]
    public void Test_ads_ask_the_sample_unit_on_every_tier()
    {
        // A new folder for each run, so that runs side by side do not share settings or delete
        // each other's.
        string folder = Path.Combine(Path.GetTempPath(), "rickshaw-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Has to exist before the run is built on this folder; the key holds the unit that then
        // replaces the interstitial's own ids.
        File.WriteAllText(Path.Combine(folder, "settings.json"), """{ "ads.sample.interstitial": "sample/interstitial" }""");
        try
        {
            // Declared inside the try, so the run is disposed before the finally block deletes its
            // folder.
            using var ads = new AdRun(f => f.enableTestAds = true, dataFolder: folder);
            ads.Ads.ReportReady();
            ads.Ads.Single(Formats.Interstitial).Fail();
            ads.Ads.Single(Formats.Interstitial).Fail();
            Assert.All(ads.Ads.Loads.Where(l => l.Format == Formats.Interstitial), l => Assert.Equal("sample/interstitial", l.AdUnitId));
            // Assert.All passes on an empty list, so this count is what shows that all three tiers
            // were asked.
            Assert.Equal(3, ads.Ads.Loads.Count(l => l.Format == Formats.Interstitial));
            Assert.Equal("rickshaw-testset/video/high", ads.Facade.ADMOB_ID.ADMOB_VIDEO_AD_ID_HIGH_ECPM); // video units stay
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void The_video_interstitial_is_never_ready_and_its_show_only_speaks()
    {
        using var ads = AdRun.StartReady();
        Assert.False(ads.Facade.IsVideoAdReady());
        // The show has no ad to put up, so it stops after its show-call lines and leaves
        // ForeGroundedAD false, which an interstitial that does appear sets to true.
        ads.Facade.ShowVideo();
        Assert.Equal(["ZK >> Admob:vad:ShowCall_H_Ecpm", "Admob_vAd_ShowCall_H_Ecpm"], ads.Take());
        Assert.False(ads.Facade.ForeGroundedAD);
    }

    [Fact]
    public void With_no_ads_the_interstitial_and_rewarded_video_are_off_but_the_rewarded_interstitial_still_loads()
    {
        using var ads = AdRun.StartReady(f => f.AdTypes = AdType.NoAd);
        Assert.Empty(ads.Ads.Pending(Formats.Interstitial));
        ads.Facade.ShowInterstitial();
        ads.Facade.LoadRewardedVideo();
        ads.Facade.LoadRewardedInterstitial();
        // The whole request list in order: the app-open one comes from start-up and the rewarded
        // interstitial one from the call above. No rewarded entry means that LoadRewardedVideo
        // asked for nothing.
        Assert.Equal([Formats.AppOpen, Formats.RewardedInterstitial], ads.Ads.Loads.Select(l => l.Format));
    }
}
