using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Dynamics;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// Turns Jitter's per-shape-pair contacts into one "started touching" per collider pair (a mesh
/// collider is many triangle shapes; a compound may touch one collider with several shapes).
/// Jitter drops contacts silently when shapes are rebuilt or a body turns kinematic, so after
/// every step the contacts still on record are checked against the world. Begin/end events
/// arrive on the main thread during the step; the messages are built after it, when the
/// contact points are known, and only for a side with a behaviour that hears them.
/// </summary>
internal sealed class CollisionTracker
{
    private readonly PhysicsWorld _world;
    /// <summary>Contacts on record before the tables grow: sized up front so a drive never grows them.</summary>
    private const int Room = 64;

    /// <summary>Each contact on record with Jitter's arbiter for it, to check it is still live without a lookup.</summary>
    private readonly Dictionary<ArbiterKey, (ColliderPair Pair, Arbiter Arbiter)> _contacts = new(Room);
    private readonly Dictionary<ColliderPair, int> _touching = new(Room);
    private readonly List<(ColliderPair Pair, ArbiterKey Key)> _began = new(Room);
    private readonly List<ArbiterKey> _stale = new(Room);
    private readonly List<(Vector3 Point, Vector3 NormalTowardA)> _points = new(4);

    public CollisionTracker(PhysicsWorld world) => _world = world;

    /// <summary>Listens to a Rigidbody's Jitter body; static bodies are covered from the other side.</summary>
    public void Watch(PhysicsBody body)
    {
        body.Jitter.BeginCollide += OnBegin;
        body.Jitter.EndCollide += OnEnd;
    }

    // Both bodies of a contact may report it; the first report counts.
    private void OnBegin(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        if (_contacts.ContainsKey(key)) return;
        var a = _world.ColliderOfShape(key.Key1);
        var b = _world.ColliderOfShape(key.Key2);
        if (a is null || b is null || ReferenceEquals(a, b)) return;
        var pair = ColliderPair.Of(a, b);
        _contacts[key] = (pair, arbiter);
        _touching.TryGetValue(pair, out int count);
        _touching[pair] = count + 1;
        if (count == 0) _began.Add((pair, key));
    }

    private void OnEnd(Arbiter arbiter)
    {
        if (_contacts.Remove(arbiter.Handle.Data.Key, out var contact)) Release(contact.Pair);
    }

    /// <summary>
    /// Jitter still holds this contact: a dropped arbiter has its handle cleared when pooled, and
    /// one reused since belongs to another key. Checked every step for every contact on record,
    /// so without the world's locked arbiter lookup.
    /// </summary>
    private static bool IsLive(Arbiter arbiter, in ArbiterKey key) =>
        !arbiter.Handle.IsZero && arbiter.Handle.Data.Key.Equals(key);

    private void Release(ColliderPair pair)
    {
        if (!_touching.TryGetValue(pair, out int count)) return;
        if (count <= 1) _touching.Remove(pair);
        else _touching[pair] = count - 1;
    }

    /// <summary>After a step: forget vanished contacts, then message each side of every pair that started touching.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Flush(World world, PhysicsMessages messages)
    {
        if (_contacts.Count == 0 && _began.Count == 0) return; // a car on its wheel rays touches nothing most steps
        foreach (var (key, contact) in _contacts)
            if (!IsLive(contact.Arbiter, key)) _stale.Add(key);
        foreach (var key in _stale)
            if (_contacts.Remove(key, out var contact)) Release(contact.Pair);
        _stale.Clear();

        foreach (var (pair, key) in _began)
        {
            var (a, b) = (pair.First, pair.Second);
            if (a.Body is null || b.Body is null) continue;
            var toA = CollisionListeners.Of(a);
            var toB = CollisionListeners.Of(b);
            if (toA == CollisionListeners.Kinds.None && toB == CollisionListeners.Kinds.None) continue;
            _points.Clear();
            if (world.GetArbiter(key.Key1, key.Key2, out var arbiter)) ReadContacts(arbiter, a, _points);
            Tell(a, b, toA, towardSelf: 1f, messages);
            Tell(b, a, toB, towardSelf: -1f, messages);
        }
        _began.Clear();
    }

    /// <summary>Messages one side: a Collision of its own for OnCollisionEnter, a value for impact listeners.</summary>
    private void Tell(Collider self, Collider other, CollisionListeners.Kinds kinds, float towardSelf, PhysicsMessages messages)
    {
        if (kinds == CollisionListeners.Kinds.None) return;
        var at = _points.Count > 0 ? _points[0].Point : (Vector3)self.Body!.Jitter.Position;
        var relative = PointVelocity(other.Body!, at) - PointVelocity(self.Body!, at);
        if ((kinds & CollisionListeners.Kinds.Enter) != 0)
        {
            var contacts = _points.Count == 0 ? [] : new ContactPoint[_points.Count];
            for (int i = 0; i < contacts.Length; i++)
                contacts[i] = new ContactPoint(_points[i].Point, _points[i].NormalTowardA * towardSelf, self, other);
            messages.CollisionEnter(self, new Collision(other, relative, contacts));
        }
        if ((kinds & CollisionListeners.Kinds.Impact) != 0)
        {
            var normal = _points.Count > 0 ? _points[0].NormalTowardA * towardSelf : Vector3.Zero;
            messages.CollisionImpact(self, new CollisionImpact(other, relative, _points.Count, at, normal));
        }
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

    /// <summary>Velocity of a point of the body before the step (static geometry: zero).</summary>
    private static Vector3 PointVelocity(PhysicsBody body, Vector3 point) =>
        body.IsStatic ? Vector3.Zero : body.PreStepVelocity + Vector3.Cross(body.PreStepAngularVelocity, point - body.PreStepCenter);

    /// <summary>The collider left the world: its contacts and pending messages go.</summary>
    public void Forget(Collider c)
    {
        foreach (var (key, contact) in _contacts)
            if (contact.Pair.Contains(c)) _stale.Add(key);
        foreach (var key in _stale) _contacts.Remove(key);
        _stale.Clear();
        // Removing while enumerating is allowed for a dictionary (it never reorders on removal); the
        // dictionary itself, not its Keys, whose collection object is made on first use.
        foreach (var (pair, _) in _touching)
            if (pair.Contains(c)) _touching.Remove(pair);
        int kept = 0;
        for (int i = 0; i < _began.Count; i++)
            if (!_began[i].Pair.Contains(c)) _began[kept++] = _began[i];
        _began.RemoveRange(kept, _began.Count - kept);
    }

    public void Clear()
    {
        _contacts.Clear();
        _touching.Clear();
        _began.Clear();
    }
}
