/*
 * Exercises the home scene's navigation at two levels. A table drives the panel handlers one at a
 * time by reflection and checks panels, click sounds and banner calls; other tests press the real
 * buttons and follow the player across panels and into the offroad loading scene. The privacy
 * tests write a settings file of their own or use the default settings, because the link comes
 * from a setting and its button is missing when that is empty.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.RickshawMode;

/// <summary>The home scene's panel handlers: what each shows and hides, its click and its banner calls.</summary>
public class MenuNavigationTests
{
    /// <summary>
    /// These must equal the text the ad facade records for a call, arguments included, as they are
    /// compared with its list.
    /// </summary>
    private const string BR = "ShowMediumBanner(BottomRight)", Top = "ShowSmallAdaptiveBanner(Top)", HideBR = "HideMediumBannerEvent";

    /// <summary>
    /// A row holds the handler, the panels it must show, those it must hide, the number of clicks
    /// and the banner calls in order. For example, BackMain_4m_ExitPannel shows Main, hides Exit,
    /// makes no click, then hides the medium banner and shows the small one at the top. The profile
    /// rows leave Main out, so its state is not checked there.
    /// </summary>
    public static TheoryData<string, string[], string[], int, string[]> Handlers => new()
    {
        { nameof(ArenaMainMenu.OpenExitPannel_4m_Main), ["Exit"], ["Main"], 0, [BR] },
        { nameof(ArenaMainMenu.BackMain_4m_ExitPannel), ["Main"], ["Exit"], 0, [HideBR, Top] },
        { nameof(ArenaMainMenu.OpenProfile_4m_Main), ["Profile"], [], 1, [BR] },
        { nameof(ArenaMainMenu.BackMain_4m_Profile), [], ["Profile"], 1, [HideBR] },
        { nameof(ArenaMainMenu.OpenSetting_4m_Main), ["Setting"], ["Main"], 1, [BR] },
        { nameof(ArenaMainMenu.BackMain_4m_Setting), ["Main"], ["Setting"], 1, [HideBR] },
        { nameof(ArenaMainMenu.OpenMode_4m_Main), ["Mode"], ["Main"], 1, [Top] },
        { nameof(ArenaMainMenu.BackMain_4m_Mode), ["Main"], ["Mode"], 1, [] },
        { nameof(ArenaMainMenu.OpenLevel_4m_Main), ["Level"], ["Main"], 1, [BR, Top] },
        { nameof(ArenaMainMenu.BackMain_4m_Level), ["Main"], ["Level"], 1, [HideBR] },
        { nameof(ArenaMainMenu.BackMode_4m_Level), ["Mode"], ["Level"], 1, [] },
        { nameof(ArenaMainMenu.OpenGarage_4m_Main), ["Garage"], ["Main"], 1, [] },
        { nameof(ArenaMainMenu.Open_GaragePannel4mLevel), ["Garage"], ["Level"], 1, [] },
        { nameof(ArenaMainMenu.Open_LevelPannl4mGaragePannel), ["Level"], ["Garage"], 1, [] },
        { nameof(ArenaMainMenu.BackLevel_4m_Garage), ["Level"], ["Garage"], 1, [BR] },
        { nameof(ArenaMainMenu.Open_GaragePannel), ["Garage"], ["Setting"], 1, [] },
        { nameof(ArenaMainMenu.Close_GaragePannel), ["Setting"], ["Garage"], 1, [] },
        { nameof(ArenaMainMenu.Play_Sound), [], [], 1, [] },
    };

    [Theory]
    [MemberData(nameof(Handlers))]
    public void Each_handler_moves_between_the_panels_it_names(string handler, string[] shows, string[] hides, int clicks, string[] banners)
    {
        // A new home scene for each row, so panels left open by one handler cannot affect the
        // next.
        using var home = HomeRun.Returning();
        var menu = home.Menu;
        var panels = new Dictionary<string, GameObject?>
        {
            ["Main"] = menu.Main_Pannel, ["Profile"] = menu.Profile_Pannel, ["Setting"] = menu.Setting_Pannel,
            ["Mode"] = menu.ModeSelection_Pannel, ["Level"] = menu.LevelSelection_Pannel_Driving,
            ["Garage"] = menu.Garage_Pannel, ["Exit"] = menu.Exit_Pannel,
        };
        // Start from the opposite of what the handler should leave, so a missed show or hide is seen.
        foreach (var p in shows) panels[p]!.SetActive(false);
        foreach (var p in hides) panels[p]!.SetActive(true);
        // Opening the scene may already have made banner calls and clicks, so the calls are
        // cleared and the clicks are measured from a starting count.
        home.Facade!.Calls.Clear();
        int before = home.Clicks;

        // Type.EmptyTypes picks the overload without parameters, which avoids an ambiguous match
        // if the handler has others.
        typeof(ArenaMainMenu).GetMethod(handler, Type.EmptyTypes)!.Invoke(menu, null);

        Assert.All(shows, p => Assert.True(panels[p]!.activeSelf, $"{p} should be shown"));
        Assert.All(hides, p => Assert.False(panels[p]!.activeSelf, $"{p} should be hidden"));
        Assert.Equal(clicks, home.Clicks - before);
        // The order counts, and an empty array means the handler must make no banner call.
        Assert.Equal(banners, home.Facade.Calls);
    }

    [Theory]
    [InlineData(nameof(ArenaMainMenu.Exit), true)]
    [InlineData(nameof(ArenaMainMenu.OpenExit_4m_Main), false)]
    public void Both_ways_out_click_once_and_quit(string handler, bool keepsMain)
    {
        using var home = HomeRun.Returning();
        int before = home.Clicks;
        typeof(ArenaMainMenu).GetMethod(handler, Type.EmptyTypes)!.Invoke(home.Menu, null);
        // Quitting leaves a request on the runtime, so the scene can still be inspected
        // afterwards.
        Assert.True(home.Run.Runtime.QuitRequested);
        Assert.Equal(before + 1, home.Clicks);
        Assert.Equal(keepsMain, home.Menu.Main_Pannel!.activeSelf);
    }

    [Fact]
    public void The_offroad_card_is_open_it_clicks_and_loads_the_offroad_loading_screen()
    {
        using var home = HomeRun.Returning();
        home.Click("ModesButton");
        int clicks = home.Clicks;
        home.Click("OffroadMode");
        Assert.Equal(clicks + 1, home.Clicks);
        // The click is counted before this step, and the new scene is checked after it, once the
        // load has been carried out.
        home.Run.Engine.Step();
        Assert.Equal(SceneIndex.OffroadLoading, home.Run.Runtime.Scenes.ActiveScene.name);
        Assert.NotNull(GameObject.Find(HomeRun.OffroadMarker));
    }

    [Fact]
    public void A_player_walks_from_play_through_the_modes_and_levels_and_back_home()
    {
        using var home = HomeRun.Returning();
        var menu = home.Menu;
        home.Click("ModesButton");
        Assert.True(menu.ModeSelection_Pannel!.activeSelf);
        Assert.False(menu.Main_Pannel!.activeSelf);

        home.Click("RickshawMode");
        Assert.True(menu.LevelSelection_Pannel_Driving!.activeSelf);
        Assert.False(menu.ModeSelection_Pannel.activeSelf);

        // The same button name is clicked twice, first on the level panel and then on the mode
        // panel, so each press must go back exactly one panel.
        home.Click("BackButton");                    // levels -> modes
        Assert.True(menu.ModeSelection_Pannel.activeSelf);
        home.Click("BackButton");                    // modes -> main
        Assert.True(menu.Main_Pannel.activeSelf);
        Assert.False(menu.ModeSelection_Pannel.activeSelf);
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("", false)]
    public void The_privacy_link_is_a_setting_and_an_empty_one_leaves_the_button_out(string url, bool shown)
    {
        // The random folder name keeps the two cases, and test runs side by side, from sharing a
        // settings file.
        string folder = Path.Combine(Path.GetTempPath(), "rickshaw-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Written before the run is created, which is given this folder. With two dollar signs the
        // single braces are plain JSON and the doubled ones insert the url.
        File.WriteAllText(Path.Combine(folder, "settings.json"), $$"""{ "links.privacy": "{{url}}" }""");
        try
        {
            // Declared inside the try so that the run is disposed before the finally block deletes
            // its folder, also on the early return below.
            using var home = new HomeRun(() => Engine.Storage.PlayerPrefs.SetInt("First1", 1), dataFolder: folder);
            home.Click("SettingsButton");
            if (!shown)
            {
                Assert.Null(GameObject.Find("PrivacyButton"));
                Assert.Contains(home.Run.Runtime.Log.Lines, l => l.Contains("no 'links.privacy' setting"));
                return;
            }
            int clicks = home.Clicks;
            home.Click("PrivacyButton");
            // Comparing the whole list shows that one press opened the link exactly once.
            Assert.Equal([new Uri(url)], home.Run.Engine.Platform.OpenedLinks);
            Assert.Equal(clicks + 1, home.Clicks);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void The_shipped_settings_give_the_privacy_link()
    {
        // No data folder is passed here, unlike in the test above, so the link has to come from
        // the default settings.
        using var home = HomeRun.Returning();
        home.Click("SettingsButton");
        Assert.NotNull(GameObject.Find("PrivacyButton"));
    }
}
