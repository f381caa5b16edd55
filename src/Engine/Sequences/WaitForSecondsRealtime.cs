namespace Rickshaw.Engine.Sequences;

/// <summary>Waits N seconds of wall-clock time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(double seconds) : TimedWait(seconds)
{
    protected override double Now(Timing.GameTime time) => time.realtimeSinceStartup;
}
