using Rickshaw.Engine.Core;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.Ads;

/// <summary>
/// The ad facade every screen calls. It lives in the loading scene, keeps itself alive across
/// scene loads, and loads each ad format through its own waterfall (one partial file per format).
///
/// No ads SDK is connected to it yet: <see cref="isAdmobInitialized"/> stays false, so every
/// load and show returns at its first check, every status stays <see cref="AdLoadingStatus.NotLoaded"/>
/// and nothing is shown.
/// </summary>
public partial class AdmobAdsManager : MediationHandler
{
    /// <summary>The single facade; survives every scene load once created.</summary>
    public static AdmobAdsManager? instance;

    /// <summary>The delegate of the most recent rewarded show call, of either rewarded format.</summary>
    public static RewardUserDelegate? NotifyReward;

    /// <summary>Set in the scene; <see cref="AdType.NoAd"/> turns banners, interstitials and rewarded videos off.</summary>
    public AdType AdTypes = AdType.Ad;

    /// <summary>True once the ads SDK has reported itself ready; never goes back.</summary>
    public bool isAdmobInitialized;

    /// <summary>Set just before a full-screen ad is shown, so the return to the foreground it causes is not treated as a new visit.</summary>
    public bool ForeGroundedAD;

    protected override void Awake()
    {
        instance = this;
        SceneManager.DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        PlayerPrefs.SetInt(SaveKeys.CanShowAppOpen, 1);
    }

    /// <summary>Online means reachable through carrier data or a local network.</summary>
    public static bool IsDeviceOnline() =>
        Application.internetReachability is NetworkReachability.ReachableViaCarrierDataNetwork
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

    /// <summary>Forgets the facade and the shared state, as at the start of a new process.</summary>
    internal static void ResetStatics()
    {
        instance = null;
        NotifyReward = null;
        ResetStatuses();
    }
}
