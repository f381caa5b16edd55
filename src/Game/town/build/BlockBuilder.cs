/*
 * Fills the town's blocks with lots, buildings, courtyards and temples, adding their geometry and
 * colliders to the shared TownBuildContext. Build works out each block's lot and picks a builder
 * by the block's kind; parks and yards go to ParkBuilder. An ordinary block goes through Built,
 * which sizes the rows, then Row along the streets and Interior for the middle, both handing
 * footprints to Buildings.Add. Sizes, floors and positions are drawn from ctx.Random as the work
 * goes, so an extra draw or a changed order alters what is built after it.
 */
using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town.Data;
using static Rickshaw.Game.Town.TownDimensions;

namespace Rickshaw.Game.Town.Build;

/// <summary>
/// Built blocks: a kerb-high lot between the pavements, buildings round its edge facing the streets,
/// and a courtyard in the middle; a temple block has its temple on a plaza.
/// </summary>
public static class BlockBuilder
{
    public static void Build(TownBuildContext ctx)
    {
        foreach (var block in ctx.Data.Blocks)
        {
            var lot = BlockLot.Of(block, ctx.Data.Roads);
            switch (block.Kind)
            {
                case "park": ParkBuilder.Park(ctx, block, lot); break;
                case "yard": ParkBuilder.Yard(ctx, block, lot); break;
                case "temple": Temple(ctx, block, lot); break;
                // BuildingKind.For turns a kind it does not know into houses, so a misspelt kind
                // in the data builds houses instead of failing.
                default: Built(ctx, block, lot, BuildingKind.For(block.Kind)); break;
            }
        }
    }

    private static void Built(TownBuildContext ctx, BlockEntry block, BlockLot lot, BuildingKind kind)
    {
        ctx.AxisBox(lot.Min, lot.Max, 0, KerbHeight, TownColors.Lot, "Lot");
        // Two facing rows must fit, so a row may take at most half the shorter side less a metre:
        // a lot 20 m across allows 9 m, whatever the kind asks for.
        float maxDepth = MathF.Min(kind.MaxDepth, MathF.Min(lot.Size.X, lot.Size.Y) / 2 - 1);
        // Under 6 m the two-row plan is given up and one row takes nearly the whole depth. Shops
        // on a lot 12 m from north to south first get 5, then 10; the court test below then fails
        // and only the north row is built.
        if (maxDepth < 6) maxDepth = MathF.Min(lot.Size.X, lot.Size.Y) - 2;
        // Taking the smaller of MinDepth and maxDepth keeps the range from turning round on a
        // tight lot: warehouses, normally 18 m or more, come down to 9 m on a lot 20 m across.
        float depthNS = Range(ctx, MathF.Min(kind.MinDepth, maxDepth), maxDepth);
        float depthWE = Range(ctx, MathF.Min(kind.MinDepth, maxDepth), maxDepth);
        bool roomForCourt = lot.Size.Y > 2 * depthNS + 4;

        // North and south rows run the full width; west and east rows fill in between.
        Row(ctx, block, kind, lot.Min.X, lot.Max.X, new Vector2(0, -1), lot.Min.Y, depthNS);
        if (roomForCourt)
        {
            Row(ctx, block, kind, lot.Min.X, lot.Max.X, new Vector2(0, 1), lot.Max.Y, depthNS);
            float z0 = lot.Min.Y + depthNS + 1, z1 = lot.Max.Y - depthNS - 1;
            // West and east rows need the length of one frontage and more than 4 m left open
            // between them; z0 and z1 keep them a metre off the nominal depth of the other two
            // rows.
            if (z1 - z0 > kind.MinFrontage && lot.Size.X > 2 * depthWE + 4)
            {
                Row(ctx, block, kind, z0, z1, new Vector2(-1, 0), lot.Min.X, depthWE);
                Row(ctx, block, kind, z0, z1, new Vector2(1, 0), lot.Max.X, depthWE);
            }
            // On a narrow lot these corners can cross and give a negative size; Interior then
            // counts no cells and Courtyard returns without building.
            Interior(ctx, block, kind, new Vector2(lot.Min.X + depthWE + 4, lot.Min.Y + depthNS + 4), new Vector2(lot.Max.X - depthWE - 4, lot.Max.Y - depthNS - 4));
        }
    }

    /// <summary>A row of buildings along one side of the lot, their fronts towards <paramref name="front"/>.</summary>
    private static void Row(TownBuildContext ctx, BlockEntry block, BuildingKind kind, float from, float to, Vector2 front, float edge, float depth)
    {
        bool alongX = MathF.Abs(front.Y) > 0.5f;
        float s = from;
        while (to - s >= kind.MinFrontage * 0.8f)
        {
            float width = MathF.Min(Range(ctx, kind.MinFrontage, kind.MaxFrontage), to - s);
            // The last building takes the rest when too little would remain for another, even past
            // MaxFrontage: shops with 13 m left that draw 9 would leave 4, under the 4.8 limit, so
            // the building takes all 13.
            if (to - s - width < kind.MinFrontage * 0.8f) width = to - s; // no sliver at the end
            float d = depth - (float)ctx.Random.NextDouble() * 1.5f;
            float setback = kind.Name == "houses" ? (float)ctx.Random.NextDouble() * 1.2f : 0;
            // Measured inwards from the lot's edge on the front side.
            float outer = edge - (alongX ? front.Y : front.X) * setback;
            // The front points out of the lot, so subtracting it moves inwards: in a north row
            // with its edge at z = 10 and no setback, a building 12 m deep runs from 10 to 22.
            float inner = outer - (alongX ? front.Y : front.X) * d;
            float a = MathF.Min(outer, inner), b = MathF.Max(outer, inner);
            // Trimming 0.3 m off both ends leaves 0.8 m between neighbours, counting the 0.2 m
            // step below; houses get a random step instead.
            var min = alongX ? new Vector2(s + 0.3f, a) : new Vector2(a, s + 0.3f);
            var max = alongX ? new Vector2(s + width - 0.3f, b) : new Vector2(b, s + width - 0.3f);
            // Next leaves out its upper bound, so the added 1 lets MaxFloors itself come up.
            int floors = ctx.Random.Next(block.MinFloors, block.MaxFloors + 1);
            Buildings.Add(ctx, kind, min, max, front, floors);
            s += width + (kind.Name == "houses" ? (float)ctx.Random.NextDouble() * 1.5f : 0.2f);
        }
    }

    /// <summary>
    /// The inside of a big block: buildings on a grid of lanes, as old towns grow, with the odd
    /// garden left open; a small inside stays a courtyard.
    /// </summary>
    private static void Interior(TownBuildContext ctx, BlockEntry block, BuildingKind kind, Vector2 min, Vector2 max)
    {
        var size = max - min;
        const float lane = 5f;
        float cell = MathF.Max(kind.MinDepth, 12f) + lane;
        // A line of n cells has only n - 1 lanes, so one lane is added to the length before
        // dividing. Rounding down means cells never come out narrower than asked.
        int nx = (int)((size.X + lane) / cell), nz = (int)((size.Y + lane) / cell);
        if (nx < 1 || nz < 1)
        {
            Courtyard(ctx, min, max);
            return;
        }
        // Cells are stretched to use up the remainder: 40 m at a 17 m pitch gives two cells of
        // 17.5 m with one 5 m lane between.
        float cw = (size.X + lane) / nx - lane, cd = (size.Y + lane) / nz - lane;
        Vector2[] fronts = [new(0, -1), new(0, 1), new(-1, 0), new(1, 0)];
        for (int ix = 0; ix < nx; ix++)
            for (int iz = 0; iz < nz; iz++)
            {
                var cmin = min + new Vector2(ix * (cw + lane), iz * (cd + lane));
                var cmax = cmin + new Vector2(cw, cd);
                if (ctx.Random.Next(5) == 0)
                {
                    Courtyard(ctx, cmin, cmax);
                    continue;
                }
                int floors = ctx.Random.Next(block.MinFloors, block.MaxFloors + 1);
                // No street borders these cells, so the front is drawn at random.
                Buildings.Add(ctx, kind, cmin, cmax, fronts[ctx.Random.Next(4)], floors, inner: true);
            }
    }

    private static void Courtyard(TownBuildContext ctx, Vector2 min, Vector2 max)
    {
        var size = max - min;
        if (size.X < 6 || size.Y < 6) return;
        ctx.AxisBox(min, max, KerbHeight, 0.02f, TownColors.Grass, null);
        // One tree for each 180 square metres, rounded down, but at least one and at most six: 20
        // by 18 m gets two.
        int trees = Math.Clamp((int)(size.X * size.Y / 180), 1, 6);
        for (int i = 0; i < trees; i++)
        {
            var at = min + new Vector2((float)ctx.Random.NextDouble() * size.X, (float)ctx.Random.NextDouble() * size.Y);
            Props.Tree(ctx, at, 0.9f, solid: true);
        }
    }

    private static void Temple(TownBuildContext ctx, BlockEntry block, BlockLot lot)
    {
        ctx.AxisBox(lot.Min, lot.Max, 0, KerbHeight, TownColors.Stone, "Lot");
        var c = lot.Center;
        var b = ctx.Tiles.At(c);
        float y = KerbHeight;
        // Three steps up to the plinth, the shrine, then the tower in shrinking tiers.
        for (int i = 0; i < 3; i++)
        {
            float half = 11 - i * 1.2f;
            ctx.AxisBox(c - new Vector2(half), c + new Vector2(half), y, 0.45f, TownColors.Stone * (1 - i * 0.04f), i == 0 ? "Temple" : null);
            // Each step starts on top of the last, so after three of them y is 0.15 + 1.35 = 1.5,
            // the shrine's floor, from which the heights below are counted.
            y += 0.45f;
        }
        var white = Color.Hex("#F4EFE4");
        ctx.AxisBox(c - new Vector2(4.5f), c + new Vector2(4.5f), y, 6, white, "Temple");
        float ty = y + 6;
        for (int i = 0; i < 6; i++)
        {
            float r = 4.4f - i * 0.6f;
            b.AddCylinder(PlanarMath.ToWorld(c, ty + 0.9f), r, 1.8f, i % 2 == 0 ? TownColors.Saffron : white, 8);
            // Tiers are 1.8 m tall but rise by 1.6, so each overlaps the next by 0.2 m and no gap
            // shows; the radii run from 4.4 down to 1.4.
            ty += 1.6f;
        }
        b.AddCone(PlanarMath.ToWorld(c, ty + 1.5f), 1.0f, 3f, TownColors.Saffron, 8);
        b.AddSphere(PlanarMath.ToWorld(c, ty + 3.3f), 0.45f, Color.Hex("#E2B13C"), 8);
        b.AddCylinder(PlanarMath.ToWorld(c, ty + 4.6f), 0.04f, 2.4f, TownColors.Wood, 4);
        var top = PlanarMath.ToWorld(c, ty + 5.7f);
        MeshShapes.TwoSidedTriangle(b, top, top + new Vector3(1.6f, -0.4f, 0), top + new Vector3(0, -0.8f, 0), TownColors.Saffron);
        // The porch in front (south), on pillars.
        var porch = c + new Vector2(0, 7.5f);
        foreach (float x in new[] { -3f, -1f, 1f, 3f })
            b.AddCylinder(PlanarMath.ToWorld(porch + new Vector2(x, 1.5f), y - 0.9f + 2f), 0.25f, 4f, white, 8);
        // y - 0.9 goes back down two steps to 0.6 m, where the pillars start; their 4 m put the
        // underside of this roof at 4.6 m.
        ctx.AxisBox(porch - new Vector2(4, 3), porch + new Vector2(4, 2.6f), y - 0.9f + 4f, 0.5f, TownColors.Saffron, null);
        // One box closes off the whole porch, the gaps between the pillars included, from 1.0 to
        // 6.0 m up.
        ctx.Collider(PlanarMath.ToWorld(porch, y + 2f), new Vector3(8, 5, 5.6f), Quaternion.Identity, "Temple");
        // Flower sellers and a few trees round the plaza.
        foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(-1, 1), new Vector2(1, 1) })
            Props.Tree(ctx, c + corner * (lot.Size / 2 - new Vector2(5)), 1f, solid: true);
    }

    /// <summary>
    /// Uses one draw even when hi is not above lo, and then returns lo.
    /// </summary>
    private static float Range(TownBuildContext ctx, float lo, float hi) => lo + (float)ctx.Random.NextDouble() * MathF.Max(0, hi - lo);
}
