namespace Rickshaw.Engine.Platform;

/// <summary>What the engine asks of the machine it runs on.</summary>
public interface IPlatformServices
{
    /// <summary>Current internet reachability; read on the main thread, possibly every frame, so keep it cheap.</summary>
    NetworkReachability Reachability { get; }

    /// <summary>
    /// True while the player asked for offline play (--offline, a setting, a key): then no request
    /// leaves the machine at all, not merely one that fails. Main thread. A platform with no such
    /// switch is never forced offline.
    /// </summary>
    bool ForceOffline => false;

    /// <summary>Opens an http(s) link in the desktop's browser. Returns false when it could not.</summary>
    bool OpenLink(Uri link);
}
