using System.Numerics;

namespace Rickshaw.Vehicle.Dynamics;

/// <summary>One wheel's state after the latest physics step, for the model, the sounds and tests.</summary>
public sealed class WheelState
{
    internal WheelState(WheelMount mount) => Mount = mount;

    public WheelMount Mount { get; }
    /// <summary>Touching the ground in the latest step.</summary>
    public bool Grounded { get; internal set; }
    /// <summary>Suspension force in newtons (0 in the air).</summary>
    public float Load { get; internal set; }
    /// <summary>How far the wheel sits above (+) or below (-) its ride-height mount, metres, for drawing.</summary>
    public float Travel { get; internal set; }
    /// <summary>Handlebar angle in degrees (steered wheels only), positive to the right.</summary>
    public float SteerAngle { get; internal set; }
    /// <summary>Rolling angle in radians, for drawing the wheel turn.</summary>
    public float SpinAngle { get; internal set; }
    /// <summary>How hard the tyre slides: 0 gripping, up to 1 for a full skid.</summary>
    public float Slip { get; internal set; }
    /// <summary>Ground contact point in world space (valid while grounded).</summary>
    public Vector3 ContactPoint { get; internal set; }
}
