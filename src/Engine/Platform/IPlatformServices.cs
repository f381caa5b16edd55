namespace Rickshaw.Engine.Platform;

/// <summary>What the engine asks of the machine it runs on.</summary>
public interface IPlatformServices
{
    /// <summary>Current internet reachability; read on the main thread, possibly every frame, so keep it cheap.</summary>
    NetworkReachability Reachability { get; }

    /// <summary>Opens an http(s) link in the desktop's browser. Returns false when it could not.</summary>
    bool OpenLink(Uri link);
}
