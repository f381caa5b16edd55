using System.Numerics;

namespace Rickshaw.Engine.Rendering;

/// <summary>
/// Builds triangle geometry with per-vertex colours and normals: the shapes the game's scenes
/// are made of, and the merging of many of them into one mesh (one draw call).
/// Triangles wind counter-clockwise seen from outside; +Y is up, -Z forward.
/// Boxes, planes and quads are flat-shaded (one normal per face); cylinders, cones and spheres
/// are smooth round their sides.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    /// <summary>Vertices added so far.</summary>
    public int VertexCount => _positions.Count;
    /// <summary>Triangles added so far.</summary>
    public int TriangleCount => _indices.Count / 3;

    /// <summary>Adds one vertex and returns its index, for <see cref="AddTriangle"/>.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle of vertices already added, counter-clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        int n = _positions.Count;
        if ((uint)a >= (uint)n || (uint)b >= (uint)n || (uint)c >= (uint)n)
            throw new ArgumentOutOfRangeException(nameof(a), $"triangle ({a}, {b}, {c}) refers past the {n} vertices added");
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat quad; a, b, c, d go counter-clockwise seen from the side it faces.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var normal = FaceNormal(a, b, c, d);
        int i = AddVertex(a, normal, color);
        AddVertex(b, normal, color);
        AddVertex(c, normal, color);
        AddVertex(d, normal, color);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>A flat rectangle facing +Y, <paramref name="sizeX"/> wide and <paramref name="sizeZ"/> deep.</summary>
    public void AddPlane(Vector3 center, float sizeX, float sizeZ, Color color)
    {
        float x = sizeX * 0.5f, z = sizeZ * 0.5f;
        AddQuad(center + new Vector3(-x, 0, z), center + new Vector3(x, 0, z),
                center + new Vector3(x, 0, -z), center + new Vector3(-x, 0, -z), color);
    }

    /// <summary>A box of <paramref name="size"/> round <paramref name="center"/>, optionally turned about its centre.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), q);

        // Corners named by sign: each face lists its corners counter-clockwise seen from outside.
        AddQuad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), color);     // +X
        AddQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), color); // -X
        AddQuad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), color);     // +Y
        AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), color); // -Y
        AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color);     // +Z
        AddQuad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), color); // -Z
    }

    /// <summary>A closed cylinder whose axis is its local Y, <paramref name="height"/> long, centred on <paramref name="center"/>.</summary>
    public void AddCylinder(Vector3 center, float radius, float height, Color color, int segments = 16, Quaternion? rotation = null) =>
        AddFrustum(center, radius, radius, height, color, segments, rotation ?? Quaternion.Identity);

    /// <summary>A cone with its base (radius <paramref name="radius"/>) down and its tip up along local Y, centred on <paramref name="center"/>.</summary>
    public void AddCone(Vector3 center, float radius, float height, Color color, int segments = 16, Quaternion? rotation = null) =>
        AddFrustum(center, radius, 0f, height, color, segments, rotation ?? Quaternion.Identity);

    /// <summary>A UV sphere: <paramref name="segments"/> slices round, half as many rings from pole to pole.</summary>
    public void AddSphere(Vector3 center, float radius, Color color, int segments = 16)
    {
        segments = Math.Max(3, segments);
        int rings = Math.Max(2, segments / 2);
        int first = VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings; // 0 at the top pole
            float y = MathF.Cos(phi), ring = MathF.Sin(phi);
            for (int s = 0; s <= segments; s++)
            {
                var n = Around(2 * MathF.PI * s / segments) * ring + new Vector3(0, y, 0);
                AddVertex(center + n * radius, n, color);
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int top0 = first + r * stride + s, top1 = top0 + 1;
                int bot0 = top0 + stride, bot1 = bot0 + 1;
                if (r > 0) AddTriangle(top0, bot0, top1);            // the top ring meets at the pole
                if (r < rings - 1) AddTriangle(top1, bot0, bot1);    // so does the bottom one
            }
        }
    }

    /// <summary>Merges another mesh, moved by <paramref name="transform"/> and its colours multiplied by <paramref name="tint"/>.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var normalMatrix = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : transform;
        // A mirroring transform turns the winding inside out; swap two corners to keep it outward.
        bool mirrored = transform.GetDeterminant() < 0;
        int first = VertexCount;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : mesh.Normals[i];
            AddVertex(Vector3.Transform(mesh.Vertices[i], transform), n, tint is Color t ? Multiply(mesh.Colors[i], t) : mesh.Colors[i]);
        }
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            if (mirrored) AddTriangle(first + idx[i], first + idx[i + 2], first + idx[i + 1]);
            else AddTriangle(first + idx[i], first + idx[i + 1], first + idx[i + 2]);
        }
    }

    /// <summary>
    /// Adds a triangle soup (terrain, a road ribbon) in one colour. Normals are computed: smooth
    /// (area-weighted over shared vertices) or flat (each triangle gets its own three vertices).
    /// </summary>
    public void AddTriangles(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices, Color color, bool smooth = true)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        var colors = new Color[vertices.Count];
        Array.Fill(colors, color);
        AddTriangles(vertices, indices, colors, smooth);
    }

    /// <summary>As <see cref="AddTriangles(IReadOnlyList{Vector3}, IReadOnlyList{int}, Color, bool)"/> with a colour per vertex.</summary>
    public void AddTriangles(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices, IReadOnlyList<Color> colors, bool smooth = true)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        ArgumentNullException.ThrowIfNull(colors);
        if (indices.Count % 3 != 0) throw new ArgumentException("index count is not a multiple of 3", nameof(indices));
        if (colors.Count != vertices.Count) throw new ArgumentException("one colour per vertex is needed", nameof(colors));
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Count) throw new ArgumentOutOfRangeException(nameof(indices), $"index {i} is past the {vertices.Count} vertices");

        if (!smooth)
        {
            for (int t = 0; t < indices.Count; t += 3)
            {
                int ia = indices[t], ib = indices[t + 1], ic = indices[t + 2];
                var n = SafeNormal(Vector3.Cross(vertices[ib] - vertices[ia], vertices[ic] - vertices[ia]));
                int a = AddVertex(vertices[ia], n, colors[ia]);
                AddVertex(vertices[ib], n, colors[ib]);
                AddVertex(vertices[ic], n, colors[ic]);
                AddTriangle(a, a + 1, a + 2);
            }
            return;
        }

        var sums = new Vector3[vertices.Count];
        for (int t = 0; t < indices.Count; t += 3)
        {
            int ia = indices[t], ib = indices[t + 1], ic = indices[t + 2];
            // The cross product's length is twice the area, so big triangles weigh more.
            var n = Vector3.Cross(vertices[ib] - vertices[ia], vertices[ic] - vertices[ia]);
            sums[ia] += n; sums[ib] += n; sums[ic] += n;
        }
        int first = VertexCount;
        for (int i = 0; i < vertices.Count; i++) AddVertex(vertices[i], SafeNormal(sums[i]), colors[i]);
        for (int t = 0; t < indices.Count; t += 3) AddTriangle(first + indices[t], first + indices[t + 1], first + indices[t + 2]);
    }

    /// <summary>Forgets everything added so far, to build another mesh.</summary>
    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
    }

    /// <summary>A mesh of everything added so far; the builder can go on and build more.</summary>
    public Mesh Build(string name) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray());

    // ---- helpers -----------------------------------------------------------------------

    /// <summary>Cylinder (equal radii) or cone (top radius 0) round local Y.</summary>
    private void AddFrustum(Vector3 center, float bottomRadius, float topRadius, float height, Color color, int segments, Quaternion q)
    {
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        Vector3 P(Vector3 local) => center + Vector3.Transform(local, q);
        Vector3 N(Vector3 local) => Vector3.Normalize(Vector3.Transform(local, q));

        // Side normals lean up by the slope: for a cone they tilt towards the tip.
        float slope = height > 0 ? (bottomRadius - topRadius) / height : 0f;
        int first = VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float a = 2 * MathF.PI * s / segments;
            var dir = Around(a);
            var n = N(dir + new Vector3(0, slope, 0));
            AddVertex(P(dir * bottomRadius + new Vector3(0, -h, 0)), n, color);
            // A cone's tip gets its own normal per slice, halfway round it, so the shading stays smooth.
            var topNormal = topRadius > 0 ? n : N(Around(a + MathF.PI / segments) + new Vector3(0, slope, 0));
            AddVertex(P(dir * topRadius + new Vector3(0, h, 0)), topNormal, color);
        }
        for (int s = 0; s < segments; s++)
        {
            int b0 = first + 2 * s, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            AddTriangle(b0, b1, t0);
            if (topRadius > 0) AddTriangle(t0, b1, t1);
        }

        AddCap(P(new Vector3(0, -h, 0)), bottomRadius, -h, segments, color, P, N(-Vector3.UnitY));
        if (topRadius > 0) AddCap(P(new Vector3(0, h, 0)), topRadius, h, segments, color, P, N(Vector3.UnitY));
    }

    private void AddCap(Vector3 centerWorld, float radius, float y, int segments, Color color, Func<Vector3, Vector3> toWorld, Vector3 normal)
    {
        int c = AddVertex(centerWorld, normal, color);
        for (int s = 0; s < segments; s++)
            AddVertex(toWorld(Around(2 * MathF.PI * s / segments) * radius + new Vector3(0, y, 0)), normal, color);
        bool up = y > 0;
        for (int s = 0; s < segments; s++)
        {
            int a = c + 1 + s, b = c + 1 + (s + 1) % segments;
            // Points go round counter-clockwise seen from +Y, so the top keeps that order and the bottom reverses it.
            if (up) AddTriangle(c, a, b);
            else AddTriangle(c, b, a);
        }
    }

    /// <summary>A unit direction in the XZ plane; increasing angle turns counter-clockwise seen from +Y.</summary>
    private static Vector3 Around(float angle) => new(MathF.Sin(angle), 0, MathF.Cos(angle));

    private static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c, Vector3 d) =>
        // Newell-style: both diagonals, so a slightly bent quad still gets a sensible normal.
        SafeNormal(Vector3.Cross(c - a, d - b));

    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > 1e-24f ? Vector3.Normalize(v) : Vector3.UnitY;

    private static Color Multiply(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
}
