using System.Diagnostics;
using System.Runtime;

namespace Rickshaw.Bench;

/// <summary>
/// A pinned warm-up: the precompiled code a run starts on is replaced by the JIT's optimised code only
/// after a method has been called for a while, on a background thread, so a mission measured in the first
/// second or two of a process measures a mix of both (2x apart on the arrow's transform reads). This plays
/// the missions in turn until a whole round of them compiles no method more, so every figure after it
/// measures the same settled code whatever the machine's load did to the background compiler.
/// </summary>
public static class JitSettle
{
    /// <summary>Frames driven per mission and round: enough to reach every per-frame path of a drive.</summary>
    private const int FramesPerMission = 900;

    public static void Missions(IReadOnlyList<int> missions, double minSeconds = 3, double maxSeconds = 30)
    {
        var watch = Stopwatch.StartNew();
        long before = JitInfo.GetCompiledMethodCount();
        long last = -1;
        int rounds = 0;
        while (watch.Elapsed.TotalSeconds < maxSeconds)
        {
            foreach (int mission in missions)
            {
                using var run = new MissionRun(mission);
                for (int i = 0; i < FramesPerMission && !run.Ended; i++) run.Step();
            }
            rounds++;
            // Leave the background compiler its call-counting delay before asking what it did.
            Thread.Sleep(250);
            long now = JitInfo.GetCompiledMethodCount();
            if (now == last && watch.Elapsed.TotalSeconds >= minSeconds) break;
            last = now;
        }
        Console.WriteLine($"    warm-up: {rounds} rounds of missions {string.Join(", ", missions)} in {watch.Elapsed.TotalSeconds:0.0} s until a round compiled nothing " +
                          $"({JitInfo.GetCompiledMethodCount() - before} methods compiled)");
    }
}
