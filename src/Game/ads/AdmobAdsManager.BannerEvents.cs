/*
 * Turns the callbacks of a banner view into log lines, step events, flags and tier moves for the
 * small, small adaptive and medium banners. A load method calls the Bind method of its tier, which
 * attaches four closures that carry that tier and run through Guarded. A successful load marks the
 * kind as ready and drops the subscription kept for the next tier. A failed load marks it as not
 * ready and hands over to the kind's waterfall, which can bring the load method back for a lower
 * tier. The tier, status and loaded flag written here are what the load and show methods test.
 */
using Rickshaw.Sdk.Ads;
using static Rickshaw.Game.Ads.AdmobGAEvents;

namespace Rickshaw.Game.Ads;

// The four handlers of each banner view. Each belongs to the tier its view was made for and does nothing (beyond
// a plain line) once the kind has moved to another tier. Order inside a handler: plain line, tier test, status,
// log line, step event, flag changes and unsubscription, and last the raising of a tier event.
public partial class AdmobAdsManager
{
    /// <summary>
    /// These one-line binders read the view from the field of their tier, so the load must fill
    /// that field before calling them. The null-forgiving mark does no check at run time: an empty
    /// field would fail at the first event attachment.
    /// </summary>
    private void BindSmallBannerEvents() => BindSmall(AdTier.High, SmallBanner_High_ECPM!);
    private void BindSmallBannerEvents2() => BindSmall(AdTier.Medium, SmallBanner_Medium_ECPM!);
    private void BindSmallBannerEvents3() => BindSmall(AdTier.Low, SmallBanner_Low_ECPM!);
    private void BindSmallAdaptiveBannerEvents() => BindAdaptive(AdTier.High, SmallAdaptiveBannerhighEcpm!);
    private void BindSmallAdaptiveBannerEvents2() => BindAdaptive(AdTier.Medium, SmallAdaptiveBannerMediumEcpm!);
    private void BindSmallAdaptiveBannerEvents3() => BindAdaptive(AdTier.Low, SmallAdaptiveBannerLowEcpm!);
    private void BindMediumBannerEvents() => BindMedium(AdTier.High, MediumBannerHighEcpm!);
    private void BindMediumBannerEvents2() => BindMedium(AdTier.Medium, MediumBannerMediumEcpm!);
    private void BindMediumBannerEvents3() => BindMedium(AdTier.Low, MediumBannerLowEcpm!);

    // ---- small banner ----

    private void BindSmall(AdTier tier, IBannerView view)
    {
        // Only this closure needs the view as well as the tier, because the loaded handler prints
        // the view's response.
        view.OnBannerAdLoaded += () => Guarded("small banner loaded", () => OnSmallLoaded(tier, view));
        view.OnBannerAdLoadFailed += error => Guarded("small banner load failed", () => OnSmallFailed(tier, error));
        view.OnAdClicked += () => Guarded("small banner click", () => OnSmallClicked(tier));
        view.OnAdFullScreenContentClosed += () => Guarded("small banner closed", () => OnSmallClosed(tier));
    }

    /// <summary>
    /// Undoes the subscription made by LoadSmallBanner, where each tier waits on the event of the
    /// tier below it. High therefore leaves the Medium event and Medium leaves the Low event. Low
    /// has no tier below it, so nothing happens for it.
    /// </summary>
    private void UnsubscribeSmall(AdTier tier)
    {
        if (tier == AdTier.High) SmallBannerMediumECPM.Unsubscribe(LoadSmallBanner);
        else if (tier == AdTier.Medium) SmallBannerLowEcpm.Unsubscribe(LoadSmallBanner);
    }

    private void OnSmallLoaded(AdTier tier, IBannerView view)
    {
        if (tier == AdTier.High) Line("SmallBanner_High_ECPM view loaded an ad with response : " + Text(view));
        else if (tier == AdTier.Medium) Line("Banner view loaded an ad with response : " + Text(view));
        // The test compares tiers, not views. If High is current, a late callback from the Medium
        // view has written its plain line above and ends here, leaving status and flags alone.
        if (!SmallBannerTiers.Is(tier)) return;
        int t = (int)tier;
        smallBannerStatus = AdLoadingStatus.Loaded;
        Line(SmallPrefix + "Loaded" + TierSuffix[t]);
        // The tier's number is added to the High code, so the High, Medium and Low codes must stay
        // consecutive and in the same order as TierSuffix. For Low, t is 2, which gives the suffix
        // _L_Ecpm and the third code.
        Event(SmallBannerLoaded_H_Ecpm + t);
        // From here on LoadSmallBanner returns at its guard, until a failure clears the flag
        // again.
        isSmallBannerLoaded = true;
        SmallBannerTiers.Set(tier);
        UnsubscribeSmall(tier);
    }

    private void OnSmallFailed(AdTier tier, LoadAdError? error)
    {
        // A null error becomes empty text, so the log lines below still work without one.
        string reason = error?.ToString() ?? "";
        if (tier == AdTier.Medium) ErrorLine("SmallBanner_Medium_Ecpm view failed to load an ad with error : " + reason);
        if (!SmallBannerTiers.Is(tier)) return;
        int t = (int)tier;
        // Status and flag have to change before StepDown, since LoadSmallBanner refuses to run
        // while the status is Loading or the flag is set. The subscription to the next tier is
        // deliberately kept on this path, unlike in the other three handlers, because the step
        // down relies on it.
        smallBannerStatus = AdLoadingStatus.NoInventory;
        Line(SmallPrefix + "NoInventory" + TierSuffix[t] + " :: " + reason);
        Event(SmallBannerNoInventory_H_Ecpm + t);
        isSmallBannerLoaded = false;
        // The small banner starts again on High whatever the switches say.
        if (SmallBannerWaterfall.StepDown(tier, AdTier.High)) isSmallBannerFailed = true;
    }

    /// <summary>
    /// A click is reported as the Displayed step. It changes neither status, loaded flag nor tier;
    /// it only ends the wait for the next tier.
    /// </summary>
    private void OnSmallClicked(AdTier tier)
    {
        Line(tier switch
        {
            AdTier.High => "SmallBanner_High_Ecpm view was clicked.",
            AdTier.Medium => "SmallBanner_Medium_Ecpm view was clicked.",
            _ => "SmallBanner_Low_ECPM view was clicked.",
        });
        if (!SmallBannerTiers.Is(tier)) return;
        int t = (int)tier;
        Line(SmallPrefix + "Displayed" + TierSuffix[t]);
        Event(SmallBannerDisplayed_H_Ecpm + t);
        UnsubscribeSmall(tier);
    }

    private void OnSmallClosed(AdTier tier)
    {
        if (tier == AdTier.Medium) Line("SmallBanner_Medium_Ecpm view full screen content closed.");
        if (!SmallBannerTiers.Is(tier)) return;
        int t = (int)tier;
        Line(SmallPrefix + "Closed" + TierSuffix[t]);
        Event(SmallBannerClosed_H_Ecpm + t);
        // The current tier returns to High, while the unsubscription below still uses the tier of
        // the view that was closed.
        SmallBannerTiers.Set(AdTier.High);
        UnsubscribeSmall(tier);
    }

    // ---- small adaptive banner: no plain lines, no chain-ended flag ----

    private void BindAdaptive(AdTier tier, IBannerView view)
    {
        view.OnBannerAdLoaded += () => Guarded("adaptive banner loaded", () => OnAdaptiveLoaded(tier));
        view.OnBannerAdLoadFailed += error => Guarded("adaptive banner load failed", () => OnAdaptiveFailed(tier, error));
        view.OnAdClicked += () => Guarded("adaptive banner click", () => OnAdaptiveClicked(tier));
        view.OnAdFullScreenContentClosed += () => Guarded("adaptive banner closed", () => OnAdaptiveClosed(tier));
    }

    /// <summary>
    /// Follows the same pairing as the small banner: a tier leaves the event of the tier below it,
    /// which LoadSmallAdaptiveBanner joined, and Low has nothing to leave.
    /// </summary>
    private void UnsubscribeAdaptive(AdTier tier)
    {
        if (tier == AdTier.High) SmallAdaptivebannerMediumEcpm.Unsubscribe(LoadSmallAdaptiveBanner);
        else if (tier == AdTier.Medium) SmallAdaptivebannerLowEcpm.Unsubscribe(LoadSmallAdaptiveBanner);
    }

    private void OnAdaptiveLoaded(AdTier tier)
    {
        if (!SmallAdaptiveBannerTiers.Is(tier)) return;
        int t = (int)tier;
        smallAdaptiveBannerStatus = AdLoadingStatus.Loaded;
        Line(AdaptivePrefix + "Loaded" + TierSuffix[t]);
        Event(SmallAdaptiveBannerLoaded_H_Ecpm + t);
        // This flag alone answers IsSmallAdaptiveBannerReady, and so stops further loads of this
        // kind.
        isSmallAdaptiveBannerLoaded = true;
        SmallAdaptiveBannerTiers.Set(tier);
        UnsubscribeAdaptive(tier);
    }

    private void OnAdaptiveFailed(AdTier tier, LoadAdError? error)
    {
        if (!SmallAdaptiveBannerTiers.Is(tier)) return;
        int t = (int)tier;
        // As with the small banner, status and flag are settled before the step down, so that a
        // load started by it is not turned away by its own guard.
        smallAdaptiveBannerStatus = AdLoadingStatus.NoInventory;
        Line(AdaptivePrefix + "NoInventory" + TierSuffix[t] + " :: " + (error?.ToString() ?? ""));
        Event(SmallAdaptiveBannerNoInventory_H_Ecpm + t);
        isSmallAdaptiveBannerLoaded = false;
        // The result is dropped because this kind has no flag to record the end of the chain; its
        // load guard therefore has no such test either.
        SmallAdaptiveBannerWaterfall.StepDown(tier, BannerStartTier);
    }

    private void OnAdaptiveClicked(AdTier tier)
    {
        if (!SmallAdaptiveBannerTiers.Is(tier)) return;
        // The Medium view's click is logged as the High tier's.
        if (tier == AdTier.Low)
        {
            Line(AdaptivePrefix + "Displayed_L_Ecpm");
            Event(SmallAdaptiveBannerDisplayed_L_Ecpm);
            // Low goes back to the starting tier on a click. Returning before the unsubscription
            // loses nothing, as UnsubscribeAdaptive does nothing for Low.
            SmallAdaptiveBannerTiers.Set(BannerStartTier);
            return;
        }
        Line(AdaptivePrefix + "Displayed_H_Ecpm");
        Event(SmallAdaptiveBannerDisplayed_H_Ecpm);
        // Medium passes through without a tier change: its click logs Displayed_H_Ecpm, the kind
        // stays on Medium, and the wait for Low ends.
        if (tier == AdTier.High) SmallAdaptiveBannerTiers.Set(AdTier.High);
        UnsubscribeAdaptive(tier);
    }

    private void OnAdaptiveClosed(AdTier tier)
    {
        if (!SmallAdaptiveBannerTiers.Is(tier)) return;
        Line(AdaptivePrefix + "Closed");
        // Only two codes are used here, so a Medium close is counted under the High code, and the
        // log line above names no tier at all.
        Event(tier == AdTier.Low ? SmallAdaptiveBannerClosed_L_Ecpm : SmallAdaptiveBannerClosed_H_Ecpm);
        // A High view keeps the kind on High; a Medium or Low view sends it to BannerStartTier.
        SmallAdaptiveBannerTiers.Set(tier == AdTier.High ? AdTier.High : BannerStartTier);
        UnsubscribeAdaptive(tier);
    }

    // ---- medium banner: a failure leaves the status NotLoaded ----

    private void BindMedium(AdTier tier, IBannerView view)
    {
        view.OnBannerAdLoaded += () => Guarded("medium banner loaded", () => OnMediumLoaded(tier));
        view.OnBannerAdLoadFailed += error => Guarded("medium banner load failed", () => OnMediumFailed(tier, error));
        view.OnAdClicked += () => Guarded("medium banner click", () => OnMediumClicked(tier));
        view.OnAdFullScreenContentClosed += () => Guarded("medium banner closed", () => OnMediumClosed(tier));
    }

    /// <summary>
    /// Counterpart of the subscriptions in LoadMediumBanner; Low made none, so it falls through.
    /// </summary>
    private void UnsubscribeMedium(AdTier tier)
    {
        if (tier == AdTier.High) MediumbannerMediumEcpm.Unsubscribe(LoadMediumBanner);
        else if (tier == AdTier.Medium) MediumbannerLowEcpm.Unsubscribe(LoadMediumBanner);
    }

    private void OnMediumLoaded(AdTier tier)
    {
        if (!MediumBannerTiers.Is(tier)) return;
        int t = (int)tier;
        mediumBannerStatus = AdLoadingStatus.Loaded;
        Line(MediumPrefix + "Loaded" + TierSuffix[t]);
        Event(MediumBannerLoaded_H_Ecpm + t);
        // Blocks further medium loads through IsMediumBannerReady until a failure clears it.
        isMediumBannerLoaded = true;
        MediumBannerTiers.Set(tier);
        UnsubscribeMedium(tier);
    }

    private void OnMediumFailed(AdTier tier, LoadAdError? error)
    {
        if (!MediumBannerTiers.Is(tier)) return;
        int t = (int)tier;
        // The status differs from the other two kinds, yet the log line and event below still
        // report NoInventory.
        mediumBannerStatus = AdLoadingStatus.NotLoaded;
        Line(MediumPrefix + "NoInventory" + TierSuffix[t] + " :: " + (error?.ToString() ?? ""));
        Event(MediumBannerNoInventory_H_Ecpm + t);
        isMediumBannerLoaded = false;
        // StepDown returning true sets the flag that LoadMediumBanner tests, which closes this
        // kind to further requests. The earlier assignments must come first, because a load
        // started from StepDown checks them.
        if (MediumBannerWaterfall.StepDown(tier, BannerStartTier)) isMediumBannerFailed = true;
    }

    private void OnMediumClicked(AdTier tier)
    {
        if (!MediumBannerTiers.Is(tier)) return;
        int t = (int)tier;
        Line(MediumPrefix + "Displayed" + TierSuffix[t]);
        Event(MediumBannerDisplayed_H_Ecpm + t);
        // High stays on High and Low returns to BannerStartTier, while Medium has no branch and
        // keeps its tier.
        if (tier == AdTier.High) MediumBannerTiers.Set(AdTier.High);
        else if (tier == AdTier.Low) MediumBannerTiers.Set(BannerStartTier);
        UnsubscribeMedium(tier);
    }

    private void OnMediumClosed(AdTier tier)
    {
        if (!MediumBannerTiers.Is(tier)) return;
        Line(MediumPrefix + "Closed");
        // The line above carries no suffix, so only this event tells the tiers apart: High adds 0
        // to the code, Medium 1 and Low 2.
        Event(MediumBannerClosed_H_Ecpm + (int)tier);
        MediumBannerTiers.Set(tier == AdTier.High ? AdTier.High : BannerStartTier);
        UnsubscribeMedium(tier);
    }
}
