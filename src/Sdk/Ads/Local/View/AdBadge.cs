namespace Rickshaw.Sdk.Ads.Local.View;

/// <summary>The words every test ad carries, so no player takes it for a real advertiser.</summary>
internal static class AdBadge
{
    public static string Short(bool personalised) => personalised ? "Test ad" : "Test ad, non-personalised";

    public static string Long(bool personalised) => personalised
        ? "TEST AD  -  made by this game; the advertiser is invented"
        : "TEST AD  -  made by this game; the advertiser is invented  -  non-personalised (you declined personalised ads)";
}
