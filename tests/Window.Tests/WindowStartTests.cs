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

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
