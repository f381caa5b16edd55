/*
 * Builds PNG bytes for the codec tests without judging the values, so an impossible header still
 * arrives with correct checksums. Make writes the signature and then each part through Chunk, with
 * the rows packed by Deflate. Flip damages a finished file and leaves its checksums as they were.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Rickshaw.Engine.Tests.Imaging;

/// <summary>Makes PNG files by hand, well-formed or not, with valid chunk checksums unless told otherwise.</summary>
internal static class PngFiles
{
    public static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>A file around whatever header fields and raw (filtered, uncompressed) rows it is given.</summary>
    public static byte[] Make(uint width, uint height, byte depth, byte colorType, byte[] rows, byte interlace = 0,
                              byte[]? palette = null, byte[]? transparency = null, bool end = true)
    {
        using var png = new MemoryStream();
        png.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), height);
        // Bytes 10 and 11, the compression and filter methods, stay 0, the only values PNG
        // defines.
        header[8] = depth; header[9] = colorType; header[12] = interlace;
        Chunk(png, "IHDR", header);
        // The order matters: PNG wants the palette before its transparency, and both before the
        // image data.
        if (palette is not null) Chunk(png, "PLTE", palette);
        if (transparency is not null) Chunk(png, "tRNS", transparency);
        Chunk(png, "IDAT", Deflate(rows));
        if (end) Chunk(png, "IEND", []);
        return png.ToArray();
    }

    public static byte[] Deflate(byte[] raw)
    {
        using var z = new MemoryStream();
        // The inner using closes the compressor before the bytes are taken, since closing writes
        // the last block and the zlib checksum. leaveOpen keeps the memory stream usable after
        // that.
        using (var deflate = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(raw);
        return z.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data, so an empty chunk
    /// still takes 12 bytes.
    /// </summary>
    public static void Chunk(Stream png, string type, byte[] data)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        png.Write(word);
        var typeAndData = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.HashToUInt32(typeAndData));
        png.Write(word);
    }

    /// <summary>
    /// Changes a copy, so the caller's array can be used again. A mask of 0 would change nothing.
    /// </summary>
    public static byte[] Flip(byte[] bytes, int at, byte mask = 0x5A)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= mask;
        return copy;
    }
}
