using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.UI;

/// <summary>
/// Base of the UI parts that draw or take the pointer. A disabled part is neither drawn nor hit;
/// its object's children are unaffected.
/// </summary>
public abstract class UiComponent : Component
{
    /// <summary>A disabled part is not drawn and does not take the pointer.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>Rectangle and canvas scale of the owning object from the latest layout pass.</summary>
    internal UiRect LayoutRect;
    internal float LayoutScale = 1f;

    internal bool Usable => enabled && IsAlive && gameObject.IsAlive && gameObject.activeInHierarchy;

    internal static UiSystem? System => EngineRuntime.CurrentOrNull?.Ui;
}
