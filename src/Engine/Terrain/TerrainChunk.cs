using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.Terrain;

/// <summary>
/// One square piece of a built terrain: a render mesh small enough for 16-bit indices, in world space, whose
/// vertex and index arrays also make its collider (front faces up). <see cref="CellX"/> and <see cref="CellZ"/> are
/// the grid cell at its lowest corner.
/// </summary>
public sealed record TerrainChunk(string Name, Mesh Mesh, int CellX, int CellZ, int CellsX, int CellsZ);
