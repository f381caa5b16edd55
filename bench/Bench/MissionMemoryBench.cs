using System.Diagnostics;
using System.Globalization;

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
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            using var self = Process.GetCurrentProcess();
            double rss = self.WorkingSet64 / 1048576.0, heap = GC.GetTotalMemory(false) / 1048576.0;
            resident.Add(rss);
            if (i < 5 || (i + 1) % 10 == 0)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"    after {i + 1,3} missions ({watch.Elapsed.TotalSeconds,5:0.0} s): resident {rss,6:0.0} MB, managed heap {heap,6:0.0} MB"));
        }
        if (count < 20) return;
        // Past the first twenty (every mission once, pools and caches sized), what is left should stay put.
        var settled = resident.Skip(20).ToArray();
        double first = settled[0], last = settled[^1], low = settled.Min(), high = settled.Max();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"    from mission 21 on: resident {first:0.0} → {last:0.0} MB, {low:0.0} to {high:0.0} MB ({(high - low) / first:P1} spread; goal within ±2%)"));
    }
}
