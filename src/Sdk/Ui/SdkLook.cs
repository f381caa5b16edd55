using Rickshaw.Engine.Rendering;

namespace Rickshaw.Sdk.Ui;

/// <summary>
/// The colours the SDKs draw their ads, forms and overlays with, so they sit in the game's own look. The game
/// hands its palette in at start-up; the defaults are a dark, yellow-accented look of the same family.
/// </summary>
public sealed record SdkLook
{
    public Color Accent { get; init; } = Color.Hex("#F5C518");
    public Color AccentInk { get; init; } = Color.Hex("#14181F");
    public Color PanelBack { get; init; } = Color.Hex("#121A24F2");
    public Color PanelBorder { get; init; } = Color.Hex("#F5C51855");
    public Color CardBack { get; init; } = Color.Hex("#1E2936F2");
    public Color Secondary { get; init; } = Color.Hex("#2C3B4D");
    public Color TextLight { get; init; } = Color.Hex("#F4F6F8");
    public Color TextMuted { get; init; } = Color.Hex("#A9B4C2");
    public Color Danger { get; init; } = Color.Hex("#D94141");

    /// <summary>Corner radius of panels and cards, in reference pixels.</summary>
    public float CornerRadius { get; init; } = 18;
}
