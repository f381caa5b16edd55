using Rickshaw.Engine;

namespace Rickshaw.Game.Ads;

// Which ad units the facade asks, and the tier flags and events that walk each format's waterfall.
public partial class AdmobAdsManager
{
    // ---- ad unit sets (set in the scene from the settings file) ----

    /// <summary>The release ad units.</summary>
    public AdmobId AndroidAdmob_ID = new();
    /// <summary>The ad units of a test build; overwritten with the network's sample units when <see cref="enableTestAds"/> is on.</summary>
    public AdmobId TestAdmob_ID = new();
    /// <summary>Selects <see cref="TestAdmob_ID"/>; read once, at creation.</summary>
    public bool enableTestAds;
    /// <summary>The set in use, chosen at creation; every load reads its unit from here at the moment of the request.</summary>
    public AdmobId ADMOB_ID = new();

    // ---- tier switches: one id = Low only, two ids = Medium and Low, neither = all three ----

    public bool OneIds_Interstitial_Setting;
    public bool TwoIds_Interstitial_Setting;
    /// <summary>Governs the rewarded video, the rewarded interstitial and the app-open ad.</summary>
    public bool OneIds_Setting;
    public bool TwoIds_Setting;
    /// <summary>Governs the small adaptive and the medium banner.</summary>
    public bool OneIdsBanner_Setting;
    public bool TwoIdsBanner_Setting;

    /// <summary>Low when the one-id switch is on (it wins), else Medium when the two-id switch is, else High.</summary>
    public static AdTier StartTier(bool oneId, bool twoIds) => oneId ? AdTier.Low : twoIds ? AdTier.Medium : AdTier.High;

    internal AdTier InterstitialStartTier => StartTier(OneIds_Interstitial_Setting, TwoIds_Interstitial_Setting);
    internal AdTier RewardedStartTier => StartTier(OneIds_Setting, TwoIds_Setting);
    internal AdTier BannerStartTier => StartTier(OneIdsBanner_Setting, TwoIdsBanner_Setting);

    /// <summary>Picks the ad unit set; with test ads on, the test set's units become the network's sample units (the video units stay).</summary>
    private void ChooseAdUnitSet()
    {
        if (enableTestAds)
        {
            var sample = EngineRuntime.CurrentOrNull is { } runtime ? AdsSettings.ReadSampleUnits(runtime.Settings) : new AdSampleUnits();
            sample.ApplyTo(TestAdmob_ID);
            ADMOB_ID = TestAdmob_ID;
        }
        else
        {
            ADMOB_ID = AndroidAdmob_ID;
        }
    }

    private void SetStartTiers()
    {
        InterstitialTiers.Set(InterstitialStartTier);
        RewardVideoTiers.Set(RewardedStartTier);
        RewardInterstitialTiers.Set(RewardedStartTier);
        AppOpenTiers.Set(RewardedStartTier);
        SmallAdaptiveBannerTiers.Set(BannerStartTier);
        MediumBannerTiers.Set(BannerStartTier);
    }

    // ---- tier flags: exactly one of each format's three is set ----

    internal static TierFlags InterstitialTiers => AdLayerState.Current.InterstitialTiers;
    internal static TierFlags VideoTiers => AdLayerState.Current.VideoTiers;
    internal static TierFlags SmallBannerTiers => AdLayerState.Current.SmallBannerTiers;
    internal static TierFlags SmallAdaptiveBannerTiers => AdLayerState.Current.SmallAdaptiveBannerTiers;
    internal static TierFlags SmallSmartBannerTiers => AdLayerState.Current.SmallSmartBannerTiers;
    internal static TierFlags MediumBannerTiers => AdLayerState.Current.MediumBannerTiers;
    internal static TierFlags RewardVideoTiers => AdLayerState.Current.RewardVideoTiers;
    internal static TierFlags RewardInterstitialTiers => AdLayerState.Current.RewardInterstitialTiers;
    internal static TierFlags AppOpenTiers => AdLayerState.Current.AppOpenTiers;

    public static bool Interstitial_High => InterstitialTiers.High;
    public static bool Interstitial_Medium => InterstitialTiers.Medium;
    public static bool Interstitial_Low => InterstitialTiers.Low;
    public static bool Video_High_Ecpm => VideoTiers.High;
    public static bool Video_Medium_Ecpm => VideoTiers.Medium;
    public static bool Video_Low_Ecpm => VideoTiers.Low;
    public static bool SmallBanner_High_Ecpm => SmallBannerTiers.High;
    public static bool SmallBanner_Medium_Ecpm => SmallBannerTiers.Medium;
    public static bool SmallBanner_LowEcpm => SmallBannerTiers.Low;
    public static bool smallAdaptiveBanner_High_Ecpm => SmallAdaptiveBannerTiers.High;
    public static bool SmallAdaptiveBanner_Medium_Ecpm => SmallAdaptiveBannerTiers.Medium;
    public static bool SmallAdaptiveBanner_Low_Ecpm => SmallAdaptiveBannerTiers.Low;
    public static bool SmallSmartBanner_High_Ecpm => SmallSmartBannerTiers.High;
    public static bool SmallSmartBanner_Medium_Ecpm => SmallSmartBannerTiers.Medium;
    public static bool SmallSmartBanner_Low_Ecpm => SmallSmartBannerTiers.Low;
    public static bool MediumBanner_High_Ecpm => MediumBannerTiers.High;
    public static bool MediumBanner_Medium_Ecpm => MediumBannerTiers.Medium;
    public static bool MediumBanner_Low_Ecpm => MediumBannerTiers.Low;
    public static bool RewardVideo_High_ECPM => RewardVideoTiers.High;
    public static bool RewardVideo_Medium_Ecpm => RewardVideoTiers.Medium;
    public static bool RewardVideo_Low_Ecpm => RewardVideoTiers.Low;
    public static bool RewardInterstitial_High_ECPM => RewardInterstitialTiers.High;
    public static bool RewardInterstitial_Medium_Ecpm => RewardInterstitialTiers.Medium;
    public static bool RewardInterstitial_Low_Ecpm => RewardInterstitialTiers.Low;
    public static bool appOpen_High => AppOpenTiers.High;
    public static bool appOpen_Medium => AppOpenTiers.Medium;
    public static bool appOpen_Low => AppOpenTiers.Low;

    // ---- tier events: every entry the facade adds is a fresh callback to the format's own load ----

    public delegate void MediumECPM();
    public delegate void LowECPM();
    public delegate void VideoMediumECPM();
    public delegate void VideoLowECPM();
    public delegate void SmallBannerMediumEcpm();
    public delegate void SmallBannerLowECPM();
    public delegate void SmallAdaptiveBannerMediumECPM();
    public delegate void SmallAdaptiveBannerLowECPM();
    public delegate void SmallSmartBannerMediumECPM();
    public delegate void SmallSmartBannerLowECPM();
    public delegate void MediumBannerMediumECPM();
    public delegate void MediumBannerLowECPM();
    public delegate void RewardVideoMediumEcpm();
    public delegate void RewardVideoLowEcpm();
    public delegate void RewardInterstitialMediumEcpm();
    public delegate void RewardInterstitialLowEcpm();
    public delegate void AppOpenMediumECPM();
    public delegate void AppOpenLowECPM();

    public static TierEvent<MediumECPM> mediumECPM => AdLayerState.Current.mediumECPM;
    public static TierEvent<LowECPM> lowEcpm => AdLayerState.Current.lowEcpm;
    /// <summary>Declared for the video interstitial; nothing subscribes to or raises it.</summary>
    public static TierEvent<VideoMediumECPM> videomediumEcpm => AdLayerState.Current.videomediumEcpm;
    /// <summary>Declared for the video interstitial; nothing subscribes to or raises it.</summary>
    public static TierEvent<VideoLowECPM> videoLowEcpm => AdLayerState.Current.videoLowEcpm;
    public static TierEvent<SmallBannerMediumEcpm> SmallBannerMediumECPM => AdLayerState.Current.SmallBannerMediumECPM;
    public static TierEvent<SmallBannerLowECPM> SmallBannerLowEcpm => AdLayerState.Current.SmallBannerLowEcpm;
    public static TierEvent<SmallAdaptiveBannerMediumECPM> SmallAdaptivebannerMediumEcpm => AdLayerState.Current.SmallAdaptivebannerMediumEcpm;
    public static TierEvent<SmallAdaptiveBannerLowECPM> SmallAdaptivebannerLowEcpm => AdLayerState.Current.SmallAdaptivebannerLowEcpm;
    /// <summary>Declared for the small smart banner; nothing subscribes to or raises it.</summary>
    public static TierEvent<SmallSmartBannerMediumECPM> SmallsmartBannermediumEcpm => AdLayerState.Current.SmallsmartBannermediumEcpm;
    /// <summary>Declared for the small smart banner; nothing subscribes to or raises it.</summary>
    public static TierEvent<SmallSmartBannerLowECPM> SmallsmartBannerLowEcpm => AdLayerState.Current.SmallsmartBannerLowEcpm;
    public static TierEvent<MediumBannerMediumECPM> MediumbannerMediumEcpm => AdLayerState.Current.MediumbannerMediumEcpm;
    public static TierEvent<MediumBannerLowECPM> MediumbannerLowEcpm => AdLayerState.Current.MediumbannerLowEcpm;
    public static TierEvent<RewardVideoMediumEcpm> RewardVideoMediumECPM => AdLayerState.Current.RewardVideoMediumECPM;
    public static TierEvent<RewardVideoLowEcpm> RewardVideoLowECPM => AdLayerState.Current.RewardVideoLowECPM;
    public static TierEvent<RewardInterstitialMediumEcpm> RewardInterstitialMediumECPM => AdLayerState.Current.RewardInterstitialMediumECPM;
    public static TierEvent<RewardInterstitialLowEcpm> RewardInterstitialLowECPM => AdLayerState.Current.RewardInterstitialLowECPM;
    public static TierEvent<AppOpenMediumECPM> appOpenMediumECPM => AdLayerState.Current.appOpenMediumECPM;
    public static TierEvent<AppOpenLowECPM> appOpenLowECPM => AdLayerState.Current.appOpenLowECPM;

    // ---- waterfalls: each format's flags with the events that chain its tiers ----

    internal static TierWaterfall InterstitialWaterfall => AdLayerState.Current.InterstitialWaterfall;
    internal static TierWaterfall RewardVideoWaterfall => AdLayerState.Current.RewardVideoWaterfall;
    internal static TierWaterfall RewardInterstitialWaterfall => AdLayerState.Current.RewardInterstitialWaterfall;
    internal static TierWaterfall AppOpenWaterfall => AdLayerState.Current.AppOpenWaterfall;
    internal static TierWaterfall SmallBannerWaterfall => AdLayerState.Current.SmallBannerWaterfall;
    internal static TierWaterfall SmallAdaptiveBannerWaterfall => AdLayerState.Current.SmallAdaptiveBannerWaterfall;
    internal static TierWaterfall MediumBannerWaterfall => AdLayerState.Current.MediumBannerWaterfall;
}
