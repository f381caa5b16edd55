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

    public static AdLoadingStatus iAdStatus { get => AdLayerState.Current.iAdStatus; set => AdLayerState.Current.iAdStatus = value; }
    public static AdLoadingStatus smallBannerStatus { get => AdLayerState.Current.smallBannerStatus; set => AdLayerState.Current.smallBannerStatus = value; }
    public static AdLoadingStatus smallAdaptiveBannerStatus { get => AdLayerState.Current.smallAdaptiveBannerStatus; set => AdLayerState.Current.smallAdaptiveBannerStatus = value; }
    /// <summary>No operation changes it; kept because screens may read it.</summary>
    public static AdLoadingStatus smallSmartBannerStatus { get => AdLayerState.Current.smallSmartBannerStatus; set => AdLayerState.Current.smallSmartBannerStatus = value; }
    public static AdLoadingStatus mediumBannerStatus { get => AdLayerState.Current.mediumBannerStatus; set => AdLayerState.Current.mediumBannerStatus = value; }
    /// <summary>No operation changes it; kept because screens may read it.</summary>
    public static AdLoadingStatus vAdStatus { get => AdLayerState.Current.vAdStatus; set => AdLayerState.Current.vAdStatus = value; }
    public static AdLoadingStatus rAdStatus { get => AdLayerState.Current.rAdStatus; set => AdLayerState.Current.rAdStatus = value; }
    public static AdLoadingStatus riAdStatus { get => AdLayerState.Current.riAdStatus; set => AdLayerState.Current.riAdStatus = value; }
    public static AdLoadingStatus aoAdStatus { get => AdLayerState.Current.aoAdStatus; set => AdLayerState.Current.aoAdStatus = value; }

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
}
