/*
 * Presses Escape in the home scene and checks which panel is left in front. A test reaches its
 * starting panel by clicking buttons by name, then feeds the key through the engine's input and
 * steps the engine. Besides the ordinary step back, it covers the first-run profile and the
 * loading panel, where Escape must change nothing.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.RickshawMode;

/// <summary>Escape in the home scene works as the back button of the panel in front.</summary>
public class EscapeKeyTests
{
    /// <summary>
    /// One step with the key down and one with it released make a complete press. The mouse
    /// position is passed through unchanged, so the pointer does not move.
    /// </summary>
    private static void PressEscape(HomeRun home)
    {
        var input = home.Run.Runtime.Input;
        input.BeginFrame([KeyCode.Escape], input.MousePosition, [false, false, false]);
        home.Run.Engine.Step();
        input.BeginFrame([], input.MousePosition, [false, false, false]);
        home.Run.Engine.Step();
    }

    // The buttons clicked to get there, then what one Escape leaves in front.
    [Theory]
    [InlineData("", "Exit_Pannel")]
    [InlineData("ExitButton", "Main_Pannel")]
    [InlineData("SettingsButton", "Main_Pannel")]
    [InlineData("ModesButton", "Main_Pannel")]
    [InlineData("ModesButton RickshawMode", "ModeSelection_Pannel")]
    [InlineData("ModesButton RickshawMode Level_0", "LevelSelection_Pannel_Driving")]
    [InlineData("GarageButton", "Main_Pannel")]
    [InlineData("SettingsButton SettingsGarage", "Setting_Pannel")]
    public void Escape_goes_back_one_panel(string clicks, string inFront)
    {
        using var home = HomeRun.Returning();
        // Removing empty entries turns the empty string into no clicks at all, which tests Escape
        // straight from the main panel.
        foreach (var name in clicks.Split(' ', StringSplitOptions.RemoveEmptyEntries)) home.Click(name);
        PressEscape(home);
        var panels = new[] { "Exit_Pannel", "Setting_Pannel", "ModeSelection_Pannel", "LevelSelection_Pannel_Driving", "Garage_Pannel" };
        Assert.NotNull(GameObject.Find(inFront));
        // The other listed panels must be gone, which relies on Find returning null for a hidden
        // panel. The main panel is not in the list, so it may stay active behind another one.
        Assert.All(panels.Where(n => n != inFront), n => Assert.Null(GameObject.Find(n)));
    }

    [Fact]
    public void Escape_on_the_first_run_profile_keeps_the_name_and_closes_it_over_the_main_panel()
    {
        using var home = new HomeRun();
        Assert.True(home.Menu.Profile_Pannel!.activeSelf);
        PressEscape(home);
        Assert.False(home.Menu.Profile_Pannel.activeSelf);
        Assert.True(home.Menu.Main_Pannel!.activeSelf);
        // Closing by Escape leaves the default name in the save, as the player typed nothing.
        Assert.Equal("Test", Engine.Storage.PlayerPrefs.GetString("PlayerName"));
    }

    [Fact]
    public void Escape_does_nothing_while_the_loading_panel_covers_the_screen()
    {
        using var home = HomeRun.Returning();
        home.Click("ModesButton");
        home.Click("RickshawMode");
        home.Click("Level_0");
        home.Click(home.Menu.PlayButton!);
        // The same clicks without Play would let Escape return to the level panel; with the
        // loading panel up, the garage must stay.
        PressEscape(home);
        Assert.True(home.Menu.Garage_Pannel!.activeSelf);
        Assert.True(home.Menu.Loading_Pannel!.activeSelf);
    }
}
