using Jitter2.Collision;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// Keeps triggers out of the contact solver (they are tracked by overlap queries instead). Jitter
/// skips pairs without an awake dynamic body by itself, right after this filter. Runs on Jitter's
/// worker threads for every candidate pair every step: it reads only immutable shape data.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        ColliderShapes.Of(proxyA, out bool triggerA);
        if (triggerA) return false;
        ColliderShapes.Of(proxyB, out bool triggerB);
        return !triggerB;
    }
}
