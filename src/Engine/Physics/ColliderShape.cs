using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rickshaw.Engine.Physics;

/// <summary>A primitive placed inside its body, tagged with the collider it belongs to.</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix linear)
        : base(primitive, translation, linear)
    {
        Collider = collider;
        IsTrigger = collider.isTrigger;
    }

    public Collider Collider { get; }
    public bool IsTrigger { get; }
}
