using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Ads;

/// <summary>
/// Every screen of the game at 720p and 4K, with each banner that can be up on it: no banner covers a
/// title, a label, a button, a card or a HUD element. The banners' places are pinned by the ad network's
/// tests: the adaptive banner across the top, 64 reference pixels high; the 300×250 medium rectangle in
/// the bottom-right corner. The home scene may have both up on any panel; a mission has the top one
/// throughout, and the medium one from pausing, or from its outcome, until it resumes or ends.
/// The offroad levels' cases are split over small classes (by level, side and size) so they run side by side.
/// </summary>
public abstract partial class BannerClearanceChecks
{
    private static readonly (string Name, UiRect Rect) TopBanner = ("top adaptive banner", new UiRect(0, 0, 1280, 64));
    private static readonly (string Name, UiRect Rect) MediumBanner = ("bottom-right medium rectangle", new UiRect(980, 470, 300, 250));

    private static (string Name, UiRect Rect)[] BannersOn(string screen) =>
        screen is "driving" or "InstructionPanel" ? [TopBanner] : [TopBanner, MediumBanner];

    protected static readonly (int Width, int Height) At720p = (1280, 720);
    protected static readonly (int Width, int Height) At4k = (3840, 2160);

    protected static readonly string[] HomeScreens =
        ["Main_Pannel", "Profile_Pannel", "Setting_Pannel", "ModeSelection_Pannel", "LevelSelection_Pannel_Driving", "Garage_Pannel", "Exit_Pannel", "Loading_Pannel"];
    protected static readonly string[] MissionScreens =
        ["driving", "InstructionPanel", "Paused", "SettingPannel", "LevelCompletePanel", "LevelFailPanel"];

    protected static void CheckScreen(int width, int height, string screen)
    {
        using var run = new GameRun(start: false);
        run.Runtime.ScreenWidth = width;
        run.Runtime.ScreenHeight = height;
        PlayerPrefs.SetInt(SaveKeys.First1, 1);
        PlayerPrefs.SetInt(SaveKeys.MissionCheck, 5);
        PlayerPrefs.SetInt(SaveKeys.Level, 3);
        bool home = HomeScreens.Contains(screen);
        run.Runtime.Scenes.LoadImmediately(home ? SceneIndex.Home : SceneIndex.Mission);
        run.Engine.Step();
        run.Engine.Step();
        if (home) ShowHomePanel(screen);
        else ShowMissionScreen(run, screen);
        run.Engine.Step();
        run.Runtime.Ui.UpdateLayout();

        float scale = width / 1280f;
        var covered = new List<string>();
        var shown = Shown(run, width, height).ToList();
        Assert.NotEmpty(shown);
        foreach (var (banner, reference) in BannersOn(screen))
        {
            var b = new UiRect(reference.x * scale, reference.y * scale, reference.width * scale, reference.height * scale);
            foreach (var (what, r) in shown)
                if (r.x < b.xMax - 0.5f && b.x < r.xMax - 0.5f && r.y < b.yMax - 0.5f && b.y < r.yMax - 0.5f)
                    covered.Add($"{what} {r} under the {banner} {b}");
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    private static void ShowHomePanel(string panel)
    {
        var menu = ArenaMainMenu.ins!;
        foreach (var name in HomeScreens)
            if (GameObject.Find(name) is { } open && name != "Main_Pannel") open.SetActive(false);
        switch (panel)
        {
            case "Profile_Pannel": menu.OpenProfile_4m_Main(); break;
            case "Setting_Pannel": menu.OpenSetting_4m_Main(); break;
            case "ModeSelection_Pannel": menu.OpenMode_4m_Main(); break;
            case "LevelSelection_Pannel_Driving": menu.OpenMode_4m_Main(); menu.OpenLevel_4m_Main(); break;
            case "Garage_Pannel": menu.OpenMode_4m_Main(); menu.OpenLevel_4m_Main(); menu.Select_Level(0); break;
            case "Exit_Pannel": menu.OpenExitPannel_4m_Main(); break;
            case "Loading_Pannel": menu.OpenMode_4m_Main(); menu.OpenLevel_4m_Main(); menu.Select_Level(0); menu.PlayGame(); break;
        }
    }

    private static void ShowMissionScreen(GameRun run, string screen)
    {
        var game = ArenaGamePlay.ins!;
        var pause = GameObject.Find("ArenaPauseGame")!.GetComponent<ArenaPauseGame>()!;
        if (screen != "InstructionPanel") game.InstExit();
        switch (screen)
        {
            case "Paused": pause.PauesGame(); break;
            case "SettingPannel": pause.PauesGame(); pause.OpenSettingPannel(); break;
            case "LevelCompletePanel": game.OnGameComplete(); run.Engine.RunFor(6); break;
            case "LevelFailPanel": game.OnGameOver(); run.Engine.RunFor(7); break;
        }
    }

    /// <summary>What the player sees of the game's own screen: every drawn widget but the full-window backdrops.</summary>
    private static IEnumerable<(string What, UiRect Rect)> Shown(GameRun run, int width, int height)
    {
        foreach (var o in run.Runtime.Objects)
        {
            if (!o.IsAlive || !o.activeInHierarchy || o.GetComponent<RectTransform>() is not { } rect) continue;
            if (o.GetComponent<Graphic>() is { } g && g.color.a <= 0.01f) continue; // drawn invisible
            var r = rect.screenRect;
            if (r.width <= 0 || r.height <= 0) continue;
            bool backdrop = r.x <= 0 && r.y <= 0 && r.xMax >= width && r.yMax >= height;
            if (backdrop) continue;
            string? kind = o.GetComponent<Button>() is not null ? "button"
                : o.GetComponent<Text>() is { } t && t.text.Length > 0 ? $"text '{t.text}'"
                : o.GetComponent<Panel>() is not null ? "panel"
                : o.GetComponent<Image>() is { picture: not null } ? "picture"
                : null;
            if (kind is not null) yield return ($"{Path(o)} ({kind})", r);
        }
    }

    private static string Path(GameObject o)
    {
        var parts = new List<string>();
        for (var t = o.transform; t is not null; t = t.parent) parts.Insert(0, t.gameObject.name);
        return string.Join("/", parts);
    }
}
