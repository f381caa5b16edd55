using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Rickshaw.Engine.Imaging;

/// <summary>
/// The checks a PNG from outside passes before the decoder sees it. The decoder trusts what it is given: it
/// skips chunk checksums and the zlib checksum, and grows its buffer for as much image data as the stream
/// inflates to. So here every chunk length is checked against what is left, every checksum is verified, and
/// the image data is inflated into a small scratch buffer, only to count it: more than the header implies
/// (a compression bomb) or less (a truncated file) is refused without anything of that size being allocated.
/// </summary>
internal static class PngStructure
{
    public static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The facts of a well-formed file that the decoder's output does not carry.</summary>
    public readonly record struct Layout(int Width, int Height, byte ColorType, int PaletteEntries, bool HasTransparency);

    /// <summary>Null when the file is sound, else why not.</summary>
    public static string? Check(ReadOnlySpan<byte> png, int maxSide, out Layout layout)
    {
        layout = default;
        if (png.Length < Signature.Length + 12 || !png[..8].SequenceEqual(Signature)) return "not a PNG file";
        int at = 8;
        bool headerSeen = false, ended = false;
        int width = 0, height = 0, depth = 0, paletteEntries = 0;
        byte colorType = 0;
        bool transparency = false;
        using var idat = new MemoryStream();
        while (!ended)
        {
            if (png.Length - at < 12) return "the file is truncated";
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            if (length > (uint)(png.Length - at - 12)) return "a chunk runs past the end of the file";
            var typeAndData = png.Slice(at + 4, 4 + (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png[(at + 8 + (int)length)..]);
            if (Crc32.HashToUInt32(typeAndData) != crc) return "a chunk checksum does not match";
            var type = typeAndData[..4];
            var data = typeAndData[4..];
            at += 12 + (int)length;

            if (!headerSeen && !type.SequenceEqual("IHDR"u8)) return "the file does not start with a header";
            if (type.SequenceEqual("IHDR"u8))
            {
                if (headerSeen) return "a second header";
                if (ReadHeader(data, maxSide, out width, out height, out depth, out colorType) is { } bad) return bad;
                headerSeen = true;
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                if (data.Length % 3 != 0 || data.Length == 0 || data.Length > 768) return "the palette is malformed";
                paletteEntries = data.Length / 3;
            }
            else if (type.SequenceEqual("tRNS"u8)) transparency = true;
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(data);
            else if (type.SequenceEqual("IEND"u8)) ended = true;
            // Other chunks carry nothing that is drawn.
        }
        if (colorType == 3 && paletteEntries == 0) return "a palette image without a palette";

        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        long rowBytes = ((long)width * channels * depth + 7) / 8;
        long expected = (rowBytes + 1) * height;
        long inflated = InflatedLength(idat, expected);
        if (inflated < 0) return "the image data is corrupt";
        if (inflated != expected) return inflated < expected ? "the image data is truncated" : "the image data inflates past the picture's size";
        layout = new Layout(width, height, colorType, paletteEntries, transparency);
        return null;
    }

    private static string? ReadHeader(ReadOnlySpan<byte> data, int maxSide, out int width, out int height, out int depth, out byte colorType)
    {
        width = height = depth = 0;
        colorType = 0;
        if (data.Length != 13) return "the header is malformed";
        uint w = BinaryPrimitives.ReadUInt32BigEndian(data), h = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        if (w == 0 || h == 0 || w > maxSide || h > maxSide) return $"the picture is {w}×{h}; at most {maxSide}×{maxSide} is read";
        (width, height, depth, colorType) = ((int)w, (int)h, data[8], data[9]);
        bool valid = colorType switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        if (!valid) return $"colour type {colorType} at {depth} bits is not a PNG form";
        if (data[10] != 0 || data[11] != 0) return "unknown compression or filter method";
        // Interlaced files are refused as they always were: their data length needs the seven passes worked out.
        if (data[12] != 0) return "interlaced pictures are not read";
        return null;
    }

    /// <summary>
    /// How many bytes the image data inflates to, counting no further than one past <paramref name="expected"/>;
    /// or -1 when the stream is not valid zlib (its own checksum included).
    /// </summary>
    private static long InflatedLength(MemoryStream idat, long expected)
    {
        idat.Position = 0;
        Span<byte> scratch = stackalloc byte[4096];
        long total = 0;
        try
        {
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            while (total <= expected)
            {
                int read = z.Read(scratch);
                if (read == 0) break;
                total += read;
            }
        }
        catch (InvalidDataException) { return -1; }
        return total;
    }
}
