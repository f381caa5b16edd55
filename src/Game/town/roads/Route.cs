using System.Numerics;

namespace Rickshaw.Game.Town.Roads;

/// <summary>A way through the network from one node to another, along the edges in <see cref="Steps"/>.</summary>
public sealed class Route
{
    internal Route(IReadOnlyList<RoadNode> nodes, IReadOnlyList<RouteStep> steps)
    {
        Nodes = nodes;
        Steps = steps;
        Length = steps.Sum(s => s.Edge.Length);
    }

    /// <summary>The nodes passed, first and last included.</summary>
    public IReadOnlyList<RoadNode> Nodes { get; }
    public IReadOnlyList<RouteStep> Steps { get; }
    /// <summary>Length along the centre lines, in metres.</summary>
    public float Length { get; }
    /// <summary>Junctions (nodes of degree 3 or more) passed on the way, the ends not counted.</summary>
    public int Junctions => Nodes.Skip(1).SkipLast(1).Count(n => n.Degree >= 3);
    public int Bridges => Steps.Count(s => s.Edge.IsBridge);

    /// <summary>
    /// Points to drive through, on the road surface in the left-hand lane, about every
    /// <paramref name="spacing"/> metres (an autopilot follows them in order).
    /// </summary>
    public IReadOnlyList<Vector3> LanePoints(float spacing = 4f)
    {
        var points = new List<Vector3>();
        foreach (var step in Steps)
        {
            var edge = step.Edge;
            int n = Math.Max(1, (int)MathF.Ceiling(edge.Length / spacing));
            float offset = edge.LaneOffset();
            for (int i = points.Count == 0 ? 0 : 1; i <= n; i++)
            {
                float s = edge.Length * i / n;
                points.Add(step.Forward ? edge.SurfacePoint(s, offset) : edge.SurfacePoint(edge.Length - s, -offset));
            }
        }
        return points;
    }

    public override string ToString() => string.Join(" → ", Nodes.Select(n => n.Id)) + $" ({Length:0} m)";
}
