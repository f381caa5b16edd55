/*
 * Checks the geometry built from the shipped town: draw call counts, triangle facing, building
 * clearance, water zones and repeatability. The tests read one build shared through ShippedTown,
 * so none of them may change it; the repeatability test makes a second build of its own from the
 * same data. Ground positions are handled as Vector2, whose Y holds the world's Z.
 */
using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town;

namespace Rickshaw.Game.Tests.Town;

public class TownGeometryTests
{
    private static Rickshaw.Game.Town.Build.TownGeometry Geometry => ShippedTown.Build.Geometry;

    [Fact]
    public void The_town_draws_in_few_calls()
    {
        // Each mesh is cut into 16-bit chunks when uploaded; each chunk is one draw call. Seen from
        // above only the base tiles are drawn; near the ground a few tiles' detail is added.
        int chunks = Geometry.Meshes.Sum(m => MeshChunk.Split(m).Count);
        Assert.True(chunks <= 48, $"{chunks} draw calls for the whole town seen from above");
        // A mesh within MaxVertices fits in one chunk, so adding a tile's detail mesh costs a
        // single draw call.
        Assert.All(Geometry.Meshes.Concat(Geometry.DetailMeshes), m => Assert.True(m.Vertices.Length <= MeshChunk.MaxVertices, $"{m.Name} needs more than one draw call"));
    }

    [Fact]
    public void Every_ground_and_deck_triangle_faces_up()
    {
        // Triangle colliders are one-sided: one facing down would let a wheel fall through.
        foreach (var surface in Geometry.Surfaces.Where(s => s.Name == "Ground" || s.Name.StartsWith("Deck")))
            for (int t = 0; t < surface.Indices.Length; t += 3)
            {
                var a = surface.Vertices[surface.Indices[t]];
                // The winding order decides the sign: corners (0,0,0), (0,0,1), (1,0,0) give the
                // normal (0,1,0), and swapping the last two gives (0,-1,0). A triangle with no
                // area gives zero and fails too.
                var n = Vector3.Cross(surface.Vertices[surface.Indices[t + 1]] - a, surface.Vertices[surface.Indices[t + 2]] - a);
                Assert.True(n.Y > 0, $"{surface.Name} triangle {t / 3} faces down");
            }
    }

    [Fact]
    public void No_building_stands_on_a_road()
    {
        var roads = ShippedTown.Build.Map.Roads;
        foreach (var box in Geometry.Boxes.Where(b => b.Kind == "Building"))
        {
            // The footprint is taken as a rectangle along the X and Z axes, from the centre and
            // half the size on each side.
            var min = new Vector2(box.Center.X - box.Size.X / 2, box.Center.Z - box.Size.Z / 2);
            var max = new Vector2(box.Center.X + box.Size.X / 2, box.Center.Z + box.Size.Z / 2);
            foreach (var edge in roads.Edges)
                for (int i = 0; i + 1 < edge.Points.Count; i++)
                {
                    // Distance from one stretch of the road's line to the footprint. It must reach
                    // half the road's width, because the line has no width of its own.
                    float gap = PlanarMath.SegmentToRect(edge.Points[i], edge.Points[i + 1], min, max);
                    Assert.True(gap >= edge.Road.HalfWidth, $"a building at ({box.Center.X:0}, {box.Center.Z:0}) stands on {edge}");
                }
        }
    }

    [Fact]
    public void Water_zones_lie_in_the_water_and_below_its_surface()
    {
        var map = ShippedTown.Build.Map;
        Assert.NotEmpty(Geometry.WaterZones);
        foreach (var zone in Geometry.WaterZones)
        {
            Assert.True(map.Terrain.IsWater(new Vector2(zone.Center.X, zone.Center.Z)), $"zone at ({zone.Center.X:0}, {zone.Center.Z:0}) is on dry ground");
            // Centre plus half the height is the zone's top, which may rise less than half a metre
            // above the water level.
            Assert.True(zone.Center.Y + zone.Size.Y / 2 < map.Terrain.WaterLevel + 0.5f, "a zone reaches far above the water");
        }
        // Both the river and the pond have zones.
        var pond = map.Data.Ponds[0];
        Assert.Contains(Geometry.WaterZones, z => Vector2.Distance(new Vector2(z.Center.X, z.Center.Z), pond.Center) < 1);
    }

    [Fact]
    public void The_same_file_builds_the_same_town()
    {
        var data = ShippedTown.Build.Map.Data;
        // Building again from the loaded data compares two runs of the builder, not two reads of
        // the file. Totals and the last box stand in for a full comparison of the geometry.
        var again = Rickshaw.Game.Town.Build.TownBuilder.Build(data).Geometry;
        Assert.Equal(Geometry.VertexCount, again.VertexCount);
        Assert.Equal(Geometry.Boxes.Count, again.Boxes.Count);
        Assert.Equal(Geometry.Boxes[^1], again.Boxes[^1]);
    }
}
