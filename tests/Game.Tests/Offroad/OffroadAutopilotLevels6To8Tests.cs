/*
 * Feeds levels 6, 7 and 8 to the inherited Drive with no sideways shift and no turn, leaving the
 * tractor where the level placed it.
 */
using Rickshaw.Game.Offroad;
using Xunit.Abstractions;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>The autopilot drives levels 6 to 8 from their start poses.</summary>
public class OffroadAutopilotLevels6To8Tests(ITestOutputHelper output) : OffroadAutopilotRuns(output)
{
    public static TheoryData<int> Cases() => Levels(6, 8);

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_autopilot_completes_the_level_in_at_most_four_fifths_of_its_time(int level) => Drive(level, 0, 0);
}
