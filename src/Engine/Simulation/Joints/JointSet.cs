using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Rickshaw.Engine.Core;
using Logger = Rickshaw.Engine.Logging.Logger;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// The world's joints, and the one place their constraints are made and dropped. Jitter takes a body's
/// constraints with it when the body leaves the world, so each sync checks every joint against the bodies
/// now in the world and makes again what is missing. A handful of joints per scene: a walk per step is free.
/// </summary>
internal sealed class JointSet
{
    private readonly List<Joint> _joints = new();
    private readonly List<Rigidbody> _carryScratch = new();
    /// <summary>Something a joint depends on changed since the last bind: a joint, a body joining or leaving the world, a shown or hidden object.</summary>
    private bool _dirty;

    public int Count => _joints.Count;

    /// <summary>Asks for a full check at the next sync.</summary>
    public void MarkDirty() => _dirty = true;

    public void Add(Joint joint)
    {
        if (!_joints.Contains(joint)) _joints.Add(joint);
        _dirty = true;
    }

    public void Remove(World world, Joint joint)
    {
        _dirty = true;
        Drop(world, joint);
        _joints.Remove(joint);
    }

    /// <summary>Makes any constraint a joint lacks whose bodies are both in the world; drops the ones that went stale.</summary>
    public void Bind(World world, Logger log)
    {
        if (!_dirty) return;
        _dirty = false;
        for (int i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            bool wanted = joint.Wanted;
            var own = wanted ? JitterOf(joint.body) : null;
            var other = joint.connectedBody is { } connected ? JitterOf(connected) : world.NullBody;
            if (joint.isConnected && (!wanted || own is null || other is null || !ReferenceEquals(own, joint.BoundOwn)
                                      || !ReferenceEquals(other, joint.BoundOther) || !AllValid(joint)))
                Drop(world, joint);
            if (joint.isConnected || !wanted || own is null || other is null || ReferenceEquals(own, other)) continue;
            try
            {
                joint.Create(world, own, other, joint.worldAnchor, joint.connectedWorldAnchor);
                joint.BoundOwn = own;
                joint.BoundOther = other;
            }
            catch (ArgumentException e)
            {
                Drop(world, joint);
                log.Error($"Physics: {joint.GetType().Name} on '{joint.gameObject.name}' could not be made ({e.Message}).");
            }
        }
    }

    /// <summary>A body is leaving the world: the joints on it let go now, so nothing of them stays with a body kept spare.</summary>
    public void BodyLeaving(World world, RigidBody body)
    {
        _dirty = true;
        for (int i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            if (ReferenceEquals(joint.BoundOwn, body) || ReferenceEquals(joint.BoundOther, body)) Drop(world, joint);
        }
    }

    /// <summary>After a step: each joint's pull, and the joints that broke under it.</summary>
    public void AfterStep(World world, float dt)
    {
        float substep = dt / Math.Max(1, world.SubstepCount);
        for (int i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            if (!joint.isConnected) { joint.currentForce = 0f; continue; }
            float force = joint.ReadForce(substep);
            joint.currentForce = float.IsFinite(force) ? force : 0f;
            if (joint.currentForce <= joint.breakForce) continue;
            joint.enabled = false;
            Drop(world, joint);
            joint.RaiseBroken(force);
        }
    }

    /// <summary>
    /// Moves <paramref name="lead"/> to a new pose and carries every body joined to it (through any chain of
    /// joints) along by the same move, so a towed car arrives behind its tractor. Velocities are cleared unless kept.
    /// </summary>
    public void Carry(Rigidbody lead, Vector3 position, Quaternion rotation, bool keepVelocity)
    {
        var oldPosition = lead.position;
        var oldRotation = lead.rotation;
        var turn = Quaternion.Normalize(rotation * Quaternion.Inverse(oldRotation));
        _carryScratch.Clear();
        _carryScratch.Add(lead);
        for (int k = 0; k < _carryScratch.Count; k++)
        {
            var current = _carryScratch[k];
            for (int i = 0; i < _joints.Count; i++)
            {
                var joint = _joints[i];
                if (!joint.Wanted || joint.body is not { } own || joint.connectedBody is not { } other) continue;
                if (ReferenceEquals(own, current) && !_carryScratch.Contains(other)) _carryScratch.Add(other);
                else if (ReferenceEquals(other, current) && !_carryScratch.Contains(own)) _carryScratch.Add(own);
            }
        }
        foreach (var rb in _carryScratch)
        {
            var p = rb.position;
            var r = rb.rotation;
            rb.transform.SetPositionAndRotation(position + Vector3.Transform(p - oldPosition, turn), Quaternion.Normalize(turn * r));
            if (keepVelocity)
            {
                rb.velocity = Vector3.Transform(rb.velocity, turn);
                rb.angularVelocity = Vector3.Transform(rb.angularVelocity, turn);
            }
            else
            {
                rb.velocity = Vector3.Zero;
                rb.angularVelocity = Vector3.Zero;
            }
            rb.WakeUp();
        }
        // A body tied straight to the lead that arrives out of its joint's reach (it had been left far behind) is
        // drawn in along the line to the joint's length, so the joint does not yank the two together.
        for (int i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            if (!joint.Wanted || joint.body is not { } own || joint.connectedBody is not { } other) continue;
            float reach = joint switch { RopeJoint r => r.length, TowBarJoint b => b.length, _ => 0f };
            if (reach <= 0f) continue;
            var (near, far) = ReferenceEquals(other, lead) ? (joint.connectedWorldAnchor, joint.worldAnchor)
                : ReferenceEquals(own, lead) ? (joint.worldAnchor, joint.connectedWorldAnchor) : (Vector3.Zero, Vector3.Zero);
            var follower = ReferenceEquals(other, lead) ? own : ReferenceEquals(own, lead) ? other : null;
            float gap = Vector3.Distance(near, far);
            if (follower is null || gap <= reach + 0.1f) continue; // a taut rope stretches a few centimetres
            follower.transform.position += Vector3.Normalize(near - far) * (gap - reach);
        }
        // What the solver had saved for the old poses would jerk the bodies at the new place.
        for (int i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            if (joint.body is not { } b || !_carryScratch.Contains(b)) continue;
            foreach (var c in joint.Constraints) if (c.IsValid) c.ResetWarmStart();
        }
        _carryScratch.Clear();
    }

    public void Clear()
    {
        foreach (var joint in _joints) { joint.Constraints.Clear(); joint.BoundOwn = joint.BoundOther = null; }
        _joints.Clear();
    }

    internal static void Drop(World world, Joint joint)
    {
        foreach (var c in joint.Constraints)
            if (c.IsValid) world.Remove(c);
        joint.Constraints.Clear();
        joint.BoundOwn = joint.BoundOther = null;
        joint.currentForce = 0f;
    }

    private static bool AllValid(Joint joint)
    {
        foreach (var c in joint.Constraints) if (!c.IsValid) return false;
        return true;
    }

    private static RigidBody? JitterOf(Rigidbody? rb) =>
        rb is { IsAlive: true, Body: { ListIndex: >= 0 } body } ? body.Jitter : null;
}
