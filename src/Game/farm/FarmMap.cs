using System.Numerics;
using Rickshaw.Engine.Terrain;
using Rickshaw.Game.Farm.Data;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town;
using Rickshaw.Game.Town.Data;

namespace Rickshaw.Game.Farm;

/// <summary>What the offroad scenes ask of the built farm: its places and views, the ground height, and the nearest point on a track.</summary>
public sealed class FarmMap
{
    private readonly Dictionary<string, TownPlace> _places;

    public FarmMap(FarmGround ground, HeightField field)
    {
        Ground = ground;
        Field = field;
        _places = ground.Data.Places.ToDictionary(
            p => p.Id,
            p => new TownPlace(p.Id, p.Name, "farm", PlanarMath.ToWorld(p.Position, field.HeightAt(p.Position)), p.Heading));
    }

    public FarmGround Ground { get; }
    public FarmData Data => Ground.Data;
    /// <summary>The ground as meshed: heights here match what a wheel ray meets.</summary>
    public HeightField Field { get; }
    public string Name => Data.Name;
    public IReadOnlyList<ViewEntry> Views => Data.Views;
    public IEnumerable<TownPlace> Places => _places.Values;

    public bool TryGetPlace(string id, out TownPlace place) => _places.TryGetValue(id, out place!);

    /// <summary>The place a free drive starts on (the file must have it).</summary>
    public TownPlace Start => _places[FarmData.StartPlace];

    public float HeightAt(Vector2 p) => Field.HeightAt(p);

    /// <summary>The nearest point on any track's centre line to <paramref name="p"/>, on the ground, with the track's direction there.</summary>
    public (Vector3 Point, Vector2 Direction) NearestOnTrack(Vector3 p)
    {
        var ground = PlanarMath.ToPlane(p);
        float best = float.PositiveInfinity;
        Vector2 at = ground, dir = Vector2.UnitX;
        foreach (var line in Ground.TrackLines)
            for (int i = 0; i + 1 < line.Length; i++)
            {
                var c = PlanarMath.ClosestOnSegment(ground, line[i], line[i + 1], out _);
                float d = Vector2.DistanceSquared(c, ground);
                if (d >= best || Vector2.DistanceSquared(line[i], line[i + 1]) < 1e-6f) continue;
                best = d;
                at = c;
                dir = Vector2.Normalize(line[i + 1] - line[i]);
            }
        return (PlanarMath.ToWorld(at, HeightAt(at)), dir);
    }
}
