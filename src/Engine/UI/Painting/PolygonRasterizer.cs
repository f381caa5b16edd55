using System.Numerics;

namespace Rickshaw.Engine.UI;

/// <summary>
/// Scanline coverage of a polygon (non-zero winding, so self-overlapping outlines fill solid):
/// four sub-rows per pixel row, with exact horizontal coverage at the span ends. Buffers are kept
/// between polygons.
/// </summary>
internal sealed class PolygonRasterizer
{
    private const int SubRows = 4;
    private Vector2[] _points = new Vector2[16];
    private int _count;
    private float[] _cover = [];
    private float[] _xs = new float[16];
    private int[] _dirs = new int[16];
    private int _width;

    /// <summary>Coverage of the current row, indexed by pixel x; valid from <see cref="X0"/> to <see cref="X1"/>.</summary>
    public float[] Cover => _cover;
    public int X0 { get; private set; }
    public int X1 { get; private set; }
    public int Y0 { get; private set; }
    public int Y1 { get; private set; }

    /// <summary>Takes a polygon for a picture of the given size; false when nothing of it can show.</summary>
    public bool Begin(IReadOnlyList<Vector2> points, int width, int height)
    {
        _count = 0;
        if (points.Count < 3) return false;
        if (_points.Length < points.Count) _points = new Vector2[points.Count];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return false;
            _points[i] = p;
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        _count = points.Count;
        _width = width;
        if (_cover.Length < width + 1) _cover = new float[width + 1];
        if (_xs.Length < _count) { _xs = new float[_count]; _dirs = new int[_count]; }
        X0 = (int)Math.Clamp(MathF.Floor(minX), 0, width);
        X1 = (int)Math.Clamp(MathF.Ceiling(maxX), 0, width);
        Y0 = (int)Math.Clamp(MathF.Floor(minY), 0, height);
        Y1 = (int)Math.Clamp(MathF.Ceiling(maxY), 0, height);
        return X1 > X0 && Y1 > Y0;
    }

    /// <summary>Fills <see cref="Cover"/> for pixel row <paramref name="y"/>.</summary>
    public void Row(int y)
    {
        Array.Clear(_cover, X0, X1 - X0);
        const float weight = 1f / SubRows;
        for (int s = 0; s < SubRows; s++)
        {
            float sy = y + (s + 0.5f) * weight;
            int n = 0;
            for (int i = 0; i < _count; i++)
            {
                var a = _points[i];
                var b = _points[i + 1 == _count ? 0 : i + 1];
                int dir;
                if (a.Y <= sy && b.Y > sy) dir = 1;
                else if (b.Y <= sy && a.Y > sy) dir = -1;
                else continue;
                float x = a.X + (sy - a.Y) * (b.X - a.X) / (b.Y - a.Y);
                // Insertion keeps the crossings sorted; polygons have few edges per row.
                int k = n++;
                while (k > 0 && _xs[k - 1] > x) { _xs[k] = _xs[k - 1]; _dirs[k] = _dirs[k - 1]; k--; }
                _xs[k] = x;
                _dirs[k] = dir;
            }
            int winding = 0;
            float start = 0;
            for (int k = 0; k < n; k++)
            {
                int before = winding;
                winding += _dirs[k];
                if (before == 0 && winding != 0) start = _xs[k];
                else if (before != 0 && winding == 0) AddSpan(start, _xs[k], weight);
            }
        }
    }

    private void AddSpan(float xa, float xb, float weight)
    {
        xa = MathF.Max(xa, 0);
        xb = MathF.Min(xb, _width);
        if (xb <= xa) return;
        int ia = (int)xa, ib = (int)xb;
        if (ia == ib) { _cover[ia] += (xb - xa) * weight; return; }
        _cover[ia] += (ia + 1 - xa) * weight;
        for (int i = ia + 1; i < ib; i++) _cover[i] += weight;
        if (ib < _width) _cover[ib] += (xb - ib) * weight;
    }
}
