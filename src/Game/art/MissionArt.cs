using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Game.Art;

/// <summary>
/// What marks a mission's way through the town: checkpoint gates, the final point's pad and the
/// guide arrow over the rickshaw. Solids only, so each is one mesh and one draw call.
/// </summary>
public static class MissionArt
{
    private static readonly Color Yellow = Color.Hex("#F5C518");
    /// <summary>The guide arrow's face, lighter than the canopy yellow: tilted to the camera, it is often turned from the sun.</summary>
    private static readonly Color ArrowFace = Color.Hex("#FFE866");
    private static readonly Color Black = Color.Hex("#1A1A1A");
    private static readonly Color White = Color.Hex("#F4F6F8");
    private static readonly Color Green = Color.Hex("#1E8C3A");
    private static readonly Color Orange = Color.Hex("#F28C28");

    /// <summary>Gate height above the road, in metres.</summary>
    public const float GateHeight = 4.2f;

    /// <summary>
    /// A gate spanning <paramref name="width"/> metres across -Z (the way the rickshaw drives
    /// through it): two striped posts, a banner with chevrons and chevrons painted on the road.
    /// </summary>
    public static Mesh CheckpointGate(float width)
    {
        var b = new MeshBuilder();
        float half = width / 2f;
        foreach (float x in new[] { -half, half })
        {
            b.AddBox(new Vector3(x, 0.08f, 0), new Vector3(0.7f, 0.16f, 0.7f), Black);
            for (int band = 0; band < 7; band++)
                b.AddBox(new Vector3(x, 0.16f + band * 0.6f + 0.3f, 0), new Vector3(0.36f, 0.6f, 0.36f), band % 2 == 0 ? Yellow : Black);
        }
        b.AddBox(new Vector3(0, GateHeight - 0.3f, 0), new Vector3(width + 0.4f, 0.9f, 0.24f), Yellow);
        b.AddBox(new Vector3(0, GateHeight - 0.3f, 0), new Vector3(width + 0.6f, 0.12f, 0.28f), Black, null);
        // A chequered strip on both faces of the banner.
        int cells = Math.Max(4, (int)(width / 0.45f));
        float cell = width / cells;
        for (int i = 0; i < cells; i++)
            for (int row = 0; row < 2; row++)
                if ((i + row) % 2 == 0)
                    b.AddBox(new Vector3(-half + cell * (i + 0.5f), GateHeight - 0.1f - row * cell, 0), new Vector3(cell, cell, 0.28f), Black);
        for (int i = 0; i < 3; i++) Chevron(b, new Vector3(0, 0.02f, 3.2f - i * 1.6f), 1.1f, White);
        return b.Build("CheckpointGate");
    }

    /// <summary>The final point: a round pad with a ring, a flag for a delivery, a cargo sign for a pick-up.</summary>
    public static Mesh FinalPoint(float radius, bool pickUp)
    {
        var b = new MeshBuilder();
        var ring = pickUp ? Orange : Green;
        b.AddCylinder(new Vector3(0, 0.02f, 0), radius, 0.04f, ring, segments: 40);
        b.AddCylinder(new Vector3(0, 0.03f, 0), radius * 0.86f, 0.04f, White, segments: 40);
        b.AddCylinder(new Vector3(0, 0.04f, 0), radius * 0.78f, 0.04f, ring, segments: 40);
        b.AddBox(new Vector3(radius * 0.9f, 2.6f, 0), new Vector3(0.16f, 5.2f, 0.16f), White);
        float cell = 0.42f;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 4; col++)
                b.AddBox(new Vector3(radius * 0.9f + 0.08f + cell * (col + 0.5f), 4.9f - cell * row, 0), new Vector3(cell, cell, 0.06f),
                         (row + col) % 2 == 0 ? Black : (pickUp ? Orange : Yellow));
        return b.Build(pickUp ? "PickUpPoint" : "FinalPoint");
    }

    /// <summary>The guide arrow, pointing along -Z (an object's forward) so LookAt aims it.</summary>
    public static Mesh GuideArrow()
    {
        var b = new MeshBuilder();
        // A dark-sided shaft under a yellow face, so the outline reads at a slant too.
        b.AddBox(new Vector3(0, -0.01f, 0.35f), new Vector3(0.34f, 0.12f, 0.9f), Color.Hex("#B38A00"));
        b.AddBox(new Vector3(0, 0.055f, 0.36f), new Vector3(0.30f, 0.02f, 0.86f), ArrowFace);
        var head = new[] { new Vector3(-0.5f, 0, -0.1f), new Vector3(0.5f, 0, -0.1f), new Vector3(0, 0, -0.85f) };
        Prism(b, head, 0.16f, ArrowFace, Color.Hex("#B38A00"));
        return b.Build("GuideArrow");
    }

    /// <summary>A "V" painted on the road, its point towards -Z (the way through the gate).</summary>
    private static void Chevron(MeshBuilder b, Vector3 centre, float size, Color color)
    {
        foreach (int side in new[] { -1, 1 })
        {
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 4);
            b.AddBox(centre + new Vector3(side * size * 0.35f, 0, -size * 0.35f), new Vector3(size * 0.28f, 0.03f, size), color, rotation);
        }
    }

    /// <summary>A flat triangle extruded by <paramref name="height"/>: top, bottom and side faces.</summary>
    private static void Prism(MeshBuilder b, Vector3[] tri, float height, Color top, Color side)
    {
        var up = new Vector3(0, height / 2, 0);
        var t = tri.Select(p => p + up).ToArray();
        var d = tri.Select(p => p - up).ToArray();
        int a0 = b.AddVertex(t[0], Vector3.UnitY, top), a1 = b.AddVertex(t[1], Vector3.UnitY, top), a2 = b.AddVertex(t[2], Vector3.UnitY, top);
        b.AddTriangle(a0, a1, a2);
        int c0 = b.AddVertex(d[0], -Vector3.UnitY, side), c1 = b.AddVertex(d[1], -Vector3.UnitY, side), c2 = b.AddVertex(d[2], -Vector3.UnitY, side);
        b.AddTriangle(c0, c2, c1);
        for (int i = 0; i < 3; i++)
        {
            int j = (i + 1) % 3;
            b.AddQuad(t[i], d[i], d[j], t[j], side);
        }
    }
}
