using System.Numerics;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.Tests.Rendering;

/// <summary>Geometric checks on meshes shared by the rendering tests.</summary>
internal static class MeshAssert
{
    public static Vector3 TriangleNormal(Mesh m, int t)
    {
        var a = m.Vertices[m.Indices[3 * t]];
        var b = m.Vertices[m.Indices[3 * t + 1]];
        var c = m.Vertices[m.Indices[3 * t + 2]];
        return Vector3.Cross(b - a, c - a);
    }

    public static Vector3 Centroid(Mesh m, int t) =>
        (m.Vertices[m.Indices[3 * t]] + m.Vertices[m.Indices[3 * t + 1]] + m.Vertices[m.Indices[3 * t + 2]]) / 3f;

    /// <summary>Every non-degenerate triangle of a convex solid winds counter-clockwise seen from outside, and its vertex normals agree.</summary>
    public static void OutwardFromCenter(Mesh m, Vector3 center)
    {
        Assert.True(m.TriangleCount > 0);
        for (int t = 0; t < m.TriangleCount; t++)
        {
            var n = TriangleNormal(m, t);
            Assert.True(n.Length() > 1e-7f, $"triangle {t} of '{m.Name}' is degenerate");
            var outward = Centroid(m, t) - center;
            Assert.True(Vector3.Dot(n, outward) > 0, $"triangle {t} of '{m.Name}' winds inwards");
            for (int k = 0; k < 3; k++)
            {
                var vn = m.Normals[m.Indices[3 * t + k]];
                Assert.InRange(vn.Length(), 0.999f, 1.001f);
                Assert.True(Vector3.Dot(vn, Vector3.Normalize(n)) > 0.2f, $"vertex normal of triangle {t} of '{m.Name}' disagrees with its winding");
            }
        }
    }

    /// <summary>
    /// The surface is closed and consistently wound: each edge (by position) is used once in each
    /// direction. Degenerate triangles are left out.
    /// </summary>
    public static void ClosedAndConsistent(Mesh m)
    {
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < m.TriangleCount; t++)
        {
            if (TriangleNormal(m, t).Length() < 1e-9f) continue;
            for (int k = 0; k < 3; k++)
            {
                var a = Q(m.Vertices[m.Indices[3 * t + k]]);
                var b = Q(m.Vertices[m.Indices[3 * t + (k + 1) % 3]]);
                edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
            }
        }
        foreach (var ((a, b), count) in edges)
        {
            Assert.True(count == 1, $"edge {a}->{b} of '{m.Name}' is used {count} times in one direction");
            Assert.True(edges.ContainsKey((b, a)), $"edge {a}->{b} of '{m.Name}' has no twin: the surface has a hole or a flipped face");
        }
    }

    private static Vector3 Q(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);
}
