/*
 * Plays offroad levels in the real window to both endings: level 1 is towed to completion by the
 * autopilot and then retried, and a shortened level 0 is left undriven until its time runs out.
 * Each test waits for the game's log line first and then for the panel's button, since the outcome
 * is logged by the game while the panel is looked up on screen. Screenshots are loaded back as
 * pixels to show that the picture is not flat and that the complete panel dims the scene behind
 * it. The other offroad window tests copy their pictures into the folder defined here.
 */
using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>An offroad level in the real window: a car towed behind the tractor in the chase camera, and both outcome panels.</summary>
public sealed class OffroadWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// A fixed path outside the data folder, so the pictures outlive the test; a later run
    /// overwrites those of the same name.
    /// </summary>
    public static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "rickshaw-window-shots", "offroad");
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));

    [InputWindowFact]
    public void A_towing_level_plays_out_in_the_chase_camera_into_the_complete_panel_and_RETRY_plays_it_again()
    {
        using var display = XvfbServer.Start();
        using var game = new GameSession(display, ["--data-dir", _data, "--log-stdout", "--log-ui", "--offline", "--quit-after", "600", "--offroad-level", "1", "--autopilot"]);
        try
        {
            // The space after the number keeps a line for level 10 or 13 from matching.
            game.WaitForLine("Offroad: level 1 ", TimeSpan.FromSeconds(120));
            // The briefing closes by itself; a moment of towing, then the picture from the chase camera.
            WaitUntil(() => !game.Shows("BriefingCard/StartButton") && game.Shows("CameraButton"), TimeSpan.FromSeconds(30));
            // Taken once the briefing has gone, as this picture is also the bright reference that
            // the complete panel is compared with.
            game.WaitGameSeconds(2.5);
            var towing = Shot(game, "towing-chase");
            var stats = ImageStats.Of(towing);
            output.WriteLine($"towing: {stats}");
            // Both measures must pass: many distinct colours alone could still be a picture of
            // nearly even brightness.
            Assert.True(stats.DistinctColors > 300 && stats.LuminanceSpread > 30, $"a flat picture: {stats}");

            game.WaitForLine("GamePlay: level 1 complete after ", TimeSpan.FromSeconds(120));
            // Waiting for one button lets the panel come up; the checks after it look once,
            // without waiting.
            game.Button("CompleteCard/RetryButton", TimeSpan.FromSeconds(30));
            Assert.True(game.Shows("CompleteCard/NextBtn") && game.Shows("CompleteCard/MenuButton"));
            Assert.False(game.Shows("FailCard/"));
            var complete = Shot(game, "complete-panel");
            Assert.True(Darker(complete, towing), "the panel's backdrop does not dim the farm");

            game.ClickButton("CompleteCard/RetryButton");
            // The first start has already logged this line, so one match is skipped and only the
            // start made by RETRY counts.
            game.WaitForLine("Offroad: level 1 ", TimeSpan.FromSeconds(120), skip: 1);
            WaitUntil(() => game.Shows("BriefingCard/StartButton"), TimeSpan.FromSeconds(30));
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines.Where(l => l.StartsWith("Offroad:", StringComparison.Ordinal) || l.StartsWith("GamePlay:", StringComparison.Ordinal) || l.StartsWith("Host:", StringComparison.Ordinal))));
        }
    }

    [InputWindowFact]
    public void Running_out_of_time_brings_up_the_failure_panel()
    {
        // Level 0 given 20 s (the least a level may have) instead of its 75: the time-out comes the same way, sooner.
        using var shortLevel = new GameCopy("offroad.json", "\"level\": 0, \"name\": \"Down to the yard gate\", \"seconds\": 75,",
                                            "\"level\": 0, \"name\": \"Down to the yard gate\", \"seconds\": 20,");
        using var display = XvfbServer.Start();
        // There is no --autopilot here, so the tractor is left alone, and the session runs the
        // copied game with the 20 s level. Disposal goes in reverse order: the game ends before
        // its display and its copy are removed.
        using var game = new GameSession(display, ["--data-dir", _data, "--log-stdout", "--log-ui", "--offline", "--quit-after", "600", "--offroad-level", "0"],
                                         shortLevel.GameDll);
        try
        {
            game.WaitForLine("Offroad: level 0 ", TimeSpan.FromSeconds(120));
            // Nobody drives: the 20 s run out.
            game.WaitForLine("GamePlay: level 0 failed after ", TimeSpan.FromSeconds(150));
            game.Button("FailCard/RetryButton", TimeSpan.FromSeconds(30));
            Assert.True(game.Shows("FailCard/MenuButton"));
            Assert.False(game.Shows("CompleteCard/"));
            var failed = Shot(game, "failed-panel");
            var stats = ImageStats.Of(failed);
            output.WriteLine($"failed: {stats}");
            // The bar is lower than the 300 colours asked of the towing picture.
            Assert.True(stats.DistinctColors > 100, $"a flat picture: {stats}");
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines.Where(l => l.StartsWith("Offroad:", StringComparison.Ordinal) || l.StartsWith("GamePlay:", StringComparison.Ordinal))));
        }
    }

    private static void WaitUntil(Func<bool> condition, TimeSpan timeout)
    {
        // The deadline is checked only after the condition has failed, so the wait can overrun by
        // a 50 ms sleep plus the time the condition takes.
        var deadline = DateTime.UtcNow + timeout;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new Xunit.Sdk.XunitException("the screen never got there");
            Thread.Sleep(50);
        }
    }

    private static PngImage Shot(GameSession game, string name)
    {
        // The count taken before the key press makes the wait skip earlier screenshots, so the
        // path read below belongs to this one.
        int before = game.Lines.Count(l => l.StartsWith("Host: screenshot saved to '", StringComparison.Ordinal));
        game.Press("F12");
        string saved = game.WaitForLine("Host: screenshot saved to '", TimeSpan.FromSeconds(10), skip: before);
        string path = saved["Host: screenshot saved to '".Length..^1];
        Directory.CreateDirectory(ShotFolder);
        File.Copy(path, Path.Combine(ShotFolder, $"offroad-{name}.png"), overwrite: true);
        return PngImage.Load(path);
    }

    /// <summary>True when the middle of <paramref name="a"/> is clearly darker than that of <paramref name="b"/> outside the panel's card.</summary>
    private static bool Darker(PngImage a, PngImage b) => Luminance(a) < Luminance(b) * 0.8;

    /// <summary>
    /// Averages brightness on a 0 to 255 scale, as the three weights add up to 1. With Darker's
    /// factor of 0.8, a towing picture at 120 needs the panel's picture to be below 96.
    /// </summary>
    private static double Luminance(PngImage image)
    {
        double sum = 0;
        int n = 0;
        // Samples a full-width band from a tenth to a quarter of the way down, every third pixel
        // each way; in a 720-row picture that is rows 72 to 177.
        for (int y = image.Height / 10; y < image.Height / 4; y += 3)
            for (int x = 0; x < image.Width; x += 3)
            {
                var p = image[x, y];
                sum += 0.3 * p.r + 0.59 * p.g + 0.11 * p.b;
                n++;
            }
        return sum / n;
    }

    public void Dispose()
    {
        // A file still in use leaves the folder behind without failing the test; exceptions other
        // than IOException still surface.
        try { if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}
