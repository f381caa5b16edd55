using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Game.Art;

/// <summary>Fittings the three rickshaw bodies share: lamps, mirrors, handlebar, posts and wheels.</summary>
internal static class RickshawParts
{
    public static readonly Color Black = Color.Hex("#1A1A1A");
    public static readonly Color Rubber = Color.Hex("#202020");
    public static readonly Color Chrome = Color.Hex("#B8BCC2");
    /// <summary>See-through, so the driver's seat sees the road: the windscreen is a tint, not a wall.</summary>
    public static readonly Color Glass = Color.Hex("#A9D8F240");
    public static readonly Color DashGrey = Color.Hex("#2A2D33");
    public static readonly Color DialFace = Color.Hex("#ECE7DA");
    public static readonly Color Lamp = Color.Hex("#FFF4C8");
    public static readonly Color TailRed = Color.Hex("#D93B3B");
    public static readonly Color Leather = Color.Hex("#5A3A22");

    /// <summary>
    /// A quarter turn about Z lays a cylinder's Y length along X.
    /// </summary>
    public static readonly Quaternion AxleX = Angles.FromEuler(0, 0, 90);

    public static void Headlight(MeshBuilder b, Vector3 at, float radius = 0.09f)
    {
        b.AddCylinder(at, radius, 0.06f, Chrome, 14, Angles.FromEuler(90, 0, 0));
        // Half the 0.06 housing length puts the lens centre on the -Z end, so half the sphere
        // bulges out.
        b.AddSphere(at + new Vector3(0, 0, -0.03f), radius * 0.83f, Lamp, 10);
    }

    public static void Mirrors(MeshBuilder b, float halfWidth, float y, float z)
    {
        // halfWidth reaches the box centre, so the mirror extends 0.05 beyond it.
        b.AddBox(new Vector3(-halfWidth, y, z), new Vector3(0.10f, 0.06f, 0.02f), Chrome);
        b.AddBox(new Vector3(halfWidth, y, z), new Vector3(0.10f, 0.06f, 0.02f), Chrome);
    }

    /// <summary>
    /// The dashboard under the windscreen, its top at <paramref name="top"/>: a dark shelf with a
    /// speedometer and a fuel dial turned to the driver, the lower edge of the driver's view.
    /// </summary>
    public static void Dashboard(MeshBuilder b, float top, float z, float width)
    {
        b.AddBox(new Vector3(0, top - 0.07f, z), new Vector3(width, 0.14f, 0.16f), DashGrey);
        var facing = Angles.FromEuler(90 - 25, 0, 0); // discs tilted up towards the driver's eye
        foreach (var (x, radius) in new[] { (-0.18f, 0.055f), (0.02f, 0.04f) })
        {
            var at = new Vector3(x, top + 0.01f, z + 0.03f);
            b.AddCylinder(at, radius + 0.01f, 0.02f, Black, 16, facing);
            b.AddCylinder(at + new Vector3(0, 0.004f, 0.008f), radius, 0.012f, DialFace, 16, facing);
        }
    }

    public static void Handlebar(MeshBuilder b, float y, float z, float width = 0.70f) =>
        b.AddCylinder(new Vector3(0, y, z), 0.025f, width, Black, 8, AxleX);

    /// <summary>
    /// Ends become centre and height: 0.4 to 1.6 gives centre 1.0, height 1.2. Keep top above
    /// bottom, or the height turns negative.
    /// </summary>
    public static void Post(MeshBuilder b, float x, float bottom, float top, float z, Color color) =>
        b.AddBox(new Vector3(x, (bottom + top) / 2, z), new Vector3(0.05f, top - bottom, 0.05f), color);

    public static void TailLights(MeshBuilder b, float halfWidth, float y, float z)
    {
        b.AddBox(new Vector3(-halfWidth, y, z), new Vector3(0.14f, 0.08f, 0.02f), TailRed);
        b.AddBox(new Vector3(halfWidth, y, z), new Vector3(0.14f, 0.08f, 0.02f), TailRed);
    }

    /// <summary>A tyre with its hub, axle along X, centred on <paramref name="centre"/>.</summary>
    public static void Wheel(MeshBuilder b, Vector3 centre, float radius, float width, Color hub)
    {
        b.AddCylinder(centre, radius, width, Rubber, 20, AxleX);
        // Each smaller disc is wider than the last, or the tyre would hide it: this one stands out
        // 0.002 per side, the hub 0.01.
        b.AddCylinder(centre, radius * 0.78f, width + 0.004f, Black, 18, AxleX);   // sidewall
        b.AddCylinder(centre, radius * 0.52f, width + 0.02f, hub, 14, AxleX);
        b.AddCylinder(centre, radius * 0.16f, width + 0.05f, Chrome, 8, AxleX);   // hub cap
        // Wheel nuts on both faces, so a turning wheel is seen to turn.
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5;
            // Steps of 72 degrees from the top; 0.34 of the radius lies between hub cap (0.16) and
            // hub rim (0.52).
            var offset = new Vector3(0, MathF.Cos(a), MathF.Sin(a)) * radius * 0.34f;
            foreach (float side in new[] { -1f, 1f })
                b.AddBox(centre + offset + new Vector3(side * (width / 2 + 0.012f), 0, 0), new Vector3(0.02f, 0.035f, 0.035f), Chrome);
        }
    }
}
