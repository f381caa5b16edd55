using System.Numerics;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Desktop.Rendering;

/// <summary>
/// Parts a mesh into its flat triangles (the same normal at all three corners: lighting them per
/// vertex gives the per-pixel picture) and its smooth ones (the normal turns across the face).
/// Each part keeps only the vertices its triangles use, in their first-use order.
/// </summary>
public static class ShadingSplit
{
    /// <summary>Corner normals closer than this (cosine of about 0.8°) count as the same.</summary>
    private const float SameNormal = 0.9999f;

    /// <summary>The flat and the smooth part, either null when empty; a mesh all of one kind comes back itself.</summary>
    public static (Mesh? flat, Mesh? smooth) Split(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var idx = mesh.Indices;
        int triangles = idx.Length / 3, flatCount = 0;
        var isFlat = new bool[triangles];
        for (int t = 0; t < triangles; t++)
        {
            var n0 = mesh.Normals[idx[3 * t]];
            isFlat[t] = Vector3.Dot(n0, mesh.Normals[idx[3 * t + 1]]) > SameNormal
                     && Vector3.Dot(n0, mesh.Normals[idx[3 * t + 2]]) > SameNormal;
            if (isFlat[t]) flatCount++;
        }
        if (flatCount == triangles) return (triangles == 0 ? null : mesh, null);
        if (flatCount == 0) return (null, mesh);
        return (Part(mesh, isFlat, true, " flat"), Part(mesh, isFlat, false, " smooth"));
    }

    private static Mesh Part(Mesh mesh, bool[] isFlat, bool flat, string suffix)
    {
        var map = new int[mesh.Vertices.Length];
        Array.Fill(map, -1);
        var used = new List<int>();
        var indices = new List<int>();
        for (int t = 0; t < isFlat.Length; t++)
        {
            if (isFlat[t] != flat) continue;
            for (int k = 0; k < 3; k++)
            {
                int v = mesh.Indices[3 * t + k];
                if (map[v] < 0)
                {
                    map[v] = used.Count;
                    used.Add(v);
                }
                indices.Add(map[v]);
            }
        }
        var p = new Vector3[used.Count];
        var n = new Vector3[used.Count];
        var c = new Color[used.Count];
        for (int i = 0; i < used.Count; i++)
        {
            p[i] = mesh.Vertices[used[i]];
            n[i] = mesh.Normals[used[i]];
            c[i] = mesh.Colors[used[i]];
        }
        return new Mesh(mesh.Name + suffix, p, n, c, indices.ToArray());
    }
}
