/*
 * Checks five small host parts without opening a window: the focus tracker, the key table, the
 * filter for window library errors, the sample converter and the naming of screenshots. Each test
 * calls its part directly with fixed input and compares the exact result. The tests share no
 * state, and the screenshot test works in a temporary folder of its own.
 */
using Rickshaw.Desktop;
using Rickshaw.Desktop.Audio;
using Rickshaw.Desktop.Diagnostics;
using Rickshaw.Desktop.Logging;
using Rickshaw.Desktop.Platform;
using Rickshaw.Engine.Input;
using Xunit;

namespace Rickshaw.Desktop.Tests;

public class HostPartsTests
{
    [Theory]
    // One letter a frame: F focused, f not focused, M minimised. Expected: P pause, R resume, - nothing.
    [InlineData("ffff", "----")] // never focused (virtual display, no window manager): not a loss
    [InlineData("FfF", "-PR")]   // lost focus, got it back
    [InlineData("FMMF", "-P-R")] // minimised and restored
    [InlineData("fMfF", "-PR-")] // minimised before it ever had focus still pauses
    [InlineData("FfMF", "-P-R")] // unfocused then minimised: one pause, one resume
    public void Focus_and_minimising_turn_into_pause_and_resume(string frames, string expected)
    {
        // Each row needs a new tracker, since the answer to a frame depends on the frames before
        // it. In "fMfF" the first f gives nothing, M pauses, the next f keeps the pause and F
        // resumes.
        var tracker = new FocusTracker();
        var notices = string.Concat(frames.Select(f => tracker.Update(focused: f == 'F', minimized: f == 'M') switch
        {
            true => 'P',
            false => 'R',
            null => '-',
        }));
        Assert.Equal(expected, notices);
    }

    [Fact]
    public void Every_engine_key_comes_from_some_window_key()
    {
        // A set, because two window keys may give the same engine key. The reverse is ruled out
        // below: a window key listed twice would make the distinct count smaller than the table.
        var mapped = InputReader.KeyTable.Select(k => k.code).ToHashSet();
        foreach (var code in Enum.GetValues<KeyCode>().Where(c => c != KeyCode.None))
            Assert.Contains(code, mapped);
        Assert.Equal(InputReader.KeyTable.Count, InputReader.KeyTable.Select(k => k.key).Distinct().Count());
    }

    /// <summary>
    /// Fatal and harmless messages share the "GLFW: Error:" prefix, so the prefix alone cannot
    /// decide. A message with no number where the code belongs has to come out as not fatal.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Failed to initialize GLFW", true)]
    [InlineData("GLFW: Failed to initialize Window", true)]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :4711", true)]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true)]
    [InlineData("GLFW: Error: 65542 Description: GLX: No GLXFBConfigs returned", true)]
    [InlineData("GLFW: Error: 65548 Description: Wayland: The platform does not support setting the window position", false)]
    [InlineData("GLFW: Error: 65544 Description: X11: RandR gamma ramp support seems broken", false)]
    [InlineData("GLFW: Error: banana", false)]
    [InlineData("DISPLAY: Trying to enable MSAA x4", false)]
    public void Only_the_window_library_errors_that_leave_no_window_count_as_fatal(string message, bool fatal) =>
        Assert.Equal(fatal, RaylibLog.IsFatalWindowError(message));

    [Fact]
    public void Samples_become_16_bit_with_clipping()
    {
        // Full scale is 32767 on both sides, so -1 gives -32767 and not -32768. Half scale is
        // 16383.5 and rounds to 16384, values beyond ±1 clip, and NaN becomes silence.
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, -32767, 16384, 0 },
                     PcmConverter.ToInt16([0f, 1f, -1f, 3f, -7f, 0.5f, float.NaN]));
    }

    [Fact]
    public void Screenshot_names_are_timestamped_and_never_overwrite()
    {
        var dir = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var when = new DateTime(2026, 3, 4, 5, 6, 7, 89);
            var first = ScreenCapture.TimestampedPath(dir, when);
            Assert.Equal(Path.Combine(dir, "screenshot-20260304-050607-089.png"), first);
            // The empty file occupies the first name, so asking again for the same instant has to
            // give the name ending in -2.
            File.WriteAllText(first, "");
            Assert.Equal(Path.Combine(dir, "screenshot-20260304-050607-089-2.png"), ScreenCapture.TimestampedPath(dir, when));
        }
        finally { Directory.Delete(dir, true); }
    }
}
