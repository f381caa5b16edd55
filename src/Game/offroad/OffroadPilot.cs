using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Vehicle.Physics;
using Rickshaw.Vehicle.Input;

namespace Rickshaw.Game.Offroad;

/// <summary>
/// Drives the tractor through the level as a player would, with the same inputs: it steers for the next zone of
/// the checkpoint chain, eases off in tight turns, slows onto a park pad and stops on its middle.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Input)]
public sealed class OffroadPilot : Behaviour, IDriveInputProvider
{
    /// <summary>Turn, in degrees off the nose, that asks for full lock.</summary>
    public const float FullLockDegrees = 28f;
    /// <summary>Distance from a park pad's middle at which the pilot brakes to a stop.</summary>
    public const float StopDistance = 1.2f;

    public GamePlay? Game;
    public RickshawVehicle? Vehicle;
    public bool Engaged;

    /// <summary>Seconds of pushing without moving after which the pilot backs off and tries again.</summary>
    public const float StuckSeconds = 3f;
    private const float BackOffSeconds = 1.6f;

    public DriveInput Current { get; private set; }

    private float _stuckFor;
    private float _backingFor;

    protected override void FixedUpdate()
    {
        var input = Decide();
        float dt = Rickshaw.Engine.Timing.Time.fixedDeltaTime;
        if (_backingFor > 0)
        {
            // Reverse out with the wheel turned the other way, then drive on.
            _backingFor -= dt;
            Current = new DriveInput(-input.Steer, 0, 1, false, false, false);
            return;
        }
        bool pushing = input.Throttle > 0.5f && Vehicle.Exists() && MathF.Abs(Vehicle!.speed) < 0.4f;
        _stuckFor = pushing ? _stuckFor + dt : 0;
        if (_stuckFor > StuckSeconds)
        {
            _stuckFor = 0;
            _backingFor = BackOffSeconds;
        }
        Current = input;
    }

    private DriveInput Decide()
    {
        if (!Engaged || !Game.Exists() || !Vehicle.Exists() || Game!.Ending != MissionEnding.None || Game.Parked) return Stop;
        var g = Game;
        int next = Math.Min(g.i, g.CheckPoint.Length - 1);
        if (next < 0 || !g.CheckPoint[next].Exists()) return Stop;
        var zone = g.CheckPoint[next]!;
        var t = Vehicle!.transform;
        var to = zone.transform.position - t.position;
        to.Y = 0;
        float distance = to.Length();
        var forward = Vector3.Transform(-Vector3.UnitZ, t.rotation);
        forward.Y = 0;
        if (distance < 1e-3f || forward.LengthSquared() < 1e-6f) return Stop;
        forward = Vector3.Normalize(forward);
        var way = to / distance;
        // Positive to the right of the nose.
        float right = forward.X * way.Z - forward.Z * way.X;
        float angle = MathF.Atan2(right, Vector3.Dot(forward, way)) * 180f / MathF.PI;
        float steer = Math.Clamp(angle / FullLockDegrees, -1f, 1f);
        float speed = MathF.Abs(Vehicle.speed);

        bool park = zone.tag == GamePlay.ParkTag;
        float wanted = MathF.Abs(angle) > 60 ? 2.5f : 9f;
        if (park) wanted = MathF.Min(wanted, MathF.Max(0.8f, distance * 0.35f));
        if (park && distance < StopDistance) return new DriveInput(steer, 0, 1, false, false, false);
        // Too close to turn onto the pad's middle: back up with the wheel the other way, as a driver shunts.
        if (park && distance < 8 && MathF.Abs(angle) > 45) return new DriveInput(-steer, 0, 1, false, false, false);
        if (speed > wanted + 0.5f) return new DriveInput(steer, 0, 0.6f, false, false, false);
        return new DriveInput(steer, speed < wanted ? 1f : 0.3f, 0, false, false, false);
    }

    private static DriveInput Stop => new(0, 0, 1, false, false, false);
}
