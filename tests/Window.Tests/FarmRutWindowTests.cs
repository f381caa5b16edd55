using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>The farm's ruts in the real window: from the "ruts" view, low over the east track, two dark grooves run along it.</summary>
public sealed class FarmRutWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));

    [InputWindowTheory]
    [InlineData("1280x720x24")]
    [InlineData("3840x2160x24")]
    public void Two_grooves_run_along_the_track_in_the_ruts_view(string screen)
    {
        Directory.CreateDirectory(_data);
        File.WriteAllText(Path.Combine(_data, "settings.json"), "{\"farm.view\": \"ruts\"}");
        using var display = XvfbServer.Start(screen);
        using var game = new GameSession(display, ["--data-dir", _data, "--log-stdout", "--offline", "--quit-after", "150", "--scene", "farm"]);
        game.WaitForLine("Farm: showing the view 'ruts'", TimeSpan.FromSeconds(90));
        bool big = screen.StartsWith("3840", StringComparison.Ordinal);
        if (big)
        {
            game.Press("F11");
            game.WaitForLine("Host: full screen on", TimeSpan.FromSeconds(20));
        }
        // The view shows once the loading screen has gone; a frame or two more for the camera to settle on it.
        Thread.Sleep(big ? 3000 : 1500);
        game.Press("F12", holdMs: big ? 1500 : 100);
        string saved = game.WaitForLine("Host: screenshot saved to '", TimeSpan.FromSeconds(30));
        string path = saved["Host: screenshot saved to '".Length..^1];
        Directory.CreateDirectory(FarmWindowTests.ShotFolder);
        File.Copy(path, Path.Combine(FarmWindowTests.ShotFolder, $"farm-ruts-{screen.Split('x')[0]}.png"), overwrite: true);
        var image = PngImage.Load(path);

        // Rows across the lower part of the picture: in each, the track is the run of dirt-brown pixels, and the grooves
        // are two separate bands within it clearly darker than the track between and beside them.
        int rowsWithTwo = 0, rows = 0;
        for (double at = 0.62; at < 0.96; at += 0.04, rows++)
        {
            var bands = DarkBands(image, (int)(image.Height * at), out int dirt);
            output.WriteLine($"row at {at:P0}: {dirt} dirt pixels, dark bands {string.Join(", ", bands.Select(b => $"{b.From}-{b.To}"))}");
            if (bands.Count == 2) rowsWithTwo++;
        }
        Assert.True(rowsWithTwo >= rows * 2 / 3, $"only {rowsWithTwo} of {rows} rows across the track show two grooves");
    }

    /// <summary>Runs of track pixels darker than 85 % of the track's median brightness in one row, at least 0.3 % of the width wide.</summary>
    private static List<(int From, int To)> DarkBands(PngImage image, int y, out int dirt)
    {
        var track = new List<(int X, double Light)>();
        for (int x = 0; x < image.Width; x++)
        {
            var p = image[x, y];
            if (p.r > p.g * 1.08 && p.r > p.b * 1.3) track.Add((x, (p.r + p.g + p.b) / 3.0));
        }
        dirt = track.Count;
        var bands = new List<(int From, int To)>();
        if (track.Count < image.Width / 10) return bands;
        double median = track.Select(t => t.Light).OrderBy(l => l).ElementAt(track.Count / 2);
        int gap = Math.Max(2, image.Width / 400);
        (int From, int To)? current = null;
        foreach (var (x, light) in track)
        {
            if (light >= 0.85 * median) continue;
            if (current is { } c && x <= c.To + gap) current = (c.From, x);
            else
            {
                if (current is { } done) bands.Add(done);
                current = (x, x);
            }
        }
        if (current is { } last) bands.Add(last);
        bands.RemoveAll(b => b.To - b.From < image.Width * 0.003);
        return bands;
    }

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
