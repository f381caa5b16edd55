using Rickshaw.Engine;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Timing;
using Rickshaw.Game;
using Rickshaw.Game.Platform;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Shell;
using Rickshaw.Sdk;
using Rickshaw.Vehicle.Cargo;

namespace Rickshaw.Bench;

/// <summary>
/// One mission started as `--mission N --autopilot` starts it (the mission scene straight away,
/// the game's own local ad SDKs, the shipped settings), in a headless engine on a manual clock, offline.
/// </summary>
public sealed class MissionRun : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rickshaw-bench", Guid.NewGuid().ToString("N"));
    private readonly SdkServices _sdks;

    public int Mission { get; }
    public ManualClock Clock { get; } = new();
    public EngineRuntime Runtime { get; }

    /// <param name="headless">As `--headless` plays it (no window: nothing that only frames the screen); off for pictures and the rendered frame.</param>
    public MissionRun(int mission, bool headless = true)
    {
        Mission = mission;
        Runtime = new EngineRuntime(new EngineOptions
        {
            Clock = Clock, Scenes = GameBoot.CreateScenes(), DataFolder = _folder, GameFolderName = GameBoot.DataFolderName,
            SettingsFile = GameBoot.ShippedSettingsFile, RandomSeed = 1,
            Platform = new HeadlessPlatform { Reachability = NetworkReachability.NotReachable },
        });
        // The ad network on the run's own clock, as the headless host runs it.
        _sdks = LocalSdks.Create(Runtime, GameSdkLook.Create(), steppedAdTime: true);
        GameBoot.Sdks = _sdks;
        GameBoot.Launch = new MissionLaunch(mission, Autopilot: true, Headless: headless);
        Runtime.Scenes.LoadImmediately(SceneIndex.Mission);
    }

    public ArenaGamePlay? Game => ArenaGamePlay.ins is { IsAlive: true } game ? game : null;

    /// <summary>The briefing is gone and the mission clock runs.</summary>
    public bool Driving => Game?.DrivingSince is not null && !Ended;

    public bool Ended => Game is { } g && (g.LevelCompletePanel is { activeInHierarchy: true } || g.LevelFailPanel is { activeInHierarchy: true });

    public string Outcome => Game?.LevelCompletePanel is { activeInHierarchy: true } ? "complete" : Ended ? "failed" : "running";

    public Rigidbody Car => Game!.GetComponent<Rigidbody>()!;

    /// <summary>The loose pieces on the bed (carry missions), in a fixed order.</summary>
    public IReadOnlyList<Rigidbody> Cargo => Game?.GetComponent<CargoBed>()?.Aboard ?? [];

    public void Step()
    {
        Clock.Advance(Frame);
        ((Rickshaw.Sdk.Ads.Local.LocalMobileAds)_sdks.Ads).DeliverDue(Clock.Now);
        Runtime.RunFrame();
    }

    public void Dispose()
    {
        GameBoot.Launch = null;
        GameBoot.Sdks = null;
        (_sdks.Ads as IDisposable)?.Dispose();
        Runtime.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
