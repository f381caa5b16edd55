using System.Diagnostics;
using Rickshaw.Engine;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Timing;
using Rickshaw.Game;

namespace Rickshaw.Bench;

/// <summary>
/// What one engine frame costs without drawing: the game's logic, UI layout and physics, and the
/// bytes it allocates. Every scene state is first run for at least a second of real time (and
/// thrown away) so the code is compiled and warm; then a fresh run of it is measured only while
/// that scene is showing (the loading scene moves on to the home scene after 7.5 s of game time).
/// </summary>
public static class HeadlessBench
{
    public record State(string Name, int BuildIndex, bool ReturningPlayer, int Frames);

    public static readonly State[] States =
    [
        new("loading scene", 0, false, 360),               // 1 s in to 7 s: before it loads the home scene
        new("home, first run (profile open)", 1, false, 3000),
        new("home, returning player", 1, true, 3000),
    ];

    public static void Run()
    {
        Console.WriteLine("(a) headless engine frame, manual clock at 60 Hz (each state warmed up for 1 s of real time first)");
        foreach (var state in States)
        {
            Measure(state, TimeSpan.FromSeconds(1), out _, out _, out _); // warm-up
            var t = Measure(state, null, out int objects, out double bytes, out bool stayed);
            Console.WriteLine($"    {state.Name,-32}: {t.Mean,7:0.0} µs/frame mean, {t.Percentile(99),7:0.0} µs p99, {bytes,6:0} bytes/frame  " +
                              $"({t.Count} frames, {objects} objects{(stayed ? "" : "; THE SCENE CHANGED while measured")})");
        }
    }

    /// <summary>Runs <paramref name="state"/>: for <paramref name="warmUp"/> of real time, or for its frame count after a second of game time.</summary>
    private static Timings Measure(State state, TimeSpan? warmUp, out int objects, out double bytesPerFrame, out bool stayed)
    {
        var folder = Path.Combine(Path.GetTempPath(), "rickshaw-bench", Guid.NewGuid().ToString("N"));
        var clock = new ManualClock();
        var runtime = new EngineRuntime(new EngineOptions
        {
            Clock = clock, Scenes = GameBoot.CreateScenes(), DataFolder = folder, GameFolderName = GameBoot.DataFolderName,
            Platform = new HeadlessPlatform(), RandomSeed = 1,
        });
        var timings = new Timings(state.Frames);
        stayed = true;
        bytesPerFrame = 0;
        try
        {
            if (state.ReturningPlayer) runtime.Prefs.SetInt("First1", 1);
            runtime.Scenes.LoadImmediately(state.BuildIndex);
            var watch = Stopwatch.StartNew();
            if (warmUp is TimeSpan limit)
            {
                // The loading scene starts again now and then so the warm-up never leaves it.
                for (int i = 0; watch.Elapsed < limit; i++)
                {
                    if (state.BuildIndex == 0 && i % 300 == 299) runtime.Scenes.LoadImmediately(0);
                    clock.Advance(1.0 / 60.0);
                    runtime.RunFrame();
                }
                objects = runtime.Objects.Count;
                return timings;
            }
            for (int i = 0; i < 60; i++) { clock.Advance(1.0 / 60.0); runtime.RunFrame(); }
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < state.Frames; i++)
            {
                clock.Advance(1.0 / 60.0);
                watch.Restart();
                runtime.RunFrame();
                watch.Stop();
                timings.Add(watch.Elapsed.TotalMilliseconds * 1000.0);
                if (runtime.Scenes.ActiveScene.buildIndex != state.BuildIndex) stayed = false;
            }
            bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)state.Frames;
            objects = runtime.Objects.Count;
        }
        finally
        {
            runtime.Dispose();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
        return timings;
    }
}
