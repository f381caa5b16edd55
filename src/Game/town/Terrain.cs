using System.Numerics;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town.Data;
using Rickshaw.Game.Town.Roads;

namespace Rickshaw.Game.Town;

/// <summary>
/// The height of the bare ground: level at 0 everywhere but in the river's channel and the ponds'
/// hollows, whose banks slope smoothly down to their beds.
/// </summary>
public sealed class Terrain
{
    private readonly Vector2[] _river;
    private readonly RiverEntry _riverEntry;
    private readonly IReadOnlyList<PondEntry> _ponds;

    public Terrain(TownData town)
    {
        _riverEntry = town.River;
        _river = RoadNetwork.Smooth(town.River.Path.ToArray());
        _ponds = town.Ponds;
    }

    /// <summary>The river's centre line, smoothed as the ground follows it.</summary>
    public IReadOnlyList<Vector2> RiverLine => _river;
    public float WaterLevel => _riverEntry.WaterLevel;

    public float Height(Vector2 p)
    {
        float h = 0;
        var r = _riverEntry;
        float d = PlanarMath.DistanceToPolyline(p, _river, out _);
        if (d < r.HalfWidth + r.Bank)
            h = MathF.Min(h, -r.Depth * PlanarMath.SmoothStep((r.HalfWidth + r.Bank - d) / (r.Bank + 4)));
        foreach (var pond in _ponds)
        {
            float dp = Vector2.Distance(p, pond.Center);
            if (dp < pond.Radius + pond.Bank)
                h = MathF.Min(h, -pond.Depth * PlanarMath.SmoothStep((pond.Radius + pond.Bank - dp) / (pond.Bank + 3)));
        }
        return h;
    }

    /// <summary>Whether a ground point is under open water (river or pond).</summary>
    public bool IsWater(Vector2 p) => Height(p) < WaterLevel;

    /// <summary>Half the width of the river where its bed lies below the water, from the centre line.</summary>
    public float RiverWetHalfWidth
    {
        get
        {
            var r = _riverEntry;
            // Solve depth · smoothstep(t) = −waterLevel for t by bisection; the profile is monotonic.
            float lo = 0, hi = 1;
            for (int i = 0; i < 30; i++)
            {
                float mid = (lo + hi) / 2;
                if (r.Depth * PlanarMath.SmoothStep(mid) < -r.WaterLevel) lo = mid; else hi = mid;
            }
            return r.HalfWidth + r.Bank - lo * (r.Bank + 4);
        }
    }

    /// <summary>The same for a pond, from its centre.</summary>
    public float PondWetRadius(PondEntry pond)
    {
        float lo = 0, hi = 1;
        for (int i = 0; i < 30; i++)
        {
            float mid = (lo + hi) / 2;
            if (pond.Depth * PlanarMath.SmoothStep(mid) < -WaterLevel) lo = mid; else hi = mid;
        }
        return pond.Radius + pond.Bank - lo * (pond.Bank + 3);
    }
}
