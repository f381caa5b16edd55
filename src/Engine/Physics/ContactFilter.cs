using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Rickshaw.Engine.Physics;

/// <summary>
/// Keeps triggers out of the contact solver (they are tracked by overlap queries instead) and
/// skips pairs without a dynamic body, which could never produce a response or a message.
/// Runs on Jitter's worker threads: it reads only immutable shape data and motion types.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is IColliderShape { IsTrigger: true } || proxyB is IColliderShape { IsTrigger: true }) return false;
        if (proxyA is RigidBodyShape { RigidBody: { } a } && proxyB is RigidBodyShape { RigidBody: { } b })
            return a.MotionType == MotionType.Dynamic || b.MotionType == MotionType.Dynamic;
        return true;
    }
}
