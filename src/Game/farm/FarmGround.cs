using System.Numerics;
using Rickshaw.Engine.Simulation;
using Rickshaw.Game.Farm.Data;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town;
using Rickshaw.Game.Town.Roads;

namespace Rickshaw.Game.Farm;

/// <summary>
/// The shape of the farm's ground and what it is made of, as functions of a ground point: gently rolling land
/// with hills and a valley, a rim rising round the edge, the level barn yard, tracks worn a little into the ground
/// with raised verges, mud pits in them, and the river's channel, shallow at the ford. Pure and thread-safe, so
/// the height field is sampled from it on a worker.
/// </summary>
public sealed class FarmGround
{
    /// <summary>How far a track lies below the ground beside it, and how high its verges stand.</summary>
    private const float TrackSink = 0.12f, VergeHeight = 0.18f, VergeWidth = 2.5f;
    private readonly FarmData _data;
    private readonly Vector2[] _river;
    private readonly Vector2[][] _tracks;
    private readonly Vector2[][] _valleys;
    private readonly int _seed;

    public FarmGround(FarmData data)
    {
        _data = data;
        _river = RoadNetwork.Smooth(data.River.Path);
        _tracks = data.Tracks.Select(t => RoadNetwork.Smooth(t.Path)).ToArray();
        _valleys = data.Valleys.Select(v => RoadNetwork.Smooth(v.Path)).ToArray();
        _seed = data.Seed;
    }

    public FarmData Data => _data;
    /// <summary>The river's centre line, smoothed as the ground follows it.</summary>
    public IReadOnlyList<Vector2> RiverLine => _river;
    /// <summary>Each track's centre line, smoothed, in the file's order.</summary>
    public IReadOnlyList<Vector2[]> TrackLines => _tracks;
    public float WaterLevel => _data.River.WaterLevel;
    public float Extent => _data.HalfSize + _data.Rim;

    /// <summary>The ground height at a point, tracks, yard and river included.</summary>
    public float Height(Vector2 p)
    {
        float h = Land(p);
        h = Yard(p, h);
        for (int i = 0; i < _tracks.Length; i++) h = Track(p, h, i);
        foreach (var pit in _data.MudPits)
        {
            float d = Vector2.Distance(p, pit.Center);
            if (d < pit.Radius) h -= pit.Depth * PlanarMath.SmoothStep(1 - d / pit.Radius);
        }
        return River(p, h);
    }

    /// <summary>The surface kind at a point, for the cell whose centre it is.</summary>
    public SurfaceKind Surface(Vector2 p)
    {
        var r = _data.River;
        float dr = PlanarMath.DistanceToPolyline(p, _river, out _);
        bool atFord = Vector2.Distance(p, _data.Ford.At) < _data.Ford.Width / 2 + r.Bank;
        if (dr < r.HalfWidth) return SurfaceKind.Water;
        foreach (var pit in _data.MudPits)
            if (Vector2.Distance(p, pit.Center) < pit.Radius * 0.85f) return SurfaceKind.Mud;
        for (int i = 0; i < _tracks.Length; i++)
            if (PlanarMath.DistanceToPolyline(p, _tracks[i], out _) < _data.Tracks[i].Width / 2) return _data.Tracks[i].Surface;
        if (atFord && dr < r.HalfWidth + r.Bank) return SurfaceKind.Gravel;
        var y = _data.Yard;
        if (PlanarMath.InRect(p, y.Min, y.Max)) return SurfaceKind.Gravel;
        foreach (var f in _data.Fields)
            if (PlanarMath.InRect(p, f.Min, f.Max)) return f.Crop == "ploughed" ? SurfaceKind.Dirt : SurfaceKind.Grass;
        return SurfaceKind.Grass;
    }

    /// <summary>The bare land before anything is built on it: rolling ground, hills, valleys and the rim.</summary>
    public float Land(Vector2 p)
    {
        float h = 0.9f * Noise(p / 55f) + 0.3f * Noise(p / 17f + new Vector2(31, 7));
        foreach (var hill in _data.Hills)
        {
            float d = Vector2.Distance(p, hill.Center) / hill.Radius;
            if (d < 1) h += hill.Height * PlanarMath.SmoothStep(1 - d) * (0.88f + 0.12f * Noise(p / 35f));
        }
        for (int i = 0; i < _valleys.Length; i++)
        {
            var v = _data.Valleys[i];
            float d = PlanarMath.DistanceToPolyline(p, _valleys[i], out _);
            if (d < v.Width) h -= v.Depth * PlanarMath.SmoothStep(1 - d / v.Width);
        }
        // The rim: ground rises past the farm's edge into hills, so the world ends in a horizon, not a cliff.
        float edge = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) - (_data.HalfSize - 15);
        if (edge > 0) h += 16f * PlanarMath.SmoothStep(edge / (_data.Rim + 15)) * (0.8f + 0.4f * Noise(p / 40f + new Vector2(5, 90)));
        return h;
    }

    private float Yard(Vector2 p, float h)
    {
        var y = _data.Yard;
        float d = PlanarMath.DistanceToRect(p, y.Min, y.Max);
        const float blend = 14f;
        return d >= blend ? h : h + (y.Level - h) * PlanarMath.SmoothStep(1 - d / blend);
    }

    private float Track(Vector2 p, float h, int i)
    {
        var line = _tracks[i];
        float half = _data.Tracks[i].Width / 2;
        float d = DistanceAndClosest(p, line, out var closest);
        if (d >= half + VergeWidth) return h;
        // The bed follows the land under the centre line, so it is smoother than the ground beside it.
        float bed = Yard(closest, Land(closest)) - TrackSink;
        if (d <= half) return bed;
        float t = (d - half) / VergeWidth;                  // 0 at the track's edge, 1 at the verge's outer foot
        float verge = VergeHeight * MathF.Sin(MathF.PI * t);
        return bed + (h - bed) * PlanarMath.SmoothStep(t) + verge;
    }

    private float River(Vector2 p, float h)
    {
        var r = _data.River;
        float d = DistanceAndClosest(p, _river, out var onRiver);
        // Measured along the river, so the ford's gentle banks reach as far from the water as they need to.
        float fordBlend = 1 - PlanarMath.SmoothStep((Vector2.Distance(onRiver, _data.Ford.At) - _data.Ford.Width / 2) / 10f);
        float bank = r.Bank * (1 + fordBlend * 1.5f);           // the ford's banks are cut gentler, for wheels
        if (d >= r.HalfWidth + bank) return h;
        float deep = r.WaterLevel - r.Depth * (0.75f + 0.25f * PlanarMath.SmoothStep(1 - d / r.HalfWidth));
        float bed = deep + (r.WaterLevel - _data.Ford.Depth - deep) * fordBlend;
        if (d <= r.HalfWidth) return MathF.Min(h, bed);
        float t = PlanarMath.SmoothStep((d - r.HalfWidth) / bank);
        return MathF.Min(h, bed + (h - bed) * t);
    }

    private static float DistanceAndClosest(Vector2 p, IReadOnlyList<Vector2> line, out Vector2 closest)
    {
        float best = float.PositiveInfinity;
        closest = line[0];
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var c = PlanarMath.ClosestOnSegment(p, line[i], line[i + 1], out _);
            float d = Vector2.DistanceSquared(p, c);
            if (d < best) { best = d; closest = c; }
        }
        return MathF.Sqrt(best);
    }

    /// <summary>Smooth value noise in about [-1, 1], the same for the same seed on every machine.</summary>
    public float Noise(Vector2 p)
    {
        int x0 = (int)MathF.Floor(p.X), z0 = (int)MathF.Floor(p.Y);
        float fx = p.X - x0, fz = p.Y - z0;
        float u = fx * fx * (3 - 2 * fx), w = fz * fz * (3 - 2 * fz);
        float a = Hash(x0, z0), b = Hash(x0 + 1, z0), c = Hash(x0, z0 + 1), e = Hash(x0 + 1, z0 + 1);
        return (a + (b - a) * u) * (1 - w) + (c + (e - c) * u) * w;
    }

    private float Hash(int x, int z)
    {
        uint h = (uint)(x * 374761393 + z * 668265263 + _seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
