using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.UI;

/// <summary>Multipliers a button puts on its target graphic's colour in each state.</summary>
public sealed class ButtonColors
{
    public Color normal { get; set; } = Color.White;
    public Color highlighted { get; set; } = new(0.93f, 0.93f, 0.93f);
    public Color pressed { get; set; } = new(0.76f, 0.76f, 0.76f);
    public Color disabled { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
}
