using System.Numerics;
using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Simulation;

/// <summary>Where a ray or sphere cast met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.collider = collider;
    }

    /// <summary>The hit point in world space (for a sphere cast: the touching point on the collider).</summary>
    public Vector3 point { get; }
    /// <summary>Unit surface normal at the hit, in world space, facing the caster.</summary>
    public Vector3 normal { get; }
    /// <summary>Distance travelled along the (normalized) direction before the hit.</summary>
    public float distance { get; }
    /// <summary>The collider hit; never null in a hit the queries return.</summary>
    public Collider collider { get; }
    /// <summary>The body the collider belongs to; null for static geometry.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    /// <summary>What the surface is made of at the hit point.</summary>
    public SurfaceKind surface => collider.SurfaceAt(point);
    /// <summary>The hit collider's transform.</summary>
    public Transform transform => collider.transform;
}
