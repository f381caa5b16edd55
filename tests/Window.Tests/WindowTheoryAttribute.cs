namespace Rickshaw.Window.Tests;

/// <summary>
/// A table of tests that open a real window under the virtual X server. Skipped when Xvfb is missing,
/// unless RICKSHAW_REQUIRE_WINDOW_TESTS=1, when it runs and fails saying why.
/// </summary>
public sealed class WindowTheoryAttribute : Xunit.TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (VirtualDisplay.Xvfb is null && !VirtualDisplay.Required)
            Skip = $"Xvfb is not installed, so no virtual display for window tests (set {VirtualDisplay.RequireVariable}=1 to make this a failure)";
    }
}
