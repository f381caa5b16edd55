namespace Rickshaw.Game.Tests.Offroad;

/// <summary>The level ended by EndPoint first, then every ending after it.</summary>
public class OffroadEndingRaceFromEndPointTests : OffroadEndingRaces
{
    public static TheoryData<Way, Way> Cases() => Pairs(Way.EndPoint);

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_first_ending_wins_and_the_second_changes_nothing(Way first, Way second) => Race(first, second);
}
