/*
 * Stands in for an SDK banner so that tests can see what the game asked of it and play the SDK's
 * part. Calls from the game only change recorded state and raise no event. The test raises events
 * through methods such as Loaded and Click, which hand them to the shared callback thread and, by
 * default, return only once the handlers have run.
 */
using Rickshaw.Sdk.Ads;

namespace Rickshaw.Game.Tests.Twins;

/// <summary>A banner view of the twin SDK: it records what the game did to it; the test raises its events.</summary>
public sealed class TwinBannerView(TwinCallbackThread callbacks, string adUnitId, AdSize size, AdPosition position) : IBannerView
{
    public string AdUnitId { get; } = adUnitId;
    public AdSize Size { get; } = size;
    public AdPosition Position { get; private set; } = position;
    public bool IsVisible { get; private set; }
    /// <summary>
    /// A field, not a property, because Interlocked.Increment needs a reference to it.
    /// </summary>
    public int LoadRequests;
    public bool Destroyed;

    public void LoadAd(AdRequest request) => Interlocked.Increment(ref LoadRequests);
    public void Show() => IsVisible = true;
    public void Hide() => IsVisible = false;
    public void SetPosition(AdPosition position) => Position = position;
    /// <summary>
    /// Only sets the flag: visibility stays as it was, and events can still be raised afterwards.
    /// </summary>
    public void Destroy() => Destroyed = true;
    /// <summary>
    /// Null until the first LoadAd; after that it answers even if the load has not succeeded.
    /// </summary>
    public ResponseInfo? GetResponseInfo() => LoadRequests > 0 ? new("resp-" + AdUnitId, "TwinAdapter", "twin", 5) : null;

    /// <summary>Where it stands in a window of the given size, in the 1280×720 pixels banners and the UI share.</summary>
    public Rickshaw.Engine.UI.UiRect ScreenRect(float screenWidth = 1280, float screenHeight = 720)
    {
        // FullWidth is a marker, not a pixel width, so it is swapped for the window's width before
        // any position is worked out.
        float w = Size.Width == AdSize.FullWidth ? screenWidth : Size.Width, h = Size.Height;
        float centreX = (screenWidth - w) / 2, centreY = (screenHeight - h) / 2;
        // A 320 by 50 banner at BottomRight in a 1280 by 720 window gets x = 960 and y = 670.
        var (x, y) = Position switch
        {
            AdPosition.Top => (centreX, 0f),
            AdPosition.Bottom => (centreX, screenHeight - h),
            AdPosition.TopLeft => (0f, 0f),
            AdPosition.TopRight => (screenWidth - w, 0f),
            AdPosition.BottomLeft => (0f, screenHeight - h),
            AdPosition.BottomRight => (screenWidth - w, screenHeight - h),
            _ => (centreX, centreY),
        };
        return new(x, y, w, h);
    }

    public event Action? OnBannerAdLoaded;
    public event Action<LoadAdError>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;

    /// <summary>
    /// The event is read inside the delivery, so the handlers that run are those subscribed at that
    /// moment, and having none is fine.
    /// </summary>
    public void Loaded() => callbacks.Deliver(() => OnBannerAdLoaded?.Invoke());
    public void Fail(string message = "No fill.") =>
        callbacks.Deliver(() => OnBannerAdLoadFailed?.Invoke(new LoadAdError(AdErrorCode.NoFill, message, "twin", null)));
    public void Click() => callbacks.Deliver(() => OnAdClicked?.Invoke());
    public void ContentClosed() => callbacks.Deliver(() => OnAdFullScreenContentClosed?.Invoke());
    public void Opened() => callbacks.Deliver(() => OnAdFullScreenContentOpened?.Invoke());
    public void Impression() => callbacks.Deliver(() => OnAdImpressionRecorded?.Invoke());
    public void Paid() => callbacks.Deliver(() => OnAdPaid?.Invoke(new AdValue(1000, "USD", AdValuePrecision.Precise)));
}
