using System.Numerics;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Game.Town.Build;

/// <summary>
/// One mesh builder per square tile of the town: things go into the tile their position falls in,
/// so each tile becomes one mesh the renderer can cull as a whole.
/// </summary>
public sealed class TileMeshes
{
    private readonly MeshBuilder[] _tiles;
    private readonly MeshBuilder[] _details;
    private readonly int _count;
    private readonly float _half;
    private readonly float _size;

    public TileMeshes(float halfSize, int tilesPerSide)
    {
        _count = tilesPerSide;
        _half = halfSize;
        _size = 2 * halfSize / tilesPerSide;
        _tiles = new MeshBuilder[tilesPerSide * tilesPerSide];
        _details = new MeshBuilder[_tiles.Length];
        for (int i = 0; i < _tiles.Length; i++) { _tiles[i] = new MeshBuilder(); _details[i] = new MeshBuilder(); }
        Outskirts = new MeshBuilder();
    }

    /// <summary>Geometry beyond the town (fields, hills): big, always in view, one mesh.</summary>
    public MeshBuilder Outskirts { get; }

    public MeshBuilder At(Vector2 ground) => _tiles[Index(ground)];

    public MeshBuilder At(Vector3 world) => At(new Vector2(world.X, world.Z));

    /// <summary>
    /// The tile's fine detail (windows, markings, lamp posts): too small to see from far off, so the
    /// scene draws it only near the camera.
    /// </summary>
    public MeshBuilder DetailAt(Vector2 ground) => _details[Index(ground)];

    public MeshBuilder DetailAt(Vector3 world) => DetailAt(new Vector2(world.X, world.Z));

    private int Index(Vector2 ground)
    {
        int ix = Math.Clamp((int)MathF.Floor((ground.X + _half) / _size), 0, _count - 1);
        int iz = Math.Clamp((int)MathF.Floor((ground.Y + _half) / _size), 0, _count - 1);
        return iz * _count + ix;
    }

    public IReadOnlyList<Mesh> Build(string name)
    {
        var meshes = new List<Mesh>();
        for (int i = 0; i < _tiles.Length; i++)
            if (_tiles[i].TriangleCount > 0) meshes.Add(_tiles[i].Build($"{name} tile {i % _count},{i / _count}"));
        if (Outskirts.TriangleCount > 0) meshes.Add(Outskirts.Build($"{name} outskirts"));
        return meshes;
    }

    public IReadOnlyList<Mesh> BuildDetails(string name)
    {
        var meshes = new List<Mesh>();
        for (int i = 0; i < _details.Length; i++)
            if (_details[i].TriangleCount > 0) meshes.Add(_details[i].Build($"{name} detail {i % _count},{i / _count}"));
        return meshes;
    }
}
