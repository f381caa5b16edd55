/*
 * Builds three of the offroad menu's panels as UI object trees under the given canvas. Each public
 * method returns its panel's root, which OffroadMenuScene.Build stores on the menu so that the
 * menu and the Escape handling can switch panels. Buttons get their handlers from the menu, except
 * those opening the level panel, which go through the route so that BACK there knows where to
 * return. The main panel is returned active, while the mission and loading panels are returned
 * hidden. Building the main panel also fills the menu's SoundOn and SoundOff fields.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Scenes.Decor;
using Rickshaw.Game.Shell;
using static Rickshaw.Engine.UI.UiAnchors;
using static Rickshaw.Game.Scenes.UiKit;

namespace Rickshaw.Game.Scenes;

/// <summary>The offroad menu's main panel, mission panel and loading panel, wired to the menu's handlers.</summary>
internal static class OffroadMenuPanels
{
    public static GameObject Main(GameObject canvas, levelSelection menu, OffroadLevelRoute route, string moreGamesLink)
    {
        var main = Layer(canvas, "main");
        // Below the two small top banners' band.
        Label(main, "OFFROAD", 64, TopLeft, V(56, 100), V(640, 76), TextAnchor.MiddleLeft, Palette.Accent, bold: true, shadow: true);
        Label(main, "TRACTOR FARM", 44, TopLeft, V(58, 168), V(640, 54), TextAnchor.MiddleLeft, bold: true, shadow: true);

        // Goes through the route, not straight to the menu, because the route records that the
        // main panel was the starting point before it opens the levels.
        var play = Button(main, "PlayButton", "PLAY", TopLeft, V(56, 250), V(320, 96), Style.Primary, menu.PlayAudio, route.OpenFromMain);
        // The text is found by the child name "Caption"; if the button had no such child, this
        // would throw while the scene is being built.
        play.transform.Find("Caption")!.gameObject.GetComponent<Text>()!.fontSize = 46;
        var column = new List<(string, string, Action)>
        {
            ("MissionsButton", "FARM JOBS", menu.ActiveMissionFromMain),
            ("RateUsButton", "RATE US", menu.RateUs),
        };
        // The caller trims the link, so a setting of only spaces also leaves the button out. It is
        // added last, so its absence leaves no gap in the column.
        if (moreGamesLink.Length > 0) column.Add(("MoreGamesButton", "MORE GAMES", () => menu.OpenUrl(moreGamesLink)));
        for (int i = 0; i < column.Count; i++)
        {
            var (id, caption, action) = column[i];
            // Rows are 80 apart, starting 20 below PLAY (250 + 96 = 346): tops at 366, 446 and,
            // with the optional third button, 526.
            Button(main, id, caption, TopLeft, V(56, 366 + i * 80), V(320, 64), Style.Secondary, menu.PlayAudio, action);
        }

        Button(main, "HomeButton", "HOME", BottomRight, V(-236, -40), V(180, 64), Style.Secondary, menu.PlayAudio, menu.BackHome);
        Button(main, "QuitButton", "QUIT", BottomRight, V(-40, -40), V(180, 64), Style.Danger, menu.Quit);
        SoundToggle(main, menu);
        Coins(main, menu);
        Label(main, "Esc back     F11 full screen     F12 screenshot", 20, BottomLeft, V(32, -14), V(560, 30), TextAnchor.MiddleLeft,
              color: Palette.TextLight.WithAlpha(0.75f), shadow: true);
        return main;
    }

    /// <summary>Two faces in one place, under the top-right banner; either one toggles the sound.</summary>
    private static void SoundToggle(GameObject main, levelSelection menu)
    {
        // Both faces have the same anchor, offset and size, so just one should be active at a
        // time. Here SetSound is passed before PlayAudio, unlike the other buttons.
        menu.SoundOn = Button(main, "SoundOn", "SOUND ON", TopRight, V(-40, 110), V(210, 60), Style.Go, menu.SetSound, menu.PlayAudio);
        menu.SoundOff = Button(main, "SoundOff", "SOUND OFF", TopRight, V(-40, 110), V(210, 60), Style.Secondary, menu.SetSound);
        // The menu starts on the SOUND ON face.
        menu.SoundOff.SetActive(false);
    }

    /// <summary>The coin total (the garage's coins) and the video that pays 300 more, under the sound toggle.</summary>
    private static void Coins(GameObject main, levelSelection menu)
    {
        var chip = Panel(main, "CoinsChip", TopRight, V(-40, 186), V(210, 60), radius: 18);
        Picture(chip, "CoinIcon", OffroadAssets.Coin, Left, V(14, 0), V(34, 34));
        // The "0" is a starting text; CoinTotalText is attached to the label's own object.
        Label(chip, "0", 28, Left, V(58, 0), V(140, 44), TextAnchor.MiddleLeft, Palette.Accent, bold: true, name: "Coins")
            .gameObject.AddComponent<CoinTotalText>();
        Button(main, "CoinsButton", "+300 COINS", TopRight, V(-40, 258), V(210, 60), Style.Primary, menu.PlayAudio, menu.ShowRewardedCoins);
    }

    public static GameObject Mission(GameObject canvas, levelSelection menu, OffroadLevelRoute route)
    {
        var root = Backdrop(canvas, "mission");
        var card = Panel(root, "JobsCard", Center, V(0, 30), V(760, 480));
        Label(card, "FARM JOBS", 44, Top, V(0, 26), V(600, 56), bold: true, color: Palette.Accent);
        // The saved value is a zero-based level index, so one is added to get a count: 3 gives "4
        // levels open". Clamping makes a negative value read as 1 and keeps a too large one at the
        // last level. It is read once, when the panel is built.
        int open = Math.Clamp(PlayerPrefs.GetInt(SaveKeys.MissionCheck), 0, OffroadLevels.Last) + 1;
        Label(card, $"{open} of {OffroadLevels.Count} levels open", 28, Top, V(0, 92), V(640, 40), bold: true, name: "Progress");
        var lines = new[]
        {
            "DRIVE levels: follow the farm tracks and park at the pad",
            "TOW levels: pull a stranded car behind the tractor",
            "Later levels add mud, hills, the ford and tight pads",
            $"Open level {OffroadLevels.SecondTractorUnlock + 1} to drive the big tractor",
        };
        // Four lines have tops at 160, 212, 264 and 316, ending at 356. The buttons begin at 378
        // (480 - 32 - 70), so a fifth line at this spacing would run into them.
        for (int i = 0; i < lines.Length; i++)
            Label(card, lines[i], 24, TopLeft, V(60, 160 + i * 52), V(640, 40), TextAnchor.MiddleLeft, Palette.TextMuted);
        Button(card, "ContinueButton", "CHOOSE LEVEL", Bottom, V(130, -32), V(300, 70), Style.Primary, menu.PlayAudio, route.OpenFromMission);
        Button(card, "BackButton", "BACK", Bottom, V(-190, -32), V(220, 70), Style.Secondary, menu.PlayAudio, menu.BackMainFromMission);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Shared by the bar, its captions and the shuttle's travel, so they change together.
    /// </summary>
    private const float TrackWidth = 520;

    /// <summary>Covers the menu (and takes every click) while the level loads; the ad facade's large banner stands at its bottom left.</summary>
    public static GameObject LoadingPanel(GameObject canvas)
    {
        var root = new GameObject("loding", canvas.transform);
        root.AddComponent<RectTransform>().SetStretch();
        root.AddComponent(new Image { picture = OffroadAssets.LoadingArt, preserveAspect = false, raycastTarget = true });
        Label(root, "OFFROAD", 84, Top, V(0, 104), V(1100, 100), bold: true, shadow: true, color: Palette.Accent);
        Label(root, "TRACTOR FARM", 52, Top, V(0, 194), V(1100, 70), bold: true, shadow: true);
        var track = Panel(root, "LoadingTrack", BottomRight, V(-60, -80), V(TrackWidth, 26), Palette.Ink.WithAlpha(0.75f), radius: 13, border: false);
        var segment = new GameObject("LoadingSegment", track.transform);
        // The 18-high segment in a 26-high track leaves a margin of 4 above and below, matching
        // the 4 at the left end.
        var segmentRect = segment.AddComponent<RectTransform>().SetAnchored(Left, V(4, 0), V(140, 18));
        segment.AddComponent(new Panel { color = Palette.Accent, cornerRadius = 9 });
        Label(root, "Loading the farm...", 30, BottomRight, V(-60, -114), V(TrackWidth, 40), bold: true, shadow: true);
        // 140 wider than the bar to hold the longer text; right alignment keeps its end in line
        // with the bar's.
        Label(root, "Tip: C changes the camera, R puts the tractor back on the track", 20, BottomRight, V(-60, -34), V(TrackWidth + 140, 30),
              TextAnchor.MiddleRight, shadow: true);
        // Taking off 8 leaves 512, the track less a margin of 4 at each end.
        root.AddComponent(new LoadingShuttle { Segment = segmentRect, TrackWidth = TrackWidth - 8 });
        // Hidden until a level loads; the menu scene also lists this panel as a blocker for
        // Escape.
        root.SetActive(false);
        return root;
    }
}
