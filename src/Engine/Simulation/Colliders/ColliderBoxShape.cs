using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// A box that sits at its body's centre of mass, unrotated (a crate's own collider), tagged with
/// its collider: Jitter collides it as a plain box instead of through a placement wrapper.
/// </summary>
internal sealed class ColliderBoxShape : BoxShape, IColliderShape
{
    public ColliderBoxShape(Collider collider, JVector size, bool isTrigger) : base(size)
    {
        Collider = collider;
        IsTrigger = isTrigger;
    }

    public Collider Collider { get; private set; }
    public bool IsTrigger { get; private set; }

    /// <summary>A spare box made over for another collider (see <see cref="SpareShapes"/>); only while it is in no body.</summary>
    public void Reuse(Collider collider, JVector size, bool isTrigger)
    {
        Size = size;
        Collider = collider;
        IsTrigger = isTrigger;
    }
}
