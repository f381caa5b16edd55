using System.Numerics;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Game.Art;

/// <summary>
/// Builds a rickshaw's meshes from simple solids. The body is one merged mesh (one draw call); the
/// wheels are separate meshes so a vehicle can spin them and steer the front one. Models face -Z
/// and stand on y = 0, as their <see cref="RickshawDimensions"/> describe.
/// </summary>
public static class RickshawModel
{
    /// <summary>Everything but the wheels.</summary>
    public static Mesh BuildBody(RickshawDesign design)
    {
        var b = new MeshBuilder();
        AddBody(b, design);
        return b.Build($"{design.Name} body");
    }

    /// <summary>One wheel of the design, axle along X, centred on the origin.</summary>
    public static Mesh BuildWheel(RickshawDesign design)
    {
        var b = new MeshBuilder();
        AddWheel(b, design, Vector3.Zero);
        return b.Build($"{design.Name} wheel");
    }

    /// <summary>Body and wheels merged: for a rickshaw that only stands and looks.</summary>
    public static Mesh Build(RickshawDesign design)
    {
        var b = new MeshBuilder();
        AddBody(b, design);
        foreach (var centre in design.Dimensions.Wheels) AddWheel(b, design, centre);
        return b.Build(design.Name);
    }

    /// <summary>
    /// A soft dark patch to lay on the ground under the rickshaw: dark in the middle, fading to
    /// nothing at the rim, so the vehicle sits on the road instead of floating over it.
    /// </summary>
    public static Mesh BuildShadow(RickshawDesign design, int segments = 32)
    {
        var d = design.Dimensions;
        float halfWidth = d.Body.Size.X * 0.72f, halfLength = d.Body.Size.Z * 0.74f;
        var centre = new Vector3(0, 0.025f, d.Body.Centre.Z);
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        int middle = b.AddVertex(centre, up, Color.Black.WithAlpha(0.5f));
        int first = -1;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            int v = b.AddVertex(centre + new Vector3(MathF.Cos(a) * halfWidth, 0, MathF.Sin(a) * halfLength), up, Color.Black.WithAlpha(0f));
            if (i == 0) first = v;
            else b.AddTriangle(middle, v, v - 1);
        }
        b.AddTriangle(middle, first, first + segments - 1);
        return b.Build($"{design.Name} shadow");
    }

    private static void AddBody(MeshBuilder b, RickshawDesign design)
    {
        switch (design.Index)
        {
            case 1: MetroRickshawBody.Add(b); break;
            case 2: LoaderRickshawBody.Add(b); break;
            default: ClassicRickshawBody.Add(b); break;
        }
    }

    private static void AddWheel(MeshBuilder b, RickshawDesign design, Vector3 centre)
    {
        var hub = design.Index switch
        {
            1 => Color.Hex("#D93B3B"),
            2 => Color.Hex("#3A3F46"),
            _ => RickshawParts.Chrome,
        };
        RickshawParts.Wheel(b, centre, design.Dimensions.WheelRadius, design.Dimensions.WheelWidth, hub);
    }
}
