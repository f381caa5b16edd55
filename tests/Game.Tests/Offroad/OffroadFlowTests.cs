using System.Numerics;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.Tests.Offroad;

public class OffroadFlowTests
{
    [Fact]
    public void Each_checkpoint_counts_once_however_many_colliders_enter_it_and_the_last_says_AllCollected()
    {
        using var f = new OffroadFixture(4);
        var g = f.Game;
        g.InstExit();
        int total = g.TotalCheckPoints;
        for (int n = 0; n < total - 1; n++)
        {
            var zone = g.CheckPoint[n]!;
            Assert.True(zone.activeSelf, $"checkpoint {n} is not shown when its turn comes");
            f.Into(zone);
            Assert.True(f.Until(() => g.i == n + 1, 3), $"checkpoint {n} was not passed");
            f.Frames(0.2);
            Assert.Equal(n + 1, g.counter);
            Assert.Equal($"{n + 1} / {total}", g.CheckText!.text);
            Assert.False(zone.IsAlive);
        }
        Assert.Same(g.CheckPoint[total - 1]!.transform, g.target);
        Assert.DoesNotContain("AllCollected", f.Lines);
        f.Into(g.CheckPoint[total - 1]!);
        Assert.True(f.Until(() => g.Ending != MissionEnding.None, 3));
        Assert.Equal(MissionEnding.Complete, g.Ending);
        Assert.Equal($"{total} / {total}", g.CheckText!.text);
    }

    [Fact]
    public void Park_time_adds_up_over_visits_and_counts_each_step_once()
    {
        using var f = new OffroadFixture(2);
        var g = f.Game;
        g.InstExit();
        var pad = f.Final();
        f.Into(pad);
        f.Frames(1.5);
        Assert.False(g.Parked);
        // One second and a half on the pad, not that times the tractor's colliders.
        Assert.InRange(g.time, 1.3f, 1.55f);
        f.Put(pad.transform.position + new Vector3(30, 3, 0), pad.transform.rotation);
        f.Frames(1);
        float kept = g.time;
        Assert.InRange(kept, 1.3f, 1.55f);
        f.Into(pad);
        double back = Time.time;
        Assert.True(f.Until(() => g.Parked, 3), "never parked");
        Assert.InRange(Time.time - back, 0.4, 0.8);
        Assert.True(f.Body.isKinematic);
        Assert.Equal(RigidbodyConstraints.FreezeAll, f.Body.constraints);
        Assert.True(Vector3.Distance(g.TruckSetPos[2]!.position, f.Body.position) < 0.05f);
        Assert.False(g.Arrow!.activeSelf);
    }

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
        Assert.Equal(level + 1, PlayerPrefs.GetInt(SaveKeys.MissionCheck));
        Assert.Contains($"{level + 1} is the next mission ", f.Lines);
        Assert.False(f.Shown(g.GameOverPanel));
    }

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

    [Fact]
    public void A_second_tap_of_the_briefing_button_starts_no_second_countdown()
    {
        using var f = new OffroadFixture(0);
        var g = f.Game;
        int allowed = g.LevelTime;
        g.InstExit();
        g.InstExit();
        f.Frames(3.5);
        Assert.Equal(allowed - 3, g.LevelTime);
        Assert.Equal((allowed - 2).ToString(), g.TimerText!.text);
    }

    [Fact]
    public void The_countdown_runs_out_into_the_failure_panel_with_time_all_but_stopped()
    {
        using var f = new OffroadFixture(0);
        var g = f.Game;
        g.InstExit();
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

    [Theory]
    [InlineData("RETRY")]
    [InlineData("NEXT")]
    [InlineData("MENU")]
    public void Each_outcome_button_restores_time_and_sound_before_it_leaves(string button)
    {
        using var f = new OffroadFixture(4, missionCheck: 4);
        var g = f.Game;
        g.InstExit();
        g.OnLevelComplete();
        Assert.True(f.Until(() => f.Shown(g.LevelCompletePanel), 8));
        f.Frames(1.2);
        Assert.Equal(GamePlay.EndedTimeScale, Time.timeScale);
        var buttons = GameObject.Find("OffroadOutcomeButtons")!.GetComponent<OffroadOutcomeButtons>()!;
        switch (button)
        {
            case "RETRY": buttons.Retry(); break;
            case "NEXT": buttons.Next(); break;
            default: buttons.Menu(); break;
        }
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.8f, AudioListener.volume, 3);
        Assert.Equal(button == "NEXT" ? 5 : 4, PlayerPrefs.GetInt(SaveKeys.Level));
    }
}
