using Rickshaw.Engine.Core;
using Rickshaw.Vehicle.Input;

namespace Rickshaw.Game.Offroad;

/// <summary>
/// Tells the player about R when the tractor has tipped over, or has been given throttle for a while without
/// getting anywhere, and a reset can be had; gone again once it drives on.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Hud)]
public sealed class OffroadResetHint : Behaviour
{
    public const string Text = "Stuck? Press R (or the reset button) to go back to the last checkpoint";

    public OffroadReset? Reset;
    public DrivetrainKeys? Keys;
    public GameObject? Hint;

    protected override void LateUpdate()
    {
        if (!Hint.Exists()) return;
        bool show = Keys is { IsAlive: true, NeedsReset: true } && Reset is { IsAlive: true, CanReset: true };
        if (Hint!.activeSelf != show) Hint.SetActive(show);
    }
}
