using Rickshaw.Engine.Core;

namespace Rickshaw.Game.Ads;

/// <summary>
/// What any ad provider must offer the game: a readiness test, a load and a show for each
/// format, and a hide for each banner, plus the load states every screen shares.
/// The abstract operations are declared in their fixed order; the facade calls its own loads
/// and shows through them, so a provider (or a test) can override any one.
/// </summary>
public abstract class MediationHandler : Behaviour
{
    /// <summary>Called when a rewarded ad reports that the player earned the reward.</summary>
    public delegate void RewardUserDelegate();

    public static AdLoadingStatus iAdStatus;
    public static AdLoadingStatus smallBannerStatus;
    public static AdLoadingStatus smallAdaptiveBannerStatus;
    /// <summary>No operation changes it; kept because screens may read it.</summary>
    public static AdLoadingStatus smallSmartBannerStatus;
    public static AdLoadingStatus mediumBannerStatus;
    /// <summary>No operation changes it; kept because screens may read it.</summary>
    public static AdLoadingStatus vAdStatus;
    public static AdLoadingStatus rAdStatus;
    public static AdLoadingStatus riAdStatus;
    public static AdLoadingStatus aoAdStatus;

    public abstract bool IsRewardedAdReady();
    public abstract bool IsRewardedInterstitialAdReady();
    public abstract bool IsMediumBannerReady();
    public abstract bool IsSmallBannerReady();
    public abstract bool IsSmallAdaptiveBannerReady();
    public abstract bool IsSmallSmartBannerReady();
    public abstract bool IsVideoAdReady();
    public abstract bool IsInterstitialAdReady();
    public abstract void LoadSmallBanner();
    public abstract void LoadMediumBanner();
    public abstract void LoadSmallAdaptiveBanner();
    public abstract void LoadInterstitial();
    public abstract void LoadVideo();
    public abstract void LoadRewardedVideo();
    public abstract void LoadRewardedInterstitial();
    public abstract void LoadAppOpenAd();
    public abstract void ShowInterstitial();
    public abstract void ShowVideo();
    public abstract void ShowSmallBanner(BannerPosition pos);
    public abstract void ShowSmallAdaptiveBanner(BannerPosition pos);
    public abstract void ShowMediumBanner(BannerPosition pos);
    public abstract void HideSmallBannerEvent();
    public abstract void HideSmallAdaptiveBannerEvent();
    public abstract void HideSmallSmartBannerEvent();
    public abstract void HideMediumBannerEvent();
    public abstract void ShowRewardedVideo(RewardUserDelegate _delegate);
    public abstract void ShowRewardedInterstitialAd(RewardUserDelegate _delegate);
    public abstract void ShowAppOpenAd();
    public abstract void showLoading();

    public void ShowSbanner(BannerPosition pos) => ShowSmallBanner(pos);
    public void showSAdaptiveBanner(BannerPosition pos) => ShowSmallAdaptiveBanner(pos);
    public void ShowMbanner(BannerPosition pos) => ShowMediumBanner(pos);
    public void hideSmallBanner() => HideSmallBannerEvent();
    public void HideSmallAdaptiveBanner() => HideSmallAdaptiveBannerEvent();
    public void hideMediumBanner() => HideMediumBannerEvent();

    /// <summary>
    /// Shows whichever rewarded format is ready, the rewarded interstitial first. With neither
    /// ready it asks for both (rewarded interstitial first) and shows nothing: the delegate is
    /// not kept, so nothing is paid when those loads finish.
    /// </summary>
    public void showRewardedVideoAd(RewardUserDelegate _delegate)
    {
        if (IsRewardedInterstitialAdReady())
        {
            ShowRewardedInterstitialAd(_delegate);
            return;
        }
        if (IsRewardedAdReady())
        {
            ShowRewardedVideo(_delegate);
            LoadRewardedInterstitial();
            return;
        }
        LoadRewardedInterstitial();
        LoadRewardedVideo();
    }

    /// <summary>Back to the state of a fresh process (used when a new game run starts in the same process).</summary>
    internal static void ResetStatuses()
    {
        iAdStatus = smallBannerStatus = smallAdaptiveBannerStatus = smallSmartBannerStatus = mediumBannerStatus =
            vAdStatus = rAdStatus = riAdStatus = aoAdStatus = AdLoadingStatus.NotLoaded;
    }
}
