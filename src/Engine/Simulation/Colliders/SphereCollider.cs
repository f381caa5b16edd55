using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rickshaw.Engine.Simulation;

/// <summary>A sphere; a non-uniform object scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>Sphere centre in the object's local space (scaled with the object).</summary>
    public Vector3 center { get => _center; set { _center = value; GeometryChanged(); } }
    /// <summary>Radius in local units, scaled by the object's largest axis scale; default 0.5.</summary>
    public float radius { get => _radius; set { _radius = value; GeometryChanged(); } }

    internal override void CreateShapes(in Matrix4x4 toBody, List<RigidBodyShape> into, SpareShapes spares)
    {
        var placement = new ShapePlacement(toBody);
        float r = MathF.Max(MathF.Abs(_radius) * PhysicsMath.MaxComponent(placement.Scale), PhysicsMath.MinExtent);
        JVector at = placement.PointInBody(_center);
        into.Add(new ColliderShape(this, new SphereShape(r), at, JMatrix.Identity));
    }
}
