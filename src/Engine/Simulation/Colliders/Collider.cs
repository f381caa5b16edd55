using System.Numerics;
using Jitter2.Collision.Shapes;
using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// Collision geometry of an object. Without a <see cref="Rigidbody"/> on the object or an
/// ancestor it is static world geometry; otherwise it is part of the nearest such body (child
/// colliders make a compound). The object's scale applies to the collider's size.
/// A trigger pushes nothing. Both sides of an overlap with a trigger get OnTriggerEnter in the
/// physics step it begins, OnTriggerStay in every later step it lasts and OnTriggerExit in the
/// first step it is over — unless one side leaves the world (inactive, disabled, destroyed),
/// which ends the overlap without an exit. Messages go to the collider's object and to its
/// Rigidbody's object; at least one side needs a Rigidbody.
/// </summary>
public abstract class Collider : Component
{
    private static long s_nextId;

    private bool _isTrigger;
    private bool _enabled = true;
    private float _friction = 0.5f;
    private float _bounciness;

    /// <summary>The body this collider is part of while it is in the world; null otherwise.</summary>
    internal PhysicsBody? Body;
    /// <summary>The Jitter shapes currently built for this collider; room for one from the start, so a collider joining mid-play grows nothing.</summary>
    internal readonly List<RigidBodyShape> Shapes = new(1);
    /// <summary>The collider-to-body matrix the shapes were built with.</summary>
    internal Matrix4x4 BuiltPose;
    /// <summary>The transform version last checked against <see cref="BuiltPose"/>.</summary>
    internal int SeenVersion;
    /// <summary>Queued for the next structural update of the physics world.</summary>
    internal bool Dirty;
    /// <summary>Stable identity for ordering pairs deterministically.</summary>
    internal readonly long PhysicsId = Interlocked.Increment(ref s_nextId);

    /// <summary>A trigger detects overlaps instead of colliding.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; GeometryChanged(); }
    }

    /// <summary>A disabled collider is taken out of the world.</summary>
    public bool enabled
    {
        get => _enabled;
        set { if (_enabled == value) return; _enabled = value; GeometryChanged(); }
    }

    /// <summary>Coulomb friction coefficient (0 slides freely). Compound bodies use the largest of their colliders.</summary>
    public float friction
    {
        get => _friction;
        set { _friction = MathF.Max(0f, value); Body?.ApplyMaterial(); }
    }

    /// <summary>Restitution in [0, 1]. Compound bodies use the largest of their colliders.</summary>
    public float bounciness
    {
        get => _bounciness;
        set { _bounciness = Math.Clamp(value, 0f, 1f); Body?.ApplyMaterial(); }
    }

    /// <summary>What the collider's surface is made of, for wheels that touch it (ignored where <see cref="surfaceMap"/> is set).</summary>
    public SurfaceKind surface { get; set; } = SurfaceKind.Asphalt;

    /// <summary>Per-point surfaces (terrain); null when the whole collider is <see cref="surface"/>.</summary>
    public ISurfaceMap? surfaceMap { get; set; }

    /// <summary>The surface at a world point on this collider.</summary>
    public SurfaceKind SurfaceAt(Vector3 worldPoint) => surfaceMap?.SurfaceAt(worldPoint) ?? surface;

    /// <summary>The body this collider moves with; null for static geometry or while out of the world.</summary>
    public Rigidbody? attachedRigidbody => Body?.Owner;

    /// <summary>Set while the collider is attached to an object (fields may be set before that).</summary>
    private bool _attached;

    /// <summary>Whether the collider should be in the world right now.</summary>
    internal bool WantsBody => _attached && IsAlive && _enabled && gameObject.activeInHierarchy;

    /// <summary>False for geometry without volume (triangle meshes): it adds no mass.</summary>
    internal virtual bool HasVolume => true;

    /// <summary>
    /// Builds this collider's Jitter shapes. <paramref name="toBody"/> maps the collider's own
    /// space (scale included) into the body's frame; <paramref name="spares"/> has shapes of colliders
    /// gone from the world to make over instead of new ones.
    /// </summary>
    internal abstract void CreateShapes(in Matrix4x4 toBody, List<RigidBodyShape> into, SpareShapes spares);

    /// <summary>Size, centre or kind changed: the shapes are rebuilt before the next step or query.</summary>
    protected void GeometryChanged()
    {
        if (_attached) EngineRuntime.CurrentOrNull?.Physics.ColliderChanged(this);
    }

    internal override void OnAttached()
    {
        _attached = true;
        EngineRuntime.CurrentOrNull?.Physics.ColliderChanged(this);
    }

    internal override void OnHierarchyActiveChanged(bool active) => GeometryChanged();

    internal override void OnDetached()
    {
        EngineRuntime.CurrentOrNull?.Physics.ColliderRemoved(this);
        _attached = false;
    }
}
