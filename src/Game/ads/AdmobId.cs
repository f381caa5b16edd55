namespace Rickshaw.Game.Ads;

/// <summary>
/// One set of ad unit ids, one per tier and format, plus the network's app id. The field names
/// are the ones the settings file and the log readers know, misspellings included.
/// </summary>
public sealed class AdmobId
{
    public string ADMOB_APP_ID = "";
    public string ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM = "";
    public string ADMOB_INTERTITIAL_AD_ID_MEDIUM_ECPM = "";
    public string ADMOB_INTERTITIAL_AD_ID_LOW_ECPM = "";
    public string ADMOB_VIDEO_AD_ID_HIGH_ECPM = "";
    public string ADMOB_VIDEO_AD_ID_MEDIUM_ECPM = "";
    public string ADMOB_VIDEO_AD_ID_LOW_ECPM = "";
    public string ADMOB_BANNER_AD_ID_HIGH__ECPM = "";
    public string ADMOB_BANNER_AD_ID_MEDIUM__ECPM = "";
    public string ADMOB_BANNER_AD_ID_LOW__ECPM = "";
    public string ADMOB_MEDIUMBANNER_AD_ID_HIGH__ECPM = "";
    public string ADMOB_MEDIUMBANNER_AD_ID_MEDIUM__ECPM = "";
    public string ADMOB_MEDIUMBANNER_AD_ID_LOW__ECPM = "";
    public string ADMOB_REWARDED_AD_ID_High_ECPM = "";
    public string ADMOB_REWARDED_AD_ID_Medium_ECPM = "";
    public string ADMOB_REWARDED_AD_ID_Low_ECPM = "";
    public string ADMOB_REWARDED_INTERSTITIAL_AD_ID_High_ECPM = "";
    public string ADMOB_REWARDED_INTERSTITIAL_AD_ID_Medium_ECPM = "";
    public string ADMOB_REWARDED_INTERSTITIAL_AD_ID_Low_ECPM = "";
    public string ADMOB_APPOPEN_AD_ID_HIGH_ECPM = "";
    public string ADMOB_APPOPEN_AD_ID_MEDIUM_ECPM = "";
    public string ADMOB_APPOPEN_AD_ID_LOW_ECPM = "";

    /// <summary>The interstitial unit of a tier.</summary>
    public string Interstitial(AdTier tier) => Pick(tier, ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM, ADMOB_INTERTITIAL_AD_ID_MEDIUM_ECPM, ADMOB_INTERTITIAL_AD_ID_LOW_ECPM);
    /// <summary>The banner unit of a tier, shared by the small and small adaptive banners.</summary>
    public string Banner(AdTier tier) => Pick(tier, ADMOB_BANNER_AD_ID_HIGH__ECPM, ADMOB_BANNER_AD_ID_MEDIUM__ECPM, ADMOB_BANNER_AD_ID_LOW__ECPM);
    /// <summary>The medium-rectangle unit of a tier.</summary>
    public string MediumBanner(AdTier tier) => Pick(tier, ADMOB_MEDIUMBANNER_AD_ID_HIGH__ECPM, ADMOB_MEDIUMBANNER_AD_ID_MEDIUM__ECPM, ADMOB_MEDIUMBANNER_AD_ID_LOW__ECPM);
    /// <summary>The rewarded-video unit of a tier.</summary>
    public string Rewarded(AdTier tier) => Pick(tier, ADMOB_REWARDED_AD_ID_High_ECPM, ADMOB_REWARDED_AD_ID_Medium_ECPM, ADMOB_REWARDED_AD_ID_Low_ECPM);
    /// <summary>The rewarded-interstitial unit of a tier.</summary>
    public string RewardedInterstitial(AdTier tier) => Pick(tier, ADMOB_REWARDED_INTERSTITIAL_AD_ID_High_ECPM, ADMOB_REWARDED_INTERSTITIAL_AD_ID_Medium_ECPM, ADMOB_REWARDED_INTERSTITIAL_AD_ID_Low_ECPM);
    /// <summary>The app-open unit of a tier.</summary>
    public string AppOpen(AdTier tier) => Pick(tier, ADMOB_APPOPEN_AD_ID_HIGH_ECPM, ADMOB_APPOPEN_AD_ID_MEDIUM_ECPM, ADMOB_APPOPEN_AD_ID_LOW_ECPM);

    private static string Pick(AdTier tier, string high, string medium, string low) => tier switch
    {
        AdTier.High => high,
        AdTier.Medium => medium,
        _ => low,
    };
}
