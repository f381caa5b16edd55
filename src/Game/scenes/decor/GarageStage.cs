using Rickshaw.Engine.Core;

namespace Rickshaw.Game.Scenes.Decor;

/// <summary>
/// Swaps the street's parked rickshaw for the garage's turning floor while the garage is open:
/// both stand on the same spot, and the garage's previews are what the player is choosing from.
/// </summary>
public sealed class GarageStage : Behaviour
{
    public GameObject? GaragePanel;
    public GameObject? Showcase;
    public GameObject? Stage;

    protected override void LateUpdate()
    {
        bool open = GaragePanel.Exists() && GaragePanel!.activeInHierarchy;
        if (Showcase.Exists() && Showcase!.activeSelf == open) Showcase.SetActive(!open);
        if (Stage.Exists() && Stage!.activeSelf != open) Stage.SetActive(open);
    }
}
