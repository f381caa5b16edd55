/*
 * Holds the state of the single banner, filling it through the network's Decide and
 * NextAdvertiser, so it shares fill rules and advertiser rotation with full-screen loads. Answers
 * and callbacks go through network.Later and run in a later frame. Loading and visibility are
 * independent: Show marks the banner shown even while its ad is still pending.
 */
namespace Rickshaw.Sdk.SecondNetwork.Local;

/// <summary>The second network's one banner: loaded for a placement, shown and hidden; the overlay draws it. Main thread.</summary>
internal sealed class LocalSecondNetworkBanner(LocalSecondAdNetwork network) : ISecondNetworkBanner
{
    /// <summary>
    /// Number of the latest load; a queued answer holding an older number is dropped without
    /// calling its callbacks.
    /// </summary>
    private int _loads;
    private SecondNetworkBannerShowOptions? _shown;

    public SecondNetworkBannerPosition Position { get; private set; } = SecondNetworkBannerPosition.Default;
    public bool IsShown { get; private set; }
    public string? LoadedPlacement { get; private set; }

    /// <summary>The advertiser on the banner, or null before a filled load.</summary>
    internal SecondNetworkAdvertiser? Advertiser { get; private set; }

    /// <summary>Changes whenever what is drawn changes.</summary>
    internal int Version { get; private set; }

    public void SetPosition(SecondNetworkBannerPosition position)
    {
        Position = position;
        Version++;
    }

    public void Load(string placementId, SecondNetworkBannerLoadOptions? options = null)
    {
        string placement = placementId ?? "";
        var (error, message, latency) = network.Decide(placement);
        var advertiser = error is null ? network.NextAdvertiser() : null;
        int load = ++_loads;
        network.Later(latency, () =>
        {
            if (load != _loads) return;
            // A failed answer is stored too: it clears the previous advertiser, so the next Show
            // loads again.
            LoadedPlacement = placement;
            Advertiser = advertiser;
            Version++;
            if (advertiser is null)
            {
                network.Log($"banner {placement}: failed to load ({error}: {message})");
                options?.ErrorCallback?.Invoke(message);
                return;
            }
            network.Log($"banner {placement}: loaded, {advertiser.Name}");
            options?.LoadCallback?.Invoke();
        });
    }

    public void Show(string placementId, SecondNetworkBannerShowOptions? options = null)
    {
        string placement = placementId ?? "";
        // With "a" filled, Show("a") reuses the ad, while Show("b") starts a load and leaves the
        // old advertiser in place until the answer.
        if (LoadedPlacement != placement || Advertiser is null) Load(placement);
        IsShown = true;
        _shown = options;
        Version++;
        network.Log($"banner {placement}: shown at {Position}");
        if (options?.ShowCallback is { } shown) network.Later(0, shown);
    }

    public void Hide(bool destroy = false)
    {
        bool was = IsShown;
        IsShown = false;
        if (destroy)
        {
            _loads++; // an answer still on its way is dropped
            Advertiser = null;
            LoadedPlacement = null;
        }
        Version++;
        // Only a hide that ends a show reports back, so hiding twice queues the callback once.
        if (was && _shown?.HideCallback is { } hidden) network.Later(0, hidden);
        _shown = null;
    }

    internal void Clicked()
    {
        if (_shown?.ClickCallback is { } click) network.Later(0, click);
    }
}
