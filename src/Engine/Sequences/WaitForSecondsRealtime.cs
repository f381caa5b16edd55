namespace Rickshaw.Engine.Sequences;

/// <summary>Waits N seconds of wall-clock time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : IWait
{
    private readonly double _seconds;
    private double? _until;

    /// <summary>Waits <paramref name="seconds"/> of real time from when it is yielded; 0 or less resumes on the next frame. NaN throws.</summary>
    public WaitForSecondsRealtime(double seconds)
    {
        if (double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        _seconds = seconds;
    }

    /// <summary>True until the engine clock has moved on by the wait's length since it was yielded (first asked, when used on its own).</summary>
    public bool KeepWaiting(Timing.GameTime time)
    {
        _until ??= time.realtimeSinceStartup + _seconds;
        return time.realtimeSinceStartup < _until.Value;
    }

    internal void Begin(Timing.GameTime time) => _until = time.realtimeSinceStartup + _seconds;
}
