namespace Rickshaw.Sdk.SecondNetwork;

/// <summary>What a banner load reports back to (main thread).</summary>
public sealed class SecondNetworkBannerLoadOptions
{
    public Action? LoadCallback { get; init; }
    public Action<string>? ErrorCallback { get; init; }
}
