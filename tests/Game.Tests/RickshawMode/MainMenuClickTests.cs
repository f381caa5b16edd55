/*
 * Operates the home scene as a returning player would, by clicking named buttons and typing into
 * the name field. The run is created unstarted, the save is seeded, and then scene 1 is loaded and
 * stepped once, so the menu starts from known values. The tests then compare the panels and
 * controls with PlayerPrefs after each change.
 */
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.RickshawMode;

/// <summary>The home scene driven through its on-screen buttons.</summary>
public class MainMenuClickTests
{
    /// <summary>
    /// Seeds First1 so that the profile panel does not open over the buttons, and full sound so
    /// that turning it off is visible. Writing these after the load would be too late for the
    /// menu's start. The caller disposes the run.
    /// </summary>
    private static GameRun ReturningPlayerAtHome()
    {
        var run = new GameRun(start: false);
        PlayerPrefs.SetInt("First1", 1);
        PlayerPrefs.SetFloat("Sound", 1f);
        run.Runtime.Scenes.LoadImmediately(1);
        run.Engine.Step();
        return run;
    }

    [Fact]
    public void Settings_open_from_the_main_panel_and_sound_off_silences_at_once()
    {
        using var run = ReturningPlayerAtHome();
        var menu = ArenaMainMenu.ins!;
        // Clicks are audible, so the number of sounds played serves as the click count; taking it
        // here leaves out whatever the start played.
        int clicks = run.Runtime.Audio.PlayCount;

        run.Click("SettingsButton");
        Assert.True(menu.Setting_Pannel!.activeSelf);
        Assert.False(menu.Main_Pannel!.activeSelf);
        Assert.Equal(clicks + 1, run.Runtime.Audio.PlayCount);

        run.Click("SoundOff");
        Assert.Equal(0f, PlayerPrefs.GetFloat("Sound"));
        Assert.Equal(0f, AudioListener.volume);
        Assert.Equal(1f, menu.SoundSlider!.value); // the slider keeps its position
        // The setting in force has its button disabled, the same sign used for the drive side and
        // the steering.
        Assert.False(menu.SoundOff!.GetComponent<Rickshaw.Engine.UI.Button>()!.interactable);

        run.Click("RightDrive");
        run.Click("Tillt");
        Assert.Equal(1, PlayerPrefs.GetInt("DriveSide"));
        Assert.Equal(1, PlayerPrefs.GetInt("Control"));

        run.Click("BackButton");
        Assert.True(menu.Main_Pannel.activeSelf);
        Assert.False(menu.Setting_Pannel.activeSelf);
    }

    [Fact]
    public void A_face_chosen_on_the_profile_shows_everywhere_and_the_typed_name_is_stored()
    {
        using var run = ReturningPlayerAtHome();
        var menu = ArenaMainMenu.ins!;
        run.Click("ProfileButton");
        Assert.True(menu.Profile_Pannel!.activeSelf);

        run.Click("FaceMask_2");
        Assert.Equal(2, PlayerPrefs.GetInt("FaceMask"));
        // The same number picks the button, the saved value and the sprite, and Same demands that
        // very sprite object on all the images.
        Assert.All(menu.Face_Mask_Images, i => Assert.Same(menu.Face_Mask_Sprite[2], i.picture));

        run.Click("PlayerName");
        var field = menu.PlayerName!;
        Assert.True(field.isFocused);
        // Eight presses clear a field of up to eight characters; a longer starting name would
        // leave some letters mixed into the result.
        for (int i = 0; i < 8; i++) Press(run, Rickshaw.Engine.Input.KeyCode.Backspace);
        // Typed text arrives separately from the pressed keys and is handed over for a single
        // frame, so the step has to follow.
        run.Runtime.Input.BeginFrame([], run.Runtime.Input.MousePosition, [false, false, false], typed: "Asha");
        run.Engine.Step();
        run.Click("DoneButton");
        Assert.Equal("Asha", PlayerPrefs.GetString("PlayerName"));
        Assert.All(menu.DriverName, l => Assert.Equal("Asha", l.text));
        Assert.False(menu.Profile_Pannel.activeSelf);
    }

    /// <summary>
    /// Down for one step and up for the next, so that repeated calls are separate presses and not
    /// one held key.
    /// </summary>
    private static void Press(GameRun run, Rickshaw.Engine.Input.KeyCode key)
    {
        run.Runtime.Input.BeginFrame([key], run.Runtime.Input.MousePosition, [false, false, false]);
        run.Engine.Step();
        run.Runtime.Input.BeginFrame([], run.Runtime.Input.MousePosition, [false, false, false]);
        run.Engine.Step();
    }
}
