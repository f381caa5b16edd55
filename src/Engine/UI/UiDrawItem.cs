using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.UI;

/// <summary>
/// One thing to draw, fully resolved: window-pixel geometry, final colour (button tint and the
/// disabled look applied), sizes already multiplied by the canvas scale. Items come in draw order.
/// </summary>
public readonly record struct UiDrawItem
{
    /// <summary>What to draw; decides which of the other fields matter.</summary>
    public UiDrawKind Kind { get; init; }
    /// <summary>Where to draw, in window pixels (for a fitted picture: the fitted area).</summary>
    public UiRect Rect { get; init; }
    /// <summary>Fill colour, picture tint or text colour.</summary>
    public Color Color { get; init; }
    /// <summary>Corner radius in window pixels, at most half the shorter side.</summary>
    public float CornerRadius { get; init; }
    /// <summary>Colour of the inner border (see <see cref="BorderWidth"/>).</summary>
    public Color BorderColor { get; init; }
    /// <summary>Border width in window pixels, drawn inside <see cref="Rect"/>; 0 for none.</summary>
    public float BorderWidth { get; init; }
    /// <summary>An image's turn about the centre of <see cref="Rect"/>, degrees clockwise on screen (0: upright).</summary>
    public float Rotation { get; init; }
    /// <summary>The picture of an <see cref="UiDrawKind.Image"/>; null draws a plain rectangle.</summary>
    public Picture? Picture { get; init; }
    /// <summary>The string of a text item (null for other kinds).</summary>
    public string? Text { get; init; }
    /// <summary>Font size in window pixels.</summary>
    public float FontSize { get; init; }
    /// <summary>Where the text block sits in <see cref="Rect"/>.</summary>
    public TextAnchor Alignment { get; init; }
    /// <summary>Draw text with the bold face.</summary>
    public bool Bold { get; init; }
    /// <summary>Break text lines at the width of <see cref="Rect"/>.</summary>
    public bool Wrap { get; init; }
    /// <summary>Draw a soft drop shadow behind the text.</summary>
    public bool Shadow { get; init; }
    /// <summary>Clip the drawing to <see cref="Rect"/> (text longer than its field).</summary>
    public bool Clip { get; init; }
    /// <summary>The component that produced the item, for debugging and tests.</summary>
    public UiComponent? Source { get; init; }

    /// <summary>True for the kinds that draw text.</summary>
    public bool IsText => Kind is UiDrawKind.Text or UiDrawKind.InputFieldText or UiDrawKind.InputFieldPlaceholder;
    /// <summary>True for an image that has a picture (an image without one is a plain rectangle).</summary>
    public bool IsPicture => Kind == UiDrawKind.Image && Picture is not null;
}
