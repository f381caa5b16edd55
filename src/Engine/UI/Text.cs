using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.UI;

/// <summary>A text label. Unlike other graphics it lets the pointer through by default.</summary>
public sealed class Text : Graphic
{
    /// <summary>Dark grey, the default colour of labels and input text.</summary>
    public static readonly Color DefaultColor = new(0.196f, 0.196f, 0.196f);

    /// <summary>An empty, dark-grey label that does not catch the pointer.</summary>
    public Text()
    {
        raycastTarget = false;
        color = DefaultColor;
    }

    /// <summary>The string shown; "\n" breaks lines. Null draws nothing.</summary>
    public string text { get => _text; set { MainThread.Ensure("Text.text"); _text = value; } }
    private string _text = "";
    /// <summary>Font size in reference pixels.</summary>
    public float fontSize { get; set; } = 24;
    /// <summary>Where the text block sits in the rectangle; upper-left by default.</summary>
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>Draw with the bold face.</summary>
    public bool bold { get; set; }
    /// <summary>Break lines at the rectangle's width.</summary>
    public bool wrap { get; set; } = true;
    /// <summary>A soft drop shadow behind the glyphs, for labels over busy pictures.</summary>
    public bool shadow { get; set; }
}
