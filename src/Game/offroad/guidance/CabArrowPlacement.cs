using System.Numerics;
using Rickshaw.Engine.Core;

namespace Rickshaw.Game.Offroad.Guidance;

/// <summary>
/// Moves the guide arrow for the cab view: over the roof it is straight above the driver's head, out of sight but
/// for its underside hanging into the top of the windscreen, so while the cab camera is on it floats ahead of the
/// bonnet, a little below the driver's eye line, where the driver looks.
/// </summary>
public sealed class CabArrowPlacement : Behaviour
{
    /// <summary>How far ahead of the driver's eye, and how far below it, the arrow floats in the cab view (m).</summary>
    public const float Ahead = 7f, Below = 0.35f;

    public GameObject? Arrow;
    public GameObject? Cab;
    /// <summary>The arrow's place over the roof, for the other views.</summary>
    public Vector3 Roof;
    /// <summary>The cab camera's place on the tractor.</summary>
    public Vector3 Eye;

    public Vector3 CabPlace => Eye + new Vector3(0, -Below, -Ahead);

    protected override void LateUpdate()
    {
        if (!Arrow.Exists()) return;
        Arrow!.transform.localPosition = Cab.Exists() && Cab!.activeSelf ? CabPlace : Roof;
    }
}
