/*
 * Lays out the offroad screens at two window sizes and fails when a drawn widget overlaps a
 * banner's rectangle. Cases pairs both sizes with the names in Screens; for a pair, the test
 * starts an OffroadRun, Show moves the menu to the named screen, a step and a layout pass settle
 * the rectangles, and Shown lists what is drawn. The screen names are plain strings matched in the
 * test body and in Show, so renaming one means changing it in all three places.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>
/// Every screen of the offroad menu and its loading screen at 720p and 4K: no banner covers a title, a label, a button
/// or a card. The legacy banners stand at the top corners (320 × 50 each) on every offroad screen; the 300 × 250
/// rectangle at the bottom left is up on the loading screen and on the menu's loading panel.
/// </summary>
public class OffroadBannerClearanceTests
{
    /// <summary>
    /// In 1280 × 720 units: the right banner ends at 960 + 320 = 1280, the window's edge.
    /// </summary>
    private static readonly (string Name, UiRect Rect)[] TopBanners =
        [("top-left banner", new UiRect(0, 0, 320, 50)), ("top-right banner", new UiRect(960, 0, 320, 50))];
    private static readonly (string Name, UiRect Rect) LargeBanner = ("bottom-left rectangle", new UiRect(0, 470, 300, 250));

    private static readonly string[] Screens =
        ["loading screen", "main", "mission", "levels page 1", "levels page 2", "levels page 3", "tractor 1", "tractor 2 locked", "tractor 2 open", "loding"];

    public static TheoryData<int, int, string> Cases()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (1280, 720), (3840, 2160) })
            foreach (var screen in Screens) data.Add(w, h, screen);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_banner_covers_what_the_screen_shows(int width, int height, string screen)
    {
        // Both "tractor 2" screens take the same path through Show; this saved value, 9 against 4,
        // is what sets them apart.
        using var run = new OffroadRun(() => PlayerPrefs.SetInt("MissionCheck", screen == "tractor 2 open" ? 9 : 4),
                                       atLoading: screen == "loading screen");
        run.Run.Runtime.ScreenWidth = width;
        run.Run.Runtime.ScreenHeight = height;
        if (screen != "loading screen") Show(run.Menu, screen);
        run.Run.Engine.Step();
        run.Run.Runtime.Ui.UpdateLayout();

        // Width alone gives the scale because both sizes are 16:9: 3840 / 1280 and 2160 / 720 are
        // both 3. A size of another shape would need its own factor for height.
        float scale = width / 1280f;
        var banners = screen is "loading screen" or "loding" ? [.. TopBanners, LargeBanner] : TopBanners;
        var shown = Shown(run, width, height).ToList();
        // Without this, a screen that drew nothing would pass with nothing to cover.
        Assert.NotEmpty(shown);
        var covered = new List<string>();
        foreach (var (banner, reference) in banners)
        {
            var b = new UiRect(reference.x * scale, reference.y * scale, reference.width * scale, reference.height * scale);
            // Half a pixel of overlap is allowed for rounding: beside a banner ending at 320, a
            // widget starting at 319.5 passes and one at 319 is caught.
            foreach (var (what, r) in shown)
                if (r.x < b.xMax - 0.5f && b.x < r.xMax - 0.5f && r.y < b.yMax - 0.5f && b.y < r.yMax - 0.5f)
                    covered.Add($"{what} {r} under the {banner} {b}");
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    private static void Show(Rickshaw.Game.Offroad.levelSelection m, string screen)
    {
        // "main" matches no case, so the menu stays as it started.
        switch (screen)
        {
            case "mission": m.ActiveMissionFromMain(); break;
            case "levels page 1": m.ActiveLevelFromMain(); m.Back1(); break;
            case "levels page 2": m.ActiveLevelFromMain(); m.Back2(); break;
            case "levels page 3": m.ActiveLevelFromMain(); m.next2(); break;
            case "tractor 1": m.ActiveLevelFromMain(); m.setlevel(0); break;
            case "tractor 2 locked" or "tractor 2 open": m.ActiveLevelFromMain(); m.setlevel(0); m.NextCar(); break;
            case "loding": m.ActiveLevelFromMain(); m.setlevel(0); m.PlayGame(); break;
        }
    }

    /// <summary>What the player sees of the screen: every drawn widget but the full-window backdrops.</summary>
    private static IEnumerable<(string What, UiRect Rect)> Shown(OffroadRun run, int width, int height)
    {
        foreach (var o in run.Run.Runtime.Objects)
        {
            if (!o.IsAlive || !o.activeInHierarchy || o.GetComponent<RectTransform>() is not { } rect) continue;
            if (o.GetComponent<Graphic>() is { } g && g.color.a <= 0.01f) continue;
            var r = rect.screenRect;
            if (r.width <= 0 || r.height <= 0) continue;
            if (r.x <= 0 && r.y <= 0 && r.xMax >= width && r.yMax >= height) continue;
            // The first match names the widget, so a button with text counts once; an object with
            // none of these is left out.
            string? kind = o.GetComponent<Button>() is not null ? "button"
                : o.GetComponent<Text>() is { } t && t.text.Length > 0 ? $"text '{t.text}'"
                : o.GetComponent<Panel>() is not null ? "panel"
                : o.GetComponent<Image>() is { picture: not null } ? "picture"
                : null;
            if (kind is not null) yield return ($"{o.name} ({kind})", r);
        }
    }
}
