using System.Buffers.Binary;
using System.IO.Hashing;
using Rickshaw.Engine.UI;
using StbImageSharp;
using StbImageWriteSharp;

namespace Rickshaw.Engine.Imaging;

/// <summary>
/// The one place PNG files are read and written. Decoding never trusts the file: its size, then its header
/// (read alone, before anything is decoded), then its chunks and the amount of image data are checked
/// against caps, and only a file that passes goes to the decoder. Whatever is wrong comes back as an error
/// text, never as an exception. Reads every standard non-interlaced form (grey, grey+alpha, RGB, RGBA at 8 or
/// 16 bits, palettes of 1 to 8 bits, tRNS transparency) as 8-bit RGBA; writes 8-bit RGBA.
/// </summary>
public static class ImageCodec
{
    /// <summary>
    /// Decodes <paramref name="png"/> if it is at most <paramref name="maxBytes"/> long and at most
    /// <paramref name="maxSide"/> pixels on each side.
    /// </summary>
    public static ImageDecodeResult DecodePng(ReadOnlySpan<byte> png, int maxSide, long maxBytes = int.MaxValue)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxSide, 1);
        if (png.Length > maxBytes) return ImageDecodeResult.Failed($"{png.Length} bytes, more than {maxBytes}");
        if (png.Length < PngStructure.Signature.Length || !png[..PngStructure.Signature.Length].SequenceEqual(PngStructure.Signature))
            return ImageDecodeResult.Failed("not a PNG file");
        var bytes = png.ToArray();
        try
        {
            ImageInfo? info;
            using (var header = new MemoryStream(bytes, writable: false)) info = ImageInfo.FromStream(header);
            // The structure check says more precisely what is wrong with a header the decoder will not read.
            if (info is not { } known) return ImageDecodeResult.Failed(PngStructure.Check(png, maxSide, out _) ?? "the header is unreadable");
            if (known.Width <= 0 || known.Height <= 0 || known.Width > maxSide || known.Height > maxSide)
                return ImageDecodeResult.Failed($"the picture is {known.Width}×{known.Height}; at most {maxSide}×{maxSide} is read");

            if (PngStructure.Check(png, maxSide, out var layout) is { } bad) return ImageDecodeResult.Failed(bad);
            if (layout.ColorType == 3)
            {
                // The decoder draws a colour index past the palette as black; a file that holds one is broken.
                var opaque = Decode(WithOpaquePalette(png, layout.PaletteEntries));
                for (int i = 3; i < opaque.Data.Length; i += 4)
                    if (opaque.Data[i] == 0) return ImageDecodeResult.Failed("a pixel names a colour past the palette");
                if (!layout.HasTransparency) return new ImageDecodeResult(opaque.Width, opaque.Height, opaque.Data, null);
            }
            var image = Decode(bytes);
            if (image.Width != layout.Width || image.Height != layout.Height || image.Data.Length != layout.Width * layout.Height * 4)
                return ImageDecodeResult.Failed("the decoder's picture does not match the header");
            return new ImageDecodeResult(image.Width, image.Height, image.Data, null);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports a malformed file by throwing; nothing of a broken file may escape.
            return ImageDecodeResult.Failed(e.Message);
        }
    }

    /// <summary>Decodes into a new <see cref="Picture"/> named <paramref name="name"/>, or null with <paramref name="error"/> saying why.</summary>
    public static Picture? TryDecodePicture(ReadOnlySpan<byte> png, int maxSide, string name, out string? error, long maxBytes = int.MaxValue)
    {
        var result = DecodePng(png, maxSide, maxBytes);
        error = result.Error;
        if (!result.Succeeded) return null;
        var picture = new Picture(result.Width, result.Height, name);
        result.Rgba.AsSpan().CopyTo(picture.pixels);
        picture.MarkChanged();
        return picture;
    }

    /// <summary>Writes 8-bit RGBA rows, top to bottom, as a PNG file.</summary>
    public static byte[] EncodePng(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length != (long)width * height * 4) throw new ArgumentException($"{width}×{height} RGBA needs {(long)width * height * 4} bytes, not {rgba.Length}", nameof(rgba));
        using var file = new MemoryStream();
        new ImageWriter().WritePng(rgba.ToArray(), width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file);
        return file.ToArray();
    }

    /// <summary>Writes a picture as a PNG file.</summary>
    public static byte[] EncodePng(Picture picture) => EncodePng(picture.width, picture.height, picture.pixels);

    private static ImageResult Decode(byte[] png) => ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);

    /// <summary>The same file with every palette entry made opaque and nothing else transparent.</summary>
    private static byte[] WithOpaquePalette(ReadOnlySpan<byte> png, int paletteEntries)
    {
        using var file = new MemoryStream(png.Length + paletteEntries + 12);
        file.Write(PngStructure.Signature);
        Span<byte> word = stackalloc byte[4];
        int at = PngStructure.Signature.Length;
        while (at < png.Length)
        {
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            var chunk = png.Slice(at, 12 + length);
            var type = chunk.Slice(4, 4);
            at += 12 + length;
            if (type.SequenceEqual("tRNS"u8)) continue;
            file.Write(chunk);
            if (type.SequenceEqual("PLTE"u8))
            {
                var alpha = new byte[4 + paletteEntries];
                "tRNS"u8.CopyTo(alpha);
                alpha.AsSpan(4).Fill(255);
                BinaryPrimitives.WriteUInt32BigEndian(word, (uint)paletteEntries);
                file.Write(word);
                file.Write(alpha);
                BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.HashToUInt32(alpha));
                file.Write(word);
            }
            if (type.SequenceEqual("IEND"u8)) break;
        }
        return file.ToArray();
    }
}
