using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town.Data;

namespace Rickshaw.Game.Town.Build;

/// <summary>What the parts of the town builder share while they work: the map, the tile meshes and the colliders gathered so far.</summary>
public sealed class TownBuildContext
{
    public TownBuildContext(TownMap map, int tilesPerSide)
    {
        Map = map;
        Tiles = new TileMeshes(map.HalfSize, tilesPerSide);
        Random = new Random(map.Data.Seed);
    }

    public TownMap Map { get; }
    public TownData Data => Map.Data;
    public TileMeshes Tiles { get; }
    /// <summary>Seeded from the file, so the same file always builds the same town.</summary>
    public Random Random { get; }
    public List<StaticBox> Boxes { get; } = new();
    public List<StaticBox> WaterZones { get; } = new();
    public List<SurfaceMesh> Surfaces { get; } = new();
    /// <summary>Light things that are pushed aside, each a body of its own.</summary>
    public List<LooseProp> LooseProps { get; } = new();
    /// <summary>What the follow cameras keep out of that nothing bumps into: tree crowns, bunting.</summary>
    public List<StaticBox> CameraBlockers { get; } = new();

    /// <summary>A box standing on <paramref name="baseY"/>, its length along the ground direction <paramref name="along"/>; drawn, and solid unless <paramref name="kind"/> is null.</summary>
    public void Block(Vector2 ground, float baseY, float across, float height, float length, Vector2 along, Color color, string? kind)
    {
        var rotation = PlanarMath.Facing(PlanarMath.Heading(along));
        var center = PlanarMath.ToWorld(ground, baseY + height / 2);
        var size = new Vector3(across, height, length);
        Tiles.At(ground).AddBox(center, size, color, rotation);
        if (kind is not null) Boxes.Add(new StaticBox(center, size, rotation, kind));
    }

    /// <summary>An axis-aligned box from <paramref name="min"/> to <paramref name="max"/> on the ground, drawn and optionally solid.</summary>
    public void AxisBox(Vector2 min, Vector2 max, float baseY, float height, Color color, string? kind)
    {
        var c = (min + max) / 2;
        var center = PlanarMath.ToWorld(c, baseY + height / 2);
        var size = new Vector3(max.X - min.X, height, max.Y - min.Y);
        Tiles.At(c).AddBox(center, size, color);
        if (kind is not null) Boxes.Add(new StaticBox(center, size, Quaternion.Identity, kind));
    }

    /// <summary>A box the follow cameras keep out of, though vehicles pass under or through it.</summary>
    public void CameraBlocker(Vector3 center, Vector3 size, Quaternion rotation, string kind) =>
        CameraBlockers.Add(new StaticBox(center, size, rotation, kind));

    /// <summary>A solid box that is not drawn (the drawing is made of finer parts).</summary>
    public void Collider(Vector3 center, Vector3 size, Quaternion rotation, string kind) =>
        Boxes.Add(new StaticBox(center, size, rotation, kind));

    /// <summary>A small colour change per object, so rows of the same thing do not look stamped out.</summary>
    public Color Vary(Color c, float amount = 0.08f)
    {
        float k = 1 + ((float)Random.NextDouble() * 2 - 1) * amount;
        return new Color(Math.Clamp(c.r * k, 0, 1), Math.Clamp(c.g * k, 0, 1), Math.Clamp(c.b * k, 0, 1), c.a);
    }

    public T Pick<T>(IReadOnlyList<T> items) => items[Random.Next(items.Count)];
}
