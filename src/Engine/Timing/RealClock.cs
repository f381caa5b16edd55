using System.Diagnostics;

namespace Rickshaw.Engine.Timing;

/// <summary>The machine's clock; drives the window.</summary>
public sealed class RealClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    public double Now => _watch.Elapsed.TotalSeconds;
    public DateTime UtcNow => DateTime.UtcNow;
}
