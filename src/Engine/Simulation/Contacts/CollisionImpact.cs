using System.Numerics;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// The few facts of a collision's start that most handlers read (what was hit, how fast, where),
/// handed by value to an <see cref="ICollisionImpactListener"/>: nothing is allocated for it.
/// </summary>
public readonly struct CollisionImpact
{
    internal CollisionImpact(Collider other, Vector3 relativeVelocity, int contactCount, Vector3 point, Vector3 normal)
    {
        collider = other;
        this.relativeVelocity = relativeVelocity;
        this.contactCount = contactCount;
        this.point = point;
        this.normal = normal;
    }

    /// <summary>The collider that was hit.</summary>
    public Collider collider { get; }
    /// <summary>Velocity of the other side relative to this one at the contact, just before the impact.</summary>
    public Vector3 relativeVelocity { get; }
    /// <summary>Touching points of the pair (0 when the bodies separated within the same step).</summary>
    public int contactCount { get; }
    /// <summary>The first touching point in world space; the receiving body's centre when there is none.</summary>
    public Vector3 point { get; }
    /// <summary>Unit normal at <see cref="point"/>, pointing toward the receiving side; zero when there is no point.</summary>
    public Vector3 normal { get; }
}
