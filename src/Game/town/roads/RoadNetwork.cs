using System.Numerics;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town.Data;

namespace Rickshaw.Game.Town.Roads;

/// <summary>
/// The town's roads as a graph: nodes at junctions and road ends, edges between neighbouring nodes
/// with their sampled centre lines. Answers where the nearest road is and how to drive from one node
/// to another. Read-only once built; safe to share between threads.
/// </summary>
public sealed class RoadNetwork
{
    /// <summary>Curves are sampled about this often along the centre line, in metres.</summary>
    public const float CurveStep = 4f;

    private readonly Dictionary<string, RoadNode> _byId = new();
    private readonly List<RoadNode> _nodes = new();
    private readonly List<RoadEdge> _edges = new();

    public RoadNetwork(TownData town)
    {
        foreach (var entry in town.Nodes)
        {
            var node = new RoadNode(_nodes.Count, entry.Id, entry.Position);
            _nodes.Add(node);
            _byId[entry.Id] = node;
        }
        foreach (var road in town.Roads) AddRoad(road);
        foreach (var node in _nodes)
        {
            float widest = node.Edges.Count == 0 ? 0 : node.Edges.Max(e => e.Road.HalfWidth);
            // Junctions, and bends sharp enough that the kerbs of the two roads would cross.
            bool bend = node.Degree == 2 && Vector2.Dot(node.DirectionOf(node.Edges[0]), -node.DirectionOf(node.Edges[1])) < 0.94f;
            bool bridgeEnd = node.Edges.Any(e => e.IsBridge);
            node.JunctionRadius = (node.Degree >= 3 || bend) && !bridgeEnd ? widest + TownDimensions.PavementWidth : 0;
        }
    }

    public IReadOnlyList<RoadNode> Nodes => _nodes;
    public IReadOnlyList<RoadEdge> Edges => _edges;

    public RoadNode Node(string id) =>
        _byId.TryGetValue(id, out var n) ? n : throw new KeyNotFoundException($"the town has no road node '{id}'");

    public bool TryGetNode(string id, out RoadNode node) => _byId.TryGetValue(id, out node!);

    /// <summary>The point of the nearest road centre line to a position (height ignored).</summary>
    public RoadPoint Nearest(Vector3 position)
    {
        var p = PlanarMath.ToPlane(position);
        RoadEdge? bestEdge = null;
        float best = float.PositiveInfinity, bestAlong = 0;
        foreach (var edge in _edges)
        {
            var pts = edge.Points;
            for (int i = 0; i + 1 < pts.Count; i++)
            {
                var q = PlanarMath.ClosestOnSegment(p, pts[i], pts[i + 1], out float t);
                float d = Vector2.DistanceSquared(p, q);
                if (d < best)
                {
                    best = d;
                    bestEdge = edge;
                    bestAlong = edge.Along[i] + (edge.Along[i + 1] - edge.Along[i]) * t;
                }
            }
        }
        if (bestEdge is null) throw new InvalidOperationException("the town has no roads");
        var (point, dir) = bestEdge.Sample(bestAlong);
        float left = Vector2.Dot(p - point, PlanarMath.Left(dir));
        return new RoadPoint(bestEdge, bestAlong, bestEdge.SurfacePoint(bestAlong), PlanarMath.ToWorld(dir), left, MathF.Sqrt(best));
    }

    /// <summary>The node nearest to a position (height ignored).</summary>
    public RoadNode NearestNode(Vector3 position)
    {
        var p = PlanarMath.ToPlane(position);
        return _nodes.MinBy(n => Vector2.DistanceSquared(n.Ground, p))!;
    }

    /// <summary>The shortest way along the roads between two nodes; null when none exists.</summary>
    public Route? FindRoute(string fromNode, string toNode) => FindRoute(Node(fromNode), Node(toNode));

    /// <summary>The shortest way along the roads between two nodes, optionally avoiding some edges; null when none exists.</summary>
    public Route? FindRoute(RoadNode from, RoadNode to, Func<RoadEdge, bool>? avoid = null)
    {
        var dist = new float[_nodes.Count];
        var via = new RouteStep?[_nodes.Count];
        Array.Fill(dist, float.PositiveInfinity);
        dist[from.Index] = 0;
        var queue = new PriorityQueue<RoadNode, float>();
        queue.Enqueue(from, 0);
        while (queue.TryDequeue(out var node, out float d))
        {
            if (d > dist[node.Index]) continue;
            if (ReferenceEquals(node, to)) break;
            foreach (var edge in node.Edges)
            {
                if (avoid?.Invoke(edge) == true) continue;
                var next = edge.Other(node);
                float nd = d + edge.Length;
                if (nd >= dist[next.Index]) continue;
                dist[next.Index] = nd;
                via[next.Index] = new RouteStep(edge, ReferenceEquals(edge.From, node));
                queue.Enqueue(next, nd);
            }
        }
        if (float.IsPositiveInfinity(dist[to.Index])) return null;

        var steps = new List<RouteStep>();
        var nodes = new List<RoadNode> { to };
        for (var at = to; !ReferenceEquals(at, from);)
        {
            var step = via[at.Index]!.Value;
            steps.Add(step);
            at = step.Start;
            nodes.Add(at);
        }
        steps.Reverse();
        nodes.Reverse();
        return new Route(nodes, steps);
    }

    /// <summary>A route through the given nodes in order, each leg the shortest; null if a leg has no way.</summary>
    public Route? FindRoute(IReadOnlyList<string> throughNodes)
    {
        if (throughNodes.Count < 2) throw new ArgumentException("a route needs at least two nodes", nameof(throughNodes));
        var nodes = new List<RoadNode> { Node(throughNodes[0]) };
        var steps = new List<RouteStep>();
        for (int i = 1; i < throughNodes.Count; i++)
        {
            var leg = FindRoute(Node(throughNodes[i - 1]), Node(throughNodes[i]));
            if (leg is null) return null;
            steps.AddRange(leg.Steps);
            nodes.AddRange(leg.Nodes.Skip(1));
        }
        return new Route(nodes, steps);
    }

    private void AddRoad(RoadEntry road)
    {
        int start = 0;
        for (int i = 1; i < road.Path.Count; i++)
        {
            if (!road.Path[i].IsNode) continue;
            var span = road.Path.Skip(start).Take(i - start + 1).Select(p => p.Position).ToArray();
            var from = _byId[road.Path[start].NodeId!];
            var to = _byId[road.Path[i].NodeId!];
            var edge = new RoadEdge(_edges.Count, road, from, to, span.Length > 2 ? Smooth(span) : span);
            _edges.Add(edge);
            from.Add(edge);
            to.Add(edge);
            start = i;
        }
    }

    /// <summary>A Catmull-Rom curve through the points, sampled about every <see cref="CurveStep"/> metres.</summary>
    internal static Vector2[] Smooth(Vector2[] pts)
    {
        var result = new List<Vector2> { pts[0] };
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            var p0 = pts[Math.Max(i - 1, 0)];
            var p1 = pts[i];
            var p2 = pts[i + 1];
            var p3 = pts[Math.Min(i + 2, pts.Length - 1)];
            int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(p1, p2) / CurveStep));
            for (int k = 1; k <= n; k++)
            {
                float t = k / (float)n, t2 = t * t, t3 = t2 * t;
                result.Add(0.5f * (2 * p1 + (-p0 + p2) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (-p0 + 3 * p1 - 3 * p2 + p3) * t3));
            }
        }
        return result.ToArray();
    }
}
