using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.UI;

/// <summary>Multipliers a button puts on its target graphic's colour in each state.</summary>
public sealed class ButtonColors
{
    /// <summary>Resting state; white (no change) by default.</summary>
    public Color normal { get; set; } = Color.White;
    /// <summary>While the pointer is over the button.</summary>
    public Color highlighted { get; set; } = new(0.93f, 0.93f, 0.93f);
    /// <summary>While a press that began on the button is held over it.</summary>
    public Color pressed { get; set; } = new(0.76f, 0.76f, 0.76f);
    /// <summary>When the button is not interactable; also halves the alpha by default.</summary>
    public Color disabled { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
}
