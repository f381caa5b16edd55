using System.Diagnostics;
using Rickshaw.Engine.Core;

namespace Rickshaw.Bench;

/// <summary>
/// Times the physics part of each engine frame: from the first FixedUpdate (this runs before every
/// other behaviour, input readers included) to the first Update, which the engine reaches right
/// after the physics step (and UI events, none in a drive without on-screen controls).
/// </summary>
[ExecutionOrder(int.MinValue)]
public sealed class PhysicsPartClock : Behaviour
{
    private long _start;

    /// <summary>Microseconds of the last frame's physics part; 0 when the frame took no step.</summary>
    public double LastMicroseconds { get; private set; }

    protected override void FixedUpdate() => _start = Stopwatch.GetTimestamp();

    protected override void Update()
    {
        LastMicroseconds = _start == 0 ? 0 : Stopwatch.GetElapsedTime(_start).TotalMicroseconds;
        _start = 0;
    }
}
