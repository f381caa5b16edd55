using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rickshaw.Engine.Simulation;

/// <summary>One triangle of a mesh collider, tagged with its collider.</summary>
internal sealed class ColliderTriangleShape : TriangleShape, IColliderShape
{
    /// <summary>How far outside its edges (in barycentric terms) a ray may pass and still hit: enough to close the seam between neighbours.</summary>
    private const float EdgeTolerance = 1e-5f;

    public ColliderTriangleShape(Collider collider, TriangleMesh mesh, int index, bool isTrigger) : base(mesh, index)
    {
        Collider = collider;
        IsTrigger = isTrigger;
    }

    public Collider Collider { get; }
    public bool IsTrigger { get; }

    /// <summary>
    /// Jitter's own test lets a ray through exactly along an edge shared by two triangles, or through a shared
    /// corner, on some edges (measured: a wheel ray straight down on a grid line of a height field found no
    /// ground). Where it misses, a plain front-face test that counts the edges as inside decides.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        if (base.LocalRayCast(origin, direction, out normal, out lambda)) return true;
        var triangle = Mesh.Indices[Index];
        JVector a = Mesh.Vertices[triangle.IndexA], b = Mesh.Vertices[triangle.IndexB], c = Mesh.Vertices[triangle.IndexC];
        JVector ab = b - a, ac = c - a;
        var n = JVector.Cross(ab, ac);
        float facing = JVector.Dot(direction, n);
        if (facing >= 0) return false; // parallel, or arriving from behind: one-sided
        var p = JVector.Cross(direction, ac);
        float det = JVector.Dot(ab, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1 / det;
        var s = origin - a;
        float u = JVector.Dot(s, p) * inv;
        if (u < -EdgeTolerance || u > 1 + EdgeTolerance) return false;
        var q = JVector.Cross(s, ab);
        float v = JVector.Dot(direction, q) * inv;
        if (v < -EdgeTolerance || u + v > 1 + EdgeTolerance) return false;
        float t = JVector.Dot(ac, q) * inv;
        if (t < 0) return false;
        lambda = t;
        normal = JVector.Normalize(n);
        return true;
    }
}
