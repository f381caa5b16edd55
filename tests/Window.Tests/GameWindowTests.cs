using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

public sealed class GameWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(45);

    [InputWindowFact]
    public void The_game_runs_in_a_window_reaches_the_home_scene_and_draws_it()
    {
        using var display = XvfbServer.Start();
        using var game = new GameSession(display, ["--data-dir", _data, "--log-stdout", "--log-ui", "--quit-after", "600"]);
        try
        {
            game.WaitForLine("Host: first frame drawn after ", Patience);
            // A virtual X server offers no direct rendering, so it is told apart as software at once: no 4x there.
            Assert.Contains(game.Lines, l => l.StartsWith("Host: software renderer; multisampling off", StringComparison.Ordinal));
            game.WaitForLine("Engine: loading scene 'Home' (1)", Patience);
            // Laid out and drawn: the home scene's own buttons are on screen, not just loaded.
            var done = game.Button("Profile_Pannel/ProfileCard/DoneButton", Patience);
            var settings = game.Button("Main_Pannel/SettingsButton", Patience);
            game.CloseFullScreenAd(Patience);

            game.Press("F12");
            string saved = game.WaitForLine("Host: screenshot saved to '", TimeSpan.FromSeconds(10));
            var image = PngImage.Load(saved["Host: screenshot saved to '".Length..^1]);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var stats = ImageStats.Of(image);
            output.WriteLine($"screenshot: {stats}");
            Assert.True(stats.DistinctColors >= 16, $"the screenshot looks blank: {stats}");

            // Pixels only the home scene has: the profile's yellow DONE button, beside its caption, over the
            // darkened main menu (its SETTINGS button under the profile's backdrop, dark blue-grey).
            var doneFace = image[done.x - 100, done.y];
            var settingsFace = image[settings.x - 120, settings.y];
            output.WriteLine($"DONE {doneFace}, SETTINGS {settingsFace}");
            Assert.True(doneFace.r > 200 && doneFace.g > 150 && doneFace.b < 90, $"the DONE button should be yellow, was {doneFace}");
            Assert.True(settingsFace.r < 90 && settingsFace.g < 100 && settingsFace.b < 120, $"the menu under the profile should be dark, was {settingsFace}");
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines));
        }
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(1)) ?? 0); // still running is fine: disposed below
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("Host: the game stopped", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(_data, "log.txt")), "the log file is written into the data folder");
    }

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
