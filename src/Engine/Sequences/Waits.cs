namespace Rickshaw.Engine.Sequences;

/// <summary>Something a sequence can yield to pause until a condition holds.</summary>
public interface IWait
{
    /// <summary>Asked once a frame; the sequence resumes when this turns false.</summary>
    bool KeepWaiting(Timing.GameTime time);
}

/// <summary>Waits N seconds of game time: slowed by the time scale (at 0.0001, 0.05 s lasts 500 s).</summary>
public sealed class WaitForSeconds : IWait
{
    private readonly double _seconds;
    private double? _until;

    public WaitForSeconds(double seconds)
    {
        if (double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        _seconds = seconds;
    }

    public bool KeepWaiting(Timing.GameTime time)
    {
        _until ??= time.time + _seconds;
        return time.time < _until.Value;
    }

    internal void Begin(Timing.GameTime time) => _until = time.time + _seconds;
}

/// <summary>Waits N seconds of wall-clock time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : IWait
{
    private readonly double _seconds;
    private double? _until;

    public WaitForSecondsRealtime(double seconds)
    {
        if (double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        _seconds = seconds;
    }

    public bool KeepWaiting(Timing.GameTime time)
    {
        _until ??= time.realtimeSinceStartup + _seconds;
        return time.realtimeSinceStartup < _until.Value;
    }

    internal void Begin(Timing.GameTime time) => _until = time.realtimeSinceStartup + _seconds;
}

/// <summary>Waits until a condition becomes true.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWait
{
    public bool KeepWaiting(Timing.GameTime time) => !condition();
}

/// <summary>Waits while a condition stays true.</summary>
public sealed class WaitWhile(Func<bool> condition) : IWait
{
    public bool KeepWaiting(Timing.GameTime time) => condition();
}
