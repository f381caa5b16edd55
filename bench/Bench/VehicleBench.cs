using System.Diagnostics;
using Rickshaw.Game.Scenes.Town;

namespace Rickshaw.Bench;

/// <summary>
/// The rickshaw in the town, headless: (d) a physics step through the engine against a bare Jitter2
/// world holding the same bodies, interleaved in blocks; (e) simulated seconds per wall second of a
/// scripted drive with everything a player has (controls, sounds, camera); (f) bytes allocated per
/// frame while driving.
/// </summary>
public static class VehicleBench
{
    public static void Run()
    {
        Console.WriteLine("(d) physics step of the town with the rickshaw and four loose boxes, 60 Hz");
        StepRatio(steps: 3000);
        Console.WriteLine("(e) scripted drive, headless, everything on (input, controls, camera, sounds, cargo)");
        SimulationSpeed(seconds: 120);
        Console.WriteLine("(f) allocations while driving");
        Allocations(frames: 1200);
    }

    private static void StepRatio(int steps)
    {
        using var drive = new DriveWorld(withScreenParts: false);
        drive.Frame();
        var cargo = drive.LoadCargo();
        for (int i = 0; i < 120; i++) drive.Frame();
        using var bare = new BareJitterDrive(TownAssets.Town.Geometry, drive.Kit.Vehicle.Profile!, cargo.Count);
        var car = drive.Kit.Vehicle.body!;
        int threshold = drive.Runtime.Physics.MultiThreadThreshold;

        // Interleaved step by step: the same state, the same machine load, for both.
        var engine = new Timings();
        var baseline = new Timings();
        var withRays = new Timings();
        var watch = new Stopwatch();
        for (int i = 0; i < steps + 120; i++)
        {
            bare.Mirror(car, cargo);
            watch.Restart();
            bare.Step(1f / 60f, threshold);
            double b = watch.Elapsed.TotalMilliseconds * 1000.0;
            watch.Restart();
            bare.CastWheels();
            double rays = watch.Elapsed.TotalMilliseconds * 1000.0;
            watch.Restart();
            drive.Frame();
            double e = watch.Elapsed.TotalMilliseconds * 1000.0;
            if (i < 120) continue;
            engine.Add(e);
            baseline.Add(b);
            withRays.Add(b + rays);
        }
        var world = drive.Runtime.Physics;
        Console.WriteLine($"    through the engine (whole frame: input, vehicle, cargo, camera, physics): {engine.Mean,7:0.0} µs/step mean, {engine.Median,7:0.0} median");
        Console.WriteLine($"    bare Jitter2 world, same bodies in the same state:                     {baseline.Mean,7:0.0} µs/step mean, {baseline.Median,7:0.0} median");
        Console.WriteLine($"    bare step plus the three wheel rays cast straight into Jitter:         {withRays.Mean,7:0.0} µs/step mean, {withRays.Median,7:0.0} median");
        Console.WriteLine($"    ratio {engine.Mean / baseline.Mean:0.00}x mean, {engine.Median / baseline.Median:0.00}x median against the bare step; " +
                          $"{engine.Mean / withRays.Mean:0.00}x mean, {engine.Median / withRays.Median:0.00}x median against step + rays (goal ≤ 1.2x)");
        Console.WriteLine($"    {world.BodyCount} bodies, " +
                          $"rickshaw at {drive.Kit.Vehicle.kmh:0} km/h, {drive.Kit.Bed.OnBed} of {cargo.Count} boxes aboard, {drive.Resets} resets");
    }

    private static void SimulationSpeed(double seconds)
    {
        using var drive = new DriveWorld(withScreenParts: true);
        drive.Frame();
        drive.LoadCargo();
        for (int i = 0; i < 60; i++) drive.Frame();
        int frames = (int)(seconds * 60);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) drive.Frame();
        double wall = watch.Elapsed.TotalSeconds;
        Console.WriteLine($"    {seconds:0} s simulated in {wall * 1000:0} ms: {seconds / wall:0}x real time (goal ≥ 250x); " +
                          $"put back on the road {drive.Resets} times");
    }

    private static void Allocations(int frames)
    {
        using var drive = new DriveWorld(withScreenParts: true);
        drive.Frame();
        drive.LoadCargo();
        for (int i = 0; i < 600; i++) drive.Frame();
        long thread = GC.GetAllocatedBytesForCurrentThread();
        long total = GC.GetTotalAllocatedBytes(precise: true);
        for (int i = 0; i < frames; i++) drive.Frame();
        double perThread = (GC.GetAllocatedBytesForCurrentThread() - thread) / (double)frames;
        double perAll = (GC.GetTotalAllocatedBytes(precise: true) - total) / (double)frames;
        Console.WriteLine($"    {perThread:0.0} bytes/frame on the main thread, {perAll:0.0} bytes/frame in all threads (goal 0), over {frames} frames");
    }
}
