using System.Numerics;

namespace Rickshaw.Engine.Rendering;

/// <summary>Single shapes as meshes centred on the origin; share one mesh between many renderers.</summary>
public static class Primitives
{
    /// <summary>A flat-shaded box of <paramref name="size"/> metres (full edge lengths).</summary>
    public static Mesh Box(Vector3 size, Color color) => Make("box", b => b.AddBox(Vector3.Zero, size, color));

    /// <summary>A unit cube (1 m each side).</summary>
    public static Mesh Cube(Color color) => Box(Vector3.One, color);

    /// <summary>An upright cylinder (along Y) of <paramref name="height"/> metres, centred on the origin.</summary>
    public static Mesh Cylinder(float radius, float height, Color color, int segments = 16) =>
        Make("cylinder", b => b.AddCylinder(Vector3.Zero, radius, height, color, segments));

    /// <summary>An upright cone (along Y, tip up) of <paramref name="height"/> metres.</summary>
    public static Mesh Cone(float radius, float height, Color color, int segments = 16) =>
        Make("cone", b => b.AddCone(Vector3.Zero, radius, height, color, segments));

    /// <summary>A smooth sphere; <paramref name="segments"/> around the equator.</summary>
    public static Mesh Sphere(float radius, Color color, int segments = 16) =>
        Make("sphere", b => b.AddSphere(Vector3.Zero, radius, color, segments));

    /// <summary>A flat rectangle facing +Y.</summary>
    public static Mesh Plane(float sizeX, float sizeZ, Color color) =>
        Make("plane", b => b.AddPlane(Vector3.Zero, sizeX, sizeZ, color));

    private static Mesh Make(string name, Action<MeshBuilder> add)
    {
        var b = new MeshBuilder();
        add(b);
        return b.Build(name);
    }
}
