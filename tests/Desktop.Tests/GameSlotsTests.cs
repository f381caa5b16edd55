using Xunit;

namespace Rickshaw.Desktop.Tests;

public class GameSlotsTests
{
    [Theory]
    [InlineData(null, 8, 6)]   // CI: three games for every four cores
    [InlineData(null, 15, 11)]
    [InlineData(null, 2, 2)]   // never fewer than two
    [InlineData(null, 1, 2)]
    [InlineData("3", 8, 3)]    // the variable wins
    [InlineData("12", 4, 12)]
    [InlineData("0", 8, 6)]    // not a count of games: the default
    [InlineData("-2", 8, 6)]
    [InlineData("many", 8, 6)]
    public void The_count_of_games_at_once_follows_the_cores_unless_the_variable_gives_one(string? setting, int cores, int games) =>
        Assert.Equal(games, Rickshaw.Window.Tests.GameSlots.Choose(setting, cores));

    [Fact]
    public void A_second_server_on_a_thread_that_holds_a_slot_takes_none_and_every_slot_comes_back()
    {
        var slots = Rickshaw.Window.Tests.GameSlots.Count;
        using (Rickshaw.Window.Tests.GameSlots.Take())
        using (Rickshaw.Window.Tests.GameSlots.Take())
        {
            // Had the nested one taken a slot too, one of these would wait for it forever.
            var rest = Enumerable.Range(0, slots - 1).Select(_ => Task.Run(Rickshaw.Window.Tests.GameSlots.Take)).ToArray();
            Assert.True(Task.WaitAll(rest, TimeSpan.FromSeconds(60)), "the nested server took a slot of its own");
            foreach (var t in rest) t.Result.Dispose();
        }
        var all = Enumerable.Range(0, slots).Select(_ => Task.Run(Rickshaw.Window.Tests.GameSlots.Take)).ToArray();
        Assert.True(Task.WaitAll(all, TimeSpan.FromSeconds(60)), "a slot was not given back");
        foreach (var t in all) t.Result.Dispose();
    }
}
