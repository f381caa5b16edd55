/*
 * Turns a pixel centre's signed distance from a circle into soft-edged coverage.
 */
namespace Rickshaw.Engine.UI;

internal readonly struct CircleShape(float cx, float cy, float r) : ICoverage
{
    /// <summary>
    /// Coverage reaches out to r + 0.5, so a chord at r + 1 keeps the soft edge.
    /// </summary>
    public void RowSpan(float py, ref float x0, ref float x1) => Span.Disc(cx, cy, r + 1f, r + 1f, py, ref x0, ref x1);

    public float At(float px, float py)
    {
        float dx = px - cx, dy = py - cy;
        return Coverage.FromDistance(MathF.Sqrt(dx * dx + dy * dy) - r);
    }
}
