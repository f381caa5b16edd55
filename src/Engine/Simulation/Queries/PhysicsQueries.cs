using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// Ray, sphere and overlap queries against the world's Jitter tree. Main thread only: the
/// filter settings of the running query live in fields so the filters need no allocation.
/// A ray or sweep that starts inside a collider ignores that collider.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld _world;
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    // Sized for a vehicle among a town's or farm's geometry up front, so a drive never grows them.
    private readonly List<IDynamicTreeProxy> _candidates = new(CandidateRoom);
    private readonly List<IRayCastable> _rayCandidates = new(CandidateRoom);
    private readonly List<JBoundingBox> _rayCandidateBoxes = new(CandidateRoom);
    private const int CandidateRoom = 256;
    private Vector3[] _batchUnits = new Vector3[8];
    private JBoundingBox[] _batchSegments = new JBoundingBox[8];
    private bool _hitTriggers;
    private bool _hitDynamic = true;
    private Rigidbody? _ignore;

    public PhysicsQueries(PhysicsWorld world)
    {
        _world = world;
        _rayPre = Accept;
        _sweepPre = Accept;
        _rayPost = static r => r.Normal.LengthSquared() > 0f;
        _sweepPost = static r => r.Normal.LengthSquared() > 0f;
    }

    private DynamicTree Tree => _world.Jitter.DynamicTree;

    private bool Accept(IDynamicTreeProxy proxy) =>
        ColliderShapes.Of(proxy, out bool isTrigger) is { Body: { } body }
        && (_hitTriggers || !isTrigger)
        && (_ignore is null || !ReferenceEquals(body.Owner, _ignore))
        && (_hitDynamic || body.Owner is null || body.Owner.isKinematic);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, bool hitTriggers, Rigidbody? ignore)
    {
        hit = default;
        if (!TryDirection(origin, direction, maxDistance, out var dir)) return false;
        _hitTriggers = hitTriggers;
        _ignore = ignore;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float distance;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? Tree.RayCast(origin, dir, _rayPre, _rayPost, out proxy, out normal, out distance)
            : Tree.RayCast(origin, dir, maxDistance, _rayPre, _rayPost, out proxy, out normal, out distance);
        _ignore = null;
        if (!found || proxy is not IColliderShape shape) return false;
        hit = new RaycastHit(origin + dir * distance, normal, distance, shape.Collider);
        return true;
    }

    /// <summary>
    /// Every ray of the batch, answered as <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, bool, Rigidbody?)"/>
    /// would answer it: one box query over all the rays' segments, then each ray against the candidates whose bounds
    /// its segment's bounds touch, with the same shape test the tree's ray walk makes, nearest hit kept. A ray without
    /// a finite reach cannot be boxed and is cast on its own.
    /// </summary>
    public void Raycast(RayBatch batch, bool hitTriggers, Rigidbody? ignore)
    {
        int n = batch.Count;
        if (n == 0) return;
        if (_batchUnits.Length < n)
        {
            _batchUnits = new Vector3[n];
            _batchSegments = new JBoundingBox[n];
        }
        bool boxed = false;
        var all = new JBoundingBox();
        for (int i = 0; i < n; i++)
        {
            var origin = batch.OriginOf(i);
            float reach = batch.ReachOf(i);
            batch.SetAnswer(i, false, default);
            if (!TryDirection(origin, batch.DirectionOf(i), reach, out var unit)) { _batchUnits[i] = Vector3.Zero; continue; }
            _batchUnits[i] = unit;
            if (!float.IsFinite(reach))
            {
                bool found = Raycast(origin, batch.DirectionOf(i), out var single, reach, hitTriggers, ignore);
                batch.SetAnswer(i, found, single);
                _batchUnits[i] = Vector3.Zero;
                continue;
            }
            var end = origin + unit * reach;
            // A hair of room: a hit point computed on the segment may land a rounding error outside its box.
            var segment = new JBoundingBox(Vector3.Min(origin, end) - new Vector3(SegmentRoom), Vector3.Max(origin, end) + new Vector3(SegmentRoom));
            _batchSegments[i] = segment;
            if (!boxed) { all = segment; boxed = true; }
            else JBoundingBox.CreateMerged(all, segment, out all);
        }
        if (!boxed) return;

        _hitTriggers = hitTriggers;
        _ignore = ignore;
        _candidates.Clear();
        Tree.Query(_candidates, all);
        _rayCandidates.Clear();
        _rayCandidateBoxes.Clear();
        foreach (var proxy in _candidates)
        {
            if (proxy is not IRayCastable castable || !Accept(proxy)) continue;
            _rayCandidates.Add(castable);
            _rayCandidateBoxes.Add(proxy.WorldBoundingBox);
        }
        _candidates.Clear();
        _ignore = null;

        for (int i = 0; i < n; i++)
        {
            var unit = _batchUnits[i];
            if (unit == Vector3.Zero) continue;
            JVector origin = batch.OriginOf(i);
            JVector direction = unit;
            ref readonly var segment = ref _batchSegments[i];
            float best = batch.ReachOf(i);
            IRayCastable? nearest = null;
            JVector nearestNormal = JVector.Zero;
            for (int k = 0; k < _rayCandidates.Count; k++)
            {
                if (JBoundingBox.Disjoint(segment, _rayCandidateBoxes[k])) continue;
                var castable = _rayCandidates[k];
                if (!castable.RayCast(origin, direction, out var normal, out float lambda) || !(lambda < best)) continue;
                if (!(normal.LengthSquared() > 0f)) continue; // as the single ray's post filter
                best = lambda;
                nearest = castable;
                nearestNormal = normal;
            }
            if (nearest is IColliderShape shape)
                batch.SetAnswer(i, true, new RaycastHit(batch.OriginOf(i) + unit * best, nearestNormal, best, shape.Collider));
        }
        _rayCandidates.Clear();
        _rayCandidateBoxes.Clear();
    }

    /// <summary>Room added round each ray segment's bounds in a batch, metres.</summary>
    private const float SegmentRoom = 1e-3f;

    /// <summary>
    /// Whether a collider that a ray with these settings could meet has its bounds touching the box: a cheap
    /// test that lets a caller skip rays that could only lie inside it.
    /// </summary>
    public bool AnyColliderBoundsIn(Vector3 min, Vector3 max, bool hitTriggers, Rigidbody? ignore)
    {
        if (!IsFinite(min) || !IsFinite(max)) return true; // let the rays decide
        _hitTriggers = hitTriggers;
        _ignore = ignore;
        _candidates.Clear();
        var box = new JBoundingBox(min, max);
        Tree.Query(_candidates, box);
        bool any = false;
        foreach (var proxy in _candidates)
        {
            if (!Accept(proxy)) continue;
            any = true;
            break;
        }
        _candidates.Clear();
        _ignore = null;
        return any;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, bool hitTriggers,
        Rigidbody? ignore, bool hitDynamic = true)
    {
        hit = default;
        if (!(radius > 0) || !TryDirection(origin, direction, maxDistance, out var dir)) return false;
        _hitTriggers = hitTriggers;
        _ignore = ignore;
        _hitDynamic = hitDynamic;
        JVector position = origin;
        JVector sweep = dir;
        IDynamicTreeProxy? proxy;
        JVector pointOnHit, normal;
        float distance;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? Tree.SweepCastSphere(radius, position, sweep, _sweepPre, _sweepPost, out proxy, out _, out pointOnHit, out normal, out distance)
            : Tree.SweepCastSphere(radius, position, sweep, maxDistance, _sweepPre, _sweepPost, out proxy, out _, out pointOnHit, out normal, out distance);
        _ignore = null;
        _hitDynamic = true;
        if (!found || proxy is not IColliderShape shape) return false;
        // Jitter's sweep normal points from the moving sphere toward what it hit.
        hit = new RaycastHit(pointOnHit, -(Vector3)normal, distance, shape.Collider);
        return true;
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, bool hitTriggers)
    {
        if (!(radius > 0) || !IsFinite(center)) return [];
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        _candidates.Clear();
        Tree.Query(_candidates, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        JVector at = center;
        var found = new List<Collider>();
        foreach (var proxy in _candidates)
        {
            if (proxy is not IColliderShape { Collider: var c } tagged || proxy is not RigidBodyShape { RigidBody: { } body } shape) continue;
            if ((tagged.IsTrigger && !hitTriggers) || c.Body is null || found.Contains(c)) continue;
            var orientation = body.Orientation;
            var position = body.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, orientation, at, position)) found.Add(c);
        }
        _candidates.Clear();
        return found.ToArray();
    }

    private static bool TryDirection(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 unit)
    {
        unit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !IsFinite(origin) || !IsFinite(direction) || !(maxDistance > 0)) return false;
        unit = direction / length;
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
