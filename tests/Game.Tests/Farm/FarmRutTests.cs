using System.Numerics;
using Rickshaw.Game.Farm.Build;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town;

namespace Rickshaw.Game.Tests.Farm;

/// <summary>The shipped farm's ruts as built: along the tracks, clear of the ground mesh, never over water or the yard.</summary>
public sealed class FarmRutTests
{
    private static FarmBuild Farm => ShippedFarm.Build;

    [Fact]
    public void Every_track_is_rutted_along_most_of_its_length()
    {
        var lines = Farm.Map.Ground.TrackLines;
        var tracks = Farm.Map.Data.Tracks;
        for (int t = 0; t < lines.Count; t++)
        {
            var strips = Farm.Ruts.Where(s => s.Name.StartsWith($"Ruts {tracks[t].Id} ", StringComparison.Ordinal)).ToList();
            float length = 0;
            for (int i = 0; i + 1 < lines[t].Length; i++) length += Vector2.Distance(lines[t][i], lines[t][i + 1]);
            // Each strip's rows are a metre apart: its rows less one are the metres it covers.
            int columns = RutBuilder.Profile(tracks[t].Width).Offsets().Length;
            float covered = strips.Sum(s => s.Vertices.Length / columns - 1) * RutBuilder.RowStep;
            Assert.True(covered > 0.6f * length, $"{tracks[t].Id}: {covered:0} m of {length:0} m rutted");
            // Drawn as one mesh a track: the strips' own triangles, in world space, nothing more.
            var look = Farm.RutLooks.Single(m => m.Name == $"Ruts {tracks[t].Id}");
            Assert.Equal(strips.Sum(s => s.TriangleCount), look.TriangleCount);
            Assert.Equal(strips.SelectMany(s => s.Indices.Select(i => s.Vertices[i])), look.Indices.Select(i => look.Vertices[i]));
            foreach (var s in strips)
            {
                Assert.True(s.Vertices.Length <= 65535, $"{s.Name} has too many vertices for 16-bit indices");
                Assert.True(s.TriangleCount <= 2 * RutBuilder.RowsPerStrip * (columns - 1), $"{s.Name} is longer than a strip may be");
            }
        }
    }

    [Fact]
    public void The_strips_lie_on_the_ground_mesh_never_sunk_into_it_and_never_over_water_or_the_yard()
    {
        var map = Farm.Map;
        var field = map.Field;
        var river = map.Data.River;
        var yard = map.Data.Yard;
        float worstSink = 0;
        Vector2 worstAt = default;
        int inside = 0, sunk = 0;
        foreach (var strip in Farm.Ruts)
        {
            var track = map.Data.Tracks.Single(t => strip.Name.StartsWith($"Ruts {t.Id} ", StringComparison.Ordinal));
            var profile = RutBuilder.Profile(track.Width);
            var offsets = profile.Offsets();
            float Relief(int vertex) => profile.ReliefAt(offsets[vertex % offsets.Length]);
            var v = strip.Vertices;
            var idx = strip.Indices;
            for (int i = 0; i < idx.Length; i += 3)
            {
                var a = v[idx[i]];
                var b = v[idx[i + 1]];
                var c = v[idx[i + 2]];
                Assert.True(Vector3.Cross(b - a, c - a).Y > 0, $"a triangle of {strip.Name} faces down: its collider would not hold a wheel");
                // The crown and grooves (not the tucked edges) must stay above the coarse ground, also between vertices.
                var centre = (a + b + c) / 3;
                var p = new Vector2(centre.X, centre.Z);
                float sink = field.HeightAt(p) - centre.Y;
                Assert.NotEqual(Rickshaw.Engine.Simulation.SurfaceKind.Water, Farm.Surfaces.At(p));
                Assert.True(PlanarMath.DistanceToPolyline(p, map.Ground.RiverLine, out _) > river.HalfWidth + river.Bank, $"{strip.Name} runs down to the river at {p}");
                Assert.False(PlanarMath.InRect(p, yard.Min, yard.Max), $"{strip.Name} lies in the barn yard at {p}");
                if (MathF.Min(MathF.Min(Relief(idx[i]), Relief(idx[i + 1])), Relief(idx[i + 2])) < 0.01f) continue; // a corner at the tucked edge
                inside++;
                if (map.Data.MudPits.Any(m => Vector2.Distance(p, m.Center) < m.Radius)) continue; // a pit's bowl curves faster than a row
                if (sink > 0.005f) sunk++;
                if (sink > worstSink) { worstSink = sink; worstAt = p; }
            }
        }
        Assert.True(inside > 10000, $"only {inside} triangles on the crown");
        Assert.True(worstSink < 0.005f, $"the ground mesh shows {worstSink * 100:0.0} cm through a rut strip at {worstAt}; {sunk} of {inside} triangles sunk");
    }
}
