/*
 * Times a headless engine frame and prints medians and ratios to the console. Run goes through
 * s_worlds in rounds and calls Measure for each entry; Measure starts an engine, lets Build fill
 * it, steps it on a hand-driven clock and returns the median microseconds of a frame. Run collects
 * those medians per world and as ratios within a round, and reduces both with Median. A second
 * pass repeats the busiest world with the thread checks forced on and then off.
 */
using System.Diagnostics;
using System.Numerics;
using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Timing;

namespace Rickshaw.Bench;

/// <summary>
/// The engine's own cost of a frame (the frame loop plus the camera and light look-ups the
/// renderer makes) as a world fills with things that stand still: a town's worth of static
/// objects should cost next to nothing per frame, so the figure grows with what moves. Each
/// round builds the three worlds afresh and measures them one after the other, so a busy
/// machine shifts all three alike; ratios are per round, and their median is printed.
/// </summary>
public static class StaticWorldBench
{
    /// <summary>
    /// Travels a closed path within 20 units of the origin on x and z. The height 0.5 is half the
    /// car box's height of 1, so the box rests on the ground's top at y = 0.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        public float Phase;
        protected override void Update()
        {
            float t = (float)Time.time + Phase;
            transform.localPosition = new Vector3(MathF.Sin(t) * 20, 0.5f, MathF.Cos(t * 0.7f) * 20);
        }
    }

    private readonly record struct World(string Name, int Static, int Moving);

    /// <summary>
    /// Run picks its ratios by position (2 over 0, 2 over 1) and uses entry 2 for the thread-check
    /// pass, so reordering or inserting entries changes what the printed labels mean. The counts
    /// leave out the ground, sun and camera that Build adds to each world.
    /// </summary>
    private static readonly World[] s_worlds =
    [
        new("20 objects (10 static, 10 moving)", 10, 10),
        new("70 objects (20 static, 50 moving)", 20, 50),
        new("2,050 objects (2,000 static, 50 moving)", 2000, 50),
    ];

    public static void Run(int rounds = 7, int warmupFrames = 90, int frames = 600)
    {
        Console.WriteLine("(a2) engine frame as static objects pile up (headless, manual clock at 60 Hz; frame loop + Camera.main + the light look-up)");
        var perWorld = s_worlds.Select(_ => new List<double>()).ToArray();
        var ratioSmall = new List<double>();
        var ratioSameMovers = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            var medians = new double[s_worlds.Length];
            for (int w = 0; w < s_worlds.Length; w++)
            {
                medians[w] = Measure(s_worlds[w], warmupFrames, frames);
                perWorld[w].Add(medians[w]);
            }
            ratioSmall.Add(medians[2] / medians[0]);
            ratioSameMovers.Add(medians[2] / medians[1]);
        }
        for (int w = 0; w < s_worlds.Length; w++)
            Console.WriteLine($"    {s_worlds[w].Name,-40} {Median(perWorld[w]),8:0.0} µs/frame (median of {rounds} rounds)");
        Console.WriteLine($"    2,050 against 20 objects: {Median(ratioSmall):0.00}×; against 70 with the same 50 moving: {Median(ratioSameMovers):0.00}× (median of per-round ratios)");

        // The main-thread checks (on in Debug builds and tests) on the busiest world, against off, in turns.
        var checkRatios = new List<double>();
        // The left operand runs first, so each pair measures checks on and then off back to back,
        // and machine drift largely cancels in the quotient.
        for (int r = 0; r < rounds; r++)
            checkRatios.Add(Measure(s_worlds[2], warmupFrames, frames, checkThreads: true) / Measure(s_worlds[2], warmupFrames, frames, checkThreads: false));
        Console.WriteLine($"    main-thread checks on against off (2,050 objects): {Median(checkRatios):0.00}×");
    }

    /// <summary>
    /// Takes the middle element of a sorted copy: index 3 of 7 values, and for an even count the
    /// upper of the two middle ones, such as index 2 of 4. An empty list gives 0.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }

    /// <summary>
    /// A null checkThreads is passed on as null, so the engine options are not forced either way;
    /// true and false force the setting.
    /// </summary>
    private static double Measure(World world, int warmupFrames, int frames, bool? checkThreads = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "rickshaw-bench", Guid.NewGuid().ToString("N"));
        var clock = new ManualClock();
        var runtime = new EngineRuntime(new EngineOptions { Clock = clock, DataFolder = folder, Platform = new HeadlessPlatform(), RandomSeed = 1, CheckThreads = checkThreads });
        try
        {
            // Build is not handed the runtime, so it has to come after the engine's construction
            // above. It also stays outside the stopwatch, so set-up cost is not in the samples.
            Build(world);
            var timings = new Timings();
            var watch = new Stopwatch();
            for (int i = 0; i < warmupFrames + frames; i++)
            {
                clock.Advance(1.0 / 60.0);
                watch.Restart();
                runtime.RunFrame();
                _ = Camera.main;
                _ = Light.main;
                watch.Stop();
                // Warm-up frames run through the same path but are not recorded. Milliseconds
                // times 1000 gives microseconds.
                if (i >= warmupFrames) timings.Add(watch.Elapsed.TotalMilliseconds * 1000.0);
            }
            return timings.Median;
        }
        finally
        {
            // The engine is shut down before its data folder is deleted. An IOException from the
            // delete is swallowed, which includes the folder not existing, so clean-up cannot
            // spoil a finished measurement that way.
            runtime.Dispose();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    private static void Build(World world)
    {
        // The two meshes are built once and shared by the renderers below, so object count grows
        // without mesh count growing.
        var block = Primitives.Box(new Vector3(4, 6, 4), Color.Gray);
        var car = Primitives.Box(new Vector3(1.5f, 1, 3), Color.Hex("#C83A2E"));
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { size = new Vector3(500, 1, 500) });
        var sun = new GameObject("Sun");
        sun.AddComponent(new Light());
        new GameObject("Camera").AddComponent(new Camera());

        // Smallest square grid that holds the houses, 8 units apart. For 2,000 houses side is 45,
        // so x and z run from -180 to 172, inside the 500-unit ground; house 46 lands at column 1,
        // row 1, which is (-172, -172).
        int side = (int)MathF.Ceiling(MathF.Sqrt(world.Static));
        for (int i = 0; i < world.Static; i++)
        {
            var house = new GameObject($"House{i}");
            house.transform.position = new Vector3(i % side * 8 - side * 4, 3, i / side * 8 - side * 4);
            house.AddComponent(new MeshRenderer { mesh = block });
            house.AddComponent(new BoxCollider { size = new Vector3(4, 6, 4) });
        }
        for (int i = 0; i < world.Moving; i++)
        {
            var mover = new GameObject($"Car{i}");
            mover.AddComponent(new MeshRenderer { mesh = car });
            mover.AddComponent(new BoxCollider { size = new Vector3(1.5f, 1, 3) });
            mover.AddComponent(new Rigidbody { isKinematic = true });
            mover.AddComponent(new Mover { Phase = i * 0.37f });
        }
    }
}
