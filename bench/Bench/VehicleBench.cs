using System.Diagnostics;
using Rickshaw.Game.Scenes.Town;

namespace Rickshaw.Bench;

/// <summary>
/// The rickshaw in the town, headless: (d) the physics part of an engine frame (and the whole
/// frame) against a bare Jitter2 world holding the same bodies, stepped from the same states, in
/// alternating blocks; (e) simulated seconds per wall second of a
/// scripted drive with everything a player has (controls, sounds, camera); (f) bytes allocated per
/// frame while driving.
/// </summary>
public static class VehicleBench
{
    public static void Run()
    {
        WarmUpCode();
        Console.WriteLine("(d) physics step of the town with the rickshaw and four loose boxes, 60 Hz");
        StepRatio(steps: 3000);
        Console.WriteLine("(e) scripted drive, headless, everything on (input, controls, camera, sounds, cargo)");
        SimulationSpeed(seconds: 120);
        Console.WriteLine("(f) allocations while driving");
        Allocations(frames: 1200);
    }

    /// <summary>Frames per block: long enough for each world to run with its own code and data in the caches, short enough that load changes reach both.</summary>
    private const int Block = 20;
    /// <summary>Least run before measuring (the headless frame bench does the same), so the code measured is the optimised code.</summary>
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);

    private static void StepRatio(int steps)
    {
        using var drive = new DriveWorld(withScreenParts: false);
        drive.Frame();
        var cargo = drive.LoadCargo();
        var clock = drive.Kit.Vehicle.gameObject.AddComponent<PhysicsPartClock>();
        for (int i = 0; i < 120; i++) drive.Frame();
        using var bare = new BareJitterDrive(TownAssets.Town.Geometry, drive.Kit.Vehicle.profile!, BareJitterDrive.PiecesOf(cargo));
        var car = drive.Kit.Vehicle.body!;
        int threshold = drive.Runtime.Physics.MultiThreadThreshold;

        // In blocks, one world then the other: the engine runs a block of frames, noting the
        // rickshaw's and the boxes' state before each; the bare world then steps from each noted
        // state in turn, so both solve the same contacts under the same machine load.
        var frame = new Timings(steps);
        var physics = new Timings(steps);
        var baseline = new Timings(steps);
        var withRays = new Timings(steps);
        var carStates = new BodyState[Block];
        var cargoStates = new BodyState[Block * cargo.Count];
        int warmBlocks = 120 / Block;
        for (int block = 0; block < steps / Block + warmBlocks; block++)
        {
            bool record = block >= warmBlocks;
            for (int j = 0; j < Block; j++)
            {
                carStates[j] = BodyState.Of(car);
                for (int c = 0; c < cargo.Count; c++) cargoStates[j * cargo.Count + c] = BodyState.Of(cargo[c]);
                long t0 = Stopwatch.GetTimestamp();
                drive.Frame();
                double e = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                if (record) { frame.Add(e); physics.Add(clock.LastMicroseconds); }
            }
            for (int j = 0; j < Block; j++)
            {
                bare.Mirror(carStates[j], cargoStates.AsSpan(j * cargo.Count, cargo.Count));
                long t0 = Stopwatch.GetTimestamp();
                bare.Step(1f / 60f, threshold);
                long t1 = Stopwatch.GetTimestamp();
                bare.CastWheels();
                long t2 = Stopwatch.GetTimestamp();
                if (!record) continue;
                double b = Stopwatch.GetElapsedTime(t0, t1).TotalMicroseconds;
                baseline.Add(b);
                withRays.Add(b + Stopwatch.GetElapsedTime(t1, t2).TotalMicroseconds);
            }
        }
        var world = drive.Runtime.Physics;
        Console.WriteLine($"    engine, physics part (input, vehicle's rays and forces, cargo, the step): {physics.Mean,7:0.0} µs/step mean, {physics.Median,7:0.0} median");
        Console.WriteLine($"    engine, whole frame (also the camera and the rest of the frame):          {frame.Mean,7:0.0} µs/step mean, {frame.Median,7:0.0} median");
        Console.WriteLine($"    bare Jitter2 world, same bodies in the same state:                       {baseline.Mean,7:0.0} µs/step mean, {baseline.Median,7:0.0} median");
        Console.WriteLine($"    bare step plus the three wheel rays cast straight into Jitter:           {withRays.Mean,7:0.0} µs/step mean, {withRays.Median,7:0.0} median");
        Console.WriteLine($"    physics part against step + rays: {physics.Mean / withRays.Mean:0.00}x mean, {physics.Median / withRays.Median:0.00}x median (goal ≤ 1.2x); " +
                          $"whole frame: {frame.Mean / withRays.Mean:0.00}x mean, {frame.Median / withRays.Median:0.00}x median");
        Console.WriteLine($"    {world.BodyCount} bodies, broadphase pair set {world.PairSetInfo.Slots} slots for {world.PairSetInfo.Pairs} pairs (bare world: {bare.PairCount}), " +
                          $"rickshaw at {drive.Kit.Vehicle.kmh:0} km/h, {drive.Kit.Bed.OnBed} of {cargo.Count} boxes aboard, {drive.Resets} resets");
    }

    private static void SimulationSpeed(double seconds)
    {
        using var drive = new DriveWorld(withScreenParts: true);
        drive.Frame();
        drive.LoadCargo();
        for (int i = 0; i < 60; i++) drive.Frame();
        // Timed in 10 s pieces too: on a shared machine the median piece says more than the total.
        const int piece = 600;
        int frames = (int)(seconds * 60);
        var pieces = new Timings(frames / piece);
        var watch = Stopwatch.StartNew();
        long pieceStart = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            drive.Frame();
            if ((i + 1) % piece != 0) continue;
            pieces.Add(piece / 60.0 / Stopwatch.GetElapsedTime(pieceStart).TotalSeconds);
            pieceStart = Stopwatch.GetTimestamp();
        }
        double wall = watch.Elapsed.TotalSeconds;
        Console.WriteLine($"    {seconds:0} s simulated in {wall * 1000:0} ms: {seconds / wall:0}x real time (goal ≥ 250x); " +
                          $"10 s pieces: median {pieces.Median:0}x, slowest {pieces.Percentile(0):0}x, fastest {pieces.Percentile(100):0}x; " +
                          $"put back on the road {drive.Resets} times");
    }

    /// <summary>
    /// Runs a throwaway drive and bare world for <see cref="WarmUp"/> of wall time before anything
    /// is measured: the JIT recompiles hot code optimised only after it has run for a while (the
    /// headless frame bench does the same). The measured drives then start afresh, cargo aboard.
    /// </summary>
    private static void WarmUpCode()
    {
        using var drive = new DriveWorld(withScreenParts: true);
        drive.Frame();
        var cargo = drive.LoadCargo();
        using var bare = new BareJitterDrive(TownAssets.Town.Geometry, drive.Kit.Vehicle.profile!, BareJitterDrive.PiecesOf(cargo));
        var car = drive.Kit.Vehicle.body!;
        var cargoStates = new BodyState[cargo.Count];
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < WarmUp)
        {
            var carState = BodyState.Of(car);
            for (int c = 0; c < cargo.Count; c++) cargoStates[c] = BodyState.Of(cargo[c]);
            drive.Frame();
            bare.Mirror(carState, cargoStates);
            bare.Step(1f / 60f, drive.Runtime.Physics.MultiThreadThreshold);
            bare.CastWheels();
        }
    }

    private static void Allocations(int frames)
    {
        using var drive = new DriveWorld(withScreenParts: true);
        drive.Frame();
        drive.LoadCargo();
        for (int i = 0; i < 600; i++) drive.Frame();
        long thread = GC.GetAllocatedBytesForCurrentThread();
        long total = GC.GetTotalAllocatedBytes(precise: true);
        // Which frames allocated tells a one-off (a pool growing) from a steady leak.
        int allocating = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            drive.Frame();
            if (GC.GetAllocatedBytesForCurrentThread() != before) allocating++;
        }
        double perThread = (GC.GetAllocatedBytesForCurrentThread() - thread) / (double)frames;
        double perAll = (GC.GetTotalAllocatedBytes(precise: true) - total) / (double)frames;
        Console.WriteLine($"    {perThread:0.0} bytes/frame on the main thread, {perAll:0.0} bytes/frame in all threads (goal 0), over {frames} frames; " +
                          $"{allocating} frames allocated on the main thread");
    }
}
