using System.Diagnostics;

namespace Rickshaw.Engine.Timing;

/// <summary>The source of wall-clock time the engine reads once a frame.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock was made.</summary>
    double Now { get; }

    /// <summary>The current UTC date and time.</summary>
    DateTime UtcNow { get; }
}

/// <summary>The machine's clock; drives the window.</summary>
public sealed class RealClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    public double Now => _watch.Elapsed.TotalSeconds;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that only moves when told to: tests step frames with it deterministically.</summary>
public sealed class ManualClock : IClock
{
    private readonly DateTime _startUtc;

    public ManualClock(DateTime? startUtc = null) =>
        _startUtc = DateTime.SpecifyKind(startUtc ?? new DateTime(2026, 1, 1, 12, 0, 0), DateTimeKind.Utc);

    public double Now { get; private set; }
    public DateTime UtcNow => _startUtc.AddSeconds(Now);

    public void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        Now += seconds;
    }
}
