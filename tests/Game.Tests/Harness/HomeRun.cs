using Rickshaw.Engine.Core;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Ads;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Scenes;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.Tests.Harness;

/// <summary>
/// The real home scene, reached from a loading scene that holds a recording ad facade, with a
/// stand-in mission scene at index 2 (and offroad loading screen) so a mission load (and the offroad mode's) can be seen to happen.
/// </summary>
public sealed class HomeRun : IDisposable
{
    public const string MissionMarker = "Mission scene stand-in";
    public const string OffroadMarker = "Offroad loading stand-in";

    public GameRun Run { get; }

    /// <param name="seed">Writes stored values before the home scene starts.</param>
    /// <param name="facade">The facade the loading scene holds; none for no facade at all.</param>
    /// <param name="sdks">The twin SDKs behind the facade; none: the ad layer never becomes ready.</param>
    public HomeRun(Action? seed = null, Func<GameObject, AdmobAdsManager>? facade = null, bool withFacade = true, string? dataFolder = null,
                   Rickshaw.Sdk.SdkServices? sdks = null)
    {
        facade ??= o => o.AddComponent<RecordingAdFacade>();
        var scenes = new SceneCatalog()
            .Add("Loading", SceneIndex.Loading, () => { if (withFacade) facade(new GameObject("AdmobAdsManager")); })
            .Add("Home", SceneIndex.Home, HomeScene.Build)
            .Add("Mission", SceneIndex.Mission, () => _ = new GameObject(MissionMarker))
            .Add(SceneIndex.OffroadLoading, SceneIndex.OffroadLoadingScreen, () => _ = new GameObject(OffroadMarker));
        Run = new GameRun(scenes: scenes, dataFolder: dataFolder, sdks: sdks);
        Run.Engine.Step();
        seed?.Invoke();
        Run.Runtime.Scenes.LoadImmediately(SceneIndex.Home);
        Run.Engine.Step();
    }

    /// <summary>A returning player: the first-run defaults are written, so no profile panel opens.</summary>
    public static HomeRun Returning(Action? seed = null, Func<GameObject, AdmobAdsManager>? facade = null, bool withFacade = true) =>
        new(() => { PlayerPrefs.SetInt(SaveKeys.First1, 1); PlayerPrefs.SetFloat(SaveKeys.Sound, 1f); seed?.Invoke(); }, facade, withFacade);

    public ArenaMainMenu Menu => ArenaMainMenu.ins!;
    public RecordingAdFacade? Facade => AdmobAdsManager.instance as RecordingAdFacade;
    public int Clicks => Run.Runtime.Audio.PlayCount;

    public void Click(string objectName) => Run.Click(objectName);
    public void Click(GameObject target) => Run.Click(target);

    public static bool Interactable(GameObject? buttonObject) => buttonObject!.GetComponent<Button>()!.interactable;

    public void Dispose() => Run.Dispose();
}
