using System.Numerics;
using Rickshaw.Engine.Core;

namespace Rickshaw.Vehicle.Cameras;

/// <summary>
/// A camera that stays where the scene put it, framing one point (the park camera over a final
/// point). Shown, it takes over from the player camera by its higher depth or by the player
/// camera being hidden.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Camera)]
public sealed class FixedCamera : Behaviour
{
    /// <summary>What to keep in the middle of the view; null keeps the rotation the scene gave.</summary>
    public Transform? LookAtTarget;
    /// <summary>A fixed world point to look at when there is no <see cref="LookAtTarget"/>.</summary>
    public Vector3? LookAtPoint;

    protected override void LateUpdate()
    {
        if (LookAtTarget is { } t && t.IsAlive) transform.LookAt(t.position);
        else if (LookAtPoint is { } p) transform.LookAt(p);
    }
}
