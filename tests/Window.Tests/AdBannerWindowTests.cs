using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>The ad inspector's test banner at each position and its medium rectangle in the corners, in the real window.</summary>
public sealed class AdBannerWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly AdWindowSetup _ads = new(output);

    // Banner rects at 1280×720 and a point on each one's call-to-action button (accent yellow).
    public static TheoryData<string, int, int> BannerPositions => new()
    {
        { "Top", 480 + 245, 0 + 27 },
        { "Bottom", 480 + 245, 670 + 27 },
        { "TopLeft", 0 + 245, 0 + 27 },
        { "TopRight", 960 + 245, 0 + 27 },
        { "BottomLeft", 0 + 245, 670 + 27 },
        { "BottomRight", 960 + 245, 670 + 27 },
        { "Center", 480 + 245, 335 + 27 },
    };

    [InputWindowFact]
    public void A_test_banner_stands_at_each_position_and_the_medium_rectangle_in_the_corners()
    {
        _ads.WriteSettings(0);
        using var display = XvfbServer.Start();
        using var game = _ads.Start(display);
        try
        {
            AdWindowSetup.OpenHome(game);
            int step = 0;
            foreach (var row in BannerPositions)
            {
                string position = (string)row[0];
                int x = (int)row[1], y = (int)row[2];
                PutUp(game, "b", $"Ad inspector: test banner at {position}", position);
                // Its first load takes the sample unit's latency.
                var image = _ads.ScreenshotShowing(game, $"banner-{++step}-{position}", shot => AdWindowSetup.IsAccent(shot, x, y));
                AdWindowSetup.AssertAccent(image, x, y, $"banner at {position}");
            }
            foreach (var (position, x, y) in new[] { ("Top", 490 + 150, 233), ("Bottom", 490 + 150, 470 + 233), ("TopLeft", 150, 233), ("TopRight", 980 + 150, 233) })
            {
                PutUp(game, "m", $"Ad inspector: test medium rectangle at {position}", position);
                var image = _ads.ScreenshotShowing(game, $"medium-{position}", shot => AdWindowSetup.IsAccent(shot, x, y));
                AdWindowSetup.AssertAccent(image, x, y, $"medium rectangle at {position}");
            }
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines));
        }
    }

    /// <summary>Asks the inspector for the next test banner of a kind and closes it again once the banner is up there.</summary>
    private static void PutUp(GameSession game, string key, string line, string position)
    {
        int before = game.Count(line);
        game.Press("F9");
        game.Press(key);
        game.WaitForLine(line, TimeSpan.FromSeconds(10), skip: before);
        game.Press("F9");
        game.WaitUntil(() => game.Shows($" at {position} ("), AdWindowSetup.Patience, $"a banner on screen at {position}");
    }

    public void Dispose() => _ads.Dispose();
}
