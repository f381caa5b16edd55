using System.Numerics;

namespace Rickshaw.Engine.Rendering;

/// <summary>
/// Triangle geometry with per-vertex normals and colours. Shared by any number of renderers;
/// the host uploads it once and again only when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    /// <summary>Keeps the arrays given (no copy); throws if counts differ, the index count is not a multiple of 3 or an index is out of range.</summary>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Color[] colors, int[] indices)
    {
        if (normals.Length != vertices.Length || colors.Length != vertices.Length)
            throw new ArgumentException($"mesh '{name}': vertices, normals and colours must have the same count");
        if (indices.Length % 3 != 0) throw new ArgumentException($"mesh '{name}': index count is not a multiple of 3");
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"mesh '{name}': index {i} out of range");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Bounds = BoundingBox.Of(vertices);
    }

    /// <summary>Label for logs and caches; not unique.</summary>
    public string Name { get; }
    /// <summary>Vertex positions in the mesh's local space; the array given, changeable in place (then <see cref="MarkChanged"/>).</summary>
    public Vector3[] Vertices { get; }
    /// <summary>Unit normal per vertex.</summary>
    public Vector3[] Normals { get; }
    /// <summary>Colour per vertex, multiplied by the renderer's tint.</summary>
    public Color[] Colors { get; }
    /// <summary>Three vertex indices per triangle, counter-clockwise seen from the front.</summary>
    public int[] Indices { get; }
    /// <summary>Box round <see cref="Vertices"/>, computed once at construction.</summary>
    public BoundingBox Bounds { get; private set; }
    /// <summary>Bumped by <see cref="MarkChanged"/>; the host re-uploads when it differs.</summary>
    public int Version { get; private set; }
    /// <summary>Indices / 3.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Call after changing the arrays in place.</summary>
    public void MarkChanged()
    {
        Bounds = BoundingBox.Of(Vertices);
        Version++;
    }
}
