/*
 * Checks how text is broken into positioned lines, and how those lines are cached between frames.
 * The first class calls TextLayout.Lay through a helper with a font of fixed advance, so expected
 * widths and positions can be worked out by hand. The second drives TextLayoutCache frame by
 * frame, calling BeginFrame and then Lines, and watches its Layouts and Count figures together
 * with the bytes the thread allocates. Allocation is measured only after the items and the first
 * layout exist.
 */
using System.Numerics;
using Rickshaw.Desktop.UI;
using Rickshaw.Engine.UI;
using Xunit;

namespace Rickshaw.Desktop.Tests;

[Collection(ProcessWideState.Name)]
public class TextLayoutTests
{
    /// <summary>A monospaced stand-in font, every character 10 px wide, that counts how often it is asked.</summary>
    private sealed class Mono : IGlyphAdvances
    {
        /// <summary>
        /// Goes up by one for each character measured, which lets a test bound the work done and
        /// not just the result.
        /// </summary>
        public long Calls;
        public float Advance(int codepoint)
        {
            Calls++;
            return 10f;
        }
    }

    /// <summary>
    /// Lays text into a new list, so no lines carry over between calls. A test that needs the call
    /// count passes its own Mono.
    /// </summary>
    private static List<TextLine> Lay(string text, UiRect rect, float size, TextAnchor anchor, bool wrap, IGlyphAdvances? advances = null)
    {
        var lines = new List<TextLine>();
        TextLayout.Lay(text, rect, size, anchor, wrap, advances ?? new Mono(), lines);
        return lines;
    }

    /// <summary>
    /// A line yields its characters only when given the text back, so pass the same string that was
    /// laid out.
    /// </summary>
    private static string[] Texts(string text, List<TextLine> lines) => lines.Select(l => l.In(text).ToString()).ToArray();

    /// <summary>
    /// The expected point is the top left corner of the line. Centred across, x is 100 + (200 -
    /// 100) / 2 = 150; in the middle, y is 50 + (100 - 20) / 2 = 90; at the bottom, y is 50 + 100 -
    /// 20 = 130.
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
        var line = Assert.Single(Lay("0123456789", new UiRect(100, 50, 200, 100), 20, anchor, wrap: false));
        Assert.Equal(new Vector2(x, y), line.Position);
        Assert.Equal(100, line.Width);
    }

    /// <summary>
    /// A line holds 100 / 10 = 10 characters. "go to the" takes 9, and " railway" would make it 17,
    /// so the break falls between them. Empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("go to the railway station now", "go to the|railway|station|now")]
    [InlineData("abcdefghijklmnopqrstuvw x", "abcdefghij|klmnopqrst|uvw x")]    // a word longer than a line is cut
    [InlineData("fare is   forty rupees", "fare is|forty|rupees")]               // a run of spaces is one break
    [InlineData("a abcdefghijklmnop", "a|abcdefghij|klmnop")]                    // a long word starts its own line
    [InlineData("0123456789", "0123456789")]                                      // exactly the width fits
    [InlineData("", "")]
    public void Wrapping_breaks_between_words_and_cuts_words_longer_than_a_line(string text, string expected)
    {
        var lines = Lay(text, new UiRect(0, 0, 100, 200), 10, TextAnchor.UpperLeft, wrap: true);
        Assert.Equal(expected.Split('|'), Texts(text, lines));
        Assert.All(lines, l => Assert.True(l.Width <= 100, $"a line of {l.Width} px in a 100 px box"));
        // Width covers exactly the characters in the line, so the spaces swallowed at a break
        // count in neither Length nor Width.
        Assert.All(lines, l => Assert.Equal(l.Length * 10, l.Width));
        Assert.Equal(lines.Select((_, i) => i * 11.5f), lines.Select(l => l.Position.Y)); // 1.15 × the font size apart
    }

    [Fact]
    public void A_surrogate_pair_is_never_split_by_a_cut()
    {
        // The box holds five 10 px characters, so eight of them must be cut somewhere even though
        // there is no space to break at.
        string text = string.Concat(Enumerable.Repeat("\U0001F6FA", 8)); // 8 rickshaws, 16 chars
        var lines = Lay(text, new UiRect(0, 0, 50, 200), 10, TextAnchor.UpperLeft, wrap: true);
        // A line starting on a low surrogate would mean the cut before it fell inside a pair.
        Assert.All(lines, l => Assert.False(char.IsLowSurrogate(text[l.Start]), $"a line starts inside a pair at {l.Start}"));
        // Joining the lines gives the text back, so a cut inside a word drops and repeats nothing.
        Assert.Equal(text, string.Concat(Texts(text, lines)));
    }

    [Fact]
    public void Line_breaks_always_break_and_a_block_centres_as_a_whole()
    {
        // The carriage return and line feed together make one break, and neither stays in a line's
        // text.
        string text = "Fare\r\n₹40";
        var lines = Lay(text, new UiRect(0, 0, 200, 100), 20, TextAnchor.MiddleCenter, wrap: false);
        Assert.Equal(["Fare", "₹40"], Texts(text, lines));
        // Block: 20 + 23 = 43 px tall, centred on y = 50.
        Assert.Equal(50 - 21.5f, lines[0].Position.Y, 3);
        // The second line is one line step lower: 1.15 × 20 = 23 px.
        Assert.Equal(50 - 21.5f + 23, lines[1].Position.Y, 3);
        // Each line is centred by its own width: (200 - 40) / 2 = 80 for four characters and (200
        // - 30) / 2 = 85 for three.
        Assert.Equal(80, lines[0].Position.X);
        Assert.Equal(85, lines[1].Position.X);
    }

    /// <summary>
    /// Covers both ways of breaking, at spaces and inside one endless word, since each could
    /// measure characters again on its own account.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_character_is_measured_once_however_long_the_word(bool spaces)
    {
        // A stored name of a million characters once took forever to wrap: every cut measured the rest again.
        string text = spaces ? string.Concat(Enumerable.Repeat("rickshaw ", 111_112)) : new string('W', 1_000_000);
        var mono = new Mono();
        var lines = Lay(text, new UiRect(0, 0, 300, 100), 10, TextAnchor.UpperLeft, wrap: true, mono);
        // A count no higher than the text's length keeps the work linear. Measuring the remainder
        // again at each cut would go far past it.
        Assert.True(mono.Calls <= text.Length, $"{mono.Calls} measurements for {text.Length} characters");
        // A line holds 30 characters. Three words with the spaces between them take 26 and a
        // fourth would need 35, so 111,112 words fill 37,037 lines and one more holds the last
        // word. The unbroken text needs 1,000,000 / 30 rounded up, which is 33,334 lines.
        Assert.Equal(spaces ? 111_112 / 3 + 1 : (1_000_000 + 29) / 30, lines.Count);
    }
}

/// <summary>
/// Layouts counts how often text was really laid out, and Count how many entries are held. The
/// tests read both to tell a reused layout from a new one.
/// </summary>
[Collection(ProcessWideState.Name)]
public class TextLayoutCacheTests
{
    private sealed class Mono : IGlyphAdvances
    {
        public float Advance(int codepoint) => 10f;
    }

    [Fact]
    public void Text_is_laid_out_again_only_when_what_shapes_it_changes_and_a_still_frame_allocates_nothing()
    {
        var cache = new TextLayoutCache();
        var mono = new Mono();
        var item = new UiDrawItem
        {
            Kind = UiDrawKind.Text, Rect = new UiRect(0, 0, 100, 50), Text = "go to the station", FontSize = 10,
            Alignment = TextAnchor.UpperLeft, Wrap = true, Source = new Text(),
        };
        // The text is 17 characters, 170 px, so it wraps to "go to the" and "station" in the 100
        // px box. This call also fills the cache before allocation is measured.
        Assert.Equal(2, cache.Lines(item, mono).Count);
        // Building the string from a char array gives a different object with the same content, so
        // a cache comparing references would lay it out again.
        cache.Lines(item with { Text = new string("go to the station".ToCharArray()) }, mono); // equal text, another string
        Assert.Equal(1, cache.Layouts);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 1000; frame++)
        {
            cache.BeginFrame();
            cache.Lines(item, mono);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, cache.Layouts);

        // At 300 px wide the 170 px text fits on one line, so returning the old two lines would
        // fail here.
        Assert.Single(cache.Lines(item with { Rect = new UiRect(0, 0, 300, 50) }, mono));
        cache.Lines(item with { Text = "go home" }, mono);
        cache.Lines(item with { FontSize = 12 }, mono);
        cache.Lines(item with { Alignment = TextAnchor.MiddleCenter }, mono);
        // One first layout plus one for each changed property: rectangle, text, font size and
        // alignment.
        Assert.Equal(5, cache.Layouts);
    }

    [Fact]
    public void Layouts_of_items_no_longer_drawn_are_dropped()
    {
        var cache = new TextLayoutCache();
        var mono = new Mono();
        var gone = new UiDrawItem { Kind = UiDrawKind.Text, Rect = new UiRect(0, 0, 100, 50), Text = "bye", FontSize = 10, Source = new Text() };
        // The two items differ only in their Source, yet they must be held as separate entries for
        // one to be dropped while the other stays.
        var stays = gone with { Source = new Text() };
        cache.Lines(gone, mono);
        for (int frame = 0; frame < 400; frame++)
        {
            cache.BeginFrame();
            cache.Lines(stays, mono);
        }
        // The item asked for in each frame survives, and the one last asked for before the 400
        // frames is gone.
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void A_label_first_shown_mid_drive_or_back_after_a_while_allocates_nothing()
    {
        // By mid-drive the game has dropped entries many times; the runtime's first pass through that path
        // allocates once per process (88 B, whichever test runs it first), so a throwaway cache takes it.
        Cycle(new TextLayoutCache(), measure: false);
        var (kept, again, hint, allocated) = Cycle(new TextLayoutCache(), measure: true);

        // Only the counter shown throughout is still held, which proves the hint really was
        // dropped and that its return took the path being measured.
        Assert.Equal(1, kept);
        Assert.Equal("watch the cargo", again[0].In(hint.Text!).ToString());
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Runs one label's life: first shown, hidden for 400 frames, shown again. Without measure the
    /// allocation comes back as 0, so that result says nothing about memory.
    /// </summary>
    private static (int kept, List<TextLine> again, UiDrawItem hint, long allocated) Cycle(TextLayoutCache cache, bool measure)
    {
        var mono = new Mono();
        var hud = new UiDrawItem { Kind = UiDrawKind.Text, Rect = new UiRect(0, 0, 200, 50), Text = "1 / 5", FontSize = 10, Source = new Text() };
        var hint = hud with { Text = "watch the cargo", Source = new Text() };
        // The counter's layout and both items are made before the measurement starts, so their
        // cost is not charged to the hint.
        cache.Lines(hud, mono);

        long before = measure ? GC.GetAllocatedBytesForCurrentThread() : 0;
        cache.BeginFrame();
        cache.Lines(hint, mono); // a label seen for the first time
        for (int frame = 0; frame < 400; frame++)
        {
            cache.BeginFrame();
            cache.Lines(hud, mono); // the hint is hidden long enough to be dropped...
        }
        // Read before the hint is asked for again, because that call adds its entry back.
        int kept = cache.Count;
        var again = cache.Lines(hint, mono); // ...and shows again, laid out afresh
        long allocated = measure ? GC.GetAllocatedBytesForCurrentThread() - before : 0;
        return (kept, again, hint, allocated);
    }
}
