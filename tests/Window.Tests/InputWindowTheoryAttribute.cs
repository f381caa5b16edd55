namespace Rickshaw.Window.Tests;

/// <summary>
/// A table of window tests that play the game with mouse and keys through xdotool. Skipped when Xvfb or
/// xdotool is missing, unless RICKSHAW_REQUIRE_WINDOW_TESTS=1, when it runs and fails saying why.
/// </summary>
public sealed class InputWindowTheoryAttribute : Xunit.TheoryAttribute
{
    public InputWindowTheoryAttribute()
    {
        if (VirtualDisplay.Required) return;
        if (VirtualDisplay.Xvfb is null)
            Skip = $"Xvfb is not installed, so no virtual display (set {VirtualDisplay.RequireVariable}=1 to make this a failure)";
        else if (VirtualDisplay.Xdotool is null)
            Skip = $"xdotool is not installed, so nothing can press keys or click (set {VirtualDisplay.RequireVariable}=1 to make this a failure)";
    }
}
