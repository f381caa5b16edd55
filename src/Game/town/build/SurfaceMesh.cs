using System.Numerics;

namespace Rickshaw.Game.Town.Build;

/// <summary>Triangles to drive on (ground, bridge decks, ramps), front faces counter-clockwise seen from above.</summary>
public sealed record SurfaceMesh(string Name, Vector3[] Vertices, int[] Indices)
{
    public int TriangleCount => Indices.Length / 3;
}
