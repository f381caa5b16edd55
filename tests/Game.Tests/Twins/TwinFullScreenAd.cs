/*
 * Base for the twin's full-screen ads, holding what they share: the ad unit id, the show count,
 * the destroyed flag and the events. Showing an ad raises nothing by itself; the test then calls
 * Open, Close, FailToShow and the like in the order it wants to play out.
 */
using Rickshaw.Sdk.Ads;

namespace Rickshaw.Game.Tests.Twins;

/// <summary>A full-screen ad of the twin SDK: the test raises its events, each delivered on the callback thread.</summary>
public class TwinFullScreenAd : IFullScreenAd
{
    protected readonly TwinCallbackThread Callbacks;

    public TwinFullScreenAd(TwinCallbackThread callbacks, string adUnitId)
    {
        Callbacks = callbacks;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }
    public bool Showable { get; set; } = true;
    public int Shows;
    public bool Destroyed;

    /// <summary>
    /// An ad can be shown once: the first Show makes the count 1, and this stays false from then
    /// on. Setting Showable to false refuses an ad that was never shown.
    /// </summary>
    public bool CanShowAd() => Showable && !Destroyed && Shows == 0;
    public ResponseInfo? GetResponseInfo() => new("resp-" + AdUnitId, "TwinAdapter", "twin", 5);
    public void Destroy() => Destroyed = true;

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>
    /// Counted atomically so that shows from different threads are not lost; subclasses call this
    /// from their own Show.
    /// </summary>
    protected void CountShow() => Interlocked.Increment(ref Shows);

    public void Open() => Callbacks.Deliver(() => OnAdFullScreenContentOpened?.Invoke());
    public void Impression() => Callbacks.Deliver(() => OnAdImpressionRecorded?.Invoke());
    public void Click() => Callbacks.Deliver(() => OnAdClicked?.Invoke());
    public void Close() => Callbacks.Deliver(() => OnAdFullScreenContentClosed?.Invoke());
    public void Paid(long micros) => Callbacks.Deliver(() => OnAdPaid?.Invoke(new AdValue(micros, "USD", AdValuePrecision.Precise)));
    public void FailToShow(string message = "Ad already shown.") =>
        Callbacks.Deliver(() => OnAdFullScreenContentFailed?.Invoke(new AdError(AdErrorCode.AdReused, message, "twin")));
}
