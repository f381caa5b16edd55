using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;
using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>
/// A towing level's three views as the player cycles them with C while the autopilot drives: the chase view over the
/// car on the rope, the cab with the guide arrow ahead over the bonnet, the high view with the track and the horizon.
/// The pictures are kept for a person to look at; the test holds that each view is a real, different picture and
/// that the car does not fill the chase view's lower middle.
/// </summary>
public sealed class OffroadTowingViewsWindowTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));

    [InputWindowTheory]
    [InlineData("1280x720x24")]
    public void The_three_views_of_a_towing_level(string screen)
    {
        var prefs = new PreferenceStore(_data, new Logger());
        prefs.SetInt("First1", 1);
        prefs.SetFloat("Sound", 1f);
        prefs.SetInt("MissionCheck", 13);
        prefs.Flush();
        using var display = XvfbServer.Start(screen);
        using var game = new GameSession(display, ["--data-dir", _data, "--log-stdout", "--log-ui", "--offline", "--quit-after", "600", "--offroad-level", "13", "--autopilot"]);
        game.WaitForLine("Offroad: level 13 ", Patience);
        WaitUntil(() => !game.Shows("BriefingCard/StartButton") && game.Shows("CameraButton"), TimeSpan.FromSeconds(60));
        game.WaitGameSeconds(6); // under way: the rope out, the car rolling behind

        var chase = Shot(game, "chase");
        double car = TealShare(chase, 0.35, 0.65, 0.6, 1.0);
        output.WriteLine($"chase: {ImageStats.Of(chase)}, the car's paint in the lower middle: {car:P0}");
        Assert.True(car < 0.3, $"the towed car fills {car:P0} of the chase view's lower middle");
        game.Press("c");
        game.WaitGameSeconds(0.5);
        var cab = Shot(game, "cab");
        game.Press("c");
        game.WaitGameSeconds(0.5);
        var high = Shot(game, "high");
        foreach (var (name, image) in new[] { ("chase", chase), ("cab", cab), ("high", high) })
            Assert.True(ImageStats.Of(image).DistinctColors > 300, $"the {name} view is a flat picture");
        Assert.True(Difference(chase, cab) > 0.2 && Difference(cab, high) > 0.2, "C did not change the view");
    }

    /// <summary>The share of a region's pixels (fractions of the picture) in the last level's car's teal paint.</summary>
    private static double TealShare(PngImage image, double x0, double x1, double y0, double y1)
    {
        int hits = 0, all = 0;
        for (int y = (int)(image.Height * y0); y < (int)(image.Height * y1); y += 2)
            for (int x = (int)(image.Width * x0); x < (int)(image.Width * x1); x += 2)
            {
                var (r, g, b, _) = image[x, y];
                all++;
                // Shading scales the paint; its hue (more green and blue than red) stays.
                if (g > r + 30 && b > r + 30 && Math.Abs(g - b) < 40) hits++;
            }
        return all == 0 ? 0 : (double)hits / all;
    }

    /// <summary>The share of pixels that differ clearly between two pictures of the same size.</summary>
    private static double Difference(PngImage a, PngImage b)
    {
        int differ = 0, all = 0;
        for (int y = 0; y < a.Height; y += 4)
            for (int x = 0; x < a.Width; x += 4)
            {
                var (r1, g1, b1, _) = a[x, y];
                var (r2, g2, b2, _) = b[x, y];
                all++;
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60) differ++;
            }
        return (double)differ / all;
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

    private static PngImage Shot(GameSession game, string name)
    {
        string? path = null;
        var image = game.ScreenshotShowing(_ => true, TimeSpan.FromSeconds(60), p => path = p);
        Directory.CreateDirectory(OffroadWindowTests.ShotFolder);
        File.Copy(path!, Path.Combine(OffroadWindowTests.ShotFolder, $"offroad-towing-{name}.png"), overwrite: true);
        return image;
    }

    public void Dispose()
    {
        try { if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}
