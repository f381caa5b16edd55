using Rickshaw.Engine.Core;

namespace Rickshaw.Game.Ads;

/// <summary>
/// What the ad facade shares across its screens for one run: the facade itself, the load states, each format's
/// tier and tier events, the banners' loaded flags and the latest lines for the inspector. It lives on the
/// runtime, so a new run (a test, the next headless mission) starts on High with nothing loaded, as a fresh
/// process would. Any thread: the ad network's callbacks update it.
/// </summary>
public sealed class AdLayerState
{
    /// <summary>This run's state (a throwaway one when no runtime is running).</summary>
    public static AdLayerState Current => RuntimeServices.Of<AdLayerState>();

    public AdmobAdsManager? instance;
    public MediationHandler.RewardUserDelegate? NotifyReward;
    public AdLoadingStatus iAdStatus, smallBannerStatus, smallAdaptiveBannerStatus, smallSmartBannerStatus, mediumBannerStatus, vAdStatus, rAdStatus, riAdStatus, aoAdStatus;
    public volatile bool isSmallBannerLoaded, isMediumBannerLoaded;
    /// <summary>The facade's clock for the app-open ad's freshness; tests put in their own.</summary>
    public Func<DateTime> UtcNow = () => DateTime.UtcNow;
    public readonly Queue<string> RecentLines = new();

    public readonly TierFlags InterstitialTiers = new();
    public readonly TierFlags VideoTiers = new();
    public readonly TierFlags SmallBannerTiers = new();
    public readonly TierFlags SmallAdaptiveBannerTiers = new();
    public readonly TierFlags SmallSmartBannerTiers = new();
    public readonly TierFlags MediumBannerTiers = new();
    public readonly TierFlags RewardVideoTiers = new();
    public readonly TierFlags RewardInterstitialTiers = new();
    public readonly TierFlags AppOpenTiers = new();

    public readonly TierEvent<AdmobAdsManager.MediumECPM> mediumECPM = new(c => c());
    public readonly TierEvent<AdmobAdsManager.LowECPM> lowEcpm = new(c => c());
    public readonly TierEvent<AdmobAdsManager.VideoMediumECPM> videomediumEcpm = new(c => c());
    public readonly TierEvent<AdmobAdsManager.VideoLowECPM> videoLowEcpm = new(c => c());
    public readonly TierEvent<AdmobAdsManager.SmallBannerMediumEcpm> SmallBannerMediumECPM = new(c => c());
    public readonly TierEvent<AdmobAdsManager.SmallBannerLowECPM> SmallBannerLowEcpm = new(c => c());
    public readonly TierEvent<AdmobAdsManager.SmallAdaptiveBannerMediumECPM> SmallAdaptivebannerMediumEcpm = new(c => c());
    public readonly TierEvent<AdmobAdsManager.SmallAdaptiveBannerLowECPM> SmallAdaptivebannerLowEcpm = new(c => c());
    public readonly TierEvent<AdmobAdsManager.SmallSmartBannerMediumECPM> SmallsmartBannermediumEcpm = new(c => c());
    public readonly TierEvent<AdmobAdsManager.SmallSmartBannerLowECPM> SmallsmartBannerLowEcpm = new(c => c());
    public readonly TierEvent<AdmobAdsManager.MediumBannerMediumECPM> MediumbannerMediumEcpm = new(c => c());
    public readonly TierEvent<AdmobAdsManager.MediumBannerLowECPM> MediumbannerLowEcpm = new(c => c());
    public readonly TierEvent<AdmobAdsManager.RewardVideoMediumEcpm> RewardVideoMediumECPM = new(c => c());
    public readonly TierEvent<AdmobAdsManager.RewardVideoLowEcpm> RewardVideoLowECPM = new(c => c());
    public readonly TierEvent<AdmobAdsManager.RewardInterstitialMediumEcpm> RewardInterstitialMediumECPM = new(c => c());
    public readonly TierEvent<AdmobAdsManager.RewardInterstitialLowEcpm> RewardInterstitialLowECPM = new(c => c());
    public readonly TierEvent<AdmobAdsManager.AppOpenMediumECPM> appOpenMediumECPM = new(c => c());
    public readonly TierEvent<AdmobAdsManager.AppOpenLowECPM> appOpenLowECPM = new(c => c());

    public readonly TierWaterfall InterstitialWaterfall;
    public readonly TierWaterfall RewardVideoWaterfall;
    public readonly TierWaterfall RewardInterstitialWaterfall;
    public readonly TierWaterfall AppOpenWaterfall;
    public readonly TierWaterfall SmallBannerWaterfall;
    public readonly TierWaterfall SmallAdaptiveBannerWaterfall;
    public readonly TierWaterfall MediumBannerWaterfall;

    public AdLayerState()
    {
        // Each waterfall steps this run's own flags and raises this run's own tier events.
        InterstitialWaterfall = new(InterstitialTiers, mediumECPM, lowEcpm);
        RewardVideoWaterfall = new(RewardVideoTiers, RewardVideoMediumECPM, RewardVideoLowECPM);
        RewardInterstitialWaterfall = new(RewardInterstitialTiers, RewardInterstitialMediumECPM, RewardInterstitialLowECPM);
        AppOpenWaterfall = new(AppOpenTiers, appOpenMediumECPM, appOpenLowECPM);
        SmallBannerWaterfall = new(SmallBannerTiers, SmallBannerMediumECPM, SmallBannerLowEcpm);
        SmallAdaptiveBannerWaterfall = new(SmallAdaptiveBannerTiers, SmallAdaptivebannerMediumEcpm, SmallAdaptivebannerLowEcpm);
        MediumBannerWaterfall = new(MediumBannerTiers, MediumbannerMediumEcpm, MediumbannerLowEcpm);
    }
}
