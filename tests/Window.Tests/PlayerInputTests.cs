using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;
using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>The real game in a window, played with the mouse and keyboard as a player would.</summary>
public sealed class PlayerInputTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(45);

    [InputWindowFact]
    public void A_first_time_player_turns_the_sound_off_toggles_full_screen_takes_a_screenshot_and_leaves_through_the_exit_panel()
    {
        using var display = XvfbServer.Start();
        using var game = new GameSession(display, ["--data-dir", _data, "--log-stdout", "--log-ui", "--quit-after", "600"]);
        try
        {
            game.WaitForLine("Engine: loading scene 'Home' (1)", Patience);
            game.Button("Profile_Pannel/ProfileCard/DoneButton", Patience); // the first run opens on the profile
            game.CloseFullScreenAd(Patience);

            // Every button is found where the game laid it out, and each click is confirmed by the game's own line.
            game.ClickButton("ProfileCard/DoneButton");
            game.ClickButton("Main_Pannel/SettingsButton");
            game.ClickButton("SoundOff");
            game.Press("F11");
            game.WaitForLine("Host: full screen on", TimeSpan.FromSeconds(10));
            game.Press("F11");
            game.WaitForLine("Host: full screen off", TimeSpan.FromSeconds(10));
            var soundOn = game.Button("SoundOn", Patience);
            var soundOff = game.Button("SoundOff", Patience);
            game.Press("F12");
            string saved = game.WaitForLine("Host: screenshot saved to '", TimeSpan.FromSeconds(10));
            string shot = saved["Host: screenshot saved to '".Length..^1];
            Assert.StartsWith(Path.Combine(_data, "screenshots"), shot);

            // The screenshot shows the settings panel with OFF chosen (bright) and ON not (light grey).
            var image = PngImage.Load(shot);
            // Sampled beside the caption, on the button's face.
            var off = image[soundOff.x - 52, soundOff.y];
            var on = image[soundOn.x - 52, soundOn.y];
            output.WriteLine($"OFF pixel {off}, ON pixel {on}");
            Assert.True(off.r > 200 && off.g > 150 && off.b < 90, $"OFF should look chosen (yellow), was {off}");
            Assert.True(on.r > 150 && on.g > 150 && on.b > 150, $"ON should look unchosen (light grey), was {on}");

            game.ClickButton("Setting_Pannel/SettingsCard/BackButton");
            game.ClickButton("Main_Pannel/ExitButton");
            game.ClickButton("Exit_Pannel/ExitCard/YesButton");
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(15)));
            Assert.Contains("Engine: quit requested", game.Lines);
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines));
        }

        var prefs = new PreferenceStore(_data, new Logger());
        Assert.Equal(0f, prefs.GetFloat("Sound"));
        Assert.Equal("Test", prefs.GetString("PlayerName"));
    }

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
