using System.Numerics;
using Rickshaw.Engine.UI;

namespace Rickshaw.Desktop.UI;

/// <summary>
/// Breaks text into lines (at line breaks, and at word boundaries to fit a width when wrapping)
/// and places them in a rectangle by alignment. Each character is measured once, so the work is
/// linear in the text however long its words are, and lines are ranges of the text, not copies.
/// </summary>
public static class TextLayout
{
    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>Lays <paramref name="text"/> out into <paramref name="into"/> (cleared first).</summary>
    public static void Lay(string text, UiRect rect, float fontSize, TextAnchor alignment, bool wrap, IGlyphAdvances advances, List<TextLine> into)
    {
        into.Clear();
        float limit = wrap && rect.width > 0 ? rect.width : float.PositiveInfinity;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            int end = i > start && text[i - 1] == '\r' ? i - 1 : i;
            BreakParagraph(text, start, end, limit, advances, into);
            start = i + 1;
        }
        Place(into, rect, fontSize, alignment);
    }

    /// <summary>
    /// Greedy: a line ends at the last space that still fits; a word wider than a whole line is
    /// cut between characters (never inside a surrogate pair). Positions are filled in later.
    /// </summary>
    private static void BreakParagraph(string text, int start, int end, float limit, IGlyphAdvances advances, List<TextLine> into)
    {
        int lineStart = start;
        float width = 0;          // of text[lineStart..i)
        int spaceRun = -1;        // first space of the last run of spaces in the line, or -1
        int afterSpaces = -1;     // first character after that run
        float widthBeforeSpaces = 0, widthThroughSpaces = 0;

        for (int i = start; i < end;)
        {
            int step = char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
            int codepoint = step == 2 ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
            float advance = advances.Advance(codepoint);

            if (codepoint != ' ' && width + advance > limit && i > lineStart)
            {
                if (spaceRun > lineStart)
                {
                    into.Add(new TextLine(lineStart, spaceRun - lineStart, default, widthBeforeSpaces));
                    width -= widthThroughSpaces;
                    lineStart = afterSpaces;
                }
                else
                {
                    into.Add(new TextLine(lineStart, i - lineStart, default, width));
                    width = 0;
                    lineStart = i;
                }
                spaceRun = -1;
                // The rest of the line may still be too wide for a single character: check again.
                if (width + advance > limit && i > lineStart)
                {
                    into.Add(new TextLine(lineStart, i - lineStart, default, width));
                    width = 0;
                    lineStart = i;
                }
            }

            if (codepoint == ' ')
            {
                if (spaceRun < 0 || afterSpaces != i) { spaceRun = i; widthBeforeSpaces = width; }
                afterSpaces = i + 1;
                widthThroughSpaces = width + advance;
            }
            width += advance;
            i += step;
        }
        into.Add(new TextLine(lineStart, end - lineStart, default, width));
    }

    private static void Place(List<TextLine> lines, UiRect rect, float fontSize, TextAnchor alignment)
    {
        float lineHeight = fontSize * LineSpacing;
        float blockHeight = fontSize + (lines.Count - 1) * lineHeight;
        float top = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.yMax - blockHeight,
            _ => rect.center.Y - blockHeight * 0.5f,
        };
        for (int i = 0; i < lines.Count; i++)
        {
            float w = lines[i].Width;
            float x = alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.x,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.xMax - w,
                _ => rect.center.X - w * 0.5f,
            };
            lines[i] = lines[i] with { Position = new Vector2(x, top + i * lineHeight) };
        }
    }

    /// <summary>Width of <paramref name="text"/> on one line (line breaks not considered).</summary>
    public static float Measure(ReadOnlySpan<char> text, IGlyphAdvances advances)
    {
        float width = 0;
        foreach (var rune in text.EnumerateRunes()) width += advances.Advance(rune.Value);
        return width;
    }
}
