using Jitter2.Collision.Shapes;

namespace Rickshaw.Engine.Physics;

/// <summary>One triangle of a mesh collider, tagged with its collider.</summary>
internal sealed class ColliderTriangleShape : TriangleShape, IColliderShape
{
    public ColliderTriangleShape(Collider collider, TriangleMesh mesh, int index, bool isTrigger) : base(mesh, index)
    {
        Collider = collider;
        IsTrigger = isTrigger;
    }

    public Collider Collider { get; }
    public bool IsTrigger { get; }
}
