/*
 * Checks the shipped town's road network: routes between nodes, points along a lane, the nearest
 * road to a point, bridge heights and the named places. The tests only read the map. Positions on
 * the ground are Vector2 values whose Y is the world's z, north is -z, and traffic keeps to the
 * left, so the left of eastward travel is -z. Signs of offsets depend on the direction in which an
 * edge happens to run, which is why several checks turn them round first.
 */
using System.Numerics;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town;
using Rickshaw.Game.Town.Roads;

namespace Rickshaw.Game.Tests.Town;

public class RoadNetworkTests
{
    private static TownMap Map => ShippedTown.Build.Map;

    [Fact]
    public void Every_node_can_be_reached_from_every_other()
    {
        var net = Map.Roads;
        // Routes are searched from this one node. That covers each pair as long as roads can be
        // driven both ways, since a trip can then go by way of it.
        var first = net.Nodes[0];
        foreach (var node in net.Nodes.Skip(1))
            Assert.True(net.FindRoute(first, node) is not null, $"no way from {first.Id} to {node.Id}");
    }

    [Fact]
    public void A_route_is_the_shortest_and_joins_up()
    {
        var route = Map.Roads.FindRoute("A1", "E6")!;
        Assert.Equal("A1", route.Nodes[0].Id);
        Assert.Equal("E6", route.Nodes[^1].Id);
        for (int i = 0; i < route.Steps.Count; i++)
        {
            // A step's start and end follow the direction of travel, so step i must lead from node
            // i to node i + 1 without a gap.
            Assert.Same(route.Nodes[i], route.Steps[i].Start);
            Assert.Same(route.Nodes[i + 1], route.Steps[i].End);
        }
        // A1 (-260, -260) to E6 (95, 270) along a grid: no shorter than the Manhattan distance, not much longer.
        Assert.InRange(route.Length, 355 + 530 - 1, (355 + 530) * 1.05f);
    }

    [Fact]
    public void Avoiding_the_bridges_lengthens_the_way_across_the_river()
    {
        var net = Map.Roads;
        var direct = net.FindRoute(net.Node("E4"), net.Node("F4"))!;
        Assert.Equal(1, direct.Bridges);
        // The filter picks the edges to avoid. With every bridge barred there is no way over the
        // river, and the result is null, not an exception.
        Assert.Null(net.FindRoute(net.Node("E4"), net.Node("F4"), e => e.IsBridge));
        // Only one bridge is barred here, so a way remains over another, at least 150 m longer.
        var detour = net.FindRoute(net.Node("E4"), net.Node("F4"), e => e.Road.Id == "victoria-bridge")!;
        Assert.True(detour.Length > direct.Length + 150);
    }

    [Theory]
    [InlineData("start-stand")]
    [InlineData("start-station")]
    [InlineData("start-avenue")]
    [InlineData("start-fort")]
    [InlineData("start-canal")]
    [InlineData("start-ghat")]
    public void Start_poses_stand_in_the_left_lane_facing_along_the_road(string id)
    {
        var place = Map.Place(id);
        var near = Map.Roads.Nearest(place.Position);
        Assert.True(near.OnRoad, $"{id} is {near.Distance:0.0} m from {near.Edge}");
        // Near 1 when the pose faces the way the edge runs, near -1 when it faces against it; both
        // are valid. The limit of 0.99 allows about 8 degrees.
        float facing = Vector3.Dot(place.Forward, near.Direction);
        Assert.True(MathF.Abs(facing) > 0.99f, $"{id} faces across the road");
        // The town drives on the left: the rickshaw's centre is left of the centre line as it faces.
        float leftOfTravel = facing > 0 ? near.LeftOffset : -near.LeftOffset;
        // The offset was turned round for a pose facing against the edge: an offset of -2 seen
        // that way is 2 m to the left. The upper limit keeps the rickshaw's centre 0.9 m inside
        // the road's edge.
        Assert.InRange(leftOfTravel, 1f, near.Edge.Road.HalfWidth - 0.9f);
    }

    [Fact]
    public void Lane_points_keep_to_the_left_of_the_direction_of_travel()
    {
        // Each street is driven both ways, so points that kept to one fixed side of the road would
        // fail on the way back.
        foreach (var (from, to) in new[] { ("B3", "D3"), ("D3", "B3"), ("C1", "C6"), ("C6", "C1") })
        {
            var route = Map.Roads.FindRoute(from, to)!;
            var points = route.LanePoints();
            // The first and last points are left out because the direction of travel is taken from
            // the neighbours on both sides.
            for (int i = 1; i + 1 < points.Count; i++)
            {
                // Inside a junction the nearest centre line may be the crossing road's.
                if (route.Nodes.Any(n => Vector2.Distance(n.Ground, new Vector2(points[i].X, points[i].Z)) < n.JunctionRadius + 3)) continue;
                var travel = Vector2.Normalize(new Vector2(points[i + 1].X - points[i - 1].X, points[i + 1].Z - points[i - 1].Z));
                var near = Map.Roads.Nearest(points[i]);
                var centre = new Vector2(near.Position.X, near.Position.Z);
                var offset = new Vector2(points[i].X, points[i].Z) - centre;
                // The part of the offset that points left of travel must exceed 1 m, so a point on
                // the centre line or to its right fails.
                Assert.True(Vector2.Dot(offset, PlanarMath.Left(travel)) > 1f, $"{from}→{to} point {i} is not in the left lane");
            }
        }
    }

    [Fact]
    public void Nearest_finds_the_road_and_which_side_a_point_is_on()
    {
        // Chandni Bazaar runs east along z = -40; a point 3 m north of it is on its left.
        var near = Map.Roads.Nearest(new Vector3(-120, 5, -43));
        Assert.Equal("chandni-bazaar", near.Edge.Road.Id);
        Assert.Equal(3f, near.Distance, 2);
        // The offset is signed by the edge's own direction, which may run west; the factor turns
        // it into the offset for eastward travel.
        Assert.Equal(3f, near.LeftOffset * (near.Direction.X > 0 ? 1 : -1), 2);
        Assert.True(near.OnRoad);
        // This point is 20 m from the centre line: a nearest road is still returned, but the point
        // does not count as on it.
        Assert.False(Map.Roads.Nearest(new Vector3(-120, 0, -60)).OnRoad);
    }

    [Fact]
    public void A_bridge_rises_over_the_river_and_meets_the_road_level_at_both_ends()
    {
        var bridge = Map.Roads.Edges.First(e => e.Road.Id == "victoria-bridge");
        Assert.Equal(0f, bridge.Elevation(0), 3);
        Assert.Equal(0f, bridge.Elevation(bridge.Length), 3);
        // Elevation takes the distance along the edge, so half the length is the crown, where the
        // full arch height is reached.
        Assert.Equal(bridge.Road.Arch, bridge.Elevation(bridge.Length / 2), 2);
        Assert.True(Map.SurfaceHeight(new Vector2(147.5f, 70)) > 2f);
    }

    [Fact]
    public void Twenty_routes_of_one_to_three_minutes_fit_between_the_named_places()
    {
        // At a town driving pace of about 10 m/s a one-to-three-minute route is 600 to 1800 m: the short
        // ones straight from place to place, the long ones by way of a third place (a checkpoint chain).
        var ids = Map.Places.Select(p => p.Id).ToArray();
        // Stands for a place by the first node of its nearest road, so the routes below run
        // between junctions near the places and not between the exact spots.
        string NodeOf(string place) => Map.Roads.Nearest(Map.Place(place).Position).Edge.From.Id;
        var found = new List<(float length, int junctions)>();
        // A fixed seed gives the same series of picks on each run, so the result does not change
        // by chance.
        var rng = new Random(5);
        for (int i = 0; i < 400 && found.Count < 40; i++)
        {
            // Even tries take two places and odd ones three, so that longer routes by way of a
            // third place turn up as well.
            var pick = ids.OrderBy(_ => rng.Next()).Take(2 + i % 2).Select(NodeOf).ToArray();
            // Places close together can share a node, which would give a leg of no length.
            if (pick.Distinct().Count() < pick.Length) continue;
            var route = Map.Roads.FindRoute(pick);
            if (route is not null && route.Length is >= 600 and <= 1800) found.Add((route.Length, route.Junctions));
        }
        Assert.True(found.Count >= 20, $"only {found.Count} routes of 600-1800 m");
        // Rising difficulty needs a spread: short and simple ones as well as long ones with many junctions.
        Assert.Contains(found, r => r.length < 800);
        // Length and junctions are asked of the same route, so a long but simple route does not
        // satisfy this.
        Assert.Contains(found, r => r.length > 1400 && r.junctions >= 8);
    }

    [Theory]
    [InlineData("market")]
    [InlineData("old-bridge")]
    [InlineData("river-bank-west")]
    [InlineData("stunt-yard")]
    [InlineData("lake-park")]
    [InlineData("bank-jump")]
    public void Named_places_are_on_dry_ground(string id)
    {
        var place = Map.Place(id);
        // A place over water passes if its nearest road is a bridge, since a spot on the deck has
        // the river beneath it.
        Assert.False(Map.IsWater(place.Position) && !Map.Roads.Nearest(place.Position).Edge.IsBridge, $"{id} is in the water");
    }

    [Fact]
    public void An_unknown_place_or_node_is_a_clear_error()
    {
        // The message must quote the unknown name, so that a mistyped id can be found from the
        // error alone.
        Assert.Contains("'nowhere'", Assert.Throws<KeyNotFoundException>(() => Map.Place("nowhere")).Message);
        Assert.Contains("'Z9'", Assert.Throws<KeyNotFoundException>(() => Map.Roads.Node("Z9")).Message);
    }
}
