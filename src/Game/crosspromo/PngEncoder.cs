/*
 * Builds a complete PNG in memory from a picture's RGBA bytes. Encode filters the rows, compresses
 * them into one block, then writes the signature and the header, data and end chunks in that order
 * through WriteChunk.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Rickshaw.Engine.UI;

namespace Rickshaw.Game.CrossPromo;

/// <summary>Writes a picture as a PNG (8-bit RGBA, no interlace), for the icons the game paints itself.</summary>
public static class PngEncoder
{
    public static byte[] Encode(Picture picture)
    {
        int stride = picture.width * 4;
        var raw = new byte[(stride + 1) * picture.height];
        for (int y = 0; y < picture.height; y++)
        {
            int row = y * (stride + 1);
            raw[row] = 1; // Sub: the painted icons are mostly flat colour, which this packs well
            for (int x = 0; x < stride; x++)
            {
                // The first pixel of a row has no left neighbour, so its four bytes are stored
                // unchanged.
                byte left = x >= 4 ? picture.pixels[y * stride + x - 4] : (byte)0;
                // The difference wraps at 256 and the decoder's sum wraps back: 10 - 250 is stored
                // as 16, and 16 + 250 gives 10 again.
                raw[row + 1 + x] = (byte)(picture.pixels[y * stride + x] - left);
            }
        }

        using var compressed = new MemoryStream();
        // The inner stream must be closed before the bytes are taken, since closing writes the
        // last compressed data and the trailer; leaveOpen keeps the buffer usable afterwards.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);

        using var png = new MemoryStream();
        png.Write(PngDecoder.Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(0), (uint)picture.width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)picture.height);
        header[8] = 8; // bit depth
        header[9] = 6; // RGBA
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", compressed.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream png, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        png.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        // The checksum covers type and data, not the length, matching what PngDecoder verifies.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Of(typeBytes, data));
        png.Write(word);
    }
}
