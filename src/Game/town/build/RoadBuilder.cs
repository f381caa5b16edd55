/*
 * Lays the road network in two passes: first each edge, then each node. An edge's asphalt runs its
 * full length, while markings, pavements, trees and lights keep clear of the junction radius at
 * each end. The node pass fills those gaps with a disc of asphalt and pieces of pavement, or
 * rounds off a dead end. Positions along an edge are distances from its From node, and sideways
 * offsets are positive to the left. Drawn shapes go to tile or detail meshes, and pavements also
 * add kerb colliders.
 */
using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town.Roads;
using static Rickshaw.Game.Town.TownDimensions;

namespace Rickshaw.Game.Town.Build;

/// <summary>
/// Roads: asphalt along every edge, lane markings and zebra crossings, pavements with kerbs (solid),
/// junction patches with their pavement corners, street lights and avenue trees.
/// </summary>
public static class RoadBuilder
{
    /// <summary>
    /// The step along ordinary roads. Bridges use 2.5 instead, because flat pieces must be short to
    /// follow a deck whose height changes.
    /// </summary>
    private const float PieceLength = 20f;

    public static void Build(TownBuildContext ctx)
    {
        var net = ctx.Map.Roads;
        foreach (var edge in net.Edges)
        {
            float r0 = edge.From.JunctionRadius, r1 = edge.To.JunctionRadius;
            Asphalt(ctx, edge);
            Markings(ctx, edge, r0, r1);
            // Bridges have no pavement, so everything that stands on or leads to one is left out;
            // lights have their own placing for bridges.
            if (!edge.IsBridge)
            {
                Pavements(ctx, edge, r0, r1);
                Crossings(ctx, edge);
                Trees(ctx, edge, r0, r1);
            }
            Lights(ctx, edge, r0, r1);
        }
        foreach (var node in net.Nodes)
        {
            // A node with no radius and more than one road, such as a plain joint between two
            // edges, needs nothing, since the asphalt already runs up to it from both sides.
            if (node.JunctionRadius > 0) Junction(ctx, node);
            else if (node.Degree == 1) DeadEnd(ctx, node);
        }
    }

    private static void Asphalt(TownBuildContext ctx, RoadEdge edge)
    {
        float step = edge.IsBridge ? 2.5f : PieceLength;
        var cuts = EdgeSampler.Cuts(edge, 0, edge.Length, step);
        var color = edge.Road.Kind == "lane" ? TownColors.AsphaltWorn : TownColors.Asphalt;
        // The extra 0.05 tucks the asphalt under the pavement's edge so no gap shows. On a bridge
        // the extra 0.5 gives the street lights room to stand outside the lanes.
        float hw = edge.Road.HalfWidth + (edge.IsBridge ? 0.5f : 0.05f);
        for (int i = 0; i + 1 < cuts.Count; i++)
        {
            var a0 = edge.SurfacePoint(cuts[i], hw); var a1 = edge.SurfacePoint(cuts[i], -hw);
            var b0 = edge.SurfacePoint(cuts[i + 1], hw); var b1 = edge.SurfacePoint(cuts[i + 1], -hw);
            MeshShapes.UpQuad(ctx.Tiles.At((a0 + b1) / 2), a0, a1, b1, b0, color);
        }
    }

    private static void Markings(TownBuildContext ctx, RoadEdge edge, float r0, float r1)
    {
        // Paint stops 1 short of each junction. An edge of 30 with radii of 6 is marked from 7 to
        // 23; one with less than 2 left gets no paint.
        float from = r0 + 1, to = edge.Length - r1 - 1;
        if (to - from < 2) return;
        float hw = edge.Road.HalfWidth;
        bool lane = edge.Road.Kind == "lane";
        // Edge lines, then the centre: a double yellow on avenues of four lanes, white dashes elsewhere.
        if (!lane)
        {
            Line(ctx, edge, from, to, hw - 0.35f, 0.14f, TownColors.Marking, 0, 0);
            Line(ctx, edge, from, to, -(hw - 0.35f), 0.14f, TownColors.Marking, 0, 0);
        }
        // The cases are exclusive, and a road with a single lane gets no centre line. With four
        // lanes the dashed lines at half the half-width split each direction in two.
        if (edge.Road.Lanes >= 4)
        {
            Line(ctx, edge, from, to, 0.15f, 0.12f, TownColors.MarkingYellow, 0, 0);
            Line(ctx, edge, from, to, -0.15f, 0.12f, TownColors.MarkingYellow, 0, 0);
            Line(ctx, edge, from, to, hw / 2, 0.12f, TownColors.Marking, 3, 5);
            Line(ctx, edge, from, to, -hw / 2, 0.12f, TownColors.Marking, 3, 5);
        }
        else if (edge.Road.Lanes >= 2)
        {
            Line(ctx, edge, from, to, 0, 0.14f, edge.IsBridge ? TownColors.MarkingYellow : TownColors.Marking, lane ? 2 : 3, lane ? 4 : 3);
        }
    }

    /// <summary>A painted line along the edge at a left offset; dash 0 draws it solid.</summary>
    private static void Line(TownBuildContext ctx, RoadEdge edge, float from, float to, float offset, float width, Color color, float dash, float gap)
    {
        float w = width / 2;
        void Piece(float s0, float s1)
        {
            var lift = new Vector3(0, MarkingLift, 0);
            var a0 = edge.SurfacePoint(s0, offset + w) + lift; var a1 = edge.SurfacePoint(s0, offset - w) + lift;
            var b0 = edge.SurfacePoint(s1, offset + w) + lift; var b1 = edge.SurfacePoint(s1, offset - w) + lift;
            MeshShapes.UpQuad(ctx.Tiles.DetailAt((a0 + b1) / 2), a0, a1, b1, b0, color);
        }
        // A solid line is cut with the same step as the asphalt, so it bends and climbs with the
        // road; a single long quad would cut through or float.
        if (dash <= 0)
        {
            var cuts = EdgeSampler.Cuts(edge, from, to, edge.IsBridge ? 2.5f : PieceLength);
            for (int i = 0; i + 1 < cuts.Count; i++) Piece(cuts[i], cuts[i + 1]);
            return;
        }
        // A dash that would pass the end is dropped, not shortened. From 7 to 23 with dash 3 and
        // gap 3, dashes start at 7, 13 and 19; the next would start at 25.
        for (float s = from; s + dash <= to; s += dash + gap) Piece(s, s + dash);
    }

    private static void Pavements(TownBuildContext ctx, RoadEdge edge, float r0, float r1)
    {
        float from = r0, to = edge.Length - r1;
        var cuts = EdgeSampler.Cuts(edge, from, to, PieceLength);
        float hw = edge.Road.HalfWidth;
        // Surface points already lie RoadLift above the ground, so only the difference is added to
        // reach the kerb's height.
        var up = new Vector3(0, KerbHeight - RoadLift, 0);
        foreach (float side in new[] { 1f, -1f })
        {
            float inner = side * hw, outer = side * (hw + PavementWidth);
            for (int i = 0; i + 1 < cuts.Count; i++)
            {
                float s0 = cuts[i], s1 = cuts[i + 1];
                var i0 = edge.SurfacePoint(s0, inner); var o0 = edge.SurfacePoint(s0, outer);
                var i1 = edge.SurfacePoint(s1, inner); var o1 = edge.SurfacePoint(s1, outer);
                var tile = ctx.Tiles.At((i0 + o1) / 2);
                // The corners run opposite ways round on the two sides of the road, so facing
                // upward is left to UpQuad.
                MeshShapes.UpQuad(tile, i0 + up, o0 + up, o1 + up, i1 + up, ctx.Vary(TownColors.Pavement, 0.03f));
                // The kerb's face towards the road, painted black and yellow near junctions as towns do.
                var (mid, dir) = edge.Sample((s0 + s1) / 2);
                var toRoad = PlanarMath.ToWorld(PlanarMath.Left(dir) * -side);
                // The test is made per piece, so a piece that starts within 8 of the junction is
                // striped over its whole length, even if it is 20 long.
                bool nearJunction = s0 < from + 8 || s1 > to - 8;
                if (nearJunction) KerbStripes(ctx.Tiles.DetailAt((i0 + o1) / 2), edge, s0, s1, inner, toRoad, up);
                else MeshShapes.FacingQuad(tile, i0, i1, i1 + up, i0 + up, toRoad, TownColors.Kerb);
                // The back face starts at ground level, not road level, so RoadLift is taken off
                // again; otherwise a slit would show under the pavement.
                MeshShapes.FacingQuad(tile, o0 - new Vector3(0, RoadLift, 0), o1 - new Vector3(0, RoadLift, 0), o1 + up, o0 + up, -toRoad, TownColors.Kerb);

                var centreGround = mid + PlanarMath.Left(dir) * side * (hw + PavementWidth / 2);
                // One straight box per piece, turned to the road's direction at the piece's
                // middle. The extra 0.05 of length makes neighbours overlap, so a wheel meets no
                // gap between them.
                ctx.Collider(PlanarMath.ToWorld(centreGround, KerbHeight / 2), new Vector3(PavementWidth, KerbHeight, s1 - s0 + 0.05f),
                             PlanarMath.Facing(PlanarMath.Heading(dir)), "Kerb");
            }
        }
    }

    private static void KerbStripes(MeshBuilder tile, RoadEdge edge, float s0, float s1, float offset, Vector3 toRoad, Vector3 up)
    {
        // Rounding to a whole number of stripes lets them fill the piece evenly: 20 / 1.2 gives 17
        // stripes of about 1.18. A very short piece still gets one.
        int n = Math.Max(1, (int)MathF.Round((s1 - s0) / 1.2f));
        for (int k = 0; k < n; k++)
        {
            float a = s0 + (s1 - s0) * k / n, b = s0 + (s1 - s0) * (k + 1) / n;
            var p0 = edge.SurfacePoint(a, offset) + toRoad * 0.005f; var p1 = edge.SurfacePoint(b, offset) + toRoad * 0.005f;
            MeshShapes.FacingQuad(tile, p0, p1, p1 + up, p0 + up, toRoad, k % 2 == 0 ? TownColors.KerbPaint : TownColors.KerbPaintLight);
        }
    }

    private static void Crossings(TownBuildContext ctx, RoadEdge edge)
    {
        if (edge.Road.Kind == "lane") return;
        float hw = edge.Road.HalfWidth;
        foreach (var node in new[] { edge.From, edge.To })
        {
            // Zebras are painted only where three or more roads meet, and only if the edge has
            // room for one at both ends: with a radius of 6 it must be at least 24 long.
            if (node.Degree < 3 || edge.Length < 2 * node.JunctionRadius + 12) continue;
            // The node converts a distance from itself into one along the edge, which matters at
            // the To end. Bars reach 1.5 either way, so they cover 0.7 to 3.7 beyond the junction
            // radius.
            float s = node.AlongFromHere(edge, node.JunctionRadius + 2.2f);
            var lift = new Vector3(0, MarkingLift, 0);
            // Bars are 0.55 wide with equal gaps. For a half-width of 5 they start at -4.3 and the
            // eighth and last starts at 3.4, ending at 3.95, inside the road.
            for (float x = -hw + 0.7f; x <= hw - 0.7f; x += 1.1f)
            {
                var a0 = edge.SurfacePoint(s - 1.5f, x) + lift; var a1 = edge.SurfacePoint(s - 1.5f, x + 0.55f) + lift;
                var b0 = edge.SurfacePoint(s + 1.5f, x) + lift; var b1 = edge.SurfacePoint(s + 1.5f, x + 0.55f) + lift;
                MeshShapes.UpQuad(ctx.Tiles.DetailAt(a0), a0, a1, b1, b0, TownColors.Marking);
            }
        }
    }

    private static void Lights(TownBuildContext ctx, RoadEdge edge, float r0, float r1)
    {
        float spacing = edge.Road.LightSpacing;
        if (spacing <= 0) return;
        float hw = edge.Road.HalfWidth;
        int k = 0;
        // Starts half a spacing in and swaps sides at each light. With a radius of 6 and a spacing
        // of 30, lights stand at 21 on the left, 51 on the right and 81 on the left.
        for (float s = r0 + spacing / 2; s < edge.Length - r1 - 2; s += spacing, k++)
        {
            float side = k % 2 == 0 ? 1 : -1;
            var (p, d) = edge.Sample(s);
            var left = PlanarMath.Left(d);
            // On a bridge the light stands in the middle of the extra 0.5 of deck and its foot
            // follows the deck's height; elsewhere it stands on the pavement, 0.45 in from the
            // outer edge.
            float offset = edge.IsBridge ? hw + 0.25f : hw + PavementWidth - 0.45f;
            float baseY = edge.IsBridge ? edge.Elevation(s) + 1.0f : KerbHeight;
            Props.StreetLight(ctx, p + left * side * offset, -left * side, baseY);
        }
    }

    private static void Trees(TownBuildContext ctx, RoadEdge edge, float r0, float r1)
    {
        float spacing = edge.Road.TreeSpacing;
        if (spacing <= 0) return;
        float hw = edge.Road.HalfWidth;
        // Trees start at three quarters of a spacing and lights at half, so where both spacings
        // are equal they stay a quarter apart. Trees stand in pairs, one on each side.
        for (float s = r0 + spacing * 0.75f; s < edge.Length - r1 - 3; s += spacing)
        {
            var (p, d) = edge.Sample(s);
            var left = PlanarMath.Left(d);
            foreach (float side in new[] { 1f, -1f })
            {
                var at = p + left * side * (hw + PavementWidth - 0.8f);
                var b = ctx.Tiles.At(at);
                // A ring of bricks round the foot, then the tree.
                b.AddBox(PlanarMath.ToWorld(at, KerbHeight + 0.05f), new Vector3(1.1f, 0.12f, 1.1f), TownColors.Brick);
                Props.Tree(ctx, at, 0.8f, solid: true);
            }
        }
    }

    private static void Junction(TownBuildContext ctx, RoadNode node)
    {
        float r = node.JunctionRadius;
        AsphaltDisc(ctx, node.Ground, r, TownColors.Asphalt);

        // Pavement round the corners between neighbouring roads, by the angle between them.
        var around = node.Edges.Select(e => (edge: e, dir: node.DirectionOf(e)))
                               .OrderBy(x => MathF.Atan2(x.dir.Y, x.dir.X)).ToArray();
        for (int i = 0; i < around.Length; i++)
        {
            var (ea, ua) = around[i];
            var (eb, ub) = around[(i + 1) % around.Length];
            float gap = MathF.Atan2(ub.Y, ub.X) - MathF.Atan2(ua.Y, ua.X);
            // The last road pairs with the first, where the difference comes out negative; a full
            // turn makes it the real gap.
            if (gap <= 0) gap += 2 * MathF.PI;
            float deg = gap * 180 / MathF.PI;
            // A crossroads has four gaps of 90 degrees and gets four corners. A T has 90, 90 and
            // 180: two corners and one strip along its far side. A right-angled bend has 90 and
            // 270: one corner inside and two strips outside. Gaps outside these ranges get no
            // pavement.
            if (deg is > 60 and < 120) Corner(ctx, node, ua, ea.Road.HalfWidth, ub, eb.Road.HalfWidth, r);
            else if (deg is > 150 and < 210) Across(ctx, node, ua, ea.Road.HalfWidth, Rotate(ua, gap / 2), r);
            else if (deg >= 250)
            {
                Across(ctx, node, ua, ea.Road.HalfWidth, Rotate(ua, gap / 2), r);
                Across(ctx, node, ub, eb.Road.HalfWidth, Rotate(ua, gap / 2), r);
            }
        }
    }

    /// <summary>
    /// Turns in the same sense in which Atan2 grows, so half the gap added to the first road's
    /// direction points into the middle of the gap.
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float angle) =>
        new(v.X * MathF.Cos(angle) - v.Y * MathF.Sin(angle), v.X * MathF.Sin(angle) + v.Y * MathF.Cos(angle));

    /// <summary>The pavement square in the corner between two roads at about right angles.</summary>
    private static void Corner(TownBuildContext ctx, RoadNode node, Vector2 ua, float hwa, Vector2 ub, float hwb, float r)
    {
        // In the frame of the two directions the corner runs from (hwb, hwa) to (r, r).
        var c = node.Ground + ua * (hwb + r) / 2 + ub * (hwa + r) / 2;
        float alongA = r - hwb, alongB = r - hwa;
        var rotation = PlanarMath.Facing(PlanarMath.Heading(ua));
        // Facing lays the box's Z axis along ua, so the length along ua goes last.
        var size = new Vector3(alongB, KerbHeight, alongA);
        var centre = PlanarMath.ToWorld(c, KerbHeight / 2);
        ctx.Tiles.At(c).AddBox(centre, size, TownColors.Pavement, rotation);
        ctx.Collider(centre, size, rotation, "Kerb");
    }

    /// <summary>Pavement carried on past the node on one side of a road (the far side of a T, the outside of a bend).</summary>
    private static void Across(TownBuildContext ctx, RoadNode node, Vector2 u, float hw, Vector2 towards, float r)
    {
        var normal = PlanarMath.Left(u);
        // Either side of the road is possible; the one leaning into the gap is chosen.
        if (Vector2.Dot(normal, towards) < 0) normal = -normal;
        var c = node.Ground + normal * (hw + PavementWidth / 2);
        var rotation = PlanarMath.Facing(PlanarMath.Heading(u));
        // The edges' own pavements stop one radius from the node, so twice the radius bridges the
        // break.
        var size = new Vector3(PavementWidth, KerbHeight, 2 * r);
        var centre = PlanarMath.ToWorld(c, KerbHeight / 2);
        ctx.Tiles.At(c).AddBox(centre, size, TownColors.Pavement, rotation);
        ctx.Collider(centre, size, rotation, "Kerb");
    }

    /// <summary>A round turning place at the end of a road.</summary>
    private static void DeadEnd(TownBuildContext ctx, RoadNode node)
    {
        // Called only for nodes with exactly one road, so the first edge is that road.
        var edge = node.Edges[0];
        if (edge.IsBridge) return;
        AsphaltDisc(ctx, node.Ground, edge.Road.HalfWidth + 2, TownColors.AsphaltWorn);
    }

    /// <summary>A flat disc of road surface just above the roads' own level, so it covers their ends without flicker.</summary>
    private static void AsphaltDisc(TownBuildContext ctx, Vector2 ground, float radius, Color color)
    {
        var tile = ctx.Tiles.At(ground);
        var centre = PlanarMath.ToWorld(ground, RoadLift + 0.001f);
        const int segments = 20;
        for (int i = 0; i < segments; i++)
        {
            float a0 = 2 * MathF.PI * i / segments, a1 = 2 * MathF.PI * (i + 1) / segments;
            var p0 = centre + new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius;
            var p1 = centre + new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius;
            // Each of the 20 slices has its own three vertices. The later rim point comes before
            // the earlier one, which makes the triangle's cross product point up.
            int v = tile.AddVertex(centre, Vector3.UnitY, color);
            tile.AddVertex(p1, Vector3.UnitY, color);
            tile.AddVertex(p0, Vector3.UnitY, color);
            tile.AddTriangle(v, v + 1, v + 2);
        }
    }
}
