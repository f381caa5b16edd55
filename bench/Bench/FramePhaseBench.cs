using Rickshaw.Engine.Timing;

namespace Rickshaw.Bench;

/// <summary>
/// Where a headless mission frame's time goes: the missions of <see cref="MissionBench"/> driven by the
/// autopilot with a <see cref="FrameProfile"/> attached, the median of each phase over the frames that took
/// one physics step, and what each pass walks (behaviours per pass, sequences, laid-out UI objects).
/// </summary>
public static class FramePhaseBench
{
    public static void Run()
    {
        Console.WriteLine("(p) headless mission frame by phase, median µs over frames with one physics step");
        Console.WriteLine($"    {MachineLoad.Describe()}");
        var phases = Enum.GetValues<FramePhase>();
        JitSettle.Missions(MissionBench.Missions);
        Console.WriteLine("    mission | " + string.Join(" | ", phases.Select(p => $"{p,11}")) + " |    ad clock |  whole");
        foreach (int mission in MissionBench.Missions) Measure(mission, phases);
    }

    private static void Measure(int mission, FramePhase[] phases)
    {
        using var run = new MissionRun(mission);
        while (!run.Driving && run.Clock.Now < 30) run.Step();
        var profile = new FrameProfile();
        run.Runtime.Profile = profile;
        var samples = phases.Select(_ => new Timings(60 * 200)).ToArray();
        var whole = new Timings(60 * 200);
        var adClock = new Timings(60 * 200);
        string walks = "";
        for (int i = 0; !run.Ended && run.Game?.EndedAt is null && i < 60 * 200; i++)
        {
            long steps = run.Runtime.Physics.StepCount;
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            run.Step();
            double wall = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            if (run.Runtime.Physics.StepCount - steps != 1) continue;
            double sum = 0;
            for (int p = 0; p < phases.Length; p++)
            {
                double us = profile.LastMicroseconds(phases[p]);
                samples[p].Add(us);
                sum += us;
            }
            // The rest of the headless host's frame: the ad network's stepped clock moved to the frame's time.
            adClock.Add(Math.Max(0, wall - sum));
            whole.Add(wall);
            if (i == 600) walks = profile.LastWalks.ToString();
        }
        run.Runtime.Profile = null;
        Console.WriteLine($"    {mission,7} | " + string.Join(" | ", samples.Select(s => $"{s.Median,11:0.00}")) + $" | {adClock.Median,11:0.00} | {whole.Median,6:0.0}");
        Console.WriteLine($"            walks at 10 s: {walks}");
    }
}
