using System.Globalization;
using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Desktop.Tests;

/// <summary>`--mission N --headless`: no window, the real game otherwise, an outcome line and the mission's time.</summary>
public sealed class HeadlessRunTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));

    private GameRun Play(params string[] args)
    {
        var run = GameProcess.Run(["--data-dir", _data, .. args], underXvfb: false, TimeSpan.FromSeconds(120),
                                  info => info.Environment.Remove("DISPLAY"));
        output.WriteLine(run.Describe());
        return run;
    }

    private static double MissionTime(GameRun run)
    {
        var line = run.StdoutLines.Single(l => l.StartsWith("mission time: ", StringComparison.Ordinal));
        return double.Parse(line["mission time: ".Length..].TrimEnd(' ', 's'), CultureInfo.InvariantCulture);
    }

    [Fact]
    public void The_autopilot_completes_a_mission_without_a_display_and_the_ads_see_it()
    {
        var run = Play("--mission", "2", "--autopilot", "--headless");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("outcome: complete", run.StdoutLines);
        Assert.InRange(MissionTime(run), 5, 0.8 * 55); // mission 2 allows 55 s
        var log = File.ReadAllText(Path.Combine(_data, "log.txt"));
        Assert.Contains("ZK >> Admob:iad:ShowCall", log); // the outcome's interstitial reached the ad layer
    }

    [Fact]
    public void Nobody_at_the_wheel_runs_the_clock_out_to_the_failed_panel()
    {
        var run = Play("--mission", "2", "--headless");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("outcome: failed", run.StdoutLines);
        Assert.InRange(MissionTime(run), 55, 57);
    }

    [Fact]
    public void The_ad_networks_latency_passes_on_game_time_so_the_run_never_waits_for_the_wall_clock()
    {
        // Twenty seconds to start and five to fill: in real time the ad layer would start long after the run
        // (a fraction of a second of wall time) had ended. On the run's own clock it is up by 20 s of a 33 s
        // mission and the outcome's interstitial is asked for.
        Directory.CreateDirectory(_data);
        File.WriteAllText(Path.Combine(_data, "settings.json"),
                          "{ \"ads.network.initLatencyMs\": 20000, \"ads.network.latencyMs\": 5000 }");
        var run = Play("--mission", "2", "--autopilot", "--headless");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("outcome: complete", run.StdoutLines);
        var log = File.ReadAllLines(Path.Combine(_data, "log.txt"));
        int started = Array.FindIndex(log, l => l.Contains("LocalAds: started", StringComparison.Ordinal));
        int ended = Array.FindIndex(log, l => l.Contains("ArenaGamePlay: mission 2 ended", StringComparison.Ordinal));
        Assert.True(started >= 0, "the ad layer never started");
        Assert.True(ended > started, "the mission ended before the ad layer started");
        Assert.Contains(log, l => l.Contains("ZK >> Admob:iad:ShowCall", StringComparison.Ordinal));
    }

    [Fact]
    public void A_batch_plays_each_mission_as_a_process_of_its_own_would()
    {
        // Deterministic on the manual clock: the same outcome and times whether the missions share a process or not.
        var batch = Play("--mission", "3-5", "--autopilot", "--headless");
        Assert.Equal(0, batch.ExitCode);
        var lines = batch.StdoutLines.Where(l => l.StartsWith("mission ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(3, lines.Length);
        for (int mission = 3; mission <= 5; mission++)
        {
            string folder = Path.Combine(_data, $"single-{mission}");
            var single = GameProcess.Run(["--data-dir", folder, "--mission", mission.ToString(CultureInfo.InvariantCulture), "--autopilot", "--headless"],
                                         underXvfb: false, TimeSpan.FromSeconds(120), info => info.Environment.Remove("DISPLAY"));
            output.WriteLine(single.Describe());
            Assert.Equal(0, single.ExitCode);
            string outcome = single.StdoutLines.Single(l => l.StartsWith("outcome: ", StringComparison.Ordinal))["outcome: ".Length..];
            string expected = string.Create(CultureInfo.InvariantCulture, $"mission {mission}: {outcome}, mission time {MissionTime(single):0.0} s, ");
            Assert.StartsWith(expected, lines[mission - 3], StringComparison.Ordinal);
        }
        Assert.StartsWith("total: 3 missions, ", batch.StdoutLines.Last(l => l.Length > 0), StringComparison.Ordinal);
    }

    [Fact]
    public void Runs_side_by_side_pass_the_rickshaw_through_the_same_poses_on_every_frame()
    {
        // Four processes at once load the machine for each other: worker threads, physics and the ad
        // network's thread all run late by different amounts, and none of it may show in the play.
        var runs = Enumerable.Range(0, 4).Select(i => Task.Run(() =>
        {
            string folder = Path.Combine(_data, $"side-{i}");
            var run = GameProcess.Run(["--data-dir", folder, "--mission", "1", "--autopilot", "--headless"],
                                      underXvfb: false, TimeSpan.FromSeconds(180), info => info.Environment.Remove("DISPLAY"));
            return (run, log: File.ReadAllLines(Path.Combine(folder, "log.txt")));
        })).ToArray();
        Task.WaitAll(runs);

        var digests = new List<string>();
        foreach (var (run, log) in runs.Select(t => t.Result))
        {
            output.WriteLine(run.Describe());
            Assert.Equal(0, run.ExitCode);
            digests.Add(Assert.Single(log, l => l.Contains("Host: rickshaw pose digest ", StringComparison.Ordinal)));
        }
        Assert.Single(digests.Distinct());
    }

    public void Dispose()
    {
        try { Directory.Delete(_data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
