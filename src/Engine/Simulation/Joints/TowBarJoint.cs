using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Rickshaw.Engine.Simulation;

/// <summary>A rigid bar with a ball joint at each end: the anchors stay <see cref="length"/> apart and turn freely.</summary>
public sealed class TowBarJoint : Joint
{
    private float _length = 2f;
    private DistanceLimit? _bar;

    /// <summary>Distance held between the anchors, metres (positive).</summary>
    public float length
    {
        get => _length;
        set { if (!(value > 0) || !float.IsFinite(value)) return; _length = value; Changed(); }
    }

    internal override void Create(World world, RigidBody own, RigidBody other, Vector3 ownAnchor, Vector3 otherAnchor)
    {
        var bar = world.CreateConstraint<DistanceLimit>(own, other);
        bar.Initialize(ownAnchor, otherAnchor);
        bar.TargetDistance = _length;
        _bar = bar;
        Constraints.Add(bar);
    }

    internal override float ReadForce(float substep) => _bar is { IsValid: true } b && substep > 0 ? MathF.Abs(b.Impulse) / substep : 0f;
}
