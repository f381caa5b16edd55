using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.Terrain;

/// <summary>Stands built terrain chunks up as scene objects: a renderer and one-sided mesh colliders each, reporting the painted surfaces.</summary>
public static class TerrainObjects
{
    /// <summary>
    /// One chunk's object under <paramref name="parent"/>, drawn by a renderer on it; its collision is split into
    /// <paramref name="colliderPieces"/> bands of rows (<see cref="AddBand"/>), each a child object with its own collider.
    /// </summary>
    public static GameObject Create(Transform? parent, TerrainChunk chunk, ISurfaceMap surfaces, float friction = 0.9f, int colliderPieces = 1)
    {
        var obj = CreateRenderer(parent, chunk);
        int pieces = Math.Clamp(colliderPieces, 1, chunk.CellsZ);
        if (pieces == 1) AddBand(obj, chunk, surfaces, 0, 1, friction);
        else
            for (int k = 0; k < pieces; k++)
                AddBand(new GameObject($"{chunk.Name} band {k}", obj.transform), chunk, surfaces, k, pieces, friction);
        return obj;
    }

    /// <summary>The chunk's drawn object alone, with no collision.</summary>
    public static GameObject CreateRenderer(Transform? parent, TerrainChunk chunk)
    {
        ArgumentNullException.ThrowIfNull(chunk);
        var obj = new GameObject(chunk.Name, parent);
        obj.AddComponent(new MeshRenderer { mesh = chunk.Mesh });
        return obj;
    }

    /// <summary>
    /// Adds to <paramref name="host"/> the collider of band <paramref name="band"/> of <paramref name="bands"/> (rows of
    /// cells, north to south) of a chunk. A physics step spends several microseconds inserting each triangle into the
    /// world (measured: about 8 µs, so a whole 9,000-triangle chunk is a 70 ms step), and making the collision triangles
    /// allocates about as much: a loader adds a band a frame to keep every step short.
    /// </summary>
    public static MeshCollider AddBand(GameObject host, TerrainChunk chunk, ISurfaceMap surfaces, int band, int bands, float friction = 0.9f)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(chunk);
        ArgumentNullException.ThrowIfNull(surfaces);
        if (bands < 1 || bands > chunk.CellsZ) throw new ArgumentOutOfRangeException(nameof(bands));
        if (band < 0 || band >= bands) throw new ArgumentOutOfRangeException(nameof(band));
        int perRow = chunk.CellsX * 6;
        int r0 = chunk.CellsZ * band / bands, r1 = chunk.CellsZ * (band + 1) / bands;
        var indices = bands == 1 ? chunk.Mesh.Indices : chunk.Mesh.Indices[(r0 * perRow)..(r1 * perRow)];
        var collider = host.AddComponent<MeshCollider>();
        collider.friction = friction;
        collider.surfaceMap = surfaces;
        collider.SetMesh(chunk.Mesh.Vertices, indices);
        return collider;
    }
}
