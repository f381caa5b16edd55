using System.Numerics;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>The offroad level's pause card: what stops, what comes back, the pause ad, and Escape in every state of a level.</summary>
public class OffroadPauseTests
{
    private const string PauseAdLine = "Loading the highecpm interstitial ad.";

    private static OffroadPause Pause() => GameObject.Find("OffroadPause")!.GetComponent<OffroadPause>()!;

    private static void Press(OffroadFixture f, KeyCode key)
    {
        var input = f.Run.Runtime.Input;
        input.BeginFrame([key], input.MousePosition, [false, false, false]);
        f.Run.Engine.Step();
        input.BeginFrame([], input.MousePosition, [false, false, false]);
        f.Run.Engine.Step();
    }

    [Fact]
    public void Paused_the_countdown_and_the_tractor_stand_still_and_no_ending_fires_until_resumed()
    {
        using var f = new OffroadFixture(0);
        var g = f.Game;
        g.InstExit();
        f.Frames(2.2);
        // Half a metre short of the end point and driving into it at 20 m/s.
        var end = f.Final();
        var towards = Vector3.Normalize((end.transform.position - f.Body.position) with { Y = 0 });
        var at = end.transform.position - towards * 6.5f + new Vector3(0, 0.6f, 0);
        f.Put(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-towards.X, -towards.Z)));
        f.Body.velocity = towards * 20f;
        var pause = Pause();
        pause.PauseGame();
        Assert.True(pause.IsPaused);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0f, AudioListener.volume);
        int left = g.LevelTime;
        string shown = g.TimerText!.text;
        var where = f.Body.position;

        f.Frames(600); // ten minutes on the card
        Assert.Equal(MissionEnding.None, g.Ending);
        Assert.Equal(left, g.LevelTime);
        Assert.Equal(shown, g.TimerText.text);
        Assert.True(Vector3.Distance(where, f.Body.position) < 0.01f, $"the tractor moved from {where} to {f.Body.position}");

        pause.ResumeGame();
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.8f, AudioListener.volume, 3);
        Assert.True(f.Until(() => g.Ending == MissionEnding.Complete, 3), "driving on after the pause, the end point does not end the level");
    }

    [Fact]
    public void Paused_while_the_trailer_unloads_the_bale_waits_and_the_level_completes_only_after_resuming()
    {
        using var f = new OffroadFixture(2);
        var g = f.Game;
        g.InstExit();
        f.Frames(0.3);
        f.Into(f.Final());
        Assert.True(f.Until(() => g.Parked, 5), "the tractor did not park");
        f.Frames(1);
        var pause = Pause();
        pause.PauseGame();
        Assert.True(pause.IsPaused, "a parked level that has not ended yet can be paused");
        f.Frames(600);
        Assert.Equal(MissionEnding.None, g.Ending);
        pause.ResumeGame();
        Assert.True(f.Until(() => g.Ending == MissionEnding.Complete, 15), "the unloaded bale did not complete the level");
    }

    [Theory]
    [InlineData(0.5, 0)] // resumed before the ad: none comes over the running level
    [InlineData(1.5, 1)]
    [InlineData(20, 1)]  // a long pause still asks once
    public void A_pause_asks_the_legacy_script_for_its_pause_ad_once_when_it_lasts(double seconds, int ads)
    {
        using var f = new OffroadFixture(0, legacyAds: true);
        f.Game.InstExit();
        f.Frames(0.5);
        var pause = Pause();
        int before = f.Lines.Count(l => l == PauseAdLine);
        pause.PauseGame();
        Assert.True(pause.LoadingAd!.activeSelf, "the card says an ad is on its way");
        f.Frames(seconds);
        pause.ResumeGame();
        f.Frames(3);
        Assert.Equal(ads, pause.PauseAds);
        Assert.Equal(ads, f.Lines.Count(l => l == PauseAdLine) - before);
    }

    [Fact]
    public void Each_pause_asks_for_its_own_ad_and_a_quick_resume_cancels_only_its_own()
    {
        using var f = new OffroadFixture(0, legacyAds: true);
        f.Game.InstExit();
        f.Frames(0.5);
        var pause = Pause();
        pause.PauseGame(); f.Frames(0.6); pause.ResumeGame();  // cancelled
        pause.PauseGame(); f.Frames(0.6);                      // the first one's second would have come here
        Assert.Equal(0, pause.PauseAds);
        f.Frames(0.6);
        Assert.Equal(1, pause.PauseAds);
        pause.ResumeGame();
        pause.PauseGame(); f.Frames(2); pause.ResumeGame();
        Assert.Equal(2, pause.PauseAds);
    }

    public enum State { Briefing, Driving, Paused, Ending, CompletePanel, FailPanel }

    [Theory]
    [InlineData(State.Briefing, true)]
    [InlineData(State.Driving, true)]
    [InlineData(State.Paused, false)]
    [InlineData(State.Ending, false)]
    [InlineData(State.CompletePanel, false)]
    [InlineData(State.FailPanel, false)]
    public void Escape_pauses_a_level_from_its_briefing_on_resumes_it_and_does_nothing_once_it_has_ended(State state, bool pausedAfter)
    {
        using var f = new OffroadFixture(0);
        var g = f.Game;
        var pause = Pause();
        if (state != State.Briefing) g.InstExit();
        f.Frames(0.3);
        switch (state)
        {
            case State.Paused: pause.PauseGame(); break;
            case State.Ending: g.OnGameOver(); break;
            case State.CompletePanel: g.OnLevelComplete(); Assert.True(f.Until(() => f.Shown(g.LevelCompletePanel), 10)); break;
            case State.FailPanel: g.OnGameOver(); Assert.True(f.Until(() => f.Shown(g.GameOverPanel), 10)); break;
        }
        float scale = Time.timeScale;

        Press(f, KeyCode.Escape);
        Assert.Equal(pausedAfter, pause.IsPaused);
        Assert.Equal(pausedAfter ? 0f : state == State.Paused ? 1f : scale, Time.timeScale);
        if (state is State.Ending or State.CompletePanel or State.FailPanel)
            Assert.False(f.Shown(pause.Paused), "a pause card over an ended level");
    }

    [Fact]
    public void Paused_from_the_briefing_Enter_does_not_start_the_countdown_and_RESUME_goes_back_to_the_briefing()
    {
        using var f = new OffroadFixture(0);
        var g = f.Game;
        var pause = Pause();
        Press(f, KeyCode.Escape);
        Assert.True(pause.IsPaused);
        Press(f, KeyCode.Enter);
        Assert.False(g.CountdownStarted);
        Assert.True(f.Shown(g.InstructionPanel));
        f.Run.Click("ResumeButton");
        Assert.False(pause.IsPaused);
        Assert.True(f.Shown(g.InstructionPanel));
        Assert.Equal(1f, Time.timeScale);
        Press(f, KeyCode.Enter);
        Assert.True(g.CountdownStarted);
    }

    [Fact]
    public void An_Escape_still_held_from_closing_an_ad_does_not_resume_until_it_is_let_go()
    {
        using var f = new OffroadFixture(0);
        f.Game.InstExit();
        f.Frames(0.3);
        var pause = Pause();
        pause.PauseGame();
        var input = f.Run.Runtime.Input;
        // The frame the ad closed on: the shield read the Escape, hid it until released and blanked the frame.
        input.BeginFrame([KeyCode.Escape], input.MousePosition, [false, false, false]);
        input.IgnoreUntilReleased(KeyCode.Escape);
        input.BlankFrame(input.MousePosition, [false, false, false]);
        f.Run.Engine.Step();
        for (int frame = 0; frame < 5; frame++) // still held, the ad gone
        {
            input.BeginFrame([KeyCode.Escape], input.MousePosition, [false, false, false]);
            f.Run.Engine.Step();
        }
        Assert.True(pause.IsPaused, "the Escape that closed the ad resumed the level");
        input.BeginFrame([], input.MousePosition, [false, false, false]);
        f.Run.Engine.Step();
        Assert.True(pause.IsPaused, "letting go resumed the level");
        Press(f, KeyCode.Escape); // a new press
        Assert.False(pause.IsPaused);
    }

    [Theory]
    [InlineData("RetryButton", SceneIndex.Offroad)]
    [InlineData("MenuButton", SceneIndex.OffroadMenuScreen)]
    public void RETRY_and_MENU_on_the_pause_card_put_time_and_sound_back_and_leave(string button, int scene)
    {
        using var f = new OffroadFixture(0);
        f.Game.InstExit();
        f.Frames(0.3);
        f.Run.Click("PauseButton");
        Assert.True(Pause().IsPaused);
        f.Run.Click(button); // the outcome panels' buttons of that name are hidden
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.8f, AudioListener.volume, 3);
        f.Run.Engine.Step();
        f.Run.Engine.Step();
        Assert.Equal(scene, f.Run.ActiveSceneIndex);
    }

    [Fact]
    public void The_on_screen_controls_hide_under_the_pause_card_and_come_back_on_resume()
    {
        using var f = new OffroadFixture(0);
        f.Game.InstExit();
        f.Frames(0.3);
        var controls = Rickshaw.Vehicle.Controls.OnScreenControls.Active!;
        Assert.True(controls.gameObject.activeSelf);
        Pause().PauseGame();
        f.Run.Engine.Step();
        Assert.False(controls.gameObject.activeSelf);
        Pause().ResumeGame();
        f.Run.Engine.Step();
        Assert.True(controls.gameObject.activeSelf);
    }
}
