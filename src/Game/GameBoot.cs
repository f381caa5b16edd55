using Rickshaw.Engine.Core;
using Rickshaw.Engine.Data;
using Rickshaw.Engine.Scenes;
using Rickshaw.Game.Scenes;
using Rickshaw.Game.Shell;
using Rickshaw.Sdk;

namespace Rickshaw.Game;

/// <summary>
/// What the host needs to start the game: its title, data folder name and scenes, and the start-up choices it makes
/// before the runtime exists (one set per process in the game, per test in tests: see <see cref="RunLocal{T}"/>).
/// </summary>
public static class GameBoot
{
    public const string Title = "Auto Rickshaw Driver";
    public const string DataFolderName = "rickshaw-driver";

    /// <summary>
    /// The settings shipped beside the game (ad unit ids, links, addresses, tier switches, display options), one flat
    /// JSON object with keys grouped by a subsystem prefix ("ads.", "promo.", "display.", ...). The player's own
    /// settings.json in the data folder may override any key.
    /// </summary>
    public static string ShippedSettingsFile => DataFile.Shipped("settings.json");

    /// <summary>
    /// The ads and consent SDKs this run talks to: the desktop host sets the local ones before the first scene
    /// loads, a test sets scriptable twins. Null: no SDK, so the ad layer never becomes ready and shows nothing.
    /// </summary>
    public static SdkServices? Sdks { get => s_sdks.Value; set => s_sdks.Value = value; }
    private static readonly RunLocal<SdkServices> s_sdks = new();

    /// <summary>Starts work the first scene needs on worker threads; the host calls it before it opens the window.</summary>
    public static void PrepareFirstScene() => Rickshaw.Game.Art.LoadingArtwork.PaintAhead();

    /// <summary>Set by the host for --free-drive: the mission scene puts the chosen rickshaw in the town with no mission.</summary>
    public static bool FreeDrive { get => s_freeDrive.Value; set => s_freeDrive.Value = value; }
    private static readonly RunLocal<bool> s_freeDrive = new();

    /// <summary>Set by the host for --offroad-drive: the farm scene starts the chosen vehicle (0 or 1) on the farm.</summary>
    public static int? OffroadDrive { get => s_offroadDrive.Value; set => s_offroadDrive.Value = value; }
    private static readonly RunLocal<int?> s_offroadDrive = new();

    /// <summary>Set by the host for --scene offroad: the run skipped the loading scene, so the offroad loading screen makes the ad layer.</summary>
    public static bool OffroadMenuStart { get => s_offroadMenuStart.Value; set => s_offroadMenuStart.Value = value; }
    private static readonly RunLocal<bool> s_offroadMenuStart = new();

    /// <summary>Set by the host for --mission: the mission scene opens on that mission (and lets the autopilot drive with --autopilot).</summary>
    public static MissionLaunch? Launch { get => s_launch.Value; set => s_launch.Value = value; }
    private static readonly RunLocal<MissionLaunch> s_launch = new();

    /// <summary>Set by the host for --offroad-level: the offroad scene opens on that level (and lets the autopilot drive with --autopilot).</summary>
    public static OffroadLaunch? OffroadLaunch { get => s_offroadLaunch.Value; set => s_offroadLaunch.Value = value; }
    private static readonly RunLocal<OffroadLaunch> s_offroadLaunch = new();

    /// <summary>The scene the app opens on.</summary>
    public const int FirstScene = 0;

    /// <summary>
    /// Most characters a saved text keeps when the saves load: a driver's name is short (the name field
    /// takes 16), so a name of megabytes in a hand-edited save loads as a name, with room to spare.
    /// </summary>
    public static IReadOnlyDictionary<string, int> SavedTextLimits { get; } = new Dictionary<string, int>
    {
        [SaveKeys.PlayerName] = 64,
    };

    /// <summary>Scenes the command line may open on, by the name given there.</summary>
    public static IReadOnlyList<string> StartSceneNames { get; } = ["loading", "home", "mission", "offroad", "farm"];

    /// <summary>The build index of a scene named on the command line; null for none or an unknown name.</summary>
    public static int? StartSceneIndex(string? name) => name?.ToLowerInvariant() switch
    {
        "loading" => SceneIndex.Loading,
        "home" => SceneIndex.Home,
        "mission" => SceneIndex.Mission,
        // The offroad mode opens on its loading screen and menu; driving on the farm (--offroad-drive) skips them.
        "offroad" => OffroadDrive is null ? SceneIndex.OffroadLoadingScreen : SceneIndex.Offroad,
        "farm" => SceneIndex.Offroad,
        _ => null,
    };

    /// <summary>Every scene of the game, by build index and name.</summary>
    public static SceneCatalog CreateScenes() => new SceneCatalog()
        .Add(SceneIndex.LoadingName, SceneIndex.Loading, LoadingScene.Build)
        .Add(SceneIndex.HomeName, SceneIndex.Home, HomeScene.Build)
        .Add(SceneIndex.MissionName, SceneIndex.Mission, MissionScene.Build)
        .Add(SceneIndex.OffroadGamePlay, SceneIndex.Offroad, Scenes.Farm.FarmScene.Build)
        .Add(SceneIndex.OffroadLoading, SceneIndex.OffroadLoadingScreen, OffroadLoadingScene.Build)
        .Add(SceneIndex.OffroadMenu, SceneIndex.OffroadMenuScreen, OffroadMenuScene.Build)
        .FallBackTo(SceneIndex.Home);
}
