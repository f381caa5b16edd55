using Rickshaw.Engine.Core;
using Rickshaw.Engine.UI;
using Rickshaw.Game.RickshawMode;
using static Rickshaw.Engine.UI.UiAnchors;
using static Rickshaw.Game.Scenes.UiKit;

namespace Rickshaw.Game.Scenes;

/// <summary>
/// The garage's screen: the chosen rickshaw's name, figures and price on the left, the turning
/// preview in the middle with arrows either side, coins and the rewarded-coins button at the top,
/// buy and PLAY at the foot. The previews themselves stand in the street (see <see cref="HomeScene"/>).
/// </summary>
internal static class HomeGaragePanel
{
    /// <summary>The bars run a little past the largest figure, so a full bar never looks clipped.</summary>
    public const float BarRange = 60;

    public static GameObject Build(GameObject canvas, ArenaMainMenu menu, GarageRoute route)
    {
        var root = Layer(canvas, "Garage_Pannel");

        // The header sits under the top banner; PLAY stands left of the medium banner's bottom right corner.
        Button(root, "GarageBack", "BACK", TopLeft, V(36, 104), V(170, 60), Style.Secondary, route.Back);
        Label(root, "GARAGE", 48, TopLeft, V(230, 102), V(320, 64), TextAnchor.MiddleLeft, Palette.Accent, bold: true, shadow: true);

        var chip = Panel(root, "CoinChip", TopRight, V(-36, 104), V(220, 60), radius: 20);
        Picture(chip, "CoinIcon", HomeAssets.Coin, Left, V(14, 0), V(38, 38));
        var coins = Label(chip, "0", 30, Left, V(60, 0), V(150, 44), TextAnchor.MiddleLeft, Palette.Accent, bold: true, name: "Coins");
        Button(root, "WatchAdButton", "WATCH AD  +300", TopRight, V(-272, 104), V(290, 60), Style.Go, menu.Watch_RewardedAD);

        StatsCard(root, menu);

        Button(root, "BackRickshaw", "<", Center, V(-96, 10), V(84, 84), Style.Secondary, menu.BackRickshaw);
        Button(root, "NextRickshaw", ">", Right, V(-40, 10), V(84, 84), Style.Secondary, menu.NextRickshaw);

        Button(root, "MissionsButton", "MISSIONS", BottomLeft, V(36, -36), V(230, 72), Style.Secondary,
               route.OpenedFrom(GarageRoute.Origin.Levels), menu.Open_LevelPannl4mGaragePannel);
        menu.PlayButton = Button(root, "PlayButton", "PLAY", BottomRight, V(-320, -36), V(300, 96), Style.Go, menu.PlayGame);
        BigCaption(menu.PlayButton, 44);

        menu.TotalCoin = [.. menu.TotalCoin, coins];
        root.SetActive(false);
        return root;
    }

    private static void StatsCard(GameObject root, ArenaMainMenu menu)
    {
        var card = Panel(root, "StatsCard", TopLeft, V(36, 182), V(430, 414));
        menu.RickshawNameText = Label(card, "", 42, TopLeft, V(30, 14), V(370, 52), TextAnchor.MiddleLeft, Palette.Accent, bold: true, name: "RickshawName");
        menu.RickshawTaglineText = Label(card, "", 20, TopLeft, V(30, 64), V(370, 30), TextAnchor.MiddleLeft, Palette.TextMuted, name: "RickshawTagline");

        (menu.SpeedText, menu.SpeedSlider) = StatRow(card, "SPEED", 104);
        (menu.AccelerationText, menu.AccelerationSlider) = StatRow(card, "ACCELERATION", 180);
        (menu.PowerText, menu.PowerSlider) = StatRow(card, "POWER", 256);

        // The price and the button that pays it, side by side.
        Panel(card, "Rule", TopLeft, V(30, 334), V(370, 2), Palette.PanelBorder, radius: 0, border: false);
        Label(card, "PRICE", 24, TopLeft, V(30, 348), V(120, 48), TextAnchor.MiddleLeft, Palette.TextMuted, bold: true);
        Picture(card, "CoinIcon", HomeAssets.Coin, TopLeft, V(138, 354), V(36, 36));
        menu.PriceText = Label(card, "0", 32, TopLeft, V(182, 348), V(110, 48), TextAnchor.MiddleLeft, Palette.Accent, bold: true, name: "PriceText");
        menu.Buy2 = Button(card, "Buy2", "BUY", TopRight, V(-24, 346), V(112, 52), Style.Primary, () => menu.Buy_RickShaw(1));
        menu.Buy3 = Button(card, "Buy3", "BUY", TopRight, V(-24, 346), V(112, 52), Style.Primary, () => menu.Buy_RickShaw(2));
        menu.Buy2.SetActive(false);
        menu.Buy3.SetActive(false);
    }

    /// <summary>A figure's caption and number over its bar. The bar only shows: nothing drags it.</summary>
    private static (Text, Slider) StatRow(GameObject card, string caption, float top)
    {
        Label(card, caption, 24, TopLeft, V(30, top), V(250, 34), TextAnchor.MiddleLeft, Palette.TextMuted, bold: true);
        var number = Label(card, "0", 30, TopRight, V(-30, top), V(100, 34), TextAnchor.MiddleRight, Palette.TextLight, bold: true, name: $"{caption}Text");

        var barObject = new GameObject($"{caption}Bar", card.transform);
        barObject.AddComponent<RectTransform>().SetAnchored(TopLeft, V(30, top + 40), V(370, 22));
        var bar = barObject.AddComponent(new Slider
        {
            minValue = 0, maxValue = BarRange, wholeNumbers = true,
            backgroundColor = Palette.Secondary, fillColor = Palette.Accent, handleColor = Rickshaw.Engine.Rendering.Color.Clear,
        });
        // A clear sheet over the bar takes the pointer, so a drag cannot move a figure.
        var guard = new GameObject($"{caption}BarGuard", card.transform);
        guard.AddComponent<RectTransform>().SetAnchored(TopLeft, V(30, top + 40), V(370, 22));
        guard.AddComponent(new Panel { color = Rickshaw.Engine.Rendering.Color.Clear });
        return (number, bar);
    }

    private static void BigCaption(GameObject button, float size)
    {
        var caption = button.transform.Find("Caption")?.gameObject.GetComponent<Text>();
        if (caption is not null) caption.fontSize = size;
    }
}
