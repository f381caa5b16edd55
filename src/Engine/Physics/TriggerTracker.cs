using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rickshaw.Engine.Physics;

/// <summary>
/// Finds which colliders overlap each trigger after every step: a box query in Jitter's tree
/// and an exact convex overlap test. Unlike the contact solver this also sees sleeping and
/// static bodies. A pair counts when at least one side has a Rigidbody; colliders of the same
/// body never trigger each other.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private List<ColliderPair> _current = new();
    private List<ColliderPair> _previous = new();
    private HashSet<ColliderPair> _currentSet = new();
    private HashSet<ColliderPair> _previousSet = new();
    private JBoundingBox[] _bodyBounds = [];
    /// <summary>All moving bodies together: a town's static triggers are mostly far from all of them.</summary>
    private JBoundingBox _movingBounds;
    private bool _anyMoving;

    public int OverlapCount => _current.Count;

    public void Update(IReadOnlyList<Collider> triggers, IReadOnlyList<PhysicsBody> movingBodies, DynamicTree tree, PhysicsMessages messages)
    {
        (_previous, _current) = (_current, _previous);
        (_previousSet, _currentSet) = (_currentSet, _previousSet);
        _current.Clear();
        _currentSet.Clear();

        MeasureBodies(movingBodies);
        // Indexed loops over the interfaces: an enumerator per trigger each step adds up in a town of water zones.
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            // A static trigger can only meet Rigidbody colliders: there are few, so test them
            // directly instead of wading through the static geometry the tree returns.
            if (trigger.Body is { IsStatic: true }) CollectMoving(trigger, movingBodies);
            else Collect(trigger, tree);
        }

        foreach (var pair in _previous)
            if (!_currentSet.Contains(pair)) messages.TriggerExit(pair.First, pair.Second);
        foreach (var pair in _current)
        {
            if (_previousSet.Contains(pair)) messages.TriggerStay(pair.First, pair.Second);
            else messages.TriggerEnter(pair.First, pair.Second);
        }
    }

    private void Collect(Collider trigger, DynamicTree tree)
    {
        var body = trigger.Body;
        if (body is null) return;
        foreach (var shape in trigger.Shapes)
        {
            var box = shape.WorldBoundingBox;
            _candidates.Clear();
            tree.Query(_candidates, box);
            foreach (var proxy in _candidates)
            {
                if (proxy is not IColliderShape { Collider: var other } || proxy is not RigidBodyShape otherShape) continue;
                var otherBody = other.Body;
                if (otherBody is null || ReferenceEquals(otherBody, body)) continue;
                if (body.IsStatic && otherBody.IsStatic) continue;
                var pair = ColliderPair.Of(trigger, other);
                if (_currentSet.Contains(pair)) continue;
                if (!Overlaps(shape, otherShape)) continue;
                _currentSet.Add(pair);
                _current.Add(pair);
            }
        }
    }

    /// <summary>Each moving body's bounds this step, so a trigger far from a body skips its colliders at once.</summary>
    private void MeasureBodies(IReadOnlyList<PhysicsBody> movingBodies)
    {
        if (_bodyBounds.Length < movingBodies.Count) _bodyBounds = new JBoundingBox[Math.Max(8, movingBodies.Count * 2)];
        _anyMoving = false;
        for (int i = 0; i < movingBodies.Count; i++)
        {
            var bounds = JBoundingBox.SmallBox;
            bool any = false;
            foreach (var c in movingBodies[i].Colliders)
                foreach (var shape in c.Shapes)
                {
                    var box = shape.WorldBoundingBox;
                    if (!any) { bounds = box; any = true; }
                    else JBoundingBox.CreateMerged(bounds, box, out bounds);
                }
            _bodyBounds[i] = any ? bounds : JBoundingBox.SmallBox;
            if (!any) continue;
            if (!_anyMoving) { _movingBounds = bounds; _anyMoving = true; }
            else JBoundingBox.CreateMerged(_movingBounds, bounds, out _movingBounds);
        }
    }

    private void CollectMoving(Collider trigger, IReadOnlyList<PhysicsBody> movingBodies)
    {
        if (!_anyMoving) return;
        foreach (var shape in trigger.Shapes)
        {
            var box = shape.WorldBoundingBox;
            if (JBoundingBox.Disjoint(box, _movingBounds)) continue;
            for (int i = 0; i < movingBodies.Count; i++)
            {
                if (JBoundingBox.Disjoint(box, _bodyBounds[i])) continue;
                foreach (var other in movingBodies[i].Colliders)
                {
                    if (other.Shapes.Count == 0) continue;
                    var pair = ColliderPair.Of(trigger, other);
                    if (_currentSet.Contains(pair)) continue;
                    foreach (var otherShape in other.Shapes)
                    {
                        var otherBox = otherShape.WorldBoundingBox;
                        if (JBoundingBox.Disjoint(box, otherBox) || !Overlaps(shape, otherShape)) continue;
                        _currentSet.Add(pair);
                        _current.Add(pair);
                        break;
                    }
                }
            }
        }
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA is null || bodyB is null) return false;
        var oa = bodyA.Orientation;
        var ob = bodyB.Orientation;
        var pa = bodyA.Position;
        var pb = bodyB.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    /// <summary>Drops a collider's overlaps without exit messages (it left the world).</summary>
    public void Forget(Collider c)
    {
        if (_current.Count == 0) return;
        _current.RemoveAll(p => p.Contains(c));
        _currentSet.RemoveWhere(p => p.Contains(c));
    }

    public void Clear()
    {
        _current.Clear();
        _currentSet.Clear();
        _previous.Clear();
        _previousSet.Clear();
    }
}
