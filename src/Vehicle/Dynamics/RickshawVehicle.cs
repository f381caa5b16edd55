using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Timing;
using Rickshaw.Vehicle.Input;

namespace Rickshaw.Vehicle.Dynamics;

/// <summary>
/// A three-wheeled vehicle on ray-cast suspension, driven by the engine's rigid body. Every
/// physics step each wheel casts down for the ground; a spring holds the body at ride height and
/// the tyre pushes on the body where the wheel is, at the height of the axle: engine pull on the
/// driven wheels, brakes, and sideways grip that cancels a share (not all) of the sideways slide
/// each step. Each tyre's pushes together stay within grip times its load, so a pushed vehicle
/// slides. Nothing rights a vehicle that has tipped over.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Vehicle)]
public sealed class RickshawVehicle : Behaviour, ICollisionImpactListener
{
    /// <summary>Suspension travel of a profile that names none, metres, shared out evenly above and below ride height.</summary>
    public const float SuspensionTravel = 0.16f;
    private const float DampingRatio = 0.45f;
    /// <summary>Share of grip a locked (unbraked-by-abs) wheel keeps while it skids.</summary>
    private const float LockedGrip = 0.7f;
    /// <summary>Share of the sideways slide each tyre cancels per step; below 1 so three tyres pulling on one body never overshoot.</summary>
    private const float GripGain = 0.45f;
    private const float TipUpLimit = 0.35f, TipSeconds = 0.6f;
    /// <summary>Least share of a ray hit's normal along the vehicle's up for the hit to count as ground under a wheel.</summary>
    private const float GroundNormal = 0.3f;
    /// <summary>Impact speed (m/s) from which a contact counts as a hard hit.</summary>
    public const float HardHitSpeed = 3.5f;

    /// <summary>The model's dimensions and stats (set by the scene construction before the first frame).</summary>
    public VehicleProfile? profile;
    /// <summary>Where the driver's wishes come from; none leaves the vehicle coasting.</summary>
    public IDriveInputProvider? inputProvider;

    /// <summary>All-wheel drive: the engine drives every axle, not only those with <see cref="VehicleAxle.Motor"/>.</summary>
    public bool awd;
    /// <summary>Anti-lock brakes: braking never asks a tyre for more than it grips, so it neither skids nor loses its steering.</summary>
    public bool abs;
    /// <summary>The brake held from outside (a brake button): <see cref="brakeTorque"/> acts on every wheel while it is set.</summary>
    public bool brake;
    /// <summary>Brake torque asked for while <see cref="brake"/> is set, N·m over all wheels, up to <see cref="maxBrakeTorque"/>.</summary>
    public float brakeTorque;
    /// <summary>Steering angle in degrees set from outside (a slider), positive to the right; null steers from the input.</summary>
    public float? steerAngleOverride;
    /// <summary>The joint this vehicle pulls a load on: its pull is a load the engine's power reserve answers.</summary>
    public Joint? hitch;

    private Rigidbody? _body;
    private Handling _handling = new(new HandlingStats(30, 30, 30));
    private WheelState[] _wheels = [];
    private float[] _springRate = [], _damping = [], _staticLoad = [], _radius = [];
    private SurfaceKind[] _surface = [];
    private VehicleAxle[] _axles = [];
    private float _travel = SuspensionTravel;
    private float _maxBrakeTorque;
    private float _wheelbase = 1.7f;
    private float _steer;
    private SteeringModel _steering = new(new Handling(new HandlingStats(30, 30, 30)), 1.7f);
    private float _massEstimate;
    private float _tippedFor;
    private bool _frozen;
    private bool _reportedBadState;

    /// <summary>A contact at or above <see cref="HardHitSpeed"/>; the argument is the impact speed in m/s.</summary>
    public event Action<float>? hardHit;

    public Rigidbody? body => _body;
    public Handling handling => _handling;
    /// <summary>How the steering wish becomes a handlebar angle (its ramp, centring and the limit at speed).</summary>
    public SteeringModel steering => _steering;
    public IReadOnlyList<WheelState> wheels => _wheels;
    /// <summary>The axles, front first, made from the wheel mounts; their motor and steering flags may be changed.</summary>
    public IReadOnlyList<VehicleAxle> axles => _axles;
    /// <summary>Full brake torque over all wheels, N·m: the profile's, or what the brakes' deceleration needs.</summary>
    public float maxBrakeTorque => _maxBrakeTorque;
    /// <summary>What the ground under wheel <paramref name="index"/> was made of in the latest step (asphalt in the air).</summary>
    public SurfaceKind SurfaceUnder(int index) => _surface[index];
    /// <summary>The hitch's pull the engine answered in the latest step, newtons.</summary>
    public float towLoad { get; private set; }
    /// <summary>The input used in the latest physics step.</summary>
    public DriveInput lastInput { get; private set; }
    /// <summary>Speed along the vehicle's nose, m/s (negative reversing).</summary>
    public float speed { get; private set; }
    /// <summary>|speed| in km/h.</summary>
    public float kmh => MathF.Abs(speed) * 3.6f;
    /// <summary>Engine revs for the sound, <see cref="Gearbox.Idle"/> to 1.</summary>
    public float engineRevs { get; private set; } = Gearbox.Idle;
    /// <summary>Wheels on the ground in the latest step.</summary>
    public int groundedWheels { get; private set; }
    /// <summary>The hardest slide among the tyres, 0 to 1.</summary>
    public float slip { get; private set; }
    /// <summary>Lying on its side or roof for a moment: it stays so until the scene puts it back.</summary>
    public bool isTipped => _tippedFor >= TipSeconds;
    /// <summary>Frozen by <see cref="Freeze"/>: kinematic, every axis locked.</summary>
    public bool isFrozen => _frozen || (_body is { } b && b.isKinematic);

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        if (this.profile is not null) Configure(this.profile);
    }

    /// <summary>Takes a profile: handling from its stats, wheels, springs sized for its weight. Callable again to change models.</summary>
    public void Configure(VehicleProfile profile)
    {
        profile.Validate();
        this.profile = profile;
        _handling = new Handling(profile.Stats);
        int n = profile.Wheels.Count;
        _wheels = new WheelState[n];
        _springRate = new float[n];
        _damping = new float[n];
        _staticLoad = new float[n];
        _radius = new float[n];
        _surface = new SurfaceKind[n];
        _travel = profile.SuspensionTravel;
        var shares = StaticLoads.Shares(profile.Wheels, profile.ResolvedCenterOfMass);
        float omega = 2f * MathF.PI * profile.SpringHz;
        float minZ = float.MaxValue, maxZ = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            _wheels[i] = new WheelState(profile.Wheels[i]);
            _radius[i] = profile.RadiusOf(i);
            float sprung = shares[i] * profile.Mass;
            _staticLoad[i] = sprung * 9.81f;
            _springRate[i] = sprung * omega * omega;
            _damping[i] = 2f * DampingRatio * MathF.Sqrt(_springRate[i] * sprung);
            minZ = MathF.Min(minZ, profile.Wheels[i].Position.Z);
            maxZ = MathF.Max(maxZ, profile.Wheels[i].Position.Z);
        }
        _wheelbase = MathF.Max(0.5f, maxZ - minZ);
        _axles = AxleLayout.From(profile.Wheels);
        float meanRadius = 0;
        foreach (var r in _radius) meanRadius += r / n;
        _maxBrakeTorque = profile.MaxBrakeTorque > 0 ? profile.MaxBrakeTorque : profile.Mass * _handling.BrakeDeceleration * meanRadius;
        _massEstimate = profile.Mass;
        _steering = new SteeringModel(_handling, _wheelbase);
        if (_body is not null)
        {
            _body.mass = profile.Mass;
            _body.centerOfMass = profile.ResolvedCenterOfMass;
        }
    }

    /// <summary>Stops the vehicle dead where it is: kinematic, all positions and rotations locked.</summary>
    public void Freeze()
    {
        _frozen = true;
        if (_body is null) return;
        _body.isKinematic = true;
        _body.constraints = RigidbodyConstraints.FreezeAll;
    }

    protected override void FixedUpdate()
    {
        if (_body is null || !_body.IsAlive || this.profile is null) return;
        if (_body.isKinematic)
        {
            SettleWheels();
            return;
        }
        if (!SaneState()) return;

        float dt = Time.fixedDeltaTime;
        var input = (inputProvider?.Current ?? DriveInput.None).Clamped();
        lastInput = input;

        var rotation = _body.rotation;
        var position = _body.position;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var nose = Vector3.Transform(Transform.Forward, rotation);
        speed = Vector3.Dot(_body.velocity, nose);
        ReadAxleFlags();
        UpdateSteering(input.Steer, dt);
        UpdateTipped(up, dt);

        int grounded = CastWheels(position, rotation, up, dt, out float totalLoad);
        groundedWheels = grounded;
        UpdateMassEstimate(totalLoad, up, dt);

        float mass = this.profile.Mass;
        var (drive, brake) = Pedals(input, mass, nose);
        ApplyTyres(rotation, nose, grounded, totalLoad, drive, brake, input.Handbrake, dt);

        float speedFraction = speed / _handling.TopSpeed;
        engineRevs = Gearbox.Revs(grounded > 0 ? speedFraction : MathF.Max(speedFraction, input.Throttle), input.Throttle);
    }

    // ---- steering and state ------------------------------------------------------------

    private void UpdateSteering(float steerInput, float dt)
    {
        if (steerAngleOverride is { } set && float.IsFinite(set))
        {
            _steer = Math.Clamp(set, -_handling.MaxSteerAngle, _handling.MaxSteerAngle);
            return;
        }
        _steer = _steering.Update(steerInput, speed, dt);
    }

    private void UpdateTipped(Vector3 up, float dt)
    {
        if (up.Y < TipUpLimit) _tippedFor = MathF.Min(_tippedFor + dt, 10f);
        else _tippedFor = 0f;
    }

    /// <summary>
    /// The weight the springs carry, smoothed: more than the vehicle's own mass means a load aboard,
    /// which the engine's power reserve answers.
    /// </summary>
    private void UpdateMassEstimate(float totalLoad, Vector3 up, float dt)
    {
        if (groundedWheels < _wheels.Length || up.Y < 0.7f) return;
        float measured = totalLoad / (9.81f * up.Y);
        _massEstimate += (measured - _massEstimate) * MathF.Min(1f, dt / 0.8f);
    }

    /// <summary>A body driven to NaN or infinity is stopped in place rather than left to poison the world.</summary>
    private bool SaneState()
    {
        var p = _body!.position;
        var v = _body.velocity;
        var w = _body.angularVelocity;
        if (Finite(p) && Finite(v) && Finite(w)) return true;
        if (!_reportedBadState)
        {
            _reportedBadState = true;
            Log.Error($"Vehicle: '{gameObject.name}' reached an invalid state (position {p}, velocity {v}); it is stopped");
        }
        _body.velocity = Vector3.Zero;
        _body.angularVelocity = Vector3.Zero;
        return false;
    }

    private void SettleWheels()
    {
        speed = 0;
        slip = 0;
        engineRevs = Gearbox.Idle;
        foreach (var w in _wheels) w.Slip = 0;
    }

    // ---- suspension --------------------------------------------------------------------

    private readonly Vector3[] _centers = new Vector3[VehicleProfile.MaxWheels];
    private readonly Vector3[] _normals = new Vector3[VehicleProfile.MaxWheels];
    private readonly Vector3[] _tops = new Vector3[VehicleProfile.MaxWheels];
    private readonly Rickshaw.Engine.Simulation.RayBatch _wheelRays = new(VehicleProfile.MaxWheels);

    private int CastWheels(Vector3 position, Quaternion rotation, Vector3 up, float dt, out float totalLoad)
    {
        int grounded = 0;
        totalLoad = 0;
        float travel = _travel;
        int wheels = Math.Min(_wheels.Length, _centers.Length);
        // The wheels' rays lie close together: cast as one batch, they share one walk of the world's tree.
        _wheelRays.Clear();
        for (int i = 0; i < wheels; i++)
        {
            var mount = position + Vector3.Transform(_wheels[i].Mount.Position, rotation);
            _tops[i] = mount + up * (travel * 0.5f);
            _wheelRays.Add(_tops[i], -up, travel + _radius[i]);
        }
        _wheelRays.Cast(hitTriggers: false, ignore: _body);
        // Forces wait for the step, so the body's motion is the same for every wheel.
        var bodyVelocity = _body!.velocity;
        var bodySpin = _body.angularVelocity;
        var centerOfMass = _body.worldCenterOfMass;
        for (int i = 0; i < wheels; i++)
        {
            var w = _wheels[i];
            float radius = _radius[i];
            float reach = travel + radius;
            w.SteerAngle = _steers[i] ? _steer : 0f;
            var top = _tops[i];
            // A wall is not ground: pressed against one, a wheel's ray can start inside it and would
            // read a fully squashed spring that throws the vehicle over backwards.
            bool hitGround = _wheelRays.TryGetHit(i, out var hit);
            if (!hitGround || Vector3.Dot(hit.normal, up) < GroundNormal)
            {
                w.Grounded = false;
                w.Load = 0;
                w.Travel = -travel * 0.5f;
                _surface[i] = SurfaceKind.Asphalt;
                _centers[i] = top - up * reach + up * radius;
                continue;
            }
            float compression = reach - hit.distance;
            var center = top - up * (hit.distance - radius);
            float closing = -Vector3.Dot(bodyVelocity + Vector3.Cross(bodySpin, center - centerOfMass), up);
            float force = _staticLoad[i] + _springRate[i] * (compression - travel * 0.5f) + _damping[i] * closing;
            if (compression > travel) force += _springRate[i] * 6f * (compression - travel); // bump stop
            force = MathF.Max(0f, force);
            _body.AddForceAtPosition(up * force, center);

            w.Grounded = true;
            w.Load = force;
            w.Travel = compression - travel * 0.5f;
            _surface[i] = hit.surface;
            w.ContactPoint = hit.point;
            _centers[i] = center;
            _normals[i] = hit.normal;
            totalLoad += force;
            grounded++;
        }
        return grounded;
    }

    // ---- engine and brakes -------------------------------------------------------------

    /// <summary>Total engine pull (N, along the nose) and brake strength (0..1) for this input.</summary>
    private (float Drive, float Brake) Pedals(in DriveInput input, float mass, Vector3 nose)
    {
        float drive = 0f, brake = 0f;
        towLoad = 0f;
        if (this.brake && _maxBrakeTorque > 0) brake = Math.Clamp(brakeTorque / _maxBrakeTorque, 0f, 1f);
        if (this.profile!.FreeRolling) return (0f, brake); // pulled, never self-braking: it rolls as far as it is towed
        bool throttle = input.Throttle > 0.01f, braking = input.Brake > 0.01f;
        if (throttle)
        {
            if (speed < -0.5f) brake = input.Throttle; // rolling backwards: the throttle brakes first
            else
            {
                float uphill = MathF.Max(0f, nose.Y) * _massEstimate * 9.81f;
                float load = MathF.Max(0f, _massEstimate - mass) * _handling.LaunchAcceleration;
                // A load on the hitch and ground that drags at the tyres hold it back as a hill does.
                towLoad = this.hitch is { isConnected: true } hitch ? hitch.currentForce : 0f;
                drive = input.Throttle * _handling.DriveForce(speed, mass, uphill + load + towLoad + _groundDrag);
            }
        }
        if (braking)
        {
            if (speed > 0.5f) brake = MathF.Max(brake, input.Brake);
            else if (!throttle) drive = -input.Brake * _handling.ReverseForce(-speed, mass);
        }
        if (!throttle && !braking)
        {
            // Off the pedals: roll to a stop, and stand still on a slope instead of creeping.
            if (MathF.Abs(speed) > 0.6f) drive = -MathF.Sign(speed) * mass * _handling.CoastDeceleration;
            else brake = MathF.Max(brake, 0.6f);
        }
        return (drive, brake);
    }

    private void ApplyTyres(Quaternion rotation, Vector3 nose, int grounded, float totalLoad, float drive, float brake, bool handbrake, float dt)
    {
        slip = 0;
        if (grounded == 0) { foreach (var w in _wheels) w.Slip = 0; return; }
        float mass = this.profile!.Mass;
        float share = mass / grounded;
        int drivenOnGround = 0;
        float drivenLoad = 0f;
        for (int i = 0; i < _wheels.Length; i++)
            if (_wheels[i].Grounded && _driven[i]) { drivenOnGround++; drivenLoad += _wheels[i].Load; }
        float drag = 0f;
        // Every steered wheel points the same way; the body's motion is fixed until the step, so it is read once.
        Vector3 steeredHeading = default;
        bool steeredHeadingKnown = false;
        var bodyVelocity = _body!.velocity;
        var bodySpin = _body.angularVelocity;
        var centerOfMass = _body.worldCenterOfMass;

        for (int i = 0; i < _wheels.Length && i < _centers.Length; i++)
        {
            var w = _wheels[i];
            if (!w.Grounded)
            {
                w.Slip = 0;
                if (_driven[i] && drive > 0) w.SpinAngle += 12f * dt;
                continue;
            }
            var n = _normals[i];
            bool steers = _steers[i], driven = _driven[i];
            var ground = SurfaceGrip.For(_surface[i], this.profile.SoftGroundGrip);
            if (steers && !steeredHeadingKnown)
            {
                steeredHeading = Vector3.Transform(Transform.Forward, rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -_steer * (MathF.PI / 180f)));
                steeredHeadingKnown = true;
            }
            var heading = steers ? steeredHeading : nose;
            var along = heading - n * Vector3.Dot(heading, n);
            if (along.LengthSquared() < 1e-6f) continue;
            along = Vector3.Normalize(along);
            var side = Vector3.Cross(along, n);

            var center = _centers[i];
            var v = bodyVelocity + Vector3.Cross(bodySpin, center - centerOfMass);
            float vAlong = Vector3.Dot(v, along);
            float vSide = Vector3.Dot(v, side);
            bool rearLocked = handbrake && !steers;

            float sideImpulse = -vSide * share * GripGain;
            float alongImpulse = 0f;
            if (driven && drivenOnGround > 0 && !rearLocked)
            {
                // All-wheel drive locks the axles together: the pull goes where the weight (and so the grip) is,
                // instead of a light front wheel spinning away its even share.
                float split = awd && drivenLoad > 0f ? w.Load / drivenLoad : 1f / drivenOnGround;
                alongImpulse += drive * split * dt;
            }
            float brakeStrength = rearLocked ? 1f : brake;
            if (brakeStrength > 0f)
            {
                float wanted = brakeStrength * _handling.BrakeDeceleration * mass * (totalLoad > 0 ? w.Load / totalLoad : 1f / grounded) * dt;
                if (rearLocked) wanted = float.MaxValue;
                float stop = MathF.Abs(vAlong) * share * 0.9f;
                alongImpulse -= MathF.Sign(vAlong) * MathF.Min(wanted, stop);
            }

            float grip = _handling.Grip * ground.Grip * (rearLocked ? _handling.HandbrakeGrip : 1f);
            float limit = grip * w.Load * dt;
            bool locked = false;
            if (brakeStrength > 0f && !rearLocked && MathF.Abs(vAlong) > 0.5f)
            {
                // Braking past what the tyre grips locks it, unless abs eases off first.
                float asked = MathF.Abs(alongImpulse);
                if (asked > limit)
                {
                    if (abs) alongImpulse = MathF.Sign(alongImpulse) * limit * 0.95f;
                    else { locked = true; limit *= LockedGrip; }
                }
            }
            float total = MathF.Sqrt(sideImpulse * sideImpulse + alongImpulse * alongImpulse);
            float wheelSlip = 0f;
            if (total > limit && total > 1e-6f)
            {
                float k = limit / total;
                sideImpulse *= k;
                alongImpulse *= k;
                wheelSlip = Math.Clamp((1f - k) * 1.5f, 0f, 1f);
            }
            if ((rearLocked || locked) && MathF.Abs(vAlong) > 1f) wheelSlip = MathF.Max(wheelSlip, 0.6f);
            wheelSlip = MathF.Max(wheelSlip, Math.Clamp((MathF.Abs(vSide) - 1.2f) / 4f, 0f, 1f));
            w.Slip = wheelSlip;
            slip = MathF.Max(slip, wheelSlip);

            // Soft ground drags at the wheel itself, outside what the tyre grips: a wheel spinning in mud still sinks.
            float resistance = ground.ResistanceAt(vAlong) * w.Load;
            drag += resistance;
            if (resistance > 0f) alongImpulse -= MathF.Sign(vAlong) * MathF.Min(resistance * dt, MathF.Abs(vAlong) * share * 0.9f);

            _body.AddForceAtPosition(along * alongImpulse + side * sideImpulse, center, ForceMode.Impulse);
            if (!rearLocked && !locked) w.SpinAngle += vAlong / _radius[i] * dt;
            w.SpinAngle %= MathF.Tau;
        }
        _groundDrag = drag;
    }

    /// <summary>What soft ground dragged at the tyres in the latest step, N: the power reserve answers it next step.</summary>
    private float _groundDrag;

    private readonly bool[] _driven = new bool[VehicleProfile.MaxWheels];
    private readonly bool[] _steers = new bool[VehicleProfile.MaxWheels];

    /// <summary>Which wheels drive and steer this step (the axles' flags may change between steps, never during one).</summary>
    private void ReadAxleFlags()
    {
        for (int i = 0; i < _wheels.Length && i < _driven.Length; i++)
        {
            _driven[i] = Driven(i);
            _steers[i] = Steers(i);
        }
    }

    private bool Driven(int wheel)
    {
        if (awd) return true;
        foreach (var a in _axles) if (a.Left == wheel || a.Right == wheel) return a.Motor;
        return _wheels[wheel].Mount.Driven;
    }

    private bool Steers(int wheel)
    {
        foreach (var a in _axles) if (a.Left == wheel || a.Right == wheel) return a.Steering;
        return _wheels[wheel].Mount.Steers;
    }

    /// <summary>Told of every contact that starts, loose cargo on the bed included, so it reads a value, not a Collision.</summary>
    void ICollisionImpactListener.OnCollisionImpact(in CollisionImpact collision)
    {
        float impact = collision.relativeVelocity.Length();
        if (impact >= HardHitSpeed) hardHit?.Invoke(impact);
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
