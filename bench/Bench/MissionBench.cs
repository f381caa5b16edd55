using System.Diagnostics;
using Rickshaw.Engine.Simulation;
using Rickshaw.Game.Scenes.Town;

namespace Rickshaw.Bench;

/// <summary>
/// Missions driven by the autopilot, headless, as `--mission N --autopilot --headless` plays them:
/// (i) simulated seconds per wall second, the frame split into the physics step and everything
/// else, the step against a bare Jitter2 world holding the same bodies (given the engine's poses and
/// velocities just before, so both solve the same contacts), interleaved frame by frame;
/// (k) bytes allocated per frame while driving.
/// </summary>
public static class MissionBench
{
    /// <summary>A short pick-up, a carry over Victoria Bridge, a long pick-up, the longest carry (over two bridges).</summary>
    public static readonly int[] Missions = [2, 5, 12, 19];

    public static void Run()
    {
        Console.WriteLine("(i) missions driven by the autopilot, headless, 60 Hz; engine frame against a bare Jitter2 step of the same bodies plus the three wheel rays, interleaved");
        Console.WriteLine($"    {MachineLoad.Describe()}");
        WarmUp();
        var speeds = new List<double>();
        var ratios = new List<double>();
        var medianRatios = new List<double>();
        var wholeRatios = new List<double>();
        foreach (int mission in Missions)
        {
            var r = Measure(mission);
            speeds.Add(r.Speed);
            ratios.Add(r.StepRatio);
            medianRatios.Add(r.MedianStepRatio);
            wholeRatios.Add(r.WholeFrameRatio);
        }
        Console.WriteLine($"    all: {speeds.Min():0}x to {speeds.Max():0}x real time (goal ≥ 250x); physics step {ratios.Min():0.00}x to {ratios.Max():0.00}x the bare step by means, " +
                          $"{medianRatios.Min():0.00}x to {medianRatios.Max():0.00}x by medians (goal ≤ 1.2x); whole frame {wholeRatios.Min():0.00}x to {wholeRatios.Max():0.00}x the bare step (median of rounds, goal ≤ 1.2x)");
    }

    /// <summary>Every measured mission played until the JIT has nothing left to compile, so all four measure the same settled code.</summary>
    private static void WarmUp() => JitSettle.Missions(Missions);

    private readonly record struct Result(double Speed, double StepRatio, double MedianStepRatio, double WholeFrameRatio = 0);

    private static Result Measure(int mission)
    {
        using var run = new MissionRun(mission);
        while (!run.Driving && run.Clock.Now < 30) run.Step();
        if (!run.Driving)
        {
            Console.WriteLine($"    mission {mission}: never started driving");
            return new Result(0, 0, 0);
        }
        var cargo = new List<Rigidbody>(run.Cargo);
        var car = run.Car;
        using var bare = new BareJitterDrive(TownAssets.Town.Geometry, run.Game!.GetComponent<Rickshaw.Vehicle.Dynamics.RickshawVehicle>()!.profile!, BareJitterDrive.PiecesOf(cargo));
        int threshold = run.Runtime.Physics.MultiThreadThreshold;
        var cargoStates = new BodyState[cargo.Count];

        const int capacity = 60 * 200;
        var frame = new Timings(capacity);
        var physics = new Timings(capacity);
        var rest = new Timings(capacity);
        var baseline = new Timings(capacity);
        long threadBytes = 0, allBytes = 0, endThreadBytes = 0, endAllBytes = 0;
        int endFrames = 0;
        double wall = 0, physicsWall = 0;
        int frames = 0;
        double simStart = run.Clock.Now;
        // Rounds of 2 s of driving, the engine frame and the bare step alternating within each: the per-round ratios of
        // medians, so the machine's drift moves both sides alike, and many of them, so one busy moment moves one round.
        const int RoundFrames = 120;
        var roundFrame = new Timings(RoundFrames);
        var roundPhysics = new Timings(RoundFrames);
        var roundBare = new Timings(RoundFrames);
        var wholeRatios = new Timings(64);
        var stepRatios = new Timings(64);
        string loadBefore = MachineLoad.Describe();
        for (int i = 0; !run.Ended && run.Clock.Now - simStart < 400; i++)
        {
            // Alternate which goes first, so neither always follows the other's leftovers.
            double b = i % 2 == 0 ? Bare(bare, car, cargo, cargoStates, threshold) : 0;
            long steps = run.Runtime.Physics.StepCount;
            long ticks = run.Runtime.PhysicsStepTicks;
            long thread0 = GC.GetAllocatedBytesForCurrentThread();
            long all0 = GC.GetTotalAllocatedBytes(precise: false);
            long t0 = Stopwatch.GetTimestamp();
            run.Step();
            double f = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            long all = GC.GetTotalAllocatedBytes(precise: false) - all0, thread = GC.GetAllocatedBytesForCurrentThread() - thread0;
            // The drive, and apart from it the frames from the ending event on (outcome panel, its cards, the ad).
            if (run.Game?.EndedAt is null) { allBytes += all; threadBytes += thread; }
            else { endAllBytes += all; endThreadBytes += thread; endFrames++; }
            if (i % 2 == 1) b = Bare(bare, car, cargo, cargoStates, threshold);
            double p = (run.Runtime.PhysicsStepTicks - ticks) * 1e6 / Stopwatch.Frequency;
            wall += f;
            physicsWall += p;
            frames++;
            frame.Add(f);
            rest.Add(f - p);
            if (run.Runtime.Physics.StepCount - steps == 1)
            {
                physics.Add(p);
                baseline.Add(b);
                roundFrame.Add(f);
                roundPhysics.Add(p);
                roundBare.Add(b);
            }
            if (roundFrame.Count == RoundFrames)
            {
                wholeRatios.Add(roundFrame.Median / roundBare.Median);
                stepRatios.Add(roundPhysics.Median / roundBare.Median);
                roundFrame.Clear();
                roundPhysics.Clear();
                roundBare.Clear();
            }
        }
        double simulated = frames * MissionRun.Frame;
        double speed = simulated / (wall / 1e6);
        var game = run.Game;
        Console.WriteLine($"    mission {mission,2} ({(mission % 2 == 1 ? $"carry, {cargo.Count} pieces" : "pick-up")}): {run.Outcome} after {game?.DrivingSeconds ?? 0:0.0} s; " +
                          $"{simulated:0.0} s simulated in {wall / 1000:0} ms = {speed:0}x real time (goal ≥ 250x)");
        Console.WriteLine($"        frame {frame.Mean,6:0.0} µs mean {frame.Median,6:0.0} median | physics step {physics.Mean,6:0.0} mean {physics.Median,6:0.0} median " +
                          $"({physicsWall / wall:P0} of the time) | everything else {rest.Mean,6:0.0} mean {rest.Median,6:0.0} median");
        double ratio = physics.Mean / baseline.Mean;
        Console.WriteLine($"        bare Jitter2 step {baseline.Mean,6:0.0} µs mean {baseline.Median,6:0.0} median: physics step {ratio:0.00}x mean, " +
                          $"{physics.Median / baseline.Median:0.00}x median the bare step (goal ≤ 1.2x); before: {loadBefore}, after: {MachineLoad.Describe()}");
        Console.WriteLine($"        whole frame against the bare step, min / median / max of {wholeRatios.Count} rounds of {RoundFrames} frames: {wholeRatios.Spread()} (goal ≤ 1.2x); " +
                          $"physics step alone {stepRatios.Spread()}");
        int driving = frames - endFrames;
        Console.WriteLine($"        (k) driving: {threadBytes / (double)driving:0.0} bytes/frame on the main thread, {allBytes / (double)driving:0.0} in all threads (goal 0), over {driving} frames; " +
                          $"from the ending to the outcome panel: {endThreadBytes / 1024.0:0} KB on the main thread, {endAllBytes / 1024.0:0} KB in all, over {endFrames} frames");
        return new Result(speed, ratio, physics.Median / baseline.Median, wholeRatios.Median);
    }

    private static double Bare(BareJitterDrive bare, Rigidbody car, List<Rigidbody> cargo, BodyState[] cargoStates, int threshold)
    {
        for (int c = 0; c < cargo.Count; c++) cargoStates[c] = BodyState.Of(cargo[c]);
        bare.Mirror(BodyState.Of(car), cargoStates);
        long t0 = Stopwatch.GetTimestamp();
        bare.Step((float)MissionRun.Frame, threshold);
        // A bare vehicle on the same bodies still has to find the ground under its wheels.
        bare.CastWheels();
        return Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
    }
}
