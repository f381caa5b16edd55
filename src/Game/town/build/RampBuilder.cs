/*
 * Turns each ramp in the town data into a drawn wedge and a matching solid one. Both are built
 * from the same local point function, so what is seen and what is driven on coincide. The drawn
 * wedge goes into the mesh of the tile at the ramp's position, and the solid one becomes a surface
 * mesh of its own, named after the ramp's id. Neither has an underside.
 */
using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Geometry;

namespace Rickshaw.Game.Town.Build;

/// <summary>Ramps: wedges striped yellow and black, solid on their slope, sides and back.</summary>
public static class RampBuilder
{
    public static void Build(TownBuildContext ctx)
    {
        foreach (var ramp in ctx.Data.Ramps)
        {
            // The surface height is read once, at the middle of the low edge, so the whole ramp
            // stands on that one level even if the ground under it varies.
            float baseY = ctx.Map.SurfaceHeight(ramp.Position);
            var dir = PlanarMath.Direction(ramp.Heading);
            var left = PlanarMath.Left(dir);
            var b = ctx.Tiles.At(ramp.Position);
            float hw = ramp.Width / 2;
            Vector3 P(float along, float side, float y) => PlanarMath.ToWorld(ramp.Position + dir * along + left * side, baseY + y);

            // The slope in stripes across it.
            const int stripes = 8;
            // Length and height advance by the same fraction, which keeps the stripes in one
            // plane. On a ramp 8 long and 2 high, stripe 3 runs from 3 to 4 along and from 0.75 to
            // 1 up.
            for (int i = 0; i < stripes; i++)
            {
                float a0 = ramp.Length * i / stripes, a1 = ramp.Length * (i + 1) / stripes;
                float y0 = ramp.Height * i / stripes, y1 = ramp.Height * (i + 1) / stripes;
                MeshShapes.UpQuad(b, P(a0, hw, y0), P(a0, -hw, y0), P(a1, -hw, y1), P(a1, hw, y1),
                                  i % 2 == 0 ? TownColors.MarkingYellow : TownColors.KerbPaint);
            }
            var sideColor = Color.Hex("#6C6F75");
            var outL = PlanarMath.ToWorld(left); var back = PlanarMath.ToWorld(dir);
            foreach (float s in new[] { 1f, -1f })
            {
                var n = outL * s;
                var t0 = P(0, s * hw, 0); var t1 = P(ramp.Length, s * hw, 0); var t2 = P(ramp.Length, s * hw, ramp.Height);
                int v = b.AddVertex(t0, n, sideColor);
                // The two sides mirror each other, so the same point order winds opposite ways.
                // The cross product tells whether it agrees with the outward normal, and if not
                // the last two points are swapped.
                bool ccw = Vector3.Dot(Vector3.Cross(t1 - t0, t2 - t0), n) >= 0;
                b.AddVertex(ccw ? t1 : t2, n, sideColor); b.AddVertex(ccw ? t2 : t1, n, sideColor);
                b.AddTriangle(v, v + 1, v + 2);
            }
            MeshShapes.FacingQuad(b, P(ramp.Length, hw, 0), P(ramp.Length, -hw, 0), P(ramp.Length, -hw, ramp.Height), P(ramp.Length, hw, ramp.Height), back, sideColor);

            // Solid: the slope, both sides and the back, each facing out.
            var verts = new List<Vector3>();
            var idx = new List<int>();
            void Tri(Vector3 a, Vector3 c, Vector3 d, Vector3 outward)
            {
                // The start index must be read before the points are added. Triangles share no
                // vertices, so each can be wound on its own to face outward.
                int i = verts.Count;
                verts.Add(a);
                if (Vector3.Dot(Vector3.Cross(c - a, d - a), outward) >= 0) { verts.Add(c); verts.Add(d); }
                else { verts.Add(d); verts.Add(c); }
                idx.AddRange([i, i + 1, i + 2]);
            }
            // The normal of the slope comes from its low edge and one side edge, so the ramp needs
            // a width and a length; a zero product would normalise to NaN. The sign depends on the
            // point order, so it is turned upward next.
            var slopeUp = Vector3.Normalize(Vector3.Cross(P(0, -hw, 0) - P(0, hw, 0), P(ramp.Length, hw, ramp.Height) - P(0, hw, 0)));
            if (slopeUp.Y < 0) slopeUp = -slopeUp;
            Tri(P(0, hw, 0), P(0, -hw, 0), P(ramp.Length, -hw, ramp.Height), slopeUp);
            Tri(P(0, hw, 0), P(ramp.Length, -hw, ramp.Height), P(ramp.Length, hw, ramp.Height), slopeUp);
            foreach (float s in new[] { 1f, -1f })
                Tri(P(0, s * hw, 0), P(ramp.Length, s * hw, 0), P(ramp.Length, s * hw, ramp.Height), outL * s);
            Tri(P(ramp.Length, hw, 0), P(ramp.Length, -hw, 0), P(ramp.Length, -hw, ramp.Height), back);
            Tri(P(ramp.Length, hw, 0), P(ramp.Length, -hw, ramp.Height), P(ramp.Length, hw, ramp.Height), back);
            ctx.Surfaces.Add(new SurfaceMesh($"Ramp {ramp.Id}", verts.ToArray(), idx.ToArray()));
        }
    }
}
