/*
 * Boots the game with twin ad and consent services, opens one home panel by calling the menu's own
 * methods, and compares screen rectangles. The banners made at start-up are reported loaded before
 * the panel opens. A button counts as covered when its rectangle and a visible banner's overlap by
 * more than a shared edge.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Game.Tests.Twins;
using Rickshaw.Sdk;

namespace Rickshaw.Game.Tests.Ads;

/// <summary>At 1280×720, every banner a home panel puts up leaves all of that panel's buttons free to click.</summary>
public class BannerLayoutTests
{
    /// <summary>
    /// Each row pairs a route with the object that roots the panel it ends on. The garage has one
    /// row per route, because the banners are judged as that route leaves them.
    /// </summary>
    public static TheoryData<string, string> Panels => new()
    {
        { "main", "Main_Pannel" },
        { "profile", "Profile_Pannel" },
        { "settings", "Setting_Pannel" },
        { "exit", "Exit_Pannel" },
        { "mode", "ModeSelection_Pannel" },
        { "levels", "LevelSelection_Pannel_Driving" },
        { "garage from a mission", "Garage_Pannel" },
        { "garage from main", "Garage_Pannel" },
        { "garage from settings", "Garage_Pannel" },
        { "garage from the mission panel's garage button", "Garage_Pannel" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void No_banner_covers_a_button_of_the_home_panels(string panel, string root)
    {
        using var ads = new TwinMobileAds();
        // Not started yet, so that the preference below is stored before the first scene loads.
        using var run = new GameRun(start: false, sdks: new SdkServices(ads, new TwinConsentSdk()));
        PlayerPrefs.SetInt("First1", 1);
        run.Runtime.Scenes.LoadImmediately(GameBoot.FirstScene);
        run.Engine.Step();
        ads.ReportReady();
        // Reaches just the banners that exist at this moment, so it has to follow the ready
        // report.
        foreach (var view in ads.Banners) view.Loaded();
        run.Engine.RunFor(8);

        var menu = ArenaMainMenu.ins!;
        switch (panel)
        {
            case "profile": menu.OpenProfile_4m_Main(); break;
            case "settings": menu.OpenSetting_4m_Main(); break;
            case "exit": menu.OpenExitPannel_4m_Main(); break;
            case "mode": menu.OpenMode_4m_Main(); break;
            case "levels": menu.OpenMode_4m_Main(); menu.OpenLevel_4m_Main(); break;
            case "garage from a mission": menu.OpenMode_4m_Main(); menu.OpenLevel_4m_Main(); menu.Select_Level(0); menu.NextRickshaw(); break;
            case "garage from main": menu.OpenGarage_4m_Main(); menu.NextRickshaw(); break;
            case "garage from settings": menu.OpenSetting_4m_Main(); menu.Open_GaragePannel(); menu.NextRickshaw(); break;
            case "garage from the mission panel's garage button": menu.OpenMode_4m_Main(); menu.OpenLevel_4m_Main(); menu.Open_GaragePannel4mLevel(); menu.NextRickshaw(); break;
        }
        run.Engine.Step();
        run.Runtime.Ui.UpdateLayout();

        var banners = ads.Banners.Where(b => b.IsVisible).Select(b => b.ScreenRect()).ToArray();
        // With no visible banner the query below would find nothing and the test would pass
        // without checking a thing.
        Assert.NotEmpty(banners);
        var panelRoot = GameObject.Find(root)!.transform;
        // Strict comparisons let edges touch: a button spanning x 0 to 100 and a banner starting
        // at x 100 do not overlap, since 100 < 100 is false.
        var covered =
            from o in run.Runtime.Objects
            where o.activeInHierarchy && o.GetComponent<Button>() is not null && Within(o.transform, panelRoot)
            let rect = o.GetComponent<RectTransform>()!.screenRect
            from banner in banners
            where rect.x < banner.xMax && banner.x < rect.xMax && rect.y < banner.yMax && banner.y < rect.yMax
            select $"{o.name} {rect} under the banner at {banner}";
        Assert.True(!covered.Any(), string.Join("\n", covered));
    }

    /// <summary>
    /// Walks up the parents, counting root itself as inside, and gives false past the top of the
    /// tree.
    /// </summary>
    private static bool Within(Transform t, Transform root)
    {
        for (var at = t; at is not null; at = at.parent)
            if (at == root) return true;
        return false;
    }
}
