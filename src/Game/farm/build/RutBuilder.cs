using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Terrain;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town;

namespace Rickshaw.Game.Farm.Build;

/// <summary>
/// The ruts worn into the farm's tracks: along each track, a strip finer than the ground's 2 m cells with two wheel
/// grooves a few centimetres deep (<see cref="Profile"/>), laid over the ground mesh and coloured as the ground under it,
/// the grooves darker. Its strips are drawn and collide, so wheels ride in them; they are shallow and smooth-sided,
/// so a wheel steered across climbs out. None over water, in the barn yard, on the bridge or where tracks meet.
/// </summary>
public static class RutBuilder
{
    /// <summary>Depth of a groove below the crown, metres.</summary>
    public const float GrooveDepth = 0.04f;
    /// <summary>From a track's centre line to the middle of each groove: half the gauge of the farm's tractors.</summary>
    public const float GrooveOffset = 0.8f;
    public const float GrooveWidth = 0.55f;
    /// <summary>Rows across a track, metres apart along it.</summary>
    public const float RowStep = 1f;
    /// <summary>Rows in one strip: about 1,900 collision triangles, which a physics step inserts within a frame.</summary>
    public const int RowsPerStrip = 48;
    /// <summary>A groove's floor is this much darker than the ground beside it (wetter, packed).</summary>
    private const float GrooveShade = 0.22f;

    /// <summary>A track's cross-section: its width, the two grooves, the crown lifted just clear of the ground mesh.</summary>
    public static RutProfile Profile(float trackWidth) =>
        new(trackWidth / 2, GrooveOffset, GrooveWidth, GrooveDepth, Lift: GrooveDepth + 0.015f);

    /// <summary>The strips (each a collider) and, to draw them, each track's strips joined into one mesh.</summary>
    public static (List<Mesh> Strips, List<Mesh> Looks) Build(FarmBuildContext ctx, IReadOnlyList<TerrainChunk> ground, int chunkCells)
    {
        var strips = new List<Mesh>();
        var looks = new List<Mesh>();
        var colors = new GroundColors(ctx.Field, ground, chunkCells);
        var decks = ctx.Decks.Select(Bounds).ToArray();
        var lines = ctx.Ground.TrackLines;
        var tracks = ctx.Data.Tracks;
        for (int t = 0; t < lines.Count; t++)
        {
            int track = t;
            float half = tracks[t].Width / 2;
            bool Keep(Vector2 p)
            {
                if (MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) > ctx.Data.HalfSize) return false;
                // Not into the river's channel or down its banks (the ford's included: its bed is the river's).
                var river = ctx.Data.River;
                if (PlanarMath.DistanceToPolyline(p, ctx.Ground.RiverLine, out _) < river.HalfWidth + river.Bank * 2.5f + half) return false;
                var y = ctx.Data.Yard;
                if (PlanarMath.InRect(p, y.Min - new Vector2(1.5f), y.Max + new Vector2(1.5f))) return false;
                foreach (var (min, max) in decks)
                    if (PlanarMath.InRect(p, min - new Vector2(3), max + new Vector2(3))) return false;
                // Where another track runs into this one, neither's grooves would show through the other's crown.
                for (int o = 0; o < lines.Count; o++)
                    if (o != track && PlanarMath.DistanceToPolyline(p, lines[o], out _) < tracks[o].Width / 2 + half + 0.5f) return false;
                return true;
            }
            var laid = RutStripBuilder.Build(lines[t], Profile(tracks[t].Width), RowStep, ctx.HeightAt, Keep, colors.At, GrooveShade,
                                             RowsPerStrip, $"Ruts {tracks[t].Id}");
            strips.AddRange(laid);
            if (laid.Count > 0) looks.Add(RutStripBuilder.Join(laid, $"Ruts {tracks[t].Id}"));
        }
        return (strips, looks);
    }

    private static (Vector2 Min, Vector2 Max) Bounds(Rickshaw.Game.Town.Build.SurfaceMesh deck)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in deck.Vertices)
        {
            min = Vector2.Min(min, new Vector2(v.X, v.Z));
            max = Vector2.Max(max, new Vector2(v.X, v.Z));
        }
        return (min, max);
    }

    /// <summary>The ground mesh's own colour at a point, read from its chunks' corner colours, so a strip's edge matches it.</summary>
    private sealed class GroundColors(HeightField field, IReadOnlyList<TerrainChunk> chunks, int chunkCells)
    {
        private readonly int _chunksX = (field.CellsX + chunkCells - 1) / chunkCells;

        public Color At(Vector2 p)
        {
            var (cx, cz) = field.CellAt(p);
            float u = Math.Clamp((p.X - field.Origin.X) / field.CellSize - cx, 0, 1);
            float w = Math.Clamp((p.Y - field.Origin.Y) / field.CellSize - cz, 0, 1);
            var chunk = chunks[cz / chunkCells * _chunksX + cx / chunkCells];
            Color Corner(int dx, int dz) => chunk.Mesh.Colors[(cz + dz - chunk.CellZ) * (chunk.CellsX + 1) + cx + dx - chunk.CellX];
            var top = Color.Lerp(Corner(0, 0), Corner(1, 0), u);
            var bottom = Color.Lerp(Corner(0, 1), Corner(1, 1), u);
            return Color.Lerp(top, bottom, w);
        }
    }
}
