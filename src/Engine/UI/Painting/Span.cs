namespace Rickshaw.Engine.UI;

/// <summary>Row extents shared by the round shapes.</summary>
internal static class Span
{
    /// <summary>Narrows [x0, x1] to the chord of the ellipse (centre, radii) on row <paramref name="py"/>.</summary>
    public static void Disc(float cx, float cy, float rx, float ry, float py, ref float x0, ref float x1)
    {
        float v = (py - cy) / ry;
        float k = 1f - v * v;
        if (k <= 0) { x1 = x0; return; }
        float half = rx * MathF.Sqrt(k);
        x0 = MathF.Max(x0, cx - half);
        x1 = MathF.Min(x1, cx + half);
    }
}
