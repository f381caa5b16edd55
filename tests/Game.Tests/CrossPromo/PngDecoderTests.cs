/*
 * Round-trips painted pictures through PngEncoder and PngDecoder, then feeds the decoder
 * hand-built PNGs in forms such as 16-bit grey with alpha, 2-bit palette and 1-bit grey. The
 * hand-built files come from CrossPromoViewTests.Png, which takes raw rows, each led by its filter
 * byte. The last test measures allocation to show that the decoder's work is bounded by the header
 * and not by the data.
 */
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Art;
using Rickshaw.Game.CrossPromo;

namespace Rickshaw.Game.Tests.CrossPromo;

public class PngDecoderTests
{
    [Fact]
    public void A_painted_icon_survives_encoding_and_decoding_pixel_for_pixel()
    {
        var icon = PromoIcons.Paint("rickshaw", 64);
        var decoded = PngDecoder.TryDecode(PngEncoder.Encode(icon), 1024, "x", out var error);
        Assert.Null(error);
        Assert.Equal((64, 64), (decoded!.width, decoded.height));
        Assert.Equal(icon.pixels, decoded.pixels);
    }

    [Theory]
    // 16-bit grey+alpha: 0x8000 grey, 0xFFFF alpha → (128,128,128,255)
    [InlineData(4, 16, new byte[] { 0, 0x80, 0x00, 0xFF, 0xFF }, null, new byte[] { 128, 128, 128, 255 })]
    // 2-bit palette, pixels 1 then 0, with tRNS making colour 0 transparent
    [InlineData(3, 2, new byte[] { 0, 0b0100_0000 }, new byte[] { 10, 20, 30, 200, 100, 50 }, new byte[] { 200, 100, 50, 255, 10, 20, 30, 0 })]
    // 1-bit grey: pixels 1, 0 → white, black
    [InlineData(0, 1, new byte[] { 0, 0b1000_0000 }, null, new byte[] { 255, 255, 255, 255, 0, 0, 0, 255 })]
    public void Other_standard_forms_decode_to_the_right_colours(byte colorType, byte depth, byte[] rows, byte[]? palette, byte[] rgba)
    {
        // Four RGBA bytes make one pixel, so 8 expected bytes give a width of 2, in a single row.
        // The palette case passes one alpha value, 0, for colour 0; colour 1 has none and must
        // come out opaque.
        uint width = (uint)(rgba.Length / 4);
        var png = CrossPromoViewTests.Png(width, 1, depth, colorType, rows, palette: palette, transparency: colorType == 3 ? [0] : null);
        var decoded = PngDecoder.TryDecode(png, 1024, "x", out var error);
        Assert.Null(error);
        Assert.Equal(rgba, decoded!.pixels);
    }

    [Fact]
    public void Image_data_that_inflates_far_past_the_header_is_never_inflated_beyond_it()
    {
        // A 4×4 picture whose data would inflate to 256 MB: only the 68 bytes the header implies are read.
        var rows = new byte[256 * 1024 * 1024];
        var png = CrossPromoViewTests.Png(4, 4, 8, 6, rows);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var decoded = PngDecoder.TryDecode(png, 1024, "x", out var error);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Null(error);
        Assert.Equal((4, 4), (decoded!.width, decoded.height));
        // The PNG is built before counting starts, so only decoding counts. Inflating all 256 MB
        // into memory on this thread would break the limit.
        Assert.True(allocated < png.Length * 4L + 1024 * 1024, $"decoding allocated {allocated} bytes");
    }
}
