using Rickshaw.Engine;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Timing;
using Rickshaw.Game;
using Rickshaw.Game.Ads;
using Rickshaw.Game.Platform;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Shell;
using Rickshaw.Sdk;

namespace Rickshaw.Desktop;

/// <summary>
/// Plays one mission with no window, as fast as the machine allows: frames of 1/60 s on a clock
/// of its own, the real game otherwise (saves, ads layer, physics). Ends once an outcome panel is
/// up and prints "outcome: complete" or "outcome: failed" with the mission's game time.
/// </summary>
public sealed class HeadlessHost(DesktopOptions options)
{
    private const double Frame = 1.0 / 60.0;
    /// <summary>Simulated seconds after which a run that never reached an outcome gives up.</summary>
    private const double GiveUpAfter = 1800;

    public int Run()
    {
        string dataFolder;
        try { dataFolder = DataFolders.Resolve(options.DataDir, GameBoot.DataFolderName); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"rickshaw: cannot use the data folder '{DataFolders.Describe(options.DataDir, GameBoot.DataFolderName)}': {e.Message}");
            return 1;
        }
        using var folderLock = DataFolderLock.TryTake(dataFolder, out _);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"rickshaw: the game is already running with the data folder '{dataFolder}'");
            return 1;
        }
        using var logFile = LogFile.Open(dataFolder, out var logError);
        if (logFile is null) Console.Error.WriteLine($"rickshaw: cannot write the log in '{dataFolder}': {logError}");
        var seeLog = new LogPointer(logFile is null ? logError ?? "unknown error" : null);
        var errors = new LastErrorSink();
        var sinks = new List<ILogSink> { errors };
        if (logFile is not null) sinks.Add(logFile.Sink);
        if (options.LogToStdout) sinks.Add(new TextWriterSink(Console.Out));

        var clock = new ManualClock();
        var platform = new HeadlessPlatform
        {
            Reachability = options.Offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork,
        };
        using var runtime = new EngineRuntime(new EngineOptions
        {
            Clock = clock,
            Scenes = GameBoot.CreateScenes(),
            DataFolder = dataFolder,
            GameFolderName = GameBoot.DataFolderName,
            SettingsFile = GameBoot.ShippedSettingsFile,
            Platform = platform,
            LogSinks = sinks,
        });
        var sdks = LocalSdks.Create(runtime, GameSdkLook.Create());
        GameBoot.Sdks = sdks;
        GameBoot.Launch = new MissionLaunch(options.Mission, options.Autopilot, Headless: true, PlayerLimited: options.PlayerAutopilot);
        int exitCode = 0;
        try
        {
            runtime.Log.Info($"Host: headless run of mission {options.Mission}" + (options.Autopilot ? (options.PlayerAutopilot ? " with the player-limited autopilot" : " with the autopilot") : ""));
            runtime.Scenes.LoadImmediately(SceneIndex.Mission);
            string? outcome = null;
            var wall = System.Diagnostics.Stopwatch.StartNew();
            while (outcome is null && clock.Now < GiveUpAfter && !runtime.QuitRequested && InMission(runtime))
            {
                clock.Advance(Frame);
                runtime.RunFrame();
                outcome = Outcome();
                if (WaitingForAdNetwork(wall.Elapsed.TotalSeconds)) Thread.Sleep(TimeSpan.FromSeconds(Frame));
            }
            var game = ArenaGamePlay.ins;
            if (outcome is null)
            {
                Console.Error.WriteLine($"rickshaw: the mission reached no outcome: {NoOutcomeReason(runtime, clock.Now, errors.Last)}; {seeLog}");
                exitCode = 1;
            }
            else
            {
                Console.WriteLine($"outcome: {outcome}");
                Console.WriteLine($"mission time: {game?.DrivingSeconds ?? 0:0.0} s");
            }
        }
        finally
        {
            runtime.Dispose(); // the last save is tried here, as the window host's close does
            GameBoot.Launch = null;
            GameBoot.Sdks = null;
            (sdks.Ads as IDisposable)?.Dispose();
        }
        if (SavedProgressCheck.Lost(runtime, seeLog)) exitCode = 1;
        return exitCode;
    }

    // A mission scene that could not be built sends the game home: nothing more will happen there.
    private static bool InMission(EngineRuntime runtime) =>
        runtime.Scenes.ActiveScene.buildIndex == SceneIndex.Mission || runtime.Scenes.HasPendingLoad;

    private static string NoOutcomeReason(EngineRuntime runtime, double gameSeconds, string? lastError)
    {
        string what = runtime.QuitRequested ? "the game quit"
            : !InMission(runtime) ? $"the game left the mission scene for '{runtime.Scenes.ActiveScene.name}'"
            : $"no outcome panel after {gameSeconds:0} s of game time";
        return lastError is null ? what : $"{what}; the last error: {lastError}";
    }

    /// <summary>
    /// The ad network answers in real time (its start-up takes a few hundred milliseconds), while this run's game
    /// time races ahead: a short mission could end before the ad layer is up and its outcome ad would never be asked
    /// for. So frames go at real speed until the ad layer has started, as they would in a window, for at most
    /// <see cref="AdStartPatience"/> seconds; then as fast as the machine allows.
    /// </summary>
    private static bool WaitingForAdNetwork(double wallSeconds) =>
        wallSeconds < AdStartPatience && AdmobAdsManager.instance is { } ads && ads.IsAlive && !ads.isAdmobInitialized;

    private const double AdStartPatience = 5;

    private static string? Outcome()
    {
        var game = ArenaGamePlay.ins;
        if (game is null || !game.IsAlive) return null;
        if (game.LevelCompletePanel is { } won && won.IsAlive && won.activeInHierarchy) return "complete";
        if (game.LevelFailPanel is { } lost && lost.IsAlive && lost.activeInHierarchy) return "failed";
        return null;
    }
}
