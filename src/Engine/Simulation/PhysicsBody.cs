using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// One Jitter body and the colliders built into it: a <see cref="Rigidbody"/>'s compound, or a
/// single static collider. Jitter places a body at its centre of mass, so the body sits at the
/// anchor's world pose shifted by <see cref="CenterOfMass"/> and the shapes are shifted back.
/// </summary>
internal sealed class PhysicsBody
{
    private static readonly TimeSpan NeverSleep = TimeSpan.FromDays(10000);
    private static readonly TimeSpan DefaultSleepDelay = TimeSpan.FromSeconds(1);

    private readonly PhysicsWorld _world;
    private readonly List<RigidBodyShape> _buildScratch = new();
    private JVector _lastPosition;
    private JQuaternion _lastOrientation;
    private float _dampingStep = -1f;
    private (float, float) _damping;
    private float _volumeMass;
    private JSymmetricMatrix _inertiaAboutCom = JSymmetricMatrix.Identity;
    /// <summary>Every collider sits on the anchor's own object (worked out at each rebuild, which every change of colliders asks for).</summary>
    private bool _collidersOnAnchor;

    public PhysicsBody(PhysicsWorld world, RigidBody jitter, Rigidbody? owner, Transform anchor)
    {
        _world = world;
        Jitter = jitter;
        Owner = owner;
        Anchor = anchor;
        jitter.Tag = this;
        PreviousPosition = anchor.position;
        PreviousRotation = anchor.rotation;
    }

    public RigidBody Jitter { get; }
    /// <summary>The owning component; null for a static collider's body.</summary>
    public Rigidbody? Owner { get; }
    /// <summary>The transform whose world pose the body follows (or drives).</summary>
    public Transform Anchor { get; private set; }
    public List<Collider> Colliders { get; } = new();
    public bool IsStatic => Owner is null;
    public bool NeedsRebuild { get; set; }
    /// <summary>A static body queued to follow its moved transform at the next sync.</summary>
    public bool FollowQueued { get; set; }
    /// <summary>Anchor transform version the body pose was last matched with.</summary>
    public int SyncedVersion { get; private set; } = int.MinValue;
    public bool InSync => SyncedVersion == Anchor.version;
    /// <summary>Centre of mass in the anchor's frame (position and rotation, no scale).</summary>
    public Vector3 CenterOfMass { get; private set; }
    /// <summary>Index in the world's body list, for swap removal.</summary>
    public int ListIndex { get; set; } = -1;

    // State before the last step, for interpolation and impact speeds.
    public Vector3 PreviousPosition { get; private set; }
    public Quaternion PreviousRotation { get; private set; }
    public Vector3 PreStepVelocity { get; private set; }
    public Vector3 PreStepAngularVelocity { get; private set; }
    public Vector3 PreStepCenter { get; private set; }

    /// <summary>The anchor's world pose as the body sees it.</summary>
    public Quaternion PoseRotation => Jitter.Orientation;
    public Vector3 PosePosition => (Vector3)Jitter.Position - Vector3.Transform(CenterOfMass, PoseRotation);

    public void RequestRebuild() => _world.RequestRebuild(this);

    /// <summary>A spare static body taken up for another collider: it starts over at the new anchor, shapeless and unbuilt.</summary>
    public void Reuse(Transform anchor)
    {
        Anchor = anchor;
        PreviousPosition = anchor.position;
        PreviousRotation = anchor.rotation;
        SyncedVersion = int.MinValue;
        CenterOfMass = Vector3.Zero;
        NeedsRebuild = false;
        _collidersOnAnchor = false;
    }

    /// <summary>
    /// Takes shapes out of a Jitter body one at a time: Jitter's own batch removal makes a set of their ids
    /// each call. A large batch (a mesh's triangles) still goes through it, where one at a time would search
    /// the body's shape list for each.
    /// </summary>
    public static void RemoveShapes(RigidBody body, List<RigidBodyShape> shapes)
    {
        if (shapes.Count > SmallBatch) { body.RemoveShapes(shapes, MassInertiaUpdateMode.Preserve); return; }
        for (int i = shapes.Count - 1; i >= 0; i--) body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
    }

    /// <summary>Shapes a body gives up one at a time; more go in one batch.</summary>
    public const int SmallBatch = 8;

    /// <summary>The collider's placement in this body's frame, scale included.</summary>
    public Matrix4x4 RelativePose(Collider c)
    {
        var frame = PhysicsMath.Rigid(Anchor.position, Anchor.rotation);
        Matrix4x4.Invert(frame, out var inverse);
        return c.transform.localToWorldMatrix * inverse;
    }

    // ---- building ------------------------------------------------------------------------

    /// <summary>Recreates every shape, the mass properties and the pose from the colliders.</summary>
    public void Rebuild()
    {
        NeedsRebuild = false;
        foreach (var c in Colliders) _world.ForgetShapes(c);
        var built = Jitter.Shapes; // none in a new or spare body
        if (built.Count > 0)
        {
            _buildScratch.Clear();
            for (int i = 0; i < built.Count; i++) _buildScratch.Add(built[i]);
            RemoveShapes(Jitter, _buildScratch);
            _buildScratch.Clear();
        }

        // Volumes first: their mass decides the centre of mass that every shape is shifted by.
        var mass = new MassAccumulator();
        _collidersOnAnchor = true;
        foreach (var c in Colliders)
        {
            _collidersOnAnchor &= ReferenceEquals(c.transform, Anchor);
            c.BuiltPose = RelativePose(c);
            c.SeenVersion = c.transform.version;
            if (!c.HasVolume) continue;
            TryCreate(c, c.BuiltPose);
            foreach (var shape in c.Shapes)
                if (!c.isTrigger) mass.Add(shape);
        }
        var autoCenter = IsStatic ? Vector3.Zero : mass.CenterOfMass;
        CenterOfMass = Owner?.ManualCenterOfMass ?? autoCenter;
        _volumeMass = mass.Mass;
        _inertiaAboutCom = mass.InertiaAboutCenter();

        foreach (var c in Colliders)
        {
            if (c.HasVolume)
            {
                for (int i = 0; i < c.Shapes.Count; i++)
                {
                    if (c.Shapes[i] is TransformedShape t) t.Translation -= (JVector)CenterOfMass;
                    c.Shapes[i] = PlainShapes.Unwrap(c.Shapes[i], _world.SpareShapes);
                }
            }
            else TryCreate(c, c.BuiltPose * Matrix4x4.CreateTranslation(-CenterOfMass));
        }

        // Pose first: moving a body later would update every shape's bounds (costly for terrain).
        PushPose();
        _buildScratch.Clear();
        foreach (var c in Colliders)
        {
            _buildScratch.AddRange(c.Shapes);
            _world.RememberShapes(c);
        }
        if (_buildScratch.Count > 0)
        {
            // One at a time: Jitter's batch call walks the list through its interface, a boxed enumerator each rebuild.
            try
            {
                for (int i = 0; i < _buildScratch.Count; i++) Jitter.AddShape(_buildScratch[i], MassInertiaUpdateMode.Preserve);
            }
            catch (ArgumentException e) { _world.Log.Error($"Physics: shapes of '{Anchor.gameObject.name}' were refused ({e.Message})."); }
        }
        _buildScratch.Clear();
        MarkSynced();

        ApplyMass();
        ApplyMaterial();
    }

    private void TryCreate(Collider c, in Matrix4x4 toBody)
    {
        c.Shapes.Clear();
        try { c.CreateShapes(toBody, c.Shapes, _world.SpareShapes); }
        catch (Exception e)
        {
            c.Shapes.Clear();
            _world.Log.Error($"Physics: {c.GetType().Name} on '{c.gameObject.name}' has unusable geometry ({e.Message}); it is left out.");
        }
    }

    /// <summary>Gives the body its mass, keeping the shape of the inertia the colliders imply.</summary>
    public void ApplyMass()
    {
        if (Owner is null) return;
        float m = Owner.mass;
        var inertia = _volumeMass > 1e-9f
            ? JSymmetricMatrix.Multiply(_inertiaAboutCom, m / _volumeMass)
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, m / 6f); // a unit cube's, for bodies without volume
        try { Jitter.SetMassInertia(inertia, m); }
        catch (ArgumentException)
        {
            Jitter.SetMassInertia(JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, m / 6f), m);
        }
    }

    /// <summary>Friction and bounciness: Jitter keeps one pair per body, so a compound takes its colliders' largest.</summary>
    public void ApplyMaterial()
    {
        float friction = 0f, bounce = 0f;
        bool any = false;
        foreach (var c in Colliders)
        {
            if (c.isTrigger) continue;
            friction = MathF.Max(friction, c.friction);
            bounce = MathF.Max(bounce, c.bounciness);
            any = true;
        }
        if (!any) return;
        Jitter.Friction = friction;
        Jitter.Restitution = bounce;
    }

    /// <summary>Motion type, gravity, axis locks, CCD and sleeping from the owning component.</summary>
    public void ApplySettings()
    {
        if (Owner is not { } rb) return;
        var type = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Jitter.MotionType != type) Jitter.MotionType = type;
        Jitter.AffectedByGravity = rb.useGravity;
        Jitter.AllowedMotion = ToMotionAxes(rb.constraints);
        Jitter.EnableCcd = rb.continuousCollision;
        Jitter.DeactivationTime = rb.canSleep ? DefaultSleepDelay : NeverSleep;
        if (rb.isKinematic)
        {
            // A kinematic body moves only when game code moves it: stop it dead.
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
            rb.ClearPendingForces();
        }
        else Jitter.SetActivationState(true);
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    // ---- pose sync -----------------------------------------------------------------------

    /// <summary>Places the body where its anchor transform is (a teleport; velocity is kept).</summary>
    public void PushPose()
    {
        var rotation = Anchor.rotation;
        Jitter.Position = Anchor.position + Vector3.Transform(CenterOfMass, rotation);
        Jitter.Orientation = rotation;
        MarkSynced();
    }

    /// <summary>Writes the body's pose to its anchor transform when the simulation moved it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void PullPose()
    {
        ref var data = ref Jitter.Data;
        var position = data.Position;
        var orientation = data.Orientation;
        if (position.Equals(_lastPosition) && orientation.Equals(_lastOrientation)) return;
        Quaternion rotation = orientation;
        Anchor.SetPositionAndRotation((Vector3)position - Vector3.Transform(CenterOfMass, rotation), rotation);
        SyncedVersion = Anchor.version;
        _lastPosition = position;
        _lastOrientation = orientation;
        // Children moved with the anchor but kept their place in the body.
        if (_collidersOnAnchor) foreach (var c in Colliders) c.SeenVersion = SyncedVersion;
        else foreach (var c in Colliders) c.SeenVersion = c.transform.version;
    }

    private void MarkSynced()
    {
        SyncedVersion = Anchor.version;
        _lastPosition = Jitter.Position;
        _lastOrientation = Jitter.Orientation;
    }

    /// <summary>
    /// Game code moved the anchor or a collider since the last step: follow it, rebuilding the
    /// shapes when a collider's placement in the body changed (scale, or a moved child).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FollowTransforms()
    {
        // Colliders on the anchor itself have seen every version the body has synced with, so while
        // the anchor is in sync nothing can have moved (a rickshaw's boxes, a crate's one collider).
        if (_collidersOnAnchor && !NeedsRebuild && InSync) return;
        foreach (var c in Colliders)
        {
            if (c.SeenVersion == c.transform.version) continue;
            c.SeenVersion = c.transform.version;
            if (!ReferenceEquals(_world.FindOwner(c), Owner)) { _world.ColliderChanged(c); continue; }
            if (!PhysicsMath.NearlyEqual(RelativePose(c), c.BuiltPose)) NeedsRebuild = true;
        }
        if (NeedsRebuild) { Rebuild(); return; }
        if (!InSync) PushPose();
    }

    // ---- stepping ------------------------------------------------------------------------

    /// <summary>Before a step: scripted moves, the collected forces, damping and a snapshot of the pose.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void PrepareStep(float dt)
    {
        var rb = Owner!;
        bool kinematic = rb.isKinematic;
        bool moveTarget = rb.MoveTargetPosition is not null || rb.MoveTargetRotation is not null;
        if (!kinematic && moveTarget)
        {
            // A dynamic body is placed at the target and keeps its velocity.
            var rotation = rb.MoveTargetRotation ?? PoseRotation;
            var position = rb.MoveTargetPosition ?? PosePosition;
            Jitter.Orientation = rotation;
            Jitter.Position = position + Vector3.Transform(CenterOfMass, rotation);
            rb.MoveTargetPosition = null;
            rb.MoveTargetRotation = null;
        }

        // Read from Jitter's body data once: this runs for every body every step.
        ref var data = ref Jitter.Data;
        Quaternion poseRotation = data.Orientation;
        Vector3 center = data.Position;
        PreviousPosition = center - Vector3.Transform(CenterOfMass, poseRotation);
        PreviousRotation = poseRotation;
        PreStepVelocity = data.Velocity;
        PreStepAngularVelocity = data.AngularVelocity;
        PreStepCenter = center;

        if (kinematic)
        {
            if (moveTarget)
            {
                // Sweep towards the target at the speed that lands there this step, so contacts push.
                var targetRotation = rb.MoveTargetRotation ?? poseRotation;
                var targetCenter = (rb.MoveTargetPosition ?? PreviousPosition) + Vector3.Transform(CenterOfMass, targetRotation);
                Jitter.Velocity = (targetCenter - center) / dt;
                Jitter.AngularVelocity = PhysicsMath.AngularVelocity(poseRotation, targetRotation, dt);
                PreStepVelocity = Jitter.Velocity;
                PreStepAngularVelocity = Jitter.AngularVelocity;
            }
            rb.ClearPendingForces();
            return;
        }

        ApplyForces(rb, dt);
        ApplyDamping(rb, dt);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ApplyForces(Rigidbody rb, float dt)
    {
        var linear = rb.PendingForce * dt + rb.PendingImpulse;
        var angular = rb.PendingTorque * dt + rb.PendingAngularImpulse;
        var direct = rb.PendingAngularVelocityChange;
        rb.ClearPendingForces();
        // Any push wakes a sleeping body, however small (Jitter ignores tiny velocity changes).
        if ((linear != Vector3.Zero || angular != Vector3.Zero || direct != Vector3.Zero) && !Jitter.IsActive)
            Jitter.SetActivationState(true);
        if (linear != Vector3.Zero) Jitter.Velocity = (Vector3)Jitter.Velocity + linear / rb.mass;
        if (angular != Vector3.Zero || direct != Vector3.Zero)
        {
            // Δω = R I⁻¹ Rᵀ L, with the body-space inverse inertia.
            var r = JMatrix.CreateFromQuaternion(Jitter.Orientation);
            JVector local = JVector.TransposedTransform((JVector)angular, r);
            var inverseInertia = Jitter.InverseInertia;
            local = JVector.Transform(local, inverseInertia);
            Vector3 delta = (Vector3)JVector.Transform(local, r) + direct;
            Jitter.AngularVelocity = (Vector3)Jitter.AngularVelocity + delta;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ApplyDamping(Rigidbody rb, float dt)
    {
        var damping = (Math.Clamp(rb.linearDamping * dt, 0f, 1f), Math.Clamp(rb.angularDamping * dt, 0f, 1f));
        if (damping == _damping && dt == _dampingStep) return;
        _damping = damping;
        _dampingStep = dt;
        Jitter.Damping = damping;
    }

    /// <summary>After a step: land scripted kinematic moves exactly and write the pose back.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FinishStep()
    {
        var rb = Owner!;
        if (rb.isKinematic)
        {
            if (rb.MoveTargetPosition is null && rb.MoveTargetRotation is null) return;
            var rotation = rb.MoveTargetRotation ?? PoseRotation;
            var position = rb.MoveTargetPosition ?? PosePosition;
            rb.MoveTargetPosition = null;
            rb.MoveTargetRotation = null;
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
            var center = position + Vector3.Transform(CenterOfMass, rotation);
            if (!((Vector3)Jitter.Position).Equals(center)) Jitter.Position = center;
            if (!((Quaternion)Jitter.Orientation).Equals(rotation)) Jitter.Orientation = rotation;
        }
        PullPose();
    }
}
