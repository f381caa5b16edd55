/*
 * Fills the public fields of an AdmobId by reflection, deriving each id from its field's name, so
 * a test can read format and tier from the id.
 */
using Rickshaw.Game.Ads;

namespace Rickshaw.Game.Tests.Harness;

/// <summary>An ad unit set whose ids say what they are: prefix + "/" + format + "/" + tier.</summary>
public static class TestUnits
{
    public static AdmobId Set(string prefix)
    {
        var set = new AdmobId();
        foreach (var field in typeof(AdmobId).GetFields())
        {
            string name = field.Name.ToUpperInvariant();
            // Order matters, since the first match wins: MEDIUMBANNER also contains BANNER, and
            // REWARDED_INTERSTITIAL also contains REWARDED. A name matching nothing becomes
            // "appopen".
            string format =
                name.Contains("APP_ID") ? "app" :
                name.Contains("INTERTITIAL") ? "interstitial" :
                name.Contains("VIDEO") ? "video" :
                name.Contains("MEDIUMBANNER") ? "mediumbanner" :
                name.Contains("BANNER") ? "banner" :
                name.Contains("REWARDED_INTERSTITIAL") ? "rewardedinterstitial" :
                name.Contains("REWARDED") ? "rewarded" : "appopen";
            string tier = name.Contains("HIGH") ? "/high" : name.Contains("MEDIUM_") || name.Contains("MEDIUM__") ? "/medium" : name.Contains("LOW") ? "/low" : "";
            // Medium banners carry MEDIUM in their format, so their tier is worked out again with
            // a leading underscore, and falls back to "/low".
            if (format == "mediumbanner") tier = name.Contains("_HIGH") ? "/high" : name.Contains("_MEDIUM_") ? "/medium" : "/low";
            field.SetValue(set, $"{prefix}/{format}{tier}");
        }
        return set;
    }
}
