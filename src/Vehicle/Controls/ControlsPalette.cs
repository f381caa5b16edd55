using Rickshaw.Engine.Rendering;

namespace Rickshaw.Vehicle.Controls;

/// <summary>The game's colours, as the driving controls use them (the same values as the menus).</summary>
public static class ControlsPalette
{
    public static readonly Color Accent = Color.Hex("#F5C518");
    public static readonly Color Ink = Color.Hex("#14181F");
    public static readonly Color PanelBack = Color.Hex("#121A24B8");
    public static readonly Color PanelBorder = Color.Hex("#F5C51855");
    public static readonly Color Secondary = Color.Hex("#2C3B4DD9");
    public static readonly Color TextLight = Color.Hex("#F4F6F8");
    public static readonly Color Danger = Color.Hex("#D94141E6");
    public static readonly Color Gas = Color.Hex("#F5C518E6");
}
