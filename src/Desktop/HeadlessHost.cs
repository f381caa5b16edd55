using System.Diagnostics;
using System.Globalization;
using Rickshaw.Desktop.Logging;
using Rickshaw.Desktop.Platform;
using Rickshaw.Desktop.Startup;
using Rickshaw.Engine;
using Rickshaw.Engine.Data;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Timing;
using Rickshaw.Game;
using Rickshaw.Game.Platform;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.RickshawMode.Missions;
using Rickshaw.Game.Scenes.Town;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Town.Build;
using Rickshaw.Sdk;
using Rickshaw.Sdk.Ads.Local;
using Rickshaw.Desktop.Headless;
using Rickshaw.Game.Scenes.Farm;

namespace Rickshaw.Desktop;

/// <summary>
/// Plays missions or offroad levels with no window, as fast as the machine allows: frames of 1/60 s on a clock of its own, the real
/// game otherwise (saves, ads layer, physics). Nothing waits for real time: the ad network's latencies pass on the
/// same clock. One mission prints "outcome: complete" or "outcome: failed" with the mission's game time; a batch
/// ("--mission all", "--mission 0-5", "--offroad-level all") plays each in a runtime of its own, one after another in this process, and
/// prints a line per mission and the total.
/// </summary>
public sealed class HeadlessHost(DesktopOptions options)
{
    private const double Frame = 1.0 / 60.0;
    /// <summary>Simulated seconds after which a run that never reached an outcome gives up.</summary>
    private const double GiveUpAfter = 1800;
    /// <summary>Seed of the run's random sources (the game's and the ad networks' fill), so a run plays out the same every time.</summary>
    private const int Seed = 1;

    /// <summary>Why the data folder's lock could not be taken, for each mission's log; null when it was.</summary>
    private string? _lockNote;

    public int Run()
    {
        string dataFolder;
        try { dataFolder = DataFolders.Resolve(options.DataDir, GameBoot.DataFolderName); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"rickshaw: cannot use the data folder '{DataFolders.Describe(options.DataDir, GameBoot.DataFolderName)}': {e.Message}");
            return 1;
        }
        using var folderLock = DataFolderLock.TryTake(dataFolder, out var lockNote);
        _lockNote = lockNote;
        if (folderLock is null)
        {
            Console.Error.WriteLine($"rickshaw: the game is already running with the data folder '{dataFolder}'");
            return 1;
        }
        // The town and the farm are pure data, the same for every play: built once, on a worker, while the first runtime starts.
        bool offroad = options.OffroadLevel is not null;
        var town = offroad ? null : Task.Run(TownAssets.BuildShipped);
        var farm = offroad ? Task.Run(FarmAssets.BuildShipped) : null;
        using var logFile = LogFile.Open(dataFolder, out var logError);
        if (logFile is null) Console.Error.WriteLine($"rickshaw: cannot write the log in '{dataFolder}': {logError}");
        var seeLog = new LogPointer(logFile is null ? logError ?? "unknown error" : null);
        var errors = new LastErrorSink();
        var sinks = new List<ILogSink> { errors };
        if (logFile is not null) sinks.Add(logFile.Sink);
        if (options.LogToStdout) sinks.Add(new TextWriterSink(Console.Out));
        if (lockNote is not null && logFile is null) Console.Error.WriteLine($"rickshaw: could not lock the data folder '{dataFolder}' ({lockNote})");

        HeadlessPlay PlayOf(int n) => offroad ? new HeadlessOffroadPlay(n, options, farm!) : new HeadlessMissionPlay(n, options, town!);
        int first = (offroad ? options.OffroadLevel : options.Mission) ?? 0;
        int? lastOfBatch = offroad ? options.OffroadLevelLast : options.MissionLast;
        if (lastOfBatch is not int last) return PrintSingle(Play(PlayOf(first), dataFolder, sinks, errors, seeLog), seeLog);

        var results = new List<MissionResult>();
        var batch = Stopwatch.StartNew();
        for (int n = first; n <= last; n++)
        {
            var play = PlayOf(n);
            var result = Play(play, dataFolder, sinks, errors, seeLog);
            results.Add(result);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{play.Name}: {result.Outcome ?? $"no outcome ({result.NoOutcomeReason})"}, mission time {result.MissionSeconds:0.0} s, game time {result.GameSeconds:0.0} s, wall {result.WallSeconds:0.000} s (the loop {result.LoopSeconds:0.000} s: {result.GameSeconds / Math.Max(result.LoopSeconds, 1e-9):0}x)"));
        }
        double wall = ProcessClock.Seconds;
        double played = results.Sum(r => r.GameSeconds);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"total: {results.Count} {(offroad ? "levels" : "missions")}, {results.Count(r => r.Outcome == "complete")} complete, {results.Count(r => r.Outcome == "failed")} failed, " +
            $"mission time {results.Sum(r => r.MissionSeconds):0.0} s, game time {played:0.0} s, wall {batch.Elapsed.TotalSeconds:0.000} s " +
            $"({wall:0.000} s since the process started: {played / Math.Max(wall, 1e-9):0}x real time)"));
        return results.All(r => r.Outcome is not null && !r.ProgressLost) ? 0 : 1;
    }

    private static int PrintSingle(MissionResult result, LogPointer seeLog)
    {
        if (result.Outcome is null)
        {
            Console.Error.WriteLine($"rickshaw: the mission reached no outcome: {result.NoOutcomeReason}; {seeLog}");
            return 1;
        }
        Console.WriteLine($"outcome: {result.Outcome}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mission time: {result.MissionSeconds:0.0} s"));
        return result.ProgressLost ? 1 : 0;
    }

    /// <summary>One play in a runtime of its own, on a clock from 0, as if it were the process's only one.</summary>
    private MissionResult Play(HeadlessPlay play, string dataFolder, List<ILogSink> sinks, LastErrorSink errors, LogPointer seeLog)
    {
        var wall = Stopwatch.StartNew();
        var clock = new ManualClock();
        var platform = new HeadlessPlatform
        {
            Reachability = options.Offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork,
            ForceOffline = options.Offline,
        };
        using var runtime = new EngineRuntime(GameEngineOptions.For(clock, dataFolder, platform, logSinks: sinks, randomSeed: Seed));
        var sdks = LocalSdks.Create(runtime, GameSdkLook.Create(), steppedAdTime: true, seed: Seed);
        var ads = (LocalMobileAds)sdks.Ads;
        GameBoot.Sdks = sdks;
        play.Arm();
        MissionResult result;
        try
        {
            runtime.Log.Info($"Host: headless run of {play.Name}" + (options.Autopilot ? (options.PlayerAutopilot ? " with the player-limited autopilot" : " with the autopilot") : ""));
            if (_lockNote is not null) runtime.Log.Error($"Host: could not lock the data folder ({_lockNote}); another copy of the game could use it at the same time");
            play.Adopt(runtime);
            runtime.Scenes.LoadImmediately(play.SceneIndex);
            string? outcome = null;
            var poses = new PoseDigest(); // the vehicle's pose every frame: two runs that agree here played out the same
            var loop = Stopwatch.StartNew();
            while (outcome is null && clock.Now < GiveUpAfter && !runtime.QuitRequested && InScene(runtime, play))
            {
                clock.Advance(Frame);
                ads.DeliverDue(clock.Now); // what the network answered by now reaches this frame, as in a window
                runtime.RunFrame();
                if (play.Pose() is { } pose) poses.Add(pose.Position, pose.Rotation);
                outcome = play.Outcome();
            }
            runtime.Log.Info($"Host: {play.PoseOf} pose digest {poses} over {poses.Count} frames");
            result = new MissionResult(outcome, play.DrivingSeconds, clock.Now, 0, loop.Elapsed.TotalSeconds,
                                       outcome is null ? NoOutcomeReason(runtime, play, clock.Now, errors.Last) : null, false);
        }
        finally
        {
            runtime.Dispose(); // the last save is tried here, as the window host's close does
            play.Disarm();
            GameBoot.Sdks = null;
            ads.Dispose();
        }
        return result with { WallSeconds = wall.Elapsed.TotalSeconds, ProgressLost = SavedProgressCheck.Lost(runtime, seeLog) };
    }

    // A scene that could not be built sends the game home (or to the offroad menu): nothing more will happen there.
    private static bool InScene(EngineRuntime runtime, HeadlessPlay play) =>
        runtime.Scenes.ActiveScene.buildIndex == play.SceneIndex || runtime.Scenes.HasPendingLoad;

    private static string NoOutcomeReason(EngineRuntime runtime, HeadlessPlay play, double gameSeconds, string? lastError)
    {
        string what = runtime.QuitRequested ? "the game quit"
            : !InScene(runtime, play) ? $"the game left the {(play is HeadlessOffroadPlay ? "offroad" : "mission")} scene for '{runtime.Scenes.ActiveScene.name}'"
            : $"no outcome panel after {gameSeconds:0} s of game time";
        return lastError is null ? what : $"{what}; the last error: {lastError}";
    }

    /// <param name="MissionSeconds">From the end of the briefing to the ending event.</param>
    /// <param name="GameSeconds">The whole run on its clock, scene load to outcome.</param>
    /// <param name="NoOutcomeReason">Why no outcome panel came up, when none did.</param>
    /// <param name="ProgressLost">The player's progress did not reach the disk (both lines already written).</param>
    /// <param name="LoopSeconds">Wall time of the frame loop alone, from the scene built to the outcome.</param>
    private sealed record MissionResult(string? Outcome, double MissionSeconds, double GameSeconds, double WallSeconds, double LoopSeconds,
                                        string? NoOutcomeReason, bool ProgressLost);
}
