namespace Rickshaw.Engine.Sequences;

/// <summary>Waits N seconds of game time: slowed by the time scale (at 0.0001, 0.05 s lasts 500 s).</summary>
public sealed class WaitForSeconds : IWait
{
    private readonly double _seconds;
    private double? _until;

    /// <summary>Waits <paramref name="seconds"/> of game time from when it is yielded; 0 or less resumes on the next frame. NaN throws.</summary>
    public WaitForSeconds(double seconds)
    {
        if (double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        _seconds = seconds;
    }

    /// <summary>True until the game time has moved on by the wait's length since it was yielded (first asked, when used on its own).</summary>
    public bool KeepWaiting(Timing.GameTime time)
    {
        _until ??= time.time + _seconds;
        return time.time < _until.Value;
    }

    internal void Begin(Timing.GameTime time) => _until = time.time + _seconds;
}
