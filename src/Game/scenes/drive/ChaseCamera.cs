using System.Numerics;
using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Physics;
using Rickshaw.Engine.Timing;
using Rickshaw.Vehicle.Physics;
using EngineInput = Rickshaw.Engine.Input.Input;

namespace Rickshaw.Game.Scenes.Drive;

/// <summary>
/// Follows the rickshaw smoothly. C (or the input's change-camera) cycles chase, far chase, a
/// camera on the nose (the models' windscreens are solid) and overhead. When a wall comes between the rickshaw and the camera, the camera
/// pulls in in front of it, so the player never looks at the inside of a building.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Camera)]
public sealed class ChaseCamera : Behaviour
{
    public enum View { Chase, FarChase, Nose, Overhead }

    public RickshawVehicle? Target;
    public Vehicle.Input.IDriveInputProvider? Input;
    public View Mode = View.Chase;
    /// <summary>How quickly the camera catches up, per second.</summary>
    public float Stiffness = 6f;
    private Vector3 _eye;
    private bool _placed;

    public void NextView()
    {
        Mode = (View)(((int)Mode + 1) % 4);
        _placed = false;
    }

    protected override void LateUpdate()
    {
        if (Target?.body is not { } body || !body.IsAlive) return;
        if (EngineInput.GetKeyDown(Rickshaw.Engine.Input.KeyCode.C) || Input?.Current.ChangeCamera == true) NextView();

        // Follow the pose the rickshaw is drawn at (between physics steps), or the camera shakes.
        body.GetInterpolatedPose(EngineRuntime.Current.Time.fixedStepAlpha, out var pos, out var rot);
        var forward = Vector3.Transform(-Vector3.UnitZ, rot);
        var flat = new Vector3(forward.X, 0, forward.Z);
        flat = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : -Vector3.UnitZ;
        var spec = Target.Spec;
        var look = pos + new Vector3(0, 1.2f, 0);
        Vector3 wanted = Mode switch
        {
            View.FarChase => pos - flat * 9.5f + new Vector3(0, 3.8f, 0),
            View.Nose => pos + Vector3.Transform(NoseEye(spec), rot),
            View.Overhead => pos + new Vector3(0, 26f, 0) - flat * 6f,
            _ => pos - flat * 5.2f + new Vector3(0, 2.1f, 0),
        };
        if (Mode == View.Nose)
        {
            transform.position = wanted;
            transform.LookAt(wanted + forward * 10f, Vector3.Transform(Vector3.UnitY, rot));
            return;
        }
        float k = 1 - MathF.Exp(-Stiffness * Time.unscaledDeltaTime);
        _eye = _placed ? Vector3.Lerp(_eye, wanted, k) : wanted;
        _placed = true;
        transform.position = Unblocked(look, _eye, body);
        transform.LookAt(Mode == View.Overhead ? pos : look + flat * 2f);
    }

    /// <summary>Just ahead of the hull's front, at the height of the driver's eyes.</summary>
    private static Vector3 NoseEye(VehicleSpec? spec) => spec is null
        ? new Vector3(0, 1.3f, -1.4f)
        : new Vector3(0, spec.DriverEye.Y - 0.2f, spec.BodyCenter.Z - spec.BodySize.Z / 2 - 0.15f);

    /// <summary>The eye, or the nearest point to it that a wall does not hide the rickshaw from.</summary>
    private static Vector3 Unblocked(Vector3 from, Vector3 eye, Rigidbody ignore)
    {
        var ray = eye - from;
        float length = ray.Length();
        if (length < 0.01f) return eye;
        var dir = ray / length;
        if (Physics.Raycast(from, dir, out var hit, length + 0.3f, false, ignore))
            return from + dir * MathF.Max(0.5f, hit.distance - 0.3f);
        return eye;
    }
}
