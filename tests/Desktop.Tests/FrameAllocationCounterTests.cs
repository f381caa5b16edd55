using Rickshaw.Desktop;
using Rickshaw.Desktop.Diagnostics;
using Rickshaw.Engine.Scenes;
using Xunit;

namespace Rickshaw.Desktop.Tests;

/// <summary>--count-allocations: the bytes of each frame, by scene, past each visit's warm-up.</summary>
[Collection(ProcessWideState.Name)]
public class FrameAllocationCounterTests
{
    private const int Warm = FrameAllocationCounter.WarmUpFrames;

    [Fact]
    public void A_frame_that_allocates_is_counted_with_its_bytes_and_a_quiet_one_is_not()
    {
        long bytes = 0;
        var counter = new FrameAllocationCounter(() => bytes);
        var home = new Scene("Home", 1);
        for (int i = 0; i < Warm; i++) { counter.Mark(home); bytes += 1000; } // warm-up frames allocate
        for (int i = 0; i < 10; i++) counter.Mark(home);                            // quiet frames
        bytes += 64;                                                                 // one frame allocates 64 B
        counter.Mark(home);
        counter.Mark(home);

        var (frames, total, allocating, largest) = counter.Of(1);
        Assert.Equal(11, frames);
        Assert.Equal(64, total);
        Assert.Equal(1, allocating);
        Assert.Equal(64, largest);
        Assert.Contains("scene Home: 11 frames, 64 B (5.8 B a frame), 1 frames allocated, largest 64 B; the first 120 frames of each visit 120000 B",
                        counter.Report(i => i == 1 ? "Home" : "?"));
    }

    [Fact]
    public void Each_load_of_a_scene_warms_up_again_and_scenes_are_kept_apart()
    {
        long bytes = 0;
        var counter = new FrameAllocationCounter(() => bytes);
        var mission = new Scene("Mission", 2);
        for (int i = 0; i < Warm + 5; i++) counter.Mark(mission);
        var retry = new Scene("Mission", 2); // the same scene loaded again: its first frames build it
        counter.Mark(retry);
        bytes += 5_000;
        counter.Mark(retry);
        bytes += 5_000;
        var home = new Scene("Home", 1);
        counter.Mark(home);

        Assert.Equal(0, counter.Of(2).Bytes);
        Assert.Equal(0, counter.Of(1).Frames);
        Assert.Equal(4, counter.Of(2).Frames); // the frame that loaded the retry is the retry's warm-up
    }

    [Fact]
    public void The_frame_that_loads_the_next_scene_is_that_scenes_warm_up_not_a_frame_of_the_one_it_left()
    {
        long bytes = 0;
        var counter = new FrameAllocationCounter(() => bytes);
        var loading = new Scene("Loading", 0);
        for (int i = 0; i < Warm + 10; i++) counter.Mark(loading);
        bytes += 2_443_928; // this frame's end loads home and it is drawn for the first time
        var home = new Scene("Home", 1);
        counter.Mark(home);
        bytes += 64; // home's first frame
        counter.Mark(home);

        Assert.Equal((9L, 0L), (counter.Of(0).Frames, counter.Of(0).Bytes)); // 129 frames ended, the first 120 its warm-up
        Assert.Equal(0, counter.Of(1).Frames);
        Assert.Contains("scene Home: 0 frames, 0 B (0.0 B a frame), 0 frames allocated, largest 0 B; the first 120 frames of each visit 2443992 B",
                        counter.Report(i => i == 1 ? "Home" : "Loading"));
    }

    [Fact]
    public void The_option_is_read()
    {
        Assert.True(DesktopOptions.TryParse(["--count-allocations"], out var o, out var error), error);
        Assert.True(o.CountAllocations);
        Assert.False(DesktopOptions.TryParse(["--count-allocations=1"], out _, out _));
    }
}
