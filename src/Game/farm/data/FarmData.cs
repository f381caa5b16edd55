/*
 * Holds the whole farm description as one record and checks it as a unit. Validate first checks
 * the farm's own numbers and passes nested entries their own checks, then applies the rules no
 * entry can check alone: unique ids, positions inside the square, a ford on the river and a bridge
 * across it. Those later rules read the lists and the river's path directly, and measure against
 * HalfSize without the rim.
 */
using System.Numerics;
using Rickshaw.Engine.Data;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town;
using Rickshaw.Game.Town.Data;

namespace Rickshaw.Game.Farm.Data;

/// <summary>
/// The farm of the offroad mode as <c>farm.json</c> describes it: x east and z south in metres, headings in compass
/// degrees. The ground is a height field <paramref name="CellSize"/> metres a cell over the farm and a rim of
/// <paramref name="Rim"/> metres of rising ground round it; everything listed stands inside the farm's square.
/// </summary>
public sealed record FarmData(
    string Name, float HalfSize, float Rim, float CellSize, int Seed,
    HillEntry[] Hills, ValleyEntry[] Valleys, FarmRiverEntry River, FordEntry Ford, BridgeEntry Bridge,
    TrackEntry[] Tracks, MudPitEntry[] MudPits, FieldEntry[] Fields, YardEntry Yard, BuildingEntry[] Buildings,
    PadEntry[] ParkPads, AreaEntry Finish, WoodEntry[] Woods, FarmPlaceEntry[] Places, ViewEntry[] Views) : IDataRecord
{
    public const string FileName = "farm.json";
    /// <summary>The place a free drive starts on.</summary>
    public const string StartPlace = "start";

    public void Validate(DataCheck check)
    {
        check.NotEmpty(Name, "name");
        check.InRange(HalfSize, 100, 600, "halfSize");
        check.InRange(Rim, 10, 200, "rim");
        check.InRange(CellSize, 1, 5, "cellSize");
        // The grid covers farm and rim on both sides. HalfSize 250 with Rim 50 at 1 m cells gives
        // exactly 600 and passes; HalfSize 600 with Rim 200 needs cells of about 2.67 m or more.
        check.Require((HalfSize + Rim) * 2 / CellSize <= 600, "cellSize", "is too fine for the farm's size: at most 600 cells a side");
        check.Each(Hills, "hills");
        check.Each(Valleys, "valleys");
        check.Nested(River, "river");
        check.Nested(Ford, "ford");
        check.Nested(Bridge, "bridge");
        check.NotEmpty(Tracks, "tracks");
        check.Each(Tracks, "tracks");
        check.Each(MudPits, "mudPits");
        check.Each(Fields, "fields");
        check.Nested(Yard, "yard");
        check.Each(Buildings, "buildings");
        check.NotEmpty(ParkPads, "parkPads");
        check.Each(ParkPads, "parkPads");
        check.Nested(Finish, "finish");
        check.Each(Woods, "woods");
        check.NotEmpty(Places, "places");
        check.Each(Places, "places");
        // The pattern rejects a null list as well as a short one.
        check.Require(Views is { Length: >= 3 }, "views", "needs at least three camera views");

        // Each call starts a fresh set, so ids must differ only within their own list; a hill and
        // a track may share one.
        Unique(check, "hills", Hills.Select(h => h.Id));
        Unique(check, "tracks", Tracks.Select(t => t.Id));
        Unique(check, "mudPits", MudPits.Select(m => m.Id));
        Unique(check, "fields", Fields.Select(f => f.Id));
        Unique(check, "buildings", Buildings.Select(b => b.Id));
        Unique(check, "parkPads", ParkPads.Select(p => p.Id));
        Unique(check, "places", Places.Select(p => p.Id));
        Unique(check, "views", Views.Select(v => v.Id));
        check.Require(Places.Any(p => p.Id == StartPlace), "places", $"needs a place with id '{StartPlace}'");

        // Pads, buildings and mud pits are tested by their middle alone, so their outer parts may
        // reach past the border.
        foreach (var p in Places) Inside(check, "places", p.Id, p.Position);
        foreach (var p in ParkPads) Inside(check, "parkPads", p.Id, p.At);
        foreach (var b in Buildings) Inside(check, "buildings", b.Id, b.At);
        foreach (var m in MudPits) Inside(check, "mudPits", m.Id, m.Center);
        // The square is convex, so when all points of a path are inside, the straight legs between
        // them are too.
        foreach (var t in Tracks)
            foreach (var p in t.Path) Inside(check, "tracks", t.Id, p);
        // The finish has no id, so its field name stands in the message instead.
        Inside(check, "finish", "at", Finish.At);

        // Measured to the river's centre line: with a half width of 6, a ford 5.2 m off passes and
        // one 6.5 m off fails.
        float ford = PlanarMath.DistanceToPolyline(Ford.At, River.Path, out _);
        check.Require(ford <= River.HalfWidth, "ford", $"'at' must lie on the river (it is {ford:0.#} m from its middle)");
        // One crossing of the centre line by any leg is enough, and touching a leg's end counts. A
        // leg parallel to the bridge never counts.
        bool crosses = false;
        for (int i = 0; i + 1 < River.Path.Length; i++)
            crosses |= PlanarMath.SegmentsCross(Bridge.From, Bridge.To, River.Path[i], River.Path[i + 1], out _);
        check.Require(crosses, "bridge", "must cross the river from one bank to the other");
    }

    /// <summary>
    /// The vector's Y is the world's z here. A point exactly on the border passes, and a NaN
    /// coordinate fails because its comparison is false.
    /// </summary>
    private void Inside(DataCheck check, string field, string id, Vector2 p) =>
        check.Require(MathF.Abs(p.X) <= HalfSize && MathF.Abs(p.Y) <= HalfSize, field, $"'{id}' at {p} lies outside the farm (±{HalfSize} m)");

    /// <summary>
    /// Add returns false for an id already in the set, which fails the check. Comparison is
    /// ordinal, so "Gate" and "gate" are different ids.
    /// </summary>
    private static void Unique(DataCheck check, string field, IEnumerable<string> ids)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var id in ids) check.Require(seen.Add(id), field, $"id '{id}' appears twice");
    }
}
