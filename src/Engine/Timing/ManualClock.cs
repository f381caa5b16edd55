namespace Rickshaw.Engine.Timing;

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
