using Rickshaw.Engine.Core;
using Rickshaw.Engine.UI;
using Rickshaw.Game.RickshawMode;
using static Rickshaw.Engine.UI.UiAnchors;
using static Rickshaw.Game.Scenes.UiKit;

namespace Rickshaw.Game.Scenes;

/// <summary>The mode-selection panel: the rickshaw mode, and the offroad mode shown as coming.</summary>
internal static class HomeModePanel
{
    public static GameObject Build(GameObject canvas, ArenaMainMenu menu)
    {
        var root = Backdrop(canvas, "ModeSelection_Pannel");
        // Below the top banner's band; the cards stand left of the medium banner's corner.
        Label(root, "CHOOSE YOUR ROAD", 52, Top, V(0, 76), V(1000, 64), bold: true, shadow: true, color: Palette.Accent);

        var city = Card(root, "RickshawMode", -360, HomeAssets.CityMode, "RICKSHAW MODE", "Fourteen city missions: fares and parcels");
        Pill(city, "DRIVE", Palette.Accent, Palette.Ink);
        var button = city.AddComponent<Button>();
        // No handler leads from this panel to the levels: the scene closes it and opens the levels.
        button.onClick.AddListener(() => root.SetActive(false));
        button.onClick.AddListener(menu.OpenLevel_4m_Main);

        // The offroad mode has no menu yet: a card without a button, under a lock.
        var offroad = Card(root, "OffroadMode", 100, HomeAssets.OffroadMode, "OFFROAD MODE", "Tractors in the hills are coming soon");
        var cover = Panel(offroad, "Locked", Top, V(0, 20), V(CardWidth - 40, 236), Palette.Ink.WithAlpha(0.55f), radius: 14, border: false);
        Picture(cover, "Padlock", HomeAssets.Padlock, Center, V(0, 0), V(96, 96));
        Pill(offroad, "COMING SOON", Palette.Secondary, Palette.TextMuted);

        Button(root, "BackButton", "BACK", BottomLeft, V(40, -36), V(200, 64), Style.Secondary, menu.BackMain_4m_Mode);
        root.SetActive(false);
        return root;
    }

    private const float CardWidth = 440;

    private static GameObject Card(GameObject root, string name, float x, Picture picture, string title, string line)
    {
        var card = Panel(root, name, Center, V(x, 24), V(CardWidth, 430), Palette.CardBack, radius: 22);
        Picture(card, "Picture", picture, Top, V(0, 20), V(CardWidth - 40, 236), radius: 14);
        Label(card, title, 36, Top, V(0, 266), V(CardWidth - 40, 46), bold: true);
        Label(card, line, 22, Top, V(0, 312), V(CardWidth - 40, 32), color: Palette.TextMuted);
        return card;
    }

    /// <summary>A button-shaped label at the card's foot; the card itself takes the click.</summary>
    private static void Pill(GameObject card, string caption, Rickshaw.Engine.Rendering.Color back, Rickshaw.Engine.Rendering.Color ink)
    {
        var pill = Panel(card, "Pill", Bottom, V(0, -20), V(260, 60), back, radius: 17, border: false);
        pill.GetComponent<Panel>()!.raycastTarget = false;
        Caption(pill, caption, 26, ink);
    }
}
