namespace Rickshaw.Engine.UI;

/// <summary>A line segment with round caps; lines thinner than a pixel are drawn a pixel wide and fainter.</summary>
internal readonly struct CapsuleShape(float ax, float ay, float bx, float by, float thickness) : ICoverage
{
    public void RowSpan(float py, ref float x0, ref float x1)
    {
        // The segment's x over the band of rows within reach, widened by the reach.
        float reach = MathF.Max(thickness, 1f) * 0.5f + 1f;
        float dy = by - ay;
        float xa, xb;
        if (MathF.Abs(dy) < 1e-6f)
        {
            if (MathF.Abs(py - ay) > reach) { x1 = x0; return; }
            xa = ax; xb = bx;
        }
        else
        {
            float t0 = Math.Clamp((py - reach - ay) / dy, 0f, 1f), t1 = Math.Clamp((py + reach - ay) / dy, 0f, 1f);
            xa = ax + (bx - ax) * t0;
            xb = ax + (bx - ax) * t1;
        }
        x0 = MathF.Max(x0, MathF.Min(xa, xb) - reach);
        x1 = MathF.Min(x1, MathF.Max(xa, xb) + reach);
    }

    public float At(float px, float py)
    {
        float dx = bx - ax, dy = by - ay;
        float len2 = dx * dx + dy * dy;
        float t = len2 > 0 ? Math.Clamp(((px - ax) * dx + (py - ay) * dy) / len2, 0f, 1f) : 0f;
        float ex = px - (ax + dx * t), ey = py - (ay + dy * t);
        float w = MathF.Max(thickness, 1f);
        return Coverage.FromDistance(MathF.Sqrt(ex * ex + ey * ey) - w * 0.5f) * (thickness / w);
    }
}
