using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.UI;

/// <summary>
/// Base of the UI parts that draw or take the pointer. A disabled part is neither drawn nor hit;
/// its object's children are unaffected.
/// </summary>
public abstract class UiComponent : Component
{
    /// <summary>A disabled part is not drawn and does not take the pointer.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            System?.LayoutChanged();
        }
    }
    private bool _enabled = true;

    /// <summary>Rectangle and canvas scale of the owning object from the latest layout pass.</summary>
    internal UiRect LayoutRect;
    internal float LayoutScale = 1f;

    /// <summary>Where the latest layout put this part, in window pixels.</summary>
    public UiRect screenRect => LayoutRect;

    /// <summary>The names of the objects from the root down to this part's, joined by '/': "Canvas/Settings_Pannel/BackButton".</summary>
    public string path
    {
        get
        {
            var names = new List<string>();
            for (var t = transform; t is not null; t = t.parent) names.Add(t.gameObject.name);
            names.Reverse();
            return string.Join('/', names);
        }
    }

    /// <summary>True while the part is enabled, alive and in an active hierarchy: drawn and able to take the pointer.</summary>
    public bool isShown => Usable;

    internal bool Usable => enabled && IsAlive && gameObject.IsAlive && gameObject.activeInHierarchy;

    internal static UiSystem? System => EngineRuntime.CurrentOrNull?.Ui;

    internal override void OnAttached() => System?.LayoutChanged();
}
