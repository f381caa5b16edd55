/*
 * Checks the line breaks, positions and widths that TextLayout.Lay returns, with no window or X
 * server. Lay measures text through the function it is given, so a fixed width per character lets
 * each expected number be worked out by hand.
 */
using System.Numerics;
using Rickshaw.Desktop.UI;
using Rickshaw.Engine.UI;
using Xunit;

namespace Rickshaw.Window.Tests;

public class TextLayoutTests
{
    // A monospaced stand-in font: every character 10 px wide.
    private static float Mono(string s) => s.Length * 10f;

    /// <summary>
    /// Position is the line's top-left corner whatever the anchor: centred x is 100 + (200 - 100) /
    /// 2 = 150, and lower y is 50 + 100 - 20 = 130.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100, 50)]
    [InlineData(TextAnchor.UpperCenter, 150, 50)]
    [InlineData(TextAnchor.UpperRight, 200, 50)]
    [InlineData(TextAnchor.MiddleLeft, 100, 90)]
    [InlineData(TextAnchor.MiddleCenter, 150, 90)]
    [InlineData(TextAnchor.MiddleRight, 200, 90)]
    [InlineData(TextAnchor.LowerLeft, 100, 130)]
    [InlineData(TextAnchor.LowerCenter, 150, 130)]
    [InlineData(TextAnchor.LowerRight, 200, 130)]
    public void One_line_sits_where_its_alignment_says(TextAnchor anchor, float x, float y)
    {
        // 100 px of text, 20 px font, in a 200×100 box at (100, 50).
        var line = Assert.Single(TextLayout.Lay("0123456789", new UiRect(100, 50, 200, 100), 20, anchor, wrap: false, Mono));
        Assert.Equal(new Vector2(x, y), line.Position);
        Assert.Equal(100, line.Width);
    }

    [Fact]
    public void Wrapping_breaks_between_words_and_cuts_words_longer_than_a_line()
    {
        var lines = TextLayout.Lay("go to the railway station now", new UiRect(0, 0, 100, 200), 10, TextAnchor.UpperLeft, wrap: true, Mono);
        // "station now" is 11 characters, 110 px, so it misses the 100 px limit by one character.
        Assert.Equal(["go to the", "railway", "station", "now"], lines.Select(l => l.Text));
        Assert.Equal([0f, 11.5f, 23f, 34.5f], lines.Select(l => l.Position.Y)); // 1.15 × the font size apart

        var cut = TextLayout.Lay("abcdefghijklmnopqrstuvw x", new UiRect(0, 0, 100, 200), 10, TextAnchor.UpperLeft, wrap: true, Mono);
        // A piece of exactly 100 px still fits, and the leftover "uvw" shares its line with the
        // next word.
        Assert.Equal(["abcdefghij", "klmnopqrst", "uvw x"], cut.Select(l => l.Text));
        Assert.All(cut, l => Assert.True(l.Width <= 100));
    }

    [Fact]
    public void Line_breaks_always_break_and_a_block_centres_as_a_whole()
    {
        var lines = TextLayout.Lay("Fare\r\n₹40", new UiRect(0, 0, 200, 100), 20, TextAnchor.MiddleCenter, wrap: false, Mono);
        // "\r\n" counts as one break; two would put an empty line between these.
        Assert.Equal(["Fare", "₹40"], lines.Select(l => l.Text));
        // Block: 20 + 23 = 43 px tall, centred on y = 50.
        Assert.Equal(50 - 21.5f, lines[0].Position.Y, 3);
        Assert.Equal(50 - 21.5f + 23, lines[1].Position.Y, 3);
        // Each line is centred by its own width: (200 - 40) / 2 = 80, then (200 - 30) / 2 = 85.
        Assert.Equal(80, lines[0].Position.X);
        Assert.Equal(85, lines[1].Position.X);
    }
}
