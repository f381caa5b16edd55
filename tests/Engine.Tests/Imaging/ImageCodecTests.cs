/*
 * Checks the PNG codec in two ways: pictures that ImageCodec encodes and then reads back, and
 * files PngFiles assembles field by field to reach other colour types, row filters and kinds of
 * damage. Decoding must report a bad file through the result's Error, with no pixels and no
 * exception, while encoding throws on bad arguments. Two tests also compare the thread's
 * allocation counter before and after a decode, to show that a small file claiming or hiding a
 * huge picture is refused cheaply. That counter covers the calling thread alone, so the decode has
 * to stay on the test's own thread.
 */
using Rickshaw.Engine.Imaging;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Imaging;

/// <summary>
/// NetworkProbeTests names the same collection, so xunit does not run the two classes beside each
/// other.
/// </summary>
[Collection(AllocationCounts.Name)]
public class ImageCodecTests
{
    /// <summary>
    /// Gives each channel its own formula, so swapped channels or swapped axes change the bytes.
    /// The casts keep the low eight bits: red at x = 7 is 280, stored as 24. Alpha varies too,
    /// which shows up a codec that drops it or multiplies it into the colours.
    /// </summary>
    private static byte[] Pixels(int w, int h)
    {
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Rows run top to bottom with four bytes a pixel: in a picture 23 wide, pixel (2,
                // 1) starts at 4 * (23 + 2) = 100.
                int i = 4 * (y * w + x);
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)(x * 40), (byte)(y * 60), (byte)(x * y * 7), (byte)(255 - x * 9));
            }
        return rgba;
    }

    [Fact]
    public void Rgba_survives_encoding_and_decoding_pixel_for_pixel()
    {
        // Unequal sides, so a codec that mixes up width and height cannot pass.
        var rgba = Pixels(23, 17);
        var decoded = ImageCodec.DecodePng(ImageCodec.EncodePng(23, 17, rgba), 1024);
        Assert.Null(decoded.Error);
        Assert.Equal((23, 17), (decoded.Width, decoded.Height));
        Assert.Equal(rgba, decoded.Rgba);
    }

    [Theory]
    // 8-bit RGB: no alpha in the file reads as opaque
    [InlineData(2, 8, new byte[] { 0, 1, 2, 3, 250, 251, 252 }, null, null, new byte[] { 1, 2, 3, 255, 250, 251, 252, 255 })]
    // 16-bit grey+alpha: 0x8000 grey, 0xFFFF alpha → (128,128,128,255)
    [InlineData(4, 16, new byte[] { 0, 0x80, 0x00, 0xFF, 0xFF }, null, null, new byte[] { 128, 128, 128, 255 })]
    // 2-bit palette, pixels 1 then 0, with tRNS making colour 0 transparent
    [InlineData(3, 2, new byte[] { 0, 0b0100_0000 }, new byte[] { 10, 20, 30, 200, 100, 50 }, new byte[] { 0 }, new byte[] { 200, 100, 50, 255, 10, 20, 30, 0 })]
    // 8-bit palette without tRNS: opaque colours
    [InlineData(3, 8, new byte[] { 0, 1, 0 }, new byte[] { 10, 20, 30, 200, 100, 50 }, null, new byte[] { 200, 100, 50, 255, 10, 20, 30, 255 })]
    // 1-bit grey: pixels 1, 0 → white, black
    [InlineData(0, 1, new byte[] { 0, 0b1000_0000 }, null, null, new byte[] { 255, 255, 255, 255, 0, 0, 0, 255 })]
    public void Other_standard_forms_decode_to_the_right_colours(byte colorType, byte depth, byte[] rows, byte[]? palette, byte[]? transparency, byte[] rgba)
    {
        // Each case is a single row, its width taken from the expected bytes: 8 of them make 2
        // pixels. The leading 0 in the rows is the row's filter type, none. Small depths pack from
        // the high bits down, so 0b0100_0000 at 2 bits reads as index 1, then index 0. The one
        // tRNS entry covers colour 0 only, and colour 1 stays opaque.
        var png = PngFiles.Make((uint)(rgba.Length / 4), 1, depth, colorType, rows, palette: palette, transparency: transparency);
        var decoded = ImageCodec.DecodePng(png, 1024);
        Assert.Null(decoded.Error);
        Assert.Equal(rgba, decoded.Rgba);
    }

    [Fact]
    public void Every_row_filter_is_undone()
    {
        // 3x1 RGB rows, one per filter type, written by hand: each must decode to the same pixels as row 0.
        byte[] row = [10, 20, 30, 40, 50, 60, 70, 80, 90];
        var raw = new List<byte> { 0 };
        raw.AddRange(row);
        // Sub stores the difference from the byte one pixel (3 bytes) to the left: 40 - 10 = 30.
        // The first pixel has nothing to its left and is stored as it is.
        raw.Add(1); raw.AddRange([10, 20, 30, 30, 30, 30, 30, 30, 30]);   // Sub
        raw.Add(2); raw.AddRange(new byte[9]);                               // Up: same as the row above
        // The prediction is (left + up) / 2 rounded down, with left taken as 0 in the first pixel:
        // 10 - (0 + 10) / 2 = 5, and later 40 - (10 + 40) / 2 = 15.
        raw.Add(3); raw.AddRange([5, 10, 15, 15, 15, 15, 15, 15, 15]);       // Average of left and up
        // Paeth starts from left + up - upper left. As the rows are equal, left and upper left
        // cancel out, up is predicted exactly and the stored differences are all 0.
        raw.Add(4); raw.AddRange(new byte[9]);                               // Paeth: predicts up here
        var decoded = ImageCodec.DecodePng(PngFiles.Make(3, 5, 8, 2, raw.ToArray()), 1024);
        Assert.Null(decoded.Error);
        // The file has no alpha, so three stored bytes a pixel become four decoded ones, the last
        // 255.
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 3; x++)
                Assert.Equal([row[3 * x], row[3 * x + 1], row[3 * x + 2], 255], decoded.Rgba!.AsSpan(4 * (3 * y + x), 4).ToArray());
    }

    /// <summary>Files a server or a damaged disk could hand over, and a word of the reason each must give.</summary>
    public static TheoryData<string, byte[], string> BrokenFiles()
    {
        var good = ImageCodec.EncodePng(4, 4, Pixels(4, 4));
        // Four rows of 17 bytes: one filter type and 4 pixels of 4 bytes. Cases that reuse these
        // rows have the right amount of data, so the fault lies elsewhere in the file.
        var rows = new byte[4 * 17];
        // Byte 20 is the top byte of the height, after 8 of signature, 8 of chunk length and type
        // and 4 of width. Flipping it makes the height enormous, yet the reason must be the
        // checksum, so header fields may not be judged before it. "short data" gives 100 bytes
        // where 64 rows of 257 need 16,448; "long data" is a single byte over its 68.
        return new()
        {
            { "not a PNG", "<html>hello</html>"u8.ToArray(), "not a PNG" },
            { "empty", [], "not a PNG" },
            { "signature only", PngFiles.Signature, "" },
            { "truncated", good[..(good.Length / 2)], "" },
            { "header checksum", PngFiles.Flip(good, 20, 1), "checksum" },
            { "zlib checksum", PngFiles.Flip(PngFiles.Make(4, 4, 8, 6, rows), PngFiles.Make(4, 4, 8, 6, rows).Length - 20), "" },
            { "no end", PngFiles.Make(4, 4, 8, 6, rows, end: false), "truncated" },
            { "huge sides", PngFiles.Make(100_000, 100_000, 8, 6, []), "100000" },
            { "past the side cap", PngFiles.Make(2048, 1, 8, 6, new byte[2048 * 4 + 1]), "2048" },
            { "short data", PngFiles.Make(64, 64, 8, 6, new byte[100]), "truncated" },
            { "long data", PngFiles.Make(4, 4, 8, 6, new byte[4 * 17 + 1]), "inflates past" },
            { "bad filter", PngFiles.Make(2, 1, 8, 6, [9, 1, 2, 3, 4, 5, 6, 7, 8]), "" },
            { "palette index past palette", PngFiles.Make(1, 1, 8, 3, [0, 7], palette: [255, 0, 0]), "palette" },
            { "palette index past palette, with tRNS", PngFiles.Make(2, 1, 8, 3, [0, 0, 7], palette: [255, 0, 0], transparency: [128]), "palette" },
            { "palette image without palette", PngFiles.Make(1, 1, 8, 3, [0, 0]), "palette" },
            { "interlaced", PngFiles.Make(4, 4, 8, 6, rows, interlace: 1), "interlaced" },
            { "bad colour type", PngFiles.Make(4, 4, 8, 5, rows), "colour type" },
            { "bad depth", PngFiles.Make(4, 4, 3, 6, rows), "colour type" },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_an_error_with_its_reason_never_an_exception(string kind, byte[] png, string reason)
    {
        var decoded = ImageCodec.DecodePng(png, 1024);
        Assert.False(decoded.Succeeded, kind);
        Assert.Null(decoded.Rgba);
        Assert.Contains(reason, decoded.Error);
        // The second way in must refuse the same file with the same words, so a reason changed in
        // one has to change in both.
        Assert.Null(ImageCodec.TryDecodePicture(png, 1024, "x", out var error));
        Assert.Equal(decoded.Error, error);
    }

    [Fact]
    public void A_file_over_the_byte_cap_is_refused_before_it_is_read()
    {
        var png = ImageCodec.EncodePng(8, 8, Pixels(8, 8));
        // Relies on the encoded 8×8 picture being longer than 100 bytes.
        Assert.Contains("more than 100", ImageCodec.DecodePng(png, 1024, maxBytes: 100).Error);
        // The cap is inclusive: a file of exactly that many bytes is still read.
        Assert.True(ImageCodec.DecodePng(png, 1024, maxBytes: png.Length).Succeeded);
    }

    [Fact]
    public void Image_data_that_inflates_far_past_the_header_is_refused_without_being_inflated()
    {
        // A 4×4 picture whose data would inflate to 256 MB.
        var png = PngFiles.Make(4, 4, 8, 6, new byte[256 * 1024 * 1024]);
        // Read after the file is built, so the 256 MB input array does not count towards the
        // decode.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var decoded = ImageCodec.DecodePng(png, 1024);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Contains("inflates past", decoded.Error);
        // The bound grows with the compressed file, a small fraction of the 256 MB. Copies of the
        // input fit under it; the inflated data would not.
        Assert.True(allocated < png.Length * 4L + 1024 * 1024, $"decoding allocated {allocated} bytes");
    }

    [Fact]
    public void Huge_sides_are_refused_from_the_header_alone()
    {
        // The pixels would take 8000 * 8000 * 4 = 256,000,000 bytes, so a buffer sized from the
        // header before the sides are checked breaks the 64 KB bound below.
        var png = PngFiles.Make(8000, 8000, 8, 6, new byte[16]);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var decoded = ImageCodec.DecodePng(png, 1024);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Contains("8000×8000", decoded.Error);
        Assert.True(allocated < 64 * 1024, $"refusing allocated {allocated} bytes");
    }

    [Fact]
    public void Encoding_checks_its_input()
    {
        // 2×2 needs 16 bytes, and this is one short. Assert.Throws wants the exact type, so the
        // derived ArgumentOutOfRangeException would fail here.
        Assert.Throws<ArgumentException>(() => ImageCodec.EncodePng(2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => ImageCodec.EncodePng(0, 2, []));
    }
}
