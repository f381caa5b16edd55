namespace Rickshaw.Engine.Imaging;

/// <summary>
/// What <see cref="ImageCodec.DecodePng"/> made of a file: 8-bit RGBA rows top to bottom, or the reason it refused.
/// </summary>
public readonly record struct ImageDecodeResult(int Width, int Height, byte[]? Rgba, string? Error)
{
    public bool Succeeded => Rgba is not null;

    internal static ImageDecodeResult Failed(string error) => new(0, 0, null, error);
}
