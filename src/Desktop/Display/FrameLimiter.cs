namespace Rickshaw.Desktop.Display;

/// <summary>
/// Keeps the frame loop at a target rate by sleeping out what is left of each frame. Deadlines
/// follow a fixed beat, so short sleeps that overshoot a little do not add up; a frame that runs
/// long starts a new beat instead of making the next frames rush to catch up.
/// </summary>
public sealed class FrameLimiter(Func<double> now, Action<TimeSpan> sleep)
{
    private double _next = double.NaN;

    /// <summary>Frames a second to keep to; 0 or less means no limit.</summary>
    public double TargetFps { get; set; }

    /// <summary>Call once a frame, after it is shown: sleeps until the next frame is due.</summary>
    public void Wait()
    {
        if (!(TargetFps > 0))
        {
            _next = double.NaN;
            return;
        }
        double period = 1.0 / TargetFps;
        double t = now();
        // _next is when the last frame was let go; this one is due a period later.
        if (double.IsNaN(_next) || t - _next > period)
        {
            _next = t; // the first frame, or one that took longer than a period: a new beat, no wait
            return;
        }
        _next += period;
        double wait = _next - t;
        if (wait > 0) sleep(TimeSpan.FromSeconds(wait));
    }
}
