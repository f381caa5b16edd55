using System.Text.Json;
using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>
/// The legacy ad script and the second ad network in the real window, driven through the ad inspector's legacy
/// keys as the offroad screens will call them: the second network's interstitial, its rewarded video skipped and
/// watched, the main network's rewarded coins, and the legacy banners beside the inspector's two columns. The
/// screenshots are kept in the temporary folder's "rickshaw-window-shots".
/// </summary>
public sealed class LegacyAdsWindowTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(45);
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "rickshaw-window-shots");
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));
    private static readonly (int x, int y) Pill = (1146, 662);

    /// <summary>
    /// The facade's own units never fill (only the legacy script's ads are on screen); the second network always does,
    /// quickly, and its interstitial can be closed after 3 s, its video skipped after 2 s and watched in 5.
    /// </summary>
    private void WriteSettings()
    {
        Directory.CreateDirectory(_data);
        var settings = new Dictionary<string, object>
        {
            ["ads.network.initLatencyMs"] = 0, ["ads.network.rewardedSeconds"] = 6,
            ["ads.torvo.initLatencyMs"] = 0, ["ads.torvo.latencyMs"] = 200, ["ads.torvo.fill"] = 1.0,
            ["ads.torvo.placement.Interstitial_Android.fill"] = 1.0, ["ads.torvo.placement.Rewarded_Android.fill"] = 1.0,
            ["ads.torvo.placement.Banner.fill"] = 1.0,
            ["ads.torvo.closeAfterSeconds"] = 3, ["ads.torvo.skipAfterSeconds"] = 2, ["ads.torvo.rewardedSeconds"] = 5,
            ["legacyAds.Req_Torvo_Reward"] = true, ["legacyAds.Req_Torvo_Banner"] = true,
        };
        foreach (var format in new[] { "interstitial", "banner", "mediumbanner", "rewarded", "rewardedinterstitial", "appopen" })
            foreach (var tier in new[] { "high", "medium", "low" })
                settings[$"ads.network.unit.rickshaw-ads/{format}/{tier}.fill"] = 0.0;
        File.WriteAllText(Path.Combine(_data, "settings.json"), JsonSerializer.Serialize(settings));
    }

    private GameSession Start(XvfbServer display) => new(display, ["--data-dir", _data, "--log-stdout", "--log-ui", "--quit-after", "600"]);

    private PngImage Screenshot(GameSession game, string name) => Keep(game.Screenshot(), name);

    /// <summary>Screenshots until one shows what <paramref name="shows"/> looks for; the last one, kept under <paramref name="name"/>.</summary>
    private PngImage ScreenshotShowing(GameSession game, string name, Func<PngImage, bool> shows)
    {
        string? last = null;
        game.ScreenshotShowing(shows, Patience, path => last = path);
        return Keep(last!, name);
    }

    private PngImage Keep(string shot, string name)
    {
        Directory.CreateDirectory(Shots);
        string kept = Path.Combine(Shots, name + ".png");
        File.Copy(shot, kept, overwrite: true);
        output.WriteLine($"screenshot: {kept}");
        return PngImage.Load(kept);
    }

    private static bool IsNear(PngImage image, int x, int y, (int r, int g, int b) colour)
    {
        var p = image[x, y];
        return Math.Abs(p.r - colour.r) < 24 && Math.Abs(p.g - colour.g) < 24 && Math.Abs(p.b - colour.b) < 24;
    }

    private static void AssertNear(PngImage image, int x, int y, (int r, int g, int b) colour, string what) =>
        Assert.True(IsNear(image, x, y, colour), $"{what}: expected {colour} at ({x}, {y}), was {image[x, y]}");

    private static readonly (int r, int g, int b) Navy = (0x1B, 0x14, 0x40);

    /// <summary>The first run opens on the profile: its DONE button leads to the home screen.</summary>
    private static void OpenHome(GameSession game) => game.ClickButton("Profile_Pannel/ProfileCard/DoneButton", Patience);

    private static void Key(GameSession game, string key, string line)
    {
        int before = game.Lines.Count(l => l.StartsWith(line));
        game.Press("F9");
        game.Press(key);
        game.WaitForLine(line, TimeSpan.FromSeconds(15), skip: before);
        game.Press("F9");
    }

    private static int Count(GameSession game, string prefix) => game.Lines.Count(l => l.StartsWith(prefix));

    [InputWindowFact]
    public void The_second_networks_interstitial_covers_the_game_in_its_own_look_and_closes_after_its_countdown()
    {
        WriteSettings();
        using var display = XvfbServer.Start();
        using var game = Start(display);
        try
        {
            OpenHome(game);
            game.WaitForLine("TorvoAds: Interstitial_Android: loaded", Patience);
            Key(game, "2", "TorvoAds: Interstitial_Android: showing interstitial");
            game.Click(Pill.x, Pill.y); // still counting down: nothing happens
            var shot = Screenshot(game, "legacy-torvo-interstitial");
            AssertNear(shot, 640, 20, Navy, "the network's navy bar");
            AssertNear(shot, 40, 400, (0xF3, 0xF1, 0xEA), "the light page");
            game.WaitForLine("TorvoAds: Interstitial_Android: the ad can be closed", Patience);
            Assert.Equal(0, Count(game, "TorvoAds: Interstitial_Android: closed"));
            game.Click(Pill.x, Pill.y);
            Assert.EndsWith("closed, Completed", game.WaitForLine("TorvoAds: Interstitial_Android: closed", TimeSpan.FromSeconds(10)));
            // Used up, it is asked for again.
            game.WaitForLine("TorvoAds: Interstitial_Android: loaded", TimeSpan.FromSeconds(10), skip: 1);
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines));
        }
    }

    [InputWindowFact]
    public void The_second_networks_rewarded_video_can_be_skipped_or_watched_and_the_main_networks_pays_300_coins_kept_on_disk()
    {
        WriteSettings();
        using var display = XvfbServer.Start();
        using var game = Start(display);
        try
        {
            OpenHome(game);
            game.WaitForLine("TorvoAds: Rewarded_Android: loaded", Patience);
            Key(game, "5", "TorvoAds: Rewarded_Android: showing rewarded video");
            game.WaitForLine("TorvoAds: Rewarded_Android: the video can be skipped", Patience);
            Screenshot(game, "legacy-torvo-rewarded-skip");
            game.Click(Pill.x, Pill.y);
            Assert.EndsWith("closed, Skipped", game.WaitForLine("TorvoAds: Rewarded_Android: closed", TimeSpan.FromSeconds(10)));
            game.WaitFrames(60); // time for a request, at the load latency, had the skip asked for one
            Assert.Equal(1, Count(game, "TorvoAds: Rewarded_Android: loaded")); // a skipped video asks for no other

            // Not loaded any more: the key asks for it, and the inspector shows it once it has arrived.
            Key(game, "5", "TorvoAds: Rewarded_Android: showing rewarded video");
            game.WaitForLine("TorvoAds: Rewarded_Android: the video played to its end", Patience);
            var watched = Screenshot(game, "legacy-torvo-rewarded-watched");
            AssertNear(watched, 640, 20, Navy, "the network's navy bar");
            game.Click(Pill.x, Pill.y);
            Assert.EndsWith("closed, Completed", game.WaitForLine("TorvoAds: Rewarded_Android: closed", TimeSpan.FromSeconds(10), skip: 1));
            game.WaitForLine("TorvoAds: Rewarded_Android: loaded", TimeSpan.FromSeconds(10), skip: 1);

            Key(game, "4", "LocalAds: showing Rewarded");
            string paid = game.WaitForLine("Legacy ads: 300 coins paid and saved", TimeSpan.FromSeconds(20));
            Assert.Contains("300 coins in all", paid);
            var prefs = File.ReadAllText(Path.Combine(_data, "prefs.json"));
            Assert.Contains("\"TotalCoins\"", prefs);
            game.Click(1228, 46);
            game.WaitForLine("LocalAds: Rewarded closed, reward earned", TimeSpan.FromSeconds(10));
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines));
        }
    }

    [InputWindowFact]
    public void The_offroad_banners_stand_in_their_corners_and_the_inspector_lists_both_layers()
    {
        WriteSettings();
        using var display = XvfbServer.Start();
        using var game = Start(display);
        try
        {
            OpenHome(game);
            game.WaitForLine("TorvoAds: banner Banner: loaded", Patience);
            var before = Screenshot(game, "legacy-before-banners");
            Key(game, "7", "Ad inspector: legacy ShowTopLeftBanner, ShowTopRighttBanner");
            Key(game, "8", "Ad inspector: legacy ShowBottomLeftLargeBanner");
            Key(game, "6", "Ad inspector: legacy ShowBannerAd");
            var corners = new[] { (160, 25, "top-left"), (1120, 25, "top-right"), (150, 600, "bottom-left large") };
            // Each banner comes up once its load has come back.
            var banners = ScreenshotShowing(game, "legacy-banners",
                shot => IsNear(shot, 528, 46, Navy) && corners.All(c => shot[c.Item1, c.Item2] != before[c.Item1, c.Item2]));
            AssertNear(banners, 528, 46, Navy, "the second network's navy banner, top centre");
            foreach (var (x, y, what) in corners)
                Assert.True(banners[x, y] != before[x, y], $"the {what} banner is drawn at ({x}, {y})");

            game.Press("F9");
            var columns = new[] { (616, 68), (1244, 68) };
            static bool Dark((byte r, byte g, byte b, byte a) p) => p.r < 60 && p.g < 60;
            var inspector = ScreenshotShowing(game, "legacy-inspector", shot => columns.All(c => Dark(shot[c.Item1, c.Item2])));
            game.Press("F9");
            foreach (var (x, y) in columns)
                Assert.True(Dark(inspector[x, y]), $"an inspector column is up at ({x}, {y}): {inspector[x, y]}");
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines));
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}
