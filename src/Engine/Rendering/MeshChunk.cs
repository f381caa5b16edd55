using System.Numerics;

namespace Rickshaw.Engine.Rendering;

/// <summary>
/// Part of a mesh small enough for 16-bit indices: the graphics back end draws meshes of more
/// than 65,535 vertices as several chunks.
/// </summary>
public sealed class MeshChunk
{
    /// <summary>Most vertices one chunk can address with 16-bit indices (65,535).</summary>
    public const int MaxVertices = ushort.MaxValue;

    internal MeshChunk(Vector3[] vertices, Vector3[] normals, Color[] colors, ushort[] indices)
    {
        Vertices = vertices;
        Normals = normals;
        Colors = colors;
        Indices = indices;
    }

    /// <summary>Chunk vertex positions; for a mesh that fits in one chunk, the mesh's own array.</summary>
    public Vector3[] Vertices { get; }
    /// <summary>Normals, parallel to <see cref="Vertices"/>.</summary>
    public Vector3[] Normals { get; }
    /// <summary>Colours, parallel to <see cref="Vertices"/>.</summary>
    public Color[] Colors { get; }
    /// <summary>Three indices into this chunk's vertices per triangle.</summary>
    public ushort[] Indices { get; }

    /// <summary>
    /// Cuts a mesh into chunks of at most <paramref name="maxVertices"/> vertices, keeping the
    /// triangles (and their order) whole. A mesh that fits comes back as one chunk.
    /// </summary>
    public static IReadOnlyList<MeshChunk> Split(Mesh mesh, int maxVertices = MaxVertices)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (maxVertices < 3 || maxVertices > MaxVertices) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        if (mesh.Indices.Length == 0) return [];
        if (mesh.Vertices.Length <= maxVertices)
        {
            var idx = new ushort[mesh.Indices.Length];
            for (int i = 0; i < idx.Length; i++) idx[i] = (ushort)mesh.Indices[i];
            return [new MeshChunk(mesh.Vertices, mesh.Normals, mesh.Colors, idx)];
        }

        var chunks = new List<MeshChunk>();
        // local[v] is v's index in the chunk being filled, valid when owner[v] is that chunk's number.
        var local = new int[mesh.Vertices.Length];
        var owner = new int[mesh.Vertices.Length];
        Array.Fill(owner, -1);
        var verts = new List<int>();
        var indices = new List<ushort>();
        int chunkNo = 0;
        var src = mesh.Indices;
        for (int t = 0; t < src.Length; t += 3)
        {
            int fresh = 0;
            // A corner repeated within the triangle counts twice: at worst the chunk closes a little early.
            for (int k = 0; k < 3; k++)
                if (owner[src[t + k]] != chunkNo) fresh++;
            if (verts.Count + fresh > maxVertices)
            {
                chunks.Add(Make(mesh, verts, indices));
                verts.Clear();
                indices.Clear();
                chunkNo++;
            }
            for (int k = 0; k < 3; k++)
            {
                int v = src[t + k];
                if (owner[v] != chunkNo)
                {
                    owner[v] = chunkNo;
                    local[v] = verts.Count;
                    verts.Add(v);
                }
                indices.Add((ushort)local[v]);
            }
        }
        if (indices.Count > 0) chunks.Add(Make(mesh, verts, indices));
        return chunks;
    }

    private static MeshChunk Make(Mesh mesh, List<int> verts, List<ushort> indices)
    {
        var p = new Vector3[verts.Count];
        var n = new Vector3[verts.Count];
        var c = new Color[verts.Count];
        for (int i = 0; i < verts.Count; i++)
        {
            p[i] = mesh.Vertices[verts[i]];
            n[i] = mesh.Normals[verts[i]];
            c[i] = mesh.Colors[verts[i]];
        }
        return new MeshChunk(p, n, c, indices.ToArray());
    }
}
