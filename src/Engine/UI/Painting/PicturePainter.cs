using System.Numerics;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.UI;

/// <summary>
/// Draws anti-aliased shapes into a <see cref="Picture"/> for the game's procedural art. Coordinates
/// are in picture pixels with (0, 0) at the top-left corner of the top-left pixel, so the centre of
/// pixel (i, j) is (i + 0.5, j + 0.5). Shapes blend "over" what is there (straight alpha); only
/// <see cref="Clear"/> and <see cref="Fill"/> replace. Each call bumps the picture's version once.
/// </summary>
public sealed class PicturePainter
{
    private readonly Picture _picture;
    private readonly byte[] _px;
    private readonly int _w;
    private readonly int _h;
    private PolygonRasterizer? _polygons;

    /// <summary>Paints into <paramref name="target"/> in place (no copy); null throws.</summary>
    public PicturePainter(Picture target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _picture = target;
        _px = target.pixels;
        _w = target.width;
        _h = target.height;
    }

    /// <summary>The picture painted into.</summary>
    public Picture Target => _picture;

    /// <summary>Makes every pixel fully transparent.</summary>
    public void Clear()
    {
        Array.Clear(_px);
        _picture.MarkChanged();
    }

    /// <summary>Sets every pixel to <paramref name="color"/> (replacing, not blending).</summary>
    public void Fill(Color color)
    {
        uint packed = Pack(color);
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(_px.AsSpan()).Fill(packed);
        _picture.MarkChanged();
    }

    /// <summary>An axis-aligned rectangle from its top-left corner, in picture pixels; edges that fall inside a pixel are blended partially.</summary>
    public void FillRect(float x, float y, float width, float height, Color color)
    {
        if (!(width > 0 && height > 0)) return;
        Paint(new BoxShape(x, y, x + width, y + height), x, y, x + width, y + height, color);
    }

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/> (at most half the shorter side).</summary>
    public void FillRoundedRect(float x, float y, float width, float height, float radius, Color color)
    {
        if (!(width > 0 && height > 0)) return;
        float r = Math.Clamp(float.IsFinite(radius) ? radius : 0, 0, MathF.Min(width, height) * 0.5f);
        if (r <= 0) { FillRect(x, y, width, height, color); return; }
        Paint(new RoundedBoxShape(x + width * 0.5f, y + height * 0.5f, width * 0.5f, height * 0.5f, r),
              x, y, x + width, y + height, color);
    }

    /// <summary>A filled circle centred at (<paramref name="cx"/>, <paramref name="cy"/>), in picture pixels.</summary>
    public void FillCircle(float cx, float cy, float radius, Color color)
    {
        if (!(radius > 0)) return;
        Paint(new CircleShape(cx, cy, radius), cx - radius, cy - radius, cx + radius, cy + radius, color);
    }

    /// <summary>A filled circle centred at <paramref name="centre"/>, in picture pixels.</summary>
    public void FillCircle(Vector2 centre, float radius, Color color) => FillCircle(centre.X, centre.Y, radius, color);

    /// <summary>A filled axis-aligned ellipse with the given half-widths, in picture pixels.</summary>
    public void FillEllipse(float cx, float cy, float radiusX, float radiusY, Color color)
    {
        if (!(radiusX > 0 && radiusY > 0)) return;
        Paint(new EllipseShape(cx, cy, radiusX, radiusY), cx - radiusX, cy - radiusY, cx + radiusX, cy + radiusY, color);
    }

    /// <summary>A ring centred on the circle of <paramref name="radius"/>, <paramref name="thickness"/> wide.</summary>
    public void StrokeCircle(float cx, float cy, float radius, float thickness, Color color)
    {
        if (!(radius > 0 && thickness > 0)) return;
        float reach = radius + MathF.Max(thickness, 1f) * 0.5f;
        Paint(new RingShape(cx, cy, radius, thickness), cx - reach, cy - reach, cx + reach, cy + reach, color);
    }

    /// <summary>A line with round caps.</summary>
    public void DrawLine(float x0, float y0, float x1, float y1, float thickness, Color color)
    {
        if (!(thickness > 0)) return;
        float reach = MathF.Max(thickness, 1f) * 0.5f;
        Paint(new CapsuleShape(x0, y0, x1, y1, thickness),
              MathF.Min(x0, x1) - reach, MathF.Min(y0, y1) - reach, MathF.Max(x0, x1) + reach, MathF.Max(y0, y1) + reach, color);
    }

    /// <summary>A line with round caps, <paramref name="thickness"/> picture pixels wide.</summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => DrawLine(from.X, from.Y, to.X, to.Y, thickness, color);

    /// <summary>A closed polygon (at least three points, any winding; overlapping loops fill solid).</summary>
    public void FillPolygon(IReadOnlyList<Vector2> points, Color color)
    {
        if (points is null || color.a <= 0) return;
        var raster = _polygons ??= new PolygonRasterizer();
        if (!raster.Begin(points, _w, _h)) return;
        Source(color, out float r, out float g, out float b, out float a);
        var cover = raster.Cover;
        for (int y = raster.Y0; y < raster.Y1; y++)
        {
            raster.Row(y);
            int row = y * _w * 4;
            for (int x = raster.X0; x < raster.X1; x++)
            {
                float c = cover[x];
                if (c > 0) Blend(row + x * 4, r, g, b, a * MathF.Min(c, 1f));
            }
        }
        _picture.MarkChanged();
    }

    /// <summary>The whole picture from <paramref name="top"/> down to <paramref name="bottom"/>.</summary>
    public void FillVerticalGradient(Color top, Color bottom) => FillVerticalGradient(0, 0, _w, _h, top, bottom);

    /// <summary>A rectangle shading from <paramref name="top"/> at its top edge to <paramref name="bottom"/> at its bottom, blended over the picture.</summary>
    public void FillVerticalGradient(float x, float y, float width, float height, Color top, Color bottom) =>
        Gradient(x, y, width, height, top, bottom, vertical: true);

    /// <summary>The whole picture from <paramref name="left"/> across to <paramref name="right"/>.</summary>
    public void FillHorizontalGradient(Color left, Color right) => FillHorizontalGradient(0, 0, _w, _h, left, right);

    /// <summary>A rectangle shading from <paramref name="left"/> at its left edge to <paramref name="right"/> at its right, blended over the picture.</summary>
    public void FillHorizontalGradient(float x, float y, float width, float height, Color left, Color right) =>
        Gradient(x, y, width, height, left, right, vertical: false);

    // ---- core ---------------------------------------------------------------------------------

    private void Gradient(float x, float y, float width, float height, Color from, Color to, bool vertical)
    {
        if (!(width > 0 && height > 0) || !Bounds(x, y, x + width, y + height, out int ix0, out int iy0, out int ix1, out int iy1)) return;
        // Only edge rows and columns are partly covered; everything between is weight 1.
        float r = 0, g = 0, b = 0, a = 0;
        float right = x + width, bottom = y + height;
        for (int py = iy0; py < iy1; py++)
        {
            float rowCov = Coverage.Overlap(py, py + 1, y, bottom);
            if (rowCov <= 0) continue;
            int row = py * _w * 4;
            if (vertical) Source(Color.Lerp(from, to, (py + 0.5f - y) / height), out r, out g, out b, out a);
            for (int px = ix0; px < ix1; px++)
            {
                float cov = px >= x && px + 1 <= right ? rowCov : rowCov * Coverage.Overlap(px, px + 1, x, right);
                if (!vertical) Source(Color.Lerp(from, to, (px + 0.5f - x) / width), out r, out g, out b, out a);
                if (cov > 0 && a > 0) Blend(row + px * 4, r, g, b, a * cov);
            }
        }
        _picture.MarkChanged();
    }

    private void Paint<T>(in T shape, float x0, float y0, float x1, float y1, Color color) where T : struct, ICoverage
    {
        if (color.a <= 0 || !Bounds(x0, y0, x1, y1, out int ix0, out int iy0, out int ix1, out int iy1)) return;
        Source(color, out float r, out float g, out float b, out float a);
        for (int py = iy0; py < iy1; py++)
        {
            int row = py * _w * 4;
            float cy = py + 0.5f;
            float sx0 = ix0, sx1 = ix1;
            shape.RowSpan(cy, ref sx0, ref sx1);
            if (!(sx1 > sx0)) continue;
            int from = Math.Max(ix0, (int)MathF.Floor(sx0) - 1), to = Math.Min(ix1, (int)MathF.Ceiling(sx1) + 1);
            for (int px = from; px < to; px++)
            {
                float cov = shape.At(px + 0.5f, cy);
                if (cov > 0) Blend(row + px * 4, r, g, b, a * cov);
            }
        }
        _picture.MarkChanged();
    }

    /// <summary>Pixel range touched by a shape's bounds (one pixel of margin for the soft edge).</summary>
    private bool Bounds(float x0, float y0, float x1, float y1, out int ix0, out int iy0, out int ix1, out int iy1)
    {
        ix0 = iy0 = ix1 = iy1 = 0;
        if (!(x1 >= x0 && y1 >= y0)) return false; // also rejects NaN
        ix0 = (int)Math.Clamp(MathF.Floor(x0) - 1, 0, _w);
        iy0 = (int)Math.Clamp(MathF.Floor(y0) - 1, 0, _h);
        ix1 = (int)Math.Clamp(MathF.Ceiling(x1) + 1, 0, _w);
        iy1 = (int)Math.Clamp(MathF.Ceiling(y1) + 1, 0, _h);
        return ix1 > ix0 && iy1 > iy0;
    }

    private static void Source(Color c, out float r, out float g, out float b, out float a)
    {
        r = Math.Clamp(c.r, 0, 1) * 255f;
        g = Math.Clamp(c.g, 0, 1) * 255f;
        b = Math.Clamp(c.b, 0, 1) * 255f;
        a = Math.Clamp(c.a, 0, 1);
    }

    /// <summary>Straight-alpha "over": the source with alpha <paramref name="a"/> on top of the pixel at byte <paramref name="i"/>.</summary>
    private void Blend(int i, float r, float g, float b, float a)
    {
        var p = _px;
        if (a >= 0.998f)
        {
            p[i] = (byte)(r + 0.5f); p[i + 1] = (byte)(g + 0.5f); p[i + 2] = (byte)(b + 0.5f); p[i + 3] = 255;
            return;
        }
        if (p[i + 3] == 255)
        {
            // Over an opaque pixel the result stays opaque: a plain mix, no division.
            float keep = 1f - a;
            p[i] = (byte)(r * a + p[i] * keep + 0.5f);
            p[i + 1] = (byte)(g * a + p[i + 1] * keep + 0.5f);
            p[i + 2] = (byte)(b * a + p[i + 2] * keep + 0.5f);
            return;
        }
        float under = p[i + 3] * (1f / 255f) * (1f - a);
        float outA = a + under;
        if (outA <= 0) return;
        float inv = 1f / outA;
        p[i] = (byte)((r * a + p[i] * under) * inv + 0.5f);
        p[i + 1] = (byte)((g * a + p[i + 1] * under) * inv + 0.5f);
        p[i + 2] = (byte)((b * a + p[i + 2] * under) * inv + 0.5f);
        p[i + 3] = (byte)(outA * 255f + 0.5f);
    }

    private static uint Pack(Color c) =>
        BitConverter.IsLittleEndian
            ? (uint)(c.r8 | c.g8 << 8 | c.b8 << 16 | c.a8 << 24)
            : (uint)(c.r8 << 24 | c.g8 << 16 | c.b8 << 8 | c.a8);
}
