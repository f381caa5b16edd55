using System.Globalization;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.UI;
using Rickshaw.Game.RickshawMode;
using static Rickshaw.Engine.UI.UiAnchors;
using static Rickshaw.Game.Scenes.UiKit;

namespace Rickshaw.Game.Scenes;

/// <summary>The rickshaw level panel: one button per offered mission, built locked; the menu unlocks them.</summary>
internal static class HomeLevelPanel
{
    /// <summary>Missions 0 to 13 are offered: the mission after 13 is never offered as a next mission either.</summary>
    public const int OfferedMissions = 14;
    private const int Columns = 7;
    private const float Cell = 110, Gap = 18;
    /// <summary>The card stands left of the medium banner's corner (300 × 250 at the bottom right).</summary>
    private const float CardWidth = 7 * Cell + 6 * Gap + 56, CardLeft = 40;

    public static GameObject Build(GameObject canvas, ArenaMainMenu menu, GarageRoute route)
    {
        var root = Backdrop(canvas, "LevelSelection_Pannel_Driving");
        var card = Panel(root, "LevelCard", Left, V(CardLeft, 0), V(CardWidth, 580));
        Label(card, "SELECT MISSION", 44, Top, V(0, 24), V(800, 56), bold: true, color: Palette.Accent);
        Label(card, "Complete a mission to unlock the next one", 22, Top, V(0, 84), V(800, 32), color: Palette.TextMuted);

        var levels = new GameObject[OfferedMissions];
        float left = -(Columns * Cell + (Columns - 1) * Gap) / 2 + Cell / 2;
        for (int k = 0; k < OfferedMissions; k++)
        {
            int mission = k;
            // Raised so the last row ends above the medium banner in the bottom right corner.
            var position = V(left + (k % Columns) * (Cell + Gap), -102 + (k / Columns) * (Cell + Gap + 12));
            levels[k] = LevelButton(card, mission, position, () => menu.Select_Level(mission), route.OpenedFrom(GarageRoute.Origin.Levels));
        }
        menu.Levels = levels;

        Button(card, "BackButton", "BACK", BottomLeft, V(32, -28), V(200, 64), Style.Secondary, menu.BackMode_4m_Level);
        Button(card, "GarageButton", "GARAGE", BottomLeft, V(252, -28), V(220, 64), Style.Secondary,
               route.OpenedFrom(GarageRoute.Origin.Levels), menu.Open_GaragePannel4mLevel);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// A mission button as the scene sets it: locked (not interactable, lock shown, no marker).
    /// Its first child is the completed marker, its second the lock overlay; the number is drawn on
    /// the button itself, beneath both.
    /// </summary>
    private static GameObject LevelButton(GameObject card, int mission, System.Numerics.Vector2 position, params Action[] onClick)
    {
        var go = new GameObject($"Level_{mission}", card.transform);
        go.AddComponent<RectTransform>().SetAnchored(Center, position, V(Cell, Cell));
        go.AddComponent(new Panel { color = Palette.Secondary, cornerRadius = 24, borderColor = Palette.PanelBorder, borderWidth = 2 });
        go.AddComponent(new Text
        {
            text = (mission + 1).ToString(CultureInfo.InvariantCulture), fontSize = 50, bold = true,
            alignment = TextAnchor.MiddleCenter, color = Palette.TextLight, wrap = false, raycastTarget = false,
        });
        var button = go.AddComponent(new Button { interactable = false });
        foreach (var action in onClick) button.onClick.AddListener(action);

        var marker = Picture(go, "Completed", HomeAssets.Check, TopRight, V(8, -8), V(42, 42));
        marker.gameObject.SetActive(false);

        var lockCover = new GameObject("Locked", go.transform);
        lockCover.AddComponent<RectTransform>().SetStretch();
        // Dims the number rather than hiding it: a player likes to see how far the missions go.
        lockCover.AddComponent(new Panel { color = Palette.Ink.WithAlpha(0.55f), cornerRadius = 24, raycastTarget = false });
        Picture(lockCover, "Padlock", HomeAssets.Padlock, BottomRight, V(-6, -6), V(40, 40));
        return go;
    }
}
