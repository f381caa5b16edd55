/*
 * Paints four round portraits in code, with no image files involved. PaintAll calls Paint once per
 * index, and Paint lays down a backdrop, shoulders, neck, head and ears shared by the faces before
 * a switch adds the features of one face, using Eyes and Smile where they fit. Later shapes cover
 * earlier ones, so the order of the calls is part of the drawing. Nothing is cached: each call
 * paints new pictures.
 */
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;

namespace Rickshaw.Game.Art;

/// <summary>The drivers' face masks, painted as round cartoon portraits.</summary>
public static class FaceMasks
{
    /// <summary>
    /// Raising this alone only repeats the last face, because both switches in Paint send any index
    /// outside 0 to 2 to their default arm.
    /// </summary>
    public const int Count = 4;

    public static Picture[] PaintAll(int size)
    {
        var faces = new Picture[Count];
        for (int i = 0; i < Count; i++) faces[i] = Paint(i, size);
        return faces;
    }

    public static Picture Paint(int index, int size)
    {
        var picture = new Picture(size, size, $"FaceMask{index}");
        var p = new PicturePainter(picture);
        // Every measure is a fraction of the side, so a face scales with size: at 128 the centre
        // is 64 and the outer disc's radius 62.72. Y grows downwards.
        float s = size, c = s / 2;
        var (back, skin, hair) = index switch
        {
            0 => (Color.Hex("#2F80ED"), Color.Hex("#C98B5E"), Color.Hex("#1B1B1B")),
            1 => (Color.Hex("#27AE60"), Color.Hex("#A86F45"), Color.Hex("#E8731A")),
            2 => (Color.Hex("#9B51E0"), Color.Hex("#E0A878"), Color.Hex("#D93B3B")),
            _ => (Color.Hex("#F2994A"), Color.Hex("#B97A50"), Color.Hex("#2A1A12")),
        };
        p.FillCircle(c, c, s * 0.49f, back);
        // The smaller disc leaves a ring 0.02 of the side wide in the full backdrop colour.
        p.FillCircle(c, c, s * 0.47f, back * 0.85f);

        // Neck and shoulders, then the head.
        p.FillRoundedRect(c - s * 0.30f, s * 0.78f, s * 0.60f, s * 0.30f, s * 0.14f, Color.Hex("#F4F6F8"));
        p.FillRect(c - s * 0.07f, s * 0.66f, s * 0.14f, s * 0.14f, skin * 0.9f);
        p.FillEllipse(c, s * 0.47f, s * 0.23f, s * 0.27f, skin);
        p.FillEllipse(c - s * 0.23f, s * 0.49f, s * 0.04f, s * 0.06f, skin * 0.92f); // ears
        p.FillEllipse(c + s * 0.23f, s * 0.49f, s * 0.04f, s * 0.06f, skin * 0.92f);

        switch (index)
        {
            case 0: // neat hair and a big moustache
                p.FillEllipse(c, s * 0.27f, s * 0.24f, s * 0.11f, hair);
                Eyes(p, c, s);
                p.FillEllipse(c - s * 0.07f, s * 0.60f, s * 0.08f, s * 0.03f, hair);
                p.FillEllipse(c + s * 0.07f, s * 0.60f, s * 0.08f, s * 0.03f, hair);
                break;
            case 1: // a turban and a beard
                p.FillEllipse(c, s * 0.28f, s * 0.27f, s * 0.14f, hair);
                p.FillCircle(c, s * 0.25f, s * 0.04f, Color.Hex("#F5C518"));
                // The beard has its own colour because hair holds the turban's here; it must
                // precede the mouth, which lies inside it.
                p.FillEllipse(c, s * 0.64f, s * 0.19f, s * 0.10f, Color.Hex("#2A1A12"));
                Eyes(p, c, s);
                p.FillEllipse(c, s * 0.61f, s * 0.06f, s * 0.02f, Color.Hex("#7A2E2E"));
                break;
            case 2: // a cap and sunglasses
                p.FillEllipse(c, s * 0.27f, s * 0.25f, s * 0.10f, hair);
                p.FillRoundedRect(c - s * 0.02f, s * 0.26f, s * 0.32f, s * 0.06f, s * 0.03f, hair * 0.8f);
                // The lenses cover the place where Eyes would draw, so this face skips that call.
                p.FillRoundedRect(c - s * 0.19f, s * 0.40f, s * 0.16f, s * 0.09f, s * 0.03f, Color.Hex("#111111"));
                p.FillRoundedRect(c + s * 0.03f, s * 0.40f, s * 0.16f, s * 0.09f, s * 0.03f, Color.Hex("#111111"));
                p.DrawLine(c - s * 0.03f, s * 0.43f, c + s * 0.03f, s * 0.43f, s * 0.02f, Color.Hex("#111111"));
                Smile(p, c, s);
                break;
            default: // long hair and a bindi
                p.FillEllipse(c, s * 0.30f, s * 0.25f, s * 0.13f, hair);
                // These locks span 0.30 to 0.70 of the height and hide the ears painted earlier.
                p.FillRoundedRect(c - s * 0.27f, s * 0.30f, s * 0.09f, s * 0.40f, s * 0.04f, hair);
                p.FillRoundedRect(c + s * 0.18f, s * 0.30f, s * 0.09f, s * 0.40f, s * 0.04f, hair);
                p.FillCircle(c, s * 0.37f, s * 0.015f, Color.Hex("#D93B3B"));
                Eyes(p, c, s);
                Smile(p, c, s);
                break;
        }
        return picture;
    }

    private static void Eyes(PicturePainter p, float c, float s)
    {
        foreach (float dx in new[] { -0.09f, 0.09f })
        {
            p.FillEllipse(c + s * dx, s * 0.45f, s * 0.045f, s * 0.035f, Color.White);
            p.FillCircle(c + s * dx, s * 0.45f, s * 0.022f, Color.Hex("#2A1A12"));
        }
    }

    private static void Smile(PicturePainter p, float c, float s)
    {
        p.FillEllipse(c, s * 0.60f, s * 0.08f, s * 0.035f, Color.Hex("#7A2E2E"));
        // Sitting slightly higher and smaller, the white leaves a dark lower lip.
        p.FillEllipse(c, s * 0.59f, s * 0.07f, s * 0.022f, Color.White);
    }
}
