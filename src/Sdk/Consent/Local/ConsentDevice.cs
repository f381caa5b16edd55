using System.Security.Cryptography;
using System.Text;

namespace Rickshaw.Sdk.Consent.Local;

/// <summary>
/// This machine's hashed device id: what a consent request lists to make the machine a test device. It is the
/// MD5 of the machine id (or, without one, the machine and user names), 32 upper-case hexadecimal characters.
/// </summary>
public static class ConsentDevice
{
    private static readonly Lazy<string> s_id = new(() => HashOf(MachineKey()));

    /// <summary>This machine's id.</summary>
    public static string HashedId => s_id.Value;

    /// <summary>
    /// Works the id out on a worker, so the first consent request finds it made: its first hash loads the crypto
    /// library, which costs a start-up milliseconds. A caller that comes first works it out itself; the other waits.
    /// </summary>
    public static void ComputeAhead() => ThreadPool.QueueUserWorkItem(static _ => _ = s_id.Value);

    /// <summary>The hashed id for a raw machine key.</summary>
    public static string HashOf(string machineKey) =>
        Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes("rickshaw-consent/" + machineKey)));

    /// <summary>True for 32 hexadecimal characters, either case.</summary>
    public static bool IsWellFormed(string? id) => id is { Length: 32 } && id.All(Uri.IsHexDigit);

    private static string MachineKey()
    {
        foreach (var file in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
        {
            try
            {
                string id = File.ReadAllText(file).Trim();
                if (id.Length > 0) return id;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return Environment.MachineName + "/" + Environment.UserName;
    }
}
