/*
 * Holds the fixed colours the farm's builders share, each parsed once when the class is
 * initialised. The ground tint, crop rows, river and trees use them as they stand, blend them or
 * vary them slightly, so changing one entry recolours each place that reads it.
 */
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Game.Farm.Build;

/// <summary>The farm's paint box.</summary>
public static class FarmColors
{
    /// <summary>
    /// The river blends from this to WaterShallow as it nears the ford, so the two need to work as
    /// a pair.
    /// </summary>
    public static readonly Color Water = Color.Hex("#4A88A8");
    public static readonly Color WaterShallow = Color.Hex("#7FA9B0");
    /// <summary>
    /// Read by both the crop rows and the ground tint, as are Mustard and Sugarcane, so standing
    /// crop and soil stay matched.
    /// </summary>
    public static readonly Color Wheat = Color.Hex("#C9A74E");
    public static readonly Color Mustard = Color.Hex("#D9C23A");
    public static readonly Color Sugarcane = Color.Hex("#4F8A34");
    public static readonly Color Ploughed = Color.Hex("#7A5A3A");
    public static readonly Color Pasture = Color.Hex("#7FA64A");
    public static readonly Color FenceWood = Color.Hex("#8A6A48");
    public static readonly Color Bark = Color.Hex("#5C4330");
    public static readonly Color Leaves = Color.Hex("#3F6E2C");
    public static readonly Color LeavesLight = Color.Hex("#5A8A36");
    public static readonly Color BarnRed = Color.Hex("#A63A2A");
    public static readonly Color Trim = Color.Hex("#EFE6D4");
    public static readonly Color Roof = Color.Hex("#5E5A57");
    public static readonly Color RoofTile = Color.Hex("#9B4B32");
    public static readonly Color Plaster = Color.Hex("#E3D3B3");
    public static readonly Color Metal = Color.Hex("#B7BBBE");
    public static readonly Color Hay = Color.Hex("#D8B45A");
    public static readonly Color Door = Color.Hex("#3D2C22");
    public static readonly Color Concrete = Color.Hex("#B5B0A6");
    public static readonly Color PadLine = Color.Hex("#F2C230");
    public static readonly Color Planks = Color.Hex("#8C6B4A");
    public static readonly Color Stone = Color.Hex("#8E8A82");
    public static readonly Color Flag = Color.Hex("#D8382E");
    public static readonly Color Black = Color.Hex("#2A2A2A");
    public static readonly Color White = Color.Hex("#F4F2EC");
}
