namespace Rickshaw.Desktop.Platform;

/// <summary>
/// Turns the window's focus and minimised state into pause and resume notices. A window that
/// has never had focus (a virtual display without a window manager) does not count as having lost it.
/// </summary>
public sealed class FocusTracker
{
    private bool _everFocused;
    private bool _paused;

    /// <summary>Returns true (pause) or false (resume) when the state changes, null when it does not.</summary>
    public bool? Update(bool focused, bool minimized)
    {
        if (focused) _everFocused = true;
        bool paused = minimized || (_everFocused && !focused);
        if (paused == _paused) return null;
        _paused = paused;
        return paused;
    }

    public bool Paused => _paused;
}
