using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;

namespace Rickshaw.Game.Art;

/// <summary>What leads the way in an offroad level: the checkpoint beacons, the park pad's fill ring and the reset icon.</summary>
public static class GuidanceArt
{
    public static readonly Color NextBeacon = Color.Hex("#FFD21F");
    public static readonly Color LaterBeacon = Color.Hex("#F2F0E6");
    public static readonly Color RingFilled = Color.Hex("#35D46A");
    public static readonly Color RingEmpty = Color.Hex("#2A3A2E");

    /// <summary>
    /// A column of light standing on a zone from <paramref name="bottom"/> (clear of its gate) to
    /// <paramref name="height"/> metres, seen over a hill or across the fields. Its faces carry the sky's normal, so
    /// the sun lights every side alike and the column reads bright from any side, as a light would; bands of a
    /// deeper shade tell it from a pole of the farm.
    /// </summary>
    public static Mesh Beacon(float bottom, float height, float width, Color color)
    {
        var b = new MeshBuilder();
        var band = new Color(color.r * 0.8f, color.g * 0.55f, color.b * 0.3f, 1f);
        const float bandEvery = 8f;
        for (float y = bottom; y < height; y += bandEvery)
        {
            float top = MathF.Min(y + bandEvery, height);
            float split = y + (top - y) * 0.8f;
            Column(b, y, split, width, color);
            Column(b, split, top, width * 0.85f, band);
        }
        return b.Build("Beacon");
    }

    /// <summary>Four faces round the vertical axis, each drawn from both sides, lit as if turned to the sky.</summary>
    private static void Column(MeshBuilder b, float y0, float y1, float width, Color color)
    {
        float h = width / 2;
        var corners = new[] { new Vector2(-h, -h), new Vector2(h, -h), new Vector2(h, h), new Vector2(-h, h) };
        for (int side = 0; side < 4; side++)
        {
            var a = corners[side];
            var c = corners[(side + 1) % 4];
            int v0 = b.AddVertex(new Vector3(a.X, y0, a.Y), Vector3.UnitY, color);
            int v1 = b.AddVertex(new Vector3(c.X, y0, c.Y), Vector3.UnitY, color);
            int v2 = b.AddVertex(new Vector3(c.X, y1, c.Y), Vector3.UnitY, color);
            int v3 = b.AddVertex(new Vector3(a.X, y1, a.Y), Vector3.UnitY, color);
            b.AddTriangle(v0, v1, v2);
            b.AddTriangle(v0, v2, v3);
            b.AddTriangle(v0, v2, v1);
            b.AddTriangle(v0, v3, v2);
        }
    }

    /// <summary>One piece of the park pad's ring: a flat tile, long along local X, lying on the ground.</summary>
    public static Mesh RingSegment(float length, float width) =>
        Primitives.Box(new Vector3(length, 0.06f, width), Color.White);

    /// <summary>A circular arrow: back to the last checkpoint.</summary>
    public static Picture ResetIcon(int size)
    {
        var picture = new Picture(size, size, "Reset");
        var p = new PicturePainter(picture);
        var ink = Color.Hex("#F4F6F8");
        float c = size / 2f, r = size * 0.28f, thick = size * 0.1f;
        const int steps = 24;
        float from = 0.9f, to = MathF.PI * 2 - 0.2f;
        Vector2 At(float a) => new(c + r * MathF.Sin(a), c - r * MathF.Cos(a));
        for (int i = 0; i < steps; i++)
            p.DrawLine(At(from + (to - from) * i / steps), At(from + (to - from) * (i + 1) / steps), thick, ink);
        // The head at the arc's start, pointing on round the circle (clockwise).
        var tip = At(from);
        var along = Vector2.Normalize(At(from) - At(from + 0.2f));
        var outward = Vector2.Normalize(tip - new Vector2(c, c));
        p.FillPolygon([tip + along * size * 0.16f, tip + outward * size * 0.14f, tip - outward * size * 0.14f], ink);
        return picture;
    }
}
