namespace Rickshaw.Desktop.Display;

/// <summary>
/// Tells from the frames themselves whether vsync paces the loop: with it, frames cannot come
/// faster than the monitor refreshes. A virtual X server and some drivers accept the request and
/// do nothing, and the loop would then take every core it can.
/// </summary>
public sealed class VsyncCheck(double refreshRate, int framesToWatch = 60)
{
    private readonly List<double> _intervals = new(framesToWatch);

    /// <summary>Null while watching; then whether the frames were paced.</summary>
    public bool? Paced { get; private set; }

    /// <summary>Adds the time between two shown frames; true once the verdict is in.</summary>
    public bool Add(double seconds)
    {
        if (Paced is not null) return true;
        _intervals.Add(seconds);
        if (_intervals.Count < framesToWatch) return false;
        _intervals.Sort();
        double median = _intervals[_intervals.Count / 2];
        // A monitor rate the library cannot tell (0) gives nothing to compare with: treat as unpaced.
        Paced = refreshRate > 0 && median >= 0.75 / refreshRate;
        return true;
    }
}
