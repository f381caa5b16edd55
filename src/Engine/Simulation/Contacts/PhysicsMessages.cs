using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// Trigger and collision messages found during a step, delivered after it on the main thread.
/// A message goes to the collider's object and, when different, to the object of its
/// Rigidbody. Nothing is delivered to or about a collider that has left the world, is inactive
/// or is about to be destroyed — not even by an earlier message of the same batch.
/// </summary>
internal sealed class PhysicsMessages
{
    private enum Kind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionImpact }

    private readonly record struct Message(Kind Kind, Collider Self, Collider Other, Collision? Collision, CollisionImpact Impact = default);

    /// <summary>Messages a step may queue before the lists grow; sized up front so play never grows them.</summary>
    private const int Room = 64;

    private List<Message> _queue = new(Room);
    private List<Message> _sending = new(Room);

    public void TriggerEnter(Collider a, Collider b) { Add(Kind.TriggerEnter, a, b); Add(Kind.TriggerEnter, b, a); }
    public void TriggerStay(Collider a, Collider b) { Add(Kind.TriggerStay, a, b); Add(Kind.TriggerStay, b, a); }
    public void TriggerExit(Collider a, Collider b) { Add(Kind.TriggerExit, a, b); Add(Kind.TriggerExit, b, a); }

    public void CollisionEnter(Collider self, Collision collision) =>
        _queue.Add(new Message(Kind.CollisionEnter, self, collision.collider, collision));

    public void CollisionImpact(Collider self, in CollisionImpact impact) =>
        _queue.Add(new Message(Kind.CollisionImpact, self, impact.collider, null, impact));

    private void Add(Kind kind, Collider self, Collider other) => _queue.Add(new Message(kind, self, other, null));

    public void Clear() => _queue.Clear();

    public void Dispatch(Lifecycle lifecycle)
    {
        if (_queue.Count == 0) return;
        (_sending, _queue) = (_queue, _sending);
        try
        {
            foreach (var m in _sending)
            {
                if (IsGone(m.Self) || IsGone(m.Other)) continue;
                var own = m.Self.gameObject;
                Send(lifecycle, own, m);
                var bodyObject = m.Self.attachedRigidbody?.gameObject;
                if (bodyObject is not null && !ReferenceEquals(bodyObject, own) && !IsGone(m.Self) && !IsGone(m.Other))
                    Send(lifecycle, bodyObject, m);
            }
        }
        finally { _sending.Clear(); }
    }

    private static void Send(Lifecycle lifecycle, GameObject target, Message m)
    {
        // Static handlers with the argument passed along: this runs for every overlap every step.
        switch (m.Kind)
        {
            case Kind.TriggerEnter: lifecycle.SendToObject(target, "OnTriggerEnter", static (b, other) => b.OnTriggerEnter(other), m.Other); break;
            case Kind.TriggerStay: lifecycle.SendToObject(target, "OnTriggerStay", static (b, other) => b.OnTriggerStay(other), m.Other); break;
            case Kind.TriggerExit: lifecycle.SendToObject(target, "OnTriggerExit", static (b, other) => b.OnTriggerExit(other), m.Other); break;
            case Kind.CollisionEnter:
                lifecycle.SendToObject(target, "OnCollisionEnter", static (b, collision) => b.OnCollisionEnter(collision), m.Collision!);
                break;
            case Kind.CollisionImpact:
                lifecycle.SendToObject(target, "OnCollisionImpact", static (b, impact) => (b as ICollisionImpactListener)?.OnCollisionImpact(impact), m.Impact);
                break;
        }
    }

    /// <summary>Out of the world, inactive, destroyed or queued for destruction (itself or an ancestor).</summary>
    public static bool IsGone(Collider c)
    {
        if (!c.IsAlive || c.DestroyRequested || c.Body is null || !c.enabled) return true;
        if (!c.gameObject.activeInHierarchy) return true;
        for (var t = c.transform; t is not null; t = t.parent)
            if (t.gameObject.DestroyRequested || !t.gameObject.IsAlive) return true;
        return false;
    }
}
