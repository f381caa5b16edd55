/*
 * Paints three badge pictures, independent of one another and without shared state. A method makes
 * its own square picture and painter, then works from back to front, since later shapes cover
 * earlier ones. Sizes are fractions of the side, so an icon scales as a whole.
 */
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
        // The darker disc goes first; the 0.42 disc over it leaves a rim 0.06 of the size wide.
        p.FillCircle(c, c, size * 0.48f, Color.Hex("#B37A00"));
        p.FillCircle(c, c, size * 0.42f, Color.Hex("#F5C518"));
        p.StrokeCircle(c, c, size * 0.30f, size * 0.05f, Color.Hex("#D9A400"));
        p.FillRoundedRect(c - size * 0.06f, c - size * 0.20f, size * 0.12f, size * 0.40f, size * 0.05f, Color.Hex("#D9A400"));
        p.FillEllipse(c - size * 0.14f, c - size * 0.18f, size * 0.10f, size * 0.06f, Color.White.WithAlpha(0.55f));
        return picture;
    }

    /// <summary>A white tick on a green disc: the completed-mission badge.</summary>
    public static Picture Check(int size)
    {
        var picture = new Picture(size, size, "Check");
        var p = new PicturePainter(picture);
        float s = size;
        p.FillCircle(s / 2, s / 2, s * 0.48f, Color.Hex("#14602A"));
        p.FillCircle(s / 2, s / 2, s * 0.43f, Color.Hex("#27AE60"));
        p.DrawLine(s * 0.28f, s * 0.52f, s * 0.44f, s * 0.68f, s * 0.11f, Color.White);
        // Starts where the first stroke ended, (0.44, 0.68), so the two join into one tick.
        p.DrawLine(s * 0.44f, s * 0.68f, s * 0.74f, s * 0.34f, s * 0.11f, Color.White);
        return picture;
    }

    /// <summary>A closed padlock in light grey: the locked-mission overlay.</summary>
    public static Picture Padlock(int size)
    {
        var picture = new Picture(size, size, "Padlock");
        var p = new PicturePainter(picture);
        float s = size;
        var metal = Color.Hex("#D5DBE3");
        p.StrokeCircle(s * 0.5f, s * 0.40f, s * 0.20f, s * 0.08f, metal);
        // Painted after the ring, whose centre is at 0.40, so that the body hides its lower part
        // and leaves an arch as the shackle.
        p.FillRoundedRect(s * 0.22f, s * 0.44f, s * 0.56f, s * 0.42f, s * 0.08f, metal);
        p.FillCircle(s * 0.5f, s * 0.60f, s * 0.06f, Color.Hex("#4A5563"));
        p.FillRect(s * 0.475f, s * 0.62f, s * 0.05f, s * 0.12f, Color.Hex("#4A5563"));
        return picture;
    }
}
