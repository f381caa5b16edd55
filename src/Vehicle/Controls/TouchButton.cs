using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;

namespace Rickshaw.Vehicle.Controls;

/// <summary>An on-screen button that counts as pressed for as long as a finger or the mouse holds it.</summary>
public sealed class TouchButton : Component
{
    /// <summary>The face that lights up while held; found on the same object when not set.</summary>
    public Panel? face;
    /// <summary>Face colour at rest; the held colour is a lighter shade of it.</summary>
    public Color restColor = ControlsPalette.Secondary;

    /// <summary>Held in this frame.</summary>
    public bool isHeld { get; private set; }

    /// <summary>Shown and on an active layout: only then can it be held.</summary>
    public bool isVisible => IsAlive && gameObject.activeInHierarchy;

    /// <summary>Reads the pointers against the button's place on screen (from this frame's layout).</summary>
    internal void Sample()
    {
        bool held = isVisible && GetComponent<RectTransform>() is { } rect && Pointers.AnyInside(rect.screenRect);
        SetHeld(held);
    }

    /// <summary>Lets go (the button was hidden or its layout switched away).</summary>
    internal void SetHeld(bool held)
    {
        if (held == isHeld && face is not null) return;
        isHeld = held;
        face ??= GetComponent<Panel>();
        if (face is null) return;
        face.color = held ? Color.Lerp(restColor, Color.White, 0.3f) : restColor;
        face.borderColor = held ? ControlsPalette.TextLight : ControlsPalette.PanelBorder;
    }
}
