using Rickshaw.Game.Ads;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Game.Tests.Twins;
using Formats = Rickshaw.Game.Tests.Twins.TwinMobileAds.Formats;

namespace Rickshaw.Game.Tests.LegacyAds;

/// <summary>
/// A legacy show that puts nothing on screen (the SDK fails it, or refuses it while something else is up) must not
/// leave the facade believing a game-owned ad is in front: the next return to the game gets its app-open ad.
/// </summary>
public class LegacyForegroundClaimTests
{
    public static TheoryData<string> Shows => new() { "main interstitial", "rewarded", "rewarded interstitial", "app open", "second-network interstitial", "second-network rewarded" };

    private static LegacyRun Filled()
    {
        var run = new LegacyRun(s => { s.Req_Torvo_Reward = true; s.Req_RewardedVideo = true; s.Req_RewardedInterstitial = true; s.Req_AppOpen = true; });
        run.Torvo.CompleteInitialization();
        run.Settle();
        run.Torvo.AnswerLoad("Interstitial_Android");
        run.Torvo.AnswerLoad("Rewarded_Android");
        run.Settle();
        return run;
    }

    /// <summary>Shows one kind; for the main network, returns the ad it showed so the test can answer for it.</summary>
    private static TwinFullScreenAd? Show(LegacyRun run, string kind, TwinFullScreenAd[] ads)
    {
        var s = run.Script;
        switch (kind)
        {
            case "main interstitial": s.ShowInterstitial(); return ads[0];
            case "rewarded": s.ShowRewardedVideo(0); return ads[1];
            case "rewarded interstitial": s.ShowRewardedInterstitial(); return ads[2];
            case "app open": s.ShowAppOpenAd(); return ads[3];
            case "second-network interstitial": s.ShowAd_Torvo_Inter(); return null;
            default: s.ShowAd_RewardedAds(); return null;
        }
    }

    private static TwinFullScreenAd[] FillMain(LegacyRun run) =>
    [
        run.Fill<TwinInterstitialAd>(Formats.Interstitial, LegacyRun.Inter),
        run.Fill<TwinRewardedAd>(Formats.Rewarded, LegacyRun.Rewarded),
        run.Fill<TwinRewardedInterstitialAd>(Formats.RewardedInterstitial, LegacyRun.RewardedInter),
        run.Fill<TwinAppOpenAd>(Formats.AppOpen, LegacyRun.AppOpen),
    ];

    [Theory]
    [MemberData(nameof(Shows))]
    public void A_show_that_fails_gives_the_flag_back_and_the_next_return_brings_the_app_open_ad(string kind)
    {
        using var run = Filled();
        var ads = FillMain(run);
        var facade = AdmobAdsManager.instance!;
        // The second network refuses while something else covers the screen; a main-network ad fails to show.
        run.Torvo.Covered = () => true;
        var ad = Show(run, kind, ads);
        Assert.True(facade.ForeGroundedAD);
        ad?.FailToShow("Another full-screen ad or form is on screen.");
        run.Settle();
        Assert.False(facade.ForeGroundedAD);
    }

    [Theory]
    [MemberData(nameof(Shows))]
    public void A_show_that_reached_the_screen_keeps_the_flag_even_if_a_failure_follows(string kind)
    {
        using var run = Filled();
        var ads = FillMain(run);
        var facade = AdmobAdsManager.instance!;
        var ad = Show(run, kind, ads);
        ad?.Open();
        run.Settle();
        Assert.True(facade.ForeGroundedAD);
        ad?.FailToShow(); // a stray report after the ad opened takes nothing back
        run.Settle();
        Assert.True(facade.ForeGroundedAD);
    }

    [Fact]
    public void A_failed_show_leaves_a_flag_the_facade_had_set_itself()
    {
        using var run = Filled();
        var ads = FillMain(run);
        var facade = AdmobAdsManager.instance!;
        facade.ForeGroundedAD = true; // the facade's own ad is in front
        run.Script.ShowInterstitial();
        ads[0].FailToShow("Another full-screen ad or form is on screen.");
        run.Settle();
        Assert.True(facade.ForeGroundedAD);
    }

    [Fact]
    public void After_a_failed_show_coming_back_to_the_game_is_handled_by_the_facade_again()
    {
        using var run = Filled();
        var ads = FillMain(run);
        run.Load("home");
        run.Script.ShowInterstitial();
        ads[0].FailToShow();
        run.Settle();
        run.Mark();
        run.Run.Runtime.NotifyApplicationPause(true);
        run.Run.Runtime.NotifyApplicationPause(false);
        run.Settle();
        // With the flag left set the facade would swallow this return; given back, it asks for its app-open ad.
        Assert.False(AdmobAdsManager.instance!.ForeGroundedAD);
        Assert.Contains("Returning from loading app open ad", run.Trace());
    }

    [Fact]
    public void With_no_second_network_its_show_claims_nothing()
    {
        using var run = new LegacyRun(withSecondNetwork: false);
        run.Script.Torvo_Inter_Loaded = true;
        run.Script.ShowAd_Torvo_Inter();
        Assert.False(AdmobAdsManager.instance!.ForeGroundedAD);
    }
}
