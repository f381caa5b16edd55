using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;
using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>
/// The offroad mode clicked through in a real window, at 720p and 4K: its loading screen, the menu's panels, the three
/// level pages, both tractors turning on the floor (the big one under its lock), and PLAY into the mission's loading.
/// One class per screen size (<see cref="OffroadMenuAt720pWindowTests"/>, <see cref="OffroadMenuAt4kWindowTests"/>),
/// so the two walks run side by side.
/// </summary>
public abstract class OffroadMenuWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60), Step = TimeSpan.FromSeconds(15);

    /// <summary>Copies of the screenshots, kept after the test for a person to look at.</summary>
    public static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "rickshaw-window-shots", "offroad-menu");

    /// <summary>The virtual screen, as Xvfb takes it ("1280x720x24").</summary>
    protected abstract string Screen { get; }

    [InputWindowFact]
    public void A_player_walks_the_offroad_menu_to_a_level_and_a_tractor()
    {
        string screen = Screen;
        var prefs = new PreferenceStore(_data, new Logger());
        prefs.SetInt("First1", 1);
        prefs.SetFloat("Sound", 1f);
        prefs.SetInt("MissionCheck", 6);
        Assert.True(prefs.Flush());

        bool big = screen.StartsWith("3840", StringComparison.Ordinal);
        string size = big ? "4k" : "720p";
        using var display = XvfbServer.Start(screen);
        using var game = new GameSession(display, ["--data-dir", _data, "--log-stdout", "--log-ui", "--quit-after", "600", "--scene", "offroad"]);
        int width = int.Parse(screen.Split('x')[0]);
        bool Drawn(PngImage image) => image.Width == width && ImageStats.Of(image).DistinctColors >= 64;
        // Takes screenshots until one is of the whole screen and not bare (the first frames of a panel or of a
        // full-screen window can be), or until <paramref name="shows"/> also holds.
        PngImage Shot(string name, Func<PngImage, bool>? shows = null)
        {
            string? path = null;
            var image = game.ScreenshotShowing(shot => Drawn(shot) && (shows?.Invoke(shot) ?? true), Patience, p => path = p);
            Directory.CreateDirectory(ShotFolder);
            string kept = Path.Combine(ShotFolder, $"offroad-{size}-{name}.png");
            File.Copy(path!, kept, overwrite: true);
            output.WriteLine($"{name}: {kept}");
            Assert.True(ImageStats.Of(image).DistinctColors >= 64, $"{name} looks bare: {ImageStats.Of(image)}");
            return image;
        }
        void Open(string button, string panelLine)
        {
            int before = game.Lines.Count(l => l == panelLine);
            game.ClickButton(button, Step);
            game.WaitForLine(panelLine, Step, skip: before);
        }

        try
        {
            game.WaitForLine("Engine: loading scene 'OffroadLoading'", Patience);
            if (!big) Shot("loading");
            game.WaitForLine("Offroad menu: main shown", Patience);
            if (big)
            {
                game.Press("F11");
                game.WaitForLine("Host: full screen on", Step);
            }
            Shot("main");

            Open("main/MissionsButton", "Offroad menu: mission shown");
            Shot("mission");
            Open("JobsCard/ContinueButton", "Offroad menu: levelsel shown");
            Shot("levels-1");
            game.ClickButton("levelsel/Lnext1", Step);
            game.Button("levelsel/Lnext2", Step);
            Shot("levels-2");
            game.ClickButton("levelsel/Lnext2", Step);
            game.Button("levelsel/Lback2", Step);
            Shot("levels-3");
            game.ClickButton("levelsel/Lback2", Step);
            game.ClickButton("levelsel/Lback1", Step);

            Open("one/Level_3", "Offroad menu: VechilePannel shown");
            // The tractors come onto their floor in the farmyard over the first frames.
            var first = Shot("tractor-1", shot => Red(shot) > 200);
            game.ClickButton("TractorCard/Next", Step);
            var second = Shot("tractor-2-locked", shot => Red(first) > Red(shot) * 2 + 200);
            Assert.False(game.Shows("TractorCard/PlayButton"), "the locked tractor offers no PLAY");
            // The small tractor is red, the big one green: right of the card, red gives way.
            int redFirst = Red(first), redSecond = Red(second);
            output.WriteLine($"red right of the card: first tractor {redFirst}, second {redSecond}");
            Assert.True(redFirst > redSecond * 2 + 200, $"the small red tractor is on show first ({redFirst} against {redSecond})");

            game.ClickButton("TractorCard/Back", Step);
            int loadings = game.Lines.Count(l => l == "Offroad menu: loding shown");
            game.ClickButton("TractorCard/PlayButton", Step);
            game.WaitForLine("Offroad menu: loding shown", Step, skip: loadings);
            Shot("loading-panel");
            game.WaitForLine("Engine: loading scene 'OffroadGamePlay'", Patience);
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines.Where(l => !l.StartsWith("UI: buttons", StringComparison.Ordinal) && !l.StartsWith("ZK >>", StringComparison.Ordinal))));
        }
        game.Dispose();
        var after = new PreferenceStore(_data, new Logger());
        Assert.Equal(3, after.GetInt("Level"));
        Assert.Equal(0, after.GetInt("CarNo"));
        Assert.Equal(1, after.GetInt("S1"));
        Assert.Equal(1f, after.GetFloat("Sound"));
    }

    /// <summary>Strongly red pixels in the right half of the picture, where the tractors turn.</summary>
    private static int Red(PngImage image)
    {
        int count = 0;
        for (int y = image.Height / 4; y < image.Height; y += 2)
            for (int x = image.Width / 2; x < image.Width; x += 2)
            {
                var p = image[x, y];
                if (p.r > 140 && p.g < 80 && p.b < 80) count++;
            }
        return count;
    }

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
