/*
 * Checks PNG encoding and decoding through round trips, hand-filtered scanlines and damaged files.
 * The filter test encodes a blank image for its header and end chunk, has ReplaceImageData put its
 * own scanlines between them, and decodes the result. ReplaceImageData calls Crc, a separate
 * checksum routine, so the rebuilt chunk passes the decoder's CRC check.
 */
using System.Buffers.Binary;
using Xunit;

namespace Rickshaw.Window.Tests;

public class PngImageTests
{
    private static byte[] Pixels(int w, int h)
    {
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = 4 * (y * w + x);
                // Alpha falls from 255 at x = 0 to 251 at x = 4, so a lost alpha channel shows in
                // the round trip.
                rgba[i] = (byte)(x * 40); rgba[i + 1] = (byte)(y * 60); rgba[i + 2] = (byte)(x * y); rgba[i + 3] = (byte)(255 - x);
            }
        return rgba;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rgb_and_rgba_round_trip(bool alpha)
    {
        var rgba = Pixels(5, 4);
        var image = PngImage.Decode(PngImage.Encode(5, 4, rgba, alpha));
        Assert.Equal((5, 4), (image.Width, image.Height));
        // Index i % 4 == 3 is the alpha byte; encoded without alpha, it must come back as 255
        // whatever went in.
        for (int i = 0; i < rgba.Length; i++)
            Assert.Equal(alpha || i % 4 != 3 ? rgba[i] : (byte)255, image.Rgba[i]);
    }

    [Fact]
    public void Every_row_filter_is_undone()
    {
        // 3x1 RGB rows, one per filter type, written by hand: each row must decode to the same pixels as row 0.
        byte[] row = [10, 20, 30, 40, 50, 60, 70, 80, 90];
        var raw = new List<byte> { 0 };
        raw.AddRange(row);
        raw.Add(1); raw.AddRange([10, 20, 30, 30, 30, 30, 30, 30, 30]);              // Sub
        raw.Add(2); raw.AddRange(new byte[9]);                                          // Up: same as the row above
        // With 3 bytes per pixel, the first pixel has no left neighbour: 10 - (0 + 10) / 2 = 5.
        // The next has one: 40 - (10 + 40) / 2 = 15.
        raw.Add(3); raw.AddRange([5, 10, 15, 15, 15, 15, 15, 15, 15]);                  // Average of left and up
        raw.Add(4); raw.AddRange(new byte[9]);                                          // Paeth: predicts up here
        var png = PngImage.Encode(3, 5, new byte[3 * 5 * 4], alpha: false);
        var patched = ReplaceImageData(png, raw.ToArray());
        var image = PngImage.Decode(patched);
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 3; x++)
                Assert.Equal((row[3 * x], row[3 * x + 1], row[3 * x + 2], (byte)255), image[x, y]);
    }

    [Fact]
    public void Corrupt_files_are_refused_with_the_reason()
    {
        var good = PngImage.Encode(2, 2, new byte[16]);
        Assert.Contains("signature", Assert.Throws<InvalidDataException>(() => PngImage.Decode(good.AsSpan(1).ToArray())).Message);
        var badCrc = (byte[])good.Clone();
        // Byte 20 follows the 8-byte signature, 8 bytes of length and type, and the 4-byte width,
        // so it is the height's top byte. The error must name the CRC, not the absurd height.
        badCrc[20] ^= 1; // inside IHDR
        Assert.Contains("CRC", Assert.Throws<InvalidDataException>(() => PngImage.Decode(badCrc)).Message);
        Assert.Contains("IEND", Assert.Throws<InvalidDataException>(() => PngImage.Decode(good.AsSpan(0, good.Length - 12).ToArray())).Message);
    }

    /// <summary>Swaps in new raw (filtered, uncompressed) scanlines for an encoded PNG's image data.</summary>
    private static byte[] ReplaceImageData(byte[] png, byte[] raw)
    {
        using var compressed = new MemoryStream();
        // The inner using closes the zlib stream, which writes its last block and checksum, before
        // the bytes are read; the true argument keeps the memory stream open for that.
        using (var z = new System.IO.Compression.ZLibStream(compressed, System.IO.Compression.CompressionLevel.Fastest, true)) z.Write(raw);
        var header = png.AsSpan(8, 25).ToArray(); // length, type, 13 bytes, crc
        using var file = new MemoryStream();
        file.Write(png, 0, 8);
        file.Write(header);
        var data = compressed.ToArray();
        var typeAndData = new byte[4 + data.Length];
        "IDAT"u8.CopyTo(typeAndData);
        data.CopyTo(typeAndData, 4);
        Span<byte> word = stackalloc byte[4];
        // A PNG chunk's length counts its data alone, while its CRC covers type and data, hence
        // the joined array.
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        file.Write(word);
        file.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typeAndData));
        file.Write(word);
        file.Write(png, png.Length - 12, 12); // IEND
        return file.ToArray();
    }

    private static uint Crc(byte[] bytes)
    {
        // Bitwise CRC-32 as PNG uses it: low bit first, starting from all ones and inverted at the
        // end.
        uint c = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }
}
