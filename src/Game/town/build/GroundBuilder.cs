using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Geometry;

namespace Rickshaw.Game.Town.Build;

/// <summary>
/// The ground: a height grid over the town (level grass, the river's channel and the pond's hollow),
/// the water surfaces and their "Water" zones, the fields and hills beyond, and the wall round the town.
/// </summary>
public static class GroundBuilder
{
    public const float Cell = 5f;
    private const float Margin = 30f;

    public static void Build(TownBuildContext ctx)
    {
        var terrain = ctx.Map.Terrain;
        float half = ctx.Map.HalfSize + Margin;
        int n = (int)MathF.Ceiling(2 * half / Cell);
        var heights = new float[(n + 1) * (n + 1)];
        for (int iz = 0; iz <= n; iz++)
            for (int ix = 0; ix <= n; ix++)
                heights[iz * (n + 1) + ix] = terrain.Height(new Vector2(-half + ix * Cell, -half + iz * Cell));

        DrawGrid(ctx, heights, n, half);
        ctx.Surfaces.Add(Collider(heights, n, half));
        Water(ctx);
        Outskirts(ctx, half);
        Wall(ctx);
    }

    private static void DrawGrid(TownBuildContext ctx, float[] heights, int n, float half)
    {
        // One grid per tile: cells go to the tile of their centre. Level cells in a row merge into one
        // long strip (most of the ground is level grass, and every triangle costs the software
        // renderer); the banks keep their cells, sharing corners so they shade smoothly.
        var perTile = new Dictionary<MeshBuilder, (List<Vector3> v, List<int> i, List<Color> c, Dictionary<int, int> map)>();
        float water = ctx.Map.Terrain.WaterLevel;
        bool Flat(int ix, int iz) =>
            heights[iz * (n + 1) + ix] == 0 && heights[iz * (n + 1) + ix + 1] == 0 &&
            heights[(iz + 1) * (n + 1) + ix] == 0 && heights[(iz + 1) * (n + 1) + ix + 1] == 0;
        MeshBuilder TileOf(int ix, int iz) => ctx.Tiles.At(new Vector2(-half + (ix + 0.5f) * Cell, -half + (iz + 0.5f) * Cell));
        for (int iz = 0; iz < n; iz++)
        {
            int ix = 0;
            while (ix < n)
            {
                var tile = TileOf(ix, iz);
                if (!perTile.TryGetValue(tile, out var t)) perTile[tile] = t = (new(), new(), new(), new());
                if (Flat(ix, iz))
                {
                    int end = ix + 1;
                    while (end < n && Flat(end, iz) && ReferenceEquals(TileOf(end, iz), tile)) end++;
                    float x0 = -half + ix * Cell, x1 = -half + end * Cell, z0 = -half + iz * Cell, z1 = z0 + Cell;
                    int first = t.v.Count;
                    foreach (var p in new[] { new Vector2(x0, z0), new Vector2(x0, z1), new Vector2(x1, z1), new Vector2(x1, z0) })
                    {
                        t.v.Add(new Vector3(p.X, 0, p.Y));
                        t.c.Add(GroundColor(p, 0, water));
                    }
                    t.i.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
                    ix = end;
                    continue;
                }
                int V(int x, int z)
                {
                    int key = z * (n + 1) + x;
                    if (t.map.TryGetValue(key, out int idx)) return idx;
                    var p = new Vector2(-half + x * Cell, -half + z * Cell);
                    float h = heights[key];
                    t.v.Add(new Vector3(p.X, h, p.Y));
                    t.c.Add(GroundColor(p, h, water));
                    t.map[key] = t.v.Count - 1;
                    return t.v.Count - 1;
                }
                int a = V(ix, iz), b = V(ix, iz + 1), c = V(ix + 1, iz + 1), d = V(ix + 1, iz);
                t.i.AddRange([a, b, c, a, c, d]);
                ix++;
            }
        }
        foreach (var (tile, t) in perTile) tile.AddTriangles(t.v, t.i, t.c, smooth: true);
    }

    private static Color GroundColor(Vector2 p, float h, float waterLevel)
    {
        // Patchy grass from a cheap hash of the position; sand on the banks, mud under the water.
        float noise = Hash(p) * 0.5f + Hash(p * 0.37f + new Vector2(17, 3)) * 0.5f;
        var grass = Color.Lerp(TownColors.Grass, TownColors.GrassDry, noise * 0.55f);
        if (h > -0.15f) return grass;
        if (h > waterLevel + 0.1f) return Color.Lerp(grass, TownColors.Sand, Math.Clamp((-h - 0.15f) / 0.5f, 0, 1));
        return Color.Lerp(TownColors.Sand, TownColors.Mud, Math.Clamp((waterLevel - h) / 1.2f, 0, 1));
    }

    private static float Hash(Vector2 p)
    {
        float s = MathF.Sin(MathF.Floor(p.X / 15f) * 12.9898f + MathF.Floor(p.Y / 15f) * 78.233f) * 43758.5453f;
        return s - MathF.Floor(s);
    }

    /// <summary>
    /// The ground to drive on: level runs of cells merged into long strips (few triangles for the
    /// physics), the hollows kept cell by cell.
    /// </summary>
    private static SurfaceMesh Collider(float[] heights, int n, float half)
    {
        var verts = new List<Vector3>();
        var idx = new List<int>();
        bool Flat(int ix, int iz) =>
            heights[iz * (n + 1) + ix] == 0 && heights[iz * (n + 1) + ix + 1] == 0 &&
            heights[(iz + 1) * (n + 1) + ix] == 0 && heights[(iz + 1) * (n + 1) + ix + 1] == 0;
        Vector3 P(int x, int z) => new(-half + x * Cell, heights[z * (n + 1) + x], -half + z * Cell);
        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            // a (x0, z0), b (x0, z1), c (x1, z1), d (x1, z0): counter-clockwise seen from above.
            int i = verts.Count;
            verts.AddRange([a, b, c, d]);
            idx.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        }
        for (int iz = 0; iz < n; iz++)
        {
            int ix = 0;
            while (ix < n)
            {
                if (Flat(ix, iz))
                {
                    int end = ix;
                    while (end < n && Flat(end, iz)) end++;
                    Quad(P(ix, iz), P(ix, iz + 1), P(end, iz + 1), P(end, iz));
                    ix = end;
                }
                else
                {
                    Quad(P(ix, iz), P(ix, iz + 1), P(ix + 1, iz + 1), P(ix + 1, iz));
                    ix++;
                }
            }
        }
        return new SurfaceMesh("Ground", verts.ToArray(), idx.ToArray());
    }

    private static void Water(TownBuildContext ctx)
    {
        var terrain = ctx.Map.Terrain;
        var river = ctx.Data.River;
        float level = terrain.WaterLevel;
        var line = terrain.RiverLine;
        float visible = river.HalfWidth + river.Bank;
        float wet = terrain.RiverWetHalfWidth;
        // The water's surface: a ribbon the banks rise through, shading from the shallows to mid-stream.
        float[] offsets = [visible, wet * 0.5f, 0, -wet * 0.5f, -visible];
        var shades = new[] { TownColors.Water, TownColors.Water, TownColors.WaterDeep, TownColors.Water, TownColors.Water };
        var normals = new Vector2[line.Count];
        for (int i = 0; i < line.Count; i++)
        {
            var d = Vector2.Normalize(line[Math.Min(i + 1, line.Count - 1)] - line[Math.Max(i - 1, 0)]);
            normals[i] = PlanarMath.Left(d);
        }
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var tile = ctx.Tiles.At((line[i] + line[i + 1]) / 2);
            var v = new List<Vector3>();
            var c = new List<Color>();
            var idx = new List<int>();
            for (int k = 0; k < offsets.Length; k++)
            {
                v.Add(PlanarMath.ToWorld(line[i] + normals[i] * offsets[k], level)); c.Add(shades[k]);
                v.Add(PlanarMath.ToWorld(line[i + 1] + normals[i + 1] * offsets[k], level)); c.Add(shades[k]);
            }
            for (int k = 0; k + 1 < offsets.Length; k++)
            {
                int a0 = 2 * k, b0 = 2 * k + 1, a1 = 2 * k + 2, b1 = 2 * k + 3;
                // Offsets run from left to right of the flow: (a0, a1, b1) winds counter-clockwise seen from above.
                idx.AddRange([a0, a1, b1, a0, b1, b0]);
            }
            FixWinding(v, idx);
            tile.AddTriangles(v, idx, c, smooth: true);
        }
        // "Water" zones: below the surface and inside the deep part, so only a rickshaw in the water meets
        // them; one per stretch of about 40 m (the river bends gently enough for straight pieces).
        for (int i = 0; i + 1 < line.Count; i += 10)
        {
            var a = line[i];
            var b = line[Math.Min(i + 10, line.Count - 1)];
            var d = Vector2.Normalize(b - a);
            float length = Vector2.Distance(a, b);
            float depth = river.Depth + 1;
            ctx.WaterZones.Add(new StaticBox(PlanarMath.ToWorld((a + b) / 2, level + 0.25f - depth / 2),
                new Vector3(2 * wet, depth, length + 1f), PlanarMath.Facing(PlanarMath.Heading(d)), "Water"));
        }
        RiverBanks(ctx, line, normals, visible);

        foreach (var pond in ctx.Data.Ponds)
        {
            var tile = ctx.Tiles.At(pond.Center);
            float r = pond.Radius + pond.Bank;
            float wetR = terrain.PondWetRadius(pond);
            var centre = PlanarMath.ToWorld(pond.Center, level);
            const int segments = 40;
            for (int s = 0; s < segments; s++)
            {
                float a0 = 2 * MathF.PI * s / segments, a1 = 2 * MathF.PI * (s + 1) / segments;
                var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
                var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
                MeshShapes.UpQuad(tile, centre + d0 * r, centre + d0 * wetR * 0.5f, centre + d1 * wetR * 0.5f, centre + d1 * r, TownColors.Water);
                AddUpTriangle(tile, centre, centre + d1 * wetR * 0.5f, centre + d0 * wetR * 0.5f, TownColors.WaterDeep);
            }
            // Two square zones turned 45° apart cover an octagon inside the wet part.
            float side = 2 * wetR * 0.74f;
            float depth = pond.Depth + 1;
            foreach (float turn in new[] { 0f, 45f })
                ctx.WaterZones.Add(new StaticBox(PlanarMath.ToWorld(pond.Center, level + 0.25f - depth / 2),
                    new Vector3(side, depth, side), PlanarMath.Facing(turn), "Water"));
        }
    }

    /// <summary>Turns any triangle that faces down so it faces up.</summary>
    private static void FixWinding(List<Vector3> v, List<int> idx)
    {
        for (int t = 0; t < idx.Count; t += 3)
            if (Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]).Y < 0)
                (idx[t + 1], idx[t + 2]) = (idx[t + 2], idx[t + 1]);
    }

    /// <summary>Trees and ghat steps along the banks, clear of the roads and bridges.</summary>
    private static void RiverBanks(TownBuildContext ctx, IReadOnlyList<Vector2> line, Vector2[] normals, float visible)
    {
        var rng = new Random(ctx.Data.Seed + 3);
        float limit = ctx.Map.HalfSize - 6;
        for (int i = 0; i < line.Count; i += 2)
        {
            foreach (float side in new[] { 1f, -1f })
            {
                var at = line[i] + normals[i] * side * (visible + 4 + (float)rng.NextDouble() * 5);
                if (MathF.Abs(at.X) > limit || MathF.Abs(at.Y) > limit) continue;
                if (rng.Next(3) == 0 || !ParkBuilder.Clear(ctx, at, 3)) continue;
                Props.Tree(ctx, at, 0.9f + (float)rng.NextDouble() * 0.5f, solid: true, rng);
            }
        }
        // Ghat steps down to the water on the west bank by the temple.
        var temple = ctx.Data.Blocks.FirstOrDefault(b => b.Kind == "temple");
        if (temple is null) return;
        var near = (temple.Min + temple.Max) / 2;
        PlanarMath.DistanceToPolyline(near, line, out int seg);
        var foot = line[seg];
        var n = normals[seg];
        if (Vector2.Dot(near - foot, n) < 0) n = -n;
        var b = ctx.Tiles.At(foot);
        var rot = PlanarMath.Facing(PlanarMath.Heading(n));
        float wetEdge = ctx.Map.Terrain.RiverWetHalfWidth;
        for (int k = 0; k < 8; k++)
        {
            float off = wetEdge - 1 + k * 1.0f;
            var p = foot + n * off;
            float h = ctx.Map.Terrain.Height(p + n * 0.5f);
            float top = MathF.Max(h, ctx.Map.Terrain.WaterLevel - 0.3f) + 0.05f;
            b.AddBox(PlanarMath.ToWorld(p, (top + ctx.Map.Terrain.WaterLevel - 1.2f) / 2), new Vector3(18, top - ctx.Map.Terrain.WaterLevel + 1.2f, 1.05f), TownColors.Stone * (k % 2 == 0 ? 1f : 0.93f), rot);
        }
    }

    private static void AddUpTriangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color color)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (n.Y < 0) (p1, p2) = (p2, p1);
        int i = b.AddVertex(p0, Vector3.UnitY, color);
        b.AddVertex(p1, Vector3.UnitY, color);
        b.AddVertex(p2, Vector3.UnitY, color);
        b.AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>Fields out to the fog, with low hills on the horizon.</summary>
    private static void Outskirts(TownBuildContext ctx, float inner)
    {
        var b = ctx.Tiles.Outskirts;
        const float outer = 1400f;
        const float y = -0.02f;
        // Four bands round the grid, each split into striped fields.
        var fields = new[] { TownColors.Field, Color.Hex("#A7B46A"), Color.Hex("#8C9E55"), Color.Hex("#B5AE6A") };
        int stripe = 0;
        for (float x = -outer; x < outer; x += 100)
        {
            var c = fields[stripe++ % fields.Length];
            AddField(b, new Vector2(x, -outer), new Vector2(x + 100, -inner), y, c);
            AddField(b, new Vector2(x, inner), new Vector2(x + 100, outer), y, fields[(stripe + 1) % fields.Length]);
        }
        for (float z = -inner; z < inner; z += 100)
        {
            float z1 = MathF.Min(z + 100, inner);
            var c = fields[stripe++ % fields.Length];
            AddField(b, new Vector2(-outer, z), new Vector2(-inner, z1), y, c);
            AddField(b, new Vector2(inner, z), new Vector2(outer, z1), y, fields[(stripe + 2) % fields.Length]);
        }
        var rng = new Random(ctx.Data.Seed + 7);
        for (int i = 0; i < 26; i++)
        {
            float angle = i / 26f * 2 * MathF.PI + (float)rng.NextDouble() * 0.2f;
            float dist = 520 + (float)rng.NextDouble() * 160;
            float radius = 70 + (float)rng.NextDouble() * 90;
            var at = new Vector3(MathF.Cos(angle) * dist, -radius * 0.72f, MathF.Sin(angle) * dist);
            b.AddSphere(at, radius, Color.Lerp(Color.Hex("#6F8F5A"), Color.Hex("#8FA070"), (float)rng.NextDouble()), 14);
        }
        // A belt of trees just outside the wall hides where the town's ground ends.
        for (int side = 0; side < 4; side++)
            for (float s = -inner + 6; s < inner; s += 9 + (float)rng.NextDouble() * 6)
            {
                float off = ctx.Map.HalfSize + 8 + (float)rng.NextDouble() * 14;
                var p = side switch { 0 => new Vector2(s, -off), 1 => new Vector2(s, off), 2 => new Vector2(-off, s), _ => new Vector2(off, s) };
                Props.DistantTree(ctx, p, 1.1f + (float)rng.NextDouble() * 0.6f, rng);
            }
    }

    private static void AddField(MeshBuilder b, Vector2 min, Vector2 max, float y, Color c) =>
        b.AddQuad(new Vector3(min.X, y, max.Y), new Vector3(max.X, y, max.Y), new Vector3(max.X, y, min.Y), new Vector3(min.X, y, min.Y), c);

    /// <summary>A low brick wall with pillars round the town, so nobody drives off the map.</summary>
    private static void Wall(TownBuildContext ctx)
    {
        float h = ctx.Map.HalfSize - 2;
        const float height = 1.3f, thick = 0.5f;
        var brick = TownColors.Brick;
        for (int side = 0; side < 4; side++)
        {
            bool alongX = side < 2;
            float line = side % 2 == 0 ? -h : h;
            // Drawn in 40 m pieces so each lands in its own tile; solid as one long box.
            for (float s = -h; s < h; s += 40)
            {
                float e = MathF.Min(s + 40, h);
                var min = alongX ? new Vector2(s, line - thick / 2) : new Vector2(line - thick / 2, s);
                var max = alongX ? new Vector2(e, line + thick / 2) : new Vector2(line + thick / 2, e);
                ctx.AxisBox(min, max, 0, height, brick, null);
                ctx.AxisBox(min - new Vector2(0.08f), max + new Vector2(0.08f), height, 0.12f, TownColors.Stone, null);
                for (float p = s; p < e; p += 8)
                {
                    var at = alongX ? new Vector2(p, line) : new Vector2(line, p);
                    ctx.AxisBox(at - new Vector2(0.4f), at + new Vector2(0.4f), 0, height + 0.35f, TownColors.Stone, null);
                }
            }
            var cmin = alongX ? new Vector2(-h, line - thick / 2) : new Vector2(line - thick / 2, -h);
            var cmax = alongX ? new Vector2(h, line + thick / 2) : new Vector2(line + thick / 2, h);
            var centre = (cmin + cmax) / 2;
            ctx.Collider(PlanarMath.ToWorld(centre, 1.5f), new Vector3(cmax.X - cmin.X, 3f, cmax.Y - cmin.Y), Quaternion.Identity, "Wall");
        }
    }
}
