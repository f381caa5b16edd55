/*
 * Exercises ArenaPauseGame in a mission scene, partly by calling its handlers and partly by
 * clicking buttons on the game's screen. The fixture's Ads.Calls records ad requests in order, so
 * the tests can tell what was shown and when. Pausing acts on the global Time.timeScale and
 * AudioListener.volume, and the tests read both back after resuming. InstExit ends the briefing
 * and comes first wherever the mission has to be under way.
 */
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Platform;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Engine.Input;

namespace Rickshaw.Game.Tests.Missions;

/// <summary>The mission scene's pause menu, settings panel, steering schemes and ways out.</summary>
public class PauseMenuTests
{
    /// <summary>
    /// The button of the scheme in use is the one that cannot be pressed, so not interactable means
    /// chosen.
    /// </summary>
    private static bool Chosen(Rickshaw.Engine.Core.GameObject? button) => !button!.GetComponent<Button>()!.interactable;

    [Fact]
    public void Pausing_shows_the_panel_and_banner_at_once_and_the_interstitial_three_real_seconds_later()
    {
        using var f = new MissionFixture();
        f.Game.InstExit();
        // Drops the calls made while the scene started, since the asserts below compare the whole
        // list.
        f.Ads.Calls.Clear();
        f.Pause.PauesGame();
        Assert.True(f.Pause.Paused!.activeSelf);
        Assert.True(f.Pause.LoadingAd!.activeSelf);
        Assert.Equal(["ShowMediumBanner(BottomRight)"], f.Ads.Calls);
        Assert.Equal(ArenaPauseGame.PausedTimeScale, Time.timeScale);
        Assert.Equal(0f, AudioListener.volume);

        // 2.9 s and then 0.2 s more bracket the three-second delay. It has to run on real time,
        // because game time is held at PausedTimeScale meanwhile.
        f.RunFor(2.9);
        Assert.DoesNotContain("ShowInterstitial", f.Ads.Calls);
        f.RunFor(0.2);
        Assert.Equal(["ShowMediumBanner(BottomRight)", "ShowInterstitial"], f.Ads.Calls);
        Assert.False(f.Pause.LoadingAd!.activeSelf);
        Assert.True(f.Pause.Paused!.activeSelf, "the mission stays paused");
    }

    [Fact]
    public void Resuming_early_restores_sound_and_speed_but_the_pending_interstitial_still_shows()
    {
        using var f = new MissionFixture();
        f.Game.InstExit();
        f.Pause.PauesGame();
        f.RunFor(1);
        f.Pause.ResumeGame();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.8f, AudioListener.volume, 3);
        Assert.False(f.Pause.Paused!.activeSelf);
        Assert.Equal("HideMediumBannerEvent", f.Ads.Calls[^1]);
        // With the second before resuming this makes 3.1 s since the pause, so the interstitial's
        // wait is neither cancelled nor restarted by resuming.
        f.RunFor(2.1);
        Assert.Equal("ShowInterstitial", f.Ads.Calls[^1]);
    }

    [Fact]
    public void The_settings_panel_stops_and_restarts_game_time()
    {
        // The panel is opened without the pause menu beneath it, so closing it brings back full
        // speed. Opened from the pause menu, it must leave the mission paused.
        using var f = new MissionFixture();
        f.Pause.OpenSettingPannel();
        Assert.True(f.Pause.SettingPannel!.activeSelf);
        Assert.Equal(ArenaPauseGame.PausedTimeScale, Time.timeScale);
        f.Pause.CloseSettingPannel();
        Assert.False(f.Pause.SettingPannel!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>A mission on the game's own screen, driving, with the mission's keys listening.</summary>
    private static MissionFixture Driving()
    {
        var f = new MissionFixture(screen: true);
        // MissionKeys turns Escape into calls on the pause menu, so it needs both references
        // before the first step.
        new Rickshaw.Engine.Core.GameObject("MissionKeys").AddComponent(new MissionKeys { Pause = f.Pause, Game = f.Game });
        f.Game.InstExit();
        f.Step();
        return f;
    }

    /// <summary>
    /// One frame with Escape down and one with it up, so that a second call counts as a new press.
    /// The mouse stays where it was.
    /// </summary>
    private static void PressEscape(MissionFixture f)
    {
        var input = f.Run.Runtime.Input;
        input.BeginFrame([KeyCode.Escape], input.MousePosition, [false, false, false]);
        f.Step();
        input.BeginFrame([], input.MousePosition, [false, false, false]);
        f.Step();
    }

    [Theory]
    [InlineData("button")]
    [InlineData("escape")]
    public void Settings_opened_from_the_pause_menu_close_back_onto_it_with_the_mission_still_paused(string how)
    {
        using var f = Driving();
        f.Run.Click("PauseButton");
        f.Run.Click("SettingsButton");
        Assert.True(f.Pause.SettingPannel!.activeSelf);
        if (how == "button") f.Run.Click("CloseButton");
        else PressEscape(f);

        Assert.False(f.Pause.SettingPannel.activeSelf);
        Assert.True(f.Pause.Paused!.activeSelf, "back on the pause menu");
        Assert.Equal(ArenaPauseGame.PausedTimeScale, Time.timeScale);
        string countdown = f.Game.TimerText!.text;
        // Four seconds would take several ticks off a running countdown, so the same text proves
        // that it stands still.
        f.RunFor(4);
        Assert.Equal(countdown, f.Game.TimerText.text);

        PressEscape(f); // a second Escape resumes
        Assert.False(f.Pause.Paused.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Resume_can_be_clicked_while_the_pause_ad_is_on_its_way_and_the_interstitial_still_follows()
    {
        using var f = Driving();
        // Here the resume goes through the button, with the ad's notice still showing, instead of
        // through the handler.
        f.Ads.Calls.Clear();
        f.Run.Click("PauseButton");
        Assert.True(f.Pause.LoadingAd!.activeSelf, "the pause ad's notice is up");
        f.RunFor(1);
        f.Run.Click("ResumeButton");
        Assert.False(f.Pause.Paused!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.8f, AudioListener.volume, 3);
        Assert.DoesNotContain("ShowInterstitial", f.Ads.Calls);
        f.RunFor(2.1);
        Assert.Equal("ShowInterstitial", f.Ads.Calls[^1]);
    }

    [Theory]
    [InlineData(0, MobileControllerType.SteeringWheel, "ster")]
    [InlineData(1, MobileControllerType.Gyro, "tillt")]
    [InlineData(2, MobileControllerType.TouchScreen, "Both")]
    public void The_stored_scheme_is_applied_at_start(int control, MobileControllerType type, string chosen)
    {
        // The seed stores the scheme before the scene starts, which is when it is read. All three
        // buttons are then checked: for 1, tillt alone may be disabled.
        using var f = new MissionFixture(seed: () => PlayerPrefs.SetInt("Control", control));
        Assert.Equal(type, f.Vehicle.MobileController);
        foreach (var (name, button) in new[] { ("ster", f.Pause.ster), ("tillt", f.Pause.tillt), ("Both", f.Pause.Both) })
            Assert.Equal(name == chosen, Chosen(button));
    }

    [Fact]
    public void Switching_schemes_stores_the_choice_and_switches_the_vehicle_at_once()
    {
        using var f = new MissionFixture();
        f.Pause.Tilt();
        Assert.Equal(1, PlayerPrefs.GetInt("Control"));
        Assert.Equal(MobileControllerType.Gyro, f.Vehicle.MobileController);
        Assert.True(Chosen(f.Pause.tillt));
        Assert.False(Chosen(f.Pause.ster));
        f.Pause.BothWay();
        // The new choice must also release the button of the old one, or tilt could not be picked
        // again.
        Assert.Equal(2, PlayerPrefs.GetInt("Control"));
        Assert.False(Chosen(f.Pause.tillt));
    }

    [Fact]
    public void A_first_start_without_first1_stores_it_and_uses_the_steering_wheel()
    {
        // Scheme 2 is stored on purpose: without First1 it must be overwritten with 0, not kept.
        using var f = new MissionFixture(seed: () => PlayerPrefs.SetInt("Control", 2), returningPlayer: false);
        Assert.Equal(1, PlayerPrefs.GetInt("First1"));
        Assert.Equal(0, PlayerPrefs.GetInt("Control"));
        Assert.Equal(MobileControllerType.SteeringWheel, f.Vehicle.MobileController);
    }

    [Fact]
    public void The_camera_button_cycles_the_player_camera_and_does_nothing_without_one()
    {
        using var f = new MissionFixture();
        f.Pause.ChangeCamera();
        f.Pause.ChangeCamera();
        Assert.Equal(2, f.Vehicle.CameraChanges);
        // The count stays at 2 after a third press, so a vehicle without a camera is left alone.
        f.Vehicle.HasCamera = false;
        f.Pause.ChangeCamera();
        Assert.Equal(2, f.Vehicle.CameraChanges);
    }

    [Fact]
    public void The_briefing_button_starts_the_countdown()
    {
        using var f = new MissionFixture();
        f.Pause.ExitInstruction();
        Assert.False(f.Game.InstructionPanel!.activeSelf);
        Assert.Equal(f.AllowedSeconds[0].ToString(), f.Game.TimerText!.text);
        // Just over one second, so exactly one tick has passed: an allowance of 60 would read 59.
        f.RunFor(1.05);
        Assert.Equal((f.AllowedSeconds[0] - 1).ToString(), f.Game.TimerText!.text);
    }

    [Theory]
    [InlineData("RetryGame", 2, 5)]
    [InlineData("Next", 2, 6)]
    [InlineData("Home", 1, 5)]
    public void The_ways_out_load_the_right_scene_with_the_right_mission(string handler, int scene, int levelAfter)
    {
        using var f = new MissionFixture(level: 5);
        f.Pause.PauesGame();
        // The handler is found by its name in the case data, so renaming one of these public
        // methods breaks the test only when it runs: GetMethod returns null and the call throws.
        typeof(ArenaPauseGame).GetMethod(handler)!.Invoke(f.Pause, null);
        Assert.Equal("HideMediumBannerEvent", f.Ads.Calls[^1]);
        f.Step();
        f.Step();
        Assert.Equal(scene, f.Run.ActiveSceneIndex);
        Assert.Equal(levelAfter, PlayerPrefs.GetInt("Level"));
        // Only scene 2 is a mission, so only there can the running mission be compared with the
        // stored level.
        if (scene == 2) Assert.Equal(levelAfter, ArenaGamePlay.ins!.LevelCheck);
    }
}
