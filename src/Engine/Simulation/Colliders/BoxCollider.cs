using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rickshaw.Engine.Simulation;

/// <summary>An axis-aligned box in the object's own space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 center { get => _center; set { _center = value; GeometryChanged(); } }

    /// <summary>Full edge lengths in the object's local space (before the object's scale).</summary>
    public Vector3 size { get => _size; set { _size = value; GeometryChanged(); } }

    internal override void CreateShapes(in Matrix4x4 toBody, List<RigidBodyShape> into, SpareShapes spares)
    {
        var placement = new ShapePlacement(toBody);
        JVector at = placement.PointInBody(_center);
        if (placement.Sheared)
        {
            into.Add(spares.Box(this, PhysicsMath.AtLeast(PhysicsMath.Abs(_size), PhysicsMath.MinExtent), at, placement.LinearMap));
            return;
        }
        var scaled = PhysicsMath.AtLeast(PhysicsMath.Abs(_size * placement.Scale), PhysicsMath.MinExtent);
        into.Add(spares.Box(this, scaled, at, PhysicsMath.Rotation(placement.Rotation)));
    }
}
