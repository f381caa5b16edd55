using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Art;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Shell;
using Rickshaw.Vehicle.Dynamics;
using static Rickshaw.Engine.UI.UiAnchors;
using static Rickshaw.Game.Scenes.UiKit;

namespace Rickshaw.Game.Scenes.Mission;

/// <summary>
/// The mission scene's screen: the HUD (countdown, checkpoint counter, pause and camera buttons),
/// the briefing, the pause and settings panels, the two outcome panels and the ad overlays, each
/// wired to the mission controller and the pause controller.
/// </summary>
/// <remarks>
/// The HUD's top row starts below the top banner's band and the panels stay left of the
/// bottom-right large banner, so an ad never covers a button the player needs.
/// </remarks>
public static class MissionHud
{
    /// <summary>Room left at the top of the screen for the adaptive banner.</summary>
    public const float BannerBand = 96;

    public const float MapSize = 190;
    /// <summary>Top of the map's frame: just under the pause and camera buttons.</summary>
    public const float MapTop = BannerBand + 80;
    /// <summary>Pixels the HUD's pictures are painted at: sharp up to 3x the reference size (a 4K window).</summary>
    public const int MapPixels = 512, IconPixels = 160, MarkerPixels = 64;

    public static GameObject Build(ArenaGamePlay game, ArenaPauseGame pause, Picture? map = null, float townHalfSize = 320,
                                   RickshawVehicle? vehicle = null, MapRoute? route = null)
    {
        var canvas = Canvas("MissionHUD", sortingOrder: 10);
        int mission = PlayerPrefs.GetInt(SaveKeys.Level);
        if (mission < 0 || mission >= game.Level.Length) mission = 0; // the set-up plays mission 0 for a number it has no layout for

        Hud(canvas, game, pause, vehicle);
        if (map is not null) Map(canvas, game, map, townHalfSize, route);
        game.InstructionPanel = Briefing(canvas, game, pause, mission);
        pause.Paused = PausePanel(canvas, pause);
        pause.SettingPannel = SettingsPanel(canvas, pause);
        (game.LevelCompletePanel, game.NextBtn) = CompletePanel(canvas, pause, mission);
        (game.LevelFailPanel, game.FailReasonText) = FailPanel(canvas, pause);
        // The studio's other games, under the pause and outcome cards.
        var promoFiles = PromoViews.MissionCards(pause.Paused, game.LevelCompletePanel, game.LevelFailPanel);
        // After the first frame, once the shipped icons' install (started then) can be waited for.
        AfterFirstFrame.Run(canvas, () => promoFiles.DecodeAhead());
        game.AdLoad = AdOverlay(canvas, "AdLoad");
        return canvas;
    }

    private static void Hud(GameObject canvas, ArenaGamePlay game, ArenaPauseGame pause, RickshawVehicle? vehicle)
    {
        var hud = Layer(canvas, "HUD");

        var timer = Panel(hud, "TimerChip", TopLeft, V(24, BannerBand), V(190, 64), radius: 20);
        Picture(timer, "ClockIcon", HudIcons.Clock(IconPixels), Left, V(12, 0), V(44, 44));
        game.TimerText = Label(timer, "--", 34, TopLeft, V(64, 6), V(116, 52), TextAnchor.MiddleLeft, Palette.Accent, bold: true, name: "TimerText");

        var points = Panel(hud, "CheckChip", TopLeft, V(226, BannerBand), V(190, 64), radius: 20);
        Picture(points, "FlagIcon", HudIcons.Flag(IconPixels), Left, V(12, 0), V(44, 44));
        game.CheckText = Label(points, "0 / 0", 30, TopLeft, V(64, 6), V(116, 52), TextAnchor.MiddleLeft, bold: true, name: "CheckText");

        if (vehicle is not null)
        {
            var speed = Panel(hud, "SpeedChip", TopLeft, V(428, BannerBand), V(190, 64), radius: 20);
            var reading = Label(speed, Speedometer.TextFor(0), 30, TopLeft, V(12, 6), V(166, 52), bold: true, name: "SpeedText");
            speed.AddComponent(new Speedometer { Vehicle = vehicle, Speed = reading });
        }

        IconButton(hud, "PauseButton", HudIcons.Pause(IconPixels), V(-24, BannerBand), pause.PauesGame);
        IconButton(hud, "CameraButton", HudIcons.Camera(IconPixels), V(-108, BannerBand), pause.ChangeCamera);
        // A line for passing notices; the mission starts with it empty.
        Label(hud, "", 26, Top, V(0, BannerBand + 90), V(700, 40), bold: true, shadow: true, name: "NoticeText").gameObject.AddComponent<ActiveText>();
        // Beside the camera button, on the top row: the map takes the room under the buttons.
        Label(hud, "Esc pause    C camera    H horn", 20, TopRight, V(-24 - 72 - 12 - 72 - 16, BannerBand + 22), V(440, 28), TextAnchor.MiddleRight,
              Palette.TextLight.WithAlpha(0.9f), shadow: true);
    }

    public static readonly Color YouColor = Palette.Accent;
    public static readonly Color NextColor = Color.Hex("#D94141");
    public static readonly Color FinalColor = Color.Hex("#2DBE5A");
    /// <summary>Dots of the route from the rickshaw on the map: enough for the longest leg between two points.</summary>
    public const int TrailDots = 28;

    /// <summary>
    /// The town map under the pause and camera buttons, with its legend on a strip under it, both
    /// clear of the pedals below. Markers are centred on their points (pivot in the middle).
    /// </summary>
    private static void Map(GameObject canvas, ArenaGamePlay game, Picture map, float halfSize, MapRoute? route)
    {
        var frame = Panel(canvas, "MiniMap", TopRight, V(-24, MapTop), V(MapSize + 12, MapSize + 12), radius: 20);
        var image = Picture(frame, "TownMap", map, Center, V(0, 0), V(MapSize, MapSize), radius: 14);
        var area = image.gameObject;
        RectTransform Marker(string name, Picture picture, float size)
        {
            var o = new GameObject(name, area.transform);
            var rect = o.AddComponent<RectTransform>().SetAnchored(TopLeft, V(0, 0), V(size, size));
            rect.pivot = Center;
            o.AddComponent(new Image { picture = picture, raycastTarget = false });
            return rect;
        }
        var dot = MapPainter.Marker(MarkerPixels / 4, Color.Hex("#2FA8FF"));
        var trail = new RectTransform[route is null ? 0 : TrailDots];
        for (int n = 0; n < trail.Length; n++)
        {
            trail[n] = Marker($"Trail{n}", dot, 7);
            trail[n].gameObject.SetActive(false);
        }
        var final = Marker("FinalPoint", MapPainter.FinalMarker(MarkerPixels, FinalColor), 16);
        var target = Marker("NextPoint", MapPainter.Marker(MarkerPixels, NextColor), 14);
        var player = Marker("You", MapPainter.Wedge(MarkerPixels, YouColor), 20);
        frame.AddComponent(new MiniMap
        {
            Game = game, Player = player, Target = target, Final = final, Trail = trail, HalfSize = halfSize, Size = MapSize,
            Route = route?.Path ?? [], FinalPoint = route?.Final,
        });
        Legend(canvas);
    }

    /// <summary>Height of the legend's strip under the map.</summary>
    public const float LegendHeight = 36;

    /// <summary>
    /// What the map's three markers are, on a strip under the map and as wide as it, so it covers none of the street
    /// beside the map. It ends above the on-screen steering wheel of the right-hand layout (its box starts at 426 at
    /// 720p), and so above the pedals of the left-hand one and the medium banner of the pause and outcome screens.
    /// </summary>
    private static void Legend(GameObject canvas)
    {
        var legend = Panel(canvas, "MapLegend", TopRight, V(-24, MapTop + MapSize + 12 + 4), V(MapSize + 12, LegendHeight), radius: 12);
        // Two rows: "You" and "Final point" side by side, "Next checkpoint" (the longest caption) under them.
        var rows = new (string Name, Picture Icon, string Caption, float X, float Y, float Width)[]
        {
            ("LegendYou", MapPainter.Wedge(MarkerPixels, YouColor), "You", 10, 2, 70),
            ("LegendFinal", MapPainter.FinalMarker(MarkerPixels, FinalColor), "Final point", 92, 2, 104),
            ("LegendNext", MapPainter.Marker(MarkerPixels, NextColor), "Next checkpoint", 10, 18, 180),
        };
        foreach (var (name, icon, caption, x, y, width) in rows)
        {
            Picture(legend, name, icon, TopLeft, V(x, y + 2), V(13, 13));
            Label(legend, caption, 14, TopLeft, V(x + 18, y), V(width - 18, 17), TextAnchor.MiddleLeft, bold: true);
        }
    }

    private static void IconButton(GameObject parent, string name, Picture icon, System.Numerics.Vector2 position, Action onClick)
    {
        var go = Panel(parent, name, TopRight, position, V(72, 72), radius: 22);
        go.AddComponent<Button>().onClick.AddListener(onClick);
        Picture(go, "Icon", icon, Center, V(0, 0), V(48, 48));
    }

    private static GameObject Briefing(GameObject canvas, ArenaGamePlay game, ArenaPauseGame pause, int mission)
    {
        var root = Backdrop(canvas, "InstructionPanel", alpha: 0.45f);
        // Below the HUD's top row (it ends at BannerBand + 64), left of the map.
        var card = Panel(root, "BriefingCard", Center, V(-90, 24), V(680, 400));
        Label(card, $"MISSION {mission + 1}", 44, Top, V(0, 28), V(600, 56), bold: true, color: Palette.Accent);
        bool carry = mission % 2 == 1;
        Label(card, carry ? "CARRY THE CARGO" : "PICK UP THE CARGO", 22, Top, V(0, 88), V(600, 30), color: Palette.TextMuted, bold: true);
        game.InsText = Label(card, "", 32, Top, V(0, 124), V(600, 130), bold: true, name: "InsText");
        int seconds = mission >= 0 && mission < game.SetLevelTime.Length ? game.SetLevelTime[mission] : 0;
        if (seconds > 0) Label(card, $"Time allowed: {seconds / 60}:{seconds % 60:00}", 24, Top, V(0, 258), V(600, 34), color: Palette.TextMuted);
        Button(card, "StartButton", "START", Bottom, V(0, -40), V(280, 64), Style.Primary, pause.ExitInstruction);
        Label(card, "or press Enter", 20, Bottom, V(0, -12), V(300, 26), color: Palette.TextMuted);
        return root; // shown by the mission's set-up
    }

    private static GameObject PausePanel(GameObject canvas, ArenaPauseGame pause)
    {
        var root = Backdrop(canvas, "Paused");
        // Below the HUD's top row, with the studio's card under it still above the screen's bottom edge.
        var card = Panel(root, "PauseCard", Center, V(-90, 16), V(520, 430));
        Label(card, "PAUSED", 46, Top, V(0, 24), V(440, 58), bold: true, color: Palette.Accent);
        var rows = new (string Name, string Caption, Action Action, Style Style)[]
        {
            ("ResumeButton", "RESUME", pause.ResumeGame, Style.Primary),
            ("RetryButton", "RETRY", pause.RetryGame, Style.Secondary),
            ("SettingsButton", "SETTINGS", pause.OpenSettingPannel, Style.Secondary),
            ("HomeButton", "HOME", pause.Home, Style.Secondary),
        };
        for (int i = 0; i < rows.Length; i++)
            Button(card, rows[i].Name, rows[i].Caption, Top, V(0, 100 + i * 80), V(340, 64), rows[i].Style, rows[i].Action);
        // The pause ad's notice is a line on the card, not a cover: RESUME stays in reach while the ad is on its way.
        var note = Label(card, "Loading...", 20, Top, V(0, 76), V(440, 24), color: Palette.TextMuted, bold: true, name: "LoadingAd");
        note.raycastTarget = false;
        note.gameObject.SetActive(false);
        pause.LoadingAd = note.gameObject;
        root.SetActive(false);
        return root;
    }

    private static GameObject SettingsPanel(GameObject canvas, ArenaPauseGame pause)
    {
        var root = Backdrop(canvas, "SettingPannel");
        var card = Panel(root, "MissionSettingsCard", Center, V(-90, 0), V(640, 330));
        Label(card, "STEERING", 42, Top, V(0, 26), V(560, 54), bold: true, color: Palette.Accent);
        Label(card, "Choose how you steer the rickshaw", 22, Top, V(0, 84), V(560, 30), color: Palette.TextMuted);
        pause.ster = ChoiceButton(card, "ster", "WHEEL", Top, V(-190, 138), V(170, 60), pause.Steer);
        pause.tillt = ChoiceButton(card, "tillt", "TILT", Top, V(0, 138), V(170, 60), pause.Tilt);
        pause.Both = ChoiceButton(card, "Both", "BUTTONS", Top, V(190, 138), V(170, 60), pause.BothWay);
        Button(card, "CloseButton", "BACK", Bottom, V(0, -26), V(240, 64), Style.Primary, pause.CloseSettingPannel);
        root.SetActive(false);
        return root;
    }

    private static (GameObject Panel, GameObject Next) CompletePanel(GameObject canvas, ArenaPauseGame pause, int mission)
    {
        var root = Backdrop(canvas, "LevelCompletePanel");
        // Only the highest mission unlocked opens the next one; a replay says nothing of it.
        bool unlocks = PlayerPrefs.GetInt(SaveKeys.MissionCheck) == mission && mission < ArenaGamePlay.LastOfferedMission;
        // Its bottom edge stays put, so the studio's card below it has one place (PromoViews.MissionCards).
        float height = unlocks ? 330 : 290;
        var card = Panel(root, "CompleteCard", Center, V(-90, (330 - height) / 2), V(640, height));
        Label(card, "MISSION COMPLETE", 46, Top, V(0, 34), V(580, 58), bold: true, color: Palette.Accent);
        bool pickUp = mission % 2 == 0;
        Label(card, $"Mission {mission + 1}: {(pickUp ? "cargo loaded" : "cargo delivered")}. Well driven!", 26, Top, V(0, 108), V(580, 36));
        if (unlocks) Label(card, "The next mission is unlocked.", 22, Top, V(0, 150), V(580, 30), color: Palette.TextMuted);
        Button(card, "HomeButton", "HOME", Bottom, V(-200, -36), V(170, 66), Style.Secondary, pause.Home);
        Button(card, "RetryButton", "RETRY", Bottom, V(0, -36), V(170, 66), Style.Secondary, pause.RetryGame);
        var next = Button(card, "NextBtn", "NEXT", Bottom, V(200, -36), V(170, 66), Style.Primary, pause.Next);
        root.SetActive(false);
        return (root, next);
    }

    private static (GameObject Panel, Text Reason) FailPanel(GameObject canvas, ArenaPauseGame pause)
    {
        var root = Backdrop(canvas, "LevelFailPanel");
        var card = Panel(root, "FailCard", Center, V(-90, 0), V(600, 320));
        Label(card, "MISSION FAILED", 46, Top, V(0, 34), V(540, 58), bold: true, color: Palette.Danger);
        // Written by the mission as it fails: time up, into the water or the cargo lost.
        var reason = Label(card, MissionFailureTexts.Other, 26, Top, V(0, 110), V(540, 64), bold: true, name: "FailReasonText");
        Button(card, "HomeButton", "HOME", Bottom, V(-110, -36), V(190, 66), Style.Secondary, pause.Home);
        Button(card, "RetryButton", "RETRY", Bottom, V(110, -36), V(190, 66), Style.Primary, pause.RetryGame);
        root.SetActive(false);
        return (root, reason);
    }

    /// <summary>The cover shown while an ad is on its way; it also keeps clicks off the HUD.</summary>
    private static GameObject AdOverlay(GameObject canvas, string name)
    {
        var root = Backdrop(canvas, name, alpha: 0.7f);
        Label(root, "Loading...", 40, Center, V(0, 0), V(600, 80), bold: true);
        root.SetActive(false);
        return root;
    }
}
