namespace Rickshaw.Sdk.SecondNetwork;

/// <summary>What a shown banner reports back to (main thread).</summary>
public sealed class SecondNetworkBannerShowOptions
{
    public Action? ClickCallback { get; init; }
    public Action? ShowCallback { get; init; }
    public Action? HideCallback { get; init; }
}
