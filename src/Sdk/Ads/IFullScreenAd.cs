namespace Rickshaw.Sdk.Ads;

/// <summary>
/// What the four full-screen formats share: the show test, the response of their load and their events.
/// Every event is raised on the SDK's callback thread. A shown ad raises, in order: opened, impression,
/// then any number of clicks (and a paid event after the impression), then closed; or, when it cannot be
/// shown, only failed-to-show.
/// </summary>
public interface IFullScreenAd
{
    /// <summary>The ad unit it was loaded for.</summary>
    string AdUnitId { get; }

    /// <summary>True while it may still be shown: loaded, never shown, not destroyed, not expired.</summary>
    bool CanShowAd();

    /// <summary>What the network answered to the request that loaded it.</summary>
    ResponseInfo? GetResponseInfo();

    /// <summary>Releases it; a later show fails to show. Safe to call twice.</summary>
    void Destroy();

    /// <summary>The ad was paid for (after its impression).</summary>
    event Action<AdValue>? OnAdPaid;

    /// <summary>The ad was seen.</summary>
    event Action? OnAdImpressionRecorded;

    /// <summary>The player clicked it; the advertiser's link was opened.</summary>
    event Action? OnAdClicked;

    /// <summary>It covers the window.</summary>
    event Action? OnAdFullScreenContentOpened;

    /// <summary>The player closed it; the game has the window again.</summary>
    event Action? OnAdFullScreenContentClosed;

    /// <summary>A show was asked for but nothing was shown.</summary>
    event Action<AdError>? OnAdFullScreenContentFailed;
}
