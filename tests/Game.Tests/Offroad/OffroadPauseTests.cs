/*
 * Pauses level 0 or level 2 at awkward moments and checks that nothing moves on until it is
 * resumed: just short of the end point, while the bale unloads and during the briefing. Another
 * test follows the on-screen controls through a pause. The tests take their pause finder and key
 * press from OffroadPausing. Most of them use PauseGame and ResumeGame directly, while the
 * briefing test goes through Escape and the RESUME button.
 */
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
public class OffroadPauseTests : OffroadPausing
{
    [Fact]
    public void Paused_the_countdown_and_the_tractor_stand_still_and_no_ending_fires_until_resumed()
    {
        using var f = new OffroadFixture(0);
        var g = f.Game;
        g.InstExit();
        f.Frames(2.2);
        // Half a metre short of the end point and driving into it at 20 m/s.
        var end = f.Final();
        // Height is dropped before normalizing, so the direction is level and the 6.5 m below is
        // measured along the ground.
        var towards = Vector3.Normalize((end.transform.position - f.Body.position) with { Y = 0 });
        var at = end.transform.position - towards * 6.5f + new Vector3(0, 0.6f, 0);
        // Forward is -Z, so the yaw that faces a direction is Atan2(-X, -Z). Heading along +X, for
        // example, gives Atan2(-1, 0), a quarter turn clockwise seen from above.
        f.Put(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-towards.X, -towards.Z)));
        // At 20 m/s the last half metre takes about 0.025 s, so if the pause let even a few frames
        // of motion through, the ending would fire.
        f.Body.velocity = towards * 20f;
        var pause = Pause();
        pause.PauseGame();
        Assert.True(pause.IsPaused);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0f, AudioListener.volume);
        int left = g.LevelTime;
        // The text on the HUD is kept beside the number, as either could change without the other.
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
        // The test sets no speed after resuming, so the level ends only if the tractor still has
        // the motion it had when paused.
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
        // One second after parking the bale is still on its way, which puts the pause in the
        // middle of the unloading. Ending must still be None at that point for the rest to mean
        // anything.
        f.Frames(1);
        var pause = Pause();
        pause.PauseGame();
        Assert.True(pause.IsPaused, "a parked level that has not ended yet can be paused");
        f.Frames(600);
        Assert.Equal(MissionEnding.None, g.Ending);
        pause.ResumeGame();
        Assert.True(f.Until(() => g.Ending == MissionEnding.Complete, 15), "the unloaded bale did not complete the level");
    }

    [Fact]
    public void Paused_from_the_briefing_Enter_does_not_start_the_countdown_and_RESUME_goes_back_to_the_briefing()
    {
        using var f = new OffroadFixture(0);
        var g = f.Game;
        var pause = Pause();
        Press(f, KeyCode.Escape);
        Assert.True(pause.IsPaused);
        // Enter closes the briefing when the level is not paused, as the last two lines show.
        // Under the pause card it must neither start the countdown nor hide the instructions.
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
    public void The_on_screen_controls_hide_under_the_pause_card_and_come_back_on_resume()
    {
        using var f = new OffroadFixture(0);
        f.Game.InstExit();
        f.Frames(0.3);
        // The reference is taken while the controls are showing, so the same object is asked
        // before, during and after the pause.
        var controls = Rickshaw.Vehicle.Controls.OnScreenControls.Active!;
        Assert.True(controls.gameObject.activeSelf);
        Pause().PauseGame();
        // The controls are checked a frame after the pause, not straight after the call; the same
        // holds for the resume below.
        f.Run.Engine.Step();
        Assert.False(controls.gameObject.activeSelf);
        Pause().ResumeGame();
        f.Run.Engine.Step();
        Assert.True(controls.gameObject.activeSelf);
    }
}
