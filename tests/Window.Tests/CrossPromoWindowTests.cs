using System.Net;
using System.Net.Sockets;
using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>The cross-promotion card and popup in a real window, offline, from the copy the game ships.</summary>
public sealed class CrossPromoWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(45);

    // Centres in the 1280×720 window, from the home scene's layout.
    private static readonly (int x, int y) ProfileDone = (640, 560), Exit = (216, 584), ExitNo = (760, 432),
        CardIcon = (486, 591), CardPlay = (828, 591), MoreGames = (1054, 250), PopupIcon = (640, 326), PopupOk = (760, 556);

    private const string StorePrefix = "https://store.test/app?id=";

    [InputWindowFact]
    public void The_exit_panel_shows_a_game_card_and_More_games_a_popup_and_PLAY_hands_the_store_link_to_the_desktop_opener()
    {
        // Settings that keep every download on this machine (a port where nothing listens), and an
        // opener on PATH that only writes down what it was given.
        Directory.CreateDirectory(_data);
        // No app-open units: no start-up ad covers the menus this test plays with.
        File.WriteAllText(Path.Combine(_data, "settings.json"), $$"""
            { "promo.descriptorUrl": "http://127.0.0.1:{{FreePort()}}/descriptor.json", "promo.storeLinkPrefix": "{{StorePrefix}}",
              "ads.release.ADMOB_APPOPEN_AD_ID_HIGH_ECPM": "", "ads.release.ADMOB_APPOPEN_AD_ID_MEDIUM_ECPM": "",
              "ads.release.ADMOB_APPOPEN_AD_ID_LOW_ECPM": "" }
            """);
        string bin = Path.Combine(_data, "bin"), opened = Path.Combine(_data, "opened.txt");
        Directory.CreateDirectory(bin);
        string opener = Path.Combine(bin, "xdg-open");
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#:$1\" >> '{opened}'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        using var display = XvfbServer.Start();
        var game = new GameSession(display, ["--data-dir", _data, "--offline", "--log-stdout", "--quit-after", "600"], // offline: no ads over the menus
                                   adjust: info => info.Environment["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH"));

        using (game)
        {
            try
            {
                // Clicks are blind to what is on screen, so the first one has to wait until the
                // log says the profile is up.
                game.WaitForLine("Home: Profile_Pannel shown", Patience);
                game.Click(ProfileDone.x, ProfileDone.y); // the first run opens on the profile

                game.Click(Exit.x, Exit.y);
                var card = Screenshot(game, 0, "card");
                AssertPaintedIcon(card, CardIcon, "card icon");
                // Samples (778,591), 50 pixels left of the button's centre.
                AssertYellow(card[CardPlay.x - 50, CardPlay.y], "card PLAY");

                game.Click(CardPlay.x, CardPlay.y);
                // The opener is a separate process, so its line can arrive some time after the
                // click.
                WaitForLines(opened, 1);
                // Single also fails if one click started the opener twice.
                string link = File.ReadAllLines(opened).Single();
                output.WriteLine($"opener got {link}");
                Assert.StartsWith("1:" + StorePrefix + "com.", link); // one argument: the store page of a shipped game
                Assert.DoesNotContain("autorickshawdriver", link);     // never this game itself

                game.Click(ExitNo.x, ExitNo.y);
                game.Click(MoreGames.x, MoreGames.y);
                var popup = Screenshot(game, 1, "popup");
                AssertPaintedIcon(popup, PopupIcon, "popup icon");

                game.Click(PopupOk.x, PopupOk.y);
                // The file is only appended to, so the count includes the card's earlier line.
                WaitForLines(opened, 2); // OK opens the store page too
                Assert.Equal(2, File.ReadAllLines(opened).Length);
                // Both error lines show that the downloads were tried and failed, so the pictures
                // checked above did not come from them.
                Assert.Contains(game.Lines, l => l.StartsWith("NativeAds: WWW error: ", StringComparison.Ordinal));
                Assert.Contains(game.Lines, l => l.StartsWith("SelfCrossPromo: WWW error: ", StringComparison.Ordinal));
            }
            finally
            {
                output.WriteLine(string.Join('\n', game.Lines));
            }
        }
    }

    /// <summary>
    /// The skip argument is the number of screenshots already logged: 0 for the card, 1 for the
    /// popup. Without it the second call would match the first picture's line.
    /// </summary>
    private PngImage Screenshot(GameSession game, int skip, string what)
    {
        game.Press("F12");
        string saved = game.WaitForLine("Host: screenshot saved to '", TimeSpan.FromSeconds(10), skip);
        // Cuts the fixed prefix and the closing quote, leaving the bare path.
        string shot = saved["Host: screenshot saved to '".Length..^1];
        string keep = Path.Combine(Path.GetTempPath(), $"rickshaw-crosspromo-{what}.png");
        File.Copy(shot, keep, overwrite: true);
        output.WriteLine($"{what} screenshot kept at {keep}");
        return PngImage.Load(shot);
    }

    /// <summary>A painted icon is busy with colour; an empty slot or the placeholder is one or two greys.</summary>
    private static void AssertPaintedIcon(PngImage image, (int x, int y) centre, string what)
    {
        // The grid runs from -40 to 40 in steps of 4 both ways, 21 × 21 = 441 samples, so 40
        // saturated ones are about a tenth of the square.
        var colours = new HashSet<(byte, byte, byte)>();
        int saturated = 0;
        for (int dy = -40; dy <= 40; dy += 4)
            for (int dx = -40; dx <= 40; dx += 4)
            {
                var (r, g, b, _) = image[centre.x + dx, centre.y + dy];
                colours.Add((r, g, b));
                // The spread between the strongest and weakest channel is 0 for any grey;
                // (200,120,40) gives 160 and counts.
                if (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 60) saturated++;
            }
        Assert.True(colours.Count >= 20 && saturated >= 40, $"{what}: {colours.Count} colours, {saturated} saturated samples");
    }

    /// <summary>
    /// The low blue limit is what tells yellow from white, which passes the red and green limits.
    /// </summary>
    private static void AssertYellow((byte r, byte g, byte b, byte a) p, string what) =>
        Assert.True(p.r > 200 && p.g > 150 && p.b < 90, $"{what} should be yellow, was {p}");

    private static void WaitForLines(string path, int count)
    {
        // A file that does not exist yet counts as no lines, since the opener creates it on its
        // first start.
        int Lines() => File.Exists(path) ? File.ReadAllLines(path).Length : 0;
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Lines() < count && DateTime.UtcNow < deadline) Thread.Sleep(100);
        Assert.True(Lines() >= count, $"the desktop opener was started {Lines()} times, not {count}");
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick an unused port; the number must be read before Stop, after
        // which connections to it are refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // A failed clean-up must not turn a passed test into a failure; a folder that was never
        // created also ends up here, as an IOException.
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
