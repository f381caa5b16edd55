using Jitter2.Collision;

namespace Rickshaw.Engine.Physics;

/// <summary>
/// Keeps triggers out of the contact solver (they are tracked by overlap queries instead). Jitter
/// skips pairs without an awake dynamic body by itself, right after this filter. Runs on Jitter's
/// worker threads for every candidate pair every step: it reads only immutable shape data, and
/// tests exact classes (a pointer compare each) rather than the tag interface.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => !IsTrigger(proxyA) && !IsTrigger(proxyB);

    private static bool IsTrigger(IDynamicTreeProxy proxy) => proxy switch
    {
        ColliderShape s => s.IsTrigger,
        ColliderBoxShape s => s.IsTrigger,
        ColliderTriangleShape s => s.IsTrigger,
        _ => false,
    };
}
