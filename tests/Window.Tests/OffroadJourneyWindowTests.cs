/*
 * Runs two game sessions one after the other on one data folder and follows them through their
 * log: a click or key press, a wait for the line it should produce, then a screenshot or a check.
 * Open pairs a click with its panel's line, Shot turns F12 into a checked and copied picture, and
 * Luminance compares level buttons within such a picture. Waits pass over lines already logged in
 * the same session, so adding or moving a step means recounting the skip values after it. The
 * first session has to end before the saved preferences are read and the second one starts.
 */
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;
using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>
/// A new player's first offroad level, end to end in the real window from a fresh data folder: home, the offroad
/// card, its loading screen, the menu, level 0 driven by the autopilot to the complete panel, level 1 open in the
/// menu; then the game started again: level 1 is still open, and the rickshaw mode, which shares the progress,
/// has its mission 1 open too.
/// </summary>
public sealed class OffroadJourneyWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Both sessions and the preference check use this one folder. xUnit builds a new instance for
    /// each test, so the GUID gives a test a folder with no earlier progress in it.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Patience is for scene loads and startup, Step for the answer to a single click or key.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90), Step = TimeSpan.FromSeconds(20);

    /// <summary>Copies of the screenshots, kept after the test for a person to look at.</summary>
    public static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "rickshaw-window-shots", "offroad-journey");

    /// <summary>
    /// Both halves stay in one test because the restart needs the progress the first half saved; a
    /// separate test would get a new folder.
    /// </summary>
    [InputWindowFact]
    public void A_new_player_beats_offroad_level_0_from_home_and_level_1_stays_open_after_a_restart_in_both_modes()
    {
        using (var display = XvfbServer.Start())
        using (var game = Start(display))
        {
            try
            {
                game.WaitForLine("Home: Main_Pannel shown", Patience);
                // A fresh install opens on the profile card over the main panel.
                game.ClickButton("DoneButton", Step);
                game.WaitFrames(36);
                Shot(game, "1-home");

                Open(game, "ModesButton", "Home: ModeSelection_Pannel shown");
                Shot(game, "2-modes");
                game.ClickButton("OffroadMode", Step);
                game.WaitForLine("Home: offroad mode chosen", Step);
                game.WaitForLine("Engine: loading scene 'OffroadLoading'", Step);
                game.WaitFrames(42);
                Shot(game, "3-offroad-loading");

                game.WaitForLine("Offroad menu: main shown", Patience);
                game.WaitFrames(48);
                Shot(game, "4-offroad-menu");
                Open(game, "main/PlayButton", "Offroad menu: levelsel shown");
                Shot(game, "5-levels-fresh");
                // Waiting for level 0's button proves the page is up, without which the check on
                // level 1 would also pass on a page not drawn yet.
                game.Button("one/Level_0", Step);
                Assert.False(game.Shows("one/Level_1"), "level 1 takes no click on a fresh install");

                Open(game, "one/Level_0", "Offroad menu: VechilePannel shown");
                game.ClickButton("TractorCard/PlayButton", Step);
                game.WaitForLine("Engine: loading scene 'OffroadGamePlay'", Patience);
                game.WaitForLine("Offroad: level 0 ", Patience);
                // The missing START button alone would also be true before the briefing appears,
                // so the driving view's CameraButton has to be there as well.
                game.WaitUntil(() => !game.Shows("BriefingCard/StartButton") && game.Shows("CameraButton"), Step, "the briefing closed by the autopilot");
                game.WaitFrames(150);
                Shot(game, "6-driving");

                game.WaitForLine("GamePlay: level 0 complete after ", TimeSpan.FromSeconds(120));
                game.Button("CompleteCard/MenuButton", Step);
                Shot(game, "7-complete");
                game.ClickButton("CompleteCard/MenuButton", Step);
                // This line was logged once on the way in, so skip 1 waits for the return to the
                // menu; the levelsel and VechilePannel waits below skip their first showing for
                // the same reason.
                game.WaitForLine("Offroad menu: main shown", Patience, skip: 1);
                Open(game, "main/PlayButton", "Offroad menu: levelsel shown", skip: 1);
                var after = Shot(game, "8-levels-after");
                // Open now, it takes clicks and looks as bright as level 0 (a locked level sits under a dark cover).
                Assert.True(MathF.Abs(Luminance(after, game.Button("one/Level_0", Step)) - Luminance(after, game.Button("one/Level_1", Step))) < 12,
                            "level 1 looks as open as level 0");
                Assert.False(game.Shows("one/Level_2"), "level 2 is still locked");
                Open(game, "one/Level_1", "Offroad menu: VechilePannel shown", skip: 1);
            }
            finally { Report(game); }
        }
        // A new store reads the folder after the game has ended, so this checks what reached the
        // disk. The value 1 goes with level 1 open and level 2 locked.
        var saved = new PreferenceStore(_data, new Logger());
        Assert.Equal(1, saved.GetInt("MissionCheck"));

        // Started again on the same data folder: the progress is read back in both modes.
        using (var display = XvfbServer.Start())
        using (var game = Start(display))
        {
            // The new session has its own log, so the skip counts start again from zero.
            try
            {
                game.WaitForLine("Home: Main_Pannel shown", Patience);
                Assert.False(game.Shows("DoneButton"), "the profile card opens on the first run only");
                Open(game, "ModesButton", "Home: ModeSelection_Pannel shown");
                Open(game, "RickshawMode", "Home: LevelSelection_Pannel_Driving shown");
                game.WaitFrames(36);
                var rickshaw = Shot(game, "9-rickshaw-levels-after-restart");
                // The rickshaw mode's mission 1 opened with the offroad level: it takes clicks, and mission 2 is still locked.
                Assert.True(MathF.Abs(Luminance(rickshaw, game.Button("Level_0", Step)) - Luminance(rickshaw, game.Button("Level_1", Step))) < 12,
                            "mission 1 looks as open as mission 0");
                // Luminance runs from 0 to 255: open buttons must lie within 12 of each other, and
                // a locked one more than 8 below an open one.
                Assert.True(Luminance(rickshaw, game.Button("Level_1", Step)) > Luminance(rickshaw, game.Button("Level_2", Step)) + 8,
                            "mission 2 is still locked, darker under its cover");
                game.ClickButton("Level_1", Step);
                // One click logs both the chosen mission and the garage panel, so the two waits
                // are written out instead of using Open.
                game.WaitForLine("Home: mission 1 chosen", Step);
                game.WaitForLine("Home: Garage_Pannel shown", Step);
                Open(game, "GarageBack", "Home: LevelSelection_Pannel_Driving shown", skip: 1);
                Open(game, "LevelCard/BackButton", "Home: ModeSelection_Pannel shown", skip: 1);

                game.ClickButton("OffroadMode", Step);
                game.WaitForLine("Offroad menu: main shown", Patience);
                Open(game, "main/PlayButton", "Offroad menu: levelsel shown");
                Shot(game, "10-offroad-levels-after-restart");
                Open(game, "one/Level_1", "Offroad menu: VechilePannel shown");
                Shot(game, "11-level-1-tractor");
            }
            finally { Report(game); }
        }
    }

    /// <summary>
    /// The autopilot is on in both sessions, which is why no driving keys are pressed.
    /// </summary>
    private GameSession Start(XvfbServer display) =>
        new(display, ["--data-dir", _data, "--log-stdout", "--log-ui", "--offline", "--autopilot", "--log-input", "--quit-after", "300"]);

    /// <summary>
    /// The skip value must equal the times panelLine was already logged in this session: too low
    /// and an old line ends the wait at once, too high and it times out. The frames afterwards give
    /// the panel time to settle before a picture or the next click.
    /// </summary>
    private static void Open(GameSession game, string button, string panelLine, int skip = 0)
    {
        game.ClickButton(button, Step);
        game.WaitForLine(panelLine, Step, skip: skip);
        game.WaitFrames(24);
    }

    private PngImage Shot(GameSession game, string name)
    {
        // Counted before the key press, so the wait below can only end on this picture's line and
        // not on an earlier one.
        int before = game.Lines.Count(l => l.StartsWith("Host: screenshot saved to '", StringComparison.Ordinal));
        game.Press("F12");
        string saved = game.WaitForLine("Host: screenshot saved to '", Step, skip: before);
        // Cuts off the prefix and the closing quote: "Host: screenshot saved to '/tmp/a.png'"
        // gives /tmp/a.png.
        string path = saved["Host: screenshot saved to '".Length..^1];
        Directory.CreateDirectory(ShotFolder);
        string kept = Path.Combine(ShotFolder, $"journey-{name}.png");
        File.Copy(path, kept, overwrite: true);
        output.WriteLine($"{name}: {kept}");
        var image = PngImage.Load(path);
        // The copy is already kept by now, so a picture that fails here can still be looked at.
        Assert.True(ImageStats.Of(image).DistinctColors >= 64, $"{name} looks bare: {ImageStats.Of(image)}");
        return image;
    }

    /// <summary>Mean luminance of a 40-pixel square round a button's centre.</summary>
    private static float Luminance(PngImage image, (int x, int y, string path) at)
    {
        double sum = 0;
        int n = 0;
        for (int y = at.y - 20; y < at.y + 20; y++)
            for (int x = at.x - 20; x < at.x + 20; x++)
            {
                // Pixels off the picture are left out of the mean instead of counting as black:
                // for a centre at x = 10 only columns 0 to 29 are read.
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) continue;
                var p = image[x, y];
                // The weights add up to 1, so the result stays on the 0 to 255 scale; (100, 50,
                // 200) gives 30 + 29.5 + 22 = 81.5.
                sum += 0.3 * p.r + 0.59 * p.g + 0.11 * p.b;
                n++;
            }
        // A square wholly outside the picture yields 0 rather than a division by zero.
        return (float)(sum / Math.Max(n, 1));
    }

    /// <summary>
    /// Called from finally blocks, so the log is also written when a wait or check fails.
    /// </summary>
    private void Report(GameSession game) =>
        output.WriteLine(string.Join('\n', game.Lines.Where(l => !l.StartsWith("UI: buttons", StringComparison.Ordinal) && !l.StartsWith("ZK >>", StringComparison.Ordinal))));

    public void Dispose()
    {
        // A folder that is missing or still in use must not fail the test. The kept screenshots
        // lie outside it and survive.
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
