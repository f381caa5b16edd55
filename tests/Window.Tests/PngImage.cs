using Rickshaw.Engine.Imaging;

namespace Rickshaw.Window.Tests;

/// <summary>A screenshot read back as 8-bit RGBA through the engine's image codec; a file it refuses throws with the reason.</summary>
public sealed class PngImage
{
    /// <summary>Larger than any window the tests open.</summary>
    private const int MaxSide = 8192;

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
        var decoded = ImageCodec.DecodePng(file, MaxSide);
        if (!decoded.Succeeded) throw new InvalidDataException($"not a readable PNG: {decoded.Error}");
        return new PngImage(decoded.Width, decoded.Height, decoded.Rgba!);
    }
}
