using Rickshaw.Engine.Core;
using Rickshaw.Engine.Scenes;
using Rickshaw.Game.Ads;
using Rickshaw.Game.Platform;
using Rickshaw.Sdk.Ads;
using Rickshaw.Sdk.Consent;
using Rickshaw.Sdk.SecondNetwork;

namespace Rickshaw.Game.LegacyAds;

/// <summary>
/// The legacy ad script: a separate ad controller beside the facade, sharing nothing with it. It talks to the
/// mobile ads SDK directly with one ad unit per format, shows banners at eleven fixed positions, and drives the
/// second ad network (one partial file per concern). The loading scene makes it once; it lives for the run.
/// <para>Threads: scenes call it on the main thread. The mobile ads SDK answers on its own thread, so every
/// result and event is handed to the main thread before it touches a field; the second network answers there.</para>
/// </summary>
public partial class AdsScript : Behaviour, ISecondNetworkInitializationListener, ISecondNetworkLoadListener, ISecondNetworkShowListener
{
    /// <summary>The single script.</summary>
    public static AdsScript? instance { get => LegacyAdsState.Current.instance; set => LegacyAdsState.Current.instance = value; }

    /// <summary>Use the SDK's public sample ad units, and start the second network in test mode.</summary>
    public bool isTest;
    /// <summary>Master switch: when false the script requests nothing and shows nothing.</summary>
    public bool EnableADs;

    public bool Req_AppOpen, Req_TopAdaptiveBanner, Req_TopLeftBanner, Req_TopRightBanner, Req_TopRightLargeBanner, Req_TopCenterBanner,
                Req_BottomLeftBanner, Req_BottomLeftLargeBanner, Req_BottomRightBanner, Req_BottomRightLargeBanner, Req_BottomCenterBanner,
                Req_TopLeftLargeBanner, Req_RewardedVideo, Req_RewardedInterstitial;

    public bool Req_Torvo_Inter = true, Req_Torvo_Banner, Req_Torvo_Reward;

    /// <summary>The ids in use, set at creation.</summary>
    public string BannerId = "", InterstitialID = "", HighEcpmInterstitialID = "", RewardedId = "", RewardedInterstitialID = "", AdOpen = "", TorvoId = "";

    /// <summary>The configured ids, copied into the ids in use when <see cref="isTest"/> is false.</summary>
    public string MainBannerId = "", MainInterstitialID = "", MainHighEcpmInterstitialID = "", MainTorvoId = "", MainRewardedId = "",
                  MainRewardedInterstitialID = "", MainAdOpen = "";

    /// <summary>One view per fixed position.</summary>
    public IBannerView? TopLeftBanner, TopRightBanner, TopRightLargeBanner, TopCenterBanner, BottomLeftBanner, BottomLeftLargeBanner,
                        BottomRightBanner, BottomRightLargeBanner, BottomCenterBanner, TopLeftLargeBanner, TopAdaptiveBanner;

    /// <summary>The last ads that arrived for each full-screen unit.</summary>
    public IInterstitialAd? Interstitial, HighEcpm_Interstitial;
    public IRewardedAd? rewardedAd;
    public IRewardedInterstitialAd? _rewardedInterstitialAd;

    /// <summary>The level hooks try the second network's interstitial before the main network's.</summary>
    public bool TorvoFirst;
    /// <summary>Second switch for the bottom-right large banner.</summary>
    public bool MainBigBanner = true;

    /// <summary>A second-network interstitial or rewarded ad is loaded and waiting.</summary>
    public bool Torvo_Inter_Loaded, Torvo_Reward_Loaded;

    /// <summary>Which reward the pending rewarded video pays: only 0 pays coins.</summary>
    public int RewardNumer;

    public string _androidAdUnitId = "Interstitial_Android", _adUnitId = "";
    public string _androidAdUnitId_Banner = "Banner", _adUnitId_Banner = "";
    public string _androidAdUnitId_RewardedAds = "Rewarded_Android", _adUnitId_RewardedAds = "";

    /// <summary>The last loaded consent form.</summary>
    public IConsentForm? _consentForm;

    /// <summary>How long an app-open ad stays usable.</summary>
    public readonly TimeSpan TIMEOUT = TimeSpan.FromHours(4);

    /// <summary>When the current app-open ad stops being usable, by the local clock (for people to read; the test uses <see cref="AppOpenClock"/>).</summary>
    public DateTime _expireTime;

    public IAppOpenAd? _appOpenAd;

    // ---- beyond the fields every scene sets ----

    /// <summary>The hashed id of the machine the consent request treats as a test device (a setting).</summary>
    public string TestDeviceHashedId = "";

    /// <summary>The SDK's public sample units, used when <see cref="isTest"/> is set (settings).</summary>
    public AdSampleUnits SampleUnits = new();

    /// <summary>The script's single instance when it still exists, else null: what scenes call.</summary>
    public static AdsScript? Live => instance.Exists() ? instance : null;

    /// <summary>
    /// Creation: record the instance and keep it, copy the placements, ask about consent, pick the ids, and
    /// (with ads on) start the SDK, request the start-up ads and start the second network.
    /// </summary>
    protected override void Awake()
    {
        instance = this;
        AdsPlatform.MarkMainThread();
        SceneManager.DontDestroyOnLoad(gameObject);
        _scenes = Rickshaw.Engine.EngineRuntime.Current.Scenes;
        _scenes.SceneLoaded += OnSceneLoaded;
        _adUnitId = _androidAdUnitId;
        _adUnitId_Banner = _androidAdUnitId_Banner;
        _adUnitId_RewardedAds = _androidAdUnitId_RewardedAds;
        RequestConsentInformation();
        if (isTest)
        {
            BannerId = SampleUnits.Banner;
            InterstitialID = HighEcpmInterstitialID = SampleUnits.Interstitial;
            RewardedId = SampleUnits.Rewarded;
            RewardedInterstitialID = SampleUnits.RewardedInterstitial;
            AdOpen = SampleUnits.AppOpen;
        }
        else
        {
            BannerId = MainBannerId;
            InterstitialID = MainInterstitialID;
            HighEcpmInterstitialID = MainHighEcpmInterstitialID;
            RewardedId = MainRewardedId;
            RewardedInterstitialID = MainRewardedInterstitialID;
            AdOpen = MainAdOpen;
        }
        TorvoId = MainTorvoId;
        GameBoot.Sdks?.Inspector?.SetPanel(new LegacyAdsInspectorPanel(this));
        if (!EnableADs) return;
        AdsPlatform.Ads?.Initialize(_ => { });
        LoadAllAds();
        InitializeAds();
    }

    protected override void OnDestroy()
    {
        if (_scenes is not null) _scenes.SceneLoaded -= OnSceneLoaded;
        if (instance == this) instance = null;
    }

    /// <summary>The scene loader the script listens to, so leaving the offroad screens hides its banners.</summary>
    private SceneLoader? _scenes;

    /// <summary>The start-up requests, in their fixed order.</summary>
    public void LoadAllAds()
    {
        if (Req_AppOpen) RequestAppOpen();
        if (Req_TopAdaptiveBanner) RequestTopAdaptiveBanner();
        if (Req_TopLeftBanner) RequestTopLeftBanner();
        if (Req_TopRightBanner) RequestTopRightBanner();
        if (Req_TopCenterBanner) RequestTopCenterBanner();
        if (Req_BottomLeftBanner) RequestBottomLeftBanner();
        if (Req_BottomRightBanner) RequestBottomRightBanner();
        if (Req_BottomCenterBanner) RequestBottomCenterBanner();
        if (Req_TopLeftLargeBanner) RequestTopLeftLargeBanner();
        if (Req_TopRightLargeBanner) RequestTopRightLargeBanner();
        if (Req_BottomLeftLargeBanner) RequestBottomLeftLargeBanner();
        if (Req_BottomRightLargeBanner && MainBigBanner) RequestBottomRightLargeBanner();
        if (Req_RewardedVideo) RequestRewardedVideo();
        if (Req_RewardedInterstitial) RequestRewardedInterstitial();
        RequestHighEcpmInterstitial();
        RequestInterstitial();
    }

    /// <summary>Runs SDK-reported work with a failure logged instead of thrown into the SDK.</summary>
    private static void Guarded(string what, Action work)
    {
        try { work(); }
        catch (Exception e) { LegacyAdsLog.Error($"Legacy ads: the {what} handler failed: {e.Message}"); }
    }

    /// <summary>Hands SDK-thread work to the main thread, where the fields, the coins and the screens belong.</summary>
    private static void OnMain(string what, Action work) => AdsPlatform.RunOnMainThread(() => Guarded(what, work));
}
