/*
 * Places the props the town data lists, in file order, into the shared build context. Single
 * objects go straight to a helper, while a stall row is spread along the edges of its road with
 * shoppers and bunting. Shoppers draw from the context's seeded Random, so adding, removing or
 * reordering draws changes what later random choices give.
 */
using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Geometry;
using static Rickshaw.Game.Town.TownDimensions;

namespace Rickshaw.Game.Town.Build;

/// <summary>The file's props: rows of market stalls with bunting over the street, parked vehicles, landmarks.</summary>
public static class StreetProps
{
    /// <summary>
    /// Relies on the loader: a stalls prop has a checked road id and a spacing of at least 2, and a
    /// zero spacing would keep the loop in Stalls from ending. A kind without a branch here is
    /// passed over silently.
    /// </summary>
    public static void Build(TownBuildContext ctx)
    {
        foreach (var prop in ctx.Data.Props)
        {
            if (prop.Kind == "stalls") Stalls(ctx, prop.Road!, prop.Spacing);
            else if (prop.IsVehicle) Props.Vehicle(ctx, prop.Kind, prop.Position, prop.Heading);
            else if (prop.Kind == "tree") Props.Tree(ctx, prop.Position, 1f, solid: true);
            else if (prop.Kind == "bench") Props.Bench(ctx, prop.Position, PlanarMath.Direction(prop.Heading));
            else if (prop.Kind == "watertower") Props.WaterTower(ctx, prop.Position);
            else if (prop.Kind == "billboard") Props.Billboard(ctx, prop.Position, prop.Heading);
        }
    }

    private static void Stalls(TownBuildContext ctx, string roadId, float spacing)
    {
        foreach (var edge in ctx.Map.Roads.Edges.Where(e => e.Road.Id == roadId))
        {
            float hw = edge.Road.HalfWidth;
            // Keeps stalls 3 m clear of both junctions; an edge too short for that gives from >=
            // to and gets none.
            float from = edge.From.JunctionRadius + 3, to = edge.Length - edge.To.JunctionRadius - 3;
            // k numbers the rows along one edge: side 1 stays empty at k = 4, 9, side -1 at k = 3,
            // 8, and even rows carry bunting.
            int k = 0;
            for (float s = from; s < to; s += spacing, k++)
            {
                var (p, d) = edge.Sample(s);
                var left = PlanarMath.Left(d);
                foreach (float side in new[] { 1f, -1f })
                {
                    // Staggered sides, the odd gap left for a shopper to cross.
                    if ((k + (side > 0 ? 0 : 1)) % 5 == 4) continue;
                    Props.Stall(ctx, p + left * side * (hw + 1.25f), -left * side);
                    // Shoppers between the stalls and the shop fronts, out of the traffic.
                    for (int n = 0; n < 2; n++)
                        if (ctx.Random.Next(3) > 0)
                            Props.Person(ctx, p + d * ((float)ctx.Random.NextDouble() * spacing - spacing / 2) + left * side * (hw + 2.2f), TownDimensions.KerbHeight);
                }
                if (k % 2 == 0) Bunting(ctx, edge, s, hw);
            }
        }
    }

    /// <summary>A string of coloured flags across the street.</summary>
    private static void Bunting(TownBuildContext ctx, Roads.RoadEdge edge, float s, float hw)
    {
        var (p, d) = edge.Sample(s);
        var left = PlanarMath.Left(d);
        var a = PlanarMath.ToWorld(p + left * (hw + 1.3f), 4.6f);
        var c = PlanarMath.ToWorld(p - left * (hw + 1.3f), 4.6f);
        // The whole string goes into the tile under the street's middle, even if its ends hang
        // over a neighbour.
        var b = ctx.Tiles.At(p);
        const int flags = 12;
        var along = PlanarMath.ToWorld(d) * 0.02f;
        for (int i = 0; i < flags; i++)
        {
            // Each flag fills the middle 70% of its twelfth. The sag is 0 at t = 0 and 1, and 0.9
            // m at t = 0.5.
            float t0 = (i + 0.15f) / flags, t1 = (i + 0.85f) / flags, tm = (i + 0.5f) / flags;
            // The string sags in the middle.
            Vector3 At(float t) => Vector3.Lerp(a, c, t) - new Vector3(0, 0.9f * 4 * t * (1 - t), 0);
            var top0 = At(t0); var top1 = At(t1);
            var tip = At(tm) - new Vector3(0, 0.55f, 0);
            MeshShapes.TwoSidedTriangle(b, top0 + along, top1 + along, tip + along, TownColors.Bright[(i + (int)s) % TownColors.Bright.Length]);
        }
        b.AddBox((a + c) / 2 - new Vector3(0, 0.9f, 0), new Vector3(0.02f, 0.02f, 0.02f), Color.White);
        // From the string's ends down to the lowest flag's tip: the far camera keeps out of it.
        float top = 4.6f, bottom = 4.6f - 0.9f - 0.55f;
        var middle = (a + c) / 2;
        // With these heights the box runs from 3.15 to 4.6 m, centred at 3.875, and is 0.12 m
        // thick along the street.
        ctx.CameraBlocker(new Vector3(middle.X, (top + bottom) / 2, middle.Z), new Vector3(Vector3.Distance(a, c), top - bottom, 0.12f),
                          PlanarMath.Facing(PlanarMath.Heading(d)), "Bunting");
    }
}
