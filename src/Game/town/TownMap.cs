using System.Numerics;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town.Data;
using Rickshaw.Game.Town.Roads;

namespace Rickshaw.Game.Town;

/// <summary>
/// What missions ask of the town: its road network, its named places and start poses, the height of
/// the ground and where the water is. Pure data, read-only, safe to share between threads.
/// </summary>
public sealed class TownMap
{
    private readonly Dictionary<string, TownPlace> _places = new();

    public TownMap(TownData data)
    {
        Data = data;
        Roads = new RoadNetwork(data);
        Terrain = new Terrain(data);
        foreach (var p in data.Places)
            _places[p.Id] = new TownPlace(p.Id, p.Name, p.Kind, PlanarMath.ToWorld(p.Position, SurfaceHeight(p.Position)), p.Heading);
    }

    public TownData Data { get; }
    public string Name => Data.Name;
    public RoadNetwork Roads { get; }
    public Terrain Terrain { get; }
    /// <summary>Half the side of the square the town stands in; a wall runs round it.</summary>
    public float HalfSize => Data.HalfSize;
    public IReadOnlyCollection<TownPlace> Places => _places.Values;

    public TownPlace Place(string id) =>
        _places.TryGetValue(id, out var p) ? p : throw new KeyNotFoundException($"the town has no place '{id}'");

    public bool TryGetPlace(string id, out TownPlace place) => _places.TryGetValue(id, out place!);

    public IEnumerable<TownPlace> PlacesOfKind(string kind) => _places.Values.Where(p => p.Kind == kind);

    /// <summary>Start poses for missions: the places of kind "start", in the file's order.</summary>
    public IReadOnlyList<TownPlace> Starts => Data.Places.Where(p => p.Kind == "start").Select(p => _places[p.Id]).ToArray();

    /// <summary>Whether a point is in the river or a pond.</summary>
    public bool IsWater(Vector3 position) => Terrain.IsWater(PlanarMath.ToPlane(position));

    /// <summary>
    /// Height a wheel would stand at: on a bridge deck where one passes overhead, the road surface on a
    /// road, otherwise the bare ground.
    /// </summary>
    public float SurfaceHeight(Vector2 ground)
    {
        var near = Roads.Nearest(PlanarMath.ToWorld(ground));
        if (near.OnRoad) return near.Position.Y;
        return Terrain.Height(ground);
    }
}
