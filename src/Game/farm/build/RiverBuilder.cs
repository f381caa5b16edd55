using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town;
using Rickshaw.Game.Town.Build;

namespace Rickshaw.Game.Farm.Build;

/// <summary>
/// The river: its water surface (a ribbon the banks rise through, paler over the ford), the "Water" zones in its
/// deep stretches (none at the ford, and below the bridge deck), and the bridge: a plank deck to drive on that
/// rises a little to mid-span, rails to keep a vehicle on it and piers down to the bed.
/// </summary>
public static class RiverBuilder
{
    public const string WaterKind = "Water";

    public static void Build(FarmBuildContext ctx)
    {
        Surface(ctx);
        Zones(ctx);
        Bridge(ctx);
    }

    private static void Surface(FarmBuildContext ctx)
    {
        var r = ctx.Data.River;
        var line = ctx.Ground.RiverLine;
        float level = r.WaterLevel + 0.02f;
        float reach = r.HalfWidth + r.Bank * 0.9f;
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var a = line[i];
            var b = line[i + 1];
            var la = Side(line, i) * reach;
            var lb = Side(line, i + 1) * reach;
            var ca = Shade(ctx, a);
            var cb = Shade(ctx, b);
            Quad(ctx.Tiles.At((a + b) / 2), PlanarMath.ToWorld(a + la, level), PlanarMath.ToWorld(b + lb, level),
                 PlanarMath.ToWorld(b - lb, level), PlanarMath.ToWorld(a - la, level), ca, cb);
        }
    }

    /// <summary>The water's colour at a point of the river: paler towards the ford, where the bed shows through.</summary>
    private static Color Shade(FarmBuildContext ctx, Vector2 p)
    {
        var ford = ctx.Data.Ford;
        float t = 1 - PlanarMath.SmoothStep((Vector2.Distance(p, ford.At) - ford.Width / 2) / 14f);
        return Color.Lerp(FarmColors.Water, FarmColors.WaterShallow, t);
    }

    /// <summary>An upward quad whose first and last corners take <paramref name="ca"/> and the middle two <paramref name="cb"/>.</summary>
    private static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color ca, Color cb)
    {
        int i = b.AddVertex(p0, Vector3.UnitY, ca);
        b.AddVertex(p1, Vector3.UnitY, cb);
        b.AddVertex(p2, Vector3.UnitY, cb);
        b.AddVertex(p3, Vector3.UnitY, ca);
        if (Vector3.Cross(p2 - p0, p3 - p1).Y >= 0) { b.AddTriangle(i, i + 1, i + 2); b.AddTriangle(i, i + 2, i + 3); }
        else { b.AddTriangle(i, i + 2, i + 1); b.AddTriangle(i, i + 3, i + 2); }
    }

    /// <summary>The unit vector to the left of the line at point <paramref name="i"/>, averaged over its two segments so the ribbon has no gaps.</summary>
    private static Vector2 Side(IReadOnlyList<Vector2> line, int i)
    {
        var d = line[Math.Min(i + 1, line.Count - 1)] - line[Math.Max(i - 1, 0)];
        return Vector2.Normalize(PlanarMath.Left(Vector2.Normalize(d)));
    }

    private static void Zones(FarmBuildContext ctx)
    {
        var r = ctx.Data.River;
        var ford = ctx.Data.Ford;
        var line = ctx.Ground.RiverLine;
        // Below the surface and inside the deep part, so only a vehicle that drives into the water meets one.
        float top = r.WaterLevel + 0.25f, depth = r.Depth + 0.5f;
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var a = line[i];
            var b = line[i + 1];
            var d = b - a;
            float length = d.Length();
            if (length < 0.01f) continue;
            var mid = (a + b) / 2;
            if (Vector2.Distance(mid, ford.At) < ford.Width / 2 + length / 2) continue; // the ford is driven through
            ctx.WaterZones.Add(new StaticBox(PlanarMath.ToWorld(mid, top - depth / 2), new Vector3(2 * (r.HalfWidth - 0.5f), depth, length + 0.5f),
                                             PlanarMath.Facing(PlanarMath.Heading(d)), WaterKind));
        }
    }

    private static void Bridge(FarmBuildContext ctx)
    {
        var bridge = ctx.Data.Bridge;
        var along = bridge.To - bridge.From;
        float length = along.Length();
        var f = along / length;
        var l = PlanarMath.Left(f);
        float half = bridge.Width / 2;
        float y0 = ctx.HeightAt(bridge.From) - 0.02f, y1 = ctx.HeightAt(bridge.To) - 0.02f;
        float rise = MathF.Min(1.2f, length * 0.03f);
        float Deck(float t) => y0 + (y1 - y0) * t + rise * MathF.Sin(MathF.PI * t);

        const int steps = 16;
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        var tile = ctx.Tiles.At((bridge.From + bridge.To) / 2);
        for (int s = 0; s <= steps; s++)
        {
            float t = s / (float)steps;
            var c = bridge.From + along * t;
            float y = Deck(t) + 0.18f;
            vertices.Add(PlanarMath.ToWorld(c + l * half, y));
            vertices.Add(PlanarMath.ToWorld(c - l * half, y));
            if (s == 0) continue;
            int i = vertices.Count - 4;
            // i, i+1 the last row (left, right), i+2, i+3 this one: counter-clockwise from above.
            AddUp(indices, vertices, i, i + 2, i + 1);
            AddUp(indices, vertices, i + 1, i + 2, i + 3);
        }
        ctx.Decks.Add(new Town.Build.SurfaceMesh("bridge deck", vertices.ToArray(), indices.ToArray()));

        for (int s = 0; s < steps; s++)
        {
            float t0 = s / (float)steps, t1 = (s + 1) / (float)steps;
            var c0 = bridge.From + along * t0;
            var c1 = bridge.From + along * t1;
            float ya = Deck(t0), yb = Deck(t1);
            var mid = (c0 + c1) / 2;
            float ym = (ya + yb) / 2;
            var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(yb - ya, length / steps));
            var turn = PlanarMath.Facing(PlanarMath.Heading(f)) * pitch;
            float seg = length / steps + 0.05f;
            // Planks and the beams under them, then a rail on each side.
            tile.AddBox(PlanarMath.ToWorld(mid, ym), new Vector3(bridge.Width + 0.6f, 0.36f, seg), ctx.Vary(FarmColors.Planks, 0.05f), turn);
            foreach (float side in new[] { -1f, 1f })
            {
                var railAt = mid + l * side * (half + 0.2f);
                tile.AddBox(PlanarMath.ToWorld(railAt, ym + 0.95f), new Vector3(0.16f, 0.14f, seg), FarmColors.Trim, turn);
                tile.AddBox(PlanarMath.ToWorld(railAt, ym + 0.55f), new Vector3(0.1f, 0.1f, seg), FarmColors.Trim, turn);
                var post = c0 + l * side * (half + 0.2f);
                tile.AddBox(PlanarMath.ToWorld(post, ya + 0.5f), new Vector3(0.2f, 1.0f, 0.2f), FarmColors.Planks, PlanarMath.Facing(PlanarMath.Heading(f)));
                ctx.Solids.Add(new StaticBox(PlanarMath.ToWorld(railAt, ym + 0.6f), new Vector3(0.3f, 1.2f, seg), turn, "BridgeRail"));
            }
        }
        // Stone piers from the bed to the deck, in the water.
        var r = ctx.Data.River;
        for (int k = 1; k < 4; k++)
        {
            float t = k / 4f;
            var c = bridge.From + along * t;
            float bottom = r.WaterLevel - r.Depth - 0.5f, topY = Deck(t) - 0.15f;
            if (ctx.HeightAt(c) > topY - 0.5f) continue;
            tile.AddBox(PlanarMath.ToWorld(c, (bottom + topY) / 2), new Vector3(bridge.Width + 0.4f, topY - bottom, 1.2f),
                        FarmColors.Stone, PlanarMath.Facing(PlanarMath.Heading(f)));
        }
    }

    private static void AddUp(List<int> indices, List<Vector3> v, int a, int b, int c)
    {
        var n = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (n.Y >= 0) { indices.Add(a); indices.Add(b); indices.Add(c); }
        else { indices.Add(a); indices.Add(c); indices.Add(b); }
    }
}
