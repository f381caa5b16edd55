/*
 * Draws one building at a time into the mesh tiles and adds its collider. Add is the way in: it
 * fixes the height and colour, makes the body with Shell or, for a warehouse, a plain box, then
 * calls Windowed, Office or Warehouse for the outside, and Roof last for the flat-roofed kinds.
 * These find a wall through Face and lay rectangles on it through Panel. Each tile has a main mesh
 * builder for the bulk and a detail builder for small pieces. Directions must be unit vectors
 * along x or z.
 */
using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Geometry;
using static Rickshaw.Game.Town.TownDimensions;

namespace Rickshaw.Game.Town.Build;

/// <summary>
/// One building of a kind on an axis-aligned footprint, its front towards the street: walls, windows,
/// roof and the kind's own touches (shop awnings, balconies, glass bands, a warehouse's gable). Solid as one box.
/// </summary>
public static class Buildings
{
    /// <param name="inner">Inside a block, seen only over the roofs of the others: windows on the front and back only.</param>
    public static void Add(TownBuildContext ctx, BuildingKind kind, Vector2 min, Vector2 max, Vector2 front, int floors, bool inner = false)
    {
        var b = ctx.Tiles.At((min + max) / 2);
        var detail = ctx.Tiles.DetailAt((min + max) / 2);
        float baseY = KerbHeight;
        // The floor count is ignored for a warehouse, which is one 7.5 m storey; three floors of
        // shops give 3 * 3.3 + 0.4 = 10.3 m.
        float height = kind.Name == "warehouses" ? kind.FloorHeight : floors * kind.FloorHeight + 0.4f;
        var wall = kind.Name switch
        {
            "offices" => ctx.Pick(TownColors.Towers),
            "apartments" => ctx.Vary(ctx.Pick(TownColors.Towers), 0.05f),
            "warehouses" => ctx.Pick(new[] { Color.Hex("#8F9CA6"), Color.Hex("#B07A4F"), Color.Hex("#9AA58A"), Color.Hex("#C2B59B") }),
            _ => ctx.Vary(ctx.Pick(TownColors.Walls), 0.06f),
        };
        var faces = new Face(min, max, baseY);
        bool flatRoof = kind.Name != "warehouses";
        // A warehouse can be a closed box because its gable covers the top; the other kinds need
        // the rim that Shell puts round the roof.
        if (flatRoof) Shell(b, min, max, baseY, height, wall);
        else b.AddBox(PlanarMath.ToWorld((min + max) / 2, baseY + height / 2), new Vector3(max.X - min.X, height, max.Y - min.Y), wall);
        // The collider stops at roof level: parapet, gable, tanks, awnings and balconies are drawn
        // outside it and are not solid.
        ctx.Collider(PlanarMath.ToWorld((min + max) / 2, baseY + height / 2), new Vector3(max.X - min.X, height, max.Y - min.Y), Quaternion.Identity, "Building");

        switch (kind.Name)
        {
            // Returns before Roof, since the gable takes the place of a flat roof and what stands
            // on it.
            case "warehouses": Warehouse(ctx, b, detail, faces, front, height, wall); return;
            case "offices": Office(ctx, detail, faces, front, height, floors, kind.FloorHeight); break;
            // The inner flag matters only here; offices get glass on all four sides wherever they
            // stand. Side walls get windows from four floors up.
            default: Windowed(ctx, b, detail, faces, front, floors, kind, wall, allSides: floors >= 4 && !inner); break;
        }
        Roof(ctx, b, min, max, baseY + height, kind.Name, wall);
    }

    /// <summary>Helpers for the four walls of an axis-aligned footprint.</summary>
    private readonly record struct Face(Vector2 Min, Vector2 Max, float BaseY)
    {
        /// <summary>The wall facing <paramref name="dir"/>: its middle on the ground, its direction along, its width.</summary>
        public (Vector2 Middle, Vector2 Along, float Width) Of(Vector2 dir)
        {
            var c = (Min + Max) / 2;
            var half = (Max - Min) / 2;
            // The direction along the wall is positive x or z whichever way the wall faces, so
            // opposite walls measure u the same way. A footprint from (0, 0) to (10, 6) asked for
            // (0, 1) gives middle (5, 6), along (1, 0) and width 10.
            if (MathF.Abs(dir.X) > 0.5f) return (c + new Vector2(MathF.Sign(dir.X) * half.X, 0), new Vector2(0, 1), Max.Y - Min.Y);
            return (c + new Vector2(0, MathF.Sign(dir.Y) * half.Y), new Vector2(1, 0), Max.X - Min.X);
        }
    }

    /// <summary>A flat rectangle on a wall: centred <paramref name="u"/> along it, from height y0 to y1, standing out a little.</summary>
    private static void Panel(MeshBuilder b, Face f, Vector2 dir, float u, float halfWidth, float y0, float y1, Color color, float outBy = 0.04f)
    {
        // The distance outBy decides which panel lies in front where several overlap: frames at
        // 0.03 m sit behind glass at 0.05. Two at the same distance would fight in the depth
        // buffer.
        var (mid, along, _) = f.Of(dir);
        var c = mid + dir * outBy + along * u;
        var p0 = PlanarMath.ToWorld(c - along * halfWidth, f.BaseY + y0);
        var p1 = PlanarMath.ToWorld(c + along * halfWidth, f.BaseY + y0);
        // The outward direction is passed along because the corner order alone would face opposite
        // walls different ways.
        MeshShapes.FacingQuad(b, p0, p1, p1 + new Vector3(0, y1 - y0, 0), p0 + new Vector3(0, y1 - y0, 0), PlanarMath.ToWorld(dir), color);
    }

    private static void Windowed(TownBuildContext ctx, MeshBuilder b, MeshBuilder detail, Face f, Vector2 front, int floors, BuildingKind kind, Color wall, bool allSides)
    {
        var back = -front;
        // A quarter turn of the front, so side and -side are the two remaining walls.
        var side = new Vector2(front.Y, -front.X);
        bool shop = kind.Name == "shops";
        bool flats = kind.Name == "apartments";
        float fh = kind.FloorHeight;
        var frames = wall * 0.75f;
        foreach (var dir in allSides ? new[] { front, back, side, -side } : new[] { front, back })
        {
            var (_, _, width) = f.Of(dir);
            // A wall 10 m wide gives 8.8 / 2.6, rounded down to 3 windows, spaced 3.33 m apart
            // with centres at -3.33, 0 and 3.33. A narrow wall still gets one.
            int count = Math.Max(1, (int)((width - 1.2f) / 2.6f));
            float spacing = width / count;
            for (int floor = 0; floor < floors; floor++)
            {
                float y = floor * fh;
                if (floor == 0 && dir == front)
                {
                    // The open front takes the whole ground-floor wall, so the door and windows
                    // are skipped there.
                    if (shop) { ShopFront(ctx, b, detail, f, front, width); continue; }
                    Panel(detail, f, front, 0, 0.7f, 0, 2.2f, TownColors.Wood); // the door
                }
                for (int w = 0; w < count; w++)
                {
                    float u = -width / 2 + spacing * (w + 0.5f);
                    // Keeps the doorway clear: of centres at -3.33, 0 and 3.33, only the middle
                    // window goes.
                    if (floor == 0 && dir == front && MathF.Abs(u) < 1.2f) continue;
                    // Low houses get a painted frame round each window; taller blocks are seen from further off, glass alone reads.
                    if (floors < 4) Panel(detail, f, dir, u, 0.7f, y + 0.95f, y + 2.45f, frames, 0.03f);
                    // The glass is smaller than the frame behind it, leaving a border of 0.1 m
                    // above and below and 0.15 m at the sides.
                    Panel(detail, f, dir, u, 0.55f, y + 1.05f, y + 2.35f, TownColors.Glass, 0.05f);
                }
                if (flats && floor > 0 && dir == front)
                {
                    // A balcony slab and railing along the front on every floor above the ground.
                    var (mid, along, _) = f.Of(dir);
                    // Half the slab's 1.1 m depth, so its inner edge touches the wall. The
                    // railing's centre is 0.5 m further out, and it starts at the slab's top, 0.2
                    // m above floor level.
                    var c = mid + dir * 0.55f;
                    // Turns the boxes so that their local z, the side given the wall's width, runs
                    // along the wall.
                    var q = PlanarMath.Facing(PlanarMath.Heading(along));
                    b.AddBox(PlanarMath.ToWorld(c, f.BaseY + y + 0.1f), new Vector3(1.1f, 0.2f, width - 0.6f), Color.Hex("#E9E4DA"), q);
                    b.AddBox(PlanarMath.ToWorld(c + dir * 0.5f, f.BaseY + y + 0.65f), new Vector3(0.06f, 0.9f, width - 0.6f), wall * 0.7f, q);
                }
            }
        }
    }

    private static void ShopFront(TownBuildContext ctx, MeshBuilder b, MeshBuilder detail, Face f, Vector2 front, float width)
    {
        // The goods drawn next spread evenly between points 1.2 m in from each end: on an 8 m
        // front their centres fall at -2.8, -0.93, 0.93 and 2.8, with tops at 1.1 and 1.5 m in
        // turn.
        Panel(b, f, front, 0, width / 2 - 0.5f, 0.1f, 2.7f, TownColors.ShopDark);
        // Goods on show inside the open front.
        for (int i = 0; i < 4; i++)
            Panel(detail, f, front, -width / 2 + 1.2f + i * (width - 2.4f) / 3, 0.35f, 0.3f, 1.1f + (i % 2) * 0.4f, ctx.Pick(TownColors.Bright), 0.06f);
        var (mid, along, _) = f.Of(front);
        var q = PlanarMath.Facing(PlanarMath.Heading(along));
        var awning = ctx.Pick(TownColors.Bright);
        // The tilt is about the box's long axis. The wall's direction does not flip with the
        // front, so the sign of the cross product does, giving shops on opposite sides of a block
        // the same slope towards their own street.
        var tilt = q * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.Sign(PlanarMath.Cross(along, front)) * 0.3f);
        b.AddBox(PlanarMath.ToWorld(mid + front * 0.75f, f.BaseY + 3.0f), new Vector3(1.6f, 0.08f, width - 0.4f), awning, tilt);
        // The sign board over the awning.
        var sign = ctx.Pick(new[] { Color.Hex("#FFFFFF"), Color.Hex("#F5C518"), Color.Hex("#1E8C3A"), Color.Hex("#D94141"), Color.Hex("#1F5FA8") });
        b.AddBox(PlanarMath.ToWorld(mid + front * 0.1f, f.BaseY + 3.6f), new Vector3(0.15f, 0.8f, width * 0.8f), sign, q);
        // This strip reaches 0.2 m from the wall, just past the board's face at 0.175, so it is
        // not buried. It is dark on a pale board: of the five sign colours only white, summing to
        // 3, passes 2.2.
        detail.AddBox(PlanarMath.ToWorld(mid + front * 0.18f, f.BaseY + 3.6f), new Vector3(0.04f, 0.25f, width * 0.55f), sign.r + sign.g + sign.b > 2.2f ? Color.Hex("#14181F") : Color.White, q);
    }

    private static void Office(TownBuildContext ctx, MeshBuilder b, Face f, Vector2 front, float height, int floors, float fh)
    {
        var side = new Vector2(front.Y, -front.X);
        var glass = ctx.Pick(new[] { TownColors.Glass, TownColors.GlassBright, Color.Hex("#3F6E7A") });
        foreach (var dir in new[] { front, -front, side, -side })
        {
            var (_, _, width) = f.Of(dir);
            // Bands start at floor 1, leaving the ground floor for the entrance: with 3.6 m floors
            // the first runs from 4.3 to 6.5 m. A one-floor office gets none.
            for (int floor = 1; floor < floors; floor++)
                Panel(b, f, dir, 0, width / 2 - 0.5f, floor * fh + 0.7f, floor * fh + 2.9f, glass);
        }
        // The entrance and the strip over it end at 3.5 m, below the lowest band.
        Panel(b, f, front, 0, 2.2f, 0, 3.0f, TownColors.GlassBright);
        Panel(b, f, front, 0, 2.6f, 3.1f, 3.5f, Color.Hex("#F4F1E8"));
    }

    private static void Warehouse(TownBuildContext ctx, MeshBuilder b, MeshBuilder detail, Face f, Vector2 front, float height, Color wall)
    {
        var (mid, along, width) = f.Of(front);
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at minus a third, zero and plus a third of the width. The doors are 4.4
            // m wide, so they stay apart on fronts wider than 13.2 m.
            float u = -width / 3 + i * width / 3;
            Panel(b, f, front, u, 2.2f, 0, 4.6f, Color.Hex("#6E7378"));
            // Nine thin ribs, from 0.4 to 4.4 m up, lie 0.01 m in front of the door panel.
            for (float y = 0.4f; y < 4.6f; y += 0.5f) Panel(detail, f, front, u, 2.15f, y, y + 0.06f, Color.Hex("#5C6166"), 0.05f);
        }
        // A gable roof along the frontage.
        var depthDir = front;
        // The wall at the end of the frontage is as wide as the building is deep, so asking for it
        // gives the depth.
        var (_, _, depth) = f.Of(along);
        var c = (f.Min + f.Max) / 2;
        float top = f.BaseY + height;
        // The slope depends on the depth alone: 20 m gives a ridge 4.4 m above the walls.
        float rise = depth * 0.22f;
        var roof = Color.Hex("#8E4B3A");
        // The roof runs 0.3 m past both end walls; the eaves below go 0.4 m out and 0.1 m down, so
        // no gap shows along the wall tops.
        var e0 = c - along * (width / 2 + 0.3f); var e1 = c + along * (width / 2 + 0.3f);
        var ridge0 = PlanarMath.ToWorld(e0, top + rise); var ridge1 = PlanarMath.ToWorld(e1, top + rise);
        foreach (float s in new[] { 1f, -1f })
        {
            var eave0 = PlanarMath.ToWorld(e0 + depthDir * s * (depth / 2 + 0.4f), top - 0.1f);
            var eave1 = PlanarMath.ToWorld(e1 + depthDir * s * (depth / 2 + 0.4f), top - 0.1f);
            MeshShapes.FacingQuad(b, eave0, eave1, ridge1, ridge0, PlanarMath.ToWorld(depthDir * s) + Vector3.UnitY, s > 0 ? roof : roof * 0.85f);
        }
        foreach (float s in new[] { -1f, 1f })
        {
            var e = s < 0 ? e0 : e1;
            var ridge = s < 0 ? ridge0 : ridge1;
            var a = PlanarMath.ToWorld(e + depthDir * depth / 2, top);
            var d = PlanarMath.ToWorld(e - depthDir * depth / 2, top);
            var n = PlanarMath.ToWorld(along * s);
            // Compares the triangle's own normal with the outward one; when they disagree, the
            // last two corners are swapped below so that the gable end faces outwards.
            var cross = Vector3.Cross(d - a, ridge - a);
            // The triangle counts on these three vertices having consecutive indices, so nothing
            // may be added to b between the calls.
            int v = b.AddVertex(a, n, wall); b.AddVertex(Vector3.Dot(cross, n) >= 0 ? d : ridge, n, wall); b.AddVertex(Vector3.Dot(cross, n) >= 0 ? ridge : d, n, wall);
            b.AddTriangle(v, v + 1, v + 2);
        }
    }

    /// <summary>
    /// The footprint must be wider than two rim thicknesses, 0.6 m, both ways, or the parapet's
    /// inner faces would cross.
    /// </summary>
    private const float RimHeight = 0.7f, RimThickness = 0.3f;

    /// <summary>
    /// Walls, a flat roof and the parapet round it as plain faces (no hidden ones): the walls run up
    /// past the roof by the parapet's height, and the parapet shows its inside and its top.
    /// </summary>
    private static void Shell(MeshBuilder b, Vector2 min, Vector2 max, float baseY, float height, Color wall)
    {
        float y0 = baseY, roof = baseY + height, top = roof + RimHeight;
        Vector3 P(float x, float y, float z) => new(x, y, z);
        // Outside walls.
        MeshShapes.FacingQuad(b, P(min.X, y0, min.Y), P(max.X, y0, min.Y), P(max.X, top, min.Y), P(min.X, top, min.Y), -Vector3.UnitZ, wall);
        MeshShapes.FacingQuad(b, P(min.X, y0, max.Y), P(max.X, y0, max.Y), P(max.X, top, max.Y), P(min.X, top, max.Y), Vector3.UnitZ, wall);
        MeshShapes.FacingQuad(b, P(min.X, y0, min.Y), P(min.X, y0, max.Y), P(min.X, top, max.Y), P(min.X, top, min.Y), -Vector3.UnitX, wall * 0.96f);
        MeshShapes.FacingQuad(b, P(max.X, y0, min.Y), P(max.X, y0, max.Y), P(max.X, top, max.Y), P(max.X, top, min.Y), Vector3.UnitX, wall * 0.96f);
        // The roof, the parapet's inner faces and its top.
        float t = RimThickness;
        var roofColor = Color.Hex("#9C968C");
        var rim = wall * 0.8f;
        // The roof spans the whole footprint, running under the parapet, so its edges meet the
        // outside walls.
        MeshShapes.UpQuad(b, P(min.X, roof, min.Y), P(max.X, roof, min.Y), P(max.X, roof, max.Y), P(min.X, roof, max.Y), roofColor);
        float ix0 = min.X + t, ix1 = max.X - t, iz0 = min.Y + t, iz1 = max.Y - t;
        MeshShapes.FacingQuad(b, P(ix0, roof, iz0), P(ix1, roof, iz0), P(ix1, top, iz0), P(ix0, top, iz0), Vector3.UnitZ, rim);
        MeshShapes.FacingQuad(b, P(ix0, roof, iz1), P(ix1, roof, iz1), P(ix1, top, iz1), P(ix0, top, iz1), -Vector3.UnitZ, rim);
        MeshShapes.FacingQuad(b, P(ix0, roof, iz0), P(ix0, roof, iz1), P(ix0, top, iz1), P(ix0, top, iz0), Vector3.UnitX, rim);
        MeshShapes.FacingQuad(b, P(ix1, roof, iz0), P(ix1, roof, iz1), P(ix1, top, iz1), P(ix1, top, iz0), -Vector3.UnitX, rim);
        // The first two strips run the full width and the last two fit between them, so no corner
        // is covered twice.
        MeshShapes.UpQuad(b, P(min.X, top, min.Y), P(max.X, top, min.Y), P(max.X, top, iz0), P(min.X, top, iz0), rim);
        MeshShapes.UpQuad(b, P(min.X, top, iz1), P(max.X, top, iz1), P(max.X, top, max.Y), P(min.X, top, max.Y), rim);
        MeshShapes.UpQuad(b, P(min.X, top, iz0), P(ix0, top, iz0), P(ix0, top, iz1), P(min.X, top, iz1), rim);
        MeshShapes.UpQuad(b, P(ix1, top, iz0), P(max.X, top, iz0), P(max.X, top, iz1), P(ix1, top, iz1), rim);
    }

    private static void Roof(TownBuildContext ctx, MeshBuilder b, Vector2 min, Vector2 max, float top, string kind, Color wall)
    {
        var size = max - min;
        var c = (min + max) / 2;
        // Only houses draw a random number here, giving none or one. Offices fall to the default
        // and get no tank.
        int tanks = kind switch { "houses" => ctx.Random.Next(2), "shops" => 1, "apartments" => 2, _ => 0 };
        for (int i = 0; i < tanks; i++)
        {
            // Tanks stand a fifth of the width either side of the centre: on a roof 20 by 12 m, at
            // x -4 and 4 and z 2.4 from the middle. A single tank takes the first place.
            var at = c + new Vector2((i - 0.5f) * size.X * 0.4f, size.Y * 0.2f);
            b.AddCylinder(PlanarMath.ToWorld(at, top + 0.7f), 0.65f, 1.4f, TownColors.Tank, 8);
        }
        // The block rises 2.6 m from the roof, well above the 0.7 m parapet, so it shows from the
        // street side.
        if (kind is "apartments" or "offices")
            b.AddBox(PlanarMath.ToWorld(c, top + 1.3f), new Vector3(size.X * 0.3f, 2.6f, size.Y * 0.3f), wall * 0.9f);
    }
}
