namespace Rickshaw.Engine.Platform;

/// <summary>Platform for tests and headless runs: reachability is set by hand, links are recorded.</summary>
public sealed class HeadlessPlatform : IPlatformServices
{
    /// <summary>Settable by tests; NotReachable by default.</summary>
    public NetworkReachability Reachability { get; set; } = NetworkReachability.NotReachable;
    /// <summary>Offline play as asked for (--offline): web requests fail without being sent.</summary>
    public bool ForceOffline { get; set; }
    /// <summary>Every link passed to <see cref="OpenLink"/>, in order.</summary>
    public List<Uri> OpenedLinks { get; } = new();

    /// <summary>False plays a machine with no link opener: links are still recorded, and reported as not opened.</summary>
    public bool OpensLinks { get; set; } = true;

    /// <summary>Records the link and reports <see cref="OpensLinks"/>; opens nothing.</summary>
    public bool OpenLink(Uri link)
    {
        OpenedLinks.Add(link);
        return OpensLinks;
    }
}
