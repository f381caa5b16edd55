/*
 * Turns a town file or text into a checked TownData. Load and Parse differ only in how they get
 * the JSON; both pass its root to Read, which builds the entries and then has the whole validated
 * before returning it. The reading order matters: halfSize bounds positions, nodes must exist
 * before roads and blocks can look up their ids, and road ids before props can name them. The
 * first fault ends the load, so a caller never receives a partly read town.
 */
using Rickshaw.Engine.Data;
using System.Numerics;
using System.Text.Json;

namespace Rickshaw.Game.Town.Data;

/// <summary>
/// Reads a town file (JSON with comments allowed) into <see cref="TownData"/> and checks it, field by
/// field and then as a whole (<see cref="TownDataValidator"/>). Every fault is the engine's
/// <see cref="DataFileException"/> naming the file, the entry and the field. The roads' centre lines
/// mix node ids and points, which is why this reads the document itself rather than through
/// typed records. Pure data work: safe on any thread.
/// </summary>
public static class TownDataLoader
{
    /// <summary>
    /// Limit for road and river points and for views. It is wider than the largest halfSize, 1000,
    /// so these may lie outside the town's square.
    /// </summary>
    private const float MaxCoordinate = 2000f;

    // The same leniency as the engine's data files, for text handed in directly.
    private static readonly JsonDocumentOptions s_options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 16,
    };

    /// <summary>Reads and checks a town file through the engine's data-file reader (missing, unreadable, too big or not JSON are its errors).</summary>
    public static TownData Load(string path)
    {
        var root = DataFile.ReadJson(path);
        // The full path is what fault messages show, whatever relative path was given.
        return Read(root, Path.GetFullPath(path));
    }

    /// <summary>Reads town data from text; <paramref name="file"/> names it in error messages.</summary>
    public static TownData Parse(string json, string file)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, s_options); }
        catch (JsonException e)
        {
            // LineNumber counts from 0, so 1 is added to match an editor; an unknown line is
            // reported as 1.
            throw new DataFileException(file, null, null, $"is not valid JSON at line {(e.LineNumber ?? 0) + 1}: {FirstSentence(e.Message)}");
        }
        // The document closes when Read returns, so nothing in the result may still refer to a
        // JsonElement.
        using (doc) return Read(doc.RootElement, file);
    }

    private static TownData Read(JsonElement element, string file)
    {
        var data = Read(new JsonEntry(file, "", element));
        // Runs last because it needs every list complete.
        TownDataValidator.Check(data, file);
        return data;
    }

    private static TownData Read(JsonEntry root)
    {
        // Read first: node, pond, prop, ramp and place positions must lie within plus or minus
        // this value.
        float half = root.Number("halfSize", 100, 1000);
        var nodes = Unique(root.Entries("nodes", max: TownLimits.Nodes), e => new NodeEntry(e.String("id"), Point(e, half)), n => n.Id);
        var byId = new Dictionary<string, NodeEntry>();
        // Unique has already refused repeated ids, so no node overwrites another.
        foreach (var n in nodes) byId[n.Id] = n;

        var roads = Unique(root.Entries("roads", max: TownLimits.Roads), e => ReadRoad(e, byId), r => r.Id);
        var river = ReadRiver(root.Child("river"));
        var ponds = Unique(root.Entries("ponds", required: false, max: TownLimits.Ponds), e => ReadPond(e, half), p => p.Id);
        var blocks = Unique(root.Entries("blocks", max: TownLimits.Blocks), e => ReadBlock(e, byId), b => b.Id);
        var roadIds = new HashSet<string>(roads.Select(r => r.Id));
        // Props have no id and so skip Unique. ToArray makes the reading happen now; a lazy Select
        // would put off the faults, and could touch the document after Parse has closed it.
        var props = root.Entries("props", required: false, max: TownLimits.Props).Select(e => ReadProp(e, half, roadIds)).ToArray();
        var ramps = Unique(root.Entries("ramps", required: false, max: TownLimits.Ramps), e => ReadRamp(e, half), r => r.Id);
        // Only the position is read through the named entry, so a fault in x or z shows the
        // place's id while other faults show just its index.
        var places = Unique(root.Entries("places", max: TownLimits.Places), e => new PlaceEntry(
            e.String("id"), e.String("name"), e.OneOf("kind", PlaceEntry.Kinds), Point(e.Named(e.String("id")), half),
            e.Number("heading", -360, 360, 0)), p => p.Id);
        var views = Unique(root.Entries("views", required: false, max: TownLimits.Views), e => new ViewEntry(
            e.String("id"), e.Triple("eye", -MaxCoordinate, MaxCoordinate), e.Triple("target", -MaxCoordinate, MaxCoordinate)), v => v.Id);

        // A file without a seed gets 1, so its random choices still repeat from build to build.
        return new TownData(root.String("name"), half, root.Integer("seed", 0, int.MaxValue, 1),
                            nodes, roads, river, ponds, blocks, props, ramps, places, views);
    }

    private static RoadEntry ReadRoad(JsonEntry e, Dictionary<string, NodeEntry> nodes)
    {
        string id = e.String("id");
        // From here on faults carry the id as well as the index. The entry is a struct, so the
        // caller's copy keeps its old path.
        e = e.Named(id);
        var path = new List<RoadPathPoint>();
        // At least two items, which also makes the first and last lookups below valid.
        var items = e.Items("path", 2, TownLimits.RoadPathPoints);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.ValueKind == JsonValueKind.String)
            {
                var nodeId = item.GetString()!;
                if (!nodes.TryGetValue(nodeId, out var node)) throw e.Fault("path", $"item {i}: no node has the id '{nodeId}'");
                // The position is copied from the node, so moving a node in the file moves the
                // roads through it.
                path.Add(new RoadPathPoint(nodeId, node.Position));
            }
            else if (item.ValueKind == JsonValueKind.Array && item.GetArrayLength() == 2)
            {
                // A null id marks a shaping point, which bends the road without being a junction.
                path.Add(new RoadPathPoint(null, new Vector2(e.CheckNumber("path", item[0], -MaxCoordinate, MaxCoordinate),
                                                             e.CheckNumber("path", item[1], -MaxCoordinate, MaxCoordinate))));
            }
            else throw e.Fault("path", $"item {i} must be a node id or a point [x, z], got {JsonEntry.Describe(item)}");
        }
        if (!path[0].IsNode || !path[^1].IsNode) throw e.Fault("path", "must begin and end at a node");
        // Neighbours closer than 1 m leave hardly any direction to follow; this also catches the
        // same node named twice in a row.
        for (int i = 1; i < path.Count; i++)
            if (Vector2.Distance(path[i - 1].Position, path[i].Position) < 1f)
                throw e.Fault("path", $"items {i - 1} and {i} are less than 1 m apart");

        // Settled before the entry is made because the arch's default depends on it: 1.8 m for a
        // bridge, 0 for the rest. Only the kind makes a road a bridge.
        string kind = e.OneOf("kind", RoadEntry.Kinds, "street");
        bool bridge = kind == "bridge";
        return new RoadEntry(id, e.String("name", id), kind, e.Number("width", 4, 24), e.Integer("lanes", 1, 4, 2), path,
                            e.Number("lights", 0, 200, 0), bridge, e.Number("arch", 0, 6, bridge ? 1.8f : 0),
                            e.Number("trees", 0, 200, 0));
    }

    private static RiverEntry ReadRiver(JsonEntry e)
    {
        var items = e.Items("path", 2, TownLimits.RiverPathPoints);
        var path = new List<Vector2>();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() != 2)
                throw e.Fault("path", $"item {i} must be a point [x, z], got {JsonEntry.Describe(item)}");
            path.Add(new Vector2(e.CheckNumber("path", item[0], -MaxCoordinate, MaxCoordinate), e.CheckNumber("path", item[1], -MaxCoordinate, MaxCoordinate)));
        }
        // A repeated point has no direction: the banks around it, and every road crossing there, would be lost.
        for (int i = 1; i < path.Count; i++)
            if (Vector2.Distance(path[i - 1], path[i]) < 1f)
                throw e.Fault("path", $"items {i - 1} and {i} are less than 1 m apart");
        // Read before the water level, whose lower bound depends on it: with depth 3 a level given
        // in the file must be from -2.7 to -0.3.
        float depth = e.Number("depth", 1, 10);
        return new RiverEntry(e.String("name", "River"), e.Number("width", 6, 80), depth, e.Number("bank", 2, 30),
                             e.Number("waterLevel", -depth + 0.3f, -0.3f, -1.0f), path);
    }

    private static PondEntry ReadPond(JsonEntry e, float half)
    {
        string id = e.String("id");
        e = e.Named(id);
        // Only the centre is held inside the town here; the radius and bank may reach past its
        // edge.
        return new PondEntry(id, Point(e, half), e.Number("radius", 4, 80), e.Number("depth", 1, 8), e.Number("bank", 2, 20, 5));
    }

    private static BlockEntry ReadBlock(JsonEntry e, Dictionary<string, NodeEntry> nodes)
    {
        string id = e.String("id");
        e = e.Named(id);
        var items = e.Items("corners", 2);
        // Items has refused fewer than two, so this catches three or more.
        if (items.Count != 2) throw e.Fault("corners", $"must name two nodes at opposite corners, got {items.Count} items");
        var corners = new Vector2[2];
        for (int i = 0; i < 2; i++)
        {
            if (items[i].ValueKind != JsonValueKind.String) throw e.Fault("corners", $"item {i} must be a node id, got {JsonEntry.Describe(items[i])}");
            var nodeId = items[i].GetString()!;
            if (!nodes.TryGetValue(nodeId, out var node)) throw e.Fault("corners", $"no node has the id '{nodeId}'");
            corners[i] = node.Position;
        }
        // The corners may be named in either order and on either diagonal: (100, -40) and (20, 60)
        // give min (20, -40) and max (100, 60).
        var min = Vector2.Min(corners[0], corners[1]);
        var max = Vector2.Max(corners[0], corners[1]);
        // Y holds the ground's z. Two nodes on one straight north-south or east-west street give a
        // side of 0 and are refused here.
        if (max.X - min.X < 20 || max.Y - min.Y < 20) throw e.Fault("corners", $"the block is only {max.X - min.X:0} × {max.Y - min.Y:0} m; it needs at least 20 × 20 m");
        string kind = e.OneOf("kind", BlockEntry.Kinds);
        // Floors when the file gives none: 1 to 3.
        int lo = 1, hi = 3;
        if (e.Has("floors"))
        {
            var (a, b) = e.Pair("floors", 1, 30);
            if (a > b) throw e.Fault("floors", $"the lowest ({a}) is above the highest ({b})");
            // Fractions are cut off, so [2.9, 4.5] becomes 2 to 4. The order was checked before,
            // and cutting cannot turn it round.
            lo = (int)a; hi = (int)b;
        }
        return new BlockEntry(id, e.String("name", id), kind, min, max, lo, hi);
    }

    private static PropEntry ReadProp(JsonEntry e, float half, HashSet<string> roads)
    {
        string kind = e.OneOf("kind", PropEntry.Kinds);
        e = e.Named(kind);
        if (PropEntry.RowKinds.Contains(kind))
        {
            string road = e.String("road");
            if (!roads.Contains(road)) throw e.Fault("road", $"no road has the id '{road}'");
            // A row takes its place from the road, so position and heading stay zero, and any x, z
            // or heading in the file is not read.
            return new PropEntry(kind, default, 0, road, e.Number("spacing", 2, 100, 7));
        }
        return new PropEntry(kind, Point(e, half), e.Number("heading", -360, 360, 0), null, 0);
    }

    private static RampEntry ReadRamp(JsonEntry e, float half)
    {
        string id = e.String("id");
        e = e.Named(id);
        float length = e.Number("length", 2, 40);
        float height = e.Number("height", 0.1f, 6);
        // The limit is rise over run: a ramp 5 m long may be 3 m high, and atan 0.6 is about 31°.
        // Length is at least 2 here, so the division is sound.
        if (height / length > 0.6f) throw e.Fault("height", $"{height} m over {length} m is steeper than 31°; no rickshaw climbs it");
        return new RampEntry(id, e.String("name", id), Point(e, half), e.Number("heading", -360, 360), length, e.Number("width", 1.5f, 20), height);
    }

    /// <summary>
    /// Ground points keep z in the vector's Y.
    /// </summary>
    private static Vector2 Point(JsonEntry e, float half) =>
        new(e.Number("x", -half, half), e.Number("z", -half, half));

    /// <summary>
    /// Reads the entries in file order and refuses a repeated id. The dictionary keeps the index
    /// where each id was first seen, so the message can point to both entries.
    /// </summary>
    private static T[] Unique<T>(IReadOnlyList<JsonEntry> entries, Func<JsonEntry, T> read, Func<T, string> id)
    {
        var seen = new Dictionary<string, int>();
        var list = new T[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            // The entry is read in full before its id is compared, so a bad field is reported
            // ahead of a duplicate id.
            list[i] = read(entries[i]);
            var key = id(list[i]);
            if (seen.TryGetValue(key, out int first))
                throw entries[i].Fault("id", $"'{key}' is already used by entry {first}");
            seen[key] = i;
        }
        return list;
    }

    /// <summary>
    /// JsonException appends its own position, counted from 0, after the first sentence; cutting
    /// there avoids a second, different line number. A message without ". " is kept whole.
    /// </summary>
    private static string FirstSentence(string message)
    {
        int dot = message.IndexOf(". ", StringComparison.Ordinal);
        return dot > 0 ? message[..(dot + 1)] : message;
    }
}
