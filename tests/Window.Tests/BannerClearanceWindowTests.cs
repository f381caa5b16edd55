using System.Text.Json;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>
/// The home screens in a real 720p and 4K window, walked with the top adaptive banner and then the medium
/// rectangle in the bottom-right corner put up over each (the ad inspector's test banners, drawn by the ad
/// network as any banner): each banner is on screen where its rectangle says, and neither rectangle meets a
/// button the game lays out live (--log-ui) nor a title or card of the screen. One class per screen size
/// (<see cref="BannerClearanceAt720pWindowTests"/>, <see cref="BannerClearanceAt4kWindowTests"/>), so both run side by side.
/// </summary>
public abstract class BannerClearanceWindowTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60), Step = TimeSpan.FromSeconds(20);
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "rickshaw-window-shots", "banners");
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));

    // In the 1280 × 720 reference pixels the game and the banners share; a 4K window is three times that.
    private static readonly UiRect TopBanner = new(0, 0, 1280, 64), MediumBanner = new(980, 470, 300, 250);

    /// <summary>Per screen: the log line that says it is up, and the titles and cards that must stay clear.</summary>
    private static readonly (string Panel, string Shown, string[] Widgets)[] Screens =
    [
        ("Main_Pannel", "Home: Main_Pannel shown", ["Label F11 full screen     F12 screenshot     Esc back"]),
        ("ModeSelection_Pannel", "Home: ModeSelection_Pannel shown", ["Label CHOOSE YOUR ROAD", "RickshawMode", "OffroadMode"]),
        ("LevelSelection_Pannel_Driving", "Home: LevelSelection_Pannel_Driving shown", ["LevelCard"]),
    ];

    /// <summary>The virtual screen, as Xvfb takes it ("1280x720x24"), and how many window pixels a reference pixel is.</summary>
    protected abstract string Screen { get; }
    protected abstract int Scale { get; }

    [InputWindowFact]
    public void No_banner_covers_a_title_a_card_or_a_button_of_the_home_screens()
    {
        string screen = Screen;
        int scale = Scale;
        var layout = HomeLayout.Of(Screens.SelectMany(s => s.Widgets.Select(w => (s.Panel, w))).ToArray());
        Seed();
        using var display = XvfbServer.Start(screen);
        using var game = new GameSession(display, ["--data-dir", _data, "--log-stdout", "--log-ui", "--quit-after", "600"]);
        var covered = new List<string>();
        try
        {
            game.WaitForLine("Home: Main_Pannel shown", Patience);
            if (scale > 1)
            {
                game.Press("F11");
                game.WaitForLine("Host: full screen on", Step);
            }
            foreach (var (panel, shown, widgets) in Screens)
            {
                if (panel == "ModeSelection_Pannel") game.ClickButton("ModesButton", Step);
                if (panel == "LevelSelection_Pannel_Driving") game.ClickButton("RickshawMode", Step);
                game.WaitForLine(shown, Step);
                HideTestBanners(game);
                // The whole screen (a window just made full screen takes a few frames to grow).
                var bare = Screenshot(game, $"{panel}-{scale}x", shot => shot.Width == 1280 * scale);
                foreach (var (kind, key, position, banner) in new[] { ("adaptive banner", "a", "Top", TopBanner), ("medium rectangle", "m", "BottomRight", MediumBanner) })
                {
                    PutUp(game, kind, key, position);
                    var rect = Scaled(banner, scale);
                    var shot = Screenshot(game, $"{panel}-{kind.Replace(' ', '-')}-{scale}x", s => DrawnOver(bare, s, rect));
                    Assert.True(DrawnOver(bare, shot, rect), $"the {kind} is not drawn at {rect}");
                    foreach (var (path, x, y) in GameButtons(game))
                        if (rect.Contains(new System.Numerics.Vector2(x, y))) covered.Add($"{panel}: button {path} at ({x},{y}) under the {kind} {rect}");
                    foreach (var widget in widgets)
                    {
                        var r = Scaled(layout.Rect(widget), scale);
                        if (r.x < rect.xMax && rect.x < r.xMax && r.y < rect.yMax && rect.y < r.yMax)
                            covered.Add($"{panel}: {widget} {r} under the {kind} {rect}");
                    }
                }
            }
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines.Where(l => l.StartsWith("Ad inspector:") || l.StartsWith("Home:") || l.StartsWith("Host:"))));
        }
        Assert.True(covered.Count == 0, string.Join('\n', covered));
    }

    /// <summary>Opens the inspector and asks for the test banner of that kind until it stands at that position, and closes it.</summary>
    private static void PutUp(GameSession game, string kind, string key, string position)
    {
        game.Press("F9");
        for (int tries = 0; tries < 8; tries++)
        {
            int before = game.Lines.Count(l => l.StartsWith($"Ad inspector: test {kind} at ", StringComparison.Ordinal));
            game.Press(key);
            string line = game.WaitForLine($"Ad inspector: test {kind} at ", Step, skip: before);
            if (line.EndsWith(" " + position, StringComparison.Ordinal)) break;
        }
        game.Press("F9");
        // The test unit's load latency: the banner is on screen once the game lays it out.
        game.WaitUntil(() => game.Shows($" at {position} ("), Step, $"the test {kind} on screen at {position}");
    }

    private static void HideTestBanners(GameSession game)
    {
        game.Press("F9");
        int before = game.Lines.Count(l => l == "Ad inspector: test banners hidden");
        game.Press("h");
        game.WaitForLine("Ad inspector: test banners hidden", Step, skip: before);
        game.Press("F9");
        game.WaitUntil(() => !game.Shows("Local ads/Banners/"), Step, "no test banner on screen");
    }

    /// <summary>The game's own buttons in the latest --log-ui line (the ad layer's are left out).</summary>
    private static IEnumerable<(string Path, int X, int Y)> GameButtons(GameSession game)
    {
        const string prefix = "UI: buttons: ";
        string latest = game.Lines.Last(l => l.StartsWith(prefix, StringComparison.Ordinal));
        foreach (var entry in latest[prefix.Length..].Split("; ", StringSplitOptions.RemoveEmptyEntries))
        {
            int open = entry.LastIndexOf(" (", StringComparison.Ordinal);
            string path = entry[..open];
            if (path.StartsWith("Local ads", StringComparison.Ordinal) || path.StartsWith("Ad inspector", StringComparison.Ordinal)) continue;
            var xy = entry[(open + 2)..^1].Split(',');
            yield return (path, int.Parse(xy[0]), int.Parse(xy[1]));
        }
    }

    private static UiRect Scaled(UiRect r, int s) => new(r.x * s, r.y * s, r.width * s, r.height * s);

    /// <summary>The banner stands on its rectangle: most of it changed from the screen without it, and the band just outside did not.</summary>
    private static bool DrawnOver(PngImage bare, PngImage shot, UiRect r)
    {
        static int Diff((byte r, byte g, byte b, byte a) p, (byte r, byte g, byte b, byte a) q) =>
            Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b);
        int changed = 0, n = 0;
        for (int y = (int)r.y + 2; y < (int)r.yMax - 2; y += 3)
            for (int x = (int)r.x + 2; x < (int)r.xMax - 2; x += 5)
            {
                n++;
                if (Diff(bare[x, y], shot[x, y]) > 30) changed++;
            }
        return n > 0 && changed > n * 6 / 10;
    }

    /// <summary>Screenshots until one shows what <paramref name="shows"/> looks for; the last one, kept under <paramref name="name"/>.</summary>
    private PngImage Screenshot(GameSession game, string name, Func<PngImage, bool> shows)
    {
        string? path = null;
        game.ScreenshotShowing(shows, Patience, p => path = p);
        Directory.CreateDirectory(Shots);
        string kept = Path.Combine(Shots, name + ".png");
        File.Copy(path!, kept, overwrite: true);
        output.WriteLine($"screenshot: {kept}");
        return PngImage.Load(kept);
    }

    /// <summary>A returning player, and the game's own ad units never fill: only the test banners are on screen.</summary>
    private void Seed()
    {
        Directory.CreateDirectory(_data);
        var prefs = new PreferenceStore(_data, new Logger());
        prefs.SetInt("First1", 1);
        prefs.SetFloat("Sound", 1f);
        prefs.SetString("PlayerName", "Asha");
        prefs.SetInt("MissionCheck", 3);
        prefs.Flush();
        var settings = new Dictionary<string, object> { ["ads.network.initLatencyMs"] = 0 };
        foreach (var format in new[] { "interstitial", "banner", "mediumbanner", "rewarded", "rewardedinterstitial", "appopen" })
            foreach (var tier in new[] { "high", "medium", "low" })
                settings[$"ads.network.unit.rickshaw-ads/{format}/{tier}.fill"] = 0.0;
        File.WriteAllText(Path.Combine(_data, "settings.json"), JsonSerializer.Serialize(settings));
    }

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
