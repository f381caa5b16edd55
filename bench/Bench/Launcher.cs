/*
 * Builds the start info for a windowed program but leaves starting the process to the caller,
 * probing for a display on each call to choose between a direct launch and xvfb-run.
 */
using System.Diagnostics;
using Rickshaw.Desktop;
using Rickshaw.Desktop.Display;

namespace Rickshaw.Bench;

/// <summary>Starts a windowed program on the real display, or under a virtual X server when there is none.</summary>
public static class Launcher
{
    public static bool HaveDisplay => DisplayProbe.TryFindDisplay(out _);

    public static bool HaveXvfb => FindOnPath("xvfb-run") is not null;

    public static ProcessStartInfo UnderDisplay(string program, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo { UseShellExecute = false };
        if (HaveDisplay)
        {
            info.FileName = program;
        }
        else
        {
            info.FileName = "xvfb-run";
            // The screen setting stays one list entry, so its spaces need no quoting; the program
            // follows xvfb-run's own options, so arguments appended below reach the program.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", program }) info.ArgumentList.Add(a);
        }
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    public static string? FindOnPath(string name)
    {
        // An unset PATH yields no entries, so the result is null.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
