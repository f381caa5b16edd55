using System.Diagnostics;
using Rickshaw.Engine;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Timing;
using Rickshaw.Game;

namespace Rickshaw.Bench;

/// <summary>What one engine frame costs without drawing: the game's logic, UI layout and physics.</summary>
public static class HeadlessBench
{
    public static void Run(int warmup = 120, int frames = 3000)
    {
        Console.WriteLine("(a) headless engine frame, manual clock at 60 Hz");
        foreach (var (index, name) in new[] { (0, "loading"), (1, "home") })
        {
            var t = Measure(index, warmup, frames, out int objects);
            Console.WriteLine($"    {name,-8} scene ({index}): {t.Mean,8:0.0} µs/frame mean, {t.Percentile(99),8:0.0} µs p99  ({frames} frames, {objects} objects)");
        }
    }

    private static Timings Measure(int buildIndex, int warmup, int frames, out int objects)
    {
        var folder = Path.Combine(Path.GetTempPath(), "rickshaw-bench", Guid.NewGuid().ToString("N"));
        var clock = new ManualClock();
        var runtime = new EngineRuntime(new EngineOptions
        {
            Clock = clock,
            Scenes = GameBoot.CreateScenes(),
            DataFolder = folder,
            GameFolderName = GameBoot.DataFolderName,
            Platform = new HeadlessPlatform(),
            RandomSeed = 1,
        });
        var timings = new Timings();
        try
        {
            runtime.Scenes.LoadImmediately(buildIndex);
            var watch = new Stopwatch();
            for (int i = 0; i < warmup + frames; i++)
            {
                clock.Advance(1.0 / 60.0);
                watch.Restart();
                runtime.RunFrame();
                watch.Stop();
                if (i >= warmup) timings.Add(watch.Elapsed.TotalMilliseconds * 1000.0);
            }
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
