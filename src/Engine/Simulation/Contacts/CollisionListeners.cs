using System.Reflection;
using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// What would hear a collision's start for a collider: a behaviour on the collider's object or its
/// Rigidbody's object (where the message goes) that overrides OnCollisionEnter (it needs a
/// <see cref="Collision"/> of its own) or is an <see cref="ICollisionImpactListener"/> (a value
/// is enough). Building a Collision nobody reads is garbage every time loose cargo settles on a
/// bed. The answer per behaviour type is kept for the process.
/// </summary>
internal static class CollisionListeners
{
    [Flags]
    public enum Kinds { None = 0, Enter = 1, Impact = 2 }

    // Shared by every runtime in the process (tests run side by side), so it must take concurrent lookups.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Kinds> s_kinds = new();

    public static Kinds Of(Collider c)
    {
        var own = c.gameObject;
        var kinds = Of(own);
        if (c.attachedRigidbody?.gameObject is { } bodyObject && !ReferenceEquals(bodyObject, own)) kinds |= Of(bodyObject);
        return kinds;
    }

    private static Kinds Of(GameObject target)
    {
        var kinds = Kinds.None;
        var components = target.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) kinds |= Of(b.GetType());
        return kinds;
    }

    private static Kinds Of(Type type)
    {
        if (s_kinds.TryGetValue(type, out var kinds)) return kinds;
        var method = type.GetMethod(nameof(Behaviour.OnCollisionEnter), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(Collision)]);
        if (method is not null && method.DeclaringType != typeof(Behaviour)) kinds |= Kinds.Enter;
        if (typeof(ICollisionImpactListener).IsAssignableFrom(type)) kinds |= Kinds.Impact;
        s_kinds[type] = kinds;
        return kinds;
    }
}
