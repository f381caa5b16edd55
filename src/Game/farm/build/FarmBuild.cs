using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Terrain;
using Rickshaw.Game.Town.Build;

namespace Rickshaw.Game.Farm.Build;

/// <summary>
/// A built farm: the map the scenes query, the ground in chunks with its surface grid, the props merged per tile,
/// the bridge deck to drive on, the ruts along the tracks, the solid boxes, the river's "Water" zones and the park pads' zones (their kind is
/// the pad's id). Made by <see cref="FarmBuilder"/> without touching the engine.
/// </summary>
public sealed record FarmBuild(
    FarmMap Map,
    SurfaceGrid Surfaces,
    IReadOnlyList<TerrainChunk> Ground,
    IReadOnlyList<Mesh> Props,
    IReadOnlyList<SurfaceMesh> Decks,
    IReadOnlyList<StaticBox> Solids,
    IReadOnlyList<StaticBox> WaterZones,
    IReadOnlyList<StaticBox> ParkZones)
{
    /// <summary>Boxes follow cameras keep out of that nothing solid fills (tree crowns).</summary>
    public IReadOnlyList<StaticBox> CameraBlockers { get; init; } = [];

    /// <summary>The tracks' rutted surface in strips (<see cref="RutBuilder"/>), each a collider reporting the ground's surfaces.</summary>
    public IReadOnlyList<Mesh> Ruts { get; init; } = [];
    /// <summary>The same ruts to draw: each track's strips joined into one mesh.</summary>
    public IReadOnlyList<Mesh> RutLooks { get; init; } = [];

    public int VertexCount => Ground.Sum(c => c.Mesh.Vertices.Length) + Props.Sum(m => m.Vertices.Length) + RutLooks.Sum(m => m.Vertices.Length);
    public int TriangleCount => Ground.Sum(c => c.Mesh.TriangleCount) + Props.Sum(m => m.TriangleCount) + RutLooks.Sum(m => m.TriangleCount);
}
