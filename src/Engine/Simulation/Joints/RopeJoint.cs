using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Rickshaw.Engine.Simulation;

/// <summary>A rope: the anchors may come as close as they like but no further apart than <see cref="length"/>.</summary>
public sealed class RopeJoint : Joint
{
    private float _length = 5f;
    private DistanceLimit? _limit;

    /// <summary>Longest distance between the anchors, metres (positive).</summary>
    public float length
    {
        get => _length;
        set { if (!(value > 0) || !float.IsFinite(value)) return; _length = value; Changed(); }
    }

    /// <summary>The anchors are closer than the rope is long.</summary>
    public bool isSlack => Vector3.Distance(worldAnchor, connectedWorldAnchor) < _length - 0.02f;

    internal override void Create(World world, RigidBody own, RigidBody other, Vector3 ownAnchor, Vector3 otherAnchor)
    {
        // The limit is relative to the distance at creation, which is wherever the bodies happen to be now.
        float now = Vector3.Distance(ownAnchor, otherAnchor);
        var limit = world.CreateConstraint<DistanceLimit>(own, other);
        limit.Initialize(ownAnchor, otherAnchor, new LinearLimit(-now, _length - now));
        _limit = limit;
        Constraints.Add(limit);
    }

    internal override float ReadForce(float substep) => _limit is { IsValid: true } l && substep > 0 ? MathF.Abs(l.Impulse) / substep : 0f;
}
