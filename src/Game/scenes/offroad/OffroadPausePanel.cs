using Rickshaw.Engine.Core;
using Rickshaw.Game.Offroad;
using static Rickshaw.Engine.UI.UiAnchors;
using static Rickshaw.Game.Scenes.UiKit;

namespace Rickshaw.Game.Scenes.Offroad;

/// <summary>
/// The offroad level's pause card: RESUME, RETRY, MENU and the three steering schemes. It sits left of the
/// bottom-right rectangle and below the top banners, like the other cards of the level.
/// </summary>
public static class OffroadPausePanel
{
    public static GameObject Build(GameObject canvas, OffroadPause pause, OffroadSteering steering)
    {
        var root = Backdrop(canvas, "Paused");
        var card = Panel(root, "PauseCard", Center, V(-90, 20), V(520, 420));
        Label(card, "PAUSED", 46, Top, V(0, 22), V(440, 58), bold: true, color: Palette.Accent);
        // The pause ad's notice is a line on the card, not a cover: RESUME stays in reach while the ad is on its way.
        var note = Label(card, "Loading...", 20, Top, V(0, 76), V(440, 24), color: Palette.TextMuted, bold: true, name: "LoadingAd");
        note.gameObject.SetActive(false);
        pause.LoadingAd = note.gameObject;
        Button(card, "ResumeButton", "RESUME", Top, V(0, 104), V(340, 60), Style.Primary, pause.ResumeGame);
        Button(card, "RetryButton", "RETRY", Top, V(0, 176), V(340, 60), Style.Secondary, pause.RetryGame);
        Button(card, "MenuButton", "MENU", Top, V(0, 248), V(340, 60), Style.Secondary, pause.Menu);
        Label(card, "STEERING", 18, Top, V(0, 320), V(440, 22), color: Palette.TextMuted, bold: true);
        steering.WheelChoice = ChoiceButton(card, "WheelChoice", "WHEEL", Top, V(-150, 350), V(136, 48), steering.UseWheel);
        steering.TiltChoice = ChoiceButton(card, "TiltChoice", "TILT", Top, V(0, 350), V(136, 48), steering.UseTilt);
        steering.ButtonsChoice = ChoiceButton(card, "ButtonsChoice", "BUTTONS", Top, V(150, 350), V(136, 48), steering.UseButtons);
        root.SetActive(false);
        pause.Paused = root;
        return root;
    }
}
