/*
 * Tests the ad facade's outer behaviour: what it does before the SDK is ready, which rewarded
 * format it picks, how the static shortcuts reach the current instance, and how it judges the
 * connection. Each test starts a GameRun whose only scene creates one facade, either the real one
 * or a RecordingAdFacade that lists the calls it receives. Tests then go through
 * AdmobAdsManager.instance, which is already set once the GameRun has been constructed.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Scenes;
using Rickshaw.Game.Ads;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Ads;

public class AdFacadeTests
{
    /// <summary>
    /// The setup action runs after the component is added but before the test body, so a test can
    /// prepare readiness flags there.
    /// </summary>
    private static SceneCatalog OneSceneWith<T>(Action<T>? setup = null) where T : AdmobAdsManager, new() =>
        new SceneCatalog().Add("ads", 0, () =>
        {
            var facade = new GameObject("AdmobAdsManager").AddComponent(new T());
            setup?.Invoke(facade);
        });

    /// <summary>
    /// Looks the instance up on each use, and the cast throws if the scene was built with the plain
    /// manager.
    /// </summary>
    private static RecordingAdFacade Facade => (RecordingAdFacade)AdmobAdsManager.instance!;

    [Fact]
    public void Before_the_sdk_is_ready_nothing_changes_and_only_the_app_open_load_speaks()
    {
        using var run = new GameRun(online: true, scenes: OneSceneWith<AdmobAdsManager>());
        // Runs the facade's first frame before the log is cleared, so that only the calls below
        // can account for later lines.
        run.Engine.Step();
        var facade = AdmobAdsManager.instance!;
        run.Runtime.Log.Clear();

        facade.ShowInterstitial();
        facade.ShowRewardedVideo(() => { });
        AdmobAdsManager.ShowBottomRightLargeBanner();
        AdmobAdsManager.ShowTopAdaptiveBanner();
        facade.LoadInterstitial();
        facade.LoadRewardedVideo();
        facade.LoadRewardedInterstitial();
        facade.LoadSmallBanner();
        facade.LoadMediumBanner();
        facade.LoadSmallAdaptiveBanner();
        facade.ShowAppOpenAd();
        Assert.Empty(run.Runtime.Log.Lines);

        facade.LoadAppOpenAd();
        Assert.Equal(["Returning from loading app open ad"], run.Runtime.Log.Lines);

        Assert.All(new[]
        {
            MediationHandler.iAdStatus, MediationHandler.smallBannerStatus, MediationHandler.smallAdaptiveBannerStatus,
            MediationHandler.smallSmartBannerStatus, MediationHandler.mediumBannerStatus, MediationHandler.vAdStatus,
            MediationHandler.rAdStatus, MediationHandler.riAdStatus, MediationHandler.aoAdStatus,
        }, s => Assert.Equal(AdLoadingStatus.NotLoaded, s));
        Assert.False(facade.isAdmobInitialized);
    }

    /// <summary>
    /// A ready rewarded interstitial wins even when the video is ready too. With only the video
    /// ready, it is shown and the missing interstitial is requested; with neither ready, both are
    /// requested and nothing is shown.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { "LoadRewardedInterstitial", "LoadRewardedVideo" })]
    [InlineData(true, false, new[] { "ShowRewardedInterstitialAd" })]
    [InlineData(true, true, new[] { "ShowRewardedInterstitialAd" })]
    [InlineData(false, true, new[] { "ShowRewardedVideo", "LoadRewardedInterstitial" })]
    public void The_rewarded_choice_prefers_the_rewarded_interstitial(bool interstitialReady, bool videoReady, string[] expected)
    {
        using var run = new GameRun(scenes: OneSceneWith<RecordingAdFacade>(f =>
        {
            f.RewardedInterstitialReady = interstitialReady;
            f.RewardedVideoReady = videoReady;
        }));
        Facade.showRewardedVideoAd(() => { });
        Assert.Equal(expected, Facade.Calls);
    }

    [Fact]
    public void Shortcuts_act_on_the_single_facade_and_do_nothing_without_one()
    {
        using var run = new GameRun(scenes: OneSceneWith<RecordingAdFacade>());
        AdmobAdsManager.LevelComplete();
        AdmobAdsManager.LevelFail();
        AdmobAdsManager.LevelPause();
        AdmobAdsManager.LevelPlay();
        AdmobAdsManager.ShowBottomLeftLargeBanner();
        AdmobAdsManager.ShowBottomRightLargeBanner();
        AdmobAdsManager.HideBottomLeftLargeBanner();
        AdmobAdsManager.HideBottomRightLargeBanner();
        AdmobAdsManager.ShowTopAdaptiveBanner();
        AdmobAdsManager.HideTopAdaptiveBanner();
        // The left and right large banners share one medium banner, so both hide shortcuts end in
        // the same call, while the show shortcuts differ by position.
        Assert.Equal(new[]
        {
            "ShowInterstitial", "ShowInterstitial", "ShowInterstitial", "ShowInterstitial",
            "ShowMediumBanner(BottomLeft)", "ShowMediumBanner(BottomRight)",
            "HideMediumBannerEvent", "HideMediumBannerEvent",
            "ShowSmallAdaptiveBanner(Top)", "HideSmallAdaptiveBannerEvent",
        }, Facade.Calls);

        // A destroyed facade counts as absent.
        var old = Facade;
        // The reference in old is taken first because the Facade property depends on the static
        // instance. A frame then passes before the next shortcut, and the count must stay at the
        // ten calls listed above.
        EngineObject.Destroy(old.gameObject);
        run.Engine.Step();
        AdmobAdsManager.LevelComplete();
        Assert.Equal(10, old.Calls.Count);

        // Covers a plain null as well, which is a different case from the destroyed object above.
        AdmobAdsManager.instance = null;
        AdmobAdsManager.ShowBottomRightLargeBanner(); // must not throw
    }

    [Fact]
    public void Starting_allows_app_open_ads_and_the_unused_video_load_reports_itself()
    {
        using var run = new GameRun(scenes: OneSceneWith<AdmobAdsManager>());
        // The scene already exists here, yet the preference is still 0: it is the first frame that
        // writes it, not the creation of the facade.
        Assert.Equal(0, Rickshaw.Engine.Storage.PlayerPrefs.GetInt("canShowAppOpen"));
        run.Engine.Step();
        Assert.Equal(1, Rickshaw.Engine.Storage.PlayerPrefs.GetInt("canShowAppOpen"));
        Assert.Throws<NotImplementedException>(() => AdmobAdsManager.instance!.LoadVideo());
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    public void Online_means_carrier_data_or_local_network(NetworkReachability reachability, bool online)
    {
        using var run = new GameRun(scenes: OneSceneWith<AdmobAdsManager>());
        // Set after the game has started, so the check must read the current state when called and
        // not one remembered from start-up.
        run.Engine.Platform.Reachability = reachability;
        Assert.Equal(online, AdmobAdsManager.IsDeviceOnline());
    }
}
