using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>
/// The farm in the real window, from three of its views, at 1280×720 (at 3840×2160 in <see cref="FarmViewsAt4kWindowTests"/>,
/// side by side with these); and a drive off the barn yard.
/// </summary>
public sealed class FarmWindowTests(ITestOutputHelper output) : IDisposable
{
    public static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "rickshaw-window-shots", "farm");
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));

    // What each view must show, as a share of the picture: the barn's red in the yard, the river's blue at the
    // bridge, the fields' and meadows' green from above. Shares, so both window sizes are held to the same.
    [InputWindowTheory]
    [InlineData("yard", "1280x720x24")]
    [InlineData("bridge", "1280x720x24")]
    [InlineData("overhead", "1280x720x24")]
    public void Each_view_of_the_farm_shows_what_stands_there(string view, string screen)
    {
        Directory.CreateDirectory(_data);
        File.WriteAllText(Path.Combine(_data, "settings.json"), $"{{\"farm.view\": \"{view}\"}}");
        using var display = XvfbServer.Start(screen);
        using var game = new GameSession(display, ["--data-dir", _data, "--log-stdout", "--offline", "--quit-after", "600", "--scene", "farm"]);
        try
        {
            game.WaitForLine($"Farm: showing the view '{view}'", TimeSpan.FromSeconds(90));
            bool big = screen.StartsWith("3840", StringComparison.Ordinal);
            if (big)
            {
                game.Press("F11");
                game.WaitForLine("Host: full screen on", TimeSpan.FromSeconds(20));
            }
            // The first frames of the view (and of a window just made full screen) may not be all there yet: the
            // picture is taken again until it shows what the view should, and the last one is judged.
            string? fault = null;
            var image = Shot(game, $"{view}-{screen.Split('x')[0]}", shot => (fault = Fault(shot, view, big)) is null);
            output.WriteLine($"{view} at {screen}: {ImageStats.Of(image)}");
            Assert.True(fault is null, fault);
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines.Where(l => l.StartsWith("Farm:", StringComparison.Ordinal) || l.StartsWith("Host:", StringComparison.Ordinal))));
        }
    }

    /// <summary>What is wrong with a picture of the view, or null when it shows what stands there.</summary>
    private static string? Fault(PngImage image, string view, bool big)
    {
        if (big && (image.Width, image.Height) != (3840, 2160)) return $"a {image.Width}×{image.Height} picture of a 4K screen";
        var stats = ImageStats.Of(image);
        if (!(stats.DistinctColors > 300 && stats.LuminanceSpread > 30)) return $"a flat picture: {stats}";
        // Below the horizon only, where the sky cannot pass for water.
        double red = Share(image, p => p.r > 60 && p.r > p.g * 1.8 && p.r > p.b * 1.8, fromTop: 0.25);
        double blue = Share(image, p => p.b > 120 && p.b > p.r * 1.3 && p.b > p.g * 1.05 && p.b < p.g * 1.45, fromTop: 0.35);
        double green = Share(image, p => p.g > 110 && p.g > p.r * 1.1 && p.g > p.b * 1.25, fromTop: 0);
        return view switch
        {
            "yard" => red > 0.025 ? null : $"the barn is {red:P1} of the yard view",
            "bridge" => blue > 0.10 ? null : $"the river is {blue:P1} of the bridge view",
            _ => green > 0.30 ? null : $"the land is {green:P1} of the view from above",
        };
    }

    [InputWindowFact]
    public void The_drive_starts_in_the_barn_yard_and_the_keys_move_the_view()
    {
        using var display = XvfbServer.Start();
        using var game = new GameSession(display, ["--data-dir", _data, "--log-stdout", "--offline", "--quit-after", "600", "--offroad-drive", "1"]);
        try
        {
            game.WaitForLine("Farm: drive from start", TimeSpan.FromSeconds(90));
            game.WaitGameSeconds(1.5); // the chase camera settles behind the tractor
            var still = Shot(game, "drive-start");
            // Throttle held until the view has moved on (a loaded machine simulates fewer steps in a frame), then let go.
            game.KeyDown("Up");
            var driven = Shot(game, "drive-moved", shot => Changed(still, shot) > 0.15);
            game.KeyUp("Up");
            Assert.True(Changed(still, driven) > 0.15, "the view hardly changed with the throttle held");
            for (int i = 0; i < 3; i++)
            {
                game.Press("c");
                game.WaitGameSeconds(0.8); // a camera may glide to its place
                double top = LargestColourShare(Shot(game, $"drive-camera-{i + 2}"));
                output.WriteLine($"camera {i + 2}: the commonest colour covers {top:P0}");
                Assert.True(top < 0.75, $"camera {i + 2} is one colour over {top:P0} of the screen (inside a wall or a hill?)");
            }
            Assert.DoesNotContain(game.Lines, l => l.Contains("failed", StringComparison.OrdinalIgnoreCase) && l.StartsWith("Farm:", StringComparison.Ordinal));
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines.TakeLast(20)));
        }
    }

    /// <summary>A screenshot, again until it shows what <paramref name="shows"/> looks for (when given), kept as farm-NAME.png.</summary>
    private static PngImage Shot(GameSession game, string name, Func<PngImage, bool>? shows = null)
    {
        string? path = null;
        var image = game.ScreenshotShowing(shows ?? (_ => true), TimeSpan.FromSeconds(30), p => path = p);
        Directory.CreateDirectory(ShotFolder);
        File.Copy(path!, Path.Combine(ShotFolder, $"farm-{name}.png"), overwrite: true);
        return image;
    }

    private static double Share(PngImage image, Func<(byte r, byte g, byte b, byte a), bool> match, double fromTop)
    {
        int hits = 0, total = 0;
        for (int y = (int)(image.Height * fromTop); y < image.Height; y += 3)
            for (int x = 0; x < image.Width; x += 3)
            {
                if (match(image[x, y])) hits++;
                total++;
            }
        return hits / (double)total;
    }

    /// <summary>The share of the screen the commonest colour (to within a few levels) covers.</summary>
    private static double LargestColourShare(PngImage image)
    {
        var counts = new Dictionary<int, int>();
        int total = 0;
        for (int y = 0; y < image.Height; y += 4)
            for (int x = 0; x < image.Width; x += 4)
            {
                var p = image[x, y];
                int key = (p.r >> 4) << 8 | (p.g >> 4) << 4 | p.b >> 4;
                counts[key] = counts.GetValueOrDefault(key) + 1;
                total++;
            }
        return counts.Values.Max() / (double)total;
    }

    private static double Changed(PngImage a, PngImage b)
    {
        int changed = 0, total = 0;
        for (int y = 0; y < a.Height; y += 4)
            for (int x = 0; x < a.Width; x += 4)
            {
                var p = a[x, y];
                var q = b[x, y];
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
