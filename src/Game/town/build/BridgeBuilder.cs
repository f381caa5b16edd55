/*
 * Builds the bridges of the road network by cutting each bridge edge into short pieces, so that
 * flat quads and straight boxes follow the arch. For each piece, Bridge puts the sides, underside
 * and parapets into the mesh tile at its middle and gathers the driving surface into one mesh,
 * added to ctx.Surfaces after the loop. Piers and end walls come last. The road network and
 * terrain in ctx.Map must be ready before Build is called.
 */
using System.Numerics;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town.Roads;

namespace Rickshaw.Game.Town.Build;

/// <summary>
/// Bridges: the arched deck (a surface to drive on), its stone sides and underside, parapets on both
/// edges (solid), and piers standing in the river.
/// </summary>
public static class BridgeBuilder
{
    private const float Step = 2.5f;
    private const float DeckThickness = 1.0f;
    private const float ParapetHeight = 1.0f;
    private const float ParapetThickness = 0.45f;

    public static void Build(TownBuildContext ctx)
    {
        foreach (var edge in ctx.Map.Roads.Edges)
            if (edge.IsBridge) Bridge(ctx, edge);
    }

    private static void Bridge(TownBuildContext ctx, RoadEdge edge)
    {
        // Half a metre beyond the road on each side makes room for the 0.45 m parapet, whose outer
        // face is flush with the deck's edge: a road half-width of 4 puts it between 4.05 and 4.5.
        float hw = edge.Road.HalfWidth + 0.5f;
        var cuts = EdgeSampler.Cuts(edge, 0, edge.Length, Step);
        var verts = new List<Vector3>();
        var idx = new List<int>();
        var down = new Vector3(0, -DeckThickness, 0);
        for (int i = 0; i + 1 < cuts.Count; i++)
        {
            float s0 = cuts[i], s1 = cuts[i + 1];
            var l0 = edge.SurfacePoint(s0, hw); var r0 = edge.SurfacePoint(s0, -hw);
            var l1 = edge.SurfacePoint(s1, hw); var r1 = edge.SurfacePoint(s1, -hw);
            var tile = ctx.Tiles.At((l0 + r1) / 2);

            // The surface to drive on, one strip of the deck at a time, facing up.
            int v = verts.Count;
            // Each strip has four vertices of its own, and its indices count from v, which must be
            // read before they are added.
            verts.AddRange([l0, r0, r1, l1]);
            // The sign of the cross product's height tells which way round the corners run; the
            // second order reverses both triangles so that the strip still faces up.
            if (Vector3.Cross(r0 - l0, r1 - l0).Y >= 0) idx.AddRange([v, v + 1, v + 2, v, v + 2, v + 3]);
            else idx.AddRange([v, v + 2, v + 1, v, v + 3, v + 2]);

            var (_, dir) = edge.Sample((s0 + s1) / 2);
            var left = PlanarMath.ToWorld(PlanarMath.Left(dir));
            MeshShapes.FacingQuad(tile, l0 + down, l1 + down, l1, l0, left, TownColors.Stone);
            MeshShapes.FacingQuad(tile, r0 + down, r1 + down, r1, r0, -left, TownColors.Stone);
            MeshShapes.FacingQuad(tile, l0 + down, r0 + down, r1 + down, l1 + down, -Vector3.UnitY, TownColors.Stone * 0.8f);

            // Parapets follow the deck's slope piece by piece.
            var pitch = MathF.Atan2(edge.Elevation(s1) - edge.Elevation(s0), s1 - s0);
            // The box is pitched about its own x axis first and turned to the heading after, so
            // its length lies along the slope: a rise of 0.25 m over 2.5 m is about 0.1 rad.
            var rotation = PlanarMath.Facing(PlanarMath.Heading(dir)) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
            foreach (float side in new[] { 1f, -1f })
            {
                var a = edge.SurfacePoint(s0, side * hw); var b = edge.SurfacePoint(s1, side * hw);
                var centre = (a + b) / 2 + new Vector3(0, ParapetHeight / 2, 0) - left * side * (ParapetThickness / 2);
                // The extra 0.05 m makes neighbouring pieces overlap, which hides the seams where
                // the slope changes.
                var size = new Vector3(ParapetThickness, ParapetHeight, Vector3.Distance(a, b) + 0.05f);
                tile.AddBox(centre, size, i % 4 == 0 ? TownColors.Stone * 0.92f : TownColors.Stone, rotation);
                tile.AddBox(centre + new Vector3(0, ParapetHeight / 2 + 0.06f, 0), size with { X = ParapetThickness + 0.1f, Y = 0.12f }, TownColors.Marking * 0.92f, rotation);
                // The collider is 0.4 m taller about the same centre, so it reaches 0.2 m above
                // the wall and 0.2 m below the deck's surface.
                ctx.Collider(centre, size with { Y = ParapetHeight + 0.4f }, rotation, "Parapet");
            }
        }
        ctx.Surfaces.Add(new SurfaceMesh($"Deck {edge.Road.Id}", verts.ToArray(), idx.ToArray()));

        // Piers where the deck is over the water.
        float bed = -ctx.Data.River.Depth - 0.5f;
        foreach (float t in new[] { 0.33f, 0.67f })
        {
            float s = edge.Length * t;
            var (p, dir) = edge.Sample(s);
            // A pier is left out where the ground under it is dry.
            if (!ctx.Map.Terrain.IsWater(p)) continue;
            float top = edge.Elevation(s) - DeckThickness + TownDimensions.RoadLift;
            var rotation = PlanarMath.Facing(PlanarMath.Heading(dir));
            // With a river depth of 3 and the deck at 2 m, the pier runs from -3.5, half a metre
            // into the bed, up to 1.02.
            var centre = PlanarMath.ToWorld(p, (bed + top) / 2);
            var size = new Vector3(2 * hw + 0.6f, top - bed, 2.2f);
            ctx.Tiles.At(p).AddBox(centre, size, TownColors.Stone * 0.85f, rotation);
            ctx.Collider(centre, size, rotation, "Pier");
        }
        // Low walls where the deck meets each bank, hiding the gap under its ends.
        foreach (float s in new[] { 0f, edge.Length })
        {
            var (p, dir) = edge.Sample(s);
            var rotation = PlanarMath.Facing(PlanarMath.Heading(dir));
            // The box runs from 1.8 m below ground up to level 0, and is drawn without a collider.
            ctx.Tiles.At(p).AddBox(PlanarMath.ToWorld(p, -0.9f), new Vector3(2 * hw + 1.2f, 1.8f, 1.2f), TownColors.Stone * 0.9f, rotation);
        }
    }
}
