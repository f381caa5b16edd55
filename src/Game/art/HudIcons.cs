/*
 * Paints flat glyphs as square pictures from filled shapes and thick lines. A public method asks
 * New for a blank picture and the painter bound to it, lays its shapes from back to front, and
 * returns the picture. Measures are fractions of size with y growing downwards, so proportions
 * hold at any size. No picture is kept here, so a caller that wants to reuse one must hold on to
 * it.
 */
using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;

namespace Rickshaw.Game.Art;

/// <summary>The mission HUD's icons, painted by code in the HUD's light ink.</summary>
public static class HudIcons
{
    private static readonly Color Ink = Color.Hex("#F4F6F8");
    private static readonly Color Accent = Color.Hex("#F5C518");

    /// <summary>Two upright bars.</summary>
    public static Picture Pause(int size)
    {
        var (picture, p) = New(size, "Pause");
        // The bars cover 0.28 to 0.44 and 0.56 to 0.72 of the width, so they mirror about the
        // middle.
        float w = size * 0.16f, h = size * 0.56f, top = size * 0.22f;
        p.FillRoundedRect(size * 0.28f, top, w, h, w * 0.35f, Ink);
        p.FillRoundedRect(size * 0.56f, top, w, h, w * 0.35f, Ink);
        return picture;
    }

    /// <summary>A camera body with a lens and a viewfinder bump.</summary>
    public static Picture Camera(int size)
    {
        var (picture, p) = New(size, "Camera");
        float s = size;
        p.FillRoundedRect(s * 0.36f, s * 0.24f, s * 0.28f, s * 0.14f, s * 0.04f, Ink);
        // Starts at 0.32, above the bump's lower edge at 0.38, so the two merge into one outline.
        p.FillRoundedRect(s * 0.14f, s * 0.32f, s * 0.72f, s * 0.46f, s * 0.09f, Ink);
        p.FillCircle(s * 0.5f, s * 0.55f, s * 0.17f, Color.Hex("#2C3B4D"));
        p.FillCircle(s * 0.5f, s * 0.55f, s * 0.10f, Accent);
        return picture;
    }

    /// <summary>A stopwatch face.</summary>
    public static Picture Clock(int size)
    {
        var (picture, p) = New(size, "Clock");
        float c = size / 2f;
        p.FillRoundedRect(c - size * 0.08f, size * 0.06f, size * 0.16f, size * 0.10f, size * 0.03f, Accent);
        // The centre sits 0.06 low to leave room for the button: the face's top is at 0.18, just
        // under the button's end at 0.16.
        p.FillCircle(c, c + size * 0.06f, size * 0.38f, Accent);
        p.FillCircle(c, c + size * 0.06f, size * 0.30f, Color.Hex("#14181F"));
        p.DrawLine(c, c + size * 0.06f, c, c - size * 0.16f, size * 0.07f, Ink);
        p.DrawLine(c, c + size * 0.06f, c + size * 0.16f, c + size * 0.12f, size * 0.07f, Ink);
        return picture;
    }

    /// <summary>A chequered flag on a pole.</summary>
    public static Picture Flag(int size)
    {
        var (picture, p) = New(size, "Flag");
        float s = size;
        p.FillRoundedRect(s * 0.18f, s * 0.12f, s * 0.08f, s * 0.78f, s * 0.03f, Ink);
        // The cloth starts at the pole's right edge, 0.18 + 0.08 = 0.26, and four cells of 0.14
        // take it to 0.82.
        float x0 = s * 0.26f, y0 = s * 0.14f, cell = s * 0.14f;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 4; col++)
                p.FillRect(x0 + col * cell, y0 + row * cell, cell, cell, (row + col) % 2 == 0 ? Ink : Accent);
        return picture;
    }

    /// <summary>An arrow pointing up, for the briefing's "go" button and the route hint.</summary>
    public static Picture Arrow(int size)
    {
        var (picture, p) = New(size, "Arrow");
        float s = size;
        p.FillPolygon([new Vector2(s * 0.5f, s * 0.1f), new Vector2(s * 0.86f, s * 0.5f), new Vector2(s * 0.62f, s * 0.5f),
                       new Vector2(s * 0.62f, s * 0.9f), new Vector2(s * 0.38f, s * 0.9f), new Vector2(s * 0.38f, s * 0.5f),
                       new Vector2(s * 0.14f, s * 0.5f)], Accent);
        return picture;
    }

    private static (Picture, PicturePainter) New(int size, string name)
    {
        var picture = new Picture(size, size, name);
        return (picture, new PicturePainter(picture));
    }
}
