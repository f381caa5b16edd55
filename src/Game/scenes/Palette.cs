/*
 * Keeps the colours that screens share by name, so changing a value here changes it in each place
 * that uses it.
 */
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Game.Scenes;

/// <summary>The game's colours, so every screen speaks the same visual language.</summary>
public static class Palette
{
    public static readonly Color Accent = Color.Hex("#F5C518");      // rickshaw-canopy yellow
    public static readonly Color AccentDark = Color.Hex("#B38A00");
    public static readonly Color Green = Color.Hex("#1E8C3A");       // rickshaw-body green
    public static readonly Color Ink = Color.Hex("#14181F");
    public static readonly Color PanelBack = Color.Hex("#121A24E6");
    /// <summary>
    /// Accent's six digits with an alpha added: 55 is 85 of 255, about a third. It does not follow
    /// Accent by itself when that changes.
    /// </summary>
    public static readonly Color PanelBorder = Color.Hex("#F5C51855");
    public static readonly Color CardBack = Color.Hex("#1E2936F2");
    public static readonly Color Secondary = Color.Hex("#2C3B4D");
    public static readonly Color TextLight = Color.Hex("#F4F6F8");
    public static readonly Color TextMuted = Color.Hex("#A9B4C2");
    public static readonly Color Danger = Color.Hex("#D94141");
}
