/*
 * Drives the rewarded video and the rewarded interstitial through the ads facade, with the twin
 * SDK standing at the other end. A test loads through the facade, settles the one pending request
 * with Fill or Fail, shows the ad with a payment delegate and then raises the ad's events by hand.
 * A reward report does not pay at once: the payment runs in the next Frame, so Frame must come
 * before the final count is read. The tier flags and statuses are static, which is why each test
 * opens its own AdRun and disposes it.
 */
using Rickshaw.Game.Ads;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Game.Tests.Twins;
using static Rickshaw.Game.Tests.Twins.TwinMobileAds;

namespace Rickshaw.Game.Tests.Ads;

public class RewardedTests
{
    /// <summary>
    /// Starts at zero for each case without a reset, because xUnit builds a new instance of the
    /// class for every test case.
    /// </summary>
    private int _paid;
    private void Pay() => _paid++;

    [Fact]
    public void A_medium_rewarded_video_pays_once_on_the_main_thread_and_sends_the_waterfall_back_to_its_start()
    {
        using var ads = AdRun.StartReady();
        ads.Facade.LoadRewardedVideo();
        // Failing High requests Medium by itself: the next line finds a pending request although
        // nobody called load again.
        ads.Ads.Single(Formats.Rewarded).Fail();
        var ad = ads.Ads.Single(Formats.Rewarded).Fill<TwinRewardedAd>();
        Assert.Equal(AdLoadingStatus.Loaded, MediationHandler.rAdStatus);
        // Forgets the lines of the two loads, so that Take below returns just what the show and
        // the reward wrote.
        ads.Mark();

        // No managed thread has the id -1, so the thread check below also fails if the delegate
        // never ran.
        int payingThread = -1;
        ads.Facade.ShowRewardedVideo(() => { _paid++; payingThread = Environment.CurrentManagedThreadId; });
        ad.Open();
        ad.Impression();
        ad.EarnReward();
        ad.EarnReward(); // a repeated report must not pay twice
        Assert.Equal(0, _paid); // the SDK reported on its thread; the coins are paid on the main thread
        // Both reports are waiting by now and are handled in this one frame. The first pays and
        // resets the tier; the second then finds nothing to pay.
        ads.Frame();
        ad.Close();

        Assert.Equal(1, _paid);
        Assert.Equal(Environment.CurrentManagedThreadId, payingThread);
        // The last two lines still carry M although the flags are already back on High, so they
        // name the tier of the ad shown and not the current one.
        Assert.Equal(new[]
        {
            "ZK >> Admob:rad:ShowCall_M_Ecpm",
            "Admob_rAd_ShowCall_M_Ecpm",
            "ZK >> Admob:rad:WillDisplay_M_Ecpm",
            "ZK >> Admob:rad:Displayed_M_Ecpm",
            "Admob_rAd_Displayed_M_Ecpm",
            "Rewarded Granted",
            "ZK >> give reward to user after watching rAd_M_Ecpm",
            "Admob_rAd_Reward_M_Ecpm",
            "Rewarded Granted", // the repeat: the flags are back on High, so it stops here
            "ZK >> Admob:rad:Displayed_M_Ecpm",
            "Admob_rAd_Displayed_M_Ecpm",
        }, ads.Take());
        // The ad that paid was a Medium one, yet the next load asks for the high unit again.
        Assert.True(AdmobAdsManager.RewardVideo_High_ECPM);
        ads.Facade.LoadRewardedVideo();
        Assert.Equal("rickshaw-test/rewarded/high", ads.Ads.Single(Formats.Rewarded).AdUnitId);
    }

    /// <summary>
    /// The third name has no case of its own and runs through the default branch, so a new ending
    /// added here without a case would silently repeat that scenario.
    /// </summary>
    public static TheoryData<string> Endings => new() { "early close", "failed to show", "stray reward for an ad never shown" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Only_a_watched_ad_pays(string ending)
    {
        using var ads = AdRun.StartReady();
        ads.Facade.LoadRewardedVideo();
        var ad = ads.Ads.Single(Formats.Rewarded).Fill<TwinRewardedAd>();
        switch (ending)
        {
            case "early close":
                ads.Facade.ShowRewardedVideo(Pay);
                ad.Close();
                ad.EarnReward(); // too late: the ad has left the screen
                break;
            case "failed to show":
                ads.Facade.ShowRewardedVideo(Pay);
                ad.FailToShow();
                ad.EarnReward();
                break;
            default:
                ads.Facade.ShowRewardedVideo(Pay);
                ad.Close();
                // Pay was handed over for the first ad and never called, so it could still be
                // waiting when the second ad, loaded but not shown, reports a reward.
                ads.Facade.LoadRewardedVideo();
                var second = ads.Ads.Single(Formats.Rewarded).Fill<TwinRewardedAd>();
                second.EarnReward(); // never shown
                break;
        }
        // Gives a wrongly queued payment its chance to run; without this frame the zero below
        // would prove nothing.
        ads.Frame();
        Assert.Equal(0, _paid);
    }

    [Fact]
    public void Three_rewarded_video_failures_end_its_loads_for_the_run()
    {
        using var ads = AdRun.StartReady();
        ads.Facade.LoadRewardedVideo();
        // Round 0 fails High, which requests Medium by itself. Round 1 fails Medium and leaves
        // nothing pending, so round 2 first loads Low explicitly and then fails it: three requests
        // in all.
        for (int i = 0; i < 3; i++)
        {
            // No subscription on Low, and none is added from a handler: each tier needs an explicit load after High.
            if (ads.Ads.Pending(Formats.Rewarded).Count == 0) ads.Facade.LoadRewardedVideo();
            ads.Ads.Single(Formats.Rewarded).Fail();
        }
        Assert.True(ads.Facade.isRewardedAdFailed);
        // The tier is back at its start, yet the load below adds no fourth request. Rewarded
        // interstitials differ: they start over.
        Assert.True(AdmobAdsManager.RewardVideo_High_ECPM);
        ads.Facade.LoadRewardedVideo();
        Assert.Equal(3, ads.Ads.Loads.Count(l => l.Format == Formats.Rewarded));
    }

    [Fact]
    public void Three_rewarded_interstitial_failures_start_the_waterfall_over_on_the_next_load()
    {
        // This switch makes Medium the start tier, so two failures are enough to run through the
        // whole waterfall.
        using var ads = AdRun.StartReady(f => f.TwoIds_Setting = true);
        ads.Facade.LoadRewardedInterstitial();
        Assert.Equal("rickshaw-test/rewardedinterstitial/medium", ads.Ads.Single(Formats.RewardedInterstitial).AdUnitId);
        ads.Ads.Single(Formats.RewardedInterstitial).Fail(); // Medium -> Low through its subscription
        ads.Ads.Single(Formats.RewardedInterstitial).Fail(); // Low -> the start tier (Medium)
        Assert.True(AdmobAdsManager.RewardInterstitial_Medium_Ecpm);
        // The wrap to the start tier sends no request by itself; the explicit load below does.
        Assert.Empty(ads.Ads.Pending(Formats.RewardedInterstitial));
        ads.Facade.LoadRewardedInterstitial();
        Assert.Equal("rickshaw-test/rewardedinterstitial/medium", ads.Ads.Single(Formats.RewardedInterstitial).AdUnitId);
    }

    [Fact]
    public void The_latest_show_call_owns_the_reward_whichever_format_pays_it()
    {
        using var ads = AdRun.StartReady();
        int first = 0, second = 0;
        // The delegate is replaced by the later show call, even though that one is for the other
        // format, so this counter stays at zero.
        ads.Facade.ShowRewardedVideo(() => first++); // nothing loaded: the delegate is kept, nothing shown
        Assert.Equal(["ZK >> Admob:rad:ShowCall_H_Ecpm", "Admob_rAd_ShowCall_H_Ecpm"], ads.Take());

        ads.Facade.LoadRewardedInterstitial();
        var ad = ads.Ads.Single(Formats.RewardedInterstitial).Fill<TwinRewardedInterstitialAd>();
        Assert.True(ads.Facade.IsRewardedInterstitialAdReady());
        ads.Mark();
        ads.Facade.ShowRewardedInterstitialAd(() => second++);
        ad.EarnReward();
        ads.Frame();
        ad.Close();
        Assert.Equal((0, 1), (first, second));
        Assert.Equal(new[]
        {
            "ZK >> Admob:riad:ShowCall_H_Ecpm",
            "ZK >> Admob:riad:WillDisplay_H_Ecpm",
            "RewardInterstitial_High_ECPM Granted",
            "ZK >> give reward to user after watching riAd_H_Ecpm",
            "ZK >> Admob:riad:Displayed_H_Ecpm",
        }, ads.Take());
        // Showing uses the ad up: readiness is gone until another load is filled.
        Assert.False(ads.Facade.rewardedInterstitialHighECPMLoaded);
        Assert.False(ads.Facade.IsRewardedInterstitialAdReady());
    }

    /// <summary>
    /// Columns: video filled, interstitial filled, the show expected, and the last log line of the
    /// choice. With both filled only the video is shown.
    /// </summary>
    public static TheoryData<bool, bool, string[], string> BothCases => new()
    {
        { true, true, ["ShowRewardedVideo"], "If ShowVideo Ad" },
        { false, true, ["ShowRewardedInterstitialAd"], "Else If ShowVideo Ad" },
        { false, false, [], "else ShowVideo Ad" },
    };

    [Theory]
    [MemberData(nameof(BothCases))]
    public void Show_both_prefers_the_rewarded_video_and_never_loads(bool video, bool interstitial, string[] shows, string line)
    {
        using var ads = AdRun.StartReady();
        var facade = ads.Facade;
        if (video)
        {
            facade.LoadRewardedVideo();
            ads.Ads.Single(Formats.Rewarded).Fill();
        }
        if (interstitial)
        {
            facade.LoadRewardedInterstitial();
            ads.Ads.Single(Formats.RewardedInterstitial).Fill();
        }
        // Counted after the set-up loads, so an equal count at the end means the choice itself
        // requested nothing.
        int loads = ads.Ads.Loads.Count;
        ads.Mark();
        facade.ShowBothRewardedVideoAd(Pay);
        var trace = ads.Take();
        Assert.Equal(line, trace[^1]);
        // The names in shows are only labels; each is checked through the WillDisplay line that
        // its format writes.
        Assert.Equal(shows.Contains("ShowRewardedVideo"), trace.Contains("ZK >> Admob:rad:WillDisplay_H_Ecpm"));
        Assert.Equal(shows.Contains("ShowRewardedInterstitialAd"), trace.Contains("ZK >> Admob:riad:WillDisplay_H_Ecpm"));
        Assert.Equal(loads, ads.Ads.Loads.Count);
    }

    [Fact]
    public void The_rewarded_choice_with_nothing_ready_loads_both_rewarded_interstitial_first()
    {
        using var ads = AdRun.StartReady();
        ads.Facade.showRewardedVideoAd(Pay);
        // The interstitial list is put first here by the test itself, so this proves one pending
        // request of each format but not their order. The log lines below prove the order.
        Assert.Equal([Formats.RewardedInterstitial, Formats.Rewarded], ads.Ads.Pending(Formats.RewardedInterstitial).Concat(ads.Ads.Pending(Formats.Rewarded)).Select(l => l.Format));
        Assert.Equal(["ZK >> Admob:riad:LoadRequest_H_Ecpm", "ZK >> Admob:rad:LoadRequest_H_Ecpm", "Admob_rAd_Request_H_Ecpm"], ads.Take());
    }
}
