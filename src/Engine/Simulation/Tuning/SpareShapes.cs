using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// Box shapes of colliders that left the world, kept for the next box collider built: a mission's
/// checkpoint gates come and go one after another, each a box, and so do crates. A shape comes here only when it is in
/// no body, tree or tracker any more, and is changed only then, so no worker thread ever sees it change.
/// </summary>
internal sealed class SpareShapes
{
    /// <summary>Spares kept at most; a scene going away drops the rest to the collector.</summary>
    public const int Capacity = 16;

    private readonly Stack<ColliderShape> _boxes = new(Capacity);
    private readonly Stack<ColliderBoxShape> _plainBoxes = new(Capacity);

    public int Count => _boxes.Count + _plainBoxes.Count;

    /// <summary>Keeps a box, placed or plain, that no body holds; anything else is left to the collector.</summary>
    public void Return(RigidBodyShape shape)
    {
        if (shape.RigidBody is not null) return;
        switch (shape)
        {
            case ColliderShape { OriginalShape: BoxShape } placed when _boxes.Count < Capacity: _boxes.Push(placed); break;
            case ColliderBoxShape plain when _plainBoxes.Count < Capacity: _plainBoxes.Push(plain); break;
        }
    }

    /// <summary>A box of <paramref name="size"/> placed in its body by <paramref name="at"/> and <paramref name="linear"/>, reused when one is spare.</summary>
    public ColliderShape Box(Collider collider, JVector size, JVector at, JMatrix linear)
    {
        if (!_boxes.TryPop(out var shape)) return new ColliderShape(collider, new BoxShape(size), at, linear);
        shape.Reuse(collider, size, at, linear);
        return shape;
    }

    /// <summary>A box at its body's centre of mass, unturned (see <see cref="PlainShapes"/>), reused when one is spare.</summary>
    public ColliderBoxShape PlainBox(Collider collider, JVector size, bool isTrigger)
    {
        if (!_plainBoxes.TryPop(out var shape)) return new ColliderBoxShape(collider, size, isTrigger);
        shape.Reuse(collider, size, isTrigger);
        return shape;
    }

    public void Clear()
    {
        _boxes.Clear();
        _plainBoxes.Clear();
    }
}
