using System.Numerics;

namespace Rickshaw.Game.Town.Data;

/// <summary>One point of a road's centre line: a node (junction) or a shaping point between nodes.</summary>
public readonly record struct RoadPathPoint(string? NodeId, Vector2 Position)
{
    public bool IsNode => NodeId is not null;
}
