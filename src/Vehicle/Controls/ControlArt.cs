/*
 * Each picture is drawn by its own method on first use and cached in a Lazy, so later reads return
 * the same Picture object. Shapes are given as fractions of the side n, which lets a picture's
 * resolution change without redrawing its design. Paint order matters: later shapes cover earlier
 * ones.
 */
using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;

namespace Rickshaw.Vehicle.Controls;

/// <summary>
/// Pictures for the driving controls, painted once per run at a size that stays sharp on a 4K
/// screen (the controls are at most about 750 pixels there).
/// </summary>
internal static class ControlArt
{
    private static readonly Lazy<Picture> s_left = new(() => Arrow(left: true));
    private static readonly Lazy<Picture> s_right = new(() => Arrow(left: false));
    private static readonly Lazy<Picture> s_wheel = new(Wheel);
    private static readonly Lazy<Picture> s_pedal = new(Pedal);

    public static Picture LeftArrow => s_left.Value;
    public static Picture RightArrow => s_right.Value;
    public static Picture SteeringWheel => s_wheel.Value;
    public static Picture PedalGrip => s_pedal.Value;

    private static Picture Arrow(bool left)
    {
        const int n = 256;
        var pic = new Picture(n, n, left ? "control-left" : "control-right");
        var p = new PicturePainter(pic);
        float s = left ? -1 : 1;
        // Maps x as an offset from the centre and y from 0 to 1 into pixels; s mirrors x. The tip
        // at (0.30, 0.50) lands at x = 204.8 for the right arrow and 51.2 for the left, so one
        // outline serves both.
        Vector2 P(float x, float y) => new(n * 0.5f + s * x * n, y * n);
        p.FillPolygon([P(0.30f, 0.50f), P(-0.12f, 0.18f), P(-0.12f, 0.36f), P(-0.30f, 0.36f), P(-0.30f, 0.64f), P(-0.12f, 0.64f), P(-0.12f, 0.82f)], ControlsPalette.TextLight);
        return pic;
    }

    private static Picture Wheel()
    {
        const int n = 768;
        float c = n * 0.5f;
        var pic = new Picture(n, n, "control-wheel");
        var p = new PicturePainter(pic);
        var rim = ControlsPalette.TextLight.WithAlpha(0.92f);
        var dark = ControlsPalette.Ink.WithAlpha(0.55f);
        p.FillCircle(c, c, n * 0.49f, dark);
        p.StrokeCircle(c, c, n * 0.42f, n * 0.09f, rim);
        p.StrokeCircle(c, c, n * 0.42f, n * 0.02f, ControlsPalette.Ink.WithAlpha(0.25f));
        // Three spokes and the hub: drawn straight, the rim marker shows the turn.
        foreach (float deg in new[] { 90f, 210f, 330f })
        {
            float a = deg * MathF.PI / 180f;
            // The spokes are 120 degrees apart and run from the centre to 0.40 n, far enough to
            // overlap the rim, whose stroke is centred on 0.42 n, and leave no gap.
            p.DrawLine(c, c, c + MathF.Cos(a) * n * 0.40f, c + MathF.Sin(a) * n * 0.40f, n * 0.05f, rim.WithAlpha(0.55f));
        }
        // Painted after the spokes to hide where they meet.
        p.FillCircle(c, c, n * 0.12f, rim);
        p.FillCircle(c, c, n * 0.07f, ControlsPalette.Accent);
        return pic;
    }

    private static Picture Pedal()
    {
        const int n = 256;
        var pic = new Picture(n, n, "control-pedal");
        var p = new PicturePainter(pic);
        var line = ControlsPalette.Ink.WithAlpha(0.35f);
        // Four bars start at 0.18, 0.36, 0.54 and 0.72 of the side, each 0.07 high with gaps of
        // 0.11. The corner radius is half the height, which makes the ends fully round.
        for (int i = 0; i < 4; i++) p.FillRoundedRect(n * 0.2f, n * (0.18f + i * 0.18f), n * 0.6f, n * 0.07f, n * 0.035f, line);
        return pic;
    }
}
