using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Vehicle.Dynamics;
using Rickshaw.Vehicle.Input;

namespace Rickshaw.Game.Offroad;

/// <summary>
/// Drives the tractor through the level as a player would, with the same inputs (and the Q switch for all-wheel
/// drive): it follows the line from one checkpoint to the next a few metres ahead of itself, plans its speed for
/// the turn at the next gate, eases off in mud, the ford and downhill, backs out when it is stuck and slows onto a
/// park pad to stop on its middle. Gentle braking keeps a towed car from running into the tractor.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Input)]
public sealed class OffroadPilot : Behaviour, IDriveInputProvider
{
    /// <summary>Turn, in degrees off the nose, that asks for full lock.</summary>
    public const float FullLockDegrees = 28f;
    /// <summary>Distance from a park pad's middle at which the pilot brakes to a stop.</summary>
    public const float StopDistance = 1.2f;
    /// <summary>Seconds of pushing without moving after which the pilot backs off and tries again.</summary>
    public const float StuckSeconds = 2.5f;

    /// <summary>Fastest the pilot drives on open track, m/s.</summary>
    public float Cruise = 8.5f;
    /// <summary>Slowest it takes a hairpin, m/s.</summary>
    public float HairpinSpeed = 2.2f;
    /// <summary>Deceleration it plans with, m/s² (gentler with a car on the rope).</summary>
    public float PlannedBraking = 1.0f;
    public float TowingBraking = 0.7f;
    /// <summary>Caps on surfaces that slide and in the ford, m/s.</summary>
    public float MudSpeed = 4.2f, FordSpeed = 3.2f, DownhillSpeed = 4.8f, SideSlopeSpeed = 3.5f;

    public GamePlay? Game;
    public RickshawVehicle? Vehicle;
    /// <summary>The level's reset (the R key): the last resort when tipped over or stuck past backing out.</summary>
    public OffroadReset? Reset;
    public bool Engaged;
    /// <summary>Backs-offs in a row, or seconds on its side, after which the pilot presses R as a player would.</summary>
    public const int BackOffsBeforeReset = 4;
    public const float TippedSecondsBeforeReset = 2f;

    public DriveInput Current { get; private set; }

    private const float BackOffSeconds = 2f;
    /// <summary>Where the tractor started, then every checkpoint in chain order, on the ground plane.</summary>
    private Vector2[] _route = [];
    private float _stuckFor;
    private float _tippedFor;
    private float _backingFor;
    private float _backSteer;
    private int _backOffs;

    protected override void FixedUpdate()
    {
        var input = Decide();
        float dt = Rickshaw.Engine.Timing.Time.fixedDeltaTime;
        if (_backingFor > 0)
        {
            // Reverse out with the wheel turned the other way, then drive on.
            _backingFor -= dt;
            Current = new DriveInput(_backSteer, 0, 1, false, false, false);
            return;
        }
        if (Engaged && TryReset(dt)) { Current = Stop; return; }
        bool pushing = input.Throttle > 0.5f && Vehicle.Exists() && MathF.Abs(Vehicle!.speed) < 0.4f;
        _stuckFor = pushing ? _stuckFor + dt : 0;
        if (_stuckFor > StuckSeconds)
        {
            _stuckFor = 0;
            _backOffs++;
            // Each try in a row backs out a little further.
            _backingFor = BackOffSeconds + 0.5f * Math.Min(_backOffs - 1, 4);
            _backSteer = -MathF.Sign(input.Steer);
            var p = Vehicle!.transform.position;
            Rickshaw.Engine.Logging.Log.Info($"OffroadPilot: stuck at ({p.X:0},{p.Z:0}) on the way to checkpoint {Game?.i}; backing out for {_backingFor:0.0} s (try {_backOffs})");
        }
        else if (MathF.Abs(Vehicle.Exists() ? Vehicle!.speed : 0) > 2f) _backOffs = 0;
        Current = input;
    }

    /// <summary>On its side for a moment, or stuck however it backs out: back to the last checkpoint, 5 s off the clock.</summary>
    private bool TryReset(float dt)
    {
        if (!Reset.Exists() || !Vehicle.Exists() || !Reset!.CanReset) return false;
        _tippedFor = Vehicle!.isTipped ? _tippedFor + dt : 0;
        if (_tippedFor < TippedSecondsBeforeReset && _backOffs < BackOffsBeforeReset) return false;
        Rickshaw.Engine.Logging.Log.Info($"OffroadPilot: {(_tippedFor >= TippedSecondsBeforeReset ? "on its side" : $"still stuck after {_backOffs} tries")}; pressing reset");
        _tippedFor = 0;
        _backOffs = 0;
        _backingFor = 0;
        _stuckFor = 0;
        return Reset.PutBack();
    }

    private DriveInput Decide()
    {
        if (!Engaged || !Game.Exists() || !Vehicle.Exists() || Game!.Ending != MissionEnding.None || Game.Parked) return Stop;
        var g = Game;
        if (_route.Length != g.CheckPoint.Length + 1) _route = Route(g, Vehicle!.transform.position);
        int next = Math.Min(g.i, g.CheckPoint.Length - 1);
        if (next < 0 || !g.CheckPoint[next].Exists()) return Stop;
        var zone = g.CheckPoint[next]!;
        bool park = zone.tag == GamePlay.ParkTag;
        var t = Vehicle!.transform;
        var at = Flat(t.position);
        var nose3 = Vector3.Transform(-Vector3.UnitZ, t.rotation);
        var nose = new Vector2(nose3.X, nose3.Z);
        if (nose.LengthSquared() < 1e-6f) return Stop;
        nose = Vector2.Normalize(nose);

        var from = _route[next];
        var to = _route[next + 1];
        float toGate = Vector2.Distance(at, to);
        if (toGate < 1e-3f) return Stop;
        float speed = MathF.Abs(Vehicle.speed);
        var aim = Aim(at, from, to, next + 2 < _route.Length ? _route[next + 2] : (Vector2?)null, speed, park);
        float angle = SignedAngle(nose, aim - at);
        float steer = Math.Clamp(angle / FullLockDegrees, -1f, 1f);

        float wanted = WantedSpeed(g, next, toGate, angle, park, nose3.Y, Vector3.Transform(Vector3.UnitX, t.rotation).Y);
        SwitchDrive();
        if (park && toGate < StopDistance) return new DriveInput(steer, 0, 1, false, false, false);
        // Too close to turn onto the pad's middle: back up with the wheel the other way, as a driver shunts.
        if (park && toGate < 8 && MathF.Abs(angle) > 45) return new DriveInput(-steer, 0, 1, false, false, false);
        float error = wanted - speed;
        if (Vehicle.slip > 0.6f && !park)
        {
            // Sliding: ease the throttle so the tyres have grip left to turn with; at speed take off some lock too.
            float lock_ = speed > 2.5f ? steer * 0.6f : steer;
            if (error < -0.3f) return new DriveInput(lock_, 0, 0.3f, false, false, false);
            return new DriveInput(lock_, 0.35f, 0, false, false, false);
        }
        if (error < -0.3f) return new DriveInput(steer, 0, Math.Clamp(-error * 0.5f, 0.2f, 1f), false, false, false);
        float throttle = error > 0.8f ? 1f : error > 0 ? 0.5f + error * 0.6f : 0.25f;
        return new DriveInput(steer, throttle, 0, false, false, false);
    }

    /// <summary>
    /// The point a few metres ahead on the line to the next gate; past the gate's end the aim runs a little into
    /// the leg after it, so the tractor starts its turn early, never so early that it misses the gate.
    /// </summary>
    private static Vector2 Aim(Vector2 at, Vector2 from, Vector2 to, Vector2? after, float speed, bool park)
    {
        var leg = to - from;
        float length = leg.Length();
        if (length < 1e-3f) return to;
        var along = leg / length;
        float done = Math.Clamp(Vector2.Dot(at - from, along), 0, length);
        float ahead = Math.Clamp(3.5f + 0.7f * speed, 4f, 9f);
        float reach = done + ahead;
        if (reach <= length) return from + along * reach;
        if (park || after is not Vector2 beyond) return to;
        var turn = beyond - to;
        float turnLength = turn.Length();
        if (turnLength < 1e-3f) return to;
        return to + turn / turnLength * MathF.Min(reach - length, 2.5f);
    }

    /// <summary>The speed for now: the cruise, or what lets the tractor slow to the next turn's speed in time, less on loose ground.</summary>
    private float WantedSpeed(GamePlay g, int next, float toGate, float angle, bool park, float noseUp, float lean)
    {
        float braking = g.TowedCar is null ? PlannedBraking : TowingBraking;
        float atGate = park ? 0f : TurnSpeed(next);
        float wanted = MathF.Min(Cruise, MathF.Sqrt(atGate * atGate + 2 * braking * MathF.Max(0, toGate - (park ? StopDistance : 2f))));
        if (park) wanted = MathF.Max(wanted, 0.8f);
        float off = MathF.Abs(angle);
        if (off > 50) wanted = MathF.Min(wanted, 2.5f);
        else if (off > 25) wanted = MathF.Min(wanted, 4.5f);
        if (OnSurface(SurfaceKind.Water)) wanted = MathF.Min(wanted, FordSpeed);
        else if (OnSurface(SurfaceKind.Mud)) wanted = MathF.Min(wanted, MudSpeed);
        // Nose down more than about 5 degrees: a hill to come down at a walk's pace, not a run.
        if (noseUp < -0.09f) wanted = MathF.Min(wanted, DownhillSpeed);
        // Leaning more than about 6 degrees: the ground falls away sideways (a bank), where the tyres slide first.
        if (MathF.Abs(lean) > 0.1f) wanted = MathF.Min(wanted, SideSlopeSpeed);
        return wanted;
    }

    /// <summary>How fast to pass gate <paramref name="next"/>, from how sharply the route turns there: a tractor on grass has little grip to turn with.</summary>
    private float TurnSpeed(int next)
    {
        if (next + 2 >= _route.Length) return Cruise;
        var inLeg = _route[next + 1] - _route[next];
        var outLeg = _route[next + 2] - _route[next + 1];
        if (inLeg.LengthSquared() < 1e-6f || outLeg.LengthSquared() < 1e-6f) return HairpinSpeed;
        float turn = MathF.Abs(SignedAngle(inLeg, outLeg));
        if (turn <= 10) return Cruise;
        // Falls fast at first: 30 degrees about 6 m/s, 60 about 3.5, a right angle and more a walk.
        float k = 1 - Math.Clamp((turn - 10) / 80f, 0f, 1f);
        return HairpinSpeed + (Cruise - HairpinSpeed) * k * k;
    }

    /// <summary>All-wheel drive on the first time the wheels slip (mud, the ford, a climb), as a player flicks Q, and left on.</summary>
    private void SwitchDrive()
    {
        bool wanted = OnSurface(SurfaceKind.Mud) || OnSurface(SurfaceKind.Water) || Vehicle!.slip > 0.35f;
        if (wanted) Vehicle!.awd = true;
    }

    private bool OnSurface(SurfaceKind kind)
    {
        var v = Vehicle!;
        for (int w = 0; w < v.wheels.Count; w++)
            if (v.wheels[w].Grounded && v.SurfaceUnder(w) == kind) return true;
        return false;
    }

    private static Vector2[] Route(GamePlay g, Vector3 start)
    {
        var route = new Vector2[g.CheckPoint.Length + 1];
        route[0] = Flat(start);
        for (int n = 0; n < g.CheckPoint.Length; n++)
            route[n + 1] = g.CheckPoint[n].Exists() ? Flat(g.CheckPoint[n]!.transform.position) : route[n];
        return route;
    }

    /// <summary>Degrees from <paramref name="a"/> to <paramref name="b"/> on the ground, positive to the right.</summary>
    private static float SignedAngle(Vector2 a, Vector2 b)
    {
        float cross = a.X * b.Y - a.Y * b.X;
        return MathF.Atan2(cross, Vector2.Dot(a, b)) * 180f / MathF.PI;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static DriveInput Stop => new(0, 0, 1, false, false, false);
}
