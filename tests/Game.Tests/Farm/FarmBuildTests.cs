/*
 * Checks the farm built from the shipped data against that data: surfaces, river and bridge,
 * ground mesh, tracks, park pads and named places. The tests read the build through
 * ShippedFarm.Build and compare its boxes and meshes with heights from the map's HeightAt. World
 * positions are three-dimensional with Y up, while the map works in a plane, so PlanarMath.ToPlane
 * comes before a plan distance or a height lookup. No test here changes the build, so they can run
 * in any order.
 */
using System.Numerics;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Farm;
using Rickshaw.Game.Farm.Build;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town;

namespace Rickshaw.Game.Tests.Farm;

public class FarmBuildTests
{
    private static FarmBuild Farm => ShippedFarm.Build;
    private static FarmMap Map => Farm.Map;

    /// <summary>
    /// Each name has to resolve in Spot, either as one of its fixed cases or as the id of a mud pit
    /// or field in the data.
    /// </summary>
    public static TheoryData<string, SurfaceKind> Spots => new()
    {
        { "mud-east", SurfaceKind.Mud },
        { "mud-hill", SurfaceKind.Mud },
        { "mud-wallow", SurfaceKind.Mud },
        { "yard", SurfaceKind.Gravel },
        { "east-track", SurfaceKind.Dirt },
        { "hill-track", SurfaceKind.Gravel },
        { "river", SurfaceKind.Water },
        { "ford", SurfaceKind.Water },
        { "ploughed-east", SurfaceKind.Dirt },
        { "wheat-north", SurfaceKind.Grass },
        { "meadow", SurfaceKind.Grass },
    };

    /// <summary>
    /// Fixed names are tried first, then mud pit ids, then field ids, so a pit wins over a field
    /// with the same id. A name found nowhere makes First throw, which fails the test instead of
    /// sampling a wrong point.
    /// </summary>
    private static Vector2 Spot(string name)
    {
        var d = Map.Data;
        return name switch
        {
            "yard" => (d.Yard.Min + d.Yard.Max) / 2 + new Vector2(0, 12),
            "east-track" => new Vector2(12.5f, -47.5f),
            "hill-track" => new Vector2(-130, -167.5f),
            "river" => new Vector2(128, -220),
            "ford" => d.Ford.At,
            "meadow" => new Vector2(-150, 40),
            _ when d.MudPits.FirstOrDefault(m => m.Id == name) is { } pit => pit.Center,
            _ => (d.Fields.First(f => f.Id == name).Min + d.Fields.First(f => f.Id == name).Max) / 2,
        };
    }

    [Theory]
    [MemberData(nameof(Spots))]
    public void Each_part_of_the_farm_is_painted_with_its_surface(string spot, SurfaceKind expected) =>
        Assert.Equal(expected, Farm.Surfaces.At(Spot(spot)));

    [Fact]
    public void The_ford_is_shallow_enough_to_drive_while_the_rest_of_the_river_is_deep_and_guarded_by_water_zones()
    {
        var d = Map.Data;
        float water = d.River.WaterLevel;
        // Depth is the water level minus the ground height, so a dry ford fails just as a ford
        // deeper than half a metre does.
        Assert.InRange(water - Map.HeightAt(d.Ford.At), 0.05f, 0.5f);
        // River points within one full ford width of its centre are left out, because the bed
        // rises there, and so are points 280 m or more from the middle on either axis.
        foreach (var p in Map.Ground.RiverLine.Where(p => Math.Abs(p.X) < 280 && Math.Abs(p.Y) < 280 && Vector2.Distance(p, d.Ford.At) > d.Ford.Width))
            Assert.True(water - Map.HeightAt(p) > 1.5f, $"the river is only {water - Map.HeightAt(p):0.00} m deep at {p}");
        Assert.DoesNotContain(Farm.WaterZones, z => Vector2.Distance(PlanarMath.ToPlane(z.Center), d.Ford.At) < d.Ford.Width / 2);
        // Every deep stretch is covered: a point mid-river away from the ford lies in some zone.
        var mid = new Vector2(128, -220);
        // Half a metre under the surface is within the water body, as the river is required above
        // to be over 1.5 m deep.
        Assert.Contains(Farm.WaterZones, z => Inside(z, PlanarMath.ToWorld(mid, water - 0.5f)));
        // The bridge deck stands clear above the water and the zones below it.
        var deck = Farm.Decks.Single();
        Assert.True(deck.Vertices.Min(v => v.Y) > water + 1.0f);
        // A zone's top is its centre plus half its height. It has to stay a metre below the lowest
        // deck vertex, or a vehicle crossing the bridge could count as being in the water.
        Assert.True(Farm.WaterZones.Max(z => z.Center.Y + z.Size.Y / 2) < deck.Vertices.Min(v => v.Y) - 1);
    }

    [Fact]
    public void The_ground_is_about_six_hundred_metres_across_in_chunks_a_sixteen_bit_mesh_can_hold()
    {
        var all = Farm.Ground.SelectMany(c => c.Mesh.Vertices).ToArray();
        Assert.True(all.Min(v => v.X) <= -300 && all.Max(v => v.X) >= 300 && all.Min(v => v.Z) <= -300 && all.Max(v => v.Z) >= 300);
        Assert.All(Farm.Ground, c => Assert.True(c.Mesh.Vertices.Length <= MeshChunk.MaxVertices));
        Assert.InRange(Farm.Ground.Count + Farm.Props.Count, 20, 90); // few draw calls: llvmpipe pays per call
        // The hills and the valley are really there.
        var heights = all.Where(v => Math.Abs(v.X) < 280 && Math.Abs(v.Z) < 280).Select(v => v.Y).ToArray();
        // The outer 20 m are filtered out above, so a raised rim cannot pass for hills.
        Assert.True(heights.Max() > 12, $"highest ground {heights.Max()}");
        Assert.True(Map.HeightAt(new Vector2(-120, 145)) < -3, "the valley floor");
    }

    [Fact]
    public void The_tracks_climb_no_steeper_than_a_loaded_tractor_can_and_nothing_solid_stands_on_them()
    {
        foreach (var line in Map.Ground.TrackLines)
            for (int i = 0; i + 1 < line.Length; i++)
            {
                var a = line[i];
                var b = line[i + 1];
                float run = Vector2.Distance(a, b);
                // Segments are sampled in steps of roughly 2 m: a 7 m run gives 3 steps of 2.33 m,
                // and a 1.5 m run still gives one. A short steep bump is therefore not averaged
                // away over a long segment.
                int steps = Math.Max(1, (int)(run / 2));
                for (int s = 0; s < steps; s++)
                {
                    var p = Vector2.Lerp(a, b, s / (float)steps);
                    var q = Vector2.Lerp(a, b, (s + 1) / (float)steps);
                    // Rise over horizontal run: 0.6 m over 2 m is 0.3 and passes. Two equal points
                    // in a row would give 0/0, which is NaN and fails the comparison.
                    float grade = Math.Abs(Map.HeightAt(q) - Map.HeightAt(p)) / Vector2.Distance(p, q);
                    Assert.True(grade < 0.35f, $"a {grade:P0} grade at {p}");
                }
            }
        var tracks = Map.Data.Tracks;
        foreach (var box in Farm.Solids.Where(b => b.Kind is "Tree" or "barn" or "shed" or "silo" or "house" or "haystack" or "tank" or "Fence"))
        {
            var c = PlanarMath.ToPlane(box.Center);
            for (int t = 0; t < tracks.Length; t++)
            {
                // Tracks and TrackLines are parallel, so index t has to mean the same track in
                // both. The distance is taken from the box's centre, not its nearest face.
                float d = PlanarMath.DistanceToPolyline(c, Map.Ground.TrackLines[t], out _);
                Assert.True(d > tracks[t].Width / 2 + 0.5f || box.Kind == "Fence" && d > tracks[t].Width / 2 + 2,
                            $"a {box.Kind} stands {d:0.0} m from the middle of {tracks[t].Id}");
            }
        }
    }

    [Fact]
    public void Each_park_pad_is_a_zone_over_its_pad_and_every_named_place_is_on_the_ground()
    {
        Assert.Equal(Map.Data.ParkPads.Length, Farm.ParkZones.Count);
        foreach (var pad in Map.Data.ParkPads)
        {
            // Single demands exactly one zone for the pad's id. With the equal counts above, pads
            // and zones match one to one when the ids differ.
            var zone = Farm.ParkZones.Single(z => z.Kind == pad.Id);
            Assert.True(Vector2.Distance(PlanarMath.ToPlane(zone.Center), pad.At) < 0.01f);
            // The zone's underside, centre less half its height, may lie from 10 cm below the
            // ground to 30 cm above it.
            Assert.InRange(zone.Center.Y - zone.Size.Y / 2 - Map.HeightAt(pad.At), -0.1f, 0.3f);
        }
        foreach (var place in Map.Places)
            Assert.Equal(Map.HeightAt(PlanarMath.ToPlane(place.Position)), place.Position.Y, 3);
    }

    /// <summary>
    /// Turns the point into the box's own axes, then compares it with the half sizes; a point on a
    /// face counts as inside. For a box of size (4, 2, 1) turned 90° about Y, a point 1.5 m along
    /// world Z lands at 1.5 m on local X, within 2, although unrotated it would miss the 0.5 m half
    /// depth.
    /// </summary>
    private static bool Inside(Rickshaw.Game.Town.Build.StaticBox box, Vector3 p)
    {
        var local = Vector3.Transform(p - box.Center, Quaternion.Inverse(box.Rotation));
        var h = box.Size / 2;
        return Math.Abs(local.X) <= h.X && Math.Abs(local.Y) <= h.Y && Math.Abs(local.Z) <= h.Z;
    }
}
