using Raylib_cs;

namespace Rickshaw.Desktop.UI;

/// <summary>
/// The pen advance of every glyph of one loaded font, read once from the font so text can be
/// measured and drawn character by character without asking the library (which searches its
/// glyph list for each character, and wants a UTF-8 copy of each string). Matches the library's
/// own rule: the glyph's advance, or its width when it has none; missing characters draw as '?'.
/// </summary>
public sealed class GlyphTable
{
    private readonly float[] _latin = new float[256];
    private readonly Dictionary<int, float> _others = new();
    private readonly float _fallback;

    public unsafe GlyphTable(Font font)
    {
        BaseSize = Math.Max(1, font.BaseSize);
        var present = new bool[256];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            if (glyph.Value is >= 0 and < 256)
            {
                _latin[glyph.Value] = advance;
                present[glyph.Value] = true;
            }
            else _others[glyph.Value] = advance;
            if (glyph.Value == '?') _fallback = advance;
        }
        for (int c = 0; c < 256; c++)
            if (!present[c]) _latin[c] = _fallback;
    }

    /// <summary>The size the font was rasterised at; advances scale from it.</summary>
    public int BaseSize { get; }

    /// <summary>The advance of <paramref name="codepoint"/> at <see cref="BaseSize"/>.</summary>
    public float Advance(int codepoint) =>
        (uint)codepoint < 256 ? _latin[codepoint] : _others.TryGetValue(codepoint, out float a) ? a : _fallback;
}
