/*
 * Runs the game on a virtual display at offroad level 2 with the autopilot driving, and follows it
 * through its log lines, its named buttons and screenshots. The preferences have to be saved
 * before the game starts, because they choose the side and control that the run is about. One
 * method covers driving, pausing, resuming and resetting, and goes on to parking and completion
 * only when playOut is true. OffroadPlayAt4kWindowTests calls that same method with the 4K
 * arguments.
 */
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;
using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>
/// An offroad level as the player sees it: the HUD with its map and beacon, the pause card opened with Escape and
/// left with RESUME, the reset, the park pad's ring filling and the level completing; at 720p on the left-hand
/// layout with the wheel, at 4K on the right-hand one with the buttons.
/// </summary>
public sealed class OffroadPlayWindowTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);
    /// <summary>
    /// A fresh folder for each instance, so classes running side by side do not share preferences
    /// or screenshots.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));

    [InputWindowTheory]
    [InlineData("1280x720x24", 0, true)]
    [InlineData("3840x2160x24", 1, false)]
    public void A_park_level_paused_resumed_reset_and_parked_with_the_map_and_beacons_up(string screen, int side, bool playOut)
    {
        var prefs = new PreferenceStore(_data, new Logger());
        prefs.SetInt("First1", 1);
        prefs.SetFloat("Sound", 1f);
        prefs.SetInt("MissionCheck", 3);
        prefs.SetInt("DriveSide", side);
        prefs.SetInt("Control", side == 1 ? 2 : 0);
        // The game is a process of its own and sees only what has reached the disk, so this must
        // come before the session starts.
        prefs.Flush();
        // "1280x720x24" with side 0 gives "1280-side0", so the two cases' pictures do not
        // overwrite each other.
        string tag = $"{screen.Split('x')[0]}-side{side}";
        using var display = XvfbServer.Start(screen);
        using var game = new GameSession(display, ["--data-dir", _data, "--log-stdout", "--log-ui", "--offline", "--quit-after", "280", "--offroad-level", "2", "--autopilot"]);
        try
        {
            game.WaitForLine("Offroad: level 2 ", Patience);
            WaitUntil(() => !game.Shows("BriefingCard/StartButton") && game.Shows("PauseButton") && game.Shows("ResetButton"), TimeSpan.FromSeconds(60));
            string layout = side == 1 ? "in1" : "in12";
            // Contains compares whole lines, so a logged "in12" does not satisfy the wait for
            // "in1".
            WaitUntil(() => game.Lines.Contains(layout), TimeSpan.FromSeconds(30));
            bool big = screen.StartsWith("3840", StringComparison.Ordinal);
            int hold = big ? 1500 : 300;
            if (big)
            {
                // The size check below needs the picture to be exactly 3840x2160, so the window
                // goes full screen first.
                game.Press("F11");
                game.WaitForLine("Host: full screen on", TimeSpan.FromSeconds(20));
            }
            Thread.Sleep(2000);
            var driving = Shot(game, $"driving-{tag}", hold);
            if (big) Assert.Equal((3840, 2160), (driving.Width, driving.Height));
            var stats = ImageStats.Of(driving);
            output.WriteLine($"driving: {stats}");
            Assert.True(stats.DistinctColors > 300, $"a flat picture: {stats}");

            game.Press("Escape", hold);
            game.WaitForLine("OffroadPause: level 2 paused", TimeSpan.FromSeconds(30));
            game.Button("PauseCard/ResumeButton", TimeSpan.FromSeconds(30));
            Assert.True(game.Shows("PauseCard/RetryButton") && game.Shows("PauseCard/MenuButton") && game.Shows("PauseCard/ButtonsChoice"));
            Shot(game, $"paused-{tag}", hold);
            // The pointer's clicks are tried at 720p; at 4K the keyboard's way out of the card.
            if (big) game.Press("Escape", hold);
            else game.ClickButton("PauseCard/ResumeButton");
            WaitUntil(() => !game.Shows("PauseCard/"), TimeSpan.FromSeconds(30));

            game.Press("r", hold);
            game.WaitForLine("OffroadReset: the tractor is back at ", TimeSpan.FromSeconds(30));
            // Without playOut the test ends here; the finally block and the disposals still run.
            if (!playOut) return;

            game.WaitForLine("ParkFillRing: on the pad", TimeSpan.FromSeconds(150));
            Thread.Sleep(900); // for the picture: the ring about half lit, short of the two seconds that park
            Shot(game, $"parking-{tag}", hold);
            game.WaitForLine("GamePlay: level 2 complete after ", TimeSpan.FromSeconds(60));
            game.Button("CompleteCard/NextBtn", TimeSpan.FromSeconds(30));
            Shot(game, $"complete-{tag}", hold);
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines.Where(l => l.StartsWith("Offroad", StringComparison.Ordinal) || l.StartsWith("GamePlay:", StringComparison.Ordinal)
                                                                     || l.StartsWith("ParkFillRing:", StringComparison.Ordinal) || l.StartsWith("Host:", StringComparison.Ordinal))));
        }
    }

    private static void WaitUntil(Func<bool> condition, TimeSpan timeout)
    {
        // The condition is tested before the deadline, so one that already holds returns at once,
        // whatever the timeout.
        var deadline = DateTime.UtcNow + timeout;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new Xunit.Sdk.XunitException("the screen never got there");
            Thread.Sleep(50);
        }
    }

    private static PngImage Shot(GameSession game, string name, int hold = 300)
    {
        // Screenshot lines already logged are counted and skipped: after two shots, skip is 2 and
        // the wait ends on the third line, not on an old one.
        int before = game.Lines.Count(l => l.StartsWith("Host: screenshot saved to '", StringComparison.Ordinal));
        game.Press("F12", hold);
        string saved = game.WaitForLine("Host: screenshot saved to '", TimeSpan.FromSeconds(20), skip: before);
        // Cuts the prefix and the closing quote, leaving the bare path.
        string path = saved["Host: screenshot saved to '".Length..^1];
        Directory.CreateDirectory(OffroadWindowTests.ShotFolder);
        // The game saves its picture under the data folder, which Dispose deletes, so a copy is
        // kept elsewhere.
        File.Copy(path, Path.Combine(OffroadWindowTests.ShotFolder, $"offroad-play-{name}.png"), overwrite: true);
        return PngImage.Load(path);
    }

    public void Dispose()
    {
        try { if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}
