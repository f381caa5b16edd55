/*
 * Computes a pixel's coverage as its horizontal overlap times its vertical one.
 */
namespace Rickshaw.Engine.UI;

/// <summary>Axis-aligned box: exact area coverage.</summary>
internal readonly struct BoxShape(float x0, float y0, float x1, float y1) : ICoverage
{
    /// <summary>
    /// Narrows nothing, so the caller's span stands.
    /// </summary>
    public void RowSpan(float py, ref float x0, ref float x1) { }

    /// <summary>
    /// Takes px, py as the pixel's centre: px 10.5 spans 10 to 11, so x1 = 10.25 gives 0.25 across.
    /// </summary>
    public float At(float px, float py) =>
        Coverage.Overlap(px - 0.5f, px + 0.5f, x0, x1) * Coverage.Overlap(py - 0.5f, py + 0.5f, y0, y1);
}
