using System.Numerics;
using Rickshaw.Engine.UI;

namespace Rickshaw.Desktop.UI;

/// <summary>
/// Breaks text into lines (at line breaks, and at word boundaries to fit a width when wrapping) and
/// places them in a rectangle by alignment. Widths come from the caller, so this needs no font.
/// </summary>
public static class TextLayout
{
    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public const float LineSpacing = 1.15f;

    public static List<TextLine> Lay(string text, UiRect rect, float fontSize, TextAnchor alignment, bool wrap, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || rect.width <= 0) lines.Add(paragraph);
            else Wrap(paragraph, rect.width, measure, lines);
        }

        float lineHeight = fontSize * LineSpacing;
        float blockHeight = fontSize + (lines.Count - 1) * lineHeight;
        float top = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.yMax - blockHeight,
            _ => rect.center.Y - blockHeight * 0.5f,
        };

        var result = new List<TextLine>(lines.Count);
        for (int i = 0; i < lines.Count; i++)
        {
            float w = lines[i].Length == 0 ? 0 : measure(lines[i]);
            float x = alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.x,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.xMax - w,
                _ => rect.center.X - w * 0.5f,
            };
            result.Add(new TextLine(lines[i], new Vector2(x, top + i * lineHeight), w));
        }
        return result;
    }

    /// <summary>Greedy word wrap; a word wider than the line is broken between characters.</summary>
    private static void Wrap(string paragraph, float width, Func<string, float> measure, List<string> into)
    {
        if (paragraph.Length == 0 || measure(paragraph) <= width)
        {
            into.Add(paragraph);
            return;
        }
        var words = paragraph.Split(' ');
        string line = "";
        foreach (var word in words)
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (measure(candidate) <= width)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0) into.Add(line);
            line = word;
            // A single word too long for a line: cut it where it stops fitting.
            while (line.Length > 1 && measure(line) > width)
            {
                int fit = 1;
                while (fit < line.Length && measure(line[..(fit + 1)]) <= width) fit++;
                if (char.IsHighSurrogate(line[fit - 1]) && fit < line.Length) fit++;
                into.Add(line[..fit]);
                line = line[fit..];
            }
        }
        into.Add(line);
    }
}
