using System.Globalization;
using System.Text;
using Rickshaw.Engine.Timing;

namespace Rickshaw.Desktop.Diagnostics;

/// <summary>
/// Says where an allocating frame's bytes came from (--count-allocations): the host loop's parts, and within the
/// engine's frame its phases (read from the <see cref="FrameProfile"/> the host attaches). Books nothing and
/// allocates nothing for a frame that allocated nothing; the first <see cref="MaxLines"/> allocating frames
/// after a scene's warm-up are described.
/// </summary>
public sealed class FrameAllocationTrace
{
    /// <summary>Allocating frames described at most: enough to see a pattern, not a log flooded by a leak.</summary>
    public const int MaxLines = 40;

    private static readonly HostPart[] s_parts = Enum.GetValues<HostPart>();
    private static readonly FramePhase[] s_phases = Enum.GetValues<FramePhase>();
    private readonly long[] _bytes = new long[s_parts.Length];
    private readonly Func<long> _allocated;
    private long _mark;
    private int _lines;

    public FrameAllocationTrace() : this(GC.GetAllocatedBytesForCurrentThread) { }

    /// <summary>For tests: <paramref name="allocated"/> stands in for the thread's allocation count.</summary>
    public FrameAllocationTrace(Func<long> allocated) => _allocated = allocated;

    /// <summary>The engine's phases, attached to the runtime as its <c>Profile</c> by the host.</summary>
    public FrameProfile Profile { get; } = new();

    /// <summary>A frame begins (right after the allocation counter's mark).</summary>
    public void BeginFrame()
    {
        Array.Clear(_bytes);
        _mark = _allocated();
    }

    /// <summary>The part of the frame since the previous mark was <paramref name="part"/>.</summary>
    public void After(HostPart part)
    {
        long now = _allocated();
        _bytes[(int)part] += now - _mark;
        _mark = _allocated();
    }

    /// <summary>
    /// The line for a frame counted past its scene's warm-up that allocated <paramref name="bytes"/> (what the
    /// counter booked), or null when it allocated nothing or enough frames were described.
    /// "frame 1234 (Mission) allocated 2480 B: Engine 2400 B (Update 2400 B), Draw 80 B".
    /// </summary>
    public string? Describe(long bytes, long frame, string scene)
    {
        if (bytes <= 0 || _lines >= MaxLines) return null;
        _lines++;
        After(HostPart.Present);
        var text = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"frame {frame} ({scene}) allocated {bytes} B:"));
        string separator = " ";
        foreach (var part in s_parts)
        {
            long b = _bytes[(int)part];
            if (b <= 0) continue;
            text.Append(CultureInfo.InvariantCulture, $"{separator}{part} {b} B");
            separator = ", ";
            if (part != HostPart.Engine) continue;
            string inner = " (";
            foreach (var phase in s_phases)
            {
                long p = Profile.LastBytes(phase);
                if (p <= 0) continue;
                text.Append(CultureInfo.InvariantCulture, $"{inner}{phase} {p} B");
                inner = ", ";
            }
            if (inner == ", ") text.Append(')');
        }
        if (_lines == MaxLines) text.Append(CultureInfo.InvariantCulture, $"; no more frames described after {MaxLines}");
        return text.ToString();
    }
}
