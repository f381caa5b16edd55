using System.Numerics;
using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Timing;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Dynamics;
using EngineCamera = Rickshaw.Engine.Rendering.Camera;

namespace Rickshaw.Vehicle.Cameras;

/// <summary>
/// The player's camera: follows a vehicle in one of four views and moves to the next on request
/// (the change-camera operation, or the drive input's camera press). The follow views swing after
/// the vehicle's heading smoothly, and pull in along their line to the vehicle when a wall comes
/// between, easing back out once it is clear, so no view ever shows the inside of a building.
/// It follows the vehicle where it is drawn (between physics steps), so it never shakes.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Camera)]
public sealed class VehicleCamera : Behaviour
{
    /// <summary>The vehicle followed.</summary>
    public RickshawVehicle? Target;
    /// <summary>Where the "next camera" press comes from; none leaves the view to <see cref="ChangeCamera"/>.</summary>
    public IDriveInputProvider? InputProvider;
    /// <summary>Degrees of field of view in the follow views and in the driver's seat.</summary>
    public float FollowFieldOfView = 62f, SeatFieldOfView = 74f;
    /// <summary>What the follow views keep out of besides the solids (tree crowns, bunting); null: solids only.</summary>
    public CameraBlockers? Blockers;
    /// <summary>The overhead view keeps north at the top of the screen instead of turning with the vehicle.</summary>
    public bool OverheadNorthUp;
    /// <summary>What the vehicle tows, for the chase views to look over; null: nothing in tow.</summary>
    public TowedLoadFraming? Towing;

    /// <summary>Degrees the driver's seat looks down: the road ahead, with the dashboard along the lower edge.</summary>
    public float SeatPitchDown = 8f;

    private CameraMode _mode;
    private float _yaw;
    private float _distance = -1f;
    private bool _snap = true;
    private readonly VehicleFade _fade = new();

    /// <summary>The vehicle is drawn see-through because the camera, pulled in, stands inside its shape.</summary>
    public bool IsVehicleFaded => _fade.isFaded;

    /// <summary>The player camera of the running scene (the latest one enabled), or null.</summary>
    public static VehicleCamera? Active { get => VehicleRunState.Current.Camera; private set => VehicleRunState.Current.Camera = value; }

    public CameraMode Mode
    {
        get => _mode;
        set { _mode = value; _snap = true; }
    }

    /// <summary>Distance from the vehicle's pivot the current view wants, and where the guard let it be this frame.</summary>
    public float WantedDistance { get; private set; }
    public float ClearDistance { get; private set; }

    /// <summary>Moves to the next view: chase, far chase, driver's seat, overhead, and round again.</summary>
    public void ChangeCamera() => Mode = (CameraMode)(((int)_mode + 1) % 4);

    /// <summary>Jumps to the current view at once (after a teleport or a scene start).</summary>
    public void Snap() => _snap = true;

    protected override void OnEnable() => Active = this;

    protected override void OnDisable()
    {
        if (Active == this) Active = null;
        if (Target is not null && Target.IsAlive) _fade.Set(Target, false);
    }

    protected override void LateUpdate()
    {
        if (InputProvider?.Current.ChangeCamera == true) ChangeCamera();
        if (Target is null || !Target.IsAlive) return;
        var (position, rotation) = DrawnPose(Target);
        var cam = GetComponent<EngineCamera>();

        var nose = Vector3.Transform(Transform.Forward, rotation);
        float heading = MathF.Atan2(-nose.X, -nose.Z);
        float dt = Time.deltaTime;
        if (_mode == CameraMode.Overhead && OverheadNorthUp) heading = 0f; // looking north, with the south behind
        if (_snap || _distance < 0) _yaw = heading;
        else _yaw = LerpAngle(_yaw, heading, 1f - MathF.Exp(-dt * (_mode == CameraMode.Overhead ? 2.5f : 4f)));

        if (_mode == CameraMode.DriverSeat)
        {
            var eye = position + Vector3.Transform(Target.profile?.DriverEye ?? new Vector3(0, 1.45f, -0.2f), rotation);
            transform.position = eye;
            transform.rotation = rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -SeatPitchDown * MathF.PI / 180f);
            if (cam is not null) cam.fieldOfView = SeatFieldOfView;
            WantedDistance = ClearDistance = 0;
            _distance = 0;
            _snap = false;
            _fade.Set(Target, false); // the seat's view is meant to show the cab around it
            return;
        }

        var back = new Vector3(MathF.Sin(_yaw), 0, MathF.Cos(_yaw)); // behind the heading
        var (distance, height, lookAhead, lookUp) = _mode switch
        {
            CameraMode.FarChase => (11f, 4.4f, 4f, 1.0f),
            CameraMode.Overhead => (5f, 17f, 3f, 0f),
            _ => (5.8f, 2.3f, 2.2f, 1.1f),
        };
        // The views are set for a rickshaw; a bigger vehicle (a tractor) is framed from as far in proportion.
        float scale = FrameScale(Target.profile);
        (distance, height, lookAhead, lookUp) = (distance * scale, height * scale, lookAhead * scale, lookUp * scale);
        if (Towing is not null && _mode != CameraMode.Overhead) (distance, height) = Towing.Frame(distance, height);
        float pivotHeight = PivotHeight(Target.profile);
        var pivot = position + new Vector3(0, pivotHeight, 0);
        var offset = back * distance + new Vector3(0, height - pivotHeight, 0);
        float wanted = offset.Length();
        var direction = offset / wanted;
        float clear = WallGuard.ClearDistance(pivot, direction, wanted, Target.body);
        if (Blockers is not null && Blockers.IsAlive)
            clear = MathF.Min(clear, MathF.Max(0f, Blockers.Sweep(pivot, direction, clear, WallGuard.Radius) - 0.05f));

        // In at once when a wall comes between; back out gently once it is gone.
        if (_snap || _distance < 0 || clear < _distance) _distance = clear;
        else _distance = MathF.Min(clear, _distance + dt * 6f);
        WantedDistance = wanted;
        ClearDistance = clear;

        transform.position = pivot + direction * _distance;
        _fade.Set(Target, VehicleFade.Inside(Target, position, rotation, transform.position));
        var lookAt = position + new Vector3(0, lookUp, 0) - back * lookAhead;
        transform.LookAt(lookAt);
        if (cam is not null) cam.fieldOfView = FollowFieldOfView;
        _snap = false;
    }

    /// <summary>Where on the vehicle the follow views' line starts: inside the cab, about three quarters of the way up to the roof.</summary>
    private static float PivotHeight(VehicleProfile? profile) => profile is null ? 1.3f : MathF.Max(0.5f, profile.RoofHeight * 0.73f);

    /// <summary>How much bigger than a rickshaw (1.85 m to the roof, up to 2.7 m long) the vehicle is, never below 1.</summary>
    private static float FrameScale(VehicleProfile? profile) =>
        profile is null ? 1f : MathF.Max(1f, MathF.Max(profile.RoofHeight / 1.85f, profile.BodySize.Z / 2.7f));

    private static (Vector3, Quaternion) DrawnPose(RickshawVehicle target)
    {
        if (target.body is { } body && body.IsAlive && !body.isKinematic)
        {
            body.GetInterpolatedPose(EngineRuntime.Current.Time.fixedStepAlpha, out var p, out var r);
            return (p, r);
        }
        return (target.transform.position, target.transform.rotation);
    }

    private static float LerpAngle(float from, float to, float t)
    {
        float delta = to - from;
        while (delta > MathF.PI) delta -= MathF.Tau;
        while (delta < -MathF.PI) delta += MathF.Tau;
        return from + delta * Math.Clamp(t, 0f, 1f);
    }
}
