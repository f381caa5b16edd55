using System.Numerics;
using Rickshaw.Engine.Data;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town;
using Rickshaw.Game.Town.Roads;

namespace Rickshaw.Game.RickshawMode.Missions;

/// <summary>
/// Works the missions file out on the town's roads: finds the start and final places, drives
/// the shortest way through the listed junctions, stands the checkpoint gates halfway along
/// stretches spread over the route, and samples the lane points of the whole way. A name the
/// town does not know, or a route that cannot be driven, fails with the file, the mission and
/// the field.
/// </summary>
public static class MissionPlanner
{
    /// <summary>Spacing of the route's lane points, metres.</summary>
    public const float PathSpacing = 4f;
    /// <summary>A stretch shorter than this gets no gate (it would stand in a junction).</summary>
    public const float ShortestGateStretch = 30f;

    public static IReadOnlyList<MissionPlan> Plan(MissionFile file, TownMap town, string fileName)
    {
        var plans = new List<MissionPlan>();
        foreach (var mission in file.InOrder()) plans.Add(Plan(mission, town, fileName));
        return plans;
    }

    public static MissionPlan Plan(MissionEntry mission, TownMap town, string fileName)
    {
        string where = $"[{mission.Index}] (name \"{mission.Name}\")";
        DataFileException Fail(string field, string problem) => new(fileName, where, field, problem);
        var roads = town.Roads;

        if (!town.TryGetPlace(mission.Start, out var start)) throw Fail("start", $"the town has no place '{mission.Start}'");
        var startOnRoad = roads.Nearest(start.Position);
        if (startOnRoad.Distance > startOnRoad.Edge.Road.HalfWidth + 1f) throw Fail("start", $"'{mission.Start}' is not on a road");
        var startEdge = startOnRoad.Edge;
        var heading = PlanarMath.Direction(start.Heading);
        var towardsTo = Vector2.Dot(heading, startEdge.To.Ground - PlanarMath.ToPlane(start.Position)) >=
                        Vector2.Dot(heading, startEdge.From.Ground - PlanarMath.ToPlane(start.Position));
        var startNode = towardsTo ? startEdge.To : startEdge.From;

        // The final point: a town place, or "A>B", the middle of the stretch from node A to node B.
        RoadPoint finalOnRoad;
        RoadNode? forcedEntry = null;
        if (town.TryGetPlace(mission.Final, out var finalPlace)) finalOnRoad = roads.Nearest(finalPlace.Position);
        else if (mission.Final.Split('>') is [var a, var b] && roads.TryGetNode(a, out var from) && roads.TryGetNode(b, out var to))
        {
            var edge = from.Edges.FirstOrDefault(e => ReferenceEquals(e.Other(from), to))
                       ?? throw Fail("final", $"no road runs straight from '{a}' to '{b}'");
            finalOnRoad = new RoadPoint(edge, edge.Length / 2, edge.SurfacePoint(edge.Length / 2), default, 0, 0);
            forcedEntry = from;
        }
        else throw Fail("final", $"'{mission.Final}' is neither a town place nor a stretch \"node>node\" of the town's roads");
        var finalEdge = finalOnRoad.Edge;

        foreach (var id in mission.Via)
            if (!roads.TryGetNode(id, out _)) throw Fail("via", $"the town has no road node '{id}'");

        // Arrive on the final stretch from whichever end makes the shorter drive.
        Route? best = null;
        RoadNode? entryNode = null;
        float bestLength = float.PositiveInfinity;
        foreach (var candidate in forcedEntry is not null ? [forcedEntry] : new[] { finalEdge.From, finalEdge.To })
        {
            var through = new List<string> { startNode.Id };
            foreach (var id in mission.Via) if (through[^1] != id) through.Add(id);
            if (through[^1] != candidate.Id) through.Add(candidate.Id);
            // One node means the start runs straight onto the final stretch: nothing to route.
            var route = through.Count >= 2 ? roads.FindRoute(through) : null;
            if (through.Count >= 2 && route is null) continue;
            float length = route?.Length ?? 0;
            if (length < bestLength)
            {
                best = route;
                entryNode = candidate;
                bestLength = length;
            }
        }
        if (entryNode is null) throw Fail("via", "no road leads from the start through these junctions to the final point");

        var path = new List<Vector3> { start.Position };
        AddStretch(path, startEdge, startOnRoad.Along, towardsTo ? startEdge.Length : 0f);
        if (best is not null) AddPoints(path, best.LanePoints(PathSpacing));
        bool finalForward = ReferenceEquals(entryNode, finalEdge.From);
        AddStretch(path, finalEdge, finalForward ? 0f : finalEdge.Length, finalOnRoad.Along);

        SteerClearOfRamps(path, town);
        var stretches = new List<Stretch> { new(startEdge, startOnRoad.Along, towardsTo ? startEdge.Length : 0f) };
        if (best is not null)
            foreach (var step in best.Steps) stretches.Add(step.Forward ? new(step.Edge, 0, step.Edge.Length) : new(step.Edge, step.Edge.Length, 0));
        stretches.Add(new(finalEdge, finalForward ? 0f : finalEdge.Length, finalOnRoad.Along));
        var gates = PlaceGates(mission, stretches, Fail);
        var (finalPoint, finalDir) = finalEdge.Sample(finalOnRoad.Along);
        float finalHeading = PlanarMath.Heading(finalForward ? finalDir : -finalDir);
        var final = new RoadPose(finalEdge.SurfacePoint(finalOnRoad.Along), finalHeading, finalEdge.Width);
        var startPose = new RoadPose(start.Position, start.Heading, startEdge.Width);
        float total = 0;
        for (int i = 1; i < path.Count; i++) total += Vector3.Distance(path[i - 1], path[i]);
        return new MissionPlan(mission, startPose, gates, final, path, total, best?.Bridges ?? 0);
    }

    /// <summary>A piece of one road driven from one distance along it to another.</summary>
    private readonly record struct Stretch(RoadEdge Edge, float From, float To)
    {
        public float Length => MathF.Abs(To - From);
        public float Middle => (From + To) / 2;
        public bool Forward => To >= From;
    }

    /// <summary>Gates halfway along stretches picked to spread evenly over the route's length.</summary>
    private static IReadOnlyList<RoadPose> PlaceGates(MissionEntry mission, List<Stretch> route, Func<string, string, DataFileException> fail)
    {
        var candidates = new List<(Stretch Stretch, float At)>();
        float along = 0;
        foreach (var stretch in route)
        {
            if (stretch.Length >= ShortestGateStretch) candidates.Add((stretch, along + stretch.Length / 2));
            along += stretch.Length;
        }
        // The last stretch leads onto the final point: a gate there would stand in front of it.
        if (candidates.Count > 0 && candidates[^1].Stretch == route[^1])
            candidates.RemoveAt(candidates.Count - 1);
        if (candidates.Count < mission.Checkpoints)
            throw fail("checkpoints", $"the route has {candidates.Count} stretches long enough for a gate, fewer than {mission.Checkpoints}");

        var chosen = new List<int>();
        for (int k = 0; k < mission.Checkpoints; k++)
        {
            float target = along * (k + 1) / (mission.Checkpoints + 1);
            int pick = -1;
            for (int i = 0; i < candidates.Count; i++)
                if (!chosen.Contains(i) && (pick < 0 || MathF.Abs(candidates[i].At - target) < MathF.Abs(candidates[pick].At - target)))
                    pick = i;
            chosen.Add(pick);
        }
        chosen.Sort();
        var gates = new List<RoadPose>();
        foreach (int i in chosen)
        {
            var stretch = candidates[i].Stretch;
            var (_, dir) = stretch.Edge.Sample(stretch.Middle);
            gates.Add(new RoadPose(stretch.Edge.SurfacePoint(stretch.Middle), PlanarMath.Heading(stretch.Forward ? dir : -dir), stretch.Edge.Width));
        }
        return gates;
    }

    /// <summary>
    /// A ramp in the middle of a street would be taken half across by a rickshaw keeping to its
    /// lane, which is how a three-wheeler tips: the route passes beside each ramp instead,
    /// easing out and back over a few metres.
    /// </summary>
    private static void SteerClearOfRamps(List<Vector3> path, TownMap town)
    {
        const float Clearance = 1.5f, Ease = 14f, Before = 4f;
        foreach (var ramp in town.Data.Ramps)
        {
            var forward = PlanarMath.Direction(ramp.Heading);
            var right = -PlanarMath.Left(forward);
            float halfLength = ramp.Length / 2 + Before, side = ramp.Width / 2 + Clearance;
            for (int i = 0; i < path.Count; i++)
            {
                var d = PlanarMath.ToPlane(path[i]) - ramp.Position;
                float across = Vector2.Dot(d, right), along = MathF.Abs(Vector2.Dot(d, forward));
                if (MathF.Abs(across) >= side || along >= halfLength + Ease) continue;
                float weight = along <= halfLength ? 1f : 1f - (along - halfLength) / Ease;
                float target = across >= 0 ? side : -side;
                var moved = PlanarMath.ToPlane(path[i]) + right * ((target - across) * weight);
                path[i] = new Vector3(moved.X, path[i].Y, moved.Y);
            }
        }
    }

    /// <summary>Lane points along one edge between two distances, in the direction driven.</summary>
    private static void AddStretch(List<Vector3> path, RoadEdge edge, float from, float to)
    {
        bool forward = to >= from;
        float offset = forward ? edge.LaneOffset() : -edge.LaneOffset();
        float length = MathF.Abs(to - from);
        int n = Math.Max(1, (int)MathF.Ceiling(length / PathSpacing));
        for (int i = 1; i <= n; i++) AddPoint(path, edge.SurfacePoint(from + (to - from) * i / n, offset));
    }

    private static void AddPoints(List<Vector3> path, IReadOnlyList<Vector3> points)
    {
        foreach (var p in points) AddPoint(path, p);
    }

    private static void AddPoint(List<Vector3> path, Vector3 p)
    {
        if (path.Count == 0 || Vector3.DistanceSquared(path[^1], p) > 0.25f) path.Add(p);
    }
}
