using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rickshaw.Engine.Simulation;

/// <summary>A primitive placed inside its body, tagged with the collider it belongs to.</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix linear)
        : base(primitive, translation, linear)
    {
        Collider = collider;
        IsTrigger = collider.isTrigger;
    }

    public Collider Collider { get; private set; }
    public bool IsTrigger { get; private set; }

    /// <summary>A spare box made over for another collider (see <see cref="SpareShapes"/>); only while it is in no body.</summary>
    public void Reuse(Collider collider, JVector size, JVector translation, JMatrix linear)
    {
        ((BoxShape)OriginalShape).Size = size;
        Translation = translation;
        Transformation = linear;
        Collider = collider;
        IsTrigger = collider.isTrigger;
    }
}
