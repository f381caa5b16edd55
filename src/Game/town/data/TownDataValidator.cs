/*
 * Validates a loaded town by geometry on the ground plane, working on the straight segments
 * between path points. Check is the only entry and runs five passes in a fixed order; each one
 * reads the TownData without changing it and throws a DataFileException at the first fault, so a
 * load reports one problem at a time. The messages name the entry by list index and id, so whoever
 * edits the file can find it. Wet, NearSharedNode and RectToPolyline hold the distance rules that
 * the passes lean on.
 */
using Rickshaw.Engine.Data;
using System.Numerics;
using Rickshaw.Game.Geometry;

namespace Rickshaw.Game.Town.Data;

/// <summary>
/// Checks a town as a whole once its entries have been read: roads that cross without a junction,
/// roads over water that are not bridges, lots built on roads or water, places in the water.
/// </summary>
public static class TownDataValidator
{
    /// <summary>
    /// Returns normally only if every pass does. The passes don't feed each other, so their order
    /// decides just which fault is reported first when a town has several.
    /// </summary>
    public static void Check(TownData town, string file)
    {
        CheckNodesUsed(town, file);
        CheckRiver(town, file);
        CheckCrossings(town, file);
        CheckBlocks(town, file);
        CheckDry(town, file);
    }

    /// <summary>
    /// An unused node would enter RoadNetwork with no edges: NearestNode could still pick it, yet
    /// no route could reach it.
    /// </summary>
    private static void CheckNodesUsed(TownData town, string file)
    {
        var used = new HashSet<string>(town.Roads.SelectMany(r => r.Path).Where(p => p.IsNode).Select(p => p.NodeId!));
        for (int i = 0; i < town.Nodes.Count; i++)
            if (!used.Contains(town.Nodes[i].Id))
                throw new DataFileException(file, $"nodes[{i}] '{town.Nodes[i].Id}'", null, "is on no road");
    }

    /// <summary>
    /// Holds the bridge flag and the geometry to each other in both directions: a road that crosses
    /// the river must be a bridge, and a bridge must cross it.
    /// </summary>
    private static void CheckRiver(TownData town, string file)
    {
        var river = town.River.Path;
        for (int r = 0; r < town.Roads.Count; r++)
        {
            var road = town.Roads[r];
            bool crosses = false;
            // Needs a value up front because the loops may not run at all. Both loops stop at the
            // first hit, so this keeps the point of that crossing for the message.
            Vector2 at = default;
            for (int i = 0; i + 1 < road.Path.Count && !crosses; i++)
                for (int j = 0; j + 1 < river.Count && !crosses; j++)
                    crosses = PlanarMath.SegmentsCross(road.Path[i].Position, road.Path[i + 1].Position, river[j], river[j + 1], out at);
            var entry = $"roads[{r}] '{road.Id}'";
            if (crosses && !road.Bridge)
                throw new DataFileException(file, entry, "kind", $"crosses the river at ({at.X:0}, {at.Y:0}) but is not a bridge");
            if (road.Bridge && !crosses)
                throw new DataFileException(file, entry, "kind", "is a bridge but does not cross the river");
            if (road.Bridge)
            {
                // Measured from the river's middle line: a half width of 10 and a bank of 3 put
                // both ends of the bridge at least 13 m away.
                float dry = town.River.HalfWidth + town.River.Bank;
                foreach (var end in new[] { road.Path[0], road.Path[^1] })
                    if (PlanarMath.DistanceToPolyline(end.Position, river, out _) < dry)
                        throw new DataFileException(file, entry, "path", $"node '{end.NodeId}' is on the river bank; a bridge must end on dry ground, {dry:0.#} m from the middle of the river or more");
            }
        }
    }

    private static void CheckCrossings(TownData town, string file)
    {
        // Starting q after r compares each pair once and never a road with itself; the error is
        // filed under the later road of the pair.
        for (int r = 0; r < town.Roads.Count; r++)
            for (int q = r + 1; q < town.Roads.Count; q++)
            {
                var a = town.Roads[r];
                var b = town.Roads[q];
                for (int i = 0; i + 1 < a.Path.Count; i++)
                    for (int j = 0; j + 1 < b.Path.Count; j++)
                    {
                        if (!PlanarMath.SegmentsCross(a.Path[i].Position, a.Path[i + 1].Position, b.Path[j].Position, b.Path[j + 1].Position, out var at))
                            continue;
                        // Roads that meet at a junction may also register as crossing there, which
                        // is allowed.
                        if (NearSharedNode(at, a, b)) continue;
                        throw new DataFileException(file, $"roads[{q}] '{b.Id}'", "path",
                            $"crosses road '{a.Id}' at ({at.X:0}, {at.Y:0}) with no junction node there");
                    }
            }
    }

    /// <summary>
    /// The node must be in both paths by id, and lie within half a metre of the crossing. A node of
    /// only one road does not count, however close it is.
    /// </summary>
    private static bool NearSharedNode(Vector2 at, RoadEntry a, RoadEntry b)
    {
        foreach (var p in a.Path)
            if (p.IsNode && Vector2.Distance(p.Position, at) < 0.5f && b.Path.Any(x => x.NodeId == p.NodeId)) return true;
        return false;
    }

    private static void CheckBlocks(TownData town, string file)
    {
        for (int i = 0; i < town.Blocks.Count; i++)
        {
            var block = town.Blocks[i];
            // Only built blocks have a lot to protect, so the others skip all the tests below.
            if (!block.IsBuilt) continue;
            var entry = $"blocks[{i}] '{block.Id}'";
            var lot = BlockLot.Of(block, town.Roads);
            if (lot.Size.X < 12 || lot.Size.Y < 12)
                throw new DataFileException(file, entry, "corners", $"leaves a lot of only {lot.Size.X:0} × {lot.Size.Y:0} m between its roads");
            foreach (var road in town.Roads)
                for (int s = 0; s + 1 < road.Path.Count; s++)
                {
                    float gap = PlanarMath.SegmentToRect(road.Path[s].Position, road.Path[s + 1].Position, lot.Min, lot.Max);
                    // The gap runs from the road's centre line to the lot. With a half width of 4
                    // and a pavement of 2, anything under 5.75 m fails; the 0.25 m of slack lets a
                    // lot that ends right at the pavement pass despite rounding.
                    if (gap < road.HalfWidth + TownDimensions.PavementWidth - 0.25f)
                        throw new DataFileException(file, entry, "kind", $"is built up but road '{road.Id}' runs through it; make it a park or a yard, or move the road");
                }
            float river = RectToPolyline(lot, town.River.Path);
            if (river < town.River.HalfWidth + town.River.Bank)
                throw new DataFileException(file, entry, "corners", "reaches into the river");
            foreach (var pond in town.Ponds)
                if (PlanarMath.DistanceToRect(pond.Center, lot.Min, lot.Max) < pond.Radius + pond.Bank)
                    throw new DataFileException(file, entry, "corners", $"reaches into pond '{pond.Id}'");
        }
    }

    private static void CheckDry(TownData town, string file)
    {
        for (int i = 0; i < town.Places.Count; i++)
            if (Wet(town, town.Places[i].Position) is string water)
                throw new DataFileException(file, $"places[{i}] '{town.Places[i].Id}'", "x", $"is in {water}; places must be on dry, level ground or a bridge");
        for (int i = 0; i < town.Ramps.Count; i++)
            if (Wet(town, town.Ramps[i].Position) is string water)
                throw new DataFileException(file, $"ramps[{i}] '{town.Ramps[i].Id}'", "x", $"is in {water}");
        // The position is tested only for single props; rows are passed over.
        for (int i = 0; i < town.Props.Count; i++)
            if (!town.Props[i].IsRow && Wet(town, town.Props[i].Position) is string water)
                throw new DataFileException(file, $"props[{i}] '{town.Props[i].Kind}'", "x", $"is in {water}");
    }

    /// <summary>
    /// Names the water at a point, worded to follow "is in" in the messages, or gives null when
    /// dry. Bridges must be tested first, since a point on a deck is also within the river's width
    /// and would otherwise be refused.
    /// </summary>
    private static string? Wet(TownData town, Vector2 p)
    {
        // A bridge deck is dry ground over the water.
        foreach (var road in town.Roads)
            if (road.Bridge && PlanarMath.DistanceToPolyline(p, road.Path.Select(x => x.Position).ToArray(), out _) < road.HalfWidth) return null;
        if (PlanarMath.DistanceToPolyline(p, town.River.Path, out _) < town.River.HalfWidth + town.River.Bank) return "the river";
        foreach (var pond in town.Ponds)
            if (Vector2.Distance(p, pond.Center) < pond.Radius + pond.Bank) return $"pond '{pond.Id}'";
        return null;
    }

    /// <summary>
    /// Smallest gap between the lot and any segment of the line. With fewer than two points it
    /// stays infinite, which the caller reads as far from the river.
    /// </summary>
    private static float RectToPolyline(BlockLot lot, IReadOnlyList<Vector2> line)
    {
        float best = float.PositiveInfinity;
        for (int i = 0; i + 1 < line.Count; i++)
            best = MathF.Min(best, PlanarMath.SegmentToRect(line[i], line[i + 1], lot.Min, lot.Max));
        return best;
    }
}
