namespace Rickshaw.Engine.Sequences;

/// <summary>
/// A wait of a fixed length on one of the engine's clocks. Its deadline is set when a sequence
/// yields it (so one instance can be yielded again and again), or when first asked on its own.
/// </summary>
public abstract class TimedWait : IWait
{
    private readonly double _seconds;
    private double? _until;

    /// <summary>Waits <paramref name="seconds"/>; 0 or less resumes on the next frame. NaN throws.</summary>
    protected TimedWait(double seconds)
    {
        if (double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        _seconds = seconds;
    }

    /// <summary>The clock this wait runs on, in seconds.</summary>
    protected abstract double Now(Timing.GameTime time);

    /// <summary>True until the clock has moved on by the wait's length since it was yielded (first asked, when used on its own).</summary>
    public bool KeepWaiting(Timing.GameTime time)
    {
        _until ??= Now(time) + _seconds;
        return Now(time) < _until.Value;
    }

    /// <summary>Starts the wait afresh; a sequence calls it each time the wait is yielded.</summary>
    internal void Begin(Timing.GameTime time) => _until = Now(time) + _seconds;
}
