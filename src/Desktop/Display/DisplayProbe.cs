using System.Runtime.InteropServices;

namespace Rickshaw.Desktop.Display;

/// <summary>
/// Checks that a window can be opened at all, before the graphics library tries: its window
/// creation takes the whole process down when the display cannot be reached, so the host asks
/// first and exits with a message.
///
/// <para>On X11 the check is a real connection to the server, and the host keeps it open until
/// the window exists (<see cref="DisplayConnection"/>): a fresh virtual X server resets itself when
/// its last client leaves, and a window library connecting during that reset fails.</para>
/// </summary>
public static class DisplayProbe
{
    /// <summary>What the player reads when the window cannot be opened, with the reason.</summary>
    public static string NoDisplayMessage(string reason) =>
        $"rickshaw: no display to open the game window on ({reason}). " +
        "Run it on a desktop session, or headless under a virtual X server: xvfb-run -a rickshaw";

    /// <summary>True when a window can be opened; otherwise false with the reason. Closes its connection at once.</summary>
    public static bool TryFindDisplay(out string reason)
    {
        using var connection = Connect(out reason);
        return connection is not null;
    }

    /// <summary>
    /// Connects to the display the window will open on; null with the reason when a window could
    /// not be opened there. Dispose the connection once the window exists. On systems without X11
    /// (Windows, macOS) there is nothing to check and the connection holds nothing.
    /// </summary>
    public static DisplayConnection? Connect(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return DisplayConnection.None;

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            // The bundled window library speaks X11 only; a Wayland desktop serves it through XWayland, which sets DISPLAY.
            reason = string.IsNullOrEmpty(wayland)
                ? "neither DISPLAY nor WAYLAND_DISPLAY is set"
                : $"only WAYLAND_DISPLAY={wayland} is set, and the game's window library needs an X11 display (XWayland sets DISPLAY)";
            return null;
        }
        return DisplayConnection.Open(display, out reason);
    }
}
