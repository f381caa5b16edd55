using Rickshaw.Engine.Rendering;

namespace Rickshaw.Game.Town.Build;

/// <summary>
/// Everything the scene needs to stand the town up: a few merged meshes (one per tile of the town,
/// so the renderer can leave out what is behind the camera), the surfaces to drive on, the static
/// boxes to bump into and the water zones. Made by <see cref="TownBuilder"/> without touching the engine.
/// </summary>
public sealed record TownGeometry(
    IReadOnlyList<Mesh> Meshes,
    IReadOnlyList<SurfaceMesh> Surfaces,
    IReadOnlyList<StaticBox> Boxes,
    IReadOnlyList<StaticBox> WaterZones)
{
    public int VertexCount => Meshes.Sum(m => m.Vertices.Length);
    public int TriangleCount => Meshes.Sum(m => m.TriangleCount);
}
