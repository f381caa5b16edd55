/*
 * Compares the time the engine spends on physics while towing with the time a bare physics world
 * needs for matching steps, then counts memory allocated per towing frame. Run calls StepRatio and
 * then Allocations. StepRatio warms the code up, then calls RunBlock repeatedly; RunBlock drives
 * the engine world for a short block while recording body states, and replays those states in the
 * bare world twice, with two ways of casting wheel rays. Samples gather in per-round Timings,
 * which are turned into ratios and merged into the totals.
 */
using System.Diagnostics;

namespace Rickshaw.Bench;

/// <summary>
/// (n) A tractor towing a car on a rope, headless: the physics part of an engine frame against a bare Jitter2
/// world with the same bodies, shapes and rope, stepped from the same states at the same rate, in alternating
/// blocks so both see the same machine load.
/// </summary>
public static class TowingBench
{
    /// <summary>
    /// Steps run on one side before the other takes its turn, a third of a second of simulation.
    /// The states arrays are allocated at this length, and RunBlock indexes them up to it.
    /// </summary>
    private const int Block = 20;

    /// <summary>
    /// A null Timings means the work is done but not recorded, which is how WarmUp uses it. Both
    /// replay loops run regardless of which lists are given.
    /// </summary>
    private static void RunBlock(TowWorld tow, BareJitterTow bare, PhysicsPartClock clock, (BodyState Tractor, BodyState Car)[] states,
        Timings? physics, Timings? baseline, Timings? batchedBaseline = null)
    {
        var tractor = tow.Tractor.body!;
        var car = tow.Car.body!;
        for (int j = 0; j < Block; j++)
        {
            // The states are taken before the frame, so a replayed step starts where the engine's
            // own step started, not where it ended.
            states[j] = (BodyState.Of(tractor), BodyState.Of(car));
            tow.Frame();
            // LastMicroseconds covers the physics part alone, so the rest of the engine frame does
            // not count against the engine. It must be read after each frame, before the next one
            // replaces it.
            physics?.Add(clock.LastMicroseconds);
        }
        for (int j = 0; j < Block; j++)
        {
            // Mirroring before each step puts the bodies back on the engine's recorded path, so
            // differences between the worlds cannot build up. It happens before the timestamp and
            // is not part of the baseline.
            bare.Mirror(states[j].Tractor, states[j].Car, tow.Rope.worldAnchor, tow.Rope.connectedWorldAnchor, tow.Rope.length);
            long t0 = Stopwatch.GetTimestamp();
            bare.Step(1f / 60f);
            bare.CastWheels();
            baseline?.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
        }
        // Replays the same recorded states, changing only the ray casting to the batched form, so
        // the two baselines differ in that one respect.
        for (int j = 0; j < Block; j++)
        {
            bare.Mirror(states[j].Tractor, states[j].Car, tow.Rope.worldAnchor, tow.Rope.connectedWorldAnchor, tow.Rope.length);
            long t0 = Stopwatch.GetTimestamp();
            bare.Step(1f / 60f);
            bare.CastWheelsBatched();
            batchedBaseline?.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
        }
    }

    /// <summary>
    /// Throwaway worlds run for two seconds of wall time before anything is measured, so the code measured is the
    /// optimised code; each starts again whenever its drive would run off the ground.
    /// </summary>
    private static void WarmUp()
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(2))
        {
            using var tow = new TowWorld();
            var clock = tow.Tractor.gameObject.AddComponent<PhysicsPartClock>();
            using var bare = new BareJitterTow(tow.Tractor.profile!, tow.Car.profile!);
            var states = new (BodyState, BodyState)[Block];
            // At most 100 blocks, which is 2,000 frames or about 33 s of driving, before a fresh
            // world is made. The time is checked between blocks, so a block that has begun runs to
            // its end.
            for (int block = 0; block < 100 && watch.Elapsed < TimeSpan.FromSeconds(2); block++) RunBlock(tow, bare, clock, states, null, null);
        }
    }

    /// <summary>Bytes the main thread allocates per frame while towing, the rope drawn (goal 0).</summary>
    private static void Allocations(int frames)
    {
        using var tow = new TowWorld();
        Rickshaw.Vehicle.Looks.RopeLook.Attach(tow.Rope, Rickshaw.Engine.Rendering.Color.White);
        // Ten simulated seconds pass first, so one-time allocations such as buffers growing to
        // size are mostly over before counting starts.
        for (int i = 0; i < 600; i++) tow.Frame();
        int allocating = 0;
        long start = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            tow.Frame();
            // Counting the frames that allocate catches what the rounded average hides: a single
            // 24-byte allocation over 1,200 frames is 0.02 bytes per frame and prints as 0.0, yet
            // this count shows 1.
            if (GC.GetAllocatedBytesForCurrentThread() != before) allocating++;
        }
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - start) / (double)frames;
        Console.WriteLine($"    {perFrame:0.0} bytes/frame on the main thread while towing, the rope drawn (goal 0), over {frames} frames; {allocating} frames allocated");
    }

    public static void Run(int steps = 3000)
    {
        StepRatio(steps);
        Allocations(1200);
    }

    /// <summary>
    /// Only complete rounds of 300 steps reach the results, so steps should be a multiple of 300:
    /// the default 3,000 gives ten rounds, while 3,100 would run five more blocks whose samples are
    /// never merged.
    /// </summary>
    private static void StepRatio(int steps)
    {
        Console.WriteLine("(n) physics step of a tractor towing a car on a rope over 2 km of rolling dirt, mud and grass (50k triangles), 60 Hz");
        WarmUp();
        using var tow = new TowWorld();
        var clock = tow.Tractor.gameObject.AddComponent<PhysicsPartClock>();
        // Two seconds of driving get the pair moving before the first sample. The clock component
        // is already attached, so it has been running by then.
        for (int i = 0; i < 120; i++) tow.Frame();
        using var bare = new BareJitterTow(tow.Tractor.profile!, tow.Car.profile!);
        var physics = new Timings(steps);
        var baseline = new Timings(steps);
        var states = new (BodyState Tractor, BodyState Car)[Block];
        // Rounds of 300 steps: the per-round ratios of medians, so the machine's drift moves both sides alike.
        const int RoundBlocks = 15;
        // Room for the full count is reserved up front, so the lists do not grow while steps are
        // being timed.
        var roundPhysics = new Timings(RoundBlocks * Block);
        var roundBare = new Timings(RoundBlocks * Block);
        var roundRatios = new Timings(steps / (RoundBlocks * Block) + 1);
        var batched = new Timings(steps);
        var roundBatched = new Timings(RoundBlocks * Block);
        var roundBatchedRatios = new Timings(steps / (RoundBlocks * Block) + 1);
        for (int block = 0; block < steps / Block; block++)
        {
            RunBlock(tow, bare, clock, states, roundPhysics, roundBare, roundBatched);
            if ((block + 1) % RoundBlocks != 0) continue;
            // The ratios need the round's samples, and AddTo copies them into the totals, so both
            // must come before Clear.
            roundRatios.Add(roundPhysics.Median / roundBare.Median);
            roundBatchedRatios.Add(roundPhysics.Median / roundBatched.Median);
            roundBatched.AddTo(batched);
            roundBatched.Clear();
            roundPhysics.AddTo(physics);
            roundBare.AddTo(baseline);
            roundPhysics.Clear();
            roundBare.Clear();
        }
        Console.WriteLine($"    engine, physics part (both vehicles' rays and forces, the rope, the step): {physics.Mean,7:0.0} µs/step mean, {physics.Median,7:0.0} median");
        Console.WriteLine($"    bare Jitter2 world, same bodies, shapes and rope, step plus wheel rays:    {baseline.Mean,7:0.0} µs/step mean, {baseline.Median,7:0.0} median");
        // These ratios pool all merged steps, so a few slow steps can pull the mean; the next line
        // gives the spread of the per-round ratios instead.
        Console.WriteLine($"    ratio: {physics.Mean / baseline.Mean:0.00}x mean, {physics.Median / baseline.Median:0.00}x median (goal ≤ 1.2x); " +
                          $"tractor at {tow.Tractor.kmh:0} km/h over {tow.Tractor.SurfaceUnder(2)}, rope {(tow.Rope.isSlack ? "slack" : "taut")} pulling {tow.Rope.currentForce:0} N, " +
                          $"{tow.Runtime.Physics.ConstraintCount} constraint(s)");
        Console.WriteLine($"    ratio of medians, min / median / max of {roundRatios.Count} interleaved rounds of {RoundBlocks * Block} steps: {roundRatios.Spread()} (goal ≤ 1.2x); {MachineLoad.Describe()}");
        Console.WriteLine($"    stricter baseline, the same rays cast as the engine casts them (one box query per vehicle): {batched.Median:0.0} µs median; " +
                          $"ratio of medians, min / median / max: {roundBatchedRatios.Spread()} (the engine's wrapper and vehicle code alone)");
    }
}
