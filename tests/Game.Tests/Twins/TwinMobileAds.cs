using Rickshaw.Engine;
using Rickshaw.Sdk.Ads;

namespace Rickshaw.Game.Tests.Twins;

/// <summary>
/// A scriptable twin of the mobile ads SDK: it records every request and view the game makes, and the test
/// answers them. Results and events arrive on its own callback thread; main-thread work goes to the engine's
/// next frame, as with the real SDK.
/// </summary>
public sealed class TwinMobileAds : IMobileAds, IMainThreadExecutor, IDisposable
{
    public const string OwnAdapter = "Rickshaw.Sdk.Ads.MobileAdsClient";
    public const string SecondNetworkAdapter = "Rickshaw.Sdk.TorvoAdsMediationAdapter";

    private readonly object _gate = new();
    private readonly List<TwinLoad> _loads = new();
    private readonly List<TwinBannerView> _banners = new();
    private Action<InitializationStatus>? _onInitialized;

    public TwinCallbackThread Callbacks { get; } = new();

    public string SdkClassName => "MobileAdsClient";
    public IMainThreadExecutor MainThread => this;
    public int InitializeCalls;

    public void Execute(Action work) => EngineRuntime.Current.PostToMainThread(work);

    public void Initialize(Action<InitializationStatus> onInitialized)
    {
        Interlocked.Increment(ref InitializeCalls);
        _onInitialized = onInitialized;
    }

    /// <summary>Delivers the start-up map: adapter name, ready or not, description.</summary>
    public void ReportStartup(params (string Name, AdapterState State, string Description)[] adapters)
    {
        var callback = _onInitialized ?? throw new InvalidOperationException("the game never started the SDK");
        var status = new InitializationStatus(adapters.Select(a => new KeyValuePair<string, AdapterStatus>(a.Name, new AdapterStatus(a.State, a.Description, 12))));
        Callbacks.Deliver(() => callback(status));
    }

    /// <summary>Both adapters ready, the usual start.</summary>
    public void ReportReady() => ReportStartup((OwnAdapter, AdapterState.Ready, "Ready"), (SecondNetworkAdapter, AdapterState.Ready, "Ready"));

    public AdSize AnchoredAdaptiveBannerSize(int width) => new(width, 90, AdSizeType.AnchoredAdaptive);

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var view = new TwinBannerView(Callbacks, adUnitId, size, position);
        lock (_gate) _banners.Add(view);
        return view;
    }

    public IReadOnlyList<TwinLoad> Loads { get { lock (_gate) return _loads.ToArray(); } }
    public IReadOnlyList<TwinBannerView> Banners { get { lock (_gate) return _banners.ToArray(); } }

    /// <summary>The requests of one format not answered yet, oldest first.</summary>
    public IReadOnlyList<TwinLoad> Pending(string format) => Loads.Where(l => l.Format == format && !l.Answered).ToArray();

    /// <summary>The one unanswered request of a format; fails the test if there is not exactly one.</summary>
    public TwinLoad Single(string format) => Assert.Single(Pending(format));

    public IReadOnlyList<TwinBannerView> BannersFor(string adUnitIdPart) => Banners.Where(b => b.AdUnitId.Contains(adUnitIdPart)).ToArray();

    private void Record(TwinLoad load)
    {
        lock (_gate) _loads.Add(load);
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, LoadAdError?> onLoaded) =>
        Record(new TwinLoad(Callbacks, Formats.Interstitial, adUnitId, () => new TwinInterstitialAd(Callbacks, adUnitId), (ad, e) => onLoaded((IInterstitialAd?)ad, e)));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, LoadAdError?> onLoaded) =>
        Record(new TwinLoad(Callbacks, Formats.Rewarded, adUnitId, () => new TwinRewardedAd(Callbacks, adUnitId), (ad, e) => onLoaded((IRewardedAd?)ad, e)));

    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, LoadAdError?> onLoaded) =>
        Record(new TwinLoad(Callbacks, Formats.RewardedInterstitial, adUnitId, () => new TwinRewardedInterstitialAd(Callbacks, adUnitId), (ad, e) => onLoaded((IRewardedInterstitialAd?)ad, e)));

    public void LoadAppOpen(string adUnitId, AdRequest request, Action<IAppOpenAd?, LoadAdError?> onLoaded) =>
        Record(new TwinLoad(Callbacks, Formats.AppOpen, adUnitId, () => new TwinAppOpenAd(Callbacks, adUnitId), (ad, e) => onLoaded((IAppOpenAd?)ad, e)));

    public void Dispose() => Callbacks.Dispose();

    public static class Formats
    {
        public const string Interstitial = "interstitial";
        public const string Rewarded = "rewarded";
        public const string RewardedInterstitial = "rewardedInterstitial";
        public const string AppOpen = "appOpen";
    }
}
