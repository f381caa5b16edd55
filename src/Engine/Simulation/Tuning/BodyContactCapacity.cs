using System.Reflection;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Logger = Rickshaw.Engine.Logging.Logger;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// Gives a moving Jitter body room for many contacts up front. Jitter keeps each body's contacts
/// and touching neighbours in its own set and list, and each island's bodies in a set, made empty
/// and grown the first time more touch at once (a rickshaw with four boxes on its bed: 1.9 KB in
/// the middle of a drive). Jitter offers no way to size them, so they are reached by name; should
/// a later Jitter rename them, bodies simply grow as before (said once in the log).
/// </summary>
internal static class BodyContactCapacity
{
    /// <summary>Shape pairs one body may touch at once, and bodies its island may hold, without their lists growing.</summary>
    public const int Room = 32;

    private const BindingFlags Member = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
    private static readonly FieldInfo? s_contacts = typeof(RigidBody).GetField("InternalContacts", Member);
    private static readonly FieldInfo? s_connections = typeof(RigidBody).GetField("InternalConnections", Member);
    private static readonly FieldInfo? s_islandBodies = typeof(Island).GetField("InternalBodies", Member);
    private static bool s_reported;

    public static void Reserve(RigidBody body, Logger log)
    {
        if (s_contacts?.GetValue(body) is HashSet<Arbiter> contacts && s_connections?.GetValue(body) is List<RigidBody> connections
            && s_islandBodies?.GetValue(body.Island) is HashSet<RigidBody> islandBodies)
        {
            contacts.EnsureCapacity(Room);
            if (connections.Capacity < Room) connections.Capacity = Room;
            // Islands merge into the larger one and split off into pooled ones: each starts with room.
            islandBodies.EnsureCapacity(Room);
            return;
        }
        if (s_reported) return;
        s_reported = true;
        log.Info("Physics: this Jitter build keeps its body contact lists elsewhere; they grow as contacts come.");
    }
}
