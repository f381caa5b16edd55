using System.Reflection;
using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Physics;

/// <summary>
/// Whether anything would hear an OnCollisionEnter for a collider: a behaviour that overrides it
/// on the collider's object or its Rigidbody's object (where the message goes). Building a
/// <see cref="Collision"/> nobody reads is garbage every time loose cargo settles on a bed.
/// Main thread only (the answer per behaviour type is kept).
/// </summary>
internal static class CollisionListeners
{
    private static readonly Dictionary<Type, bool> s_overrides = new();

    public static bool Any(Collider c)
    {
        var own = c.gameObject;
        if (Listens(own)) return true;
        return c.attachedRigidbody?.gameObject is { } bodyObject && !ReferenceEquals(bodyObject, own) && Listens(bodyObject);
    }

    private static bool Listens(GameObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && Overrides(b.GetType())) return true;
        return false;
    }

    private static bool Overrides(Type type)
    {
        if (s_overrides.TryGetValue(type, out bool overrides)) return overrides;
        var method = type.GetMethod(nameof(Behaviour.OnCollisionEnter), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(Collision)]);
        overrides = method is not null && method.DeclaringType != typeof(Behaviour);
        s_overrides[type] = overrides;
        return overrides;
    }
}
