/*
 * Turns the bytes of a PNG into a Picture of 8-bit RGBA pixels. TryDecode is the way in; it runs
 * Decode, which walks the chunks, keeps the header, palette and transparency, and gathers the
 * compressed data. Only after the end chunk does it inflate that data, undo the row filters in
 * place and convert the samples to pixels, each step relying on sizes the header check has already
 * bounded. The steps report bad input by throwing, and TryDecode turns the listed exception types
 * into its error text.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Rickshaw.Engine.UI;

namespace Rickshaw.Game.CrossPromo;

/// <summary>
/// Decodes PNG files that come from outside (downloaded icons) without trusting them: every length
/// is checked against what is left, chunk checksums are verified, the picture's sides are capped
/// before anything is allocated, and inflating stops at the exact size the header implies, so a
/// truncated, corrupt, oversized or compressed-bomb file gives an error text, never an exception.
/// Reads every standard non-interlaced form: grey, grey+alpha, RGB, RGBA (8 or 16 bits) and
/// palette images (1 to 8 bits), with tRNS transparency.
/// </summary>
public static class PngDecoder
{
    public static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The picture in <paramref name="png"/>, or null with <paramref name="error"/> saying why.</summary>
    public static Picture? TryDecode(ReadOnlySpan<byte> png, int maxSide, string name, out string? error)
    {
        try
        {
            error = null;
            return Decode(png, maxSide, name);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or OverflowException or ArgumentException or IndexOutOfRangeException)
        {
            error = e.Message;
            return null;
        }
    }

    private sealed class Header
    {
        public int Width, Height, BitDepth, ColorType;
        /// <summary>
        /// Samples stored per pixel; a palette pixel counts as one, its index. The last arm stands
        /// for type 6, since ReadHeader lets no other type through.
        /// </summary>
        public int Channels => ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
    }

    private static Picture Decode(ReadOnlySpan<byte> png, int maxSide, string name)
    {
        // The 12 is the smallest chunk: 4 bytes of length, 4 of type and 4 of checksum. Together
        // with the signature a file needs at least 20 bytes before anything is sliced.
        if (png.Length < Signature.Length + 12 || !png[..8].SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int at = 8;
        Header? header = null;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var idat = new MemoryStream();
        bool ended = false;

        while (!ended)
        {
            if (png.Length - at < 12) throw new InvalidDataException("the file is truncated");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            // The check above leaves at least 12 bytes, so the subtraction cannot go negative. A
            // length that passes also fits an int, which makes the casts below lossless.
            if (length > (uint)(png.Length - at - 12)) throw new InvalidDataException("a chunk runs past the end of the file");
            var type = png.Slice(at + 4, 4);
            var data = png.Slice(at + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png[(at + 8 + (int)length)..]);
            // The checksum covers the type and the data but not the length field.
            if (Crc32.Of(type, data) != crc) throw new InvalidDataException("a chunk checksum does not match");
            // Moves to the next chunk: a 13-byte header chunk starting at 8 puts the next one at
            // 33.
            at += 12 + (int)length;

            switch (System.Text.Encoding.ASCII.GetString(type))
            {
                case "IHDR": header = ReadHeader(data, maxSide); break;
                case "PLTE":
                    // Entries are 3 bytes each and an index has at most 8 bits, so 256 entries, or
                    // 768 bytes, is the most a palette can hold.
                    if (data.Length % 3 != 0 || data.Length > 768) throw new InvalidDataException("the palette is malformed");
                    palette = data.ToArray();
                    break;
                case "tRNS": transparency = data.ToArray(); break;
                case "IDAT":
                    if (header is null) throw new InvalidDataException("image data before the header");
                    // One compressed stream may be split over several IDAT chunks at any byte, so
                    // the pieces are joined in file order before inflating.
                    idat.Write(data);
                    break;
                case "IEND": ended = true; break;
                default:
                    if (header is null) throw new InvalidDataException("the file does not start with a header");
                    break; // ancillary chunks carry nothing we draw
            }
        }
        if (header is null) throw new InvalidDataException("no header");
        if (header.ColorType == 3 && palette is null) throw new InvalidDataException("a palette image without a palette");

        // Rounds up to whole bytes, as each row starts on a byte boundary: 10 pixels of 1 bit take
        // (10 + 7) / 8 = 2 bytes. An overflow throws and ends as an error text.
        int rowBytes = checked((header.Width * header.Channels * header.BitDepth + 7) / 8);
        // Each row carries one extra leading byte, which names its filter.
        int expected = checked((rowBytes + 1) * header.Height);
        var raw = Inflate(idat, expected);
        // Filters work on bytes, not samples, so the distance to the left neighbour is a whole
        // pixel but at least 1 byte: 4 for 8-bit RGBA, 1 for 1-bit grey.
        Unfilter(raw, rowBytes, header.Height, Math.Max(1, header.Channels * header.BitDepth / 8));
        return ToPicture(raw, rowBytes, header, palette, transparency, name);
    }

    private static Header ReadHeader(ReadOnlySpan<byte> data, int maxSide)
    {
        if (data.Length != 13) throw new InvalidDataException("the header is malformed");
        uint w = BinaryPrimitives.ReadUInt32BigEndian(data), h = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        // Both sides are compared while still unsigned, so a huge value cannot turn negative and
        // slip under the limit; the casts below depend on this.
        if (w == 0 || h == 0 || w > maxSide || h > maxSide) throw new InvalidDataException($"the picture is {w}×{h}; at most {maxSide}×{maxSide} is read");
        var header = new Header { Width = (int)w, Height = (int)h, BitDepth = data[8], ColorType = data[9] };
        bool valid = header.ColorType switch
        {
            0 => header.BitDepth is 1 or 2 or 4 or 8 or 16,
            3 => header.BitDepth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => header.BitDepth is 8 or 16,
            _ => false,
        };
        if (!valid) throw new InvalidDataException($"colour type {header.ColorType} at {header.BitDepth} bits is not a PNG form");
        if (data[10] != 0 || data[11] != 0) throw new InvalidDataException("unknown compression or filter method");
        if (data[12] != 0) throw new InvalidDataException("interlaced pictures are not read");
        return header;
    }

    // Reads exactly the bytes the header promises: anything past them is never inflated.
    private static byte[] Inflate(MemoryStream idat, int expected)
    {
        // Writing left the position at the end, so it has to go back before reading.
        idat.Position = 0;
        var raw = new byte[expected];
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int filled = 0;
        // A single read may return fewer bytes than asked for, hence the loop; a read of 0 means
        // the stream ended early.
        while (filled < expected)
        {
            int read = z.Read(raw, filled, expected - filled);
            if (read == 0) throw new InvalidDataException("the image data is truncated");
            filled += read;
        }
        return raw;
    }

    /// <summary>
    /// Restores the rows in place, top to bottom and left to right. The order matters, because each
    /// byte is rebuilt from its left, upper and upper-left neighbours, which must already be
    /// restored. Neighbours outside the picture count as 0.
    /// </summary>
    private static void Unfilter(byte[] raw, int rowBytes, int height, int bpp)
    {
        int stride = rowBytes + 1;
        for (int y = 0; y < height; y++)
        {
            int row = y * stride, prev = row - stride;
            byte filter = raw[row];
            for (int x = 1; x <= rowBytes; x++)
            {
                // Column 0 is the filter byte, so with bpp 4 the first column that has a left
                // neighbour is 5, which reads column 1.
                int a = x > bpp ? raw[row + x - bpp] : 0;
                int b = y > 0 ? raw[prev + x] : 0;
                int c = y > 0 && x > bpp ? raw[prev + x - bpp] : 0;
                int add = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                };
                // The sum wraps at 256, as the filters require: 200 + 100 is stored as 44.
                raw[row + x] = (byte)(raw[row + x] + add);
            }
        }
    }

    /// <summary>
    /// Picks whichever of left, up and upper-left lies nearest to a + b - c, with ties going to a,
    /// then b. For a = 100, b = 50, c = 60 the estimate is 90, the distances are 10, 40 and 30, and
    /// the result is 100.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// Expands each pixel to four bytes, opaque unless the file says otherwise. The tRNS data is
    /// used for grey, RGB and palette pictures only; the other two types carry their own alpha.
    /// </summary>
    private static Picture ToPicture(byte[] raw, int rowBytes, Header h, byte[]? palette, byte[]? trns, string name)
    {
        var picture = new Picture(h.Width, h.Height, name);
        var px = picture.pixels;
        int depth = h.BitDepth;
        for (int y = 0; y < h.Height; y++)
        {
            // The extra 1 steps over the row's filter byte.
            int row = y * (rowBytes + 1) + 1;
            for (int x = 0; x < h.Width; x++)
            {
                int o = (y * h.Width + x) * 4;
                byte r, g, b, a = 255;
                switch (h.ColorType)
                {
                    case 0:
                    {
                        int v = Sample(raw, row, x, depth);
                        r = g = b = Scale(v, depth);
                        // The raw sample is compared, before scaling, because two 16-bit greys
                        // that differ only in the low byte scale to the same value.
                        if (trns is { Length: >= 2 } && v == BinaryPrimitives.ReadUInt16BigEndian(trns)) a = 0;
                        break;
                    }
                    case 2:
                    {
                        int rv = Sample(raw, row, x * 3, depth), gv = Sample(raw, row, x * 3 + 1, depth), bv = Sample(raw, row, x * 3 + 2, depth);
                        (r, g, b) = (Scale(rv, depth), Scale(gv, depth), Scale(bv, depth));
                        if (trns is { Length: >= 6 } && rv == BinaryPrimitives.ReadUInt16BigEndian(trns)
                            && gv == BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(2)) && bv == BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(4))) a = 0;
                        break;
                    }
                    case 3:
                    {
                        int index = Sample(raw, row, x, depth);
                        // The bit depth can allow larger indexes than the palette has entries:
                        // index 5 needs a palette of at least 18 bytes.
                        if (index * 3 + 2 >= palette!.Length) throw new InvalidDataException("a pixel names a colour past the palette");
                        (r, g, b) = (palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2]);
                        // The list may be shorter than the palette; entries past its end stay
                        // opaque.
                        if (trns is not null && index < trns.Length) a = trns[index];
                        break;
                    }
                    case 4:
                        r = g = b = Scale(Sample(raw, row, x * 2, depth), depth);
                        a = Scale(Sample(raw, row, x * 2 + 1, depth), depth);
                        break;
                    default:
                        r = Scale(Sample(raw, row, x * 4, depth), depth);
                        g = Scale(Sample(raw, row, x * 4 + 1, depth), depth);
                        b = Scale(Sample(raw, row, x * 4 + 2, depth), depth);
                        a = Scale(Sample(raw, row, x * 4 + 3, depth), depth);
                        break;
                }
                px[o] = r; px[o + 1] = g; px[o + 2] = b; px[o + 3] = a;
            }
        }
        picture.MarkChanged();
        return picture;
    }

    /// <summary>Sample number <paramref name="index"/> of a row, at any bit depth.</summary>
    private static int Sample(byte[] raw, int row, int index, int depth) => depth switch
    {
        8 => raw[row + index],
        16 => (raw[row + index * 2] << 8) | raw[row + index * 2 + 1],
        _ => (raw[row + index * depth / 8] >> (8 - depth - index * depth % 8)) & ((1 << depth) - 1),
    };

    /// <summary>
    /// Maps a sample onto 0 to 255. Small depths are stretched so that the largest value gives 255:
    /// at 2 bits, 2 becomes 2 * 255 / 3 = 170. At 16 bits the high byte is kept.
    /// </summary>
    private static byte Scale(int value, int depth) => depth switch
    {
        8 => (byte)value,
        16 => (byte)(value >> 8),
        _ => (byte)(value * 255 / ((1 << depth) - 1)),
    };
}
