/*
 * Runs the game as a child process with no X display and judges it by its exit code, its standard
 * output and the log in its data folder. Each test calls Play, which starts the process with a
 * private data folder and records the run in the test output; MissionTime then reads the time line
 * from that run. Dispose removes the folder afterwards.
 */
using System.Globalization;
using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>`--mission N --headless`: no window, the real game otherwise, an outcome line and the mission's time.</summary>
public sealed class HeadlessRunTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));

    private GameRun Play(params string[] args)
    {
        // The data folder goes in front of the caller's arguments, and DISPLAY is taken out of the
        // child's environment so that it can't reach a screen the test machine happens to have.
        var run = GameProcess.Run(["--data-dir", _data, .. args], underXvfb: false, TimeSpan.FromSeconds(120),
                                  info => info.Environment.Remove("DISPLAY"));
        output.WriteLine(run.Describe());
        return run;
    }

    private static double MissionTime(GameRun run)
    {
        // Single makes the test fail when the line is missing and also when it is printed twice.
        var line = run.StdoutLines.Single(l => l.StartsWith("mission time: ", StringComparison.Ordinal));
        return double.Parse(line["mission time: ".Length..].TrimEnd(' ', 's'), CultureInfo.InvariantCulture);
    }

    [Fact]
    public void The_autopilot_completes_a_mission_without_a_display_and_the_ads_see_it()
    {
        var run = Play("--mission", "2", "--autopilot", "--headless");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("outcome: complete", run.StdoutLines);
        // The upper bound is 44 s, so the autopilot must finish with a fifth of the allowed time
        // left.
        Assert.InRange(MissionTime(run), 5, 0.8 * 55); // mission 2 allows 55 s
        var log = File.ReadAllText(Path.Combine(_data, "log.txt"));
        Assert.Contains("ZK >> Admob:iad:ShowCall", log); // the outcome's interstitial reached the ad layer
    }

    [Fact]
    public void Nobody_at_the_wheel_runs_the_clock_out_to_the_failed_panel()
    {
        var run = Play("--mission", "2", "--headless");
        // A failed mission still exits with 0; only the outcome line tells it from a completed
        // one.
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("outcome: failed", run.StdoutLines);
        Assert.InRange(MissionTime(run), 55, 57);
    }

    public void Dispose()
    {
        try { Directory.Delete(_data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
