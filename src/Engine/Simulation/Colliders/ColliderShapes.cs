using Jitter2.Collision;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// The collider a tree proxy was built for, found by exact class (a pointer compare each, most
/// common first) instead of a cast to <see cref="IColliderShape"/>: ray filters run this for
/// every ground triangle a wheel ray passes near, every step.
/// </summary>
internal static class ColliderShapes
{
    /// <summary>The proxy's collider, or null for a shape the engine did not build.</summary>
    public static Collider? Of(IDynamicTreeProxy proxy, out bool isTrigger)
    {
        switch (proxy)
        {
            case ColliderTriangleShape t: isTrigger = t.IsTrigger; return t.Collider;
            case ColliderShape s: isTrigger = s.IsTrigger; return s.Collider;
            case ColliderBoxShape b: isTrigger = b.IsTrigger; return b.Collider;
            default: isTrigger = false; return null;
        }
    }
}
