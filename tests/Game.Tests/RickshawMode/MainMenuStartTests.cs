/*
 * Checks what the home scene shows right after its start, for a first run and for saves with
 * ordinary, missing or odd values. A test seeds PlayerPrefs, loads scene 1 and steps the engine
 * once, then compares the menu with the save. First1 separates the two kinds of player: without it
 * the defaults are stored and the profile opens, with it the stored choices are shown. Values the
 * menu cannot use are expected to remain in the save.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.RickshawMode;

/// <summary>The home scene's start for first-run and returning players.</summary>
public class MainMenuStartTests
{
    /// <summary>
    /// The seed runs after the run is created but before the scene loads, since the menu reads the
    /// save as it starts. The single step lets that start finish before anything is checked. The
    /// caller disposes the run.
    /// </summary>
    private static GameRun OpenHome(Action? seed = null)
    {
        var run = new GameRun(start: false);
        seed?.Invoke();
        run.Runtime.Scenes.LoadImmediately(1);
        run.Engine.Step();
        return run;
    }

    /// <summary>
    /// A disabled button marks the current choice, so chosen is the opposite of interactable.
    /// </summary>
    private static bool Chosen(GameObject? button) => !button!.GetComponent<Button>()!.interactable;

    [Fact]
    public void A_first_run_shows_the_defaults_as_chosen()
    {
        using var run = OpenHome();
        var menu = ArenaMainMenu.ins!;
        Assert.True(menu.IsAlive);
        // On a first run the profile lies over the main panel, so both are active at once.
        Assert.True(menu.Profile_Pannel!.activeSelf);
        Assert.True(menu.Main_Pannel!.activeSelf);
        Assert.Equal(1f, menu.SoundSlider!.value);
        Assert.True(Chosen(menu.LeftDrive));
        Assert.False(Chosen(menu.RightDrive));
        Assert.True(Chosen(menu.Ster));
        Assert.All(menu.DriverName, l => Assert.Equal("Test", l.text));
        // Child 0 of a face button is its selection mark; it must be on for face 0 and off for the
        // rest.
        Assert.True(menu.FaceMask_Button[0].transform.GetChild(0).gameObject.activeSelf);
        Assert.All(menu.FaceMask_Button.Skip(1), b => Assert.False(b.transform.GetChild(0).gameObject.activeSelf));
        Assert.All(menu.Face_Mask_Images, i => Assert.Same(menu.Face_Mask_Sprite[0], i.picture));
    }

    [Theory]
    [InlineData(1, 2, "RightDrive", "Both")]
    [InlineData(0, 1, "LeftDrive", "Tillt")]
    [InlineData(1, 0, "RightDrive", "Ster")]
    public void A_returning_player_sees_the_stored_choices(int driveSide, int control, string side, string steering)
    {
        using var run = OpenHome(() =>
        {
            PlayerPrefs.SetInt("First1", 1);
            PlayerPrefs.SetFloat("Sound", 0.4f);
            PlayerPrefs.SetInt("DriveSide", driveSide);
            PlayerPrefs.SetInt("Control", control);
            PlayerPrefs.SetString("PlayerName", "Ravi");
            PlayerPrefs.SetInt("FaceMask", 2);
            PlayerPrefs.SetInt("TotalCoins", 900);
        });
        var menu = ArenaMainMenu.ins!;
        Assert.False(menu.Profile_Pannel!.activeSelf);
        // Floats are compared to three decimals, as 0.4 has no exact binary form.
        Assert.Equal(0.4f, Rickshaw.Engine.Audio.AudioListener.volume, 3);
        Assert.Equal(0.4f, menu.SoundSlider!.value, 3);
        var sides = new[] { menu.LeftDrive, menu.RightDrive };
        var schemes = new[] { menu.Ster, menu.Tillt, menu.Both };
        // Gathers the names of the chosen buttons, so none or two chosen fails as well as the
        // wrong one. Drive side 1 with scheme 2, for example, must give exactly RightDrive and
        // Both.
        Assert.Equal([side], sides.Where(Chosen).Select(b => b!.name));
        Assert.Equal([steering], schemes.Where(Chosen).Select(b => b!.name));
        Assert.All(menu.DriverName, l => Assert.Equal("Ravi", l.text));
        Assert.All(menu.TotalCoin, l => Assert.Equal("900", l.text));
        Assert.True(menu.FaceMask_Button[2].transform.GetChild(0).gameObject.activeSelf);
        Assert.Equal(2, PlayerPrefs.GetInt("FaceMask"));
    }

    [Fact]
    public void A_stored_name_longer_than_the_field_allows_is_shown_cut_to_the_field_limit_and_kept_in_the_save()
    {
        // 4 + 1,000,000 characters, far past any sensible field, so the cut also has to cope with
        // an extreme save.
        string huge = "Ravi" + new string('W', 1_000_000);
        using var run = OpenHome(() =>
        {
            PlayerPrefs.SetInt("First1", 1);
            PlayerPrefs.SetString("PlayerName", huge);
        });
        var menu = ArenaMainMenu.ins!;
        // "Ravi" uses four characters of the limit, which leaves NameLimit - 4 for the W's.
        Assert.All(menu.DriverName, l => Assert.Equal("Ravi" + new string('W', ArenaMainMenu.NameLimit - 4), l.text));
        Assert.Equal(ArenaMainMenu.NameLimit, menu.PlayerName!.text.Length);
        Assert.Equal(huge, PlayerPrefs.GetString("PlayerName")); // nothing is thrown away unasked
    }

    [Theory]
    [InlineData(false, null, "Test")]  // the first run stores and shows "Test"
    [InlineData(true, "", "")]         // a returning player who cleared the name keeps it empty
    [InlineData(true, "Asha", "Asha")]
    public void The_name_field_and_labels_show_the_stored_name(bool returning, string? stored, string shown)
    {
        using var run = OpenHome(() =>
        {
            if (returning) PlayerPrefs.SetInt("First1", 1);
            // Null leaves the key unwritten, while an empty string is written. The second case
            // needs that difference: a cleared name must not turn back into "Test".
            if (stored is not null) PlayerPrefs.SetString("PlayerName", stored);
        });
        var menu = ArenaMainMenu.ins!;
        Assert.Equal(shown, menu.PlayerName!.text);
        Assert.All(menu.DriverName, l => Assert.Equal(shown, l.text));
        // For a first run this proves that the default was also saved and not merely displayed.
        Assert.Equal(shown, PlayerPrefs.GetString("PlayerName"));
    }

    [Fact]
    public void An_unknown_steering_scheme_leaves_the_buttons_as_built_and_a_bad_face_is_not_fatal()
    {
        using var run = OpenHome(() =>
        {
            PlayerPrefs.SetInt("First1", 1);
            // Known schemes are 0 to 2, so 5 matches no button, and 99 lies beyond the faces
            // offered.
            PlayerPrefs.SetInt("Control", 5);
            PlayerPrefs.SetInt("FaceMask", 99);
        });
        var menu = ArenaMainMenu.ins!;
        // None of the three is disabled, so the player can still pick a valid scheme.
        Assert.DoesNotContain(new[] { menu.Ster, menu.Tillt, menu.Both }, Chosen);
        Assert.Equal(5, PlayerPrefs.GetInt("Control"));
        // The bad face is reported in the log, and reaching this line shows that the start did not
        // throw.
        Assert.Contains(run.Runtime.Log.Lines, l => l.Contains("face mask 99 does not exist"));
        Assert.Equal(99, PlayerPrefs.GetInt("FaceMask")); // kept: a later build may have that mask
    }
}
