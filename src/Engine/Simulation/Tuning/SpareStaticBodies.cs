using Jitter2.Collision.Shapes;
using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// Static bodies that left the world, kept emptied for the next static collider: a mission shows its next
/// checkpoint as it destroys the one passed, and a new Jitter body is several objects of its own. A spare
/// stays in Jitter's world without shapes, so no query, contact or trigger can meet it, and static bodies
/// are never stepped. Only a few small ones are kept; any other body leaves Jitter's world as before.
/// </summary>
internal sealed class SpareStaticBodies
{
    /// <summary>Spares kept at most.</summary>
    public const int Capacity = 8;

    private readonly Stack<PhysicsBody> _spares = new(Capacity);

    public int Count => _spares.Count;

    /// <summary>Empties a static body that left the world and keeps it; false when it is not kept (it must then be removed).</summary>
    public bool TryKeep(PhysicsBody body, List<RigidBodyShape> scratch)
    {
        var shapes = body.Jitter.Shapes;
        if (!body.IsStatic || _spares.Count >= Capacity || shapes.Count > PhysicsBody.SmallBatch) return false;
        scratch.Clear();
        for (int i = 0; i < shapes.Count; i++) scratch.Add(shapes[i]);
        PhysicsBody.RemoveShapes(body.Jitter, scratch); // with them go their contacts and tree entries
        scratch.Clear();
        body.Colliders.Clear();
        _spares.Push(body);
        return true;
    }

    /// <summary>A spare body placed at <paramref name="anchor"/>, or null when there is none.</summary>
    public PhysicsBody? TryTake(Transform anchor)
    {
        if (!_spares.TryPop(out var body)) return null;
        body.Reuse(anchor);
        return body;
    }

    public void Clear() => _spares.Clear();
}
