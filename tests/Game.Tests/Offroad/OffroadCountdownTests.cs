/*
 * Starts the countdown with InstExit on a fresh level 0 and checks how it ticks, how it fails the
 * level at zero, and that the river fails it too. The tests read the ending from GamePlay and the
 * effects from engine-wide state such as the time scale and the volume.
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

/// <summary>The countdown from the briefing to the failure panel, and the river.</summary>
public class OffroadCountdownTests
{
    [Fact]
    public void A_second_tap_of_the_briefing_button_starts_no_second_countdown()
    {
        using var f = new OffroadFixture(0);
        var g = f.Game;
        int allowed = g.LevelTime;
        g.InstExit();
        g.InstExit();
        f.Frames(3.5);
        // Three ticks fit in 3.5 seconds; a second countdown would take more. The text trails the
        // counter by one: from 60, LevelTime is 57 while "58" shows.
        Assert.Equal(allowed - 3, g.LevelTime);
        Assert.Equal((allowed - 2).ToString(), g.TimerText!.text);
    }

    [Fact]
    public void The_countdown_runs_out_into_the_failure_panel_with_time_all_but_stopped()
    {
        using var f = new OffroadFixture(0);
        var g = f.Game;
        g.InstExit();
        // Cuts the wait to two ticks.
        g.LevelTime = 2;
        Assert.True(f.Until(() => g.Ending == MissionEnding.Failed, 4));
        Assert.Equal("1", g.TimerText!.text);
        Assert.True(f.Until(() => f.Shown(g.GameOverPanel), 5));
        f.Frames(1.2);
        Assert.Equal(GamePlay.EndedTimeScale, Time.timeScale);
        Assert.Equal(0f, AudioListener.volume);
        Assert.True(f.Body.isKinematic);
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.MissionCheck));
    }

    [Fact]
    public void Driving_into_the_river_fails_the_level()
    {
        using var f = new OffroadFixture(0);
        var g = f.Game;
        g.InstExit();
        f.Into(OffroadFixture.Water());
        Assert.True(f.Until(() => g.Ending == MissionEnding.Failed, 3));
        Assert.False(g.fail);
    }
}
