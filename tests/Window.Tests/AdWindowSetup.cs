using System.Text.Json;
using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>
/// What the ad window tests share: a data folder whose settings say which of the game's own ad units fill, the game
/// started on it, the home screen reached past the first run's profile, and screenshots kept in the temporary
/// folder's "rickshaw-window-shots" for a person to look at.
/// </summary>
public sealed class AdWindowSetup(ITestOutputHelper output) : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(45);
    /// <summary>Where a full-screen ad's close button stands once its countdown is over.</summary>
    public static readonly (int x, int y) CloseAd = (1228, 46);
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "rickshaw-window-shots");

    public string Data { get; } = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Player settings: the game's own ad units never fill (so only the inspector's test ads are on screen), or all
    /// fill (the game's own ads), plus the given keys. Full-screen ads count down 3 s before they can be closed and a
    /// rewarded one pays after 4 s: long enough to click during the countdown and look at the ad, short for a test.
    /// </summary>
    public void WriteSettings(double gameUnitsFill, Dictionary<string, object>? more = null)
    {
        Directory.CreateDirectory(Data);
        var settings = new Dictionary<string, object>
        {
            ["ads.network.initLatencyMs"] = 0, ["ads.network.closeAfterSeconds"] = 3, ["ads.network.rewardedSeconds"] = 4,
        };
        foreach (var format in new[] { "interstitial", "banner", "mediumbanner", "rewarded", "rewardedinterstitial", "appopen" })
            foreach (var tier in new[] { "high", "medium", "low" })
                settings[$"ads.network.unit.rickshaw-ads/{format}/{tier}.fill"] = gameUnitsFill;
        if (more is not null) foreach (var (k, v) in more) settings[k] = v;
        File.WriteAllText(Path.Combine(Data, "settings.json"), JsonSerializer.Serialize(settings));
    }

    public GameSession Start(XvfbServer display) =>
        new(display, ["--data-dir", Data, "--log-stdout", "--log-ui", "--quit-after", "600"]);

    /// <summary>The first run opens on the profile: its DONE button leads to the home screen.</summary>
    public static void OpenHome(GameSession game) => game.ClickButton("Profile_Pannel/ProfileCard/DoneButton", Patience);

    public PngImage Screenshot(GameSession game, string name) => Keep(game.Screenshot(), name);

    /// <summary>Screenshots until one shows what <paramref name="shows"/> looks for; the last one, kept under <paramref name="name"/>.</summary>
    public PngImage ScreenshotShowing(GameSession game, string name, Func<PngImage, bool> shows)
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

    /// <summary>The accent yellow of a call-to-action button.</summary>
    public static bool IsAccent(PngImage image, int x, int y)
    {
        var p = image[x, y];
        return p.r > 200 && p.g > 150 && p.b < 100;
    }

    public static void AssertAccent(PngImage image, int x, int y, string what) =>
        Assert.True(IsAccent(image, x, y), $"{what}: expected the accent yellow at ({x}, {y}), was {image[x, y]}");

    /// <summary>Waits until the saved preferences hold that many coins.</summary>
    public bool WaitForCoins(int coins, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            var prefs = new Rickshaw.Engine.Storage.PreferenceStore(Data, new Rickshaw.Engine.Logging.Logger());
            if (prefs.GetInt("TotalCoins") == coins) return true;
            Thread.Sleep(100);
        }
        return false;
    }

    public void Dispose()
    {
        try { Directory.Delete(Data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
