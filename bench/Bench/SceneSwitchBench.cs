using System.Diagnostics;
using Rickshaw.Engine;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.Scenes;

namespace Rickshaw.Bench;

/// <summary>
/// The frame that opens the home scene, with its assets made during the loading wait (as the
/// game does) against made on the spot in that frame. Rounds alternate the two; the first
/// round of each is a warm-up (JIT) and not counted.
/// </summary>
public static class SceneSwitchBench
{
    private static readonly string[] s_keys = ["home.street", "home.turntable", "home.faces", "home.coin", "home.check",
        "home.padlock", "home.cityMode", "home.offroadMode", "home.loadingArt", "home.click"];

    public static void Run(int rounds = 6)
    {
        Console.WriteLine("(a3) the frame that opens the home scene (headless)");
        var warm = new List<double>();
        var cold = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            double w = Measure(preloaded: true), c = Measure(preloaded: false);
            if (r == 0) continue;
            warm.Add(w);
            cold.Add(c);
        }
        Console.WriteLine($"    assets made during the loading wait: {Median(warm),7:0.0} ms; made in the switch frame: {Median(cold),7:0.0} ms (median of {rounds - 1} rounds)");
    }

    private static double Median(List<double> v) => v.OrderBy(x => x).ElementAt(v.Count / 2);

    private static double Measure(bool preloaded)
    {
        var folder = Path.Combine(Path.GetTempPath(), "rickshaw-bench", Guid.NewGuid().ToString("N"));
        var clock = new ManualClock();
        var scenes = new SceneCatalog()
            .Add("Loading", 0, preloaded ? LoadingScene.Build : () => { })
            .Add("Home", 1, HomeScene.Build);
        var runtime = new EngineRuntime(new EngineOptions { Clock = clock, Scenes = scenes, DataFolder = folder, Platform = new HeadlessPlatform(), RandomSeed = 1 });
        try
        {
            runtime.Scenes.LoadImmediately(0);
            for (int i = 0; i < 30; i++) { clock.Advance(1.0 / 60); runtime.RunFrame(); }
            if (preloaded) SpinWait.SpinUntil(() => s_keys.All(runtime.Assets.IsReady), TimeSpan.FromSeconds(30));
            runtime.Scenes.LoadScene(1);
            clock.Advance(1.0 / 60);
            var watch = Stopwatch.StartNew();
            runtime.RunFrame();
            return watch.Elapsed.TotalMilliseconds;
        }
        finally
        {
            runtime.Dispose();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
