/*
 * Builds the yard's fixed ground features in one pass from the farm's data: a parking pad for each
 * entry, the chequered finish, and the walls at the farm's border. Build hands one
 * FarmBuildContext to three steps, which append to what it holds and return nothing. Visible
 * shapes go into the mesh tile found at the feature's centre, collision boxes into Solids and
 * parking volumes into ParkZones. These lists are filled separately, so a shape moved in the mesh
 * must have its solid or zone moved with it. Heights come from the context's ground, which must be
 * ready before Build runs.
 */
using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town;
using Rickshaw.Game.Town.Build;

namespace Rickshaw.Game.Farm.Build;

/// <summary>
/// What is marked on the ground: the park pads of the barn yard (concrete, yellow frames, each a "Bus_Park" zone),
/// and the chequered finish with its arch and flags (the tracks' ruts are <see cref="RutBuilder"/>'s).
/// Also the farm's edge: solid walls round it, out of sight in the rim's hills.
/// </summary>
public static class YardBuilder
{
    public const string ParkTag = "Bus_Park";
    /// <summary>The kind of a park pad's solid slab (the object standing it up takes the kind as its name).</summary>
    public const string PadKind = "Pad";

    public static void Build(FarmBuildContext ctx)
    {
        foreach (var pad in ctx.Data.ParkPads) Pad(ctx, pad);
        Finish(ctx);
        Edge(ctx);
    }

    /// <summary>
    /// Lays a level slab that clears the ground sampled beneath it, then paints it and registers
    /// its solid and its parking zone. With the highest sample at 2.00 m, the slab's top is at
    /// least 2.04.
    /// </summary>
    private static void Pad(FarmBuildContext ctx, Data.PadEntry pad)
    {
        var size = new Vector3(pad.Size.X, 0.25f, pad.Size.Y);
        float top = ctx.LowestUnder(pad.At, pad.Heading, size) + 0.06f;
        float high = MathF.Max(top, HighestUnder(ctx, pad.At, pad.Heading, size) + 0.04f);
        var turn = PlanarMath.Facing(pad.Heading);
        var tile = ctx.Tiles.At(pad.At);
        // The slab is 0.6 thick and centred 0.3 below its top, so its upper face lies exactly at
        // high and the rest reaches down to meet sloping ground.
        var center = PlanarMath.ToWorld(pad.At, high - 0.3f);
        tile.AddBox(center, new Vector3(pad.Size.X, 0.6f, pad.Size.Y), FarmColors.Concrete, turn);
        // Turns a pad-local point into the world, 5 mm above the slab so that paint and concrete
        // don't share a plane. Local -z points along the heading, so the letter's top is at
        // negative z.
        Vector3 P(float x, float z) => PlanarMath.ToWorld(pad.At, high + 0.005f) + Vector3.Transform(new Vector3(x, 0, z), turn);
        // The frame's outer edge lies 0.25 m inside the slab: a 4 by 8 pad gives hx 1.75 and hz
        // 3.75.
        float hx = pad.Size.X / 2 - 0.25f, hz = pad.Size.Y / 2 - 0.25f;
        const float line = 0.22f;
        MeshShapes.UpQuad(tile, P(-hx, -hz), P(hx, -hz), P(hx, -hz + line), P(-hx, -hz + line), FarmColors.PadLine);
        MeshShapes.UpQuad(tile, P(-hx, hz - line), P(hx, hz - line), P(hx, hz), P(-hx, hz), FarmColors.PadLine);
        MeshShapes.UpQuad(tile, P(-hx, -hz), P(-hx + line, -hz), P(-hx + line, hz), P(-hx, hz), FarmColors.PadLine);
        MeshShapes.UpQuad(tile, P(hx - line, -hz), P(hx, -hz), P(hx, hz), P(hx - line, hz), FarmColors.PadLine);
        // A "P" in the middle, from three bars and a bowl.
        MeshShapes.UpQuad(tile, P(-0.6f, -1.2f), P(-0.3f, -1.2f), P(-0.3f, 1.2f), P(-0.6f, 1.2f), FarmColors.PadLine);
        MeshShapes.UpQuad(tile, P(-0.3f, -1.2f), P(0.5f, -1.2f), P(0.5f, -0.9f), P(-0.3f, -0.9f), FarmColors.PadLine);
        MeshShapes.UpQuad(tile, P(-0.3f, -0.15f), P(0.5f, -0.15f), P(0.5f, 0.15f), P(-0.3f, 0.15f), FarmColors.PadLine);
        MeshShapes.UpQuad(tile, P(0.4f, -1.2f), P(0.7f, -1.2f), P(0.7f, 0.15f), P(0.4f, 0.15f), FarmColors.PadLine);
        ctx.Solids.Add(new StaticBox(center, new Vector3(pad.Size.X, 0.6f, pad.Size.Y), turn, PadKind));
        // The zone starts at the slab's top and rises 2.4 m, drawn in 0.3 m on each side. It
        // carries the pad's own id, while the solid carries the shared PadKind.
        ctx.ParkZones.Add(new StaticBox(PlanarMath.ToWorld(pad.At, high + 1.2f), new Vector3(pad.Size.X - 0.6f, 2.4f, pad.Size.Y - 0.6f), turn, pad.Id));
    }

    /// <summary>
    /// Takes the greatest ground height at the centre and the four turned corners. Width runs along
    /// the left direction and length along the heading; size.Y plays no part.
    /// </summary>
    private static float HighestUnder(FarmBuildContext ctx, Vector2 at, float heading, Vector3 size)
    {
        var f = PlanarMath.Direction(heading);
        var l = PlanarMath.Left(f);
        float high = ctx.HeightAt(at);
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                high = MathF.Max(high, ctx.HeightAt(at + l * (sx * size.X / 2) + f * (sz * size.Z / 2)));
        return high;
    }

    private static void Finish(FarmBuildContext ctx)
    {
        var area = ctx.Data.Finish;
        var tile = ctx.Tiles.At(area.At);
        const float square = 2f;
        // Only whole 2 m squares are laid, so a 9 by 5 area gets 4 by 2 squares, 8 by 4 m, still
        // centred on its middle.
        int nx = Math.Max(1, (int)(area.Size.X / square)), nz = Math.Max(1, (int)(area.Size.Y / square));
        var min = area.At - new Vector2(nx, nz) * square / 2;
        for (int z = 0; z < nz; z++)
            for (int x = 0; x < nx; x++)
            {
                var a = min + new Vector2(x, z) * square;
                var b = a + new Vector2(square, square);
                var c = (x + z) % 2 == 0 ? FarmColors.White : FarmColors.Black;
                // Each square follows the ground at its corners, just above it.
                MeshShapes.UpQuad(tile, W(ctx, a), W(ctx, new Vector2(b.X, a.Y)), W(ctx, b), W(ctx, new Vector2(a.X, b.Y)), c);
            }
        // An arch over the way in from the north, and flags at the corners.
        var half = new Vector2(nx, nz) * square / 2;
        foreach (float side in new[] { -1f, 1f })
        {
            var foot = area.At + new Vector2(side * (half.X - 0.5f), -half.Y);
            float y = ctx.HeightAt(foot);
            tile.AddBox(PlanarMath.ToWorld(foot, y + 2.5f), new Vector3(0.5f, 5f, 0.5f), FarmColors.White);
            ctx.Solids.Add(new StaticBox(PlanarMath.ToWorld(foot, y + 2.5f), new Vector3(0.5f, 5f, 0.5f), Quaternion.Identity, "FinishArch"));
        }
        // The beam is 1 m tall and centred 5.2 m above the ground, so on level ground it spans 4.7
        // to 5.7 and overlaps the tops of the 5 m posts. Only the posts are solid.
        float archY = ctx.HeightAt(area.At + new Vector2(0, -half.Y)) + 5.2f;
        tile.AddBox(PlanarMath.ToWorld(area.At + new Vector2(0, -half.Y), archY), new Vector3(2 * half.X, 1.0f, 0.3f), FarmColors.Flag);
        // Eight plates sit half.X / 4 apart and are half that wide, leaving the beam's colour
        // between them. The 0.16 offset makes them stand out from its north face, which is at
        // 0.15.
        for (int k = 0; k < 8; k++)
            tile.AddBox(PlanarMath.ToWorld(area.At + new Vector2(-half.X + (k + 0.5f) * half.X / 4, -half.Y - 0.16f), archY),
                        new Vector3(half.X / 8, 0.5f, 0.05f), k % 2 == 0 ? FarmColors.White : FarmColors.Black);
        foreach (var corner in new[] { new Vector2(-1, 1), new Vector2(1, 1) })
        {
            var foot = area.At + corner * half;
            float y = ctx.HeightAt(foot);
            tile.AddCylinder(PlanarMath.ToWorld(foot, y + 1.8f), 0.06f, 3.6f, FarmColors.Trim, 5);
            MeshShapes.TwoSidedTriangle(tile, PlanarMath.ToWorld(foot, y + 3.5f), PlanarMath.ToWorld(foot, y + 2.7f),
                                        PlanarMath.ToWorld(foot + new Vector2(1.2f, 0), y + 3.1f), FarmColors.Flag);
        }
    }

    /// <summary>
    /// Neighbouring squares ask for the same height at a shared corner, so they join without a
    /// step.
    /// </summary>
    private static Vector3 W(FarmBuildContext ctx, Vector2 p) => PlanarMath.ToWorld(p, ctx.HeightAt(p) + 0.04f);

    /// <summary>
    /// Adds collision only, no mesh. The walls are 2 m thick with inner faces exactly at ±h, and
    /// the extra 4 m of length closes the corners: h = 100 gives walls from -102 to 102.
    /// </summary>
    private static void Edge(FarmBuildContext ctx)
    {
        float h = ctx.Data.HalfSize, wall = 30f;
        foreach (var (at, size) in new[]
                 {
                     (new Vector2(0, -h - 1), new Vector3(2 * h + 4, wall, 2)), (new Vector2(0, h + 1), new Vector3(2 * h + 4, wall, 2)),
                     (new Vector2(-h - 1, 0), new Vector3(2, wall, 2 * h + 4)), (new Vector2(h + 1, 0), new Vector3(2, wall, 2 * h + 4)),
                 })
            ctx.Solids.Add(new StaticBox(PlanarMath.ToWorld(at, ctx.HeightAt(at) + wall / 2 - 5), size, Quaternion.Identity, "Edge"));
    }
}
