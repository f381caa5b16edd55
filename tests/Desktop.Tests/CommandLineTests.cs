/*
 * Starts the game as a child process and judges it from outside by exit code, output and log file.
 * Help ends with 0, a bad option with 2 and a missing display with 1, each with text that names
 * the reason. The runs use no virtual display and have a 30 second limit, so a hang cannot stall
 * the suite.
 */
using Xunit;

namespace Rickshaw.Desktop.Tests;

/// <summary>The game process's answers before any window opens.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each run gets its own folder and never
    /// reads another run's log.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var run = GameProcess.Run(["--help"], underXvfb: false, TimeSpan.FromSeconds(30));
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--quit-after SECONDS", run.Stdout);
        Assert.Contains("--data-dir DIR", run.Stdout);
    }

    /// <summary>
    /// The mission cases sit just outside the range, 20 above and -1 below, and cover both the
    /// spaced and the "=" form. The -1 must be read as the value despite its dash.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--quit-after", "--quit-after needs a value")]
    [InlineData("--quit-after soon", "needs a number of seconds")]
    [InlineData("--mission 20", "--mission needs a mission number from 0 to 19, got '20'")]
    [InlineData("--mission=99", "--mission needs a mission number from 0 to 19, got '99'")]
    [InlineData("--mission -1", "--mission needs a mission number from 0 to 19, got '-1'")]
    public void A_bad_option_exits_2_with_a_message(string args, string message)
    {
        var run = GameProcess.Run(args.Split(' '), underXvfb: false, TimeSpan.FromSeconds(30));
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Stderr);
    }

    [Theory]
    [InlineData(null, null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(":4711", null, "the X server at DISPLAY=:4711 does not answer")] // a display nobody serves
    [InlineData(null, "wayland-0", "needs an X11 display")] // a Wayland session without XWayland
    public void Without_a_display_the_game_exits_1_with_a_message_instead_of_crashing(string? display, string? wayland, string reason)
    {
        var run = GameProcess.Run(["--data-dir", _data], underXvfb: false, TimeSpan.FromSeconds(30), info =>
        {
            // The child starts with the test process's environment, so a null has to remove the
            // variable; otherwise a developer's own display would leak in and the game could open
            // a window.
            if (wayland is null) info.Environment.Remove("WAYLAND_DISPLAY");
            else info.Environment["WAYLAND_DISPLAY"] = wayland;
            if (display is null) info.Environment.Remove("DISPLAY");
            else info.Environment["DISPLAY"] = display;
        });
        // A crash in the window library would end the process by a signal: 128 + the signal's number.
        Assert.True(run.ExitCode == 1, $"expected a clean exit with code 1, got {run.Describe()}");
        Assert.Contains("no display to open the game window on", run.Stderr);
        Assert.Contains(reason, run.Stderr);
        // The same failure must also reach the log in the data folder, where it can be found when
        // stderr was not kept.
        Assert.Contains("Host: no display to open the window on", File.ReadAllText(Path.Combine(_data, "log.txt")));
    }

    public void Dispose()
    {
        // The help and bad-option cases never pass this folder on, so it may not exist; the
        // resulting DirectoryNotFoundException is an IOException and is swallowed.
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
