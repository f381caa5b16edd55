/*
 * Feeds the input echo one call per frame with hand-made keys, button, pointer and game time, then
 * compares the whole log. The echo counts frames by its calls, so the order and number of Update
 * calls decide the frame numbers expected in the lines.
 */
using System.Numerics;
using Rickshaw.Desktop.Diagnostics;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Logging;
using Xunit;

namespace Rickshaw.Desktop.Tests;

public class InputEchoTests
{
    [Fact]
    public void Each_edge_is_one_line_with_its_frame_and_held_state_is_not_repeated()
    {
        var log = new Logger();
        var echo = new InputEcho();
        // Fractions show that the log rounds to the nearest pixel: 640.4 becomes 640 and 359.6
        // becomes 360.
        var at = new Vector2(640.4f, 359.6f);
        echo.Update([], false, at, 0, log);                         // frame 1: nothing
        echo.Update([KeyCode.F12], false, at, 0, log);              // 2: F12 down
        echo.Update([KeyCode.F12, KeyCode.A], true, at, 0, log);    // 3: A down, button down
        echo.Update([KeyCode.F12, KeyCode.A], true, at, 0, log);    // 4: held, no line
        echo.Update([KeyCode.A], false, new Vector2(10, 20), 0, log); // 5: F12 up, button up where the pointer is now
        echo.Update([], false, at, 0, log);                         // 6: A up

        Assert.Equal(
        [
            "Input: key down F12 (frame 2)",
            "Input: key down A (frame 3)",
            "Input: mouse down at (640,360) (frame 3)",
            "Input: key up F12 (frame 5)",
            "Input: mouse up at (10,20) (frame 5)",
            "Input: key up A (frame 6)",
        ], log.Lines);
    }

    [Fact]
    public void Every_tenth_frame_says_its_number_and_the_game_time()
    {
        var log = new Logger();
        var echo = new InputEcho();
        // Frame i carries i / 20 seconds, so frame 10 reads 0.50 s and frame 20 reads 1.00 s.
        // Frames 21 to 25 add no line.
        for (int i = 1; i <= 25; i++) echo.Update([], false, Vector2.Zero, i / 20.0, log);
        Assert.Equal(["Input: frame 10, game time 0.50 s", "Input: frame 20, game time 1.00 s"], log.Lines);
    }
}
