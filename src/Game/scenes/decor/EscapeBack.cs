using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;

namespace Rickshaw.Game.Scenes.Decor;

/// <summary>
/// Escape does what the panel in front would do with its back button, as a desktop player expects.
/// Panels are listed front first (a panel shown over another comes before it); while a blocker is
/// shown (the loading panel, a popup) Escape does nothing.
/// </summary>
public sealed class EscapeBack : Behaviour
{
    public readonly List<(GameObject Panel, Action Back)> Panels = new();
    public readonly List<GameObject> Blockers = new();

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        foreach (var blocker in Blockers)
            if (blocker.Exists() && blocker.activeInHierarchy) return;
        foreach (var (panel, back) in Panels)
        {
            if (!panel.Exists() || !panel.activeInHierarchy) continue;
            back();
            return;
        }
    }
}
