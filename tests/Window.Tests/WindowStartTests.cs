using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>
/// Opening the window: a display that cannot give one ends the game with its message and exit
/// code 1, never a crash (a crash inside the window library ends the process by signal, 128 + 11).
/// </summary>
public sealed class WindowStartTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));

    public static TheoryData<string?, string?, string> Unusable => new()
    {
        // The X server answers but has no OpenGL: caught by the display check.
        { "GLX", null, "offers no OpenGL" },
        // OpenGL too old for the game's context: caught when the window library reports it.
        { null, "2.1", "the game window could not be created" },
    };

    // On a server of the test's own: xvfb-run's exit code would be its own when its clean-up fails.
    [InputWindowTheory]
    [MemberData(nameof(Unusable))]
    public void A_display_that_cannot_give_a_window_ends_the_game_with_exit_code_1_and_a_message(string? disabledExtension, string? glVersion, string reason)
    {
        using var display = disabledExtension is null ? XvfbServer.Start() : XvfbServer.Start("1280x720x24", "-extension", disabledExtension);
        var run = GameProcess.Run(["--data-dir", _data, "--quit-after", "5"], underXvfb: false, TimeSpan.FromSeconds(60), info =>
        {
            info.Environment["DISPLAY"] = display.Display;
            if (glVersion is not null) info.Environment["MESA_GL_VERSION_OVERRIDE"] = glVersion;
        });
        output.WriteLine(run.Describe());
        Assert.True(run.ExitCode == 1, $"expected exit code 1, got {run.Describe()}");
        Assert.Contains("no display to open the game window on", run.Stderr);
        Assert.Contains(reason, run.Stderr);
        Assert.Contains(reason, File.ReadAllText(Path.Combine(_data, "log.txt")));
    }

    // A fresh xvfb-run server resets when its first client leaves; a window library that connects
    // during the reset used to crash about one start in ten.
    [WindowFact]
    public void Thirty_starts_in_a_row_under_xvfb_run_all_open_the_window_and_exit_cleanly()
    {
        const int starts = 30;
        var failures = new List<string>();
        for (int i = 0; i < starts; i++)
        {
            var run = GameProcess.Run(["--data-dir", _data, "--quit-after", "0", "--log-stdout"], underXvfb: true, TimeSpan.FromSeconds(60));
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
