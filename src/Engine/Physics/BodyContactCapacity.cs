using System.Reflection;
using Jitter2.Dynamics;
using Logger = Rickshaw.Engine.Logging.Logger;

namespace Rickshaw.Engine.Physics;

/// <summary>
/// Gives a moving Jitter body room for many contacts up front. Jitter keeps each body's contacts
/// and touching neighbours in its own set and list, made empty and grown the first time more
/// touch at once (a rickshaw with four boxes on its bed: 1.9 KB in the middle of a drive). Jitter
/// offers no way to size them, so they are reached by name; should a later Jitter rename them,
/// bodies simply grow as before (said once in the log).
/// </summary>
internal static class BodyContactCapacity
{
    /// <summary>Shape pairs one body may touch at once without its lists growing.</summary>
    public const int Contacts = 32;

    private const BindingFlags Member = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
    private static readonly FieldInfo? s_contacts = typeof(RigidBody).GetField("InternalContacts", Member);
    private static readonly FieldInfo? s_connections = typeof(RigidBody).GetField("InternalConnections", Member);
    private static bool s_reported;

    public static void Reserve(RigidBody body, Logger log)
    {
        if (s_contacts?.GetValue(body) is HashSet<Arbiter> contacts && s_connections?.GetValue(body) is List<RigidBody> connections)
        {
            contacts.EnsureCapacity(Contacts);
            if (connections.Capacity < Contacts) connections.Capacity = Contacts;
            return;
        }
        if (s_reported) return;
        s_reported = true;
        log.Info("Physics: this Jitter build keeps its body contact lists elsewhere; they grow as contacts come.");
    }
}
