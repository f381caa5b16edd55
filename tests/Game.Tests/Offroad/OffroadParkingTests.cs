/*
 * Takes levels 2 and 3 from the closed briefing to the outcome panel by putting the tractor into
 * the final zone. The stages are awaited in order: parked, trailer and park view shown, bale in
 * the finish zone, panel up. Each wait has its own time limit, so a failure points at the stage
 * that stalled.
 */
using System.Numerics;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>Parking a bale level through to its outcome.</summary>
public class OffroadParkingTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Parking_unloads_the_bale_into_the_finish_zone_and_that_completes_the_level(int level)
    {
        using var f = new OffroadFixture(level, missionCheck: level);
        var g = f.Game;
        g.InstExit();
        f.Into(f.Final());
        Assert.True(f.Until(() => g.Parked, 5));
        Assert.True(f.Until(() => f.Shown(g.join1) && f.Shown(g.CameraView), 3), "the trailer and the park view did not come up");
        Assert.True(f.Until(() => g.Ending == MissionEnding.Complete, 8), "the unloaded bale never reached the finish zone");
        Assert.Contains("in trigger check", f.Lines);
        Assert.True(f.Until(() => f.Shown(g.LevelCompletePanel), 6));
        f.Frames(1.2);
        Assert.Equal(GamePlay.EndedTimeScale, Time.timeScale);
        Assert.Equal(0f, AudioListener.volume);
        // The fixture seeds the mission key with the level being played, so finishing it must move
        // the key on by one: level 2 stores 3.
        Assert.Equal(level + 1, PlayerPrefs.GetInt(SaveKeys.MissionCheck));
        Assert.Contains($"{level + 1} is the next mission ", f.Lines);
        Assert.False(f.Shown(g.GameOverPanel));
    }
}
