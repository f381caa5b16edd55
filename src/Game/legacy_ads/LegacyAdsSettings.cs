using System.Reflection;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.Ads;

namespace Rickshaw.Game.LegacyAds;

/// <summary>
/// The legacy ad script's scene-set switches and ids, from the settings file: "legacyAds." + the field's name
/// (for example "legacyAds.Req_TopLeftBanner", "legacyAds.MainTorvoId", "legacyAds._androidAdUnitId"). A key the
/// file leaves out keeps the field's own default. The sample units and the test device are the ad layer's.
/// </summary>
public static class LegacyAdsSettings
{
    public const string Prefix = "legacyAds.";

    /// <summary>Every field a scene sets on the script, switches first.</summary>
    public static readonly IReadOnlyList<string> Switches =
    [
        nameof(AdsScript.isTest), nameof(AdsScript.EnableADs),
        nameof(AdsScript.Req_AppOpen), nameof(AdsScript.Req_TopAdaptiveBanner), nameof(AdsScript.Req_TopLeftBanner),
        nameof(AdsScript.Req_TopRightBanner), nameof(AdsScript.Req_TopRightLargeBanner), nameof(AdsScript.Req_TopCenterBanner),
        nameof(AdsScript.Req_BottomLeftBanner), nameof(AdsScript.Req_BottomLeftLargeBanner), nameof(AdsScript.Req_BottomRightBanner),
        nameof(AdsScript.Req_BottomRightLargeBanner), nameof(AdsScript.Req_BottomCenterBanner), nameof(AdsScript.Req_TopLeftLargeBanner),
        nameof(AdsScript.Req_RewardedVideo), nameof(AdsScript.Req_RewardedInterstitial),
        nameof(AdsScript.Req_Torvo_Inter), nameof(AdsScript.Req_Torvo_Banner), nameof(AdsScript.Req_Torvo_Reward),
        nameof(AdsScript.TorvoFirst), nameof(AdsScript.MainBigBanner),
    ];

    public static readonly IReadOnlyList<string> Ids =
    [
        nameof(AdsScript.MainBannerId), nameof(AdsScript.MainInterstitialID), nameof(AdsScript.MainHighEcpmInterstitialID),
        nameof(AdsScript.MainTorvoId), nameof(AdsScript.MainRewardedId), nameof(AdsScript.MainRewardedInterstitialID), nameof(AdsScript.MainAdOpen),
        nameof(AdsScript._androidAdUnitId), nameof(AdsScript._androidAdUnitId_Banner), nameof(AdsScript._androidAdUnitId_RewardedAds),
    ];

    public static void Configure(AdsScript script, GameSettings settings)
    {
        foreach (var name in Switches)
        {
            var field = Field(name);
            field.SetValue(script, settings.GetBool(Prefix + name, (bool)field.GetValue(script)!));
        }
        foreach (var name in Ids)
        {
            var field = Field(name);
            field.SetValue(script, settings.GetString(Prefix + name, (string)field.GetValue(script)!));
        }
        script.SampleUnits = AdsSettings.ReadSampleUnits(settings);
        script.TestDeviceHashedId = settings.GetString(AdsSettings.TestDeviceHashedId, "");
    }

    private static FieldInfo Field(string name) =>
        typeof(AdsScript).GetField(name, BindingFlags.Public | BindingFlags.Instance) ?? throw new MissingFieldException(nameof(AdsScript), name);
}
