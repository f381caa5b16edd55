using System.Globalization;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Offroad;
using static Rickshaw.Engine.UI.UiAnchors;
using static Rickshaw.Game.Scenes.UiKit;

namespace Rickshaw.Game.Scenes;

/// <summary>
/// The level panel: fourteen level tiles over three pages (five, five and four) with arrows between them. Each tile's
/// first child is its lock; the menu's start takes the locks off the open levels.
/// </summary>
internal static class OffroadLevelPanel
{
    public const int LevelsPerPage = 5;
    private const float TileWidth = 190, TileHeight = 230, Gap = 22;

    public static GameObject Build(GameObject canvas, levelSelection menu, OffroadLevelRoute route)
    {
        var root = Backdrop(canvas, "levelsel");
        Label(root, "CHOOSE A LEVEL", 52, Top, V(0, 96), V(1000, 64), bold: true, shadow: true, color: Palette.Accent);

        var pages = new GameObject[3];
        var buttons = new GameObject[OffroadLevels.Count];
        for (int p = 0; p < pages.Length; p++)
        {
            var page = Layer(root, new[] { "one", "two", "three" }[p]);
            int first = p * LevelsPerPage, count = Math.Min(LevelsPerPage, OffroadLevels.Count - first);
            float rowWidth = count * TileWidth + (count - 1) * Gap;
            for (int i = 0; i < count; i++)
                buttons[first + i] = Tile(page, menu, first + i, -rowWidth / 2 + TileWidth / 2 + i * (TileWidth + Gap));
            Label(page, $"PAGE {p + 1} OF 3", 22, Center, V(0, 170), V(300, 32), color: Palette.TextMuted, bold: true, name: "PageNumber");
            page.SetActive(p == 0);
            pages[p] = page;
        }
        (menu.one, menu.two, menu.three) = (pages[0], pages[1], pages[2]);
        menu.b = buttons;

        menu.Lnext1 = Arrow(root, "Lnext1", ">", Right, menu, menu.Back2);
        menu.Lback1 = Arrow(root, "Lback1", "<", Left, menu, menu.Back1);
        menu.Lnext2 = Arrow(root, "Lnext2", ">", Right, menu, menu.next2);
        menu.Lback2 = Arrow(root, "Lback2", "<", Left, menu, menu.Back2);
        menu.Lback1.SetActive(false);
        menu.Lnext2.SetActive(false);
        menu.Lback2.SetActive(false);

        Button(root, "BackButton", "BACK", BottomLeft, V(40, -36), V(200, 64), Style.Secondary, menu.PlayAudio, route.Back);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// A level tile as the scene sets it: its number drawn on the tile itself, its first child the lock that dims it
    /// (a player likes to see how far the levels go), then the pill saying what kind of level it is.
    /// </summary>
    private static GameObject Tile(GameObject page, levelSelection menu, int level, float x)
    {
        var tile = Panel(page, $"Level_{level}", Center, V(x, 20), V(TileWidth, TileHeight), Palette.CardBack, radius: 22);
        tile.AddComponent(new Text
        {
            text = (level + 1).ToString(CultureInfo.InvariantCulture), fontSize = 84, bold = true,
            alignment = TextAnchor.MiddleCenter, color = Palette.Accent, wrap = false, raycastTarget = false,
        });
        var button = tile.AddComponent<Button>();
        button.onClick.AddListener(menu.PlayAudio);
        button.onClick.AddListener(() => menu.setlevel(level));

        var lockCover = new GameObject("Lock", tile.transform);
        lockCover.AddComponent<RectTransform>().SetStretch();
        lockCover.AddComponent(new Panel { color = Palette.Ink.WithAlpha(0.62f), cornerRadius = 22, raycastTarget = false });
        Picture(lockCover, "Padlock", OffroadAssets.Padlock, TopRight, V(-10, 10), V(52, 52));
        lockCover.SetActive(level != 0); // the first level is always open

        bool towing = level % 2 == 1;
        var kind = Panel(tile, "Kind", Bottom, V(0, -20), V(TileWidth - 44, 40), towing ? Palette.Green : Palette.Secondary, radius: 12, border: false);
        kind.GetComponent<Panel>()!.raycastTarget = false;
        Caption(kind, towing ? "TOW" : "DRIVE", 22, Palette.TextLight);
        return tile;
    }

    private static GameObject Arrow(GameObject root, string name, string caption, System.Numerics.Vector2 anchor, levelSelection menu, Action turn)
    {
        var arrow = Button(root, name, caption, anchor, V(anchor.X < 0.5f ? 36 : -36, 20), V(84, 120), Style.Primary, menu.PlayAudio, turn);
        arrow.transform.Find("Caption")!.gameObject.GetComponent<Text>()!.fontSize = 56;
        return arrow;
    }
}
