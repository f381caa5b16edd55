using Raylib_cs;

namespace Rickshaw.Desktop.UI;

/// <summary>
/// One font rasterised at one size, still in memory: glyphs, their places and the atlas picture, made the way the
/// library's own font loading makes them. Rasterising needs no window, so it can run on a worker; only
/// <see cref="Upload"/>, which makes the texture, must run on the window's thread. Exactly one of
/// <see cref="Upload"/> and <see cref="Discard"/> is called.
/// </summary>
public sealed unsafe class FontAtlas
{
    /// <summary>Padding around each glyph in the atlas, as the library uses for TTF fonts.</summary>
    private const int GlyphPadding = 4;

    private readonly int _size;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontAtlas(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        Advances = new GlyphTable(new Font { BaseSize = size, GlyphCount = count, Glyphs = glyphs, Recs = recs });
    }

    /// <summary>The glyphs' advances, read where the atlas was made (the texture does not change them).</summary>
    public GlyphTable Advances { get; }

    /// <summary>Glyphs in the atlas: one per codepoint asked for.</summary>
    public int GlyphCount => _count;

    /// <summary>Rasterises <paramref name="fontFile"/> (a TTF or OTF file's bytes) at <paramref name="size"/> pixels; null when it cannot be read as a font. Any thread.</summary>
    public static FontAtlas? Rasterize(byte[] fontFile, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = fontFile)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, fontFile.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        CropToGlyphs(ref atlas, recs, codepoints.Length);
        // Each glyph keeps its own picture cut from the atlas, as the library's loader leaves them.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return new FontAtlas(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>
    /// The library makes the atlas a power of two tall, and a quarter to a half of it stays empty below the last row
    /// of glyphs; cut that off (keeping one padding's width under the glyphs), so uploading it costs that much less.
    /// </summary>
    private static void CropToGlyphs(ref Image atlas, Rectangle* recs, int count)
    {
        float bottom = 0;
        for (int i = 0; i < count; i++) bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        int height = Math.Min(atlas.Height, (int)MathF.Ceiling(bottom) + GlyphPadding);
        if (height <= 0 || height >= atlas.Height) return;
        fixed (Image* image = &atlas) Raylib.ImageCrop(image, new Rectangle(0, 0, atlas.Width, height));
    }

    /// <summary>Makes the texture and hands over everything as a font, to be freed with <c>UnloadFont</c>. Window thread only.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        _recs = null;
        _glyphs = null;
        return font;
    }

    /// <summary>Frees what was never uploaded. Any thread.</summary>
    public void Discard()
    {
        if (_glyphs is not null) Raylib.UnloadFontData(_glyphs, _count);
        if (_recs is not null) Raylib.MemFree(_recs);
        if (_atlas.Data is not null) Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }
}
