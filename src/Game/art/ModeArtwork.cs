/*
 * Paints two landscape scenes, each with a vehicle in side view at the centre. City and Offroad
 * fill the sky, add the backdrop and the ground, and call Rickshaw or Tractor last so the vehicle
 * covers the scenery. Scenes are measured in fractions of width and height, while a vehicle is
 * measured in fractions of its own size, upwards from the ground line it is given. The layout uses
 * no random numbers, so the same dimensions give the same picture.
 */
using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;

namespace Rickshaw.Game.Art;

/// <summary>The mode-selection cards' pictures: a rickshaw in the city and a tractor in the hills, side on.</summary>
public static class ModeArtwork
{
    public static Picture City(int width, int height)
    {
        var picture = new Picture(width, height, "CityMode");
        var p = new PicturePainter(picture);
        float w = width, h = height;
        p.FillVerticalGradient(Color.Hex("#2F6FCB"), Color.Hex("#F3D9B1"));
        // Skyline.
        var walls = new[] { "#E8A33D", "#D9644A", "#5FA8D3", "#C97BB0", "#9BC53D", "#F2D7A6" };
        float x = 0;
        // Buildings are added until they pass the right edge. Six widths add up to 1.02 of the
        // picture, so six are drawn and each wall colour appears once.
        for (int i = 0; x < w; i++)
        {
            // The remainders vary the shapes in a fixed pattern: widths run 0.12, 0.17, 0.22 of w,
            // and heights run 0.30, 0.66, 0.54, 0.42 of h, because i * 7 % 4 gives 0, 3, 2, 1. The
            // tallest still leaves 0.06 of h as sky.
            float bw = w * (0.12f + 0.05f * (i % 3)), bh = h * (0.30f + 0.12f * ((i * 7) % 4));
            // Two pixels less than the step leave a strip of sky between neighbours.
            p.FillRect(x, h * 0.72f - bh, bw - 2, bh, Color.Hex(walls[i % walls.Length]));
            // Rows start above 0.66 and are 0.045 high, so no window reaches the street at 0.72.
            // Columns begin at 0.15, 0.45 and 0.75 of the building's width, which makes three.
            for (float wy = h * 0.72f - bh + h * 0.05f; wy < h * 0.66f; wy += h * 0.09f)
                for (float wx = x + bw * 0.15f; wx < x + bw - bw * 0.2f; wx += bw * 0.3f)
                    p.FillRect(wx, wy, bw * 0.14f, h * 0.045f, Color.Hex("#2B3A4A"));
            x += bw;
        }
        p.FillRect(0, h * 0.72f, w, h * 0.28f, Color.Hex("#3C3F45"));
        for (float dx = w * 0.04f; dx < w; dx += w * 0.16f) p.FillRect(dx, h * 0.86f, w * 0.08f, h * 0.015f, Color.Hex("#F2F2F2"));
        Rickshaw(p, w * 0.5f, h * 0.84f, h * 0.50f);
        return picture;
    }

    public static Picture Offroad(int width, int height)
    {
        var picture = new Picture(width, height, "OffroadMode");
        var p = new PicturePainter(picture);
        float w = width, h = height;
        p.FillVerticalGradient(Color.Hex("#6FB3E0"), Color.Hex("#F6E7C1"));
        p.FillEllipse(w * 0.25f, h * 0.80f, w * 0.45f, h * 0.35f, Color.Hex("#7DA453"));
        p.FillEllipse(w * 0.80f, h * 0.84f, w * 0.50f, h * 0.32f, Color.Hex("#5E8C3E"));
        // Both hills have their centres at or below 0.80, so the ground must come after them to
        // cut them off in a flat line.
        p.FillRect(0, h * 0.80f, w, h * 0.20f, Color.Hex("#8A6A45"));
        Tractor(p, w * 0.5f, h * 0.86f, h * 0.52f);
        return picture;
    }

    /// <summary>A side-on rickshaw standing on <paramref name="groundY"/>, <paramref name="size"/> tall.</summary>
    private static void Rickshaw(PicturePainter p, float cx, float groundY, float size)
    {
        float u = size;
        var green = Color.Hex("#1E8C3A");
        var yellow = Color.Hex("#F5C518");
        p.FillEllipse(cx, groundY + u * 0.02f, u * 0.75f, u * 0.05f, Color.Black.WithAlpha(0.3f));
        p.FillRoundedRect(cx - u * 0.62f, groundY - u * 0.50f, u * 1.10f, u * 0.32f, u * 0.08f, green);        // tub
        p.FillPolygon([new(cx + u * 0.44f, groundY - u * 0.50f), new(cx + u * 0.74f, groundY - u * 0.40f),
                       new(cx + u * 0.70f, groundY - u * 0.20f), new(cx + u * 0.40f, groundY - u * 0.18f)], green); // nose
        p.FillRect(cx - u * 0.62f, groundY - u * 0.30f, u * 1.10f, u * 0.04f, yellow);
        // The top edge lies one full u above the ground, which makes the vehicle as tall as size
        // says.
        p.FillRoundedRect(cx - u * 0.66f, groundY - u * 1.00f, u * 1.24f, u * 0.10f, u * 0.05f, yellow);       // roof
        p.FillRect(cx - u * 0.64f, groundY - u * 0.92f, u * 0.22f, u * 0.44f, yellow);                        // back wall
        p.FillRect(cx + u * 0.36f, groundY - u * 0.92f, u * 0.03f, u * 0.44f, Color.Hex("#1A1A1A"));          // post
        p.FillPolygon([new(cx + u * 0.40f, groundY - u * 0.90f), new(cx + u * 0.52f, groundY - u * 0.90f),
                       new(cx + u * 0.46f, groundY - u * 0.52f), new(cx + u * 0.40f, groundY - u * 0.52f)], Color.Hex("#A9D8F2"));
        foreach (float wx in new[] { cx - u * 0.40f, cx + u * 0.56f })
        {
            // Wheels come after the tub, whose underside is 0.18u up, so they overlap it instead
            // of vanishing behind it.
            p.FillCircle(wx, groundY - u * 0.13f, u * 0.14f, Color.Hex("#1A1A1A"));
            p.FillCircle(wx, groundY - u * 0.13f, u * 0.065f, Color.Hex("#B8BCC2"));
        }
        p.FillCircle(cx + u * 0.72f, groundY - u * 0.34f, u * 0.04f, Color.Hex("#FFF4C8"));
    }

    private static void Tractor(PicturePainter p, float cx, float groundY, float size)
    {
        float u = size;
        var red = Color.Hex("#C0392B");
        p.FillEllipse(cx, groundY + u * 0.02f, u * 0.75f, u * 0.05f, Color.Black.WithAlpha(0.3f));
        p.FillRoundedRect(cx - u * 0.10f, groundY - u * 0.52f, u * 0.78f, u * 0.26f, u * 0.06f, red);        // bonnet
        p.FillRect(cx + u * 0.40f, groundY - u * 0.80f, u * 0.05f, u * 0.30f, Color.Hex("#3A3F46"));          // exhaust
        p.FillRoundedRect(cx - u * 0.55f, groundY - u * 0.96f, u * 0.50f, u * 0.06f, u * 0.03f, red);         // cab roof
        p.FillRect(cx - u * 0.52f, groundY - u * 0.92f, u * 0.04f, u * 0.46f, Color.Hex("#1A1A1A"));
        p.FillRect(cx - u * 0.12f, groundY - u * 0.92f, u * 0.04f, u * 0.46f, Color.Hex("#1A1A1A"));
        p.FillRoundedRect(cx - u * 0.56f, groundY - u * 0.54f, u * 0.50f, u * 0.22f, u * 0.05f, red);
        // A wheel's centre is as high as its radius, 0.27u here and 0.15u in front, so both sizes
        // touch the same ground line.
        p.FillCircle(cx - u * 0.34f, groundY - u * 0.27f, u * 0.27f, Color.Hex("#1A1A1A"));
        p.FillCircle(cx - u * 0.34f, groundY - u * 0.27f, u * 0.13f, Color.Hex("#F5C518"));
        p.FillCircle(cx + u * 0.50f, groundY - u * 0.15f, u * 0.15f, Color.Hex("#1A1A1A"));
        p.FillCircle(cx + u * 0.50f, groundY - u * 0.15f, u * 0.07f, Color.Hex("#F5C518"));
    }
}
