using Rickshaw.Engine.Animation;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;

namespace Rickshaw.Game.Offroad;

/// <summary>
/// The load on the tractor's tipping tray: its collider stays off until its slide starts, so it adds nothing to
/// the tractor while driving and meets the finish zone only as it is unloaded.
/// </summary>
public sealed class UnloadedLoad : Behaviour
{
    public Animator? Slide;
    public Collider? Body;

    protected override void Update()
    {
        if (Body is { enabled: false } && Slide is { enabled: true }) Body.enabled = true;
    }
}
