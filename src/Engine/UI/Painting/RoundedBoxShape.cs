namespace Rickshaw.Engine.UI;

/// <summary>A box with rounded corners, by its signed distance; <c>radius</c> must not exceed either half size.</summary>
internal readonly struct RoundedBoxShape(float cx, float cy, float halfW, float halfH, float radius) : ICoverage
{
    public void RowSpan(float py, ref float x0, ref float x1) { }

    public float At(float px, float py)
    {
        float qx = MathF.Abs(px - cx) - (halfW - radius);
        float qy = MathF.Abs(py - cy) - (halfH - radius);
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        float d = MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - radius;
        return Coverage.FromDistance(d);
    }
}
