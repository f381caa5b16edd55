using Rickshaw.Engine.Rendering;

namespace Rickshaw.Game.Town.Build;

/// <summary>
/// Everything the scene needs to stand the town up: a few merged meshes (one per tile of the town,
/// so the renderer can leave out what is behind the camera, and one of fine detail per tile, drawn
/// only near the camera), the surfaces to drive on, the static
/// boxes to bump into and the water zones. Made by <see cref="TownBuilder"/> without touching the engine.
/// </summary>
public sealed record TownGeometry(
    IReadOnlyList<Mesh> Meshes,
    IReadOnlyList<Mesh> DetailMeshes,
    IReadOnlyList<SurfaceMesh> Surfaces,
    IReadOnlyList<StaticBox> Boxes,
    IReadOnlyList<StaticBox> WaterZones)
{
    /// <summary>Beyond this distance from the camera a tile's detail is not drawn: it would be a few pixels in the fog.</summary>
    public const float DetailRange = 240f;

    /// <summary>Boxes the follow cameras keep out of though nothing bumps into them (tree crowns, bunting).</summary>
    public IReadOnlyList<StaticBox> CameraBlockers { get; init; } = [];

    /// <summary>Benches and stalls: bodies of their own that a vehicle pushes aside, topples or slides.</summary>
    public IReadOnlyList<LooseProp> LooseProps { get; init; } = [];

    public int VertexCount => Meshes.Sum(m => m.Vertices.Length) + DetailMeshes.Sum(m => m.Vertices.Length);
    public int TriangleCount => Meshes.Sum(m => m.TriangleCount) + DetailMeshes.Sum(m => m.TriangleCount);
}
