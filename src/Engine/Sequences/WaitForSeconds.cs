namespace Rickshaw.Engine.Sequences;

/// <summary>Waits N seconds of game time: slowed by the time scale (at 0.0001, 0.05 s lasts 500 s).</summary>
public sealed class WaitForSeconds(double seconds) : TimedWait(seconds)
{
    protected override double Now(Timing.GameTime time) => time.time;
}
