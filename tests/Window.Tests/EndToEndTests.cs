/*
 * Runs the game twice on one data folder, and the second run can only know about the finished
 * mission from what the first one saved there. Buttons are found by the names the game logs, and
 * log lines mark when each scene or panel is ready for the next click. Between the runs the saved
 * preferences are read directly, so a failure shows whether saving or reading back went wrong.
 * Names and log lines count missions from 0, so Level_0 is the player's mission 1.
 */
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;
using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>
/// A new player's first mission, through the real window with the mouse: the loading screen, the
/// profile, PLAY, the rickshaw mode, mission 1 in the level panel, the garage's PLAY; the autopilot
/// drives the mission; the complete panel's HOME leads back, mission 1 is marked and mission 2
/// open, and all of it is still there after the game is closed and started again.
/// </summary>
public sealed class EndToEndTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Shared by both runs and by the preference check; a fresh name per test instance is what
    /// makes the first run a new player's.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [InputWindowFact]
    public void A_new_player_plays_the_first_mission_from_the_menus_and_finds_the_progress_after_a_restart()
    {
        using (var display = XvfbServer.Start())
        using (var game = new GameSession(display, ["--data-dir", _data, "--offline", "--autopilot", "--log-stdout", "--log-ui", "--quit-after", "600"]))
        {
            try
            {
                game.WaitForLine("Engine: loading scene 'Home' (1)", Patience);
                game.ClickButton("ProfileCard/DoneButton", Patience);
                game.ClickButton("Main_Pannel/ModesButton");
                game.ClickButton("RickshawMode");
                game.ClickButton("Level_0");
                game.WaitForLine("Home: mission 0 chosen", Patience);
                game.ClickButton("Garage_Pannel/PlayButton");
                game.WaitForLine("Engine: loading scene 'Mission' (2)", Patience);

                // The mission is driven in real time, so this wait is far longer than those for
                // menus.
                game.WaitForLine("ArenaGamePlay: mission 0 ended after", TimeSpan.FromSeconds(150));
                Assert.Contains(game.Lines, l => l.Contains("mission 0 ended after") && l.Contains("pick-up point"));
                game.ClickButton("LevelCompletePanel/CompleteCard/HomeButton", TimeSpan.FromSeconds(30));
                // The log already holds this line from start-up, so skip: 1 waits for the second
                // one, the return from the mission.
                game.WaitForLine("Engine: loading scene 'Home' (1)", Patience, skip: 1);

                game.ClickButton("Main_Pannel/ModesButton", Patience);
                game.ClickButton("RickshawMode");
                // Both positions come from the same panel in one picture, so the comparison needs
                // no absolute brightness, only a margin of 8 on a scale of 0 to 255.
                var open = game.Button("Level_1", Patience);
                var locked = game.Button("Level_2", Patience);
                game.Press("F12");
                string saved = game.WaitForLine("Host: screenshot saved to '", TimeSpan.FromSeconds(15));
                var image = PngImage.Load(saved["Host: screenshot saved to '".Length..^1]);
                Assert.True(Luminance(image, (open.x, open.y)) > Luminance(image, (locked.x, locked.y)) + 8, "mission 2 is open, mission 3 still locked");
            }
            finally
            {
                output.WriteLine(string.Join('\n', game.Lines.Where(l => !l.StartsWith("UI: buttons"))));
            }
        }

        // Read only after the using block has closed the first game, so that what it saves on
        // closing is included.
        var prefs = new PreferenceStore(_data, new Logger());
        Assert.Equal(1, prefs.GetInt("MissionCheck"));
        Assert.Equal(0, prefs.GetInt("Level"));

        // Closed and started again: the progress is read back and shown.
        using (var display = XvfbServer.Start())
        using (var game = new GameSession(display, ["--data-dir", _data, "--offline", "--log-stdout", "--log-ui", "--quit-after", "600"]))
        {
            // The second start has to reach the main panel without the profile step; a lost
            // profile would leave this wait to run out.
            game.WaitForLine("Home: Main_Pannel shown", Patience);
            game.ClickButton("Main_Pannel/ModesButton", Patience);
            game.ClickButton("RickshawMode");
            game.ClickButton("Level_1"); // clickable only when unlocked
            game.WaitForLine("Home: mission 1 chosen", Patience);
        }
    }

    private static double Luminance(PngImage image, (int x, int y) centre)
    {
        double sum = 0;
        int n = 0;
        for (int dy = -30; dy <= 30; dy += 3)
            for (int dx = -30; dx <= 30; dx += 3)
            {
                // Clamping keeps samples inside the picture for a button near its edge; edge
                // pixels are then counted more than once.
                var (r, g, b, _) = image[Math.Clamp(centre.x + dx, 0, image.Width - 1), Math.Clamp(centre.y + dy, 0, image.Height - 1)];
                // These are the Rec. 709 weights; they add up to 1, so the mean stays between 0
                // for black and 255 for white.
                sum += 0.2126 * r + 0.7152 * g + 0.0722 * b;
                n++;
            }
        return sum / n;
    }

    public void Dispose()
    {
        // Leftover files are tolerated, so a failed deletion cannot hide the test's own result.
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
