using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;

namespace Rickshaw.Game.Art;

/// <summary>Small icons painted by code.</summary>
public static class Icons
{
    /// <summary>A gold coin with a rim and a shine.</summary>
    public static Picture Coin(int size)
    {
        var picture = new Picture(size, size, "Coin");
        var p = new PicturePainter(picture);
        float c = size / 2f;
        p.FillCircle(c, c, size * 0.48f, Color.Hex("#B37A00"));
        p.FillCircle(c, c, size * 0.42f, Color.Hex("#F5C518"));
        p.StrokeCircle(c, c, size * 0.30f, size * 0.05f, Color.Hex("#D9A400"));
        p.FillRoundedRect(c - size * 0.06f, c - size * 0.20f, size * 0.12f, size * 0.40f, size * 0.05f, Color.Hex("#D9A400"));
        p.FillEllipse(c - size * 0.14f, c - size * 0.18f, size * 0.10f, size * 0.06f, Color.White.WithAlpha(0.55f));
        return picture;
    }
}
