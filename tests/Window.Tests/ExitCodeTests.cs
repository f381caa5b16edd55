using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>
/// What the game was asked to write and could not (the player's progress at close, a screenshot
/// from the command line) is an error in the log and a non-zero exit code, so a script can tell.
/// </summary>
public sealed class ExitCodeTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));

    public static TheoryData<string, string[], string> Failures => new()
    {
        // The ad layer stores "canShowAppOpen" in the first second, so there is always something to save.
        { "prefs.json is a directory", ["--quit-after", "2"], "Host: the player's progress could not be saved" },
        { "the screenshot's folder is a file", ["--screenshot", "{data}/blocker/shot.png", "--quit-after", "2"], "Host: could not save the screenshot" },
        { "the game quits before the screenshot", ["--screenshot", "{data}/late.png", "--screenshot-at", "30", "--quit-after", "2"], "the screenshot '" },
    };

    [WindowTheory]
    [MemberData(nameof(Failures))]
    public void A_write_that_fails_is_an_error_line_and_exit_code_1(string situation, string[] args, string line)
    {
        Directory.CreateDirectory(Path.Combine(_data, "prefs.json"));
        File.WriteAllText(Path.Combine(_data, "blocker"), "a file where a folder would go");
        if (situation != "prefs.json is a directory") Directory.Delete(Path.Combine(_data, "prefs.json"));

        // On a server of the test's own: under xvfb-run, a failed clean-up of its own replaces the game's exit code.
        using var display = XvfbServer.Start();
        var run = GameProcess.Run(["--data-dir", _data, "--log-stdout", .. args.Select(a => a.Replace("{data}", _data))],
                                  underXvfb: false, TimeSpan.FromSeconds(60), info => info.Environment["DISPLAY"] = display.Display);
        output.WriteLine(run.Describe());
        Assert.True(run.ExitCode == 1, $"{situation}: expected exit code 1, got {run.Describe()}");
        Assert.Contains(run.StdoutLines, l => l.Contains(line, StringComparison.Ordinal));
        Assert.Contains(line, File.ReadAllText(Path.Combine(_data, "log.txt")));
    }

    [WindowFact]
    public void A_run_whose_saves_and_screenshot_succeed_exits_0()
    {
        var shot = Path.Combine(_data, "first.png");
        using var display = XvfbServer.Start();
        var run = GameProcess.Run(["--data-dir", _data, "--screenshot", shot, "--quit-after", "2"], underXvfb: false, TimeSpan.FromSeconds(60),
                                  info => info.Environment["DISPLAY"] = display.Display);
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(File.Exists(shot));
        Assert.True(File.Exists(Path.Combine(_data, "prefs.json")));
    }

    [InputWindowFact]
    public void A_second_game_on_the_same_data_folder_says_so_and_exits_1_without_touching_the_first()
    {
        using var display = XvfbServer.Start();
        using (var first = new GameSession(display, ["--data-dir", _data, "--log-stdout", "--quit-after", "60"]))
        {
            first.WaitForLine("Host: first frame drawn after ", TimeSpan.FromSeconds(45));
            var second = GameProcess.Run(["--data-dir", _data], underXvfb: false, TimeSpan.FromSeconds(30),
                                         info => info.Environment["DISPLAY"] = display.Display);
            output.WriteLine(second.Describe());
            Assert.Equal(1, second.ExitCode);
            Assert.Contains("already running with the data folder", second.Stderr);
            Assert.False(File.Exists(Path.Combine(_data, "log.prev.txt")), "the second game rotated the first one's log");
            Assert.Contains("Host: first frame drawn after ", File.ReadAllText(Path.Combine(_data, "log.txt")));
        }

        // The lock goes with the process, even a killed one.
        var third = GameProcess.Run(["--data-dir", _data, "--quit-after", "1"], underXvfb: true, TimeSpan.FromSeconds(60));
        Assert.True(third.ExitCode == 0, third.Describe());
    }

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
