using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rickshaw.Engine.Simulation;

/// <summary>A capsule along one local axis; <see cref="height"/> includes both end caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>Capsule centre in the object's local space (scaled with the object).</summary>
    public Vector3 center { get => _center; set { _center = value; GeometryChanged(); } }
    /// <summary>Cap radius in local units, scaled by the largest scale across the axis; default 0.5.</summary>
    public float radius { get => _radius; set { _radius = value; GeometryChanged(); } }
    /// <summary>Total length from cap to cap.</summary>
    public float height { get => _height; set { _height = value; GeometryChanged(); } }
    /// <summary>The capsule's axis: 0 = X, 1 = Y, 2 = Z.</summary>
    public int direction { get => _direction; set { _direction = Math.Clamp(value, 0, 2); GeometryChanged(); } }

    internal override void CreateShapes(in Matrix4x4 toBody, List<RigidBodyShape> into, SpareShapes spares)
    {
        var placement = new ShapePlacement(toBody);
        var s = placement.Scale;
        (float along, float across) = _direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        float r = MathF.Max(MathF.Abs(_radius) * across, PhysicsMath.MinExtent);
        float length = MathF.Max(0f, MathF.Abs(_height) * along - 2f * r);
        // Jitter's capsule runs along local Y; turn it onto the chosen axis first.
        var toAxis = _direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
            _ => Quaternion.Identity,
        };
        JVector at = placement.PointInBody(_center);
        into.Add(new ColliderShape(this, new CapsuleShape(r, length), at, PhysicsMath.Rotation(placement.Rotation * toAxis)));
    }
}
