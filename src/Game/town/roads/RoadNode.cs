using System.Numerics;
using Rickshaw.Game.Geometry;

namespace Rickshaw.Game.Town.Roads;

/// <summary>A junction or road end of the network.</summary>
public sealed class RoadNode
{
    private readonly List<RoadEdge> _edges = new();

    internal RoadNode(int index, string id, Vector2 ground)
    {
        Index = index;
        Id = id;
        Ground = ground;
    }

    public int Index { get; }
    public string Id { get; }
    /// <summary>(x, z) on the ground.</summary>
    public Vector2 Ground { get; }
    public Vector3 Position => PlanarMath.ToWorld(Ground);
    /// <summary>Edges that start or end here.</summary>
    public IReadOnlyList<RoadEdge> Edges => _edges;
    /// <summary>Edges meeting here: 1 a dead end, 2 a bend or a road changing name, 3 or more a junction.</summary>
    public int Degree => _edges.Count;
    /// <summary>Radius of the junction: how far from the node kerbs and markings stop.</summary>
    public float JunctionRadius { get; internal set; }

    internal void Add(RoadEdge edge) => _edges.Add(edge);

    /// <summary>Unit ground direction in which an edge leaves this node.</summary>
    public Vector2 DirectionOf(RoadEdge edge)
    {
        var p = edge.Points;
        var d = ReferenceEquals(edge.From, this) ? p[1] - p[0] : p[^2] - p[^1];
        return d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : Vector2.UnitX;
    }

    /// <summary>Distance along an edge, from its From node, of a point this far from this node.</summary>
    public float AlongFromHere(RoadEdge edge, float distance) =>
        ReferenceEquals(edge.From, this) ? distance : edge.Length - distance;

    public override string ToString() => $"node '{Id}'";
}
