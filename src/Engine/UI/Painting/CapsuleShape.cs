namespace Rickshaw.Engine.UI;

/// <summary>A line segment with round caps; lines thinner than a pixel are drawn a pixel wide and fainter.</summary>
internal readonly struct CapsuleShape(float ax, float ay, float bx, float by, float thickness) : ICoverage
{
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
