/*
 * Answers ray casts, sphere sweeps, a cheap bounds check and sphere overlaps by querying Jitter's
 * dynamic tree and mapping the proxies it returns to engine colliders. The two casts validate and
 * normalise their input in TryDirection, store their settings, run the tree query with Accept as
 * its filter, then set _ignore back to null. The bounds check calls Accept itself on the
 * candidates, while OverlapSphere filters on its own and leaves the settings alone. Both share the
 * _candidates scratch list and clear it before and after use.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rickshaw.Engine.Physics;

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
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private bool _hitTriggers;
    /// <summary>
    /// Stays true between queries: SphereCast alone changes it and puts it back, and the other
    /// users of Accept rely on that.
    /// </summary>
    private bool _hitDynamic = true;
    private Rigidbody? _ignore;

    public PhysicsQueries(PhysicsWorld world)
    {
        _world = world;
        _rayPre = Accept;
        _sweepPre = Accept;
        // A cast that begins inside a shape yields a zero normal; refusing that hit lets the
        // search go on to other shapes.
        _rayPost = static r => r.Normal.LengthSquared() > 0f;
        _sweepPost = static r => r.Normal.LengthSquared() > 0f;
    }

    private DynamicTree Tree => _world.Jitter.DynamicTree;

    /// <summary>
    /// A proxy needs a collider that has a body. The ignore test compares owners, so it skips all
    /// colliders of that Rigidbody. With _hitDynamic false, bodies without a Rigidbody and
    /// kinematic ones still pass.
    /// </summary>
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
        // dir has unit length, so distance is in world units: origin (0,0,0), direction (0,0,2)
        // and distance 5 give the point (0,0,5).
        hit = new RaycastHit(origin + dir * distance, normal, distance, shape.Collider);
        return true;
    }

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
        // The negated comparison also turns away a NaN radius, which radius <= 0 would let
        // through.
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
        // Without this reset, later ray casts and bounds checks would miss dynamic bodies.
        _hitDynamic = true;
        if (!found || proxy is not IColliderShape shape) return false;
        // Jitter's sweep normal points from the moving sphere toward what it hit.
        hit = new RaycastHit(pointOnHit, -(Vector3)normal, distance, shape.Collider);
        return true;
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, bool hitTriggers)
    {
        if (!(radius > 0) || !IsFinite(center)) return [];
        // The box only gathers candidates: centre (1,2,3) with radius 2 spans (-1,0,1) to (3,4,5),
        // and its corners lie outside the sphere, hence the exact test below.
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
            // A collider can own many shapes; once one has matched, the rest are skipped, so it is
            // returned once.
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
        // Rejects near-zero directions before the division. An infinite maxDistance passes, but
        // zero, negative or NaN fails.
        if (!(length > 1e-12f) || !IsFinite(origin) || !IsFinite(direction) || !(maxDistance > 0)) return false;
        unit = direction / length;
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
