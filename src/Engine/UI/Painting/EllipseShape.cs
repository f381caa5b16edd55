namespace Rickshaw.Engine.UI;

/// <summary>
/// Ellipse by first-order distance: (k − 1) / |∇k| with k the normalised radius. Exact on circles
/// and close near the edge of any ellipse, which is the only place the distance matters.
/// </summary>
internal readonly struct EllipseShape(float cx, float cy, float rx, float ry) : ICoverage
{
    public void RowSpan(float py, ref float x0, ref float x1) => Span.Disc(cx, cy, rx + 1f, ry + 1f, py, ref x0, ref x1);

    public float At(float px, float py)
    {
        float ux = (px - cx) / rx, uy = (py - cy) / ry;
        float k = MathF.Sqrt(ux * ux + uy * uy);
        if (k < 0.5f) return Coverage.FromDistance((k - 1f) * MathF.Min(rx, ry));
        float gx = ux / rx, gy = uy / ry;
        float grad = MathF.Sqrt(gx * gx + gy * gy) / k;
        return Coverage.FromDistance((k - 1f) / grad);
    }
}
