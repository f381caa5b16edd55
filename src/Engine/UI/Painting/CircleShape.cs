namespace Rickshaw.Engine.UI;

internal readonly struct CircleShape(float cx, float cy, float r) : ICoverage
{
    public float At(float px, float py)
    {
        float dx = px - cx, dy = py - cy;
        return Coverage.FromDistance(MathF.Sqrt(dx * dx + dy * dy) - r);
    }
}
