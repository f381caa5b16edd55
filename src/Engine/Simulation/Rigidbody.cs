using System.Numerics;
using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// Makes an object a simulated body: its colliders (on the object and its children) move
/// with it, gravity and forces act on it, and after every physics step its world pose is
/// written to the transform. A kinematic body is moved only by game code (transform or
/// <see cref="MovePosition"/>) and pushes dynamic bodies out of its way.
/// </summary>
/// <remarks>
/// Forces are collected during the frame and turned into velocity changes right before the
/// next physics step, so a force added in FixedUpdate acts in that very step.
/// </remarks>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private RigidbodyConstraints _constraints;
    private bool _continuous;
    private bool _canSleep = true;
    private Vector3? _manualCenterOfMass;
    private Vector3 _pendingVelocity;
    private Vector3 _pendingAngularVelocity;

    // Collected since the last step: forces (N) and torques (N·m) act over the step; impulses
    // (N·s, N·m·s) and angular velocity changes act at once.
    internal Vector3 PendingForce;
    internal Vector3 PendingImpulse;
    internal Vector3 PendingTorque;
    internal Vector3 PendingAngularImpulse;
    internal Vector3 PendingAngularVelocityChange;
    internal Vector3? MoveTargetPosition;
    internal Quaternion? MoveTargetRotation;

    internal PhysicsBody? Body;

    /// <summary>Mass in kilograms (positive).</summary>
    public float mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
            {
                Logging.Log.Error($"Physics: mass {value} on '{SafeName}' is not a positive number; kept {_mass}.");
                return;
            }
            _mass = value;
            Body?.ApplyMass();
        }
    }

    /// <summary>Moved only by game code; forces, gravity and contacts do not move it.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set { if (_isKinematic == value) return; _isKinematic = value; Body?.ApplySettings(); }
    }

    /// <summary>Whether <see cref="PhysicsWorld.Gravity"/> accelerates this body; true by default.</summary>
    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; Body?.ApplySettings(); }
    }

    /// <summary>Linear drag per second: each step velocity shrinks by damping × step (0 = none).</summary>
    public float linearDamping { get => _linearDamping; set => _linearDamping = MathF.Max(0f, value); }

    /// <summary>Angular drag per second, like <see cref="linearDamping"/>.</summary>
    public float angularDamping { get => _angularDamping; set => _angularDamping = MathF.Max(0f, value); }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set { _constraints = value; Body?.ApplySettings(); }
    }

    /// <summary>Continuous collision detection for fast bodies (costs extra work).</summary>
    public bool continuousCollision
    {
        get => _continuous;
        set { _continuous = value; Body?.ApplySettings(); }
    }

    /// <summary>False keeps the body awake at all times (a player's vehicle); true lets it sleep when at rest.</summary>
    public bool canSleep
    {
        get => _canSleep;
        set { _canSleep = value; Body?.ApplySettings(); }
    }

    /// <summary>
    /// Centre of mass in the object's local frame (unscaled). Computed from the colliders until
    /// set; <see cref="ResetCenterOfMass"/> goes back to the computed one.
    /// </summary>
    public Vector3 centerOfMass
    {
        get => _manualCenterOfMass ?? Body?.CenterOfMass ?? Vector3.Zero;
        set { _manualCenterOfMass = value; Body?.RequestRebuild(); }
    }

    /// <summary>Goes back to the centre of mass computed from the colliders (rebuilt before the next step).</summary>
    public void ResetCenterOfMass()
    {
        _manualCenterOfMass = null;
        Body?.RequestRebuild();
    }

    internal Vector3? ManualCenterOfMass => _manualCenterOfMass;

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 worldCenterOfMass =>
        // Jitter keeps the body at its centre of mass: read it there while nothing waits to be rebuilt
        // (wheel forces ask for it several times a step).
        Body is { InSync: true, NeedsRebuild: false } b && (_manualCenterOfMass is null || _manualCenterOfMass == b.CenterOfMass)
            ? b.Jitter.Position
            : position + Vector3.Transform(centerOfMass, rotation);

    /// <summary>Linear velocity in m/s, world space. Setting it on a kinematic body does nothing.</summary>
    public Vector3 velocity
    {
        get => Body is { } b ? b.Jitter.Velocity : _pendingVelocity;
        set
        {
            if (_isKinematic) return;
            if (Body is { } b) b.Jitter.Velocity = value;
            else _pendingVelocity = value;
        }
    }

    /// <summary>Angular velocity in rad/s about world axes. Setting it on a kinematic body does nothing.</summary>
    public Vector3 angularVelocity
    {
        get => Body is { } b ? b.Jitter.AngularVelocity : _pendingAngularVelocity;
        set
        {
            if (_isKinematic) return;
            if (Body is { } b) b.Jitter.AngularVelocity = value;
            else _pendingAngularVelocity = value;
        }
    }

    internal (Vector3 Linear, Vector3 Angular) TakePendingVelocity()
    {
        var v = (_pendingVelocity, _pendingAngularVelocity);
        _pendingVelocity = _pendingAngularVelocity = Vector3.Zero;
        return v;
    }

    /// <summary>World position of the object; setting it teleports the body at the next step.</summary>
    public Vector3 position
    {
        get => Body is { } b && b.InSync ? b.PosePosition : transform.position;
        set => transform.position = value;
    }

    /// <summary>World rotation of the object; setting it teleports the body at the next step.</summary>
    public Quaternion rotation
    {
        get => Body is { } b && b.InSync ? b.PoseRotation : transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>The object's world position before the last physics step, for drawing between steps.</summary>
    public Vector3 previousPosition => Body?.PreviousPosition ?? transform.position;
    /// <summary>The world rotation before the last physics step, for drawing between steps.</summary>
    public Quaternion previousRotation => Body?.PreviousRotation ?? transform.rotation;

    /// <summary>The pose <paramref name="alpha"/> of the way from the previous step's pose to the current one (see GameTime.fixedStepAlpha).</summary>
    public void GetInterpolatedPose(float alpha, out Vector3 interpolatedPosition, out Quaternion interpolatedRotation)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        interpolatedPosition = Vector3.Lerp(previousPosition, position, alpha);
        interpolatedRotation = Quaternion.Slerp(previousRotation, rotation, alpha);
    }

    /// <summary>Velocity of a world-space point fixed to the body (what a wheel contact feels).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    /// <summary>Velocity of a point given in the object's local space.</summary>
    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(transform.TransformPoint(localPoint));

    // ---- forces --------------------------------------------------------------------------

    /// <summary>Adds a force (world axes) at the centre of mass; kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingForce += force * _mass; break;
            case ForceMode.Impulse: PendingImpulse += force; break;
            case ForceMode.VelocityChange: PendingImpulse += force * _mass; break;
        }
    }

    /// <summary>Adds a force given in the object's local axes.</summary>
    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(localForce, rotation), mode);

    /// <summary>Adds a force at a world point: it pushes and, off the centre of mass, also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force) || !IsFinite(worldPoint)) return;
        AddForce(force, mode);
        var torque = Vector3.Cross(worldPoint - worldCenterOfMass, force);
        // A point force in the mass-free modes still turns the body through its inertia.
        AddTorque(torque, mode switch
        {
            ForceMode.Acceleration => ForceMode.Force,
            ForceMode.VelocityChange => ForceMode.Impulse,
            _ => mode,
        }, mode is ForceMode.Acceleration or ForceMode.VelocityChange ? _mass : 1f);
    }

    /// <summary>Adds a torque about world axes; kinematic bodies ignore it.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(torque, mode, 1f);

    /// <summary>Adds a torque about the object's local axes.</summary>
    public void AddRelativeTorque(Vector3 localTorque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(localTorque, rotation), mode);

    private void AddTorque(Vector3 torque, ForceMode mode, float factor)
    {
        if (_isKinematic || !IsFinite(torque)) return;
        torque *= factor;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            // The mass-free modes change angular velocity directly, whatever the inertia.
            case ForceMode.Acceleration: PendingAngularVelocityChange += torque * EngineRuntime.Current.Time.fixedDeltaTime; break;
            case ForceMode.VelocityChange: PendingAngularVelocityChange += torque; break;
        }
    }

    internal void ClearPendingForces()
    {
        PendingForce = PendingImpulse = PendingTorque = PendingAngularImpulse = PendingAngularVelocityChange = Vector3.Zero;
    }

    // ---- moving and sleeping -----------------------------------------------------------

    /// <summary>
    /// Moves the body to a world position during the next step. A kinematic body sweeps there,
    /// pushing dynamic bodies; a dynamic body is placed there and keeps its velocity.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        if (IsFinite(target)) MoveTargetPosition = target;
    }

    /// <summary>Turns the body to a world rotation during the next step (see <see cref="MovePosition"/>).</summary>
    public void MoveRotation(Quaternion target) => MoveTargetRotation = Quaternion.Normalize(target);

    /// <summary>Wakes a sleeping body now; nothing before the body is in the world.</summary>
    public void WakeUp() => Body?.Jitter.SetActivationState(true);
    /// <summary>Puts the body to sleep now (a touch or a force wakes it); nothing before the body is in the world.</summary>
    public void Sleep() => Body?.Jitter.SetActivationState(false);
    /// <summary>True when the body is in the world and asleep; false before it joins.</summary>
    public bool IsSleeping() => Body is { } b && !b.Jitter.IsActive;

    // ---- lifecycle -----------------------------------------------------------------------

    /// <summary>Set while attached to an object (fields may be set before that).</summary>
    private bool _attached;

    internal bool WantsBody => _attached && IsAlive && gameObject.activeInHierarchy;

    internal override void OnAttached()
    {
        _attached = true;
        EngineRuntime.CurrentOrNull?.Physics.RigidbodyChanged(this);
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (_attached) EngineRuntime.CurrentOrNull?.Physics.RigidbodyChanged(this);
    }

    internal override void OnDetached()
    {
        EngineRuntime.CurrentOrNull?.Physics.RigidbodyRemoved(this);
        _attached = false;
    }

    private string SafeName => _attached ? gameObject.name : "(unattached)";

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
