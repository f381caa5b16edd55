/*
 * Holds the town's fixed palette, parsed from hex text once when the type is first initialised and
 * then shared by its users. Single colours suit one material each, while the arrays offer a choice
 * per object. To tint one object, TownBuildContext.Vary returns a new colour and leaves the shared
 * entry as it was.
 */
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Game.Town.Build;

/// <summary>The town's colours, in the same bright, sunny key as the home street.</summary>
public static class TownColors
{
    public static readonly Color Grass = Color.Hex("#7FA457");
    public static readonly Color GrassDry = Color.Hex("#A3A85E");
    public static readonly Color Field = Color.Hex("#93A860");
    public static readonly Color Sand = Color.Hex("#C9B27C");
    public static readonly Color Mud = Color.Hex("#6E6A4E");
    public static readonly Color Water = Color.Hex("#3F86AE");
    public static readonly Color WaterDeep = Color.Hex("#2D6688");
    public static readonly Color Asphalt = Color.Hex("#3C3F45");
    public static readonly Color AsphaltWorn = Color.Hex("#4A4C50");
    public static readonly Color Marking = Color.Hex("#F2F2F2");
    public static readonly Color MarkingYellow = Color.Hex("#F5C518");
    public static readonly Color Pavement = Color.Hex("#B9B2A6");
    public static readonly Color Kerb = Color.Hex("#8C857A");
    public static readonly Color KerbPaint = Color.Hex("#1F1F1F");
    public static readonly Color KerbPaintLight = Color.Hex("#F1D34A");
    public static readonly Color Lot = Color.Hex("#C6BDAE");
    public static readonly Color Concrete = Color.Hex("#A8A49C");
    public static readonly Color Metal = Color.Hex("#4A4F57");
    public static readonly Color Lamp = Color.Hex("#FFF4C8");
    public static readonly Color Brick = Color.Hex("#A65A3F");
    public static readonly Color Stone = Color.Hex("#C8BBA2");
    public static readonly Color Wood = Color.Hex("#7A5434");
    public static readonly Color Trunk = Color.Hex("#6B4A2B");
    public static readonly Color LeafDark = Color.Hex("#2F7D32");
    public static readonly Color LeafLight = Color.Hex("#6BA539");
    public static readonly Color Glass = Color.Hex("#2E4A62");
    public static readonly Color GlassBright = Color.Hex("#5D88A8");
    public static readonly Color ShopDark = Color.Hex("#3A2F28");
    public static readonly Color Saffron = Color.Hex("#F08A24");
    public static readonly Color Tank = Color.Hex("#2B2B2B");

    /// <summary>
    /// Readonly fixes the array, not its elements, so writing to one would change it for every
    /// later reader. Passed to TownBuildContext.Pick, the entry follows from the seeded random
    /// number and the array's length, so adding or reordering colours repaints towns built from the
    /// same seed.
    /// </summary>
    public static readonly Color[] Walls =
    [
        Color.Hex("#E8A33D"), Color.Hex("#D9644A"), Color.Hex("#5FA8D3"), Color.Hex("#F2D7A6"),
        Color.Hex("#9BC53D"), Color.Hex("#C97BB0"), Color.Hex("#F4F1E8"), Color.Hex("#E4C25A"),
        Color.Hex("#7FC8B8"), Color.Hex("#E7B7A3"),
    ];

    /// <summary>
    /// StreetProps.Bunting steps through these with a remainder by Length, so the array must not be
    /// empty. With 8 colours and 12 flags, the last four flags repeat the first four.
    /// </summary>
    public static readonly Color[] Bright =
    [
        Color.Hex("#E63946"), Color.Hex("#F5C518"), Color.Hex("#2A9D8F"), Color.Hex("#3A86FF"),
        Color.Hex("#FF7F11"), Color.Hex("#8338EC"), Color.Hex("#06A77D"), Color.Hex("#FF4F9A"),
    ];

    /// <summary>
    /// Five entries, so Pick would draw an index from 0 to 4.
    /// </summary>
    public static readonly Color[] Towers =
    [
        Color.Hex("#D8D3C8"), Color.Hex("#B9C4CC"), Color.Hex("#E9DCC2"), Color.Hex("#C7B9A6"), Color.Hex("#A9B8A0"),
    ];
}
