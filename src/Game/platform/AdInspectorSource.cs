/*
 * Builds the ad inspector's table from the ad layer's current state, afresh on each call and
 * without keeping anything. SnapshotFormats joins the manager's static tier flags, the mediation
 * statuses and the live instance's flags into one row per format through Row, with Loaded wording
 * the tiers that are ready. The log lines are passed straight through.
 */
using Rickshaw.Game.Ads;
using Rickshaw.Sdk.Ads.Inspector;

namespace Rickshaw.Game.Platform;

/// <summary>What the ad inspector lists of the ad facade: each format's tier flags and status, and the ad layer's latest lines.</summary>
public sealed class AdInspectorSource : IAdInspectorSource
{
    public IReadOnlyList<AdFormatSnapshot> SnapshotFormats()
    {
        // There may be no manager instance. Tiers, statuses and the two static banner flags are
        // still read then, while details that need the instance come out as empty text.
        var f = AdmobAdsManager.instance;
        return
        [
            Row("Interstitial", AdmobAdsManager.InterstitialTiers, MediationHandler.iAdStatus, f is { isInterstitialADFailed: true } ? "chain ended" : ""),
            Row("Rewarded video", AdmobAdsManager.RewardVideoTiers, MediationHandler.rAdStatus, f is { isRewardedAdFailed: true } ? "chain ended" : ""),
            Row("Rewarded interstitial", AdmobAdsManager.RewardInterstitialTiers, MediationHandler.riAdStatus,
                f is null ? "" : Loaded(f.rewardedInterstitialHighECPMLoaded, f.rewardedInterstitialMediumECPMLoaded, f.rewardedInterstitialLowECPMLoaded)),
            Row("App open", AdmobAdsManager.AppOpenTiers, MediationHandler.aoAdStatus,
                f is null ? "" : Loaded(f.appopenHighECPMLoaded, f.appopenMediumECPMLoaded, f.appopenLowECPMLoaded) + (f.isShowingAppOpenAd ? ", on screen" : "")),
            Row("Top adaptive banner", AdmobAdsManager.SmallAdaptiveBannerTiers, MediationHandler.smallAdaptiveBannerStatus,
                f is { isSmallAdaptiveBannerLoaded: true } ? "loaded" : ""),
            Row("Medium banner", AdmobAdsManager.MediumBannerTiers, MediationHandler.mediumBannerStatus,
                (AdmobAdsManager.isMediumBannerLoaded ? "loaded" : "") + (f is { isMediumBannerFailed: true } ? " chain ended" : "")),
            Row("Small banner", AdmobAdsManager.SmallBannerTiers, MediationHandler.smallBannerStatus,
                (AdmobAdsManager.isSmallBannerLoaded ? "loaded" : "") + (f is { isSmallBannerFailed: true } ? " chain ended" : "")),
        ];
    }

    public IReadOnlyList<string> RecentLines(int max) => AdLayerLog.Recent(max);

    /// <summary>
    /// At most one of the three tier flags is true, as all are compared with the same value.
    /// Trimming drops the space in front of " chain ended" when "loaded" does not precede it.
    /// </summary>
    private static AdFormatSnapshot Row(string name, TierFlags tiers, AdLoadingStatus status, string detail)
    {
        var tier = tiers.Current; // read once: the three flags of one row always agree
        return new(name, tier == AdTier.High, tier == AdTier.Medium, tier == AdTier.Low, status.ToString(), detail.Trim());
    }

    /// <summary>
    /// Lists the ready tiers from high to low: high and low without medium give "loaded H L", and
    /// none gives empty text rather than a bare "loaded".
    /// </summary>
    private static string Loaded(bool high, bool medium, bool low) =>
        string.Join(" ", new[] { high ? "H" : "", medium ? "M" : "", low ? "L" : "" }.Where(s => s.Length > 0)) is { Length: > 0 } s ? "loaded " + s : "";
}
