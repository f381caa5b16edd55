namespace Rickshaw.Engine.Sequences;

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
