/*
 * Poses the drawn model from the simulated wheels each frame, taking travel, steering and spin
 * from the vehicle and writing only to the rig's transforms.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Game.Art;
using Rickshaw.Vehicle.Physics;

namespace Rickshaw.Game.Scenes.Drive;

/// <summary>Turns the model's handlebar and rolls and lifts its wheels as the vehicle's wheels do.</summary>
[ExecutionOrder(ExecutionOrderAttribute.Vehicle + 10)]
public sealed class RigWheels : Behaviour
{
    public RickshawRig? Rig;
    public RickshawVehicle? Vehicle;

    protected override void LateUpdate()
    {
        // The indices below follow the mount order in RickshawVehicleProfiles.From: 0 front, 1
        // rear left, 2 rear right.
        if (Rig is null || Vehicle is null || Vehicle.Wheels.Count < 3) return;
        var d = Rig.Design.Dimensions;
        var wheels = Vehicle.Wheels;
        // Rebuilt from the design's rest position each frame, so travel never accumulates.
        Rig.FrontSteer.localPosition = d.FrontWheel + new Vector3(0, wheels[0].Travel, 0);
        // SteerAngle is in degrees: 30 becomes about -0.52 radians around +Y, swinging the -Z nose
        // towards +X.
        Rig.FrontSteer.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -wheels[0].SteerAngle * MathF.PI / 180f);
        Rig.FrontWheel.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -wheels[0].SpinAngle);
        Rig.RearLeftWheel.localPosition = d.RearLeftWheel + new Vector3(0, wheels[1].Travel, 0);
        // SpinAngle is used as radians, unconverted; for a positive angle the minus carries the
        // wheel's top towards -Z, the model's front.
        Rig.RearLeftWheel.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -wheels[1].SpinAngle);
        Rig.RearRightWheel.localPosition = d.RearRightWheel + new Vector3(0, wheels[2].Travel, 0);
        Rig.RearRightWheel.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -wheels[2].SpinAngle);
    }
}
