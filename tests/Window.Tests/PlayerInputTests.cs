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
        // Button centres in the 1280×720 window, from the home scene's own layout.
        var ui = HomeLayout.Of(("Profile_Pannel", "DoneButton"), ("Main_Pannel", "SettingsButton"), ("Setting_Pannel", "SoundOn"),
            ("Setting_Pannel", "SoundOff"), ("Setting_Pannel", "BackButton"), ("Main_Pannel", "ExitButton"), ("Exit_Pannel", "YesButton"));
        var (profileDone, settings, soundOn, soundOff) = (ui["DoneButton"], ui["SettingsButton"], ui["SoundOn"], ui["SoundOff"]);
        var (settingsBack, exit, exitYes) = (ui["BackButton"], ui["ExitButton"], ui["YesButton"]);
        using var display = XvfbServer.Start();
        // Offline: no app-open ad comes over the home scene while it is clicked.
        using var game = new GameSession(display, ["--data-dir", _data, "--log-stdout", "--offline", "--quit-after", "60"]);
        try
        {
            game.WaitForLine("Engine: loading scene 'Home' (1)", Patience);
            Thread.Sleep(1000); // let the home scene draw a few frames

            game.Click(profileDone.x, profileDone.y); // the first run opens on the profile
            game.Click(settings.x, settings.y);
            game.Click(soundOff.x, soundOff.y);
            game.Press("F11");
            game.WaitForLine("Host: full screen on", TimeSpan.FromSeconds(10));
            game.Press("F11");
            game.WaitForLine("Host: full screen off", TimeSpan.FromSeconds(10));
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

            game.Click(settingsBack.x, settingsBack.y);
            game.Click(exit.x, exit.y);
            game.Click(exitYes.x, exitYes.y);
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
