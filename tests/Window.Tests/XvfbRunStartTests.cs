using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>
/// Starts under xvfb-run, as a player's script or a CI job would run the game. xvfb-run -a picks its display by
/// trying one after another, so two at once can pick the same: these run alone, after the tests side by side.
/// </summary>
[Collection(RunsAlone.Name)]
public sealed class XvfbRunStartTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));

    // A fresh xvfb-run server resets when its first client leaves; a window library that connects
    // during the reset used to crash about one start in ten.
    [WindowFact]
    public void Thirty_starts_in_a_row_under_xvfb_run_all_open_the_window_and_exit_cleanly()
    {
        const int starts = 30;
        var failures = new List<string>();
        for (int i = 0; i < starts; i++)
        {
            var run = GameProcess.RunUnderXvfbRun(["--data-dir", _data, "--quit-after", "0", "--log-stdout"], TimeSpan.FromSeconds(90));
            bool drawn = run.StdoutLines.Any(l => l.StartsWith("Host: first frame drawn after ", StringComparison.Ordinal));
            // xvfb-run exits 5 when removing its own temporary folder fails, whatever the game returned; the game's
            // clean end is then told by its last log line.
            bool cleanUpOnly = run.ExitCode == 5 && run.Stderr.Contains("xvfb-run: error: problem while cleaning up", StringComparison.Ordinal)
                               && run.StdoutLines.Any(l => l == "Host: closed");
            if ((run.ExitCode != 0 && !cleanUpOnly) || !drawn) failures.Add($"start {i + 1}: {run.Describe()}");
        }
        output.WriteLine($"{starts - failures.Count} of {starts} starts clean");
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
