namespace Rickshaw.Engine.Platform;

/// <summary>Platform for tests and headless runs: reachability is set by hand, links are recorded.</summary>
public sealed class HeadlessPlatform : IPlatformServices
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.NotReachable;
    public List<Uri> OpenedLinks { get; } = new();

    public bool OpenLink(Uri link)
    {
        OpenedLinks.Add(link);
        return true;
    }
}
