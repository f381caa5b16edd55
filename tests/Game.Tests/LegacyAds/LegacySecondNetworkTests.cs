/*
 * Checks the legacy script as the second network's listener, and the flag by which a full-screen
 * ad keeps the facade from answering the return to the game with an app open ad. Started completes
 * the second network's start, so its loads are already waiting when a test begins. Tests then
 * answer loads on the twins, call the script's show methods and settle before reading the flags.
 * The pause tests come as a pair: one has an ad on screen and the other has none.
 */
using Rickshaw.Game.Ads;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Game.Tests.Twins;
using Rickshaw.Sdk.SecondNetwork;
using Formats = Rickshaw.Game.Tests.Twins.TwinMobileAds.Formats;

namespace Rickshaw.Game.Tests.LegacyAds;

/// <summary>The script as the second network's listener, and a full-screen ad of either network as the facade sees it.</summary>
public class LegacySecondNetworkTests
{
    /// <summary>
    /// The caller's configure runs after the common switches, so it can override them, and before
    /// the script starts, so changed placements are the ones it picks up.
    /// </summary>
    private static LegacyRun Started(Action<Rickshaw.Game.LegacyAds.AdsScript>? configure = null)
    {
        var run = new LegacyRun(s => { s.Req_Torvo_Reward = true; s.Req_RewardedVideo = true; s.Req_RewardedInterstitial = true; s.Req_AppOpen = true; configure?.Invoke(s); });
        run.Torvo.CompleteInitialization();
        run.Settle();
        return run;
    }

    [Theory]
    [InlineData(SecondNetworkShowCompletionState.Completed, 1)]
    [InlineData(SecondNetworkShowCompletionState.Skipped, 0)]
    public void Its_rewarded_ad_is_shown_with_the_script_listening_and_only_one_watched_to_the_end_asks_for_the_next(SecondNetworkShowCompletionState end, int reloads)
    {
        using var run = Started();
        run.Torvo.AnswerLoad("Rewarded_Android");
        run.Settle();
        Assert.True(run.Script.Torvo_Reward_Loaded);
        run.Script.ShowAd_RewardedAds();
        var (placement, listener) = Assert.Single(run.Torvo.Shows);
        Assert.Equal("Rewarded_Android", placement);
        // The script itself must be handed over as listener, since the reports of how the show
        // ended come back through it.
        Assert.Same(run.Script, listener);
        run.Torvo.EndShow(end);
        run.Settle();
        // The answered load is no longer pending, so a count of 1 is a new request made after a
        // completed show; a skipped one leaves 0.
        Assert.Equal(reloads, run.Torvo.PendingLoads("Rewarded_Android"));
        Assert.Equal(0, Rickshaw.Engine.Storage.PlayerPrefs.GetInt("TotalCoins")); // the second network's reward pays nothing
    }

    [Fact]
    public void A_load_report_is_compared_with_the_placements_in_use()
    {
        using var run = Started(s => { s._androidAdUnitId = "Inter_Desktop"; s._androidAdUnitId_RewardedAds = "Reward_Desktop"; });
        var s = run.Script;
        // The placement in use was taken from _androidAdUnitId at creation and is a separate field
        // from here on.
        Assert.Equal("Inter_Desktop", s._adUnitId);
        // A scene that later touches the construction defaults must not change which reports count.
        s._androidAdUnitId = "Interstitial_Android";
        s._androidAdUnitId_RewardedAds = "Rewarded_Android";
        run.Torvo.AnswerLoad("Inter_Desktop");
        run.Torvo.AnswerLoad("Reward_Desktop");
        run.Settle();
        // If reports were compared with the fields changed above, neither placement would match
        // and both flags would stay down.
        Assert.True(s.Torvo_Inter_Loaded);
        Assert.True(s.Torvo_Reward_Loaded);
    }

    [Fact]
    public void Its_banner_is_loaded_shown_and_hidden_on_its_placement_without_being_destroyed()
    {
        using var run = Started(s => s.Req_Torvo_Banner = true);
        run.Script.ShowBannerAd();
        Assert.True(run.Torvo.IsShown);
        Assert.Equal(SecondNetworkBannerPosition.Default, run.Torvo.Position);
        run.Script.HideBannerAd();
        // The full list of calls is compared, so a destroy or a second load would fail here too.
        Assert.Equal(["load Banner", "show Banner", "hide"], run.Torvo.BannerCalls);
    }

    /// <summary>
    /// Each text must match a case of the switch below, except the last, which is handled by the
    /// default branch. A new row without its own case would run that branch as well.
    /// </summary>
    public static TheoryData<string> Shows => new() { "main interstitial", "second-network interstitial", "rewarded", "rewarded interstitial", "app open", "second-network rewarded" };

    [Theory]
    [MemberData(nameof(Shows))]
    public void A_full_screen_ad_of_either_network_tells_the_facade_so_its_close_brings_no_app_open_ad(string kind)
    {
        using var run = Started();
        // Ads of every kind are made ready first, so whichever show the row picks has something to
        // put on screen.
        run.Torvo.AnswerLoad("Interstitial_Android");
        run.Torvo.AnswerLoad("Rewarded_Android");
        run.Fill<TwinInterstitialAd>(Formats.Interstitial, LegacyRun.Inter);
        run.Fill<TwinRewardedAd>(Formats.Rewarded, LegacyRun.Rewarded);
        run.Fill<TwinRewardedInterstitialAd>(Formats.RewardedInterstitial, LegacyRun.RewardedInter);
        run.Fill<TwinAppOpenAd>(Formats.AppOpen, LegacyRun.AppOpen);
        run.Load("home");
        var facade = AdmobAdsManager.instance!;
        // The flag has to be down beforehand, or its being up after the show would prove nothing.
        Assert.False(facade.ForeGroundedAD);

        var s = run.Script;
        switch (kind)
        {
            case "main interstitial": s.ShowInterstitial(); break;
            case "second-network interstitial": s.ShowAd_Torvo_Inter(); break;
            case "rewarded": s.ShowRewardedVideo(0); break;
            case "rewarded interstitial": s.ShowRewardedInterstitial(); break;
            case "app open": s.ShowAppOpenAd(); break;
            default: s.ShowAd_RewardedAds(); break;
        }
        Assert.True(facade.ForeGroundedAD);
        // Cuts off the loading and showing of the ads themselves, whose lines could also mention
        // an app open ad.
        run.Mark();
        run.Run.Runtime.NotifyApplicationPause(true);
        run.Run.Runtime.NotifyApplicationPause(false); // the ad closed: the game has the window again
        run.Settle();
        Assert.DoesNotContain(run.Trace(), l => l.StartsWith("Returning from loading app open ad", StringComparison.Ordinal) || l.Contains("App Open", StringComparison.Ordinal));
        // One return uses the flag up, so the next return without an ad is handled by the facade
        // again.
        Assert.False(facade.ForeGroundedAD);
    }

    [Fact]
    public void Without_a_game_owned_ad_the_return_to_the_game_is_the_facades_to_handle()
    {
        using var run = Started();
        run.Load("home");
        run.Mark();
        run.Run.Runtime.NotifyApplicationPause(true);
        run.Run.Runtime.NotifyApplicationPause(false);
        run.Settle();
        // The same pause and return with no ad shown does log this line, which gives the check for
        // its absence in the theory above its meaning.
        Assert.Contains("Returning from loading app open ad", run.Trace());
    }

    [Fact]
    public void A_run_without_a_second_network_still_serves_the_main_network()
    {
        using var run = new LegacyRun(withSecondNetwork: false);
        var inter = run.Fill<TwinInterstitialAd>(Formats.Interstitial, LegacyRun.Inter);
        // LevelPlay tries the second network first; with none present it must move on to the main
        // network's ad and not stop.
        run.Script.LevelPlay();
        Assert.Equal(1, inter.Shows);
    }
}
