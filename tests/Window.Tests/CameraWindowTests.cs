using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>
/// The player cameras on a real drive: the autopilot takes a carry mission from the bazaar (bunting
/// over the street, stalls and trees along it) through streets of buildings, and every view is
/// photographed on the way. No picture may be one thing filling the screen (a trunk, a crown, a
/// wall or the rickshaw's own panel).
/// </summary>
public sealed class CameraWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "rickshaw-window-shots");
    private static readonly string[] Views = ["chase", "far-chase", "driver-seat", "overhead"];

    /// <summary>The share of the picture taken by its commonest colour, colours rounded to 16 levels a channel.</summary>
    public static double CommonestColourShare(PngImage image)
    {
        var counts = new Dictionary<int, int>();
        var px = image.Rgba;
        int total = 0;
        for (int i = 0; i < px.Length; i += 4 * 3) // every third pixel is plenty
        {
            int key = (px[i] >> 4) << 8 | (px[i + 1] >> 4) << 4 | (px[i + 2] >> 4);
            counts[key] = counts.GetValueOrDefault(key) + 1;
            total++;
        }
        return counts.Values.Max() / (double)total;
    }

    [InputWindowFact]
    public void Every_camera_shows_the_road_on_a_drive_past_walls_trees_and_bunting()
    {
        using var display = XvfbServer.Start();
        using var game = new GameSession(display, ["--data-dir", _data, "--mission", "1", "--autopilot", "--offline", "--log-stdout", "--log-ui", "--quit-after", "600"]);
        int shots = 0;
        var worst = new List<string>();
        try
        {
            game.Button("InstructionPanel/BriefingCard/StartButton", TimeSpan.FromSeconds(60));
            // The briefing goes by itself and the autopilot drives off.
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
            while (game.Shows("StartButton") && DateTime.UtcNow < deadline) Thread.Sleep(50);
            Assert.False(game.Shows("StartButton"), "the briefing did not go");
            for (int view = 0; view < Views.Length; view++)
            {
                for (int n = 0; n < 3; n++)
                {
                    bool Ended() => game.Lines.Any(l => l.Contains("ArenaGamePlay: mission 1 ended after"));
                    game.WaitGameSeconds(1.2, Ended); // pictures a second or so of driving apart
                    if (Ended()) break;
                    var image = Shoot(game, $"camera-{Views[view]}-{n}", shots++);
                    double share = CommonestColourShare(image);
                    worst.Add($"{Views[view]} {n}: commonest colour {share:P0}");
                    Assert.True(share < 0.75, $"the {Views[view]} view is one colour over {share:P0} of the screen (shot {n})");
                }
                game.Press("c");
            }
            Assert.True(shots >= 8, $"the mission ended before the views could be seen ({shots} pictures)");
        }
        finally
        {
            output.WriteLine(string.Join('\n', worst));
            output.WriteLine(string.Join('\n', game.Lines.Where(l => !l.StartsWith("UI: buttons")).TakeLast(30)));
        }
    }

    private static PngImage Shoot(GameSession game, string name, int index)
    {
        game.Press("F12");
        string saved = game.WaitForLine("Host: screenshot saved to '", TimeSpan.FromSeconds(15), skip: index);
        string path = saved["Host: screenshot saved to '".Length..^1];
        Directory.CreateDirectory(Shots);
        File.Copy(path, Path.Combine(Shots, $"{name}.png"), overwrite: true);
        return PngImage.Load(path);
    }

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
