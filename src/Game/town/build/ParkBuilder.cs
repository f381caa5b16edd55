/*
 * Fills an open lot, as a park or as a stunt yard, by adding shapes to the tile meshes and boxes
 * to the colliders through the shared build context. A park first asks whether a pond's centre
 * lies in the lot, and that answer decides the paths, the fountain, the benches and where trees
 * may stand. Tree spots are drawn at random and put through Clear, which reads roads, terrain,
 * ramps and places, so the context must hold those before a park is built.
 */
using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town.Data;

namespace Rickshaw.Game.Town.Build;

/// <summary>Open blocks: parks (paths, trees, benches, a fountain where there is no pond) and the concrete stunt yard.</summary>
public static class ParkBuilder
{
    public static void Park(TownBuildContext ctx, BlockEntry block, BlockLot lot)
    {
        var c = lot.Center;
        bool hasWater = ctx.Data.Ponds.Any(p => PlanarMath.InRect(p.Center, lot.Min, lot.Max));
        var path = Color.Hex("#D7C49A");
        // Paths from the middle of each side to the centre, raised a hair above the grass.
        var paths = new List<(Vector2 a, Vector2 b)>
        {
            (new Vector2(c.X, lot.Min.Y), new Vector2(c.X, lot.Max.Y)),
            (new Vector2(lot.Min.X, c.Y), new Vector2(lot.Max.X, c.Y)),
        };
        foreach (var (a, b) in paths)
        {
            if (hasWater) break;
            // Growing the line by 1.2 all round gives a strip 2.4 wide that also runs 1.2 past the
            // lot at both ends; it is laid in four boxes, one per quarter of its length.
            var min = Vector2.Min(a, b) - new Vector2(1.2f);
            var max = Vector2.Max(a, b) + new Vector2(1.2f);
            for (float s = 0; s < 1; s += 0.25f)
            {
                var p0 = Vector2.Lerp(min, max, s); var p1 = Vector2.Lerp(min, max, s + 0.25f);
                var lo = a.X == b.X ? new Vector2(min.X, p0.Y) : new Vector2(p0.X, min.Y);
                var hi = a.X == b.X ? new Vector2(max.X, p1.Y) : new Vector2(p1.X, max.Y);
                ctx.AxisBox(lo, hi, 0, 0.015f, path, null);
            }
        }
        if (!hasWater)
        {
            // The fountain in the middle.
            var b = ctx.Tiles.At(c);
            b.AddCylinder(PlanarMath.ToWorld(c, 0.3f), 5f, 0.6f, TownColors.Stone, 20);
            b.AddCylinder(PlanarMath.ToWorld(c, 0.62f), 4.5f, 0.04f, TownColors.Water, 20);
            b.AddCylinder(PlanarMath.ToWorld(c, 1.4f), 0.5f, 2f, TownColors.Stone, 10);
            b.AddSphere(PlanarMath.ToWorld(c, 2.6f), 0.8f, TownColors.GlassBright, 10);
            ctx.Collider(PlanarMath.ToWorld(c, 0.6f), new Vector3(9.6f, 1.2f, 9.6f), Quaternion.Identity, "Fountain");
            // Benches stand 8 out, beyond the fountain, and 2.2 to the side of the path. Being 1.8
            // long, each covers 1.3 to 3.1 from the path's middle line, just off the strip's edge
            // at 1.2.
            foreach (var d in new[] { new Vector2(1, 0), new Vector2(-1, 0), new Vector2(0, 1), new Vector2(0, -1) })
                Props.Bench(ctx, c + d * 8f + PlanarMath.Left(d) * 2.2f, -d);
        }
        else
        {
            foreach (var pond in ctx.Data.Ponds.Where(p => PlanarMath.InRect(p.Center, lot.Min, lot.Max)))
                for (int i = 0; i < 6; i++)
                {
                    var d = PlanarMath.Direction(i * 60 + 15);
                    Props.Bench(ctx, pond.Center + d * (pond.Radius + pond.Bank + 3), d);
                }
        }

        var area = lot.Size.X * lot.Size.Y;
        int trees = (int)(area / 160);
        // One tree per 160 of area, so a 40 by 40 lot asks for 10. A rejected spot still uses up a
        // try, and the cap of four tries per tree ends the loop on a crowded lot with fewer trees.
        for (int i = 0, placed = 0; i < trees * 4 && placed < trees; i++)
        {
            var at = lot.Min + new Vector2((float)ctx.Random.NextDouble() * lot.Size.X, (float)ctx.Random.NextDouble() * lot.Size.Y);
            if (!Clear(ctx, at, 2.5f)) continue;
            if (!hasWater && paths.Any(p => Vector2.Distance(at, PlanarMath.ClosestOnSegment(at, p.a, p.b, out _)) < 3)) continue;
            if (!hasWater && Vector2.Distance(at, c) < 8) continue;
            Props.Tree(ctx, at, 0.9f + (float)ctx.Random.NextDouble() * 0.5f, solid: true);
            placed++;
        }
    }

    public static void Yard(TownBuildContext ctx, BlockEntry block, BlockLot lot)
    {
        // Concrete laid in slabs at ground level, with painted lanes and stacks of old tyres as markers.
        var slab = TownColors.Concrete;
        // Stopping 0.01 short of the far edge keeps rounding from adding a sliver of a slab; the
        // last slab in a row is cut to the lot.
        for (float x = lot.Min.X; x < lot.Max.X - 0.01f; x += 10)
            for (float z = lot.Min.Y; z < lot.Max.Y - 0.01f; z += 10)
            {
                var min = new Vector2(x, z);
                var max = Vector2.Min(new Vector2(x + 10, z + 10), lot.Max);
                ctx.AxisBox(min, max, 0, 0.012f, ((int)((x + z) / 10) % 2 == 0) ? slab : slab * 0.95f, null);
            }
        var b = ctx.Tiles.At(lot.Center);
        for (float x = lot.Min.X + 4; x < lot.Max.X - 4; x += 6)
            foreach (float z in new[] { lot.Min.Y + 3, lot.Max.Y - 3 })
            {
                var at = new Vector2(x, z);
                // Rings centred at 0.2, 0.56 and 0.92 reach 1.09 high, so one cube of 1.1 is
                // enough as the stack's collider.
                for (int k = 0; k < 3; k++)
                    b.AddCylinder(PlanarMath.ToWorld(at, 0.2f + k * 0.36f), 0.55f, 0.34f, k % 2 == 0 ? Color.Hex("#1E1E1E") : Color.Hex("#E63946"), 10);
                ctx.Collider(PlanarMath.ToWorld(at, 0.55f), new Vector3(1.1f, 1.1f, 1.1f), Quaternion.Identity, "Tyres");
            }
    }

    /// <summary>Whether a spot is free of roads, pavements and water by at least <paramref name="margin"/>.</summary>
    public static bool Clear(TownBuildContext ctx, Vector2 at, float margin)
    {
        // The margin counts only here, outwards from the pavement's far edge; the tests for water,
        // ramps and places use fixed limits of their own.
        var near = ctx.Map.Roads.Nearest(PlanarMath.ToWorld(at));
        if (near.Distance < near.Edge.Road.HalfWidth + TownDimensions.PavementWidth + margin) return false;
        if (ctx.Map.Terrain.Height(at) < -0.05f) return false;
        // A ramp's position is the middle of its low edge, so a circle of its length plus 4
        // reaches 4 beyond the high end.
        foreach (var ramp in ctx.Data.Ramps)
            if (Vector2.Distance(ramp.Position, at) < ramp.Length + 4) return false;
        foreach (var place in ctx.Data.Places)
            if (Vector2.Distance(place.Position, at) < 5) return false;
        return true;
    }
}
