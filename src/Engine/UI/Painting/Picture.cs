using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.UI;

/// <summary>
/// An RGBA8 image made by code (straight alpha, row 0 at the top). Anything that changes the
/// pixels bumps <see cref="version"/> so the renderer knows to upload it again.
/// </summary>
public sealed class Picture
{
    /// <summary>Largest side accepted; bigger requests are cut down with a log line.</summary>
    public const int MaxSide = 8192;

    /// <summary>Label for logs and caches; not unique.</summary>
    public string name { get; set; }
    /// <summary>Width in pixels, 1 to <see cref="MaxSide"/> (out-of-range requests were clamped).</summary>
    public int width { get; }
    /// <summary>Height in pixels, 1 to <see cref="MaxSide"/> (out-of-range requests were clamped).</summary>
    public int height { get; }
    /// <summary>width × height × 4 bytes: R, G, B, A per pixel, rows top to bottom.</summary>
    public byte[] pixels { get; }
    /// <summary>Bumped on every change; call <see cref="MarkChanged"/> after editing <see cref="pixels"/> directly.</summary>
    public int version { get; private set; }

    /// <summary>A fully transparent picture.</summary>
    public Picture(int width, int height, string name = "Picture")
    {
        this.name = name;
        this.width = Sanitize(width, "width", name);
        this.height = Sanitize(height, "height", name);
        pixels = new byte[this.width * this.height * 4];
    }

    private static int Sanitize(int side, string what, string name)
    {
        if (side is >= 1 and <= MaxSide) return side;
        int fixedSide = Math.Clamp(side, 1, MaxSide);
        Log.Error($"UI: picture '{name}' asked for {what} {side}; using {fixedSide}.");
        return fixedSide;
    }

    /// <summary>Tells the renderer to upload the pixels again after direct edits of <see cref="pixels"/>.</summary>
    public void MarkChanged() => version++;

    /// <summary>The pixel at (x, y); transparent outside the picture.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return Color.Clear;
        int i = (y * width + x) * 4;
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    /// <summary>Replaces one pixel (no blending); ignored outside the picture.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = (y * width + x) * 4;
        pixels[i] = c.r8; pixels[i + 1] = c.g8; pixels[i + 2] = c.b8; pixels[i + 3] = c.a8;
        version++;
    }
}
