/*
 * Decodes screenshots into plain RGBA bytes, and encodes small PNGs for testing that decoder.
 * Decode walks the chunks, checking each CRC and gathering the compressed data, then inflates it,
 * undoes the row filters and widens RGB to RGBA. Encode goes the other way through WriteChunk, and
 * both share the signature and the CRC table. Instances come only from Decode, so their pixel
 * array matches their width and height.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Rickshaw.Window.Tests;

/// <summary>
/// A decoded PNG as 8-bit RGBA. Reads what the game's screenshots are: 8 bits per channel, RGB or
/// RGBA, not interlaced. Anything else is refused with the reason.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Rows top to bottom, 4 bytes a pixel.</summary>
    public byte[] Rgba { get; }

    /// <summary>
    /// Offsets are computed without a check on x: x equal to Width reads the first pixel of the
    /// next row. Only an offset outside the whole array throws.
    /// </summary>
    public (byte r, byte g, byte b, byte a) this[int x, int y]
    {
        get
        {
            int i = 4 * (y * Width + x);
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
        }
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < 8 || !file[..8].SequenceEqual(Signature)) throw new InvalidDataException("not a PNG (bad signature)");
        int pos = 8, width = 0, height = 0, channels = 0;
        bool sawHeader = false, sawEnd = false;
        using var idat = new MemoryStream();
        // A chunk takes at least 12 bytes: length, type and CRC at 4 each. Reading stops at IEND,
        // so bytes after it are ignored.
        while (pos + 12 <= file.Length && !sawEnd)
        {
            // A length that doesn't fit an int throws an OverflowException here instead of turning
            // negative.
            int length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(file[pos..]));
            if (length < 0 || pos + 12 + length > file.Length) throw new InvalidDataException("chunk runs past the end of the file");
            // The CRC covers the type and the data but not the length, so the two are sliced
            // together.
            var typeAndData = file.Slice(pos + 4, 4 + length);
            var type = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
            var data = typeAndData[4..];
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file[(pos + 8 + length)..]);
            if (Crc(typeAndData) != crc) throw new InvalidDataException($"bad CRC in chunk {type}");
            // Other chunk types are passed over once their CRC has been checked, as they don't
            // affect the pixels read here.
            switch (type)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                    byte depth = data[8], colorType = data[9], interlace = data[12];
                    if (depth != 8) throw new InvalidDataException($"bit depth {depth} is not supported (8 only)");
                    channels = colorType switch
                    {
                        2 => 3,
                        6 => 4,
                        _ => throw new InvalidDataException($"colour type {colorType} is not supported (RGB or RGBA only)"),
                    };
                    if (interlace != 0) throw new InvalidDataException("interlaced PNGs are not supported");
                    if (width <= 0 || height <= 0) throw new InvalidDataException("empty image");
                    sawHeader = true;
                    break;
                case "IDAT":
                    // The image is one zlib stream that may be split over several IDAT chunks, so
                    // they are joined in file order before inflating.
                    idat.Write(data);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
            }
            pos += 12 + length;
        }
        if (!sawHeader) throw new InvalidDataException("no IHDR chunk");
        if (!sawEnd) throw new InvalidDataException("no IEND chunk (truncated file?)");

        int stride = width * channels;
        // Each row has one filter byte in front of its pixels. For 1280 × 720 in RGB that is 3841
        // × 720 = 2,765,520 bytes.
        var raw = new byte[(stride + 1) * height];
        // Writing left the position at the end; without the rewind the decompressor would find
        // nothing to read.
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            while (read < raw.Length)
            {
                // Read may return fewer bytes than asked for, so it is repeated until the buffer
                // is full; 0 means the stream ended early.
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0) throw new InvalidDataException("image data is shorter than the image");
                read += n;
            }
        }

        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var outLine = pixels.AsSpan(y * stride, stride);
            // The first row has no row above it, and the format treats the missing one as zeros.
            ReadOnlySpan<byte> prev = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the same channel of the pixel to the left (a), above (b) and
                // above left (c). They come from finished output, not from the filtered input, so
                // rows must go top to bottom and bytes left to right.
                int a = i >= channels ? outLine[i - channels] : 0;
                int b = prev[i];
                int c = i >= channels ? prev[i - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown filter {filter} on row {y}"),
                };
                // The sum wraps at 256, as the filters require: 200 + 100 = 300 is stored as 44.
                outLine[i] = (byte)(line[i] + predicted);
            }
        }

        // RGBA output already has the wanted layout; RGB is copied below with each pixel made
        // opaque.
        if (channels == 4) return new PngImage(width, height, pixels);
        var rgba = new byte[width * height * 4];
        for (int p = 0, q = 0; p < pixels.Length; p += 3, q += 4)
        {
            rgba[q] = pixels[p];
            rgba[q + 1] = pixels[p + 1];
            rgba[q + 2] = pixels[p + 2];
            rgba[q + 3] = 255;
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>Encodes 8-bit RGBA (filter "none" on every row); used to test the decoder.</summary>
    public static byte[] Encode(int width, int height, byte[] rgba, bool alpha = true)
    {
        int channels = alpha ? 4 : 3;
        using var rawData = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            rawData.WriteByte(0);
            // The input has 4 bytes a pixel in both cases; with alpha off only the first 3 are
            // written and the fourth is skipped.
            for (int x = 0; x < width; x++) rawData.Write(rgba, 4 * (y * width + x), channels);
        }
        using var compressed = new MemoryStream();
        // The compressor must be disposed before the result is taken, as that writes the end of
        // the stream; leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(rawData.ToArray());
        using var file = new MemoryStream();
        file.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = 8;
        // Bytes 10 to 12 stay zero: standard compression, standard filters and no interlacing.
        header[9] = (byte)(alpha ? 6 : 2);
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", compressed.ToArray());
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        s.Write(word);
        var typeAndData = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typeAndData);
        data.CopyTo(typeAndData, 4);
        s.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typeAndData));
        s.Write(word);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 15 the estimate is 15, so c wins. The order of the ties is part of the format; changing
    /// it would garble pixels.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The CRC-32 that PNG uses, taken a byte at a time through the table; the register starts with
    /// all bits set and is inverted at the end.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFF;
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight shift steps work out what one byte value contributes to the CRC, so that Crc
            // needs a single lookup for each byte.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
