using System.Numerics;

namespace Rickshaw.Game.Town.Roads;

/// <summary>Where a position is in relation to the nearest road.</summary>
/// <param name="Edge">The nearest edge.</param>
/// <param name="Along">Distance along that edge from its From node.</param>
/// <param name="Position">The nearest point of the centre line, on the road surface.</param>
/// <param name="Direction">Unit direction of the edge there (From → To), level.</param>
/// <param name="LeftOffset">How far the position is to the left of the centre line (negative: right).</param>
/// <param name="Distance">Distance on the ground from the position to the centre line.</param>
public readonly record struct RoadPoint(RoadEdge Edge, float Along, Vector3 Position, Vector3 Direction, float LeftOffset, float Distance)
{
    /// <summary>Whether the position is on the asphalt (within the road's half width).</summary>
    public bool OnRoad => MathF.Abs(LeftOffset) <= Edge.Road.HalfWidth;
}
