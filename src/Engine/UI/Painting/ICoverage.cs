namespace Rickshaw.Engine.UI;

/// <summary>
/// How much of the pixel whose centre is (px, py) a shape covers, 0..1. Distance-field shapes use
/// the signed distance at the pixel centre: coverage = clamp(0.5 − d), a one-pixel soft edge that
/// matches the true area closely for shapes larger than a pixel.
/// </summary>
internal interface ICoverage
{
    float At(float px, float py);
}
