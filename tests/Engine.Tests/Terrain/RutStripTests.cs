/*
 * Checks the cross-section of a rutted track and the mesh strips that RutStripBuilder lays along a
 * line. The profile tests call RutProfile directly; the strip tests go through Build, which fixes
 * the profile and lets each test choose the line, the rows to keep, the strip length and the
 * ground height. The meshes are then examined for coverage, joins, upward faces, width and
 * clearance above the ground.
 */
using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Terrain;

namespace Rickshaw.Engine.Tests.Terrain;

public sealed class RutStripTests
{
    /// <summary>
    /// The grooves span 0.525 to 1.075 on either side of the centre, and their floor is Lift -
    /// Depth = 0.015.
    /// </summary>
    private static readonly RutProfile Profile = new(HalfWidth: 2.5f, GrooveOffset: 0.8f, GrooveWidth: 0.55f, Depth: 0.04f, Lift: 0.055f);

    [Theory]
    [InlineData(0f, 0.055f)]      // the crown
    [InlineData(0.8f, 0.015f)]    // a groove's floor: the depth below the crown, still above the ground
    [InlineData(-0.8f, 0.015f)]
    [InlineData(1.3f, 0.055f)]    // between groove and edge
    [InlineData(2.5f, -0.02f)]    // the edge, tucked under the ground
    [InlineData(-2.5f, -0.02f)]
    public void The_cross_section_has_two_grooves_a_raised_crown_and_tucked_edges(float across, float expected) =>
        Assert.Equal(expected, Profile.ReliefAt(across), 4);

    /// <summary>
    /// Each row breaks one rule. In the second, a groove of width 0.55 around 0.1 starts at -0.175,
    /// across the centre; in the third, the floor would be 0.055 - 0.06 = -0.005.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.8f, 0.55f, 0.04f, 0.055f)]  // the taper would eat the grooves
    [InlineData(2.5f, 0.1f, 0.55f, 0.04f, 0.055f)]  // a groove across the centre line
    [InlineData(2.5f, 0.8f, 0.55f, 0.06f, 0.055f)]  // a floor below the ground
    [InlineData(2.5f, 0.8f, 0f, 0.04f, 0.055f)]
    public void A_profile_whose_grooves_do_not_fit_is_refused(float half, float offset, float width, float depth, float lift) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new RutProfile(half, offset, width, depth, lift).Validate());

    /// <summary>
    /// The ground is flat at height 0 unless a test passes its own height function.
    /// </summary>
    private static IReadOnlyList<Mesh> Build(Vector2[] line, Func<Vector2, bool> keep, int rowsPerStrip, Func<Vector2, float>? height = null) =>
        RutStripBuilder.Build(line, Profile, 1f, height ?? (_ => 0f), keep, _ => new Color(0.5f, 0.4f, 0.3f), 0.2f, rowsPerStrip, "ruts");

    [Fact]
    public void Strips_follow_the_line_round_a_bend_join_without_a_gap_and_break_where_rows_are_not_kept()
    {
        // 100 m east, a right angle, 100 m south; no rows kept between x = 40 and 50.
        Vector2[] line = [new(0, 0), new(100, 0), new(100, 100)];
        var strips = Build(line, p => p.X < 40 || p.X > 50, rowsPerStrip: 20);
        // Vertices are stored row by row, so this is the length of one row, and slices of this
        // size give a strip's first and last rows.
        int columns = Profile.Offsets().Length;
        // A strip of n rows covers n - 1 intervals of about 1 m. 200 m of line less the 10 m not
        // kept gives about 190.
        float covered = strips.Sum(s => s.Vertices.Length / columns - 1);
        Assert.InRange(covered, 185, 192);
        for (int k = 0; k + 1 < strips.Count; k++)
        {
            var end = strips[k].Vertices[^columns..];
            var start = strips[k + 1].Vertices[..columns];
            // A strip ended by the row limit must share its last row exactly with the next one;
            // only the unkept stretch may leave a gap.
            bool joined = end.SequenceEqual(start);
            float gap = Vector3.Distance(end[columns / 2], start[columns / 2]);
            Assert.True(joined || gap > 9.5f, $"strips {k} and {k + 1} neither join nor leave the unkept stretch between them ({gap:0.0} m)");
        }
        // The southward leg runs at x = 100 with a half width of 2.5, so its vertices stay above
        // 97.
        Assert.Contains(strips, s => s.Vertices.All(v => v.X > 97)); // the southward leg
        foreach (var s in strips)
        {
            // 20 rows have 19 intervals, each with columns - 1 quads of two triangles.
            Assert.True(s.TriangleCount <= 2 * 19 * (columns - 1), $"{s.Name} has more rows than a strip may");
            for (int i = 0; i < s.Indices.Length; i += 3)
            {
                var (a, b, c) = (s.Vertices[s.Indices[i]], s.Vertices[s.Indices[i + 1]], s.Vertices[s.Indices[i + 2]]);
                Assert.True(Vector3.Cross(b - a, c - a).Y > 0, $"a triangle of {s.Name} faces down");
                // Round the corner too, every vertex stays within the track's half width of the line.
                float d = MathF.Min(DistanceToSegment(new(a.X, a.Z), line[0], line[1]), DistanceToSegment(new(a.X, a.Z), line[1], line[2]));
                Assert.True(d <= Profile.HalfWidth + 0.01f, $"a vertex {d:0.00} m from the line");
            }
            Assert.All(s.Normals, n => Assert.True(n.Y > 0.9f));
        }
    }

    [Fact]
    public void Over_a_crest_the_strip_is_raised_so_its_flat_triangles_clear_the_ground_between_rows()
    {
        // A sharp crest across the line at x = 10.5, between two rows.
        static float Crest(Vector2 p) => 0.5f - 0.2f * MathF.Abs(p.X - 10.5f);
        // The ground is 0.5 at the crest and 0.4 at the rows at x = 10 and 11. A strip laid only
        // on the rows would have its crown at 0.455 there, below the ground.
        var strips = Build([new(0, 0), new(20, 0)], _ => true, rowsPerStrip: 48, Crest);
        var s = Assert.Single(strips);
        for (int i = 0; i < s.Indices.Length; i += 3)
        {
            var (a, b, c) = (s.Vertices[s.Indices[i]], s.Vertices[s.Indices[i + 1]], s.Vertices[s.Indices[i + 2]]);
            var centre = (a + b + c) / 3;
            // The outer taper is meant to dip under the ground, so its triangles are left out.
            if (MathF.Abs(centre.Z) > Profile.HalfWidth - Profile.EdgeTaper) continue;
            Assert.True(centre.Y > Crest(new(centre.X, centre.Z)), $"the ground stands through the strip at {centre}");
        }
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        // Projects p onto the line and clamps to the ends, so beyond an end the distance is to
        // that end. a and b must differ, or the division is by zero.
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }
}
