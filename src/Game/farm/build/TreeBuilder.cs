/*
 * Scatters trees by drawing random points in each wood's circle, rejecting those too near other
 * features, and building a tree at each point that passes. Each tree adds its mesh to a tile, a
 * trunk box to the solids and a crown box to the camera blockers. Placement, size and shape draw
 * from one random sequence, so an added, removed or reordered draw, or a changed clearance, alters
 * the trees that follow.
 */
using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town;
using Rickshaw.Game.Town.Build;

namespace Rickshaw.Game.Farm.Build;

/// <summary>
/// Copses of trees, each tree a trunk and a crown of two or three leaf masses, scattered by the file's seed; a
/// tree never stands on a track, in the river, in a field, the yard or on a pad. Each trunk is solid.
/// </summary>
public static class TreeBuilder
{
    public static void Build(FarmBuildContext ctx)
    {
        foreach (var wood in ctx.Data.Woods)
        {
            int placed = 0;
            // Twelve tries per wanted tree at most: a wood of 10 stops after 120, with fewer trees
            // if little ground is free.
            for (int tries = 0; placed < wood.Count && tries < wood.Count * 12; tries++)
            {
                float a = (float)(ctx.Random.NextDouble() * Math.PI * 2);
                // The square root spreads points evenly by area; a plain draw would crowd the
                // centre. A draw of 0.25 lands at half the radius.
                float d = wood.Radius * MathF.Sqrt((float)ctx.Random.NextDouble());
                var p = wood.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
                if (!Free(ctx, p)) continue;
                Tree(ctx, p, 0.75f + (float)ctx.Random.NextDouble() * 0.6f);
                placed++;
            }
        }
    }

    /// <summary>
    /// Clearances in metres, measured to the trunk's centre. Other trees are not tested, so crowns
    /// may overlap.
    /// </summary>
    private static bool Free(FarmBuildContext ctx, Vector2 p)
    {
        var data = ctx.Data;
        if (MathF.Abs(p.X) > ctx.Ground.Extent - 4 || MathF.Abs(p.Y) > ctx.Ground.Extent - 4) return false;
        if (FieldBuilder.OnTrack(ctx, p, 3f)) return false;
        if (PlanarMath.DistanceToPolyline(p, ctx.Ground.RiverLine, out _) < data.River.HalfWidth + 3) return false;
        if (PlanarMath.DistanceToRect(p, data.Yard.Min, data.Yard.Max) < 4) return false;
        foreach (var f in data.Fields)
            if (PlanarMath.DistanceToRect(p, f.Min, f.Max) < 3) return false;
        foreach (var b in data.Buildings)
            if (Vector2.Distance(p, b.At) < MathF.Max(b.Size.X, b.Size.Z) / 2 + 4) return false;
        if (PlanarMath.DistanceToRect(p, data.Finish.At - data.Finish.Size / 2, data.Finish.At + data.Finish.Size / 2) < 4) return false;
        var bridge = data.Bridge;
        // Measured from the bridge's centre line, so a 5 m wide bridge clears 8 m to each side and
        // beyond its ends.
        if (Vector2.Distance(p, PlanarMath.ClosestOnSegment(p, bridge.From, bridge.To, out _)) < bridge.Width + 3) return false;
        return true;
    }

    private static void Tree(FarmBuildContext ctx, Vector2 p, float scale)
    {
        var tile = ctx.Tiles.At(p);
        // Sunk 0.2 m so the trunk's foot stays buried on a slope.
        float y = ctx.HeightAt(p) - 0.2f;
        float trunk = 3.2f * scale;
        tile.AddCylinder(PlanarMath.ToWorld(p, y + trunk / 2), 0.22f * scale, trunk, ctx.Vary(FarmColors.Bark), 6);
        bool round = ctx.Random.NextDouble() < 0.6;
        var leaves = ctx.Vary(ctx.Random.NextDouble() < 0.5 ? FarmColors.Leaves : FarmColors.LeavesLight, 0.1f);
        if (round)
        {
            // A broad tree (mango, neem): overlapping rounded masses.
            tile.AddSphere(PlanarMath.ToWorld(p, y + trunk + 1.3f * scale), 2.3f * scale, leaves, 8);
            var side = new Vector2((float)ctx.Random.NextDouble() - 0.5f, (float)ctx.Random.NextDouble() - 0.5f) * 2.2f * scale;
            tile.AddSphere(PlanarMath.ToWorld(p + side, y + trunk + 0.6f * scale), 1.7f * scale, ctx.Vary(leaves, 0.06f), 7);
            // At scale 1 this spans 2.2 to 6.6 m above the trunk's foot, leaving the view below
            // the crown open.
            ctx.CameraBlockers.Add(new StaticBox(PlanarMath.ToWorld(p, y + trunk + 1.2f * scale), new Vector3(4.6f, 4.4f, 4.6f) * scale, Quaternion.Identity, "Crown"));
        }
        else
        {
            // A tall narrow one (poplar, eucalyptus): stacked cones.
            for (int k = 0; k < 3; k++)
                tile.AddCone(PlanarMath.ToWorld(p, y + trunk * 0.7f + k * 1.7f * scale + 1.2f * scale), (2.0f - k * 0.5f) * scale, 2.8f * scale, ctx.Vary(leaves, 0.05f), 7);
            // Taller and narrower to suit the cones: about 2.2 to 8.6 m above the foot at scale 1.
            ctx.CameraBlockers.Add(new StaticBox(PlanarMath.ToWorld(p, y + trunk * 0.7f + 3.2f * scale), new Vector3(3.6f, 6.4f, 3.6f) * scale, Quaternion.Identity, "Crown"));
        }
        // Only the trunk is solid; the crown goes to the camera blockers alone.
        ctx.Solids.Add(new StaticBox(PlanarMath.ToWorld(p, y + trunk / 2), new Vector3(0.5f * scale, trunk, 0.5f * scale), Quaternion.Identity, "Tree"));
    }
}
