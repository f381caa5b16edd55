using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Terrain;
using Rickshaw.Game.Farm.Data;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Town;
using Rickshaw.Game.Town.Build;

namespace Rickshaw.Game.Farm.Build;

/// <summary>What the farm builder's parts share while they work: the ground, the tile meshes and the colliders gathered so far.</summary>
public sealed class FarmBuildContext
{
    public FarmBuildContext(FarmGround ground, HeightField field, int tilesPerSide)
    {
        Ground = ground;
        Field = field;
        Tiles = new TileMeshes(ground.Extent, tilesPerSide);
        Random = new Random(ground.Data.Seed);
    }

    public FarmGround Ground { get; }
    public FarmData Data => Ground.Data;
    /// <summary>The sampled ground: props stand on the meshed surface, not on the function it was sampled from.</summary>
    public HeightField Field { get; }
    public TileMeshes Tiles { get; }
    /// <summary>Seeded from the file, so the same file always builds the same farm.</summary>
    public Random Random { get; }
    public List<StaticBox> Solids { get; } = new();
    public List<StaticBox> WaterZones { get; } = new();
    public List<StaticBox> ParkZones { get; } = new();
    public List<SurfaceMesh> Decks { get; } = new();
    /// <summary>What follow cameras keep out of though vehicles pass through or under it (tree crowns).</summary>
    public List<StaticBox> CameraBlockers { get; } = new();

    public float HeightAt(Vector2 p) => Field.HeightAt(p);

    /// <summary>A box standing on the ground at <paramref name="at"/>, turned to <paramref name="heading"/>; solid when <paramref name="kind"/> is given.</summary>
    public void Standing(Vector2 at, float heading, Vector3 size, Color color, string? kind, float sink = 0.3f)
    {
        float y = LowestUnder(at, heading, size) - sink;
        var center = PlanarMath.ToWorld(at, y + (size.Y + sink) / 2);
        var full = size with { Y = size.Y + sink };
        var rotation = PlanarMath.Facing(heading);
        Tiles.At(at).AddBox(center, full, color, rotation);
        if (kind is not null) Solids.Add(new StaticBox(center, full, rotation, kind));
    }

    /// <summary>The lowest ground under a footprint's corners and middle, so what stands there never floats.</summary>
    public float LowestUnder(Vector2 at, float heading, Vector3 size)
    {
        var f = PlanarMath.Direction(heading);
        var l = PlanarMath.Left(f);
        float low = HeightAt(at);
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                low = MathF.Min(low, HeightAt(at + l * (sx * size.X / 2) + f * (sz * size.Z / 2)));
        return low;
    }

    /// <summary>A small colour change per object, so rows of the same thing do not look stamped out.</summary>
    public Color Vary(Color c, float amount = 0.08f)
    {
        float k = 1 + ((float)Random.NextDouble() * 2 - 1) * amount;
        return new Color(Math.Clamp(c.r * k, 0, 1), Math.Clamp(c.g * k, 0, 1), Math.Clamp(c.b * k, 0, 1), c.a);
    }
}
