using System.Numerics;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>Which level the end point opens.</summary>
public class OffroadUnlockTests
{
    [Theory]
    [InlineData(0, 0, 1)]    // the highest unlocked: the next one opens
    [InlineData(4, 5, 6)]    // one below the highest: the end point opens the one after (stated on purpose)
    [InlineData(2, 5, 5)]    // an older level: nothing changes
    [InlineData(13, 13, 14)]
    [InlineData(7, 3, 3)]
    public void Reaching_the_end_point_unlocks_by_the_stated_rules(int level, int before, int after)
    {
        using var f = new OffroadFixture(level, missionCheck: before);
        var g = f.Game;
        g.InstExit();
        if (g.CheckPoint[^1]!.tag == GamePlay.EndPointTag) f.Into(f.Final());
        else g.OnLevelComplete();
        Assert.True(f.Until(() => f.Shown(g.LevelCompletePanel), 8));
        Assert.Equal(after, PlayerPrefs.GetInt(SaveKeys.MissionCheck));
        Assert.Equal(level != 13, g.NextBtn!.activeSelf);
    }
}
