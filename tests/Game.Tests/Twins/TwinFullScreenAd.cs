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

    public bool CanShowAd() => Showable && !Destroyed && Shows == 0;
    public ResponseInfo? GetResponseInfo() => new("resp-" + AdUnitId, "TwinAdapter", "twin", 5);
    public void Destroy() => Destroyed = true;

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    protected void CountShow() => Interlocked.Increment(ref Shows);

    public void Open() => Callbacks.Deliver(() => OnAdFullScreenContentOpened?.Invoke());
    public void Impression() => Callbacks.Deliver(() => OnAdImpressionRecorded?.Invoke());
    public void Click() => Callbacks.Deliver(() => OnAdClicked?.Invoke());
    public void Close() => Callbacks.Deliver(() => OnAdFullScreenContentClosed?.Invoke());
    public void Paid(long micros) => Callbacks.Deliver(() => OnAdPaid?.Invoke(new AdValue(micros, "USD", AdValuePrecision.Precise)));
    public void FailToShow(string message = "Ad already shown.") =>
        Callbacks.Deliver(() => OnAdFullScreenContentFailed?.Invoke(new AdError(AdErrorCode.AdReused, message, "twin")));
}

public sealed class TwinInterstitialAd(TwinCallbackThread callbacks, string adUnitId) : TwinFullScreenAd(callbacks, adUnitId), IInterstitialAd
{
    public void Show() => CountShow();
}

public sealed class TwinAppOpenAd(TwinCallbackThread callbacks, string adUnitId) : TwinFullScreenAd(callbacks, adUnitId), IAppOpenAd
{
    public void Show() => CountShow();
}

/// <summary>The rewarded formats: <see cref="EarnReward"/> reports the reward of the latest show.</summary>
public class TwinRewardedBase(TwinCallbackThread callbacks, string adUnitId) : TwinFullScreenAd(callbacks, adUnitId)
{
    private Action<Reward>? _onReward;

    /// <summary>The ad whose reward is being delivered on this thread right now, for a test that attributes payments.</summary>
    [ThreadStatic] public static TwinRewardedBase? Delivering;

    public int RewardReports;

    public Reward GetRewardItem() => new("coins", 300);

    public void Show(Action<Reward> onUserEarnedReward)
    {
        CountShow();
        _onReward = onUserEarnedReward;
    }

    public void EarnReward() => Callbacks.Deliver(() =>
    {
        RewardReports++;
        Delivering = this;
        try { _onReward?.Invoke(GetRewardItem()); }
        finally { Delivering = null; }
    });
}

public sealed class TwinRewardedAd(TwinCallbackThread callbacks, string adUnitId) : TwinRewardedBase(callbacks, adUnitId), IRewardedAd;

public sealed class TwinRewardedInterstitialAd(TwinCallbackThread callbacks, string adUnitId) : TwinRewardedBase(callbacks, adUnitId), IRewardedInterstitialAd;
