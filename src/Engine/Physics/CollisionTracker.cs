using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Rickshaw.Engine.Physics;

/// <summary>
/// Turns Jitter's per-shape-pair contact begin/end events into one "started touching" per
/// collider pair (a mesh collider is many triangle shapes, a body may touch one collider with
/// several shapes). Events arrive on the main thread during the step; the messages are built
/// after it, when the contact points are known.
/// </summary>
internal sealed class CollisionTracker
{
    private readonly record struct Began(ColliderPair Pair, ulong Key1, ulong Key2);

    private readonly PhysicsWorld _world;
    private readonly Dictionary<ColliderPair, int> _touching = new();
    private readonly HashSet<ColliderPair> _rebuilt = new();
    private readonly List<Began> _began = new();

    public CollisionTracker(PhysicsWorld world) => _world = world;

    public int TouchingPairs => _touching.Count;

    /// <summary>Listens to a Rigidbody's Jitter body; static bodies are covered from the other side.</summary>
    public void Watch(PhysicsBody body)
    {
        body.Jitter.BeginCollide += arbiter => OnBegin(body, arbiter);
        body.Jitter.EndCollide += arbiter => OnEnd(body, arbiter);
    }

    private bool CountedByOther(PhysicsBody self, Arbiter arbiter)
    {
        // Two Rigidbodies both hear about their contact; the one with the lower id counts it.
        var other = ReferenceEquals(arbiter.Body1, self.Jitter) ? arbiter.Body2 : arbiter.Body1;
        return other.Tag is PhysicsBody { IsStatic: false } && other.RigidBodyId < self.Jitter.RigidBodyId;
    }

    private bool TryPair(Arbiter arbiter, out ColliderPair pair, out ulong key1, out ulong key2)
    {
        ref var data = ref arbiter.Handle.Data;
        key1 = data.Key.Key1;
        key2 = data.Key.Key2;
        var a = _world.ColliderOfShape(key1);
        var b = _world.ColliderOfShape(key2);
        pair = default;
        if (a is null || b is null || ReferenceEquals(a, b)) return false;
        pair = ColliderPair.Of(a, b);
        return true;
    }

    private void OnBegin(PhysicsBody self, Arbiter arbiter)
    {
        if (CountedByOther(self, arbiter) || !TryPair(arbiter, out var pair, out var k1, out var k2)) return;
        _touching.TryGetValue(pair, out int count);
        _touching[pair] = count + 1;
        // A rebuilt body's fresh shapes touch again what the old ones touched: not a new collision.
        if (count == 0 && !_rebuilt.Contains(pair)) _began.Add(new Began(pair, k1, k2));
    }

    private void OnEnd(PhysicsBody self, Arbiter arbiter)
    {
        if (CountedByOther(self, arbiter) || !TryPair(arbiter, out var pair, out _, out _)) return;
        if (!_touching.TryGetValue(pair, out int count)) return;
        if (count <= 1) _touching.Remove(pair);
        else _touching[pair] = count - 1;
    }

    /// <summary>After a step: one message to each side of every pair that started touching.</summary>
    public void Flush(World world, PhysicsMessages messages)
    {
        foreach (var began in _began)
        {
            var (a, b) = (began.Pair.First, began.Pair.Second);
            if (a.Body is null || b.Body is null) continue;
            var points = new List<(Vector3 Point, Vector3 NormalTowardA)>(4);
            if (world.GetArbiter(began.Key1, began.Key2, out var arbiter)) ReadContacts(arbiter, a, points);
            messages.CollisionEnter(a, Build(a, b, points, towardSelf: 1f));
            messages.CollisionEnter(b, Build(b, a, points, towardSelf: -1f));
        }
        _began.Clear();
        _rebuilt.Clear();
    }

    private static void ReadContacts(Arbiter arbiter, Collider a, List<(Vector3, Vector3)> into)
    {
        ref var data = ref arbiter.Handle.Data;
        // Jitter's normal pushes its second body along it.
        float sign = ReferenceEquals(a.Body!.Jitter, arbiter.Body2) ? 1f : -1f;
        Vector3 origin = arbiter.Body1.Position;
        for (int slot = 0; slot < 4; slot++)
        {
            if ((data.UsageMask & (1 << slot)) == 0) continue;
            var contact = slot switch { 0 => data.Contact0, 1 => data.Contact1, 2 => data.Contact2, _ => data.Contact3 };
            into.Add((origin + (Vector3)contact.RelativePosition1, (Vector3)contact.Normal * sign));
        }
    }

    private static Collision Build(Collider self, Collider other, List<(Vector3 Point, Vector3 NormalTowardA)> points, float towardSelf)
    {
        var contacts = new ContactPoint[points.Count];
        for (int i = 0; i < contacts.Length; i++)
            contacts[i] = new ContactPoint(points[i].Point, points[i].NormalTowardA * towardSelf, self, other);
        var at = points.Count > 0 ? points[0].Point : (Vector3)self.Body!.Jitter.Position;
        var relative = PointVelocity(other.Body!, at) - PointVelocity(self.Body!, at);
        return new Collision(other, relative, contacts);
    }

    /// <summary>Velocity of a point of the body before the step (static geometry: zero).</summary>
    private static Vector3 PointVelocity(PhysicsBody body, Vector3 point) =>
        body.IsStatic ? Vector3.Zero : body.PreStepVelocity + Vector3.Cross(body.PreStepAngularVelocity, point - body.PreStepCenter);

    /// <summary>The collider's shapes are about to be rebuilt: its pairs start over without a new message.</summary>
    public void Rebuilding(Collider c)
    {
        foreach (var pair in PairsOf(c))
        {
            _touching.Remove(pair);
            _rebuilt.Add(pair);
        }
    }

    /// <summary>The collider left the world: its pairs and pending messages go.</summary>
    public void Forget(Collider c)
    {
        foreach (var pair in PairsOf(c)) _touching.Remove(pair);
        _began.RemoveAll(b => b.Pair.Contains(c));
    }

    private List<ColliderPair> PairsOf(Collider c)
    {
        var list = new List<ColliderPair>();
        foreach (var pair in _touching.Keys)
            if (pair.Contains(c)) list.Add(pair);
        return list;
    }

    public void Clear()
    {
        _touching.Clear();
        _rebuilt.Clear();
        _began.Clear();
    }
}
