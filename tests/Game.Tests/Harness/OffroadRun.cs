/*
 * Drives the offroad screens headless for tests, from start-up to teardown. The constructor
 * registers the scenes, starts the game, lets the twin ads SDK deliver, applies the caller's seed,
 * then loads the menu or the loading screen and runs one frame. Tests then act through clicks and
 * Settle, and read the outcome from the live scene objects, the active scene's name and the log.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Ads;
using Rickshaw.Game.LegacyAds;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Scenes;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Twins;
using Rickshaw.Sdk;

namespace Rickshaw.Game.Tests.Harness;

/// <summary>
/// The offroad loading screen and menu as they are built, after a loading scene that holds a recording ad facade and
/// (unless left out) the legacy ad script with its three offroad banners asked for, on twin SDKs. The home scene and
/// the offroad mission are stand-ins, so their loads can be seen.
/// </summary>
public sealed class OffroadRun : IDisposable
{
    public const string Rewarded = "legacy/rewarded";
    public const string HomeMarker = "Home stand-in", GamePlayMarker = "Offroad mission stand-in";

    public GameRun Run { get; }
    public TwinMobileAds Ads { get; } = new();

    public OffroadRun(Action? seed = null, bool legacyScript = true, bool atLoading = false)
    {
        var scenes = new SceneCatalog()
            .Add("Loading", SceneIndex.Loading, () =>
            {
                new GameObject("AdmobAdsManager").AddComponent<RecordingAdFacade>();
                if (!legacyScript) return;
                new GameObject("AdsScript").AddComponent(new AdsScript
                {
                    EnableADs = true, MainBannerId = "legacy/banner", MainInterstitialID = "legacy/inter", MainRewardedId = Rewarded, Req_RewardedVideo = true,
                    Req_TopLeftBanner = true, Req_TopRightBanner = true, Req_BottomLeftLargeBanner = true,
                });
            })
            .Add("Home", SceneIndex.Home, () => _ = new GameObject(HomeMarker))
            .Add(SceneIndex.OffroadGamePlay, SceneIndex.Offroad, () => _ = new GameObject(GamePlayMarker))
            .Add(SceneIndex.OffroadLoading, SceneIndex.OffroadLoadingScreen, OffroadLoadingScene.Build)
            .Add(SceneIndex.OffroadMenu, SceneIndex.OffroadMenuScreen, OffroadMenuScene.Build);
        Run = new GameRun(true, scenes, sdks: new SdkServices(Ads, new TwinConsentSdk(), null, null));
        Settle();
        // Seeding comes after the first scene has settled and before the offroad scene is built,
        // so that scene's build sees the stored values but the ad objects' start-up does not.
        seed?.Invoke();
        Run.Runtime.Scenes.LoadImmediately(atLoading ? SceneIndex.OffroadLoadingScreen : SceneIndex.OffroadMenuScreen);
        Run.Engine.Step();
    }

    public void Settle()
    {
        // Each pass delivers SDK callbacks, then runs a frame for the work they queued. That work
        // may start another request, whose answer needs the next pass; a chain longer than three
        // needs another call.
        for (int i = 0; i < 3; i++)
        {
            Ads.Callbacks.Drain();
            Run.Engine.Step();
        }
    }

    public levelSelection Menu => GameObject.Find("levelSelection")!.GetComponent<levelSelection>()!;
    public RecordingAdFacade Facade => (RecordingAdFacade)AdmobAdsManager.instance!;
    public AdsScript? Script => AdsScript.Live;
    public string ActiveScene => Run.Runtime.Scenes.ActiveScene.name;
    public IReadOnlyList<string> Lines => Run.Runtime.Log.Lines;

    public void Click(string objectName) => Run.Click(objectName);
    public void Click(GameObject target) => Run.Click(target);

    /// <summary>
    /// The pattern fails on null, so an object without a Button gives false, as does a disabled or
    /// non-interactable one.
    /// </summary>
    public static bool Reacts(GameObject buttonObject) => buttonObject.GetComponent<Button>() is { enabled: true, interactable: true };
    /// <summary>
    /// Relies on the lock being the level's first child. activeSelf ignores parents, so a lock
    /// under a hidden panel still counts as shown.
    /// </summary>
    public static bool LockShown(GameObject level) => level.transform.GetChild(0).gameObject.activeSelf;

    public void Dispose()
    {
        Run.Dispose();
        Ads.Dispose();
    }
}
