using System.Runtime.InteropServices;

namespace Rickshaw.Desktop;

/// <summary>
/// Checks that a window can be opened at all. Without a display the graphics library's window
/// creation takes the whole process down, so the host asks first and exits with a message.
/// </summary>
public static class DisplayProbe
{
    public const string NoDisplayMessage =
        "rickshaw: no display to open the game window on (DISPLAY is not set or its X server does not answer). " +
        "Run it on a desktop session, or headless under a virtual X server: xvfb-run -a rickshaw";

    /// <summary>True when a window can be opened; otherwise false with the reason.</summary>
    public static bool TryFindDisplay(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true; // Windows and macOS always have one

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            if (!string.IsNullOrEmpty(wayland)) return true; // a Wayland session; the window library talks to it directly
            reason = "neither DISPLAY nor WAYLAND_DISPLAY is set";
            return false;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            if (!string.IsNullOrEmpty(wayland)) return true;
            reason = "libX11.so.6 is not installed";
            return false;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                reason = "libX11.so.6 lacks XOpenDisplay";
                return false;
            }
            unsafe
            {
                var openDisplay = (delegate* unmanaged<nint, nint>)open;
                var closeDisplay = (delegate* unmanaged<nint, int>)close;
                nint handle = openDisplay(0);
                if (handle == 0)
                {
                    reason = $"the X server at DISPLAY={display} does not answer";
                    return false;
                }
                closeDisplay(handle);
            }
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
