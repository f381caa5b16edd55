/*
 * Checks that the beacons, the arrow and the map agree on the zone to reach next, and that the
 * pad's ring shows the park time. The scene tests build a level with OffroadFixture, call
 * InstExit, let some frames run so the guides catch up, and compare them with GamePlay's own
 * checkpoints. Two theories call MapPoint and FilledFor directly, without a scene, to pin down
 * their arithmetic.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Offroad.Guidance;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>What leads the way in a level: the beacons, the guide arrow, the farm's map and the park pad's fill ring.</summary>
public class OffroadGuidanceTests
{
    private static T Find<T>(string name) where T : Component => GameObject.Find(name)!.GetComponent<T>()!;
    /// <summary>
    /// Distance over the ground: height is dropped, since a beacon or a tractor need not stand at
    /// its zone's height.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    /// <summary>Passes the level's zones one by one, checking after each what points where.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_bright_beacon_the_arrow_and_the_map_all_lead_to_the_zone_to_reach_next(int level)
    {
        using var f = new OffroadFixture(level);
        var g = f.Game;
        g.InstExit();
        f.Frames(0.3);
        var beacons = Find<CheckpointBeacons>("CheckpointBeacons");
        var map = Find<OffroadMiniMap>("MiniMap");
        var last = g.CheckPoint[^1]!;
        for (int n = 0; n < g.CheckPoint.Length - 1; n++)
        {
            var zone = g.CheckPoint[n]!;
            // The guides need a few frames to turn to the new zone after the last one was passed.
            f.Frames(0.1);
            Assert.Same(zone, beacons.NextZone);
            // The bright beacon hides within NearDistance, and the tractor stands in the zone just
            // passed, so whether it shows depends on how far apart the two zones are.
            bool far = Flat(g.transform.position, zone.transform.position) > beacons.NearDistance;
            Assert.Equal(far, beacons.Next!.activeSelf);
            if (far) Assert.True(Flat(beacons.Next.transform.position, zone.transform.position) < 0.01f);
            Assert.True(beacons.Last!.activeSelf && Flat(beacons.Last.transform.position, last.transform.position) < 0.01f,
                        "the level's last zone has no faint beacon");
            // The arrow's tip lies along its own -Z. Both directions are flattened, so a slope
            // does not count as an error.
            var arrow = Vector3.Transform(-Vector3.UnitZ, g.Arrow!.transform.rotation) with { Y = 0 };
            var way = (zone.transform.position - g.Arrow.transform.position) with { Y = 0 };
            // A dot product of 0.98 allows about 11 degrees either way.
            Assert.True(Vector3.Dot(Vector3.Normalize(arrow), Vector3.Normalize(way)) > 0.98f, $"the arrow does not point to checkpoint {n + 1}");
            Assert.Equal(map.MapPoint(zone.transform.position), map.Target!.anchoredPosition);
            Assert.True(map.Target.gameObject.activeSelf);
            f.Into(zone);
            Assert.True(f.Until(() => g.i == n + 1, 3));
        }
        // The last zone is next now: one beacon, bright, and the map's next marker gives way to the final one.
        f.Frames(0.1);
        Assert.Same(last, beacons.NextZone);
        Assert.False(beacons.Last!.activeSelf);
        Assert.False(map.Target!.gameObject.activeSelf);
        Assert.True(map.Final!.gameObject.activeSelf);
    }

    [Fact]
    public void Beacons_and_the_maps_next_marker_go_once_the_level_has_ended()
    {
        using var f = new OffroadFixture(0);
        var g = f.Game;
        g.InstExit();
        f.Frames(0.3);
        var beacons = Find<CheckpointBeacons>("CheckpointBeacons");
        var map = Find<OffroadMiniMap>("MiniMap");
        Assert.True(beacons.Next!.activeSelf);
        // Ends the level directly, without waiting for the countdown.
        g.OnGameOver();
        f.Frames(0.2);
        Assert.False(beacons.Next.activeSelf);
        Assert.False(beacons.Last!.activeSelf);
        Assert.False(map.Target!.gameObject.activeSelf);
        Assert.Equal(0, map.TrailShown);
    }

    [Fact]
    public void A_beacon_close_by_steps_aside_for_its_gate()
    {
        using var f = new OffroadFixture(0);
        var g = f.Game;
        g.InstExit();
        var zone = g.CheckPoint[0]!;
        var towards = Vector3.Normalize((zone.transform.position - f.Body.position) with { Y = 0 });
        // Ten metres short of the gate on the straight line from the tractor, which must be within
        // NearDistance for the beacon to hide.
        f.Put(zone.transform.position - towards * 10 + new Vector3(0, 0.5f, 0), g.transform.rotation);
        f.Frames(0.1);
        Assert.False(Find<CheckpointBeacons>("CheckpointBeacons").Next!.activeSelf);
    }

    [Fact]
    public void The_maps_dots_run_from_the_tractor_to_the_next_zone()
    {
        using var f = new OffroadFixture(2);
        var g = f.Game;
        g.InstExit();
        f.Frames(0.3);
        var map = Find<OffroadMiniMap>("MiniMap");
        var next = g.CheckPoint[0]!.transform.position;
        float metres = Flat(g.transform.position, next);
        // Counts the whole steps of TrailSpacing that end more than half a step before the zone,
        // up to the dots there are. With a spacing of 10 and 94 metres to go, that is ceil(9.4 -
        // 0.5) - 1 = 8: a ninth dot at 90 would crowd the zone's marker.
        Assert.Equal(Math.Min(map.Trail.Length, (int)MathF.Ceiling(metres / map.TrailSpacing - 0.5f) - 1), map.TrailShown);
        Assert.True(map.TrailShown > 0);
        // Every shown dot lies between the tractor and the zone on the map.
        var a = map.MapPoint(g.transform.position);
        var b = map.MapPoint(next);
        for (int n = 0; n < map.TrailShown; n++)
        {
            // For a point on the line the two distances add up to exactly the whole; the half unit
            // is slack for rounding.
            var p = map.Trail[n].anchoredPosition;
            Assert.True(Vector2.Distance(a, p) + Vector2.Distance(p, b) < Vector2.Distance(a, b) + 0.5f, $"dot {n} at {p} is off the line");
        }
        var you = map.Player!.anchoredPosition;
        Assert.Equal(a, you);
    }

    /// <summary>
    /// The rows fit (x + 300) / 600 × 200, and the same for z, held to 0 to 200: x = 150 gives 150,
    /// z = -75 gives 75, and x = 900 would give 400 but stops at 200.
    /// </summary>
    [Theory]
    [InlineData(-300f, -300f, 0f, 0f)]
    [InlineData(300f, 300f, 200f, 200f)]
    [InlineData(0f, 0f, 100f, 100f)]
    [InlineData(150f, -75f, 150f, 75f)]
    [InlineData(900f, -900f, 200f, 0f)] // off the farm: held at the edge
    public void The_map_puts_north_up_and_holds_what_is_off_the_farm_at_its_edge(float x, float z, float mapX, float mapY)
    {
        var map = new OffroadMiniMap { HalfSize = 300, Size = 200 };
        Assert.Equal(new Vector2(mapX, mapY), map.MapPoint(new Vector3(x, 5, z)));
    }

    /// <summary>
    /// The count rounds up, so any time at all lights a tile: 0.05 × 12 = 0.6 gives 1, and 1.99 ×
    /// 12 = 23.88 gives 24. Past two seconds it stays at the number of tiles.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.05f, 1)]
    [InlineData(1f, 12)]
    [InlineData(1.99f, 24)]
    [InlineData(2f, 24)]
    [InlineData(5f, 24)]
    public void The_ring_lights_a_tile_per_twelfth_of_a_second(float seconds, int tiles) =>
        Assert.Equal(tiles, ParkFillRing.FilledFor(seconds, 24));

    [Fact]
    public void The_ring_fills_on_the_pad_holds_what_was_counted_off_it_and_goes_on_from_there()
    {
        using var f = new OffroadFixture(2);
        var g = f.Game;
        g.InstExit();
        f.Frames(0.3);
        var pad = f.Final();
        var ring = pad.GetComponentsInChildren<ParkFillRing>().Single();
        Assert.Equal(24, ring.Tiles.Length);
        Assert.Equal(0, ring.Filled);
        var home = g.transform.position;
        var facing = g.transform.rotation;

        f.Into(pad);
        Assert.True(f.Until(() => g.time >= 1.2f, 5), "no park time counted on the pad");
        f.Put(home, facing);
        f.Frames(0.5);
        int held = ring.Filled;
        float time = g.time;
        // The upper bound keeps the visit short of parking, so the ring is left partly filled.
        Assert.InRange(time, 1.2f, 1.6f);
        Assert.Equal(ParkFillRing.FilledFor(time, 24), held);
        Assert.False(ring.Counting);
        // Compares the tiles on either side of the fill's edge. Both indexes exist because 1.2 to
        // 1.6 seconds light 15 to 20 of the 24.
        Assert.True(ring.Tiles[held - 1].color != ring.Tiles[held].color, "the counted part does not show");
        f.Frames(2);
        Assert.Equal(held, ring.Filled); // the rule keeps the time

        f.Into(pad);
        f.Frames(0.1);
        // Parked is accepted too, as counting is over once parking completes.
        Assert.True(ring.Counting || g.Parked);
        Assert.True(f.Until(() => g.Parked, 1.5), "parking did not complete about half a second after coming back");
    }
}
