using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace Rickshaw.Bench;

/// <summary>
/// (m) Headless missions driven by the autopilot one after another in this process, as a batch of
/// `--mission A-B --headless` plays them (a runtime each, the town built once): resident memory and the managed
/// heap after each, so what a mission leaves behind shows as growth from one to the next.
/// </summary>
public static class MissionMemoryBench
{
    public static void Run(int count)
    {
        Console.WriteLine($"(m) {count} headless missions (0 to 19 in turn) in one process: resident memory and managed heap after each (after a full collection)");
        var resident = new List<double>(count);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < count; i++)
        {
            int mission = i % 20;
            using (var run = new MissionRun(mission))
                while (!run.Ended && run.Clock.Now < 600) run.Step();
            // An aggressive collection hands free heap memory back, so what is resident is what is kept, not what
            // the collector happens to hold on to between collections.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            using var self = Process.GetCurrentProcess();
            double rss = self.WorkingSet64 / 1048576.0, heap = GC.GetTotalMemory(false) / 1048576.0;
            double committed = GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0;
            resident.Add(rss);
            if (i < 5 || (i + 1) % 10 == 0)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"    after {i + 1,3} missions ({watch.Elapsed.TotalSeconds,5:0.0} s): resident {rss,6:0.0} MB, managed heap {heap,6:0.0} MB ({committed:0.0} MB committed); " +
                    $"{JitInfo.GetCompiledMethodCount()} methods compiled ({JitInfo.GetCompiledILBytes() / 1024} KB of IL), {self.Threads.Count} threads"));
        }
        if (count < 20) return;
        // Past the first twenty (every mission once, pools and caches sized), what is left should stay put.
        var settled = resident.Skip(20).ToArray();
        double first = settled[0], last = settled[^1], low = settled.Min(), high = settled.Max();
        double mean = settled.Average();
        // Least-squares slope, MB per mission: growth shows here even where single readings scatter.
        double xMean = (settled.Length - 1) / 2.0, num = 0, den = 0;
        for (int i = 0; i < settled.Length; i++) { num += (i - xMean) * (settled[i] - mean); den += (i - xMean) * (i - xMean); }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"    from mission 21 on: resident {first:0.0} → {last:0.0} MB, {low:0.0} to {high:0.0} MB (±{(high - low) / 2 / mean:P1} about the mean {mean:0.0} MB; goal within ±2%), " +
            $"trend {num / den * 100:+0.0;-0.0} MB per 100 missions"));
    }
}
