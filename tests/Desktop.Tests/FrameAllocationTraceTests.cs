/*
 * Checks how a frame's allocated bytes are split among host parts and how many frames get a line.
 * A local variable acts as the running byte total, so the tests decide exactly what each part
 * allocated. BeginFrame comes first, After closes each part in turn, and Describe then builds the
 * text.
 */
using Rickshaw.Desktop.Diagnostics;
using Xunit;

namespace Rickshaw.Desktop.Tests;

/// <summary>--count-allocations: an allocating frame is described by the host parts its bytes came from.</summary>
public class FrameAllocationTraceTests
{
    [Fact]
    public void An_allocating_frame_names_the_parts_that_allocated_and_a_quiet_one_gives_no_line()
    {
        long bytes = 0;
        var trace = new FrameAllocationTrace(() => bytes);

        trace.BeginFrame();
        trace.After(HostPart.Input);
        // Raised between two After calls, so the growth is charged to the part named by the second
        // one, Engine.
        bytes += 96;
        trace.After(HostPart.Engine);
        trace.After(HostPart.Audio);
        bytes += 12312;
        trace.After(HostPart.Draw);
        // 96 + 12312 = 12408; Input and Audio saw no growth and are left out.
        Assert.Equal("frame 7 (Mission) allocated 12408 B: Engine 96 B, Draw 12312 B", trace.Describe(12408, 7, "Mission"));

        trace.BeginFrame();
        trace.After(HostPart.Input);
        trace.After(HostPart.Engine);
        Assert.Null(trace.Describe(0, 8, "Mission"));
    }

    [Fact]
    public void Only_the_first_frames_are_described_so_a_leak_does_not_flood_the_log()
    {
        long bytes = 0;
        var trace = new FrameAllocationTrace(() => bytes);
        var lines = new List<string?>();
        for (int frame = 0; frame < FrameAllocationTrace.MaxLines + 5; frame++)
        {
            trace.BeginFrame();
            bytes += 40;
            trace.After(HostPart.Engine);
            lines.Add(trace.Describe(40, frame, "Mission"));
        }
        Assert.Equal(FrameAllocationTrace.MaxLines, lines.Count(l => l is not null));
        // The closing notice is attached to the last described frame, so it does not use up an
        // extra line.
        Assert.EndsWith($"no more frames described after {FrameAllocationTrace.MaxLines}", lines[FrameAllocationTrace.MaxLines - 1]);
        Assert.All(lines.Skip(FrameAllocationTrace.MaxLines), Assert.Null);
    }
}
