/*
 * Times scene switches in headless engines and prints medians in milliseconds. Run has three
 * parts: the home scene opened with and without a loading scene before it, the mission scene's
 * switch frame and the frame after it, and the building of the town from its data. Measure and
 * MeasureMission create a new engine with its own temporary data folder for each sample, so engine
 * state does not carry over between rounds. In both, LoadScene only asks for the switch, and the
 * work is done and timed in the next RunFrame.
 */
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
    /// <summary>
    /// The asset keys that must be ready before a preloaded switch is timed; an asset the home
    /// scene uses but that is absent here might still be in the making during the timed frame.
    /// </summary>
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
            // Round 0 pays for JIT compilation and is dropped, so the default 6 rounds leave 5
            // samples. At least 2 rounds are needed, because Median has no answer for an empty
            // list.
            if (r == 0) continue;
            warm.Add(w);
            cold.Add(c);
        }
        Console.WriteLine($"    assets made during the loading wait: {Median(warm),7:0.0} ms; made in the switch frame: {Median(cold),7:0.0} ms (median of {rounds - 1} rounds)");

        var switches = new List<double>();
        var firsts = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            var (s, f) = MeasureMission();
            if (r == 0) continue;
            switches.Add(s);
            firsts.Add(f);
        }
        Console.WriteLine($"    mission scene, town already built: switch frame {Median(switches),7:0.0} ms, the next frame (first physics step) {Median(firsts),7:0.0} ms");

        var townBuilds = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            var watch = Stopwatch.StartNew();
            // Loading the data and building from it are timed together, on this thread; the result
            // is thrown away.
            _ = Rickshaw.Game.Town.Build.TownBuilder.Build(Rickshaw.Game.Town.Data.TownDataLoader.Load(Rickshaw.Game.Scenes.Town.TownAssets.ShippedFile));
            if (r > 0) townBuilds.Add(watch.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"    building the town from its data file (now done on a worker during the loading wait): {Median(townBuilds),7:0.0} ms");
    }

    private static (double Switch, double First) MeasureMission()
    {
        var folder = Path.Combine(Path.GetTempPath(), "rickshaw-bench", Guid.NewGuid().ToString("N"));
        var clock = new ManualClock();
        var scenes = new SceneCatalog().Add("Empty", 0, () => { }).Add("Mission", 2, MissionScene.Build);
        var runtime = new EngineRuntime(new EngineOptions { Clock = clock, Scenes = scenes, DataFolder = folder, Platform = new HeadlessPlatform(), RandomSeed = 1 });
        try
        {
            // Reading the property first gets the town built before the stopwatch starts, so the
            // switch frame does not include that cost.
            _ = Rickshaw.Game.Scenes.Town.TownAssets.Town;
            runtime.Scenes.LoadImmediately(0);
            runtime.Scenes.LoadScene(2);
            clock.Advance(1.0 / 60);
            var watch = Stopwatch.StartNew();
            runtime.RunFrame();
            double s = watch.Elapsed.TotalMilliseconds;
            // The first time is already stored in s, so the stopwatch can be restarted for the
            // second frame alone.
            clock.Advance(1.0 / 60);
            watch.Restart();
            runtime.RunFrame();
            return (s, watch.Elapsed.TotalMilliseconds);
        }
        finally
        {
            runtime.Dispose();
            // A folder that is missing or still in use raises an IOException, which is ignored
            // because leftovers in the temp folder do not affect the figures.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Takes the middle of the sorted values: index 2 of 5. With an even count it is the upper of
    /// the two middle values, not their average.
    /// </summary>
    private static double Median(List<double> v) => v.OrderBy(x => x).ElementAt(v.Count / 2);

    private static double Measure(bool preloaded)
    {
        var folder = Path.Combine(Path.GetTempPath(), "rickshaw-bench", Guid.NewGuid().ToString("N"));
        var clock = new ManualClock();
        // The cold case starts from an empty scene under the same name and index, so nothing asks
        // for the home assets before the switch.
        var scenes = new SceneCatalog()
            .Add("Loading", 0, preloaded ? LoadingScene.Build : () => { })
            .Add("Home", 1, HomeScene.Build);
        var runtime = new EngineRuntime(new EngineOptions { Clock = clock, Scenes = scenes, DataFolder = folder, Platform = new HeadlessPlatform(), RandomSeed = 1 });
        try
        {
            runtime.Scenes.LoadImmediately(0);
            // 30 frames are half a second of game time, in which the loading scene can start its
            // work.
            for (int i = 0; i < 30; i++) { clock.Advance(1.0 / 60); runtime.RunFrame(); }
            // The manual clock says nothing about real work in the background, so this waits in
            // real time, for at most 30 seconds, until every key is ready.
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
