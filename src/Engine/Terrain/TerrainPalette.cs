using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.Terrain;

/// <summary>
/// The terrain's colour layers: one colour per surface kind. A vertex takes the mean of the four cells
/// that meet at it, so where two kinds meet the colours blend over one cell instead of stepping.
/// </summary>
public sealed class TerrainPalette
{
    private readonly Color[] _colors = new Color[Enum.GetValues<SurfaceKind>().Length];

    /// <summary>A farm's ground under afternoon light.</summary>
    public static TerrainPalette Countryside() => new TerrainPalette()
        .Set(SurfaceKind.Asphalt, Color.Hex("#6B6A66"))
        .Set(SurfaceKind.Grass, Color.Hex("#6E9A3E"))
        .Set(SurfaceKind.Dirt, Color.Hex("#957A58"))
        .Set(SurfaceKind.Mud, Color.Hex("#5A4129"))
        .Set(SurfaceKind.Gravel, Color.Hex("#8F897C"))
        .Set(SurfaceKind.Water, Color.Hex("#6B5E45"));

    /// <summary>Replaces the layer of one kind; returns this palette.</summary>
    public TerrainPalette Set(SurfaceKind kind, Color color)
    {
        _colors[(int)kind] = color;
        return this;
    }

    public Color this[SurfaceKind kind] => _colors[(int)kind];
}
