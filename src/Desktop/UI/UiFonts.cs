using System.Numerics;
using Raylib_cs;

namespace Rickshaw.Desktop.UI;

/// <summary>
/// The UI's fonts: DejaVu Sans and Sans Bold rasterised at a few sizes (each on first use, or ahead on a worker
/// when <see cref="Prepare"/> names it), drawn at any size from the nearest atlas at or above it with bilinear
/// filtering. Without the font files the library's built-in font stands in.
/// </summary>
public sealed class UiFonts : IDisposable
{
    /// <summary>Atlas sizes in pixels; text is drawn from the smallest one not smaller than asked.</summary>
    public static readonly int[] Sizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 104, 128];

    private static readonly int[] Codepoints = MakeCodepoints();

    private readonly string?[] _files = new string?[2];
    private readonly Lazy<byte[]?>[] _bytes = new Lazy<byte[]?>[2];
    private readonly Font?[,] _loaded = new Font?[2, Sizes.Length];
    private readonly Task<FontAtlas?>?[,] _pending = new Task<FontAtlas?>?[2, Sizes.Length];
    private readonly GlyphTable?[,] _tables = new GlyphTable?[2, Sizes.Length];
    private GlyphTable? _builtInTable;
    private readonly ScaledAdvances _advances = new();
    private readonly Action<string> _log;

    public UiFonts(Action<string> log)
    {
        _log = log;
        _files[0] = FontLocator.Find(bold: false);
        _files[1] = FontLocator.Find(bold: true) ?? _files[0];
        for (int b = 0; b < 2; b++)
        {
            var file = _files[b];
            _bytes[b] = new Lazy<byte[]?>(() => Read(file), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        if (_files[0] is null) log("UI: no DejaVu Sans font found (install fonts-dejavu-core); using the built-in font");
        else log($"UI: fonts '{_files[0]}' and '{_files[1]}'");
    }

    public bool UsingBuiltIn => _files[0] is null;

    /// <summary>The font to draw <paramref name="px"/>-pixel text with.</summary>
    public Font For(float px, bool bold)
    {
        int b = bold ? 1 : 0;
        var file = _files[b];
        if (file is null) return Raylib.GetFontDefault();
        int i = AtlasIndex(px);
        if (_loaded[b, i] is Font f) return f;

        var pending = _pending[b, i];
        _pending[b, i] = null;
        var atlas = pending is not null ? pending.GetAwaiter().GetResult() : Rasterize(b, Sizes[i]);
        var font = atlas?.Upload() ?? default;
        if (atlas is null || !Raylib.IsFontValid(font))
        {
            if (atlas is not null) Raylib.UnloadFont(font);
            _log($"UI: could not load the font '{file}'; using the built-in font");
            _files[b] = null;
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _loaded[b, i] = font;
        _tables[b, i] = atlas.Advances;
        return font;
    }

    /// <summary>
    /// Starts rasterising, on a worker, the atlas that <paramref name="px"/>-pixel text will be drawn from, so its
    /// first draw only uploads it. Does nothing for an atlas already made or under way.
    /// </summary>
    public void Prepare(float px, bool bold)
    {
        int b = bold ? 1 : 0;
        if (_files[b] is null) return;
        int i = AtlasIndex(px);
        if (_loaded[b, i] is not null || _pending[b, i] is not null) return;
        int size = Sizes[i];
        _pending[b, i] = Task.Run(() => Rasterize(b, size));
    }

    private FontAtlas? Rasterize(int b, int size) => _bytes[b].Value is { } bytes ? FontAtlas.Rasterize(bytes, size, Codepoints) : null;

    private static byte[]? Read(string? file)
    {
        if (file is null) return null;
        try { return File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>The smallest atlas not smaller than <paramref name="px"/>, else the largest. A plain loop: every measure and draw asks.</summary>
    private static int AtlasIndex(float px)
    {
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= px) return i;
        return Sizes.Length - 1;
    }

    /// <summary>
    /// The advances of the font for <paramref name="px"/>-pixel text. The same instance comes back
    /// from every call, pointed at the latest font: use it before asking again.
    /// </summary>
    public IGlyphAdvances Advances(float px, bool bold) => _advances.Use(TableFor(px, bold), px, Spacing(px));

    private GlyphTable TableFor(float px, bool bold)
    {
        var font = For(px, bold);
        int b = bold ? 1 : 0;
        if (_files[b] is null) return _builtInTable ??= new GlyphTable(font);
        int i = AtlasIndex(px);
        return _tables[b, i] ??= new GlyphTable(font);
    }

    /// <summary>Width of one line of text in pixels.</summary>
    public float Measure(string text, float px, bool bold) =>
        text.Length == 0 ? 0 : TextLayout.Measure(text, Advances(px, bold));

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float px, bool bold, Color color)
    {
        // Character by character, as the library's own string drawing does, but without a UTF-8 copy of the text.
        var font = For(px, bold);
        var advances = Advances(px, bold);
        float x = position.X;
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (c != ' ' && c != '\t') Raylib.DrawTextCodepoint(font, c, new Vector2(x, position.Y), px, color);
            x += advances.Advance(c);
        }
    }

    /// <summary>The built-in bitmap font needs a little space between letters; real fonts have it in their advances.</summary>
    private float Spacing(float px) => UsingBuiltIn ? Math.Max(1, px / 10) : 0;

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        // Typographic punctuation, currency and a few symbols menus use.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20B9, 0x2122,
                       0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x25B6, 0x25C0, 0x2212]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var task in _pending)
            if (task is not null && task.GetAwaiter().GetResult() is { } atlas) atlas.Discard();
        Array.Clear(_pending);
        foreach (var f in _loaded)
            if (f is Font font) Raylib.UnloadFont(font);
        Array.Clear(_loaded);
        Array.Clear(_tables);
    }
}
