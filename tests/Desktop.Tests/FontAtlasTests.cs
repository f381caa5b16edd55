using Rickshaw.Desktop.UI;
using Xunit;

namespace Rickshaw.Desktop.Tests;

/// <summary>The CPU half of font loading, which workers run without a window.</summary>
[Collection(ProcessWideState.Name)]
public class FontAtlasTests
{
    private static readonly int[] Latin = Enumerable.Range(32, 95).ToArray();

    [Fact]
    public void An_empty_font_file_gives_no_atlas_rather_than_a_crash() => Assert.Null(FontAtlas.Rasterize([], 24, Latin));

    [Fact]
    public void A_real_font_rasterises_off_the_main_thread_with_a_glyph_for_each_codepoint()
    {
        var file = FontLocator.Find(bold: false);
        if (file is null) return; // no DejaVu here: the UI uses the built-in font, which needs no rasterising
        var bytes = File.ReadAllBytes(file);
        var atlas = Task.Run(() => FontAtlas.Rasterize(bytes, 24, Latin)).GetAwaiter().GetResult();
        Assert.NotNull(atlas);
        Assert.Equal(Latin.Length, atlas.GlyphCount);
        atlas.Discard();
        atlas.Discard(); // twice is harmless
    }
}
