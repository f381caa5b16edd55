/*
 * Follows the player from the mission buttons through the garage into the mission scene.
 * MissionCheck in the save decides which buttons react and which are marked, and clicking an open
 * one stores the mission and opens the garage on the free rickshaw. Play then waits behind the
 * loading panel before scene 2 loads, and the tests measure that wait on the engine's clock. Where
 * ads matter, the recorded calls are cleared first so that their exact order can be compared.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.Scenes;
using Rickshaw.Game.Tests.Harness;
using static Rickshaw.Game.Tests.Harness.HomeRun;

namespace Rickshaw.Game.Tests.RickshawMode;

/// <summary>The mission buttons, choosing a mission, and the way from the garage's PLAY into the mission scene.</summary>
public class LevelSelectionTests
{
    private const double Frame = Engine.Tests.Harness.TestEngine.Frame;

    /// <summary>
    /// Writes the progress first and runs the extra seed after it, both before the home scene
    /// opens, then clicks through to the mission buttons. The caller disposes the run.
    /// </summary>
    private static HomeRun AtLevels(int missionCheck = 0, Action? seed = null)
    {
        var home = Returning(() => { PlayerPrefs.SetInt("MissionCheck", missionCheck); seed?.Invoke(); });
        home.Click("ModesButton");
        home.Click("RickshawMode");
        Assert.True(home.Menu.LevelSelection_Pannel_Driving!.activeSelf);
        return home;
    }

    /// <summary>
    /// Relies on the order of a button's children: the completed marker is child 0 and the lock is
    /// child 1.
    /// </summary>
    private static bool Marked(GameObject level) => level.transform.GetChild(0).gameObject.activeSelf;
    private static bool Locked(GameObject level) => level.transform.GetChild(1).gameObject.activeSelf;

    // unlocked: buttons 0..unlocked react; marked: buttons 0..marked-1 show the completed marker.
    [Theory]
    [InlineData(0, 0, 0)]       // a fresh install: only the first mission, no marker
    [InlineData(3, 3, 3)]
    [InlineData(13, 13, 13)]    // the last offered mission is open but not completed
    [InlineData(14, 13, 14)]    // every offered mission completed: all marked
    [InlineData(19, 13, 14)]
    public void The_buttons_follow_the_highest_unlocked_mission(int missionCheck, int lastOpen, int markedCount)
    {
        using var home = AtLevels(missionCheck, () => { PlayerPrefs.SetInt("TotalCoins", 600); PlayerPrefs.SetString("PlayerName", "Meera"); });
        var levels = home.Menu.Levels;
        // There are 14 offered missions, buttons 0 to 13. Progress 13 opens the last one without
        // marking it; 14 or more marks it too, and a value such as 19 must not run past the end of
        // the array.
        Assert.Equal(HomeLevelPanel.OfferedMissions, levels.Length);
        for (int i = 0; i < levels.Length; i++)
        {
            // With progress 3, buttons 0 to 3 react, 4 to 13 show the lock and 0 to 2 carry the
            // marker, so button 3 is open but unmarked.
            Assert.Equal(i <= lastOpen, Interactable(levels[i]));
            Assert.Equal(i > lastOpen, Locked(levels[i]));
            Assert.Equal(i < markedCount, Marked(levels[i]));
        }
        // The rest of the start ran however far the progress reached.
        Assert.All(home.Menu.TotalCoin, l => Assert.Equal("600", l.text));
        Assert.All(home.Menu.DriverName, l => Assert.Equal("Meera", l.text));
    }

    [Fact]
    public void A_locked_mission_does_nothing_when_clicked()
    {
        using var home = AtLevels(missionCheck: 1);
        int clicks = home.Clicks;
        home.Click("Level_5");
        Assert.True(home.Menu.LevelSelection_Pannel_Driving!.activeSelf);
        Assert.False(home.Menu.Garage_Pannel!.activeSelf);
        // A locked button must not even register a click, and Level stays at 0 instead of becoming
        // 5.
        Assert.Equal(clicks, home.Clicks);
        Assert.Equal(0, PlayerPrefs.GetInt("Level"));
    }

    [Fact]
    public void Choosing_a_mission_stores_it_and_opens_the_garage_on_the_free_rickshaw_whatever_was_chosen_before()
    {
        // The third rickshaw is owned, so the choice replaced later is one the player could really
        // have driven.
        using var home = AtLevels(missionCheck: 4, () => PlayerPrefs.SetInt("R3_Buy", 1));
        var menu = home.Menu;
        home.Click("GarageButton");       // the level panel's garage
        home.Click("NextRickshaw");
        home.Click("NextRickshaw");       // the owned third rickshaw, chosen
        Assert.Equal(2, PlayerPrefs.GetInt("RichShaw"));
        home.Click("MissionsButton");
        // Cleared after the browsing, like the click count below, so that the exact checks cover
        // just the click on the mission.
        home.Facade!.Calls.Clear();
        int clicks = home.Clicks;

        home.Click("Level_4");

        Assert.Equal(4, PlayerPrefs.GetInt("Level"));
        Assert.Equal(0, PlayerPrefs.GetInt("RichShaw"));
        Assert.Equal(0, menu.R_Num);
        Assert.True(menu.Garage_Pannel!.activeSelf);
        Assert.False(menu.LevelSelection_Pannel_Driving!.activeSelf);
        Assert.Equal([true, false, false], new[] { menu.Vehicle1!.activeSelf, menu.Vehicle2!.activeSelf, menu.Vehicle3!.activeSelf });
        Assert.Equal(["28", "35", "20", "0"], new[] { menu.SpeedText!.text, menu.AccelerationText!.text, menu.PowerText!.text, menu.PriceText!.text });
        Assert.False(menu.Buy2!.activeSelf || menu.Buy3!.activeSelf);
        Assert.True(Interactable(menu.PlayButton));
        Assert.Equal(clicks + 1, home.Clicks);
        Assert.Equal(["HideMediumBannerEvent"], home.Facade.Calls);

        home.Click("GarageBack");         // chosen from the levels: back to them
        // Back depends on where the garage was opened from: here the levels, not the main panel.
        Assert.True(menu.LevelSelection_Pannel_Driving.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_loads_the_mission_scene_3_5_s_later_behind_the_loading_panel_a_banner_and_an_interstitial(bool withFacade)
    {
        using var home = Returning(withFacade: withFacade);
        home.Click("ModesButton");
        home.Click("RickshawMode");
        home.Click("Level_0");
        // Without the ad facade this is null. Both cases must meet the same timing, so the mission
        // does not wait for ads to exist.
        home.Facade?.Calls.Clear();
        double pressed = home.Run.Runtime.Clock.Now;

        home.Click(home.Menu.PlayButton!);
        Assert.True(home.Menu.Loading_Pannel!.activeSelf);
        if (withFacade) Assert.Equal(["ShowMediumBanner(BottomRight)"], home.Facade!.Calls);

        // Stops as soon as scene 2 is active and gives up after 5 s, so a load that never comes
        // cannot hang the test.
        home.Run.Engine.RunUntil(() => home.Run.ActiveSceneIndex == 2, maxSeconds: 5);
        // Nothing may load before 3.5 s; up to four frames late is allowed because the engine
        // advances in whole frames.
        Assert.InRange(home.Run.Runtime.Clock.Now - pressed, 3.5, 3.5 + 4 * Frame);
        Assert.NotNull(GameObject.Find(MissionMarker));
        // The banner is hidden last, after the interstitial, so it does not stay up in the
        // mission.
        if (withFacade) Assert.Equal(["ShowMediumBanner(BottomRight)", "ShowInterstitial", "HideMediumBannerEvent"], home.Facade!.Calls);
        Assert.Equal(0, PlayerPrefs.GetInt("Level"));
        Assert.Equal(0, PlayerPrefs.GetInt("RichShaw"));
    }

    [Fact]
    public void The_interstitial_sequence_covers_the_screen_for_3_5_s_around_one_interstitial()
    {
        using var home = Returning();
        home.Facade!.Calls.Clear();
        home.Menu.Show_Interstitial_Ad();
        Assert.True(home.Menu.Loading_Pannel!.activeSelf);
        // 3.2 s lies before the end of the cover and 3.2 + 0.4 = 3.6 s just after it. The
        // interstitial has to come within the first stretch.
        home.Run.Engine.RunFor(3.2);
        Assert.Equal(["ShowInterstitial"], home.Facade.Calls);
        Assert.True(home.Menu.Loading_Pannel.activeSelf);
        home.Run.Engine.RunFor(0.4);
        Assert.False(home.Menu.Loading_Pannel.activeSelf);
        // Unlike Play, this sequence ends in the home scene it started from.
        Assert.Equal(1, home.Run.ActiveSceneIndex);
    }
}
