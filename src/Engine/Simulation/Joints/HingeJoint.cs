using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JitterHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Rickshaw.Engine.Simulation;

/// <summary>A hinge: the anchors are held together and the bodies turn about one axis only (a gate, a drawbar pin).</summary>
public sealed class HingeJoint : Joint
{
    private Vector3 _axis = Vector3.UnitX;
    private JitterHinge? _hinge;

    /// <summary>The turning axis in this object's local space.</summary>
    public Vector3 axis
    {
        get => _axis;
        set { if (value.LengthSquared() < 1e-8f || !float.IsFinite(value.X + value.Y + value.Z)) return; _axis = Vector3.Normalize(value); Changed(); }
    }

    internal override void Create(World world, RigidBody own, RigidBody other, Vector3 ownAnchor, Vector3 otherAnchor)
    {
        // The hinge pivots where this body's anchor is; the other anchor is drawn to it by the ball socket.
        var worldAxis = Vector3.Normalize(Vector3.TransformNormal(_axis, transform.localToWorldMatrix));
        _hinge = new JitterHinge(world, own, other, ownAnchor, worldAxis, JointDrive.None);
        Constraints.AddRange(_hinge.Constraints);
    }

    internal override float ReadForce(float substep) =>
        _hinge is { } h && h.BallSocket.IsValid && substep > 0 ? ((Vector3)h.BallSocket.Impulse).Length() / substep : 0f;
}
