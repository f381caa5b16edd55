/*
 * Paints square app tiles chosen by name. Paint matches the name exactly, case included, and hands
 * Vehicle two sky colours and a body method; any other name, null too, ends in Placeholder.
 * Vehicle paints the shared backdrop first and then calls the body method to put its vehicle on
 * the road. Body methods share the Wheel helper and one layout in fractions of the side, with the
 * road starting at 0.76.
 */
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;

namespace Rickshaw.Game.Art;

/// <summary>
/// App icons for the maker's other games that ship with this one, painted by code, and the
/// tile shown where an icon is missing. Square pictures; the views round their corners.
/// </summary>
public static class PromoIcons
{
    /// <summary>The icon painted for an art name of the shipped descriptor; unknown names get the placeholder.</summary>
    public static Picture Paint(string art, int size) => art switch
    {
        "bus" => Vehicle(size, "#1565C0", "#64B5F6", Bus),
        "racer" => Vehicle(size, "#B71C1C", "#FF8A65", Racer),
        "truck" => Vehicle(size, "#4E342E", "#FFB74D", Truck),
        "tractor" => Vehicle(size, "#2E7D32", "#C5E1A5", Tractor),
        "taxi" => Vehicle(size, "#212121", "#FFD54F", Taxi),
        "rickshaw" => Vehicle(size, "#1E8C3A", "#F5C518", Rickshaw),
        _ => Placeholder(size),
    };

    /// <summary>A quiet grey tile with a picture glyph: "the icon could not be shown".</summary>
    public static Picture Placeholder(int size)
    {
        var picture = new Picture(size, size, "PromoPlaceholder");
        var p = new PicturePainter(picture);
        float s = size;
        p.FillVerticalGradient(Color.Hex("#3A4756"), Color.Hex("#26303C"));
        var ink = Color.Hex("#8C99A8");
        p.FillRoundedRect(s * 0.22f, s * 0.28f, s * 0.56f, s * 0.44f, s * 0.06f, ink);
        // Inset by 0.04 on all sides, so what remains of the lighter shape reads as a frame.
        p.FillRoundedRect(s * 0.26f, s * 0.32f, s * 0.48f, s * 0.36f, s * 0.04f, Color.Hex("#2F3A47"));
        p.FillCircle(s * 0.62f, s * 0.42f, s * 0.05f, ink);
        p.FillPolygon([new(s * 0.28f, s * 0.66f), new(s * 0.42f, s * 0.46f), new(s * 0.54f, s * 0.66f)], ink);
        // The hills overlap between 0.48 and 0.54, so this one gets a scaled ink to stand out from
        // the first.
        p.FillPolygon([new(s * 0.48f, s * 0.66f), new(s * 0.58f, s * 0.54f), new(s * 0.72f, s * 0.66f)], ink * 0.85f);
        return picture;
    }

    /// <summary>
    /// Paints one vehicle over a finished backdrop; s is the tile's side in pixels. A new vehicle
    /// needs a method of this shape and a case in Paint.
    /// </summary>
    private delegate void Body(PicturePainter p, float s);

    /// <summary>
    /// Colours come as hex strings and are parsed here. The body runs last, so its wheels cover the
    /// road.
    /// </summary>
    private static Picture Vehicle(int size, string sky, string glow, Body body)
    {
        var picture = new Picture(size, size, "PromoIcon");
        var p = new PicturePainter(picture);
        float s = size;
        p.FillVerticalGradient(Color.Hex(sky), Color.Hex(glow));
        p.FillCircle(s * 0.78f, s * 0.22f, s * 0.10f, Color.White.WithAlpha(0.55f)); // sun
        p.FillRect(0, s * 0.76f, s, s * 0.24f, Color.Hex("#37414D"));                 // road
        // Dashes start at 0.06, 0.32, 0.58 and 0.84; the last ends at 0.98, inside the tile.
        for (int i = 0; i < 4; i++) p.FillRect(s * (0.06f + i * 0.26f), s * 0.87f, s * 0.14f, s * 0.025f, Color.Hex("#F4F6F8"));
        body(p, s);
        return picture;
    }

    /// <summary>
    /// Takes the centre and the outer radius; the hub follows at 0.45 of it. Callers paint wheels
    /// after the bodywork so that they overlap its lower edge.
    /// </summary>
    private static void Wheel(PicturePainter p, float x, float y, float r)
    {
        p.FillCircle(x, y, r, Color.Hex("#1B1B1B"));
        p.FillCircle(x, y, r * 0.45f, Color.Hex("#B0BEC5"));
    }

    private static void Bus(PicturePainter p, float s)
    {
        p.FillRoundedRect(s * 0.12f, s * 0.38f, s * 0.76f, s * 0.34f, s * 0.05f, Color.Hex("#F9A825"));
        // Windows are 0.13 wide at steps of 0.17, leaving pillars of 0.04; the last ends at 0.80,
        // within the body's 0.88.
        for (int i = 0; i < 4; i++) p.FillRoundedRect(s * (0.16f + i * 0.17f), s * 0.43f, s * 0.13f, s * 0.11f, s * 0.02f, Color.Hex("#BBDEFB"));
        p.FillRect(s * 0.12f, s * 0.58f, s * 0.76f, s * 0.03f, Color.Hex("#E65100"));
        // The wheel reaches down to 0.73 + 0.07 = 0.80, past the road's edge at 0.76, so the bus
        // stands on the road and not on the horizon.
        Wheel(p, s * 0.28f, s * 0.73f, s * 0.07f);
        Wheel(p, s * 0.72f, s * 0.73f, s * 0.07f);
    }

    private static void Racer(PicturePainter p, float s)
    {
        p.FillPolygon([new(s * 0.14f, s * 0.66f), new(s * 0.30f, s * 0.44f), new(s * 0.70f, s * 0.44f), new(s * 0.88f, s * 0.66f)], Color.Hex("#F5C518"));
        // Covers the yellow shape from 0.58 down, leaving only its upper part as the cabin. The
        // dark glass comes next and ends at that same height.
        p.FillRoundedRect(s * 0.12f, s * 0.58f, s * 0.78f, s * 0.12f, s * 0.04f, Color.Hex("#E53935"));
        p.FillPolygon([new(s * 0.36f, s * 0.48f), new(s * 0.62f, s * 0.48f), new(s * 0.68f, s * 0.58f), new(s * 0.32f, s * 0.58f)], Color.Hex("#263238"));
        // Speed lines lie between 0.02 and 0.10, clear of the car's tail at 0.12.
        for (int i = 0; i < 3; i++) p.DrawLine(s * 0.02f, s * (0.50f + i * 0.07f), s * 0.10f, s * (0.50f + i * 0.07f), s * 0.02f, Color.White.WithAlpha(0.8f));
        Wheel(p, s * 0.30f, s * 0.72f, s * 0.075f);
        Wheel(p, s * 0.72f, s * 0.72f, s * 0.075f);
    }

    private static void Truck(PicturePainter p, float s)
    {
        p.FillRoundedRect(s * 0.10f, s * 0.34f, s * 0.50f, s * 0.36f, s * 0.03f, Color.Hex("#ECEFF1"));
        p.FillRect(s * 0.14f, s * 0.40f, s * 0.42f, s * 0.04f, Color.Hex("#90A4AE"));
        // The cab begins at 0.60, where the cargo box ends, and both stop at 0.70, so they share
        // one floor line.
        p.FillRoundedRect(s * 0.60f, s * 0.44f, s * 0.28f, s * 0.26f, s * 0.05f, Color.Hex("#D84315"));
        p.FillRoundedRect(s * 0.66f, s * 0.48f, s * 0.16f, s * 0.10f, s * 0.02f, Color.Hex("#BBDEFB"));
        Wheel(p, s * 0.24f, s * 0.72f, s * 0.07f);
        Wheel(p, s * 0.44f, s * 0.72f, s * 0.07f);
        Wheel(p, s * 0.76f, s * 0.72f, s * 0.07f);
    }

    private static void Tractor(PicturePainter p, float s)
    {
        p.FillRoundedRect(s * 0.40f, s * 0.50f, s * 0.44f, s * 0.16f, s * 0.04f, Color.Hex("#C62828"));
        // Overlaps the bonnet between 0.40 and 0.46 in the same red, so no seam shows; change both
        // colours together.
        p.FillRoundedRect(s * 0.22f, s * 0.34f, s * 0.24f, s * 0.32f, s * 0.03f, Color.Hex("#C62828"));
        p.FillRoundedRect(s * 0.26f, s * 0.38f, s * 0.16f, s * 0.12f, s * 0.02f, Color.Hex("#BBDEFB"));
        p.FillRect(s * 0.70f, s * 0.36f, s * 0.04f, s * 0.14f, Color.Hex("#37474F"));
        // The big wheel's centre is higher, at 0.68 against 0.72, so that despite the different
        // radii the two end at 0.81 and 0.80.
        Wheel(p, s * 0.32f, s * 0.68f, s * 0.13f);
        Wheel(p, s * 0.76f, s * 0.72f, s * 0.08f);
    }

    private static void Taxi(PicturePainter p, float s)
    {
        p.FillRoundedRect(s * 0.12f, s * 0.52f, s * 0.76f, s * 0.18f, s * 0.05f, Color.Hex("#FFC107"));
        // Reaches 0.04 into the lower body in the same yellow, which hides its rounded bottom
        // corners.
        p.FillRoundedRect(s * 0.26f, s * 0.38f, s * 0.46f, s * 0.18f, s * 0.06f, Color.Hex("#FFC107"));
        p.FillRoundedRect(s * 0.30f, s * 0.41f, s * 0.18f, s * 0.11f, s * 0.02f, Color.Hex("#BBDEFB"));
        p.FillRoundedRect(s * 0.51f, s * 0.41f, s * 0.17f, s * 0.11f, s * 0.02f, Color.Hex("#BBDEFB"));
        p.FillRoundedRect(s * 0.42f, s * 0.32f, s * 0.14f, s * 0.06f, s * 0.02f, Color.Hex("#212121"));
        // Squares of 0.06 at steps of 0.12 make an even check band, from 0.14 to 0.80.
        for (int i = 0; i < 6; i++) p.FillRect(s * (0.14f + i * 0.12f), s * 0.60f, s * 0.06f, s * 0.03f, Color.Hex("#212121"));
        Wheel(p, s * 0.30f, s * 0.71f, s * 0.07f);
        Wheel(p, s * 0.70f, s * 0.71f, s * 0.07f);
    }

    private static void Rickshaw(PicturePainter p, float s)
    {
        p.FillRoundedRect(s * 0.22f, s * 0.30f, s * 0.56f, s * 0.12f, s * 0.06f, Color.Hex("#F5C518")); // canopy
        // The post runs from inside the canopy to 0.60; the body, painted next from 0.52, hides
        // its lower end.
        p.FillRect(s * 0.26f, s * 0.40f, s * 0.04f, s * 0.20f, Color.Hex("#263238"));
        p.FillRoundedRect(s * 0.18f, s * 0.52f, s * 0.64f, s * 0.18f, s * 0.07f, Color.Hex("#1E8C3A"));
        p.FillRoundedRect(s * 0.34f, s * 0.42f, s * 0.20f, s * 0.12f, s * 0.02f, Color.Hex("#BBDEFB"));
        p.FillCircle(s * 0.80f, s * 0.58f, s * 0.03f, Color.Hex("#FFF59D"));
        Wheel(p, s * 0.30f, s * 0.72f, s * 0.07f);
        Wheel(p, s * 0.72f, s * 0.72f, s * 0.07f);
    }
}
