using Rickshaw.Engine.Core;

namespace Rickshaw.Game.Scenes.Mission;

/// <summary>
/// Hides the on-screen driving controls while a panel covers the mission (the pause menu, its settings,
/// an outcome and the ad cover before it): they cannot be used under it, and the medium banner those
/// panels bring stands where the pedals are.
/// </summary>
public sealed class ControlsUnderPanels : Behaviour
{
    public GameObject? Controls;
    public GameObject?[] Panels = [];

    protected override void LateUpdate()
    {
        if (!Controls.Exists()) return;
        bool covered = false;
        foreach (var panel in Panels)
            if (panel.Exists() && panel!.activeSelf) { covered = true; break; }
        if (Controls!.activeSelf == covered) Controls.SetActive(!covered);
    }
}
