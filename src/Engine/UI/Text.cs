using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.UI;

/// <summary>A text label. Unlike other graphics it lets the pointer through by default.</summary>
public sealed class Text : Graphic
{
    public static readonly Color DefaultColor = new(0.196f, 0.196f, 0.196f);

    public Text()
    {
        raycastTarget = false;
        color = DefaultColor;
    }

    public string text { get; set; } = "";
    /// <summary>Font size in reference pixels.</summary>
    public float fontSize { get; set; } = 24;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public bool bold { get; set; }
    /// <summary>Break lines at the rectangle's width.</summary>
    public bool wrap { get; set; } = true;
    /// <summary>A soft drop shadow behind the glyphs, for labels over busy pictures.</summary>
    public bool shadow { get; set; }
}
