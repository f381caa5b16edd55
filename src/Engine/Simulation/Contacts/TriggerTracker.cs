using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// Finds which colliders overlap each trigger after every step: a box query in Jitter's tree
/// and an exact convex overlap test. Unlike the contact solver this also sees sleeping and
/// static bodies. A pair counts when at least one side has a Rigidbody; colliders of the same
/// body never trigger each other.
/// </summary>
internal sealed class TriggerTracker
{
    /// <summary>
    /// One shape of a static trigger with its world bounds copied out, or (no shape) a trigger on a
    /// moving body, in the order of the world's trigger list. A town's static triggers are tested
    /// against the moving bodies every step; read through each collider and shape, their bounds
    /// were most of this pass (a cache miss or more per trigger).
    /// </summary>
    private struct Entry
    {
        public JBoundingBox Box;
        public Collider Trigger;
        public RigidBodyShape? Shape;
    }

    /// <summary>Overlaps a step may hold before the lists grow: sized up front, as the two sets of a step take turns.</summary>
    private const int Room = 16;

    private readonly List<IDynamicTreeProxy> _candidates = new();
    private List<ColliderPair> _current = new(Room);
    private List<ColliderPair> _previous = new(Room);
    private HashSet<ColliderPair> _currentSet = new(Room);
    private HashSet<ColliderPair> _previousSet = new(Room);
    private JBoundingBox[] _bodyBounds = [];
    /// <summary>All moving bodies together: a town's static triggers are mostly far from all of them.</summary>
    private JBoundingBox _movingBounds;
    private bool _anyMoving;
    private Entry[] _entries = [];
    private int _entryCount;
    /// <summary>Set when a trigger joined, left or was rebuilt, or static geometry moved: the entries are made again.</summary>
    private bool _entriesStale = true;

    public int OverlapCount => _current.Count;

    /// <summary>The trigger list changed or a static body moved; the next update copies the static triggers' bounds afresh.</summary>
    public void TriggersChanged() => _entriesStale = true;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Update(List<Collider> triggers, List<PhysicsBody> movingBodies, DynamicTree tree, PhysicsMessages messages)
    {
        (_previous, _current) = (_current, _previous);
        (_previousSet, _currentSet) = (_currentSet, _previousSet);
        _current.Clear();
        _currentSet.Clear();

        if (_entriesStale) MakeEntries(triggers);
        MeasureBodies(movingBodies);
        for (int i = 0; i < _entryCount; i++)
        {
            ref var entry = ref _entries[i];
            // A static trigger can only meet Rigidbody colliders: there are few, so test them
            // directly instead of wading through the static geometry the tree returns.
            if (entry.Shape is null) Collect(entry.Trigger, tree);
            else if (_anyMoving && !JBoundingBox.Disjoint(entry.Box, _movingBounds)) CollectMoving(entry.Trigger, entry.Shape, entry.Box, movingBodies);
        }

        foreach (var pair in _previous)
            if (!_currentSet.Contains(pair)) messages.TriggerExit(pair.First, pair.Second);
        foreach (var pair in _current)
        {
            if (_previousSet.Contains(pair)) messages.TriggerStay(pair.First, pair.Second);
            else messages.TriggerEnter(pair.First, pair.Second);
        }
    }

    /// <summary>Copies out the static triggers' bounds: a static body's change only when the engine moves or rebuilds it.</summary>
    private void MakeEntries(List<Collider> triggers)
    {
        // The old entries go first, so a trigger that left the world is not kept reachable past the last one.
        Array.Clear(_entries, 0, _entryCount);
        _entryCount = 0;
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            if (trigger.Body is { IsStatic: true })
                foreach (var shape in trigger.Shapes) Add(new Entry { Box = shape.WorldBoundingBox, Trigger = trigger, Shape = shape });
            else Add(new Entry { Trigger = trigger });
        }
        _entriesStale = false;
    }

    private void Add(in Entry entry)
    {
        if (_entryCount == _entries.Length) Array.Resize(ref _entries, Math.Max(16, _entries.Length * 2));
        _entries[_entryCount++] = entry;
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MeasureBodies(List<PhysicsBody> movingBodies)
    {
        if (_bodyBounds.Length < movingBodies.Count) _bodyBounds = new JBoundingBox[Math.Max(8, movingBodies.Count * 2)];
        _anyMoving = false;
        for (int i = 0; i < movingBodies.Count; i++)
        {
            var bounds = JBoundingBox.SmallBox;
            bool any = false;
            // Jitter's own list of the body's shapes: one list to walk instead of one per collider
            // (shapes Jitter refused are left out, and they can overlap nothing anyway).
            var shapes = movingBodies[i].Jitter.Shapes;
            for (int k = 0; k < shapes.Count; k++)
            {
                var box = shapes[k].WorldBoundingBox;
                if (!any) { bounds = box; any = true; }
                else JBoundingBox.CreateMerged(bounds, box, out bounds);
            }
            _bodyBounds[i] = any ? bounds : JBoundingBox.SmallBox;
            if (!any) continue;
            if (!_anyMoving) { _movingBounds = bounds; _anyMoving = true; }
            else JBoundingBox.CreateMerged(_movingBounds, bounds, out _movingBounds);
        }
    }

    /// <summary>The moving colliders that overlap one shape of a static trigger.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CollectMoving(Collider trigger, RigidBodyShape shape, in JBoundingBox box, List<PhysicsBody> movingBodies)
    {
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
        // By hand rather than with predicates: a lambda over c would be allocated on every call.
        int kept = 0;
        for (int i = 0; i < _current.Count; i++)
        {
            var pair = _current[i];
            if (pair.Contains(c)) _currentSet.Remove(pair);
            else _current[kept++] = pair;
        }
        _current.RemoveRange(kept, _current.Count - kept);
    }

    public void Clear()
    {
        _entryCount = 0;
        Array.Clear(_entries);
        _entriesStale = true;
        _current.Clear();
        _currentSet.Clear();
        _previous.Clear();
        _previousSet.Clear();
    }
}
