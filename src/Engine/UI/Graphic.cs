using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.UI;

/// <summary>Something drawn in its object's rectangle. A raycast target also catches the pointer.</summary>
public abstract class Graphic : UiComponent
{
    /// <summary>Fill colour, picture tint or text colour.</summary>
    public Color color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops here (and reaches the nearest button, slider or field above it).</summary>
    public bool raycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget == value) return;
            _raycastTarget = value;
            System?.LayoutChanged();
        }
    }
    private bool _raycastTarget = true;

    /// <summary>Multiplier a button puts on this graphic during the current draw pass.</summary>
    internal Color Tint = Color.White;
}
