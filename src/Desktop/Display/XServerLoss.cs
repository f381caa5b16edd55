using System.Runtime.InteropServices;

namespace Rickshaw.Desktop.Display;

/// <summary>
/// Losing the X server (it was killed, the session ended) makes Xlib call its I/O error handler
/// and then end the process with exit code 1. Its own handler is silent under the window library,
/// so a script saw a bare exit 1; this one first runs <see cref="Install"/>'s action (a log line,
/// a line on standard error, a last save) and then lets Xlib end the process as before.
/// </summary>
public static unsafe class XServerLoss
{
    private static Action? s_onLoss;
    private static int s_reported;

    /// <summary>Sets the handler for every X connection of the process; false when libX11 is not there (no X at all).</summary>
    public static bool Install(Action onLoss)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return false;
        if (!NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out var set)) return false;
        s_onLoss = onLoss;
        ((delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)set)(&OnIoError);
        return true;
    }

    [UnmanagedCallersOnly]
    private static int OnIoError(nint display)
    {
        // Xlib ends the process when this returns; several threads may meet the same loss.
        if (Interlocked.Exchange(ref s_reported, 1) == 0)
        {
            try { s_onLoss?.Invoke(); }
            catch (Exception) { } // nothing may escape into native code
        }
        return 0;
    }
}
