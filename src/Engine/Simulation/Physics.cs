using System.Numerics;

namespace Rickshaw.Engine.Simulation;

/// <summary>Game-facing queries and settings of the running engine's <see cref="PhysicsWorld"/>.</summary>
public static class Physics
{
    private static PhysicsWorld World => EngineRuntime.Current.Physics;

    /// <summary>Acceleration of gravity in m/s²; (0, −9.81, 0) by default.</summary>
    public static Vector3 gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>
    /// Casts a ray and reports the nearest collider it meets within <paramref name="maxDistance"/>
    /// (along the normalized <paramref name="direction"/>). Triggers are skipped unless asked for;
    /// colliders the ray starts inside and the back faces of mesh triangles are not hit. Bodies are
    /// where the last physics step left them (see <see cref="SyncTransforms"/>).
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, bool hitTriggers = false) =>
        World.Raycast(origin, direction, out hit, maxDistance, hitTriggers);

    /// <summary>Like the other overload, but ignores the colliders of one body (a vehicle casting its wheel rays).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, bool hitTriggers, Rigidbody? ignore) =>
        World.Raycast(origin, direction, out hit, maxDistance, hitTriggers, ignore);

    /// <summary>Casts <paramref name="ray"/> (a camera's ray through the pointer, for example); see the first overload.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = false) =>
        World.Raycast(ray.origin, ray.direction, out hit, maxDistance, hitTriggers);

    /// <summary>True when a ray hits anything within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, bool hitTriggers = false) =>
        World.Raycast(origin, direction, out _, maxDistance, hitTriggers);

    /// <summary>
    /// Sweeps a sphere from <paramref name="origin"/> along <paramref name="direction"/>; the hit's
    /// distance is how far the sphere's centre travelled, its point where it touches.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, bool hitTriggers = false) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, hitTriggers);

    /// <summary>Every collider touching the sphere, each once.</summary>
    /// <summary>
    /// Whether any collider a ray with these settings could meet (triggers only if asked for, none of
    /// <paramref name="ignore"/>'s) has bounds touching the box from <paramref name="min"/> to <paramref name="max"/>.
    /// False means no ray that stays inside the box can hit anything, so it need not be cast.
    /// </summary>
    public static bool AnyColliderBoundsIn(Vector3 min, Vector3 max, bool hitTriggers = false, Rigidbody? ignore = null) =>
        World.AnyColliderBoundsIn(min, max, hitTriggers, ignore);

    public static Collider[] OverlapSphere(Vector3 center, float radius, bool hitTriggers = false) =>
        World.OverlapSphere(center, radius, hitTriggers);

    /// <summary>Moves bodies to where game code has put their transforms now instead of at the next step.</summary>
    public static void SyncTransforms() => World.SyncTransforms();
}
