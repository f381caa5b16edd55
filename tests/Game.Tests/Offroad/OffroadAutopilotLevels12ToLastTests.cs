using Rickshaw.Game.Offroad;
using Xunit.Abstractions;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>The autopilot drives levels 12 to the last from their start poses.</summary>
public class OffroadAutopilotLevels12ToLastTests(ITestOutputHelper output) : OffroadAutopilotRuns(output)
{
    public static TheoryData<int> Cases() => Levels(12, GamePlay.LastLevel);

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_autopilot_completes_the_level_in_at_most_four_fifths_of_its_time(int level) => Drive(level, 0, 0);
}
