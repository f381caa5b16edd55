using System.Diagnostics;

namespace Rickshaw.Desktop.Platform;

/// <summary>
/// Seconds since the process started (not since Main): --quit-after, --screenshot-at and the
/// start-up time are measured from the moment the user launched the game.
/// </summary>
public static class ProcessClock
{
    private static readonly Stopwatch s_watch = Stopwatch.StartNew();
    private static readonly double s_offset = StartOffset();

    public static double Seconds => s_offset + s_watch.Elapsed.TotalSeconds;

    /// <summary>Call first thing in Main so the offset is taken before anything slow happens.</summary>
    public static void Start() => _ = Seconds;

    private static double StartOffset()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            double offset = (DateTime.Now - self.StartTime).TotalSeconds;
            // A clock change or an odd /proc would give nonsense; then count from Main.
            return offset is >= 0 and < 60 ? offset : 0;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }
}
