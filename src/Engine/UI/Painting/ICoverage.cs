namespace Rickshaw.Engine.UI;

/// <summary>
/// How much of the pixel whose centre is (px, py) a shape covers, 0..1. Distance-field shapes use
/// the signed distance at the pixel centre: coverage = clamp(0.5 − d), a one-pixel soft edge that
/// matches the true area closely for shapes larger than a pixel.
/// </summary>
internal interface ICoverage
{
    float At(float px, float py);

    /// <summary>Narrows [x0, x1] to where the shape can touch the pixel row centred on <paramref name="py"/>; x1 ≤ x0 means none of it.</summary>
    void RowSpan(float py, ref float x0, ref float x1);
}
