/*
 * Runs the real game on a virtual X display, works it with keys and mouse clicks, and judges it by
 * its log lines and by the colour of chosen screenshot pixels. Each test writes settings.json
 * first, then starts the display and then the game, which is given the same data folder. Waiting
 * for a log line keeps the test in step with the game; short sleeps cover what the log does not
 * announce. The log is written to the test output in a finally block, so a failed run can still be
 * read. All coordinates are pixels of the 1280×720 window.
 */
using System.Text.Json;
using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>
/// The local ad network and the consent form in the real window: banners at every position, an interstitial,
/// a rewarded ad watched to its end, and the consent form answered with the mouse. The screenshots are kept in
/// the temporary folder's "rickshaw-window-shots" for a person to look at.
/// </summary>
public sealed class AdWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// For waits that include the game's start-up; later steps use shorter limits of their own.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(45);
    /// <summary>
    /// Outside the data folder, so the pictures outlast Dispose. The names are fixed, so a later
    /// run overwrites them.
    /// </summary>
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "rickshaw-window-shots");
    /// <summary>
    /// xUnit builds a new instance for each test, so each test gets a folder of its own and its
    /// game starts as a first run, with no saved profile, consent or coins.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));
    private static readonly (int x, int y) CloseAd = (1228, 46);
    /// <summary>
    /// Click positions looked up from the home layout as (panel, element) pairs and read back by
    /// element name. Lazy puts the work off until a test first needs it, and the static field
    /// shares the result between tests.
    /// </summary>
    private static readonly Lazy<HomeLayout> Home = new(() => HomeLayout.Of(
        ("Profile_Pannel", "DoneButton"), ("Main_Pannel", "GarageButton"), ("Garage_Pannel", "WatchAdButton"), ("Garage_Pannel", "Coins")));

    /// <summary>
    /// Player settings: the game's own ad units never fill (so only the inspector's test ads are on screen), or all
    /// fill (the game's own ads), plus the given keys.
    /// </summary>
    private void WriteSettings(double gameUnitsFill, Dictionary<string, object>? more = null)
    {
        Directory.CreateDirectory(_data);
        // The values are typed as object so that numbers, booleans and strings each keep their own
        // JSON type in the file. Zero latency saves waiting for the network's start-up, and six
        // seconds keeps the rewarded ad short.
        var settings = new Dictionary<string, object> { ["ads.network.initLatencyMs"] = 0, ["ads.network.rewardedSeconds"] = 6 };
        // Six formats times three tiers gives 18 keys, for example
        // "ads.network.unit.rickshaw-ads/banner/high.fill".
        foreach (var format in new[] { "interstitial", "banner", "mediumbanner", "rewarded", "rewardedinterstitial", "appopen" })
            foreach (var tier in new[] { "high", "medium", "low" })
                settings[$"ads.network.unit.rickshaw-ads/{format}/{tier}.fill"] = gameUnitsFill;
        // Applied last, so a key given here replaces the one set above. The garage test relies on
        // this to turn on the rewarded units alone while the rest stay at 0.
        if (more is not null) foreach (var (k, v) in more) settings[k] = v;
        File.WriteAllText(Path.Combine(_data, "settings.json"), JsonSerializer.Serialize(settings));
    }

    /// <summary>
    /// The game ends itself after 120 seconds, which also limits a run whose test hangs. The log
    /// has to go to standard output, because GameSession's lines are what the tests wait for.
    /// </summary>
    private GameSession Start(XvfbServer display) =>
        new(display, ["--data-dir", _data, "--log-stdout", "--quit-after", "120"]);

    private PngImage Screenshot(GameSession game, string name)
    {
        // Counts the screenshots already logged, so that the wait below skips them and returns the
        // line for this key press and not an older one.
        int before = game.Lines.Count(l => l.StartsWith("Host: screenshot saved to '"));
        game.Press("F12");
        string saved = game.WaitForLine("Host: screenshot saved to '", TimeSpan.FromSeconds(10), skip: before);
        // Cuts off the prefix and the closing quote, which leaves the bare path.
        string shot = saved["Host: screenshot saved to '".Length..^1];
        Directory.CreateDirectory(Shots);
        string kept = Path.Combine(Shots, name + ".png");
        File.Copy(shot, kept, overwrite: true);
        output.WriteLine($"screenshot: {kept}");
        return PngImage.Load(kept);
    }

    private static void AssertAccent(PngImage image, int x, int y, string what)
    {
        // Accepts a range of yellows, with high red, fairly high green and low blue, so slight
        // differences in drawing do not matter. White fails on its blue, and dark pixels fail on
        // their red.
        var p = image[x, y];
        Assert.True(p.r > 200 && p.g > 150 && p.b < 100, $"{what}: expected the accent yellow at ({x}, {y}), was {p}");
    }

    private static void OpenHome(GameSession game)
    {
        game.WaitForLine("Engine: loading scene 'Home' (1)", Patience);
        // The log line comes when loading begins, so the panel needs a moment before it can take a
        // click.
        Thread.Sleep(1000);
        var done = Home.Value["DoneButton"];
        game.Click(done.x, done.y); // the first run opens on the profile
    }

    // Banner rects at 1280×720 and a point on each one's call-to-action button (accent yellow).
    public static TheoryData<string, int, int> BannerPositions => new()
    {
        { "Top", 480 + 245, 0 + 27 },
        { "Bottom", 480 + 245, 670 + 27 },
        { "TopLeft", 0 + 245, 0 + 27 },
        { "TopRight", 960 + 245, 0 + 27 },
        { "BottomLeft", 0 + 245, 670 + 27 },
        { "BottomRight", 960 + 245, 670 + 27 },
        { "Center", 480 + 245, 335 + 27 },
    };

    /// <summary>
    /// With all units filling, the whole start-up sequence is compared line by line, so a missing,
    /// extra or swapped line fails the test.
    /// </summary>
    [InputWindowFact]
    public void A_cold_start_logs_the_ad_layers_start_up_in_order_over_the_local_network()
    {
        WriteSettings(1);
        using var display = XvfbServer.Start();
        using var game = Start(display);
        try
        {
            // This is the last of the expected lines, so once it arrives the earlier ones are in
            // the log as well.
            game.WaitForLine("ZK >> TorvoAds consent is send", Patience);
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines));
        }
        string[] expected =
        [
            "Admob_Initializing",
            "ZK >> Admob:AttemptingInit",
            "ZK >> Adapter: Rickshaw.Sdk.Ads.Local.LocalMobileAds is initialized.",
            "Admob_Initialized",
            "ZK >> Admob consent is sent",
            "ZK >> Admob:aoad:LoadRequest_H_Ecpm",
            "ZK >> Admob:smallAdaptiveBanner:LoadRequest_H_Ecpm",
            "Admob_AB_Request_H_Ecpm",
            "ZK >> Admob:mediumBanner:LoadRequest_H_Ecpm",
            "Admob_MB_Request_H_Ecpm",
            "ZK >> Admob:iad:LoadRequest_H_Ecpm",
            "Admob_iAd_Request_H_Ecpm",
            "ZK >> Adapter: Rickshaw.Sdk.Ads.Mediation.TorvoMediationAdapter is initialized.",
            "Admob_Initialized",
            "ZK >> TorvoAds consent is send",
        ];
        // Starts at the first initialising line and keeps only the two ad prefixes, so other log
        // output may come in between. Take cuts the trace to the 15 expected lines, and whatever
        // the ad layer logs later is ignored.
        var trace = game.Lines.SkipWhile(l => l != "Admob_Initializing").Where(l => l.StartsWith("ZK >> ") || l.StartsWith("Admob_")).Take(expected.Length);
        Assert.Equal(expected, trace);
    }

    /// <summary>
    /// The game's own units do not fill here, so the yellow found at a position can only come from
    /// the inspector's test ad.
    /// </summary>
    [InputWindowFact]
    public void A_test_banner_stands_at_each_position_and_the_medium_rectangle_in_the_corners()
    {
        WriteSettings(0);
        using var display = XvfbServer.Start();
        using var game = Start(display);
        try
        {
            OpenHome(game);
            int step = 0;
            // The order of the rows matters: each press of "b" moves the test banner on to the
            // next position, and the wait below expects the one named in this row.
            foreach (var row in BannerPositions)
            {
                string position = (string)row[0];
                game.Press("F9");
                game.Press("b");
                game.WaitForLine($"Ad inspector: test banner at {position}", TimeSpan.FromSeconds(10));
                // The second F9 takes the inspector away again before the picture is taken.
                game.Press("F9");
                Thread.Sleep(600); // its load takes the sample unit's latency
                var image = Screenshot(game, $"banner-{++step}-{position}");
                AssertAccent(image, (int)row[1], (int)row[2], $"banner at {position}");
            }
            // The rectangle measures 300×250, so it starts at x = 490 when centred (1280 - 300,
            // halved), at 980 on the right and at y = 470 at the bottom. The point tested lies 150
            // across and 233 down inside it, which for "Bottom" gives (640, 703). The rows follow
            // the order in which "m" steps through the positions.
            foreach (var (position, x, y) in new[] { ("Top", 490 + 150, 233), ("Bottom", 490 + 150, 470 + 233), ("TopLeft", 150, 233), ("TopRight", 980 + 150, 233) })
            {
                game.Press("F9");
                game.Press("m");
                game.WaitForLine($"Ad inspector: test medium rectangle at {position}", TimeSpan.FromSeconds(10));
                game.Press("F9");
                Thread.Sleep(600);
                AssertAccent(Screenshot(game, $"medium-{position}"), x, y, $"medium rectangle at {position}");
            }
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines));
        }
    }

    /// <summary>
    /// An app-open ad covers the first screen when the game's units fill; this test follows what is
    /// shown once that ad has been closed.
    /// </summary>
    [InputWindowFact]
    public void The_games_own_top_and_bottom_right_banners_come_back_after_the_app_open_ad()
    {
        WriteSettings(1);
        using var display = XvfbServer.Start();
        using var game = Start(display);
        try
        {
            game.WaitForLine("LocalAds: showing AppOpen", Patience);
            Thread.Sleep(1500);
            var appOpen = Screenshot(game, "game-app-open");
            AssertAccent(appOpen, 560, 455, "the app-open ad's call to action");
            // With the 1.5 seconds above, the ad has been up for at least 6 seconds, enough for
            // its countdown to end before the click on the close button.
            Thread.Sleep(4500);
            game.Click(CloseAd.x, CloseAd.y);
            game.WaitForLine("LocalAds: AppOpen closed", TimeSpan.FromSeconds(10));
            game.WaitForLine("ZK >> Showing Small Banner After App Open Ad", TimeSpan.FromSeconds(10));
            Thread.Sleep(1000);
            // The first run's profile panel is open: the home screen shows both banners with it.
            var home = Screenshot(game, "game-home-banners");
            // The adaptive banner across the top (its call to action right of the centre), the medium one bottom right.
            AssertAccent(home, 830, 34, "the top adaptive banner");
            // The same point inside the 300×250 rectangle as in the test above, now measured from
            // the bottom right corner at (980, 470).
            AssertAccent(home, 980 + 150, 470 + 233, "the bottom-right medium banner");
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines));
        }
    }

    /// <summary>
    /// Both ads come from the inspector, since the game's own units do not fill. They run one after
    /// the other in the same game, so the interstitial must be closed before the rewarded ad is
    /// asked for.
    /// </summary>
    [InputWindowFact]
    public void An_interstitial_closes_after_its_countdown_and_a_rewarded_ad_pays_when_watched_to_the_end()
    {
        WriteSettings(0);
        using var display = XvfbServer.Start();
        using var game = Start(display);
        try
        {
            OpenHome(game);
            game.Press("F9");
            game.Press("i");
            game.WaitForLine("LocalAds: showing Interstitial", TimeSpan.FromSeconds(10));
            game.Press("F9");
            var interstitial = Screenshot(game, "interstitial");
            AssertAccent(interstitial, 560, 455, "the interstitial's call to action");
            game.Click(CloseAd.x, CloseAd.y); // still counting down: nothing happens
            Thread.Sleep(5500);
            // By now the early click has had 5.5 seconds to take effect. Without this check, the
            // wait below could be met by an ad that had closed too soon.
            Assert.DoesNotContain(game.Lines, l => l.StartsWith("LocalAds: Interstitial closed"));
            game.Click(CloseAd.x, CloseAd.y);
            game.WaitForLine("LocalAds: Interstitial closed", TimeSpan.FromSeconds(10));

            game.Press("F9");
            game.Press("r");
            game.WaitForLine("LocalAds: showing Rewarded", TimeSpan.FromSeconds(10));
            game.Press("F9");
            // Two seconds into an ad set to last six, so the picture shows it still running.
            Thread.Sleep(2000);
            var rewarded = Screenshot(game, "rewarded");
            AssertAccent(rewarded, 560, 455, "the rewarded ad's call to action");
            // The reward has to be logged before the close button is clicked; the closing line
            // then says that it was earned. The limit of 15 seconds leaves ample room for the
            // six-second ad.
            game.WaitForLine("Ad inspector: test rewarded ad granted its reward", TimeSpan.FromSeconds(15));
            Screenshot(game, "rewarded-earned");
            game.Click(CloseAd.x, CloseAd.y);
            Assert.StartsWith("LocalAds: Rewarded closed, reward earned", game.WaitForLine("LocalAds: Rewarded closed", TimeSpan.FromSeconds(10)));
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines));
        }
    }

    [InputWindowFact]
    public void A_player_in_the_EEA_is_asked_and_declining_gives_non_personalised_ads()
    {
        // The region setting puts the player in Germany, so the consent form comes up wherever the
        // test runs.
        WriteSettings(1, new() { ["consent.region"] = "DE" });
        using var display = XvfbServer.Start();
        using var game = Start(display);
        try
        {
            game.WaitForLine("Consent: showing the consent form", Patience);
            Thread.Sleep(1000);
            var form = Screenshot(game, "consent-form");
            AssertAccent(form, 810 - 130, 478, "the Accept button");
            game.Click(470, 478); // Decline
            game.WaitForLine("Consent: the player declined personalised ads", TimeSpan.FromSeconds(10));
            string shown = game.WaitForLine("LocalAds: showing AppOpen", Patience);
            // The closing words of the line show that the refusal reached the ad request and not
            // only the form.
            Assert.EndsWith(", non-personalised", shown);
            Thread.Sleep(1000);
            Screenshot(game, "consent-declined-app-open");
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines));
        }
        // The game is still running here, as it is disposed only when the method ends. The answer
        // must therefore be on disk already, and not be written only at exit.
        string saved = File.ReadAllText(Path.Combine(_data, "consent.json"));
        Assert.Contains("\"declined\"", saved);
    }

    [InputWindowFact]
    public void In_the_garage_a_rewarded_ad_watched_to_its_end_pays_300_coins()
    {
        // Only the rewarded units fill: no app-open ad or banner stands in the way of the garage's buttons.
        WriteSettings(0, new()
        {
            ["ads.network.unit.rickshaw-ads/rewarded/high.fill"] = 1.0,
            ["ads.network.unit.rickshaw-ads/rewarded/medium.fill"] = 1.0,
            ["ads.network.unit.rickshaw-ads/rewarded/low.fill"] = 1.0,
        });
        using var display = XvfbServer.Start();
        using var game = Start(display);
        try
        {
            OpenHome(game);
            var garage = Home.Value["GarageButton"];
            game.Click(garage.x, garage.y);
            Thread.Sleep(1000);
            // The reference picture, taken before the ad, while the store of this first run holds
            // no coins.
            var before = Screenshot(game, "garage-before");
            var watch = Home.Value["WatchAdButton"];
            game.Click(watch.x, watch.y);
            game.WaitForLine("LocalAds: showing Rewarded", TimeSpan.FromSeconds(20));
            Thread.Sleep(1500);
            Screenshot(game, "garage-rewarded-ad");
            // Waits for the game's own reward line, which is logged while the ad is still up,
            // before closing the ad.
            game.WaitForLine("ZK >> give reward to user after watching rAd_", TimeSpan.FromSeconds(15));
            game.Click(CloseAd.x, CloseAd.y);
            Assert.StartsWith("LocalAds: Rewarded closed, reward earned", game.WaitForLine("LocalAds: Rewarded closed", TimeSpan.FromSeconds(10)));
            // Lets the ad leave the screen; otherwise the label would be compared with pixels of
            // the ad.
            Thread.Sleep(1500);
            var after = Screenshot(game, "garage-after");

            // The coin label now reads 300 instead of 0.
            var label = Home.Value["Coins"];
            // Compares a box of 140×32 pixels around the label, 4,480 in all. A pixel counts when
            // its red and green differences add up to more than 60, so (250, 250) against (200,
            // 230) gives 70 and counts, while faint changes do not. More than 40 such pixels are
            // needed.
            int changed = 0;
            for (int y = label.y - 16; y < label.y + 16; y++)
                for (int x = label.x - 70; x < label.x + 70; x++)
                    if (Math.Abs(before[x, y].r - after[x, y].r) + Math.Abs(before[x, y].g - after[x, y].g) > 60) changed++;
            output.WriteLine($"{changed} pixels of the coin chip changed");
            Assert.True(changed > 40, "the coin label did not change");
            // The picture only shows that the label changed; the amount is checked in the saved
            // preferences.
            Assert.True(WaitForCoins(300, TimeSpan.FromSeconds(10)), "the store does not hold 300 coins");
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines));
        }
    }

    /// <summary>
    /// Polls the saved preferences of the running game, because the coins may reach the disk a
    /// little after they show on screen. Returns false when the time is up, and the caller turns
    /// that into a failure.
    /// </summary>
    private bool WaitForCoins(int coins, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            // A new store is opened on each round, so the value is read afresh from the folder and
            // not from what an earlier round loaded.
            var prefs = new Rickshaw.Engine.Storage.PreferenceStore(_data, new Rickshaw.Engine.Logging.Logger());
            if (prefs.GetInt("TotalCoins") == coins) return true;
            Thread.Sleep(250);
        }
        return false;
    }

    [InputWindowFact]
    public void Offline_by_the_setting_keeps_the_ad_layer_shut_and_F8_brings_the_network_back_for_new_requests()
    {
        // All units would fill, so a failed request here is due to the network setting and not to
        // an empty ad unit.
        WriteSettings(1, new() { ["network.forceOffline"] = true });
        using var display = XvfbServer.Start();
        using var game = Start(display);
        try
        {
            Assert.EndsWith("; offline", game.WaitForLine("Host: Auto Rickshaw Driver starting", Patience));
            OpenHome(game);
            game.Press("F9");
            game.Press("i");
            Assert.Contains("Network error", game.WaitForLine("Ad inspector: test interstitial failed to load", TimeSpan.FromSeconds(10)));
            game.Press("F8");
            game.WaitForLine("Host: offline off (F8)", TimeSpan.FromSeconds(10));
            Thread.Sleep(2500); // the network probe answers from its cache for up to 2 s
            // F9 was pressed only once in this test, so the inspector is still open and takes the
            // key directly.
            game.Press("i");
            game.WaitForLine("LocalAds: showing Interstitial", TimeSpan.FromSeconds(10));
            // Offline when the ads SDK reported ready: the ad layer stays shut for the whole run.
            Assert.DoesNotContain("ZK >> Admob consent is sent", game.Lines);
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines));
        }
    }

    public void Dispose()
    {
        // Runs after the test method, whose using declarations have by then disposed the game and
        // the display. A folder that still cannot be deleted is left behind, so that tidying up
        // does not fail a test that passed.
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
