/*
 * Builds the offroad mission's screen in one pass of Build, which makes the canvas, then the top
 * row, the briefing, the pause card and the outcome panels. The widgets that change during play
 * are stored in fields of the GamePlay passed in, so that object is the shared state between the
 * screen and the mission. The class itself keeps nothing between calls. The mission must therefore
 * run Build before it wires its finish zones, which read LevelCompletePanel and NextBtn from the
 * same GamePlay.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Art;
using Rickshaw.Game.Offroad;
using static Rickshaw.Engine.UI.UiAnchors;
using static Rickshaw.Game.Scenes.UiKit;

namespace Rickshaw.Game.Scenes.Offroad;

/// <summary>
/// The offroad mission's screen: the countdown and checkpoint cards, the pause, camera and reset buttons, the
/// steering toggle, the briefing, the pause card and the two outcome panels.
/// </summary>
/// <remarks>
/// The HUD's top row starts below the band the top banners take (the adaptive one across the top, the legacy
/// ones in both corners), and the cards stay left of the bottom-right rectangle the outcomes bring.
/// </remarks>
public static class OffroadHud
{
    public const string CanvasName = "OffroadHUD";
    /// <summary>Room left at the top of the screen for the top banners.</summary>
    public const float BannerBand = 96;
    /// <summary>Where the map starts, under the HUD's top row.</summary>
    public const float MapTop = BannerBand + 88;
    /// <summary>
    /// Icons are painted at 160 pixels but laid out at 48 units, a little over three pixels to a
    /// unit.
    /// </summary>
    public const int IconPixels = 160;

    /// <summary>
    /// Expects game.SetLevelTime to be filled already, and level counted from zero. Leaving out
    /// pause or reset drops that button while the others keep their fixed places, so a gap stays in
    /// the row.
    /// </summary>
    public static GameObject Build(GamePlay game, OffroadOutcomeButtons buttons, int level, string name,
                                   OffroadPause? pause = null, OffroadReset? reset = null, OffroadSteering? steering = null)
    {
        var canvas = Canvas(CanvasName, sortingOrder: 5);
        var timer = Panel(canvas, "TimerCard", TopLeft, V(24, BannerBand), V(190, 84));
        Label(timer, "TIME", 16, Top, V(0, 8), V(180, 20), color: Palette.TextMuted, bold: true);
        // The bounds check leaves the timer blank when the level has no entry in SetLevelTime; a
        // level of 90 seconds starts as "90".
        game.TimerText = Label(timer, level >= 0 && level < game.SetLevelTime.Length ? game.SetLevelTime[level].ToString("0") : "",
                               36, Top, V(0, 28), V(180, 46), bold: true, name: "TimerText");
        // The x of 230 is the timer card's 24 plus its width of 190 and a gap of 16.
        var check = Panel(canvas, "CheckCard", TopLeft, V(230, BannerBand), V(190, 84));
        Label(check, "CHECKPOINTS", 16, Top, V(0, 8), V(180, 20), color: Palette.TextMuted, bold: true);
        game.CheckText = Label(check, "", 36, Top, V(0, 28), V(180, 46), bold: true, name: "CheckText");

        // Buttons are 72 wide and step left by 84, which leaves gaps of 12: -24, -108, -192, then
        // the toggle at -276.
        if (pause is not null) IconButton(canvas, "PauseButton", HudIcons.Pause(IconPixels), V(-24, BannerBand), pause.PauseGame);
        IconButton(canvas, "CameraButton", HudIcons.Camera(IconPixels), V(-108, BannerBand), game.CameraChange);
        if (reset is not null) IconButton(canvas, "ResetButton", GuidanceArt.ResetIcon(IconPixels), V(-192, BannerBand), () => reset.PutBack());
        // The toggle offers the other of wheel and tilt; the pause card has all three schemes.
        Action wheel = steering is null ? game.Steer : steering.UseWheel;
        // Without a steering object the toggle calls the mission controller's own Steer and Tilt.
        Action tilt = steering is null ? game.Tilt : steering.UseTilt;
        game.ster = ChoiceButton(canvas, "ster", "WHEEL", TopRight, V(-276, BannerBand + 10), V(130, 52), wheel);
        game.tillt = ChoiceButton(canvas, "tillt", "TILT", TopRight, V(-276, BannerBand + 10), V(130, 52), tilt);
        // Both toggle buttons occupy the same rectangle, so one has to start hidden.
        game.tillt.SetActive(false);
        // The y comes to 184 + 220 = 404, just under the map, whose 212-high frame ends at 396
        // when placed at MapTop.
        Label(canvas, "Esc pause    R reset    C camera", 20, TopRight, V(-24, MapTop + 220), V(440, 28), TextAnchor.MiddleRight,
              Palette.TextLight.WithAlpha(0.9f), shadow: true, name: "KeysHint");

        game.InstructionPanel = Briefing(canvas, game, level, name);
        // The pause card needs both objects, so having only one of them builds no card.
        if (pause is not null && steering is not null) OffroadPausePanel.Build(canvas, pause, steering);
        (game.LevelCompletePanel, game.NextBtn) = CompletePanel(canvas, buttons, level);
        game.GameOverPanel = FailPanel(canvas, buttons);
        return canvas;
    }

    private static void IconButton(GameObject parent, string name, Picture icon, System.Numerics.Vector2 position, Action onClick)
    {
        var go = Panel(parent, name, TopRight, position, V(72, 72), radius: 22);
        go.AddComponent<Button>().onClick.AddListener(onClick);
        Picture(go, "Icon", icon, Center, V(0, 0), V(48, 48));
    }

    private static GameObject Briefing(GameObject canvas, GamePlay game, int level, string name)
    {
        var root = Backdrop(canvas, "InstructionPanel", alpha: 0.45f);
        var card = Panel(root, "BriefingCard", Center, V(0, 0), V(680, 400));
        // Levels count from zero in code and from one on screen: level 0 reads "LEVEL 1".
        Label(card, $"LEVEL {level + 1}", 44, Top, V(0, 28), V(600, 56), bold: true, color: Palette.Accent);
        Label(card, name.ToUpperInvariant(), 22, Top, V(0, 88), V(600, 30), color: Palette.TextMuted, bold: true);
        game.InsText = Label(card, "", 32, Top, V(0, 124), V(600, 130), bold: true, name: "InsText");
        Button(card, "StartButton", "START", Bottom, V(0, -40), V(280, 64), Style.Primary, game.InstExit);
        Label(card, "or press Enter", 20, Bottom, V(0, -12), V(300, 26), color: Palette.TextMuted);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Hands NEXT back separately because the finish zone's LevelComplete takes the button as well
    /// as the panel.
    /// </summary>
    private static (GameObject Panel, GameObject Next) CompletePanel(GameObject canvas, OffroadOutcomeButtons buttons, int level)
    {
        var root = Backdrop(canvas, "LevelCompletePanel");
        var card = Panel(root, "CompleteCard", Center, V(0, 0), V(640, 300));
        Label(card, "LEVEL COMPLETE", 46, Top, V(0, 34), V(580, 58), bold: true, color: Palette.Accent);
        Label(card, $"Level {level + 1} done. Well driven!", 26, Top, V(0, 110), V(580, 36));
        Button(card, "MenuButton", "MENU", Bottom, V(-200, -36), V(170, 66), Style.Secondary, buttons.Menu);
        Button(card, "RetryButton", "RETRY", Bottom, V(0, -36), V(170, 66), Style.Secondary, buttons.Retry);
        var next = Button(card, "NextBtn", "NEXT", Bottom, V(200, -36), V(170, 66), Style.Primary, buttons.Next);
        root.SetActive(false);
        return (root, next);
    }

    private static GameObject FailPanel(GameObject canvas, OffroadOutcomeButtons buttons)
    {
        var root = Backdrop(canvas, "GameOverPanel");
        var card = Panel(root, "FailCard", Center, V(0, 0), V(600, 300));
        Label(card, "LEVEL FAILED", 46, Top, V(0, 34), V(540, 58), bold: true, color: Palette.Danger);
        Label(card, "Try the level again.", 26, Top, V(0, 110), V(540, 36));
        Button(card, "MenuButton", "MENU", Bottom, V(-110, -36), V(190, 66), Style.Secondary, buttons.Menu);
        Button(card, "RetryButton", "RETRY", Bottom, V(110, -36), V(190, 66), Style.Primary, buttons.Retry);
        root.SetActive(false);
        return root;
    }
}
