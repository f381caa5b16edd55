using System.Diagnostics;

namespace Rickshaw.Engine.Timing;

/// <summary>The machine's clock; drives the window.</summary>
public sealed class RealClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    /// <summary>Monotonic seconds since this clock was made.</summary>
    public double Now => _watch.Elapsed.TotalSeconds;
    /// <summary>The system's UTC time (may jump when the system clock is set).</summary>
    public DateTime UtcNow => DateTime.UtcNow;
}
