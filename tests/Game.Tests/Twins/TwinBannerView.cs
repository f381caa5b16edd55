using Rickshaw.Sdk.Ads;

namespace Rickshaw.Game.Tests.Twins;

/// <summary>A banner view of the twin SDK: it records what the game did to it; the test raises its events.</summary>
public sealed class TwinBannerView(TwinCallbackThread callbacks, string adUnitId, AdSize size, AdPosition position) : IBannerView
{
    public string AdUnitId { get; } = adUnitId;
    public AdSize Size { get; } = size;
    public AdPosition Position { get; private set; } = position;
    public bool IsVisible { get; private set; }
    public int LoadRequests;
    public bool Destroyed;

    public void LoadAd(AdRequest request) => Interlocked.Increment(ref LoadRequests);
    public void Show() => IsVisible = true;
    public void Hide() => IsVisible = false;
    public void SetPosition(AdPosition position) => Position = position;
    public void Destroy() => Destroyed = true;
    public ResponseInfo? GetResponseInfo() => LoadRequests > 0 ? new("resp-" + AdUnitId, "TwinAdapter", "twin", 5) : null;

    public event Action? OnBannerAdLoaded;
    public event Action<LoadAdError>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;

    public void Loaded() => callbacks.Deliver(() => OnBannerAdLoaded?.Invoke());
    public void Fail(string message = "No fill.") =>
        callbacks.Deliver(() => OnBannerAdLoadFailed?.Invoke(new LoadAdError(AdErrorCode.NoFill, message, "twin", null)));
    public void Click() => callbacks.Deliver(() => OnAdClicked?.Invoke());
    public void ContentClosed() => callbacks.Deliver(() => OnAdFullScreenContentClosed?.Invoke());
    public void Opened() => callbacks.Deliver(() => OnAdFullScreenContentOpened?.Invoke());
    public void Impression() => callbacks.Deliver(() => OnAdImpressionRecorded?.Invoke());
    public void Paid() => callbacks.Deliver(() => OnAdPaid?.Invoke(new AdValue(1000, "USD", AdValuePrecision.Precise)));
}
