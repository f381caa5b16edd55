using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Scenes;
using Rickshaw.Game.Platform;

namespace Rickshaw.Game.Ads;

/// <summary>
/// The ad facade every screen calls. It lives in the loading scene, keeps itself alive across scene loads, and
/// loads each ad format through a waterfall of up to three ad units (one partial file per format). Nothing it does
/// reports failure to its caller: what happened is in its "ZK >> " log lines and step events.
/// <para>Threads: screens call it on the main thread; the ads SDK delivers load results and ad events on its own
/// thread, and those handlers change the shared flags directly. Work that touches scene objects or the player's
/// coins is handed to the main thread.</para>
/// </summary>
public partial class AdmobAdsManager : MediationHandler
{
    /// <summary>The single facade; survives every scene load once created.</summary>
    public static AdmobAdsManager? instance { get => AdLayerState.Current.instance; set => AdLayerState.Current.instance = value; }

    /// <summary>The delegate of the most recent rewarded show call, of either rewarded format.</summary>
    public static RewardUserDelegate? NotifyReward { get => AdLayerState.Current.NotifyReward; set => AdLayerState.Current.NotifyReward = value; }

    /// <summary>Set in the scene; <see cref="AdType.NoAd"/> turns banners, interstitials and rewarded videos off.</summary>
    public AdType AdTypes = AdType.Ad;

    private volatile bool _isAdmobInitialized;

    /// <summary>True once the ads SDK has reported itself ready; never goes back.</summary>
    public bool isAdmobInitialized { get => _isAdmobInitialized; set => _isAdmobInitialized = value; }

    private volatile bool _foreGroundedAD;

    /// <summary>Set just before a full-screen ad is shown, so the return to the foreground it causes is not treated as a new visit.</summary>
    public bool ForeGroundedAD { get => _foreGroundedAD; set => _foreGroundedAD = value; }

    /// <summary>The hashed id of the device the consent request marks as a test device (a setting).</summary>
    public string TestDeviceHashedId = "";

    protected override void Awake()
    {
        instance = this;
        AdsPlatform.MarkMainThread();
        SceneManager.DontDestroyOnLoad(gameObject);
        ChooseAdUnitSet();
        SetStartTiers();
        GameBoot.Sdks?.Inspector?.SetSource(new AdInspectorSource());
    }

    /// <summary>Online means reachable through carrier data or a local network; with the game stopped, offline.</summary>
    public static bool IsDeviceOnline() =>
        EngineRuntime.CurrentOrNull?.Platform.Reachability is NetworkReachability.ReachableViaCarrierDataNetwork
                                                          or NetworkReachability.ReachableViaLocalAreaNetwork;

    // ---- game-facing shortcuts: they act on the single facade and do nothing without one ----

    private static AdmobAdsManager? Live => instance.Exists() ? instance : null;

    public static void ShowBottomRightLargeBanner() => Live?.ShowMbanner(BannerPosition.BottomRight);
    public static void ShowBottomLeftLargeBanner() => Live?.ShowMbanner(BannerPosition.BottomLeft);
    public static void HideBottomRightLargeBanner() => Live?.hideMediumBanner();
    public static void HideBottomLeftLargeBanner() => Live?.hideMediumBanner();
    public static void ShowTopAdaptiveBanner() => Live?.showSAdaptiveBanner(BannerPosition.Top);
    public static void HideTopAdaptiveBanner() => Live?.HideSmallAdaptiveBanner();
    public static void LevelComplete() => Live?.ShowInterstitial();
    public static void LevelFail() => Live?.ShowInterstitial();
    public static void LevelPause() => Live?.ShowInterstitial();
    public static void LevelPlay() => Live?.ShowInterstitial();

    // ---- writers ----

    private static void Line(string text) => Logging.Log(text);
    private static void ErrorLine(string text) => Logging.Error(text);
    private static void Event(AdmobGAEvents e) => AdmobGA_Helper.GA_Log(e);

    /// <summary>
    /// Runs an SDK callback so that a fault in it is logged rather than thrown into the SDK's thread, where it
    /// would end that thread (and every ad after it).
    /// </summary>
    private static void Guarded(string what, Action work)
    {
        try { work(); }
        catch (Exception e) { Log.Error($"Ads: {what} failed: {e}"); }
    }

    /// <summary>Moves a status to Loading unless it already is; false when another request holds it.</summary>
    private static bool BeginLoading(ref AdLoadingStatus status)
    {
        ref int raw = ref System.Runtime.CompilerServices.Unsafe.As<AdLoadingStatus, int>(ref status);
        while (true)
        {
            int seen = Volatile.Read(ref raw);
            if (seen == (int)AdLoadingStatus.Loading) return false;
            if (Interlocked.CompareExchange(ref raw, (int)AdLoadingStatus.Loading, seen) == seen) return true;
        }
    }
}
