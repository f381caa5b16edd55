namespace Rickshaw.Engine.UI;

/// <summary>A circle's outline; strokes thinner than a pixel are drawn a pixel wide and fainter.</summary>
internal readonly struct RingShape(float cx, float cy, float r, float thickness) : ICoverage
{
    public void RowSpan(float py, ref float x0, ref float x1)
    {
        float reach = r + MathF.Max(thickness, 1f) * 0.5f + 1f;
        Span.Disc(cx, cy, reach, reach, py, ref x0, ref x1);
    }

    public float At(float px, float py)
    {
        float dx = px - cx, dy = py - cy;
        float w = MathF.Max(thickness, 1f);
        return Coverage.FromDistance(MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - w * 0.5f) * (thickness / w);
    }
}
