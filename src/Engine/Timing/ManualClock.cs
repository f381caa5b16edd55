namespace Rickshaw.Engine.Timing;

/// <summary>A clock that only moves when told to: tests step frames with it deterministically.</summary>
public sealed class ManualClock : IClock
{
    private readonly DateTime _startUtc;

    /// <summary>Starts at <see cref="Now"/> 0; <paramref name="startUtc"/> (default 2026-01-01 12:00) is taken as UTC.</summary>
    public ManualClock(DateTime? startUtc = null) =>
        _startUtc = DateTime.SpecifyKind(startUtc ?? new DateTime(2026, 1, 1, 12, 0, 0), DateTimeKind.Utc);

    /// <summary>Seconds advanced so far.</summary>
    public double Now { get; private set; }
    /// <summary>The start date plus <see cref="Now"/>.</summary>
    public DateTime UtcNow => _startUtc.AddSeconds(Now);

    /// <summary>Moves the clock forward; negative or NaN throws. The next frame sees the whole step.</summary>
    public void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        Now += seconds;
    }
}
