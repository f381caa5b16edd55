/*
 * Builds crop rows and fences from each field's rectangle, adding the visible geometry to the
 * context's tiles and the fence collision boxes to its solids. Rows are cut into short pieces and
 * fence sides into posts, so that each piece or post can be tested against the tracks and left out
 * alone. OnTrack is that shared test, and the tree builder uses it too. Heights come from the
 * context, so the height field must be filled before this runs.
 */
using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Farm.Data;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town;
using Rickshaw.Game.Town.Build;

namespace Rickshaw.Game.Farm.Build;

/// <summary>
/// The fields: rows of crop standing on the ground (low wheat and mustard, tall cane; none on ploughed land or
/// pasture), and a post-and-rail fence round each fenced field, open where a track runs by so it can be driven
/// into. Each straight run of fence is one solid box.
/// </summary>
public static class FieldBuilder
{
    /// <summary>
    /// Target spacing in metres; the real spacing is adjusted so that posts land exactly on both
    /// corners of a side.
    /// </summary>
    private const float PostGap = 3f;

    public static void Build(FarmBuildContext ctx)
    {
        foreach (var field in ctx.Data.Fields)
        {
            Crops(ctx, field);
            if (field.Fence) Fence(ctx, field);
        }
    }

    /// <summary>
    /// Lays parallel rows over the field inset by 2 m. A field 4 m wide gets a single row, and a
    /// narrower one none, because the loop's start then passes its end.
    /// </summary>
    private static void Crops(FarmBuildContext ctx, FieldEntry field)
    {
        // Height, colour and spacing between rows. An unlisted crop gets height 0 and so no rows.
        // GroundTint switches on the same strings, so a new crop needs an entry in both.
        var (height, color, gap) = field.Crop switch
        {
            "wheat" => (0.55f, FarmColors.Wheat, 1.6f),
            "mustard" => (0.7f, FarmColors.Mustard, 1.6f),
            "sugarcane" => (2.2f, FarmColors.Sugarcane, 2.0f),
            _ => (0f, default(Color), 0f),
        };
        if (height <= 0) return;
        // The same long-side test as in GroundTint, so rows run parallel to the painted strips; a
        // square field runs along X.
        bool alongX = field.Max.X - field.Min.X >= field.Max.Y - field.Min.Y;
        var min = field.Min + new Vector2(2, 2);
        var max = field.Max - new Vector2(2, 2);
        float across0 = alongX ? min.Y : min.X, across1 = alongX ? max.Y : max.X;
        float along0 = alongX ? min.X : min.Y, along1 = alongX ? max.X : max.Y;
        const float piece = 6f;
        for (float a = across0; a <= across1; a += gap)
        {
            // Varied once per row, so its pieces share one shade and the joins don't show.
            var rowColor = ctx.Vary(color, 0.07f);
            // The strict comparison keeps out a zero-length piece, whose direction could not be
            // normalised. A 20 m row gives pieces of 6, 6, 6 and 2 m.
            for (float s = along0; s < along1; s += piece)
            {
                float e = MathF.Min(s + piece, along1);
                var p0 = alongX ? new Vector2(s, a) : new Vector2(a, s);
                var p1 = alongX ? new Vector2(e, a) : new Vector2(a, e);
                // Only the piece's midpoint is tested, so a crossing track removes whole pieces.
                if (OnTrack(ctx, (p0 + p1) / 2, 1.5f)) continue;
                Row(ctx.Tiles.At((p0 + p1) / 2), ctx, p0, p1, 0.55f * gap, height, rowColor);
            }
        }
    }

    /// <summary>One stretch of a crop row: a ridge with sloping sides, its foot on the ground at both ends.</summary>
    private static void Row(MeshBuilder b, FarmBuildContext ctx, Vector2 p0, Vector2 p1, float width, float height, Color color)
    {
        // l reaches the foot and t the narrower top: wheat at 1.6 m spacing is 0.88 m wide at the
        // foot and 0.26 m at the top.
        var d = Vector2.Normalize(p1 - p0);
        var l = PlanarMath.Left(d) * (width / 2);
        var t = PlanarMath.Left(d) * (width * 0.15f);
        // Sunk 5 cm, because heights are sampled only at the ends of the centre line and the
        // ground may dip beside or between them.
        float y0 = ctx.HeightAt(p0) - 0.05f, y1 = ctx.HeightAt(p1) - 0.05f;
        var top = color;
        var side = new Color(color.r * 0.82f, color.g * 0.82f, color.b * 0.82f);
        Vector3 W(Vector2 p, float y) => PlanarMath.ToWorld(p, y);
        MeshShapes.FacingQuad(b, W(p0 + l, y0), W(p1 + l, y1), W(p1 + t, y1 + height), W(p0 + t, y0 + height), PlanarMath.ToWorld(PlanarMath.Left(d)) + Vector3.UnitY * 0.5f, side);
        MeshShapes.FacingQuad(b, W(p0 - l, y0), W(p0 - t, y0 + height), W(p1 - t, y1 + height), W(p1 - l, y1), -PlanarMath.ToWorld(PlanarMath.Left(d)) + Vector3.UnitY * 0.5f, side);
        MeshShapes.UpQuad(b, W(p0 + t, y0 + height), W(p1 + t, y1 + height), W(p1 - t, y1 + height), W(p0 - t, y0 + height), top);
    }

    /// <summary>
    /// Walks the four sides separately, so a run never turns a corner and one straight box can
    /// cover it.
    /// </summary>
    private static void Fence(FarmBuildContext ctx, FieldEntry field)
    {
        var c = new[] { field.Min, new Vector2(field.Max.X, field.Min.Y), field.Max, new Vector2(field.Min.X, field.Max.Y) };
        for (int side = 0; side < 4; side++)
        {
            var a = c[side];
            var b = c[(side + 1) % 4];
            float length = Vector2.Distance(a, b);
            // A 40 m side rounds to 13 gaps of about 3.08 m, hence 14 posts. The minimum of 1
            // avoids dividing by zero on a very short side.
            int posts = Math.Max(1, (int)MathF.Round(length / PostGap));
            var run = new List<Vector2>();
            for (int k = 0; k <= posts; k++)
            {
                var p = Vector2.Lerp(a, b, k / (float)posts);
                // A gate where a track passes close by, or the river cuts through.
                bool open = OnTrack(ctx, p, 3.5f) ||
                            PlanarMath.DistanceToPolyline(p, ctx.Ground.RiverLine, out _) < ctx.Data.River.HalfWidth + ctx.Data.River.Bank;
                // An open point ends the current run. Run has finished with the list when it
                // returns, so the list can be cleared and reused.
                if (open) { Run(ctx, run); run.Clear(); }
                else run.Add(p);
            }
            // Closes the run that reaches the corner; without this, a side with no gate would get
            // no fence.
            Run(ctx, run);
        }
    }

    /// <summary>Posts and two rails through consecutive points, and one solid box over the whole run.</summary>
    private static void Run(FarmBuildContext ctx, List<Vector2> points)
    {
        // A lone post between two openings is dropped, since it has no rail and no direction for
        // the box.
        if (points.Count < 2) return;
        var tile = ctx.Tiles.At(points[points.Count / 2]);
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            float y = ctx.HeightAt(p);
            tile.AddBox(PlanarMath.ToWorld(p, y + 0.55f), new Vector3(0.16f, 1.3f, 0.16f), FarmColors.FenceWood);
            if (i == 0) continue;
            var q = points[i - 1];
            float yq = ctx.HeightAt(q);
            var d = p - q;
            float len = d.Length();
            var mid = (p + q) / 2;
            // The pitch applies first, in the rail's own frame, then the heading. A 0.3 m rise
            // over 3 m tilts it about 5.7 degrees.
            var turn = PlanarMath.Facing(PlanarMath.Heading(d)) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(y - yq, len));
            tile.AddBox(PlanarMath.ToWorld(mid, (y + yq) / 2 + 1.0f), new Vector3(0.07f, 0.12f, len), FarmColors.FenceWood, turn);
            tile.AddBox(PlanarMath.ToWorld(mid, (y + yq) / 2 + 0.55f), new Vector3(0.07f, 0.12f, len), FarmColors.FenceWood, turn);
        }
        var first = points[0];
        var last = points[^1];
        var along = last - first;
        var center = (first + last) / 2;
        float low = MathF.Min(ctx.HeightAt(first), ctx.HeightAt(last));
        float high = MathF.Max(ctx.HeightAt(first), ctx.HeightAt(last));
        float h = high - low + 1.3f;
        // Spans from 0.2 m below the lower end to 1.3 m above the higher one; the extra 0.16 m of
        // length covers half a post at each end.
        ctx.Solids.Add(new StaticBox(PlanarMath.ToWorld(center, low - 0.2f + (h + 0.2f) / 2), new Vector3(0.3f, h + 0.2f, along.Length() + 0.16f),
                                     PlanarMath.Facing(PlanarMath.Heading(along)), "Fence"));
    }

    /// <summary>
    /// True within half the track's width plus the margin: a 4 m track with margin 3.5 reaches 5.5
    /// m from its centre line. TrackLines and Tracks must keep the same order, as one index reads
    /// both.
    /// </summary>
    public static bool OnTrack(FarmBuildContext ctx, Vector2 p, float margin)
    {
        var lines = ctx.Ground.TrackLines;
        for (int i = 0; i < lines.Count; i++)
            if (PlanarMath.DistanceToPolyline(p, lines[i], out _) < ctx.Data.Tracks[i].Width / 2 + margin) return true;
        return false;
    }
}
