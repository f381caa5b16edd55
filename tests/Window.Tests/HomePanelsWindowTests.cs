/*
 * Plays the home scene in a real game window on a virtual X server and judges it by log lines,
 * screenshot pixels and the saved preferences. Both tests first seed a save in a data folder of
 * their own, then start the display, then a game session on that folder, since the game has to
 * find the save when it starts. From there each input is followed by a wait for the log line that
 * shows its effect, which keeps the test in step with the game. The first test ends by reopening
 * the save to check what the run left on disk.
 */
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;
using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>
/// The home scene's way into play, clicked through in a real window: PLAY, the modes, the missions,
/// the garage (browse, buy) and its PLAY, with a screenshot of each panel on the way.
/// </summary>
public sealed class HomePanelsWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name keeps one test's save out of
    /// another's; Dispose deletes it.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Patience covers starting the game and the slow 4K frames; Step covers the answer to a single
    /// key or click.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(45), Step = TimeSpan.FromSeconds(10);

    /// <summary>Copies of the screenshots, kept after the test for a person to look at.</summary>
    public static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "rickshaw-window-shots", "home");

    [InputWindowFact]
    public void A_returning_player_picks_a_mission_buys_the_second_rickshaw_and_presses_play()
    {
        // HomeLayout stores the boxes by widget name alone, so a name may appear only once in this
        // list even when the panels differ.
        var ui = HomeLayout.Of(
            ("Main_Pannel", "ModesButton"), ("ModeSelection_Pannel", "RickshawMode"), ("ModeSelection_Pannel", "OffroadMode"),
            ("LevelSelection_Pannel_Driving", "Level_0"), ("LevelSelection_Pannel_Driving", "Level_3"), ("LevelSelection_Pannel_Driving", "Level_5"),
            ("Garage_Pannel", "NextRickshaw"), ("Garage_Pannel", "Buy2"), ("Garage_Pannel", "PlayButton"), ("Garage_Pannel", "StatsCard"));
        // 1200 coins pay the 900 for the second rickshaw and leave the 300 checked below; mission
        // check 3 has mission 3 open and mission 5 still locked.
        SeedReturningPlayer(missionCheck: 3, coins: 1200);

        // Declared before the game, so it is disposed after it: the window never outlives its
        // server in this test.
        using var display = XvfbServer.Start();
        // Offline: no app-open ad or interstitial comes over the panels this test clicks through.
        using var game = new GameSession(display, ["--data-dir", _data, "--log-stdout", "--offline", "--quit-after", "600"]);
        int shots = 0;
        PngImage Shot(string name)
        {
            game.Press("F12");
            // The log keeps the lines of earlier shots, so each call skips as many as came before:
            // the first passes 0, the second 1. Without it a later shot would return the first
            // picture.
            string saved = game.WaitForLine("Host: screenshot saved to '", Step, skip: shots++);
            // Cuts the fixed prefix and the closing quote, leaving the bare path.
            string path = saved["Host: screenshot saved to '".Length..^1];
            Directory.CreateDirectory(ShotFolder);
            File.Copy(path, Path.Combine(ShotFolder, $"home-{name}.png"), overwrite: true);
            output.WriteLine($"{name}: {Path.Combine(ShotFolder, $"home-{name}.png")}");
            return PngImage.Load(path);
        }
        void Click(string widget) => game.Click(ui[widget].x, ui[widget].y);

        try
        {
            game.WaitForLine("Home: Main_Pannel shown", Patience);

            Click("ModesButton");
            game.WaitForLine("Home: ModeSelection_Pannel shown", Step);
            var modes = Shot("modes");
            // The sample lies 100 pixels left of the card's centre and 170 below it, on the pill
            // but beside its caption; the same offset is used on both cards, so only their state
            // differs.
            Assert.True(IsYellow(modes[ui["RickshawMode"].x - 100, ui["RickshawMode"].y + 170]), "the rickshaw mode's DRIVE pill is bright");
            Assert.False(IsYellow(modes[ui["OffroadMode"].x - 100, ui["OffroadMode"].y + 170]), "the offroad mode's pill is not");

            // No log line is awaited here: the next click must still find the modes panel, or the
            // wait after it runs out.
            Click("OffroadMode"); // locked: stays on the modes
            Click("RickshawMode");
            game.WaitForLine("Home: LevelSelection_Pannel_Driving shown", Step);
            var levels = Shot("levels");
            // The margin of 8, on a scale of 0 to 255, keeps a tiny difference in shading from
            // passing as an open mission.
            Assert.True(Luminance(levels, ui["Level_3"]) > Luminance(levels, ui["Level_5"]) + 8, "an open mission is brighter than a locked one");

            Click("Level_3");
            game.WaitForLine("Home: mission 3 chosen", Step);
            game.WaitForLine("Home: Garage_Pannel shown", Step);
            game.WaitGameSeconds(1.5); // the camera glides to the turning floor
            var garage = Shot("garage");
            var stats = ImageStats.Of(garage);
            output.WriteLine($"garage: {stats}");
            Assert.True(stats.DistinctColors >= 64, $"the garage looks bare: {stats}");

            Click("NextRickshaw");
            game.WaitForLine("Home: garage page 1", Step);
            Click("Buy2");
            game.WaitForLine("Home: R2_Buy bought for 900 coins; 300 left", Step);
            Shot("garage-bought");

            Click("PlayButton");
            game.WaitForLine("Home: Loading_Pannel shown", Step);
            var loading = Shot("loading");
            Assert.True(ImageStats.Of(loading).DistinctColors >= 64, "the loading panel shows its artwork");
            // Rickshaws count from 0 here, so the second one is 1, as are the garage page above
            // and the saved RichShaw below.
            game.WaitForLine("Home: loading mission 3 with rickshaw 1", Step);
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines));
        }
        // The game must have ended before its save is read. The using declaration disposes it
        // again on leaving the method, so the session has to bear a second call.
        game.Dispose();

        // A new store on the same folder sees what reached the disk, not what the game merely
        // logged.
        var prefs = new PreferenceStore(_data, new Logger());
        Assert.Equal(300, prefs.GetInt("TotalCoins"));
        Assert.Equal(1, prefs.GetInt("R2_Buy"));
        Assert.Equal(3, prefs.GetInt("Level"));
        Assert.Equal(1, prefs.GetInt("RichShaw"));
    }

    [InputWindowFact]
    public void In_a_4K_window_the_home_scene_s_text_is_drawn_three_times_as_large()
    {
        SeedReturningPlayer(missionCheck: 0, coins: 0);
        using var display = XvfbServer.Start("3840x2160x24");
        using var game = new GameSession(display, ["--data-dir", _data, "--log-stdout", "--offline", "--quit-after", "600"]);
        try
        {
            game.WaitForLine("Home: Main_Pannel shown", Patience);
            game.Press("F11");
            game.WaitForLine("Host: full screen on", Step);
            // The window takes a few of the big, slow frames to fill the screen.
            string? path = null;
            // Repeats until a shot has the full size; the callback keeps the file's path, which
            // the lines below rely on being set.
            game.ScreenshotShowing(shot => (shot.Width, shot.Height) == (3840, 2160), Patience, p => path = p);
            Directory.CreateDirectory(ShotFolder);
            File.Copy(path!, Path.Combine(ShotFolder, "home-main-4k.png"), overwrite: true);
            var image = PngImage.Load(path!);
            Assert.Equal((3840, 2160), (image.Width, image.Height));

            // The yellow title, laid out at (56, 100) 640 × 76 for 1280 × 720, spans three times that here:
            // text left at its 720p size would be a third as tall.
            var (top, bottom, left, right) = (int.MaxValue, -1, int.MaxValue, -1);
            // Searched inside that box only: the street's awnings are yellow too.
            for (int y = 290; y < 520; y++)
                for (int x = 150; x < 1900; x++)
                    if (IsYellow(image[x, y])) { top = Math.Min(top, y); bottom = Math.Max(bottom, y); left = Math.Min(left, x); right = Math.Max(right, x); }
            // With no yellow pixel found, top stays int.MaxValue and bottom -1, so the difference
            // is int.MinValue and the range check fails as it should.
            output.WriteLine($"title ink: x {left}..{right}, y {top}..{bottom}");
            // The 76 high box becomes 228 here. Ink at the old size could be at most 76 tall, well
            // short of 110.
            Assert.InRange(bottom - top, 110, 220);
            Assert.InRange(right - left, 1300, 1850);
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines.Where(l => l.StartsWith("Host:", StringComparison.Ordinal) || l.StartsWith("Home:", StringComparison.Ordinal))));
        }
    }

    /// <summary>
    /// Call this before the game starts on the folder; the flush writes the values out for the
    /// other process to read.
    /// </summary>
    private void SeedReturningPlayer(int missionCheck, int coins)
    {
        var prefs = new PreferenceStore(_data, new Logger());
        prefs.SetInt("First1", 1);
        prefs.SetFloat("Sound", 1f);
        prefs.SetString("PlayerName", "Asha");
        prefs.SetInt("MissionCheck", missionCheck);
        prefs.SetInt("TotalCoins", coins);
        prefs.Flush();
    }

    /// <summary>
    /// All three channels count: (255, 200, 0) passes, white fails on blue, and a dimmed (120, 95,
    /// 20) fails on red.
    /// </summary>
    private static bool IsYellow((byte r, byte g, byte b, byte a) p) => p.r > 200 && p.g > 150 && p.b < 90;

    /// <summary>
    /// Averages 21 × 21 = 441 samples, every fourth pixel from -40 to 40 around the centre, so a
    /// caption or icon weighs little. The weights add up to 1, which keeps the result within 0 to
    /// 255. The centre must lie at least 40 pixels inside the image.
    /// </summary>
    private static double Luminance(PngImage image, (int x, int y) centre)
    {
        double sum = 0;
        int n = 0;
        for (int dy = -40; dy <= 40; dy += 4)
            for (int dx = -40; dx <= 40; dx += 4)
            {
                var p = image[centre.x + dx, centre.y + dy];
                sum += 0.2126 * p.r + 0.7152 * p.g + 0.0722 * p.b;
                n++;
            }
        return sum / n;
    }

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
