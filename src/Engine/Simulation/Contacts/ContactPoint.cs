using System.Numerics;

namespace Rickshaw.Engine.Simulation;

/// <summary>One point where two colliders touch, seen from the receiving side.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.thisCollider = thisCollider;
        this.otherCollider = otherCollider;
    }

    /// <summary>The contact point in world space.</summary>
    public Vector3 point { get; }
    /// <summary>Unit normal pointing from the other collider toward this one (the way this side is pushed).</summary>
    public Vector3 normal { get; }
    /// <summary>The receiving side's collider.</summary>
    public Collider thisCollider { get; }
    /// <summary>The collider on the other side.</summary>
    public Collider otherCollider { get; }
}
