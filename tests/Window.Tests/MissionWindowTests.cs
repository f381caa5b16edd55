using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>Missions in the real window: started from the command line, played with keys, screenshots of every panel.</summary>
public sealed class MissionWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "rickshaw-window-shots");

    /// <summary>Takes an F12 screenshot, keeps a copy to look at, and checks it is a real picture, not a blank.</summary>
    private static PngImage Shoot(GameSession game, string name, int index)
    {
        game.Press("F12");
        string saved = game.WaitForLine("Host: screenshot saved to '", TimeSpan.FromSeconds(15), skip: index);
        string path = saved["Host: screenshot saved to '".Length..^1];
        Directory.CreateDirectory(Shots);
        File.Copy(path, Path.Combine(Shots, $"mission-{name}.png"), overwrite: true);
        var image = PngImage.Load(path);
        var stats = ImageStats.Of(image);
        Assert.True(stats.DistinctColors > 200 && stats.LuminanceSpread > 15, $"{name} looks blank: {stats}");
        return image;
    }

    [InputWindowFact]
    public void A_carry_mission_driven_flat_out_with_keys_through_a_checkpoint_and_over_the_river_bank_fails()
    {
        using var display = XvfbServer.Start();
        // Mission 1 starts at the bazaar facing east: flat out straight ahead passes its first gate, runs
        // down the lane and over the ramp on the river bank, where the load flies off (or the rickshaw lands in the water).
        using var game = new GameSession(display, ["--data-dir", _data, "--mission", "1", "--offline", "--log-stdout", "--log-ui", "--quit-after", "600"]);
        try
        {
            game.Button("InstructionPanel/BriefingCard/StartButton", Patience);
            Shoot(game, "briefing", 0);
            game.Press("Return"); // Enter starts the mission as the START button does

            game.KeyDown("w");
            game.WaitForLine("ArenaGamePlay: mission 1 ended after", TimeSpan.FromSeconds(90));
            game.KeyUp("w");
            Assert.Contains(game.Lines, l => l.Contains("ended after") && (l.Contains("water") || l.Contains("cargo fell off")));
            Assert.Contains(game.Lines, l => l.StartsWith("UI: buttons: ") && l.Contains("PauseButton")); // the HUD was up
            game.Button("LevelFailPanel/FailCard/RetryButton", TimeSpan.FromSeconds(20));
            Shoot(game, "failed", 1);
            game.ClickButton("LevelFailPanel/FailCard/HomeButton");
            game.WaitForLine("Engine: loading scene 'Home' (1)", Patience);
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines.Where(l => !l.StartsWith("UI: buttons"))));
        }
    }

    [InputWindowFact]
    public void The_autopilot_drives_a_pick_up_to_its_complete_panel_with_a_pause_on_the_way()
    {
        using var display = XvfbServer.Start();
        using var game = new GameSession(display, ["--data-dir", _data, "--mission", "2", "--autopilot", "--offline", "--log-stdout", "--log-ui", "--quit-after", "600"]);
        try
        {
            game.Button("PauseButton", Patience);
            // The briefing goes by itself; then a few seconds of driving.
            game.WaitUntil(() => !game.Shows("BriefingCard/StartButton"), Patience, "the briefing gone");
            game.WaitGameSeconds(3);
            Shoot(game, "driving", 0);
            game.ClickButton("PauseButton");
            game.Button("Paused/PauseCard/ResumeButton", Patience);
            Shoot(game, "paused", 1); // its "Loading..." line for the pause ad is a line on the card: RESUME is in reach
            game.ClickButton("Paused/PauseCard/ResumeButton");

            game.WaitForLine("ArenaGamePlay: mission 2 ended after", TimeSpan.FromSeconds(90));
            game.Button("LevelCompletePanel/CompleteCard/NextBtn", TimeSpan.FromSeconds(20));
            Shoot(game, "complete", 2);
            Assert.Contains(game.Lines, l => l.Contains("ended after") && l.Contains("pick-up point"));
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines.Where(l => !l.StartsWith("UI: buttons"))));
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
