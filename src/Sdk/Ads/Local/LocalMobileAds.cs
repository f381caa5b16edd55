using Rickshaw.Engine;
using Rickshaw.Engine.Platform;
using Rickshaw.Sdk.Ads.Local.View;
using Rickshaw.Sdk.Consent;
using Rickshaw.Sdk.Ui;

namespace Rickshaw.Sdk.Ads.Local;

/// <summary>
/// The local ad network: a real ads SDK for this desktop game whose ads are the game's own test ads, drawn in
/// its window. Fill rate, latency and pay per ad unit come from the settings ("ads.network."); results and events
/// arrive on the network's own callback thread; a machine that is offline gets network errors.
/// <para>Build it on the main thread (it puts its overlay canvas in the running engine); use it from any thread.</para>
/// </summary>
public sealed class LocalMobileAds : IMobileAds, IDisposable
{
    /// <summary>The SDK's own class name; its adapter status entry contains it.</summary>
    public const string ClassName = "LocalMobileAds";
    /// <summary>The SDK's own entry in the adapter status map.</summary>
    public const string OwnAdapterName = AdServer.AdapterName;
    /// <summary>The second ad network's mediation adapter, reported beside the SDK's own entry.</summary>
    public const string SecondNetworkAdapterName = "Rickshaw.Sdk.Ads.Mediation.TorvoMediationAdapter";

    private readonly EngineRuntime _runtime;
    private readonly IConsentInformation? _consent;
    private readonly List<LocalBannerView> _banners = new();
    private volatile bool _online;
    private int _bannerVersion;
    private int _initialized;

    /// <param name="steppedTime">
    /// Latencies pass on the clock the host moves with <see cref="DeliverDue"/> (a headless run on game time)
    /// instead of in real time.
    /// </param>
    public LocalMobileAds(EngineRuntime runtime, IConsentInformation? consent = null, SdkLook? look = null, int? seed = null,
                          bool steppedTime = false)
    {
        _runtime = runtime;
        _consent = consent;
        Settings = new NetworkSettings(runtime.Settings);
        Callbacks = new CallbackThread(runtime.Log, stepped: steppedTime);
        Server = new AdServer(Settings, () => _online, seed is int s ? new Random(s) : new Random());
        MainThread = new EngineMainThreadExecutor(runtime);
        _online = IsReachable(runtime.Platform.Reachability);
        Overlay = AdOverlay.Install(this, runtime, look ?? new SdkLook());
    }

    public string SdkClassName => ClassName;
    public IMainThreadExecutor MainThread { get; }

    internal NetworkSettings Settings { get; }
    internal CallbackThread Callbacks { get; }
    internal AdServer Server { get; }
    internal AdOverlay Overlay { get; }
    internal EngineRuntime Runtime => _runtime;

    /// <summary>Whether ads may be personalised: the player accepted, or consent is not required where they are (and nobody declined).</summary>
    internal bool Personalised => _consent is null
        || _consent.Choice == ConsentChoice.Accepted
        || (_consent.ConsentStatus == ConsentStatus.NotRequired && _consent.Choice != ConsentChoice.Declined);

    public void Initialize(Action<InitializationStatus> onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        bool first = Interlocked.Exchange(ref _initialized, 1) == 0;
        int latency = first ? Settings.InitLatencyMs : 0;
        bool secondReady = Settings.SecondNetworkAdapterReady;
        Callbacks.Post(() =>
        {
            var status = new InitializationStatus(
            [
                new(OwnAdapterName, new AdapterStatus(AdapterState.Ready, "Ready", latency)),
                new(SecondNetworkAdapterName, secondReady
                    ? new AdapterStatus(AdapterState.Ready, "Ready", latency / 2)
                    : new AdapterStatus(AdapterState.NotReady, "Timeout", latency)),
            ]);
            if (first) Log($"LocalAds: started; adapters {OwnAdapterName} ready, {SecondNetworkAdapterName} {(secondReady ? "ready" : "not ready")}");
            onInitialized(status);
        }, latency);
    }

    public AdSize AnchoredAdaptiveBannerSize(int width)
    {
        int resolved = width == AdSize.FullWidth ? (int)MathF.Round(Overlay.ReferenceWidth) : Math.Max(1, width);
        return new AdSize(width == AdSize.FullWidth ? AdSize.FullWidth : resolved, AdaptiveHeight(resolved), AdSizeType.AnchoredAdaptive);
    }

    /// <summary>The height an anchored adaptive banner gets at a width: a twentieth of it, 50 to 90 ad pixels.</summary>
    internal static int AdaptiveHeight(int width) => Math.Clamp((int)MathF.Round(width / 20f), 50, 90);

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var view = new LocalBannerView(this, adUnitId, size, position);
        lock (_banners) _banners.Add(view);
        BannersChanged();
        return view;
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, LoadAdError?> onLoaded) =>
        Load(adUnitId, onLoaded, served => new LocalInterstitialAd(this, adUnitId, served));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, LoadAdError?> onLoaded) =>
        Load(adUnitId, onLoaded, served => new LocalRewardedAd(this, adUnitId, served, RewardOf(adUnitId)));

    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, LoadAdError?> onLoaded) =>
        Load(adUnitId, onLoaded, served => new LocalRewardedInterstitialAd(this, adUnitId, served, RewardOf(adUnitId)));

    public void LoadAppOpen(string adUnitId, AdRequest request, Action<IAppOpenAd?, LoadAdError?> onLoaded) =>
        Load(adUnitId, onLoaded, served => new LocalAppOpenAd(this, adUnitId, served));

    private void Load<TAd>(string adUnitId, Action<TAd?, LoadAdError?> onLoaded, Func<AdServeResult, TAd> make) where TAd : class
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        var served = Server.Serve(adUnitId);
        Callbacks.Post(() =>
        {
            if (served.Filled) onLoaded(make(served), null);
            else onLoaded(null, served.Error);
        }, served.Profile.LatencyMs);
    }

    private static Reward RewardOf(string adUnitId) => new("reward", 1);

    // ---- for the ads and the overlay -----------------------------------------------------------

    internal void Log(string line) => _runtime.Log.Info(line);

    /// <summary>Asks the overlay to put a full-screen ad up, on the main thread.</summary>
    internal void Present(LocalFullScreenAd ad) => _runtime.PostToMainThread(() => Overlay.Present(ad));

    internal void BannersChanged() => Interlocked.Increment(ref _bannerVersion);
    internal int BannerVersion => Volatile.Read(ref _bannerVersion);

    internal LocalBannerView[] BannerViews()
    {
        lock (_banners) return _banners.ToArray();
    }

    internal void Forget(LocalBannerView view)
    {
        lock (_banners) _banners.Remove(view);
        BannersChanged();
    }

    /// <summary>Sampled by the overlay once a frame on the main thread, where the platform may be asked.</summary>
    internal void SampleReachability() => _online = IsReachable(_runtime.Platform.Reachability);

    internal bool Online => _online;

    private static bool IsReachable(NetworkReachability r) =>
        r is NetworkReachability.ReachableViaCarrierDataNetwork or NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>
    /// With stepped time: the network's clock is now <paramref name="seconds"/>; returns once every result and event
    /// due by then has run on the callback thread. A callback stuck for 10 s of real time is logged and left.
    /// </summary>
    public void DeliverDue(double seconds)
    {
        if (!Callbacks.AdvanceTo((long)Math.Floor(seconds * 1000), TimeSpan.FromSeconds(10)))
            _runtime.Log.Error("LocalAds: a callback due by " + seconds.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " s is still running after 10 s");
    }

    /// <summary>For tests: waits until every queued result and event has been delivered.</summary>
    internal bool WaitForCallbacks(TimeSpan timeout) => Callbacks.WaitUntilIdle(timeout);

    public void Dispose() => Callbacks.Dispose();
}
