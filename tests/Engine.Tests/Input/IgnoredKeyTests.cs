using Rickshaw.Engine.Input;

namespace Rickshaw.Engine.Tests.Input;

/// <summary>A key hidden until released stays hidden through held frames and blanked ones, and only that key.</summary>
public sealed class IgnoredKeyTests
{
    private static readonly bool[] NoButtons = new bool[3];

    [Fact]
    public void An_ignored_key_is_unseen_until_the_host_reports_it_up_then_a_new_press_counts()
    {
        var input = new InputState();
        input.BeginFrame([KeyCode.Escape, KeyCode.W], new(-1, -1), NoButtons);
        input.IgnoreUntilReleased(KeyCode.Escape);
        input.IgnoreUntilReleased(KeyCode.Enter); // not down: nothing to hide
        input.BlankFrame(new(-1, -1), NoButtons);

        // Held over several frames, blanked again in between: never seen, never released.
        for (int frame = 0; frame < 3; frame++)
        {
            input.BeginFrame([KeyCode.Escape, KeyCode.W], new(-1, -1), NoButtons);
            Assert.False(input.GetKey(KeyCode.Escape));
            Assert.False(input.GetKeyDown(KeyCode.Escape));
            Assert.True(input.GetKey(KeyCode.W), "other keys are untouched");
            if (frame == 1) input.BlankFrame(new(-1, -1), NoButtons);
        }
        input.BeginFrame([KeyCode.Enter], new(-1, -1), NoButtons);
        Assert.True(input.GetKeyDown(KeyCode.Enter));
        Assert.False(input.GetKeyUp(KeyCode.Escape));

        input.BeginFrame([KeyCode.Escape], new(-1, -1), NoButtons);
        Assert.True(input.GetKeyDown(KeyCode.Escape));
        Assert.True(input.GetKey(KeyCode.Escape));
    }
}
