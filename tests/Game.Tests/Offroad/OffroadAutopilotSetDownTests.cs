using Xunit.Abstractions;

namespace Rickshaw.Game.Tests.Offroad;

public class OffroadAutopilotSetDownTests(ITestOutputHelper output) : OffroadAutopilotRuns(output)
{
    /// <summary>
    /// Not only from the start pose it was tuned on: set down off the track and turned away (as after a reset or a
    /// player handing over mid-level), it finds the line again and still makes the ford, the hill and the pads.
    /// </summary>
    [Theory]
    [InlineData(7, 3f, 25f)]
    [InlineData(7, -3f, -40f)]
    [InlineData(10, 2.5f, 30f)]
    [InlineData(11, -2.5f, 20f)]
    [InlineData(2, 3f, -90f)]
    public void Set_down_off_the_line_and_turned_away_the_autopilot_still_completes_the_level(int level, float aside, float turned) =>
        Drive(level, aside, turned);
}
