/*
 * Builds the meshes and colliders for the building entries in the farm data. Build picks a shape
 * method by kind; each method takes its origin and turn from Frame, adds its visible parts to the
 * one tile mesh chosen by the building's position, and adds one collider, tagged with the kind, to
 * ctx.Solids. Parts are laid out in local space, with y 0 on the lowest ground and the front
 * towards -z. Results and the seeded random generator live in the shared context, so changing the
 * order of entries or random draws alters the look of what is built after them.
 */
using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Farm.Data;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town;
using Rickshaw.Game.Town.Build;

namespace Rickshaw.Game.Farm.Build;

/// <summary>
/// The farm's buildings, each one solid box for physics and a handful of parts to look at: a red barn with a
/// gabled roof, white trim and big doors; sheds with a lean-to roof; the farmhouse; a grain silo; hay stacks; a
/// water tank on legs.
/// </summary>
public static class BuildingBuilder
{
    public static void Build(FarmBuildContext ctx)
    {
        foreach (var b in ctx.Data.Buildings)
        {
            // A kind not listed here adds neither mesh nor collider.
            switch (b.Kind)
            {
                case "barn": Gabled(ctx, b, FarmColors.BarnRed, FarmColors.Roof, doors: true); break;
                case "house": Gabled(ctx, b, FarmColors.Plaster, FarmColors.RoofTile, doors: false); break;
                case "shed": Shed(ctx, b); break;
                case "silo": Silo(ctx, b); break;
                case "haystack": Hay(ctx, b); break;
                case "tank": Tank(ctx, b); break;
            }
        }
    }

    private static (Vector3 origin, Quaternion turn, Vector2 f, Vector2 l) Frame(FarmBuildContext ctx, BuildingEntry b)
    {
        // Standing on the lowest sampled ground means that on a slope the uphill side is buried
        // instead of the downhill side floating.
        float y = ctx.LowestUnder(b.At, b.Heading, b.Size);
        return (PlanarMath.ToWorld(b.At, y), PlanarMath.Facing(b.Heading), PlanarMath.Direction(b.Heading), PlanarMath.Left(PlanarMath.Direction(b.Heading)));
    }

    private static void Gabled(FarmBuildContext ctx, BuildingEntry b, Color wall, Color roof, bool doors)
    {
        var (o, turn, _, _) = Frame(ctx, b);
        var tile = ctx.Tiles.At(b.At);
        var s = b.Size;
        const float plinth = 0.6f;
        var body = new Vector3(s.X, s.Y + plinth, s.Z);
        // Puts the wall top at s.Y and carries the walls 0.6 below the origin, to close gaps where
        // the ground dips between the sampled points.
        var center = o + new Vector3(0, (s.Y + plinth) / 2 - plinth, 0);
        tile.AddBox(center, body, ctx.Vary(wall, 0.04f), turn);
        // Raising the centre by 0.2 of the width while adding 0.4 to the height keeps the bottom
        // in place and lifts only the top. For width 10 and height 5 the collider ends at 9, just
        // above the ridge at 8.8.
        ctx.Solids.Add(new StaticBox(center + new Vector3(0, s.X * 0.2f, 0), body + new Vector3(0, s.X * 0.4f, 0), turn, b.Kind));
        Vector3 P(float x, float y, float z) => o + Vector3.Transform(new Vector3(x, y, z), turn);
        float hx = s.X / 2 + 0.4f, hz = s.Z / 2 + 0.5f, eave = s.Y, ridge = s.Y + s.X * 0.38f;
        // The roof's two slopes (seen from above and below), then the gable ends in the wall's colour.
        MeshShapes.FacingQuad(tile, P(-hx, eave - 0.2f, -hz), P(0, ridge, -hz), P(0, ridge, hz), P(-hx, eave - 0.2f, hz), Vector3.Transform(new Vector3(-1, 1.5f, 0), turn), roof);
        MeshShapes.FacingQuad(tile, P(hx, eave - 0.2f, -hz), P(hx, eave - 0.2f, hz), P(0, ridge, hz), P(0, ridge, -hz), Vector3.Transform(new Vector3(1, 1.5f, 0), turn), roof);
        // The undersides repeat both slopes 0.15 lower with the facing directions reversed, so the
        // overhang also shows from below.
        MeshShapes.FacingQuad(tile, P(-hx, eave - 0.35f, -hz), P(0, ridge - 0.15f, -hz), P(0, ridge - 0.15f, hz), P(-hx, eave - 0.35f, hz), Vector3.Transform(new Vector3(1, -1.5f, 0), turn), FarmColors.Door);
        MeshShapes.FacingQuad(tile, P(hx, eave - 0.35f, -hz), P(hx, eave - 0.35f, hz), P(0, ridge - 0.15f, hz), P(0, ridge - 0.15f, -hz), Vector3.Transform(new Vector3(-1, -1.5f, 0), turn), FarmColors.Door);
        foreach (float end in new[] { -1f, 1f })
        {
            float z = end * s.Z / 2;
            var a = P(-s.X / 2, eave, z); var c = P(s.X / 2, eave, z); var top = P(0, ridge - 0.1f, z);
            var n = Vector3.Transform(new Vector3(0, 0, end), turn);
            // The same corner order winds opposite ways at the two ends. At +z the cross product
            // agrees with n and the order stands; at -z it is negative, so the last two corners
            // swap.
            var tri = Vector3.Dot(Vector3.Cross(c - a, top - a), n) >= 0 ? (a, c, top) : (a, top, c);
            // The triangle uses i, i + 1 and i + 2, so these three vertices must be added in a row
            // with nothing between them.
            int i = tile.AddVertex(tri.Item1, n, wall); tile.AddVertex(tri.Item2, n, wall); tile.AddVertex(tri.Item3, n, wall);
            tile.AddTriangle(i, i + 1, i + 2);
        }
        // The front (facing the heading, -z) gets its doors or door and windows, framed in white.
        float front = -s.Z / 2 - 0.06f;
        if (doors)
        {
            // The door grows with the wall up to a cap: a width of 12 gives 5.4, while 16 would
            // give 7.2 and is held at 7.
            float dw = MathF.Min(s.X * 0.45f, 7f), dh = MathF.Min(s.Y * 0.8f, 5.5f);
            tile.AddBox(P(0, dh / 2, front), new Vector3(dw, dh, 0.12f), FarmColors.Door, turn);
            tile.AddBox(P(0, dh + 0.15f, front - 0.02f), new Vector3(dw + 0.5f, 0.3f, 0.12f), FarmColors.Trim, turn);
            foreach (float side in new[] { -1f, 1f })
            {
                tile.AddBox(P(side * (dw / 2 + 0.15f), dh / 2, front - 0.02f), new Vector3(0.3f, dh, 0.12f), FarmColors.Trim, turn);
                // The white X braces of the door leaves.
                var leaf = P(side * dw / 4, dh / 2, front - 0.05f);
                // Each leaf is dw / 2 wide and dh high, and the brace follows its diagonal. With
                // dw 6 and dh 4 the leaf is 3 by 4, so the brace is 5 long at about 53 degrees.
                // The tilt is applied first, in the building's own space, and then the heading
                // turn.
                float diag = MathF.Atan2(dh, dw / 2);
                tile.AddBox(leaf, new Vector3(MathF.Sqrt(dh * dh + dw * dw / 4), 0.2f, 0.08f), FarmColors.Trim, turn * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, diag));
                tile.AddBox(leaf, new Vector3(MathF.Sqrt(dh * dh + dw * dw / 4), 0.2f, 0.08f), FarmColors.Trim, turn * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -diag));
            }
            tile.AddBox(P(0, eave + 1.2f, front), new Vector3(1.6f, 1.2f, 0.12f), FarmColors.Trim, turn); // hay loft door
        }
        else
        {
            tile.AddBox(P(0, 1.1f, front), new Vector3(1.1f, 2.2f, 0.12f), FarmColors.Door, turn);
            foreach (float side in new[] { -1f, 1f })
                tile.AddBox(P(side * s.X * 0.28f, s.Y * 0.55f, front), new Vector3(1.3f, 1.1f, 0.12f), Color.Hex("#3C5566"), turn);
        }
        // This skirt runs from 0.9 below the origin to 0.2 above it. It stands 0.1 out from the
        // walls, less than the 0.12 of the door panels, so it does not cover the doors.
        tile.AddBox(center - new Vector3(0, (s.Y + plinth) / 2 - 0.25f, 0), new Vector3(s.X + 0.2f, 0.5f + plinth, s.Z + 0.2f), FarmColors.Stone, turn);
    }

    private static void Shed(FarmBuildContext ctx, BuildingEntry b)
    {
        var (o, turn, _, _) = Frame(ctx, b);
        var tile = ctx.Tiles.At(b.At);
        var s = b.Size;
        Vector3 P(float x, float y, float z) => o + Vector3.Transform(new Vector3(x, y, z), turn);
        // An open-fronted shed: back and side walls, posts at the front, a sloping tin roof.
        tile.AddBox(P(0, s.Y / 2, s.Z / 2 - 0.15f), new Vector3(s.X, s.Y, 0.3f), ctx.Vary(FarmColors.Planks, 0.06f), turn);
        foreach (float side in new[] { -1f, 1f })
        {
            tile.AddBox(P(side * (s.X / 2 - 0.15f), s.Y / 2, 0), new Vector3(0.3f, s.Y, s.Z), ctx.Vary(FarmColors.Planks, 0.06f), turn);
            tile.AddBox(P(side * (s.X / 2 - 0.15f), s.Y * 0.55f, -s.Z / 2 + 0.15f), new Vector3(0.3f, s.Y * 1.1f, 0.3f), FarmColors.Planks, turn);
        }
        // A positive turn about X lifts the -z end, so the roof falls from the open front to the
        // back, by about 0.3 for a shed 3 high.
        float pitch = MathF.Atan2(s.Y * 0.1f, s.Z);
        tile.AddBox(P(0, s.Y + 0.1f, 0), new Vector3(s.X + 0.6f, 0.12f, s.Z + 0.8f), FarmColors.Metal, turn * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch));
        // With depth 6 the collider covers z 0 to 3; the front posts and the front half of the
        // side walls are only visible, not solid.
        var center = P(0, s.Y / 2, s.Z * 0.25f);
        ctx.Solids.Add(new StaticBox(center, new Vector3(s.X, s.Y, s.Z / 2), turn, b.Kind)); // the back half: the front is open
    }

    private static void Silo(FarmBuildContext ctx, BuildingEntry b)
    {
        var (o, _, _, _) = Frame(ctx, b);
        var tile = ctx.Tiles.At(b.At);
        float r = b.Size.X / 2;
        // The extra metre of height lies wholly below the origin, so the top stays at Size.Y.
        tile.AddCylinder(o + new Vector3(0, b.Size.Y / 2 - 0.5f, 0), r, b.Size.Y + 1, FarmColors.Metal, 18);
        for (int ring = 1; ring < 5; ring++)
            tile.AddCylinder(o + new Vector3(0, b.Size.Y * ring / 5f, 0), r + 0.05f, 0.12f, Color.Hex("#8E9398"), 18);
        tile.AddCone(o + new Vector3(0, b.Size.Y + r * 0.3f, 0), r + 0.15f, r * 0.6f, Color.Hex("#9AA0A5"), 18);
        // The box stands in for a round wall: with radius 3 its faces lie at 2.7 and its corners
        // reach about 3.8. The heading is not needed for a round shape.
        ctx.Solids.Add(new StaticBox(o + new Vector3(0, b.Size.Y / 2, 0), new Vector3(r * 1.8f, b.Size.Y, r * 1.8f), Quaternion.Identity, b.Kind));
    }

    private static void Hay(FarmBuildContext ctx, BuildingEntry b)
    {
        var (o, turn, _, _) = Frame(ctx, b);
        var tile = ctx.Tiles.At(b.At);
        // A stack of bales, each a little off square, the top row shorter.
        var s = b.Size;
        int cols = Math.Max(1, (int)(s.X / 1.2f)), rows = Math.Max(1, (int)(s.Y / 0.8f));
        // Odd rows leave out the bale at each end. A stack 6.5 wide and 2.5 high has 5 columns and
        // 3 rows, holding 5, 3 and 5 bales.
        for (int row = 0; row < rows; row++)
            for (int c = row % 2; c < cols - row % 2; c++)
            {
                // Spreads the bale centres evenly, here from -2.65 to 2.65 in steps of 1.325; the
                // inner Max avoids dividing by zero when there is one column.
                float x = -s.X / 2 + 0.6f + c * (s.X - 1.2f) / Math.Max(cols - 1, 1);
                var at = o + Vector3.Transform(new Vector3(x, 0.4f + row * 0.8f, 0), turn);
                // Each bale draws twice from the shared generator, first for colour, then for a
                // twist of at most 0.04 radians either way.
                tile.AddBox(at, new Vector3(1.15f, 0.78f, s.Z), ctx.Vary(FarmColors.Hay, 0.08f), turn * Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)(ctx.Random.NextDouble() - 0.5) * 0.08f));
            }
        ctx.Solids.Add(new StaticBox(o + new Vector3(0, s.Y / 2, 0), s, turn, b.Kind));
    }

    private static void Tank(FarmBuildContext ctx, BuildingEntry b)
    {
        var (o, _, _, _) = Frame(ctx, b);
        var tile = ctx.Tiles.At(b.At);
        // The legs take 60% of the height and the drum the rest: at height 5 the drum spans 3 to
        // 5.
        float r = b.Size.X / 2, legs = b.Size.Y * 0.6f;
        for (int k = 0; k < 4; k++)
        {
            float a = MathF.PI / 4 + k * MathF.PI / 2;
            tile.AddBox(o + new Vector3(MathF.Cos(a) * r * 0.7f, legs / 2, MathF.Sin(a) * r * 0.7f), new Vector3(0.25f, legs, 0.25f), Color.Hex("#6F6A64"));
        }
        tile.AddCylinder(o + new Vector3(0, legs + (b.Size.Y - legs) / 2, 0), r, b.Size.Y - legs, Color.Hex("#3E6E8E"), 14);
        tile.AddCone(o + new Vector3(0, b.Size.Y + 0.3f, 0), r + 0.1f, 0.6f, Color.Hex("#2F5670"), 14);
        // The collider reaches down to the origin, so the space between the legs is solid too.
        ctx.Solids.Add(new StaticBox(o + new Vector3(0, b.Size.Y / 2, 0), new Vector3(r * 1.6f, b.Size.Y, r * 1.6f), Quaternion.Identity, b.Kind));
    }
}
