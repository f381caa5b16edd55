namespace Rickshaw.Sdk.Ads;

/// <summary>
/// The mobile ads SDK: start-up, banner views and the four full-screen formats.
/// <para>Threading: every member may be called from any thread. Results and ad events are delivered on the
/// SDK's own callback thread, one at a time and in the order they happened; never on the caller's stack.
/// Work that must touch the game goes through <see cref="MainThread"/>.</para>
/// </summary>
public interface IMobileAds
{
    /// <summary>
    /// The class name of the SDK's own entry in the adapter status map: that entry's adapter name contains
    /// this text. Every other entry is a mediation adapter of another network.
    /// </summary>
    string SdkClassName { get; }

    /// <summary>Hands work to the game's main thread; it runs at the start of a later frame.</summary>
    IMainThreadExecutor MainThread { get; }

    /// <summary>
    /// Starts the SDK and its mediation adapters. <paramref name="onInitialized"/> gets the adapter status map once,
    /// on the callback thread; asking again reports the same map again.
    /// </summary>
    void Initialize(Action<InitializationStatus> onInitialized);

    /// <summary>
    /// The anchored adaptive banner size for the current window orientation at <paramref name="width"/> ad pixels
    /// (<see cref="AdSize.FullWidth"/>: the whole width of the window, kept as the window changes).
    /// </summary>
    AdSize AnchoredAdaptiveBannerSize(int width);

    /// <summary>
    /// A new banner view for one ad unit, size and initial position. It is hidden until <see cref="IBannerView.Show"/>
    /// and asks for nothing until <see cref="IBannerView.LoadAd"/>.
    /// </summary>
    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Requests an interstitial. <paramref name="onLoaded"/> gets the ad, or null and the error.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, LoadAdError?> onLoaded);

    /// <summary>Requests a rewarded ad. <paramref name="onLoaded"/> gets the ad, or null and the error.</summary>
    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, LoadAdError?> onLoaded);

    /// <summary>Requests a rewarded interstitial. <paramref name="onLoaded"/> gets the ad, or null and the error.</summary>
    void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, LoadAdError?> onLoaded);

    /// <summary>Requests an app-open ad. <paramref name="onLoaded"/> gets the ad, or null and the error.</summary>
    void LoadAppOpen(string adUnitId, AdRequest request, Action<IAppOpenAd?, LoadAdError?> onLoaded);
}
