/*
 * Checks the geometry that MeshBuilder and the Primitives helpers produce: vertex and triangle
 * counts, winding, normals, colours and bounds. Theories name a shape by a string, and a switch
 * turns that string into a finished mesh through Solid or through Primitives. The MeshAssert
 * helpers then judge the mesh from its triangles, while the facts compare exact numbers worked out
 * by hand. Later tests cover merging one mesh into another, normals for loose triangles, and the
 * rule that a built mesh is independent of its builder.
 */
using System.Numerics;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly Color Red = new(1, 0, 0);
    /// <summary>
    /// Away from the origin on all three axes, so a shape that ignored its centre, or normals
    /// measured from the world origin, would fail the outward check.
    /// </summary>
    private static readonly Vector3 C = new(2, -1, 5);

    public static TheoryData<string> Solids => new() { "box", "rotated box", "cylinder", "tilted cylinder", "cone", "sphere", "coarse sphere" };

    /// <summary>
    /// Builds the solid for one name in Solids, centred on C. The switch has no default arm, so a
    /// name added to Solids needs its case here too, or the test would run on an empty mesh.
    /// </summary>
    private static Mesh Solid(string kind)
    {
        var b = new MeshBuilder();
        // Turns about all three axes at once, so no face of a tilted solid stays lined up with an
        // axis and a mistake in rotating normals cannot hide behind symmetry.
        var tilt = Quaternion.CreateFromYawPitchRoll(0.3f, 0.7f, -0.4f);
        switch (kind)
        {
            case "box": b.AddBox(C, new Vector3(2, 3, 4), Red); break;
            case "rotated box": b.AddBox(C, new Vector3(1, 0.5f, 3), Red, tilt); break;
            case "cylinder": b.AddCylinder(C, 1.5f, 2f, Red); break;
            case "tilted cylinder": b.AddCylinder(C, 0.5f, 4f, Red, 7, tilt); break;
            case "cone": b.AddCone(C, 1f, 3f, Red, 12); break;
            case "sphere": b.AddSphere(C, 2f, Red); break;
            case "coarse sphere": b.AddSphere(C, 1f, Red, 5); break;
        }
        return b.Build(kind);
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_wind_counter_clockwise_from_outside_with_outward_normals(string kind)
    {
        // The two checks complement each other: one compares directions against the centre C, the
        // other looks at how the triangles fit together, which a missing or flipped triangle would
        // upset.
        var m = Solid(kind);
        MeshAssert.OutwardFromCenter(m, C);
        MeshAssert.ClosedAndConsistent(m);
    }

    /// <summary>
    /// The box has 6 faces of 4 corners and 2 triangles. The cylinder has 16×2 side triangles and
    /// 16 in each cap, so 64; the cone has 16 on the side and 16 in the base. The sphere's 9 rings
    /// bound 8 bands of 16×2 triangles, 256 in all, less 16 at each pole, which leaves 224.
    /// </summary>
    [Theory]
    [InlineData("box", 24, 12)]
    [InlineData("cylinder", 68, 64)]  // 16 slices: side 2×17, two caps of 17
    [InlineData("cone", 51, 32)]      // side 2×17, base 17
    [InlineData("sphere", 153, 224)]  // 9 rings × 17, pole triangles left out
    [InlineData("plane", 4, 2)]
    public void Shapes_have_the_expected_vertex_and_triangle_counts(string kind, int vertices, int triangles)
    {
        // The discard arm stands for the plane, so a misspelt kind would be measured as a plane
        // and fail on its counts.
        var m = kind switch
        {
            "box" => Primitives.Box(Vector3.One, Red),
            "cylinder" => Primitives.Cylinder(1, 1, Red),
            "cone" => Primitives.Cone(1, 1, Red),
            "sphere" => Primitives.Sphere(1, Red),
            _ => Primitives.Plane(1, 1, Red),
        };
        Assert.Equal(vertices, m.Vertices.Length);
        Assert.Equal(triangles, m.TriangleCount);
        Assert.All(m.Colors, c => Assert.Equal(Red, c));
    }

    [Fact]
    public void Box_is_flat_shaded_with_one_axis_normal_per_face_and_spans_its_size()
    {
        // Three different sizes, so swapped axes would show. The half sizes are 1, 2 and 3:
        // dividing a corner by them gives ±1 on each axis, and the dot product with the face
        // normal is 1 only when the corner lies on the side that the normal points to.
        var m = Primitives.Box(new Vector3(2, 4, 6), Red);
        // Distinct compares floats exactly, so six results also mean that the four corners of a
        // face carry identical normals.
        var normals = m.Normals.Distinct().ToArray();
        Assert.Equal(6, normals.Length);
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            Assert.Contains(axis, normals);
            Assert.Contains(-axis, normals);
        }
        // Each face's four corners share its normal and lie on its side of the box.
        for (int i = 0; i < m.Vertices.Length; i++)
            Assert.Equal(1f, Vector3.Dot(m.Normals[i], m.Vertices[i] / new Vector3(1, 2, 3)), 4);
        Assert.Equal(new BoundingBox(new Vector3(-1, -2, -3), new Vector3(1, 2, 3)), m.Bounds);
    }

    [Fact]
    public void Sphere_is_smooth_with_radial_normals_on_its_surface()
    {
        var m = new MeshBuilder();
        m.AddSphere(C, 2.5f, Red, 12);
        var mesh = m.Build("s");
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            // Offset from the sphere's centre. Its length must be the radius and its direction the
            // normal, which is what makes the shading smooth across triangle edges.
            var r = mesh.Vertices[i] - C;
            Assert.Equal(2.5f, r.Length(), 4);
            Assert.True(Vector3.Distance(Vector3.Normalize(r), mesh.Normals[i]) < 1e-4f);
        }
    }

    [Fact]
    public void Plane_faces_up_and_rotated_cylinder_caps_follow_the_rotation()
    {
        var plane = Primitives.Plane(4, 2, Red);
        for (int t = 0; t < plane.TriangleCount; t++)
            Assert.True(Vector3.Normalize(MeshAssert.TriangleNormal(plane, t)).Y > 0.999f);
        // Width runs along X and depth along Z, with no thickness in Y.
        Assert.Equal(new Vector3(4, 0, 2), plane.Bounds.Size);

        // A quarter turn about Z lays the axis along -X: the caps face ±X and the length is along X.
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.5f, 3f, Red, 16, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
        var cyl = b.Build("axle");
        Assert.Equal(3f, cyl.Bounds.Size.X, 4);
        // The diameter is twice the radius of 0.5.
        Assert.Equal(1f, cyl.Bounds.Size.Y, 2);
        // Compared by distance because a quarter turn built from a float angle leaves small
        // rounding errors in the normal.
        Assert.Contains(cyl.Normals, n => Vector3.Distance(n, Vector3.UnitX) < 1e-5f);
        Assert.Contains(cyl.Normals, n => Vector3.Distance(n, -Vector3.UnitX) < 1e-5f);
    }

    [Fact]
    public void Quad_normal_follows_its_winding()
    {
        var b = new MeshBuilder();
        b.AddQuad(new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0), Red); // counter-clockwise seen from +Z
        b.AddQuad(new(0, 1, 0), new(1, 1, 0), new(1, 0, 0), new(0, 0, 0), Red); // the same quad turned over
        var m = b.Build("q");
        // A quad adds 4 vertices and 2 triangles, so normal 4 and triangle 2 are the first ones
        // belonging to the second quad.
        Assert.Equal(Vector3.UnitZ, m.Normals[0]);
        Assert.Equal(-Vector3.UnitZ, m.Normals[4]);
        Assert.True(MeshAssert.TriangleNormal(m, 0).Z > 0);
        Assert.True(MeshAssert.TriangleNormal(m, 2).Z < 0);
    }

    [Fact]
    public void Merging_moves_turns_and_tints_the_mesh_after_what_is_already_there()
    {
        var part = Primitives.Box(new Vector3(1, 2, 1), new Color(0.5f, 1f, 1f, 1f));
        var b = new MeshBuilder();
        // Goes in first so that the box does not start at vertex 0; without it, indices merged
        // without an offset would still pass.
        b.AddPlane(Vector3.Zero, 1, 1, Red);
        // System.Numerics multiplies row vectors from the left, so this scales first, then turns,
        // then moves. In another order the box would not end up centred on x = 10.
        var world = Matrix4x4.CreateScale(2) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0);
        // The tint multiplies channel by channel: (0.5, 1, 1, 1) times (1, 0.5, 0.25, 0.5) gives
        // (0.5, 0.5, 0.25, 0.5), alpha included.
        b.AddMesh(part, world, new Color(1f, 0.5f, 0.25f, 0.5f));
        var m = b.Build("merged");

        Assert.Equal(4 + 24, m.Vertices.Length);
        Assert.Equal(2 + 12, m.TriangleCount);
        // The plane's 2 triangles take the first 6 indices. The rest must point into the box's 24
        // vertices, 4 to 27.
        Assert.All(m.Indices.Skip(6), i => Assert.InRange(i, 4, 27));
        for (int i = 0; i < part.Vertices.Length; i++)
        {
            Assert.True(Vector3.Distance(Vector3.Transform(part.Vertices[i], world), m.Vertices[4 + i]) < 1e-5f);
            // Only the rotation is applied here: moving a normal makes no sense, and the scale of
            // 2 would double its length.
            var expectedNormal = Vector3.Transform(part.Normals[i], Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
            Assert.True(Vector3.Distance(expectedNormal, m.Normals[4 + i]) < 1e-5f, "normals turn with the mesh and stay unit length");
            Assert.Equal(new Color(0.5f, 0.5f, 0.25f, 0.5f), m.Colors[4 + i]);
        }
        // The 1×2×1 box, doubled and turned, spans x 9..11 and y -2..2 beside the unit plane.
        Assert.True(Vector3.Distance(new Vector3(-0.5f, -2, -1), m.Bounds.Min) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(11, 2, 1), m.Bounds.Max) < 1e-4f);
    }

    [Fact]
    public void Merging_with_a_mirror_keeps_faces_pointing_outwards()
    {
        var b = new MeshBuilder();
        // The scale has a negative determinant, -1×1×2 = -2, so transforming the positions alone
        // would turn the triangles inside out. The uneven Z scale also stretches the sphere, so
        // both outward checks run on an ellipsoid.
        b.AddMesh(Primitives.Sphere(1, Red, 8), Matrix4x4.CreateScale(-1, 1, 2) * Matrix4x4.CreateTranslation(C));
        var m = b.Build("mirrored");
        MeshAssert.OutwardFromCenter(m, C);
        MeshAssert.ClosedAndConsistent(m);
    }

    [Fact]
    public void Triangle_soup_gets_smooth_or_flat_normals()
    {
        // A ridge: two slopes meeting along the X axis at height 1.
        Vector3[] v = [new(0, 1, 0), new(1, 1, 0), new(1, 0, 1), new(0, 0, 1), new(1, 0, -1), new(0, 0, -1)];
        // Two triangles for the slope towards +Z, then two for the one towards -Z. Vertex 0
        // belongs to all four, so its slopes balance to straight up, while vertex 3 belongs only
        // to the first and keeps the slope (0, 1, 1) normalised.
        int[] idx = [0, 3, 2, 0, 2, 1, 0, 1, 4, 0, 4, 5];

        var smooth = new MeshBuilder();
        smooth.AddTriangles(v, idx, Red);
        var s = smooth.Build("smooth");
        Assert.Equal(6, s.Vertices.Length);
        Assert.True(Vector3.Distance(Vector3.UnitY, s.Normals[0]) < 1e-5f, "a ridge vertex averages both slopes");
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0, 1, 1)), s.Normals[3]) < 1e-5f);

        var flat = new MeshBuilder();
        flat.AddTriangles(v, idx, Red, smooth: false);
        var f = flat.Build("flat");
        // Flat shading cannot share corners between triangles: 4 triangles × 3 corners.
        Assert.Equal(12, f.Vertices.Length);
        for (int t = 0; t < f.TriangleCount; t++)
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Distance(Vector3.Normalize(MeshAssert.TriangleNormal(f, t)), f.Normals[f.Indices[3 * t + k]]) < 1e-5f);
        // Both slopes lean 45°, so the height of their normals is 1/√2, about 0.707.
        Assert.All(f.Normals, n => Assert.True(n.Y > 0.7f));
    }

    [Fact]
    public void Bad_triangles_are_refused_and_a_built_mesh_does_not_change_afterwards()
    {
        var b = new MeshBuilder();
        // With a single vertex only index 0 is valid, so index 1 below is just past the end.
        b.AddVertex(Vector3.Zero, Vector3.UnitY, Red);
        Assert.Throws<ArgumentOutOfRangeException>(() => b.AddTriangle(0, 0, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => b.AddTriangles([Vector3.Zero], [0, 0, 3], Red));
        // Two indices do not make a whole triangle. Assert.Throws wants the exact type, so the
        // out-of-range subclass would not pass here.
        Assert.Throws<ArgumentException>(() => b.AddTriangles([Vector3.Zero], [0, 0], Red));

        // Drops the lone vertex; otherwise the box below would bring the count to 25.
        b.Clear();
        b.AddBox(Vector3.Zero, Vector3.One, Red);
        var first = b.Build("first");
        // Added after Build: the builder grows to 48 vertices while the first mesh must stay at
        // 24.
        b.AddBox(Vector3.One, Vector3.One, Red);
        Assert.Equal(24, first.Vertices.Length);
        Assert.Equal(48, b.VertexCount);
    }
}
