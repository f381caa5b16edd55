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
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));

    [InputWindowTheory]
    [InlineData("1280x720x24", 0, true)] // at 4K (side 1, not played out) in OffroadPlayAt4kWindowTests, side by side with this
    public void A_park_level_paused_resumed_reset_and_parked_with_the_map_and_beacons_up(string screen, int side, bool playOut)
    {
        var prefs = new PreferenceStore(_data, new Logger());
        prefs.SetInt("First1", 1);
        prefs.SetFloat("Sound", 1f);
        prefs.SetInt("MissionCheck", 3);
        prefs.SetInt("DriveSide", side);
        prefs.SetInt("Control", side == 1 ? 2 : 0);
        prefs.Flush();
        string tag = $"{screen.Split('x')[0]}-side{side}";
        using var display = XvfbServer.Start(screen);
        using var game = new GameSession(display, ["--data-dir", _data, "--log-stdout", "--log-ui", "--offline", "--quit-after", "600", "--offroad-level", "2", "--autopilot"]);
        try
        {
            game.WaitForLine("Offroad: level 2 ", Patience);
            WaitUntil(() => !game.Shows("BriefingCard/StartButton") && game.Shows("PauseButton") && game.Shows("ResetButton"), TimeSpan.FromSeconds(60));
            string layout = side == 1 ? "in1" : "in12";
            WaitUntil(() => game.Lines.Contains(layout), TimeSpan.FromSeconds(30));
            bool big = screen.StartsWith("3840", StringComparison.Ordinal);
            if (big)
            {
                game.Press("F11");
                game.WaitForLine("Host: full screen on", TimeSpan.FromSeconds(20));
            }
            game.WaitGameSeconds(2); // some driving; a window made full screen grows meanwhile
            var driving = Shot(game, $"driving-{tag}", big ? shot => (shot.Width, shot.Height) == (3840, 2160) : null);
            if (big) Assert.Equal((3840, 2160), (driving.Width, driving.Height));
            var stats = ImageStats.Of(driving);
            output.WriteLine($"driving: {stats}");
            Assert.True(stats.DistinctColors > 300, $"a flat picture: {stats}");

            game.Press("Escape");
            game.WaitForLine("OffroadPause: level 2 paused", TimeSpan.FromSeconds(30));
            game.Button("PauseCard/ResumeButton", TimeSpan.FromSeconds(30));
            Assert.True(game.Shows("PauseCard/RetryButton") && game.Shows("PauseCard/MenuButton") && game.Shows("PauseCard/ButtonsChoice"));
            Shot(game, $"paused-{tag}");
            // The pointer's clicks are tried at 720p; at 4K the keyboard's way out of the card.
            if (big) game.Press("Escape");
            else game.ClickButton("PauseCard/ResumeButton");
            WaitUntil(() => !game.Shows("PauseCard/"), TimeSpan.FromSeconds(30));

            game.Press("r");
            game.WaitForLine("OffroadReset: the tractor is back at ", TimeSpan.FromSeconds(30));
            if (!playOut) return;

            game.WaitForLine("ParkFillRing: on the pad", TimeSpan.FromSeconds(150));
            game.WaitGameSeconds(0.9); // for the picture: the ring about half lit, short of the two seconds that park
            Shot(game, $"parking-{tag}");
            game.WaitForLine("GamePlay: level 2 complete after ", TimeSpan.FromSeconds(60));
            game.Button("CompleteCard/NextBtn", TimeSpan.FromSeconds(30));
            Shot(game, $"complete-{tag}");
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines.Where(l => l.StartsWith("Offroad", StringComparison.Ordinal) || l.StartsWith("GamePlay:", StringComparison.Ordinal)
                                                                     || l.StartsWith("ParkFillRing:", StringComparison.Ordinal) || l.StartsWith("Host:", StringComparison.Ordinal))));
        }
    }

    private static void WaitUntil(Func<bool> condition, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new Xunit.Sdk.XunitException("the screen never got there");
            Thread.Sleep(50);
        }
    }

    /// <summary>A screenshot, again until it shows what <paramref name="shows"/> looks for (when given), kept for a person to look at.</summary>
    private static PngImage Shot(GameSession game, string name, Func<PngImage, bool>? shows = null)
    {
        string? path = null;
        var image = game.ScreenshotShowing(shows ?? (_ => true), TimeSpan.FromSeconds(60), p => path = p);
        Directory.CreateDirectory(OffroadWindowTests.ShotFolder);
        File.Copy(path!, Path.Combine(OffroadWindowTests.ShotFolder, $"offroad-play-{name}.png"), overwrite: true);
        return image;
    }

    public void Dispose()
    {
        try { if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}
