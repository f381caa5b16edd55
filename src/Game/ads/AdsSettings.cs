using System.Reflection;
using Rickshaw.Engine.Storage;

namespace Rickshaw.Game.Ads;

/// <summary>
/// The ad layer's keys in the settings file. The ids themselves are never in code: a key the
/// file does not set reads as an empty unit id, which the ad network answers with a failed load.
/// </summary>
public static class AdsSettings
{
    /// <summary>Prefix of the release set: "ads.release." + an <see cref="AdmobId"/> field name.</summary>
    public const string ReleasePrefix = "ads.release.";
    /// <summary>Prefix of the test set: "ads.test." + an <see cref="AdmobId"/> field name.</summary>
    public const string TestPrefix = "ads.test.";
    public const string EnableTestAds = "ads.enableTestAds";
    public const string SampleAppId = "ads.sample.appId";
    public const string SampleAppOpen = "ads.sample.appOpen";
    public const string SampleBanner = "ads.sample.banner";
    public const string SampleInterstitial = "ads.sample.interstitial";
    public const string SampleRewarded = "ads.sample.rewarded";
    public const string SampleRewardedInterstitial = "ads.sample.rewardedInterstitial";
    /// <summary>The hashed id of the device that the consent request treats as a test device.</summary>
    public const string TestDeviceHashedId = "ads.testDeviceHashedId";
    /// <summary>Tier switches: "ads." + the switch's field name.</summary>
    public const string SwitchPrefix = "ads.";

    private static readonly FieldInfo[] s_idFields = typeof(AdmobId).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>An ad unit set from the keys under <paramref name="prefix"/>.</summary>
    public static AdmobId ReadIds(GameSettings settings, string prefix)
    {
        var set = new AdmobId();
        foreach (var field in s_idFields) field.SetValue(set, settings.GetString(prefix + field.Name, ""));
        return set;
    }

    public static AdSampleUnits ReadSampleUnits(GameSettings settings) => new()
    {
        AppId = settings.GetString(SampleAppId, ""),
        AppOpen = settings.GetString(SampleAppOpen, ""),
        Banner = settings.GetString(SampleBanner, ""),
        Interstitial = settings.GetString(SampleInterstitial, ""),
        Rewarded = settings.GetString(SampleRewarded, ""),
        RewardedInterstitial = settings.GetString(SampleRewardedInterstitial, ""),
    };

    /// <summary>Sets the facade's scene-set fields (unit sets, test switch, tier switches) from the settings file.</summary>
    public static void Configure(AdmobAdsManager facade, GameSettings settings)
    {
        facade.AndroidAdmob_ID = ReadIds(settings, ReleasePrefix);
        facade.TestAdmob_ID = ReadIds(settings, TestPrefix);
        facade.enableTestAds = settings.GetBool(EnableTestAds, false);
        facade.OneIds_Interstitial_Setting = Switch(settings, nameof(AdmobAdsManager.OneIds_Interstitial_Setting));
        facade.TwoIds_Interstitial_Setting = Switch(settings, nameof(AdmobAdsManager.TwoIds_Interstitial_Setting));
        facade.OneIds_Setting = Switch(settings, nameof(AdmobAdsManager.OneIds_Setting));
        facade.TwoIds_Setting = Switch(settings, nameof(AdmobAdsManager.TwoIds_Setting));
        facade.OneIdsBanner_Setting = Switch(settings, nameof(AdmobAdsManager.OneIdsBanner_Setting));
        facade.TwoIdsBanner_Setting = Switch(settings, nameof(AdmobAdsManager.TwoIdsBanner_Setting));
        facade.TestDeviceHashedId = settings.GetString(TestDeviceHashedId, "");
    }

    private static bool Switch(GameSettings settings, string name) => settings.GetBool(SwitchPrefix + name, false);
}
