using System.Numerics;
using System.Runtime.CompilerServices;

namespace Rickshaw.Engine.Core;

/// <summary>
/// Position, rotation and scale of a game object relative to its parent, and the ordered list
/// of its children. Axes: +X right, +Y up, -Z forward (right-handed, like OpenGL).
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    /// <summary>The local forward axis, -Z.</summary>
    public static readonly Vector3 Forward = -Vector3.UnitZ;

    /// <summary>Parent transform; null for a scene root. Change it with <see cref="SetParent"/>.</summary>
    public Transform? parent { get; private set; }
    /// <summary>Live view of the direct children in order; do not hold it while re-parenting.</summary>
    public IReadOnlyList<Transform> children => _children;
    /// <summary>Number of direct children.</summary>
    public int childCount => _children.Count;
    /// <summary>Direct child at <paramref name="index"/> (0-based); throws when out of range.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Bumped whenever this transform or an ancestor moves; lets physics and the renderer skip unchanged poses.</summary>
    public int version { get; private set; }

    /// <summary>Position relative to the parent (world position for a root); setting it moves children with it.</summary>
    public Vector3 localPosition { get => _localPosition; set { MainThread.Ensure("Transform.localPosition"); _localPosition = value; Touch(); } }
    /// <summary>Rotation relative to the parent; normalised on set.</summary>
    public Quaternion localRotation { get => _localRotation; set { MainThread.Ensure("Transform.localRotation"); _localRotation = Quaternion.Normalize(value); Touch(); } }
    /// <summary>Scale relative to the parent; (1, 1, 1) by default.</summary>
    public Vector3 localScale { get => _localScale; set { MainThread.Ensure("Transform.localScale"); _localScale = value; Touch(); } }

    /// <summary>Local rotation as Euler angles in degrees, applied Z, then X, then Y.</summary>
    public Vector3 localEulerAngles
    {
        get => Angles.ToEuler(_localRotation);
        set => localRotation = Angles.FromEuler(value);
    }

    /// <summary>World rotation as Euler angles in degrees, applied Z, then X, then Y; each in [0, 360) when read.</summary>
    public Vector3 eulerAngles
    {
        get => Angles.ToEuler(rotation);
        set => rotation = Angles.FromEuler(value);
    }

    /// <summary>Scale, then rotation, then translation relative to the parent (row-vector form, as System.Numerics).</summary>
    public Matrix4x4 localMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local-to-world matrix, computed through every ancestor on each read.</summary>
    public Matrix4x4 localToWorldMatrix => parent is null ? localMatrix : localMatrix * parent.localToWorldMatrix;

    /// <summary>World position; setting it keeps the parent and changes <see cref="localPosition"/>.</summary>
    public Vector3 position
    {
        get => parent is null ? _localPosition : Vector3.Transform(_localPosition, parent.localToWorldMatrix);
        set
        {
            if (parent is null) { localPosition = value; return; }
            Matrix4x4.Invert(parent.localToWorldMatrix, out var inv);
            localPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>World rotation; setting it keeps the parent and changes <see cref="localRotation"/>.</summary>
    public Quaternion rotation
    {
        get => parent is null ? _localRotation : parent.rotation * _localRotation;
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    /// <summary>Sets world position and rotation together: children and watchers hear of one move, not two.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        MainThread.Ensure("Transform.SetPositionAndRotation");
        if (parent is null)
        {
            _localPosition = worldPosition;
            _localRotation = Quaternion.Normalize(worldRotation);
        }
        else
        {
            Matrix4x4.Invert(parent.localToWorldMatrix, out var inv);
            _localPosition = Vector3.Transform(worldPosition, inv);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.rotation) * worldRotation);
        }
        Touch();
    }

    /// <summary>World direction of the object's -Z axis (unit length).</summary>
    public Vector3 forward => Vector3.Transform(Forward, rotation);
    /// <summary>World direction of the object's +X axis (unit length).</summary>
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    /// <summary>World direction of the object's +Y axis (unit length).</summary>
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Local point to world, with this object's scale, rotation and position.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    /// <summary>Local direction to world; rotation only, length kept.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    /// <summary>World point to this object's local space (inverse of <see cref="TransformPoint"/>).</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>Turns the object so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <summary>Turns forward (-Z) towards <paramref name="target"/>, keeping up as close to <paramref name="worldUp"/> as possible; no change when the target is at the object's position.</summary>
    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - position;
        if (dir.LengthSquared() < 1e-12f) return;
        dir = Vector3.Normalize(dir);
        if (MathF.Abs(Vector3.Dot(dir, Vector3.Normalize(worldUp))) > 0.9999f)
            worldUp = MathF.Abs(dir.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        var world = Matrix4x4.CreateWorld(Vector3.Zero, dir, worldUp);
        rotation = Quaternion.CreateFromRotationMatrix(world);
    }

    /// <summary>Turns forward (-Z) towards the target's current world position.</summary>
    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>Rotates about a world axis through a world point, moving and turning the object.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() < 1e-12f) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Angles.Deg2Rad);
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    /// <summary>Rotates by Euler angles (degrees) about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = _localRotation * Angles.FromEuler(eulerDegrees);

    /// <summary>Rotates about an axis given in the object's own space.</summary>
    public void Rotate(Vector3 localAxis, float degrees)
    {
        if (localAxis.LengthSquared() < 1e-12f) return;
        localRotation = _localRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(localAxis), degrees * Angles.Deg2Rad);
    }

    /// <summary>Moves by a world-space offset (not along the object's own axes).</summary>
    public void Translate(Vector3 worldDelta) => position += worldDelta;

    /// <summary>Re-parents this transform; with <paramref name="keepWorldPose"/> the world pose stays where it was.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        MainThread.Ensure("Transform.SetParent");
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant.");

        bool wasActive = gameObject.activeInHierarchy;
        var worldPos = position;
        var worldRot = rotation;
        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
        EngineRuntime.CurrentOrNull?.Ui.LayoutChanged(); // a UI tree's shape is the layout's input
        if (keepWorldPose) { position = worldPos; rotation = worldRot; }
        else Touch();
        if (newParent is not null) gameObject.scene = newParent.gameObject.scene;

        bool nowActive = gameObject.ComputeActiveInHierarchy();
        if (wasActive != nowActive) gameObject.PropagateActive(nowActive);
    }

    /// <summary>A direct child by name, active or not; a path "a/b" walks down.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            t = t._children.FirstOrDefault(c => c.IsAlive && c.name == part);
            if (t is null) return null;
        }
        return t;
    }

    internal void DetachFromParent()
    {
        parent?._children.Remove(this);
        parent = null;
    }

    /// <summary>Set once static physics geometry hangs on this transform: its moves are then reported to the physics world, which otherwise never looks at it.</summary>
    internal bool WatchedByPhysics;

    // Compiled fully on first use: the physics step's pose write-back runs it for every body and its children every step (see PhysicsWorld).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Touch()
    {
        version++;
        if (WatchedByPhysics) EngineRuntime.CurrentOrNull?.Physics.TransformMoved(this);
        // Indexed: no enumerator per child on a path that runs for every moved transform.
        for (int i = 0; i < _children.Count; i++) _children[i].Touch();
    }
}
