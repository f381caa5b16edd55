using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.UI;

/// <summary>A solid, optionally rounded and bordered background filling its rectangle.</summary>
public sealed class Panel : Graphic
{
    /// <summary>Corner radius in reference pixels.</summary>
    public float cornerRadius { get; set; }
    /// <summary>Border colour; fully transparent (no border drawn) by default.</summary>
    public Color borderColor { get; set; } = Color.Clear;
    /// <summary>Border width in reference pixels, drawn inside the rectangle.</summary>
    public float borderWidth { get; set; }
}
