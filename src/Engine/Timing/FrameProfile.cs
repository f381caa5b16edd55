using System.Diagnostics;

namespace Rickshaw.Engine.Timing;

/// <summary>
/// Where a frame's time and main-thread allocations go, phase by phase: <see cref="EngineRuntime.RunFrame"/> reads the stopwatch at each
/// phase's end while one is attached (<see cref="EngineRuntime.Profile"/>), so a benchmark can tell the engine's
/// own work from the behaviours' without timers inside them. Detached, a frame pays one null test a phase.
/// Main thread only.
/// </summary>
public sealed class FrameProfile
{
    private static readonly int s_phaseCount = Enum.GetValues<FramePhase>().Length;

    private readonly long[] _ticks = new long[s_phaseCount];
    private readonly long[] _lastFrame = new long[s_phaseCount];
    private readonly long[] _lastBytes = new long[s_phaseCount];
    private long _mark, _bytesMark;

    /// <summary>Frames profiled since made or <see cref="Reset"/>.</summary>
    public long Frames { get; private set; }

    /// <summary>Stopwatch ticks spent in <paramref name="phase"/> over every profiled frame.</summary>
    public long TotalTicks(FramePhase phase) => _ticks[(int)phase];

    /// <summary>Microseconds spent in <paramref name="phase"/> in the latest profiled frame.</summary>
    public double LastMicroseconds(FramePhase phase) => _lastFrame[(int)phase] * 1e6 / Stopwatch.Frequency;

    /// <summary>Bytes the main thread allocated in <paramref name="phase"/> in the latest profiled frame.</summary>
    public long LastBytes(FramePhase phase) => _lastBytes[(int)phase];

    /// <summary>Forgets what was measured.</summary>
    public void Reset()
    {
        Array.Clear(_ticks);
        Array.Clear(_lastFrame);
        Array.Clear(_lastBytes);
        Frames = 0;
    }

    internal void BeginFrame()
    {
        Array.Clear(_lastFrame);
        Array.Clear(_lastBytes);
        _bytesMark = GC.GetAllocatedBytesForCurrentThread();
        _mark = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the span since the previous mark and books it to <paramref name="phase"/>; phases may repeat in a frame.</summary>
    internal void End(FramePhase phase)
    {
        long now = Stopwatch.GetTimestamp();
        long spent = now - _mark;
        _ticks[(int)phase] += spent;
        _lastFrame[(int)phase] += spent;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        _lastBytes[(int)phase] += bytes - _bytesMark;
        _bytesMark = bytes;
        _mark = Stopwatch.GetTimestamp(); // the profile's own reads are no phase's
    }

    /// <summary>What the latest profiled frame's passes walked, as the frame ended.</summary>
    public FrameWalks LastWalks { get; private set; }

    internal void EndFrame(EngineRuntime runtime)
    {
        End(FramePhase.End);
        Frames++;
        var (update, late, fixedUpdate) = runtime.Lifecycle.PassSizes;
        LastWalks = new FrameWalks(runtime.Objects.Count, runtime.Lifecycle.All.Count, update, late, fixedUpdate,
                                   runtime.Sequences.Listed, runtime.Ui.LaidOutNodes);
    }
}
