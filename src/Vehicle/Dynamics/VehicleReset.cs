using System.Numerics;
using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;

namespace Rickshaw.Vehicle.Dynamics;

/// <summary>
/// Puts a tipped or stuck vehicle back on the nearest track, upright and facing along it the way it was heading,
/// set down on the ground there; whatever it tows comes along behind it.
/// </summary>
public static class VehicleReset
{
    /// <summary>Seconds of throttle without getting anywhere before a vehicle counts as stuck.</summary>
    public const float StuckSeconds = 4f;

    /// <summary>True when done; false (and the vehicle left alone) without a track or a body.</summary>
    public static bool PutBack(RickshawVehicle vehicle, ITrackLocator tracks) => vehicle.body is { } body && PutBack(body, tracks);

    /// <summary>
    /// The same for any body (a vehicle of the package or not): what is jointed to it (a car on the rope) comes along.
    /// True when done; false (and the body left alone) without a track or once the body is gone.
    /// </summary>
    public static bool PutBack(Rigidbody body, ITrackLocator tracks)
    {
        if (!body.IsAlive) return false;
        if (!tracks.TryNearest(body.position, out var point, out var direction)) return false;
        var flat = new Vector3(direction.X, 0, direction.Z);
        if (flat.LengthSquared() < 1e-6f) flat = -Vector3.UnitZ;
        flat = Vector3.Normalize(flat);
        var heading = Vector3.Transform(-Vector3.UnitZ, body.rotation) with { Y = 0 };
        if (Vector3.Dot(heading, flat) < 0) flat = -flat;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-flat.X, -flat.Z));
        // Set down on whatever is under the track point (terrain rises and falls), a hand's width up.
        var above = point + Vector3.UnitY * 20f;
        if (Physics.Raycast(above, -Vector3.UnitY, out var hit, 40f, false, body)) point = hit.point;
        // What it tows turns with its heading only (an upright car stays upright while the tractor is righted),
        // then the vehicle itself is set upright.
        float yawNow = MathF.Atan2(-heading.X, -heading.Z);
        float yawTarget = MathF.Atan2(-flat.X, -flat.Z);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawTarget - yawNow);
        var at = point + Vector3.UnitY * 0.15f;
        EngineRuntime.Current.Physics.TeleportWithJoints(body, at, Quaternion.Normalize(turn * body.rotation));
        body.transform.SetPositionAndRotation(at, rotation);
        return true;
    }
}
