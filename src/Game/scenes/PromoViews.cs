using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Art;
using Rickshaw.Game.CrossPromo;
using Rickshaw.Game.RickshawMode;
using static Rickshaw.Engine.UI.UiAnchors;
using static Rickshaw.Game.Scenes.UiKit;

namespace Rickshaw.Game.Scenes;

/// <summary>
/// The cross-promotion views: the native-ad card (under the home scene's exit question and the
/// mission's pause and outcome cards) and the "More games" chip on the main panel with the
/// promotion popup it opens.
/// </summary>
internal static class PromoViews
{
    private static readonly Lazy<Picture> s_placeholder = new(() => PromoIcons.Placeholder(128));

    public static void Build(GameObject canvas, ArenaMainMenu menu)
    {
        if (menu.Exit_Pannel is { } exit) NativeAdCard(exit, V(0, 231), 560, 150, NativeAdFiles(), menu.Play_Sound);
        if (menu.Main_Pannel is { } main) MoreGames(canvas, main, menu);
    }

    /// <summary>A card with the picked game's icon, its title and PLAY; it refreshes each time its panel opens.</summary>
    /// <param name="at">Centre of the card, from the centre of <paramref name="parent"/>.</param>
    /// <param name="height">150 for the full card; from about 100 a compact one without the studio line.</param>
    /// <param name="files">The stored descriptor and icons; cards of one scene may share them, and with them the decoded icons.</param>
    /// <param name="onPlay">The scene's own actions for PLAY (a click sound); the store action comes on top.</param>
    public static NativeAdsHandler NativeAdCard(GameObject parent, System.Numerics.Vector2 at, float width, float height, CrossPromoFiles files, params Action[] onPlay)
    {
        bool compact = height < 130;
        float iconSide = height - 38, play = compact ? 120 : 140;
        var holder = new GameObject("NativeAdCard", parent.transform);
        holder.AddComponent<RectTransform>().SetAnchored(Center, at, V(width, height));

        var content = Panel(holder, "NativeAdContent", Center, V(0, 0), V(width, height), Palette.CardBack, radius: 20);
        var badge = Panel(content, "AdBadge", TopLeft, V(14, 12), V(44, 24), Palette.Accent, radius: 8, border: false);
        Caption(badge, "AD", 16, Palette.Ink);
        var icon = Picture(content, "PromoImage", null, Left, V(70, 0), V(iconSide, iconSide), radius: iconSide * 0.21f);
        float textLeft = 70 + iconSide + 16, textWidth = width - textLeft - play - 36;
        if (!compact) Label(content, "From our studio", 20, TopLeft, V(textLeft, 26), V(textWidth, 28), TextAnchor.MiddleLeft, Palette.TextMuted);
        var title = compact
            ? Label(content, "", 24, Left, V(textLeft, 0), V(textWidth, height - 16), TextAnchor.MiddleLeft, bold: true, name: "PromoTitle")
            : Label(content, "", 26, TopLeft, V(textLeft, 52), V(textWidth, 84), TextAnchor.MiddleLeft, bold: true, name: "PromoTitle");
        var playButton = Button(content, "PlayBtn", "PLAY", Right, V(-22, 0), V(play, compact ? 56 : 64), Style.Primary, onPlay);
        content.SetActive(false); // until a game is picked

        var handler = holder.AddComponent<NativeAdsHandler>();
        Wire(handler, files, CrossPromoSettings.NativeAdsBundleIdentifier);
        handler.PromoRoot = content;
        handler.PromoImage = icon;
        handler.PromoTitle = title;
        handler.PlayBtn = playButton.GetComponent<Button>();
        return handler;
    }

    /// <summary>
    /// The mission scene's cards: under the pause card (compact, it is the tallest) and under both
    /// outcome cards. Each refreshes whenever its panel opens. They share one store, returned: starting its
    /// <see cref="CrossPromoFiles.DecodeAhead"/> while the mission runs spares an outcome panel decoding its card's icon as it comes up.
    /// </summary>
    public static CrossPromoFiles MissionCards(GameObject? paused, GameObject? complete, GameObject? fail, params Action[] onPlay)
    {
        var files = NativeAdFiles();
        if (paused is not null) NativeAdCard(paused, V(-90, 293), 520, 104, files, onPlay);     // pause card: ends 231 below the centre
        if (complete is not null) NativeAdCard(complete, V(-90, 250), 600, 150, files, onPlay); // complete card: ends 165 below the centre
        if (fail is not null) NativeAdCard(fail, V(-90, 245), 600, 150, files, onPlay);         // fail card: 320 high
        return files;
    }

    private static CrossPromoFiles NativeAdFiles() => CrossPromoStores.NativeAds(Application.persistentDataPath);

    private static void MoreGames(GameObject canvas, GameObject main, ArenaMainMenu menu)
    {
        var popup = Backdrop(canvas, "MoreGames_Popup");
        var card = Panel(popup, "MoreGamesCard", Center, V(0, 0), V(540, 520));
        Label(card, "MORE GAMES", 42, Top, V(0, 26), V(460, 54), bold: true, color: Palette.Accent);
        Label(card, "Another ride from our studio", 22, Top, V(0, 80), V(460, 30), color: Palette.TextMuted);
        var icon = Picture(card, "PromoImage", null, Top, V(0, 126), V(200, 200), radius: 40);
        var title = Label(card, "", 32, Top, V(0, 338), V(480, 44), bold: true, name: "PromoTitle");
        var play = Button(card, "PlayBtn", "PLAY", Bottom, V(-120, -32), V(200, 64), Style.Primary, menu.Play_Sound);
        var ok = Button(card, "OkBtn", "OK", Bottom, V(120, -32), V(200, 64), Style.Secondary, menu.Play_Sound, () => popup.SetActive(false));
        Button(card, "CloseBtn", "X", TopRight, V(-14, 14), V(48, 48), Style.Secondary, menu.Play_Sound, () => popup.SetActive(false));
        popup.SetActive(false);

        // A chip under the profile chip, in its look: the picked game's icon and the way to the popup.
        var open = Panel(main, "MoreGamesButton", TopRight, V(-36, 212), V(380, 76), radius: 22);
        var openButton = open.AddComponent<Button>();
        openButton.onClick.AddListener(menu.Play_Sound);
        openButton.onClick.AddListener(() => popup.SetActive(true));
        var preview = Picture(open, "PromoPreview", null, Left, V(12, 0), V(56, 56), radius: 14);
        Label(open, "MORE GAMES", 28, Left, V(84, 0), V(280, 40), TextAnchor.MiddleLeft, Palette.Accent, bold: true);
        open.SetActive(false); // until there is a game to show

        // On a holder that stays active, so the pick and its once-a-run download happen at scene start.
        var holder = new GameObject("SelfCrossPromotion", canvas.transform);
        holder.AddComponent<RectTransform>().SetStretch();
        var handler = holder.AddComponent<SelfCrossPromotionHandler>();
        Wire(handler, CrossPromoStores.SelfCrossPromo(Application.persistentDataPath), CrossPromoSettings.SelfCrossPromoBundleIdentifier);
        handler.PromoRoot = open;
        handler.PromoImage = icon;
        handler.PromoPreview = preview;
        handler.PromoTitle = title;
        handler.PlayBtn = play.GetComponent<Button>();
        handler.OkBtn = ok.GetComponent<Button>();
    }

    private static void Wire(CrossPromoHandler handler, CrossPromoFiles files, string bundleKey)
    {
        CrossPromoSettings.Apply(handler, EngineRuntime.Current.Settings, bundleKey);
        handler.Files = files;
        handler.PlaceholderIcon = s_placeholder.Value;
    }
}
