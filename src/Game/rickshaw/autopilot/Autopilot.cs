using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Timing;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Physics;

namespace Rickshaw.Game.RickshawMode.Autopilot;

/// <summary>
/// Drives a rickshaw along a route with the same input a player gives: it steers for a point a
/// little way ahead on the route (further at speed), and picks a speed it can still brake from
/// for every bend ahead, gentler when carrying cargo. If the rickshaw is stuck against
/// something it backs off and tries again. It stops at the end of the route.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Input)]
public sealed class Autopilot : Behaviour, IDriveInputProvider
{
    /// <summary>Sideways acceleration allowed in bends, m/s²: well inside what tips a three-wheeler.</summary>
    public float CorneringLimit = 3.2f;
    /// <summary>The same with loose cargo on the bed.</summary>
    public float CargoCorneringLimit = 2.2f;
    /// <summary>Deceleration planned for when slowing for a bend, m/s².</summary>
    public float PlannedBraking = 3.0f;
    public float CargoPlannedBraking = 2.0f;

    public RickshawVehicle? Vehicle;
    public DrivePath? Path;
    public bool CarriesCargo;
    /// <summary>Highest speed it will drive, m/s (the rickshaw's own top speed caps it anyway).</summary>
    public float SpeedCap = 30f;

    private int _segment;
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

        var position = body.position;
        var nose = Vector3.Transform(Transform.Forward, body.rotation);
        float speed = Vehicle.speed;
        Progress = Math.Max(Progress, Path.Project(position, ref _segment, Progress));

        if (Finished)
        {
            Current = new DriveInput(0, 0, MathF.Abs(speed) > 0.3f ? 1f : 0f, MathF.Abs(speed) < 1f, false, false);
            return;
        }
        if (RecoverIfStuck(speed)) return;

        float lookahead = Math.Clamp(5f + 0.55f * MathF.Abs(speed), 6f, 20f);
        var aim = Path.PointAt(Progress + lookahead);
        var toAim = aim - new Vector2(position.X, position.Z);
        float wanted = MathF.Atan2(-toAim.X, -toAim.Y);
        float heading = MathF.Atan2(-nose.X, -nose.Z);
        float error = DrivePath.WrapAngle(wanted - heading); // positive: aim is to the left
        // Pure pursuit: the turn radius that meets the aim point, as a share of the sharpest the steering allows now.
        float wheelbase = 1.7f;
        float steerAngle = MathF.Atan(2f * wheelbase * MathF.Sin(error) / MathF.Max(toAim.Length(), 1f));
        float limit = Vehicle.handling.SteerLimit(MathF.Abs(speed), wheelbase) * MathF.PI / 180f;
        float steer = Math.Clamp(-steerAngle / MathF.Max(limit, 0.05f), -1f, 1f);

        float target = MathF.Min(SafeSpeed(Progress, MathF.Abs(speed)), SpeedCap);
        if (MathF.Abs(error) > 1.2f) target = MathF.Min(target, 4f); // facing away: turn slowly
        float throttle = 0, brake = 0;
        float gap = target - speed;
        if (gap > 0) throttle = Math.Clamp(gap * 0.6f + 0.2f, 0f, 1f);
        else if (gap < -0.8f) brake = Math.Clamp(-gap * 0.25f, 0f, 1f);
        Current = new DriveInput(steer, throttle, brake, false, false, false);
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
