/*
 * Plays free drive through real key presses and judges it by the game's log lines and screenshots.
 * Each test starts its own X server and game session, waits for the line that says the drive has
 * begun, and only then sends input. One test compares successive pictures to see that the throttle
 * and the camera key change the view; the other follows the pause panel's buttons through the UI
 * log. The session is disposed before its display, and the data folder is deleted after both.
 */
using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>Free drive in the town, in the real window, driven with the keys; a picture from every camera.</summary>
public sealed class FreeDriveWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));

    [InputWindowFact]
    public void Driving_with_the_keys_moves_the_view_and_C_cycles_four_cameras()
    {
        using var display = XvfbServer.Start();
        using var game = new GameSession(display, ["--data-dir", _data, "--log-stdout", "--quit-after", "600", "--free-drive"]);
        try
        {
            game.WaitForLine("Town: free drive from ", TimeSpan.FromSeconds(45));
            game.WaitGameSeconds(1.5); // the chase camera settles behind the rickshaw
            var still = Shot(game);

            // Throttle held until the view has moved on (a loaded machine simulates fewer steps in a frame), then let go.
            game.KeyDown("Up");
            var driven = game.ScreenshotShowing(shot => Changed(still, shot) > 0.15, TimeSpan.FromSeconds(30));
            game.KeyUp("Up");
            // The wait above returns its last picture even when time runs out, so the threshold is
            // checked again here.
            Assert.True(Changed(still, driven) > 0.15, "the view hardly changed with the throttle held");

            var views = new List<PngImage> { driven };
            for (int i = 0; i < 3; i++)
            {
                game.Press("c");
                game.WaitGameSeconds(0.8); // a camera may glide to its place
                views.Add(Shot(game));
            }
            for (int i = 1; i < views.Count; i++)
            {
                // Each picture is compared with the one before it: at i = 1, the view after the
                // first press against the driven one, reported as camera 2 against camera 1.
                Assert.True(Changed(views[i - 1], views[i]) > 0.15, $"camera {i + 1} looks like camera {i}");
                var stats = ImageStats.Of(views[i]);
                output.WriteLine($"camera {i + 1}: {stats}");
                Assert.True(stats.DistinctColors > 200 && stats.LuminanceSpread > 40, $"camera {i + 1} shows a flat picture: {stats}");
            }
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines.TakeLast(30)));
        }
    }

    [InputWindowFact]
    public void Escape_pauses_free_drive_and_its_panel_resumes_and_goes_home()
    {
        using var display = XvfbServer.Start();
        // Finding and clicking buttons relies on the lines that --log-ui adds.
        using var game = new GameSession(display, ["--data-dir", _data, "--log-stdout", "--log-ui", "--quit-after", "600", "--free-drive"]);
        try
        {
            game.WaitForLine("Town: free drive from ", TimeSpan.FromSeconds(45));
            game.Press("Escape");
            game.Button("FreeDrivePaused/PauseCard/ResumeButton", TimeSpan.FromSeconds(20));
            // This check does not wait; it reads the latest button line, which the call above has
            // already waited for.
            Assert.True(game.Shows("FreeDrivePaused/PauseCard/QuitButton"));
            game.ClickButton("FreeDrivePaused/PauseCard/ResumeButton");
            // The click is logged before a button line without the panel need appear, so its going
            // is polled for.
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
            while (game.Shows("FreeDrivePaused") && DateTime.UtcNow < deadline) Thread.Sleep(50);
            Assert.False(game.Shows("FreeDrivePaused"), "the pause panel stayed up after RESUME");

            game.Press("Escape");
            game.ClickButton("FreeDrivePaused/PauseCard/HomeButton", TimeSpan.FromSeconds(20));
            game.WaitForLine("Engine: loading scene 'Home' (1)", TimeSpan.FromSeconds(30));
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines.Where(l => !l.StartsWith("UI: buttons")).TakeLast(30)));
        }
    }

    private static PngImage Shot(GameSession game)
    {
        // Earlier screenshots logged the same prefix; skipping them keeps an old picture from
        // being returned.
        int before = game.Lines.Count(l => l.StartsWith("Host: screenshot saved to '", StringComparison.Ordinal));
        game.Press("F12");
        string saved = game.WaitForLine("Host: screenshot saved to '", TimeSpan.FromSeconds(10), skip: before);
        // Cuts the prefix and the closing quote, leaving the path.
        return PngImage.Load(saved["Host: screenshot saved to '".Length..^1]);
    }

    /// <summary>Share of pixels whose colour moved by more than a little between two pictures.</summary>
    private static double Changed(PngImage a, PngImage b)
    {
        int changed = 0, total = 0;
        // Samples every fourth pixel both ways, 320 × 180 points at 1280×720; b must be at least
        // as large as a.
        for (int y = 0; y < a.Height; y += 4)
            for (int x = 0; x < a.Width; x += 4)
            {
                var p = a[x, y];
                var q = b[x, y];
                // The three channel differences are summed: 14 + 14 + 13 = 41 counts as changed,
                // 40 does not.
                if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 40) changed++;
                total++;
            }
        return changed / (double)total;
    }

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
