using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Timing;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Game.RickshawMode.AutoDrive;

/// <summary>
/// Drives a rickshaw along a route with the same input a player gives: it steers for a point a
/// little way ahead on the route (further at speed), and picks a speed it can still brake from
/// for every bend ahead, gentler when carrying cargo. Something standing in its lane (a parked
/// bus, a stall) it passes on the free side; if the rickshaw is stuck against something anyway
/// it backs off and tries again. It stops at the end of the route.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Input)]
public sealed class Autopilot : Behaviour, IDriveInputProvider
{
    /// <summary>Sideways acceleration allowed in bends, m/s²: well inside what tips a three-wheeler.</summary>
    public float CorneringLimit = 3.2f;
    /// <summary>The same with loose cargo on the bed.</summary>
    public float CargoCorneringLimit = 1.6f;
    /// <summary>Deceleration planned for when slowing for a bend, m/s².</summary>
    public float PlannedBraking = 3.0f;
    public float CargoPlannedBraking = 2.0f;
    /// <summary>Most brake pedal it uses with loose cargo aboard (full brake would throw it forward off the bed).</summary>
    public float CargoBrakeLimit = 0.35f;

    public RickshawVehicle? Vehicle;
    public DrivePath? Path;
    public bool CarriesCargo;
    /// <summary>Off until the mission starts: until then it holds the brake.</summary>
    public bool Engaged = true;
    /// <summary>Highest speed it will drive, m/s (the rickshaw's own top speed caps it anyway).</summary>
    public float SpeedCap = 30f;

    /// <summary>Sideways moves tried, in metres to the right of the lane, to get round something in the way.</summary>
    private static readonly float[] s_passing = [3f, 5.5f, -3f];
    private static readonly float[] s_sides = [-0.8f, 0.8f]; // the rickshaw's half width, with a little room
    private const float ProbeHeight = 0.8f;

    private int _segment;
    private float _shift, _shiftTarget, _holdUntil;
    private float _stuckFor, _reverseFor;
    private int _reverseSteer = 1;

    public DriveInput Current { get; private set; }
    /// <summary>Times it has backed off after getting stuck.</summary>
    public int Recoveries { get; private set; }
    /// <summary>Distance along the route reached so far.</summary>
    public float Progress { get; private set; }
    public bool Finished => Path is not null && Progress >= Path.Length - 2f;

    protected override void FixedUpdate()
    {
        if (Vehicle is null || !Vehicle.IsAlive || Path is null || Vehicle.body is not { } body) { Current = DriveInput.None; return; }
        if (!Engaged) { Current = new DriveInput(0, 0, 1f, true, false, false); return; }

        var position = body.position;
        var nose = Vector3.Transform(Transform.Forward, body.rotation);
        float speed = Vehicle.speed;
        Progress = Math.Max(Progress, Path.Project(position, ref _segment, Progress));

        if (Finished)
        {
            float stop = CarriesCargo ? CargoBrakeLimit : 1f;
            Current = new DriveInput(0, 0, MathF.Abs(speed) > 0.3f ? stop : 0f, MathF.Abs(speed) < 1f, false, false);
            return;
        }
        if (RecoverIfStuck(speed)) return;

        float lookahead = Math.Clamp(5f + 0.55f * MathF.Abs(speed), 6f, 20f);
        bool boxedIn = AvoidObstacles(position, body, speed);
        float shiftRate = 1.6f * Time.fixedDeltaTime;
        _shift += Math.Clamp(_shiftTarget - _shift, -shiftRate, shiftRate);
        var aim = Path.PointAt(Progress + lookahead) + RightOf(Progress + lookahead) * _shift;
        var toAim = aim - new Vector2(position.X, position.Z);
        float wanted = MathF.Atan2(-toAim.X, -toAim.Y);
        float heading = MathF.Atan2(-nose.X, -nose.Z);
        float error = DrivePath.WrapAngle(wanted - heading); // positive: aim is to the left
        // Pure pursuit: the turn radius that meets the aim point, as a share of the sharpest the steering allows now.
        float wheelbase = 1.7f;
        float steerAngle = MathF.Atan(2f * wheelbase * MathF.Sin(error) / MathF.Max(toAim.Length(), 1f));
        float limit = Vehicle.steering.Limit(MathF.Abs(speed)) * MathF.PI / 180f;
        float steer = Math.Clamp(-steerAngle / MathF.Max(limit, 0.05f), -1f, 1f);

        float target = MathF.Min(SafeSpeed(Progress, MathF.Abs(speed)), SpeedCap);
        if (MathF.Abs(error) > 1.2f) target = MathF.Min(target, 4f); // facing away: turn slowly
        if (boxedIn || MathF.Abs(_shiftTarget - _shift) > 0.5f) target = MathF.Min(target, 6f); // edging round something
        float throttle = 0, brake = 0;
        float gap = target - speed;
        if (gap > 0) throttle = Math.Clamp(gap * 0.6f + 0.2f, 0f, 1f);
        else if (gap < (CarriesCargo ? -0.3f : -0.8f)) brake = Math.Clamp(-gap * 0.25f, 0f, CarriesCargo ? CargoBrakeLimit : 1f);
        Current = new DriveInput(steer, throttle, brake, false, false, false);
    }

    /// <summary>
    /// Looks down the lane for something solid; when the way at the present offset is blocked it
    /// picks the first free offset to pass on, and holds it until the obstacle is behind. True
    /// when every offset is blocked.
    /// </summary>
    private bool AvoidObstacles(Vector3 position, Rigidbody body, float speed)
    {
        // Only as far as the route runs straight: a ray down the street past a corner meets the houses across it.
        float reach = MathF.Min(Math.Clamp(8f + 1.5f * MathF.Abs(speed), 10f, 30f), StraightAhead());
        if (Progress < _holdUntil) return false;
        if (!LaneAhead(out var lane, out var ahead)) return false;
        if (_shiftTarget != 0 && !Blocked(position, body, lane, ahead, 0f, reach)) { _shiftTarget = 0; return false; }
        if (!Blocked(position, body, lane, ahead, _shiftTarget, reach)) return false;
        foreach (float offset in s_passing)
        {
            if (Blocked(position, body, lane, ahead, offset, reach)) continue;
            _shiftTarget = offset;
            _holdUntil = Progress + reach + 10f;
            return false;
        }
        return true;
    }

    /// <summary>How far the route runs on within 15° of its present heading, at least a few metres.</summary>
    private float StraightAhead()
    {
        float heading = Path!.HeadingAt(Progress);
        float d = 2f;
        while (d < 30f && MathF.Abs(DrivePath.WrapAngle(Path.HeadingAt(Progress + d) - heading)) < 0.26f) d += 2f;
        return MathF.Max(d, 6f);
    }

    /// <summary>The route's point here and its unit direction over the next few metres; false where it has none.</summary>
    private bool LaneAhead(out Vector2 lane, out Vector2 ahead)
    {
        lane = Path!.PointAt(Progress);
        ahead = Path.PointAt(Progress + 3f) - lane;
        if (ahead.LengthSquared() < 1e-4f) return false;
        ahead = Vector2.Normalize(ahead);
        return true;
    }

    /// <summary>Whether two rays, the rickshaw's width apart, along the route at this offset meet a wall-like surface.</summary>
    private static bool Blocked(Vector3 position, Rigidbody body, Vector2 lane, Vector2 ahead, float offset, float reach)
    {
        var right = new Vector2(-ahead.Y, ahead.X);
        var dir = new Vector3(ahead.X, 0, ahead.Y);
        foreach (float side in s_sides)
        {
            var start = lane + right * (offset + side);
            var origin = new Vector3(start.X, position.Y + ProbeHeight, start.Y);
            if (Physics.Raycast(origin, dir, out var hit, reach, false, body) && IsObstacle(hit)) return true;
        }
        return false;
    }

    /// <summary>A wall, a parked vehicle or a stall; loose bodies (cargo) and sloping ground are not in the way.</summary>
    private static bool IsObstacle(in RaycastHit hit)
    {
        if (hit.collider.attachedRigidbody is { isKinematic: false }) return false;
        return MathF.Abs(hit.normal.Y) < 0.6f;
    }

    /// <summary>Unit vector to the right of the route at a distance along it.</summary>
    private Vector2 RightOf(float along)
    {
        var d = Path!.PointAt(along + 1f) - Path.PointAt(along - 1f);
        if (d.LengthSquared() < 1e-6f) return Vector2.Zero;
        d = Vector2.Normalize(d);
        return new Vector2(-d.Y, d.X);
    }

    /// <summary>The fastest speed from which every bend within braking reach can still be taken.</summary>
    private float SafeSpeed(float along, float speed)
    {
        float lateral = CarriesCargo ? CargoCorneringLimit : CorneringLimit;
        float braking = CarriesCargo ? CargoPlannedBraking : PlannedBraking;
        float horizon = speed * speed / (2f * braking) + 12f;
        float best = float.MaxValue;
        for (float d = 0; d <= horizon; d += 2f)
        {
            // Every bend from here on allows at least what braking over this distance does: none can lower the best.
            if (MathF.Sqrt(2f * braking * d) >= best) break;
            float k = Path!.CurvatureAt(along + d);
            float bend = k > 1e-4f ? MathF.Sqrt(lateral / k) : float.MaxValue;
            float end = Path.Length - (along + d);
            if (end < 4f) bend = MathF.Min(bend, 2f);
            best = MathF.Min(best, MathF.Sqrt(bend * bend + 2f * braking * d));
        }
        return best;
    }

    /// <summary>Pressing on and not moving for a while: back off with the wheel turned the other way.</summary>
    private bool RecoverIfStuck(float speed)
    {
        float dt = Time.fixedDeltaTime;
        if (_reverseFor > 0)
        {
            _reverseFor -= dt;
            Current = new DriveInput(_reverseSteer, 0, 1f, false, false, false);
            return true;
        }
        if (Current.Throttle > 0.3f && MathF.Abs(speed) < 0.4f) _stuckFor += dt;
        else _stuckFor = 0;
        if (_stuckFor < 1.5f) return false;
        _stuckFor = 0;
        _reverseFor = 1.4f;
        Recoveries++;
        _reverseSteer = Current.Steer >= 0 ? -1 : 1;
        return true;
    }
}
