using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.UI;

/// <summary>
/// Something to click. A click is a press and a release over the same button. A button that is not
/// interactable still catches the pointer (it is on top) but never fires, and looks disabled.
/// </summary>
public sealed class Button : UiComponent
{
    private Graphic? _targetGraphic;

    /// <summary>An interactable button with no listeners; its tint target is found on its object unless set.</summary>
    public Button() => onClick = new UiEvent(this, "onClick");

    /// <summary>False: the button still catches the pointer but never fires, and looks disabled.</summary>
    public bool interactable { get => _interactable; set { Core.MainThread.Ensure("Button.interactable"); _interactable = value; } }
    private bool _interactable = true;
    /// <summary>Runs when the button is clicked; listeners in the order added.</summary>
    public UiEvent onClick { get; }
    /// <summary>State multipliers on <see cref="targetGraphic"/>.</summary>
    public ButtonColors colors { get; set; } = new();

    /// <summary>The graphic tinted by the button's state; by default the panel or image on the same object.</summary>
    public Graphic? targetGraphic
    {
        get
        {
            if (_targetGraphic.Exists()) return _targetGraphic;
            if (!IsAlive) return null;
            var components = gameObject.components;
            for (int i = 0; i < components.Count; i++) // indexed: a foreach here would allocate every frame
                if (components[i] is Panel or Image && components[i].IsAlive) return (Graphic)components[i];
            return null;
        }
        set => _targetGraphic = value;
    }

    /// <summary>The pointer is over this button (and no press on another part is under way).</summary>
    public bool isHovered => Usable && System is { } ui && ui.HoverTarget == this && (ui.PressTarget is null || ui.PressTarget == this);

    /// <summary>A press began on this button and the pointer is still over it.</summary>
    public bool isPressed => Usable && System is { } ui && ui.PressTarget == this && ui.HoverTarget == this;

    /// <summary>The multiplier for the target graphic in the button's current state.</summary>
    public Color currentTint
    {
        get
        {
            var set = colors ?? new ButtonColors();
            if (!interactable) return set.disabled;
            if (isPressed) return set.pressed;
            if (isHovered) return set.highlighted;
            return set.normal;
        }
    }
}
