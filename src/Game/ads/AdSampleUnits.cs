namespace Rickshaw.Game.Ads;

/// <summary>The ad network's published sample units, one per format: what a test build asks for.</summary>
public sealed class AdSampleUnits
{
    public string AppId = "";
    public string AppOpen = "";
    public string Banner = "";
    public string Interstitial = "";
    public string Rewarded = "";
    public string RewardedInterstitial = "";

    /// <summary>Overwrites every field of <paramref name="set"/> but the video units with the sample of its format.</summary>
    public void ApplyTo(AdmobId set)
    {
        set.ADMOB_APP_ID = AppId;
        set.ADMOB_APPOPEN_AD_ID_HIGH_ECPM = set.ADMOB_APPOPEN_AD_ID_MEDIUM_ECPM = set.ADMOB_APPOPEN_AD_ID_LOW_ECPM = AppOpen;
        set.ADMOB_BANNER_AD_ID_HIGH__ECPM = set.ADMOB_BANNER_AD_ID_MEDIUM__ECPM = set.ADMOB_BANNER_AD_ID_LOW__ECPM = Banner;
        set.ADMOB_MEDIUMBANNER_AD_ID_HIGH__ECPM = set.ADMOB_MEDIUMBANNER_AD_ID_MEDIUM__ECPM = set.ADMOB_MEDIUMBANNER_AD_ID_LOW__ECPM = Banner;
        set.ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM = set.ADMOB_INTERTITIAL_AD_ID_MEDIUM_ECPM = set.ADMOB_INTERTITIAL_AD_ID_LOW_ECPM = Interstitial;
        set.ADMOB_REWARDED_AD_ID_High_ECPM = set.ADMOB_REWARDED_AD_ID_Medium_ECPM = set.ADMOB_REWARDED_AD_ID_Low_ECPM = Rewarded;
        set.ADMOB_REWARDED_INTERSTITIAL_AD_ID_High_ECPM = set.ADMOB_REWARDED_INTERSTITIAL_AD_ID_Medium_ECPM =
            set.ADMOB_REWARDED_INTERSTITIAL_AD_ID_Low_ECPM = RewardedInterstitial;
    }
}
