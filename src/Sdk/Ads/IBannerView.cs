namespace Rickshaw.Sdk.Ads;

/// <summary>
/// A banner: one ad unit, one size, a position in the window. It is drawn only while shown and loaded; a shown
/// view whose load failed takes no space. Events are raised on the SDK's callback thread.
/// </summary>
public interface IBannerView
{
    string AdUnitId { get; }

    /// <summary>The size it was created with (an adaptive size keeps following the window width).</summary>
    AdSize Size { get; }

    /// <summary>Where it stands now.</summary>
    AdPosition Position { get; }

    /// <summary>True between <see cref="Show"/> and <see cref="Hide"/> (whether or not an ad has arrived).</summary>
    bool IsVisible { get; }

    /// <summary>Asks for an ad; raises <see cref="OnBannerAdLoaded"/> or <see cref="OnBannerAdLoadFailed"/>. A new load replaces the last ad.</summary>
    void LoadAd(AdRequest request);

    void Show();
    void Hide();
    void SetPosition(AdPosition position);

    /// <summary>Removes it for good; later calls do nothing.</summary>
    void Destroy();

    /// <summary>What the network answered to the last load, or null before any answer.</summary>
    ResponseInfo? GetResponseInfo();

    event Action? OnBannerAdLoaded;
    event Action<LoadAdError>? OnBannerAdLoadFailed;
    event Action<AdValue>? OnAdPaid;
    event Action? OnAdImpressionRecorded;

    /// <summary>The player clicked it; the advertiser's link was opened.</summary>
    event Action? OnAdClicked;

    /// <summary>The page a click opened has taken over (the game lost the foreground to it).</summary>
    event Action? OnAdFullScreenContentOpened;

    /// <summary>The player came back from the page a click opened.</summary>
    event Action? OnAdFullScreenContentClosed;
}
