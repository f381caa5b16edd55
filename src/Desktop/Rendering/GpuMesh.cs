using Raylib_cs;
using Rickshaw.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Rickshaw.Desktop.Rendering;

/// <summary>An engine mesh uploaded to the GPU: its flat and its smooth faces (<see cref="ShadingSplit"/>), each in one or more 16-bit-index chunks.</summary>
public sealed class GpuMesh
{
    private GpuMesh(GpuPart[] parts, int version, bool translucent)
    {
        Parts = parts;
        Version = version;
        Translucent = translucent;
    }

    public GpuPart[] Parts { get; }
    /// <summary>The engine mesh's version when uploaded; a newer one means upload again.</summary>
    public int Version { get; }
    /// <summary>Some vertex is see-through: drawn after the opaque ones.</summary>
    public bool Translucent { get; }

    public static unsafe GpuMesh Upload(Rickshaw.Engine.Rendering.Mesh mesh)
    {
        var (flat, smooth) = ShadingSplit.Split(mesh);
        var chunks = new List<(MeshChunk chunk, bool smooth)>();
        if (flat is not null) foreach (var c in MeshChunk.Split(flat)) chunks.Add((c, false));
        if (smooth is not null) foreach (var c in MeshChunk.Split(smooth)) chunks.Add((c, true));
        var parts = new GpuPart[chunks.Count];
        bool translucent = false;
        for (int c = 0; c < chunks.Count; c++)
        {
            var chunk = chunks[c].chunk;
            int n = chunk.Vertices.Length;
            var m = new RlMesh
            {
                VertexCount = n,
                TriangleCount = chunk.Indices.Length / 3,
                // The library frees these with its own allocator on unload, so they come from it.
                Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
                Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
                Colors = (byte*)Raylib.MemAlloc((uint)(n * 4)),
                Indices = (ushort*)Raylib.MemAlloc((uint)(chunk.Indices.Length * sizeof(ushort))),
            };
            for (int i = 0; i < n; i++)
            {
                var p = chunk.Vertices[i];
                var nn = chunk.Normals[i];
                var col = chunk.Colors[i];
                m.Vertices[3 * i] = p.X; m.Vertices[3 * i + 1] = p.Y; m.Vertices[3 * i + 2] = p.Z;
                m.Normals[3 * i] = nn.X; m.Normals[3 * i + 1] = nn.Y; m.Normals[3 * i + 2] = nn.Z;
                m.Colors[4 * i] = col.r8; m.Colors[4 * i + 1] = col.g8; m.Colors[4 * i + 2] = col.b8; m.Colors[4 * i + 3] = col.a8;
                if (col.a8 < 255) translucent = true;
            }
            chunk.Indices.AsSpan().CopyTo(new Span<ushort>(m.Indices, chunk.Indices.Length));
            Raylib.UploadMesh(ref m, false);
            parts[c] = new GpuPart(m, chunks[c].smooth);
        }
        return new GpuMesh(parts, mesh.Version, translucent);
    }

    public void Unload()
    {
        foreach (var part in Parts) Raylib.UnloadMesh(part.Mesh);
    }
}
