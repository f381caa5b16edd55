using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.UI;

/// <summary>
/// One thing to draw, fully resolved: window-pixel geometry, final colour (button tint and the
/// disabled look applied), sizes already multiplied by the canvas scale. Items come in draw order.
/// </summary>
public readonly record struct UiDrawItem
{
    public UiDrawKind Kind { get; init; }
    /// <summary>Where to draw, in window pixels (for a fitted picture: the fitted area).</summary>
    public UiRect Rect { get; init; }
    /// <summary>Fill colour, picture tint or text colour.</summary>
    public Color Color { get; init; }
    /// <summary>Corner radius in window pixels, at most half the shorter side.</summary>
    public float CornerRadius { get; init; }
    public Color BorderColor { get; init; }
    /// <summary>Border width in window pixels, drawn inside <see cref="Rect"/>; 0 for none.</summary>
    public float BorderWidth { get; init; }
    /// <summary>The picture of an <see cref="UiDrawKind.Image"/>; null draws a plain rectangle.</summary>
    public Picture? Picture { get; init; }
    public string? Text { get; init; }
    /// <summary>Font size in window pixels.</summary>
    public float FontSize { get; init; }
    public TextAnchor Alignment { get; init; }
    public bool Bold { get; init; }
    public bool Wrap { get; init; }
    public bool Shadow { get; init; }
    /// <summary>Clip the drawing to <see cref="Rect"/> (text longer than its field).</summary>
    public bool Clip { get; init; }
    /// <summary>The component that produced the item, for debugging and tests.</summary>
    public UiComponent? Source { get; init; }

    public bool IsText => Kind is UiDrawKind.Text or UiDrawKind.InputFieldText or UiDrawKind.InputFieldPlaceholder;
    public bool IsPicture => Kind == UiDrawKind.Image && Picture is not null;
}
