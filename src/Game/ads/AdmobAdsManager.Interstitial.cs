/*
 * Runs the interstitial cycle of the ad manager: load on the current tier, attach the ad's
 * handlers, show it, load again. LoadInterstitial claims the shared iAdStatus and sends one
 * request, and the result reaches OnInterstitialLoaded together with the tier it was made for. A
 * failure on the current tier steps the waterfall down and loads again; a success fills that
 * tier's slot. ShowInterstitial reads the slot of the tier current at that moment, and closing
 * that tier's ad starts the next load. The video interstitial has only a ready test and a show
 * path, over slots of its own.
 */
using Rickshaw.Game.Platform;
using Rickshaw.Sdk.Ads;
using static Rickshaw.Game.Ads.AdmobGAEvents;

namespace Rickshaw.Game.Ads;

// Interstitials: High, Medium, Low, one tier at a time; once Low has failed, no interstitial is asked for again.
public partial class AdmobAdsManager
{
    /// <summary>The ad last loaded on the High, Medium and Low tier; never cleared.</summary>
    public IInterstitialAd? interstitial, interstitial2, interstitial3;

    /// <summary>Set when the Low tier fails; from then on every interstitial load returns at once.</summary>
    public bool isInterstitialADFailed;

    /// <summary>The video interstitial's slots; nothing fills them.</summary>
    public IInterstitialAd? videoAd, videoAd2, videoAd3;

    /// <summary>The delay between a show call and the next load, in game time.</summary>
    public const float ReloadAfterShow = 0.05f;

    /// <summary>
    /// The i and v tables are indexed by (int)tier, so each needs three entries in the order High,
    /// Medium, Low. Medium gives index 1, which picks LoadRequest_M_Ecpm here and
    /// LoadInterstitialMediumAd in the next table. A reordered table would report the wrong tier,
    /// and a short one would throw when Low is reached.
    /// </summary>
    private static readonly string[] iLoadRequestLine = ["ZK >> Admob:iad:LoadRequest_H_Ecpm", "ZK >> Admob:iad:LoadRequest_M_Ecpm", "ZK >> Admob:iad:LoadRequest_L_Ecpm"];
    private static readonly AdmobGAEvents[] iLoadRequestEvent = [LoadInterstitialHighAd, LoadInterstitialMediumAd, LoadInterstitialLowAd];
    private static readonly string[] iLoadFailureLine = ["Interstitial_High ad failed to load an ad with error : ", "Interstitial_Medium ad failed to load an ad with error : ", "Interstitial_Low ad failed to load an ad with error : "];
    private static readonly string[] iNoInventoryLine = ["ZK >> Admob:iad:NoInventory_H_Ecpm :: ", "ZK >> Admob:iad:NoInventory_M_Ecpm :: ", "ZK >> Admob:iad:NoInventory_L_Ecpm :: "];
    private static readonly AdmobGAEvents[] iNoInventoryEvent = [InterstitialAdNoInventoryHigh, InterstitialAdNoInventoryMedium, InterstitialAdNoInventorylow];
    private static readonly string[] iLoadSuccessLine = ["Interstitial_High ad loaded with response : ", "Interstitial_Medium ad loaded with response : ", "Interstitial_Low ad loaded with response : "];
    private static readonly string[] iLoadedLine = ["ZK >> Admob:iad:Loaded_H_Ecpm", "ZK >> Admob:iad:Loaded_M_Ecpm", "ZK >> Admob:iad:Loaded_L_Ecpm"];
    private static readonly AdmobGAEvents[] iLoadedEvent = [InterstitialAdLoadedHigh, InterstitialAdLoadedMedium, InterstitialAdLoadedLow];
    private static readonly AdmobGAEvents[] iDisplayedEvent = [InterstitialAdDisplayedHigh, InterstitialAdDisplayedMedium, InterstitialAdDisplayedLow];
    private static readonly string[] iDisplayedLine = ["ZK >> Admob:iad:Displayed_H_Ecpm", "ZK >> Admob:iad:Displayed_M_Ecpm", "ZK >> Admob:iad:Displayed_L_Ecpm"];
    private static readonly string[] iClickedLine = ["H_Interstitial ad was clicked.", "M_Interstitial ad was clicked.", "L_Interstitial ad was clicked."];
    private static readonly string[] iOpenedLine = ["H_Interstitial ad full screen content opened.", "M_Interstitial ad full screen content opened.", "L_Interstitial ad full screen content opened."];
    private static readonly AdmobGAEvents[] iClosedEvent = [InterstitialAdClosed_High_ECPM, InterstitialAdClosed_Medium_ECPM, InterstitialAdClosed_Low_ECPM];
    private static readonly string[] iClosedLine = ["ZK >> Admob:iad:Closed_H_Ecpm", "ZK >> Admob:iad:Closed_M_Ecpm", "ZK >> Admob:iad:Closed_L_Ecpm"];
    private static readonly string[] iShowCallLine = ["ZK >> Admob:iad:ShowCall_H_Ecpm", "ZK >> Admob:iad:ShowCall_M_Ecmp", "ZK >> Admob:iad:ShowCall_L_Ecmp"];
    private static readonly AdmobGAEvents[] iShowCallEvent = [ShowInterstitialAdHigh, ShowInterstitialAdMedium, ShowInterstitialAdLow];
    private static readonly string[] iWillDisplayLine = ["ZK >> Admob:iad:WillDisplay", "ZK >> Admob:iad:WillDisplay_M_Ecpm", "ZK >> Admob:iad:WillDisplay"];

    private static readonly string[] vShowCallLine = ["ZK >> Admob:vad:ShowCall_H_Ecpm", "ZK >> Admob:vad:ShowCall_M_Ecpm", "ZK >> Admob:vad:ShowCall_L_Ecpm"];
    private static readonly AdmobGAEvents[] vShowCallEvent = [ShowVideoAd_H_ECPM, ShowVideoAd_M_ECPM, ShowVideoAd_L_ECPM];
    private static readonly string[] vWillDisplayLine = ["ZK >> Admob:vad:WillDisplay", "ZK >> Admob:vad:WillDisplay_M_Ecpm", "ZK >> Admob:vad:WillDisplay_L_Ecpm"];
    private static readonly AdmobGAEvents[] vWillDisplayEvent = [VideoAdWillDisplay_H_ECPM, VideoAdWillDisplay_M_ECPM, VideoAdWillDisplay_L_ECPM];

    /// <summary>
    /// High and Medium are matched by name and any other value falls through to Low, here and in
    /// SetInterstitialSlot. The two must agree, or an ad would be stored in one slot and looked for
    /// in another.
    /// </summary>
    private IInterstitialAd? InterstitialSlot(AdTier tier) => tier switch
    {
        AdTier.High => interstitial,
        AdTier.Medium => interstitial2,
        _ => interstitial3,
    };

    private void SetInterstitialSlot(AdTier tier, IInterstitialAd ad)
    {
        switch (tier)
        {
            case AdTier.High: interstitial = ad; break;
            case AdTier.Medium: interstitial2 = ad; break;
            default: interstitial3 = ad; break;
        }
    }

    private IInterstitialAd? VideoSlot(AdTier tier) => tier switch
    {
        AdTier.High => videoAd,
        AdTier.Medium => videoAd2,
        _ => videoAd3,
    };

    /// <summary>
    /// Looks only at the current tier's slot, so an ad waiting on another tier does not count. With
    /// an empty slot the ?. call gives null, and null == true is false, so a missing ad and one
    /// that cannot be shown give the same answer.
    /// </summary>
    public override bool IsInterstitialAdReady() => InterstitialSlot(InterstitialTiers.Current)?.CanShowAd() == true;

    public override bool IsVideoAdReady() => VideoSlot(VideoTiers.Current)?.CanShowAd() == true;

    /// <summary>
    /// Both load methods start with these tests, which is why the closed handler, the timed reload
    /// and the tier events can call LoadInterstitial without checking anything themselves. Of the
    /// statuses only Loading refuses; after Loaded, NotLoaded or NoInventory a new request depends
    /// on the other tests.
    /// </summary>
    private bool InterstitialLoadRefused() =>
        !isAdmobInitialized || IsInterstitialAdReady() || iAdStatus == AdLoadingStatus.Loading ||
        AdTypes == AdType.NoAd || isInterstitialADFailed || !IsDeviceOnline();

    public override void LoadInterstitial()
    {
        // The SDK object is fetched before the status is claimed. Returning after the claim
        // without sending a request would leave iAdStatus at Loading, and later loads would then
        // be refused.
        if (InterstitialLoadRefused() || AdsPlatform.Ads is not { } ads) return;
        var tier = InterstitialTiers.Current;
        // Claimed at once: the main thread and the SDK's thread may both get here, only one request may go out.
        if (!BeginLoading(ref AdLayerState.Current.iAdStatus)) return;
        int t = (int)tier;
        Line(iLoadRequestLine[t]);
        // High and Medium subscribe this method to the event of the tier below, so that raising it
        // leads back here; Low has no tier below and subscribes to nothing. Subscribing comes
        // before the request, so a result that arrives at once finds the subscription in place to
        // remove.
        switch (tier)
        {
            case AdTier.High:
                Event(iLoadRequestEvent[t]);
                mediumECPM.Subscribe(LoadInterstitial);
                break;
            case AdTier.Medium:
                lowEcpm.Subscribe(LoadInterstitial);
                Event(iLoadRequestEvent[t]);
                break;
            default:
                Event(iLoadRequestEvent[t]);
                break;
        }
        // The lambda keeps the tier the request was made for. The current tier may have moved by
        // the time the result arrives, and the handler compares the two before it touches the
        // status.
        ads.LoadInterstitial(ADMOB_ID.Interstitial(tier), new AdRequest(),
            (ad, error) => Guarded("interstitial load result", () => OnInterstitialLoaded(tier, ad, error)));
    }

    private void OnInterstitialLoaded(AdTier tier, IInterstitialAd? ad, LoadAdError? error)
    {
        int t = (int)tier;
        // Success needs both an ad and no error; an ad that arrives with an error is treated as a
        // failure and not stored.
        if (ad is null || error is not null)
        {
            string reason = error?.ToString() ?? "";
            Line(iLoadFailureLine[t] + reason);
            // Only a failure on the tier that is still current steps down, so a late result cannot
            // push the waterfall past a tier that was not tried. The status leaves Loading first,
            // because LoadInterstitial below would otherwise be refused. When StepDown returns
            // true, the flag makes that same call return at once, which ends the retries.
            if (InterstitialTiers.Is(tier))
            {
                iAdStatus = AdLoadingStatus.NoInventory;
                Line(iNoInventoryLine[t] + reason);
                Event(iNoInventoryEvent[t]);
                if (InterstitialWaterfall.StepDown(tier, InterstitialStartTier)) isInterstitialADFailed = true;
            }
            LoadInterstitial();
            return;
        }

        Line(iLoadSuccessLine[t] + (ad.GetResponseInfo()?.ToString() ?? ""));
        // The slot is filled even if the tier is no longer current. Such an ad leaves iAdStatus
        // alone and reports no loaded event, but it still gets its handlers and can be shown once
        // its tier is current again.
        SetInterstitialSlot(tier, ad);
        if (InterstitialTiers.Is(tier))
        {
            iAdStatus = AdLoadingStatus.Loaded;
            Line(iLoadedLine[t]);
            Event(iLoadedEvent[t]);
            if (tier == AdTier.High) mediumECPM.Unsubscribe(LoadInterstitial);
            else if (tier == AdTier.Medium) lowEcpm.Unsubscribe(LoadInterstitial);
        }
        switch (tier)
        {
            case AdTier.High: RegisterHInterEventHandlers(ad); break;
            case AdTier.Medium: RegisterMInterEventHandlers(ad); break;
            default: RegisterSInterEventHandlers(ad); break;
        }
    }

    private void RegisterHInterEventHandlers(IInterstitialAd ad) => RegisterInterEventHandlers(AdTier.High, ad);
    private void RegisterMInterEventHandlers(IInterstitialAd ad) => RegisterInterEventHandlers(AdTier.Medium, ad);
    private void RegisterSInterEventHandlers(IInterstitialAd ad) => RegisterInterEventHandlers(AdTier.Low, ad);

    /// <summary>
    /// The handlers capture the tier and not the ad, so cleanup on close works on whatever that
    /// tier's slot holds by then. They are added with +=, so registering one ad twice would run
    /// each handler twice.
    /// </summary>
    private void RegisterInterEventHandlers(AdTier tier, IInterstitialAd ad)
    {
        int t = (int)tier;
        ad.OnAdImpressionRecorded += () => Guarded("interstitial impression", () => OnInterstitialImpression(tier));
        ad.OnAdClicked += () => Guarded("interstitial click", () => Line(iClickedLine[t]));
        ad.OnAdFullScreenContentOpened += () => Guarded("interstitial opened", () => Line(iOpenedLine[t]));
        ad.OnAdFullScreenContentClosed += () => Guarded("interstitial closed", () => OnInterstitialClosed(tier));
    }

    private void OnInterstitialImpression(AdTier tier)
    {
        int t = (int)tier;
        // The status is freed at the impression, before the ad is closed, and for whichever tier
        // it came from. Low then reports in every case, High and Medium only while current: a
        // Medium impression that comes when High is current sets NotLoaded and reports nothing.
        iAdStatus = AdLoadingStatus.NotLoaded;
        if (tier == AdTier.Low || InterstitialTiers.Is(tier))
        {
            Event(iDisplayedEvent[t]);
            Line(iDisplayedLine[t]);
            if (tier == AdTier.High) mediumECPM.Unsubscribe(LoadInterstitial);
            else if (tier == AdTier.Medium) lowEcpm.Unsubscribe(LoadInterstitial);
        }
    }

    private void OnInterstitialClosed(AdTier tier)
    {
        int t = (int)tier;
        Event(iClosedEvent[t]);
        iAdStatus = AdLoadingStatus.NotLoaded;
        // The event and the status above apply to each close, the cleanup only to a tier that is
        // still current. A High close that is no longer current returns without a load, while such
        // a Medium or Low close skips the cleanup and still reaches LoadInterstitial.
        switch (tier)
        {
            case AdTier.High:
                if (!InterstitialTiers.High) return;
                interstitial?.Destroy();
                // Must come before the load at the end, which subscribes again when it sends the
                // next High request. The other way round, this line would remove the new
                // subscription.
                mediumECPM.Unsubscribe(LoadInterstitial);
                Line(iClosedLine[t]);
                break;
            case AdTier.Medium:
                if (InterstitialTiers.Medium)
                {
                    lowEcpm.Unsubscribe(LoadInterstitial);
                    interstitial2?.Destroy();
                    // Reset before the load below, because LoadInterstitial reads the current
                    // tier. With High as start tier, a closed Medium ad is followed by a request
                    // for High and not for Medium again.
                    InterstitialTiers.Set(InterstitialStartTier);
                    Line(iClosedLine[t]);
                }
                break;
            default:
                if (InterstitialTiers.Low)
                {
                    interstitial3?.Destroy();
                    InterstitialTiers.Set(InterstitialStartTier);
                    Line(iClosedLine[t]);
                }
                break;
        }
        LoadInterstitial();
    }

    public override void ShowInterstitial()
    {
        if (!isAdmobInitialized || AdTypes == AdType.NoAd) return;
        var tier = InterstitialTiers.Current;
        int t = (int)tier;
        // Being offline changes only what is reported; an ad that is already loaded is still
        // shown.
        if (IsDeviceOnline())
        {
            Line(iShowCallLine[t]);
            Event(iShowCallEvent[t]);
        }
        else
        {
            Line("ZK >> Admob:iad:ShowCall:Offline");
            Event(InterstialOffline);
        }
        var ad = InterstitialSlot(tier);
        if (ad is not null && ad.CanShowAd())
        {
            Line(iWillDisplayLine[t]);
            ForeGroundedAD = true;
            ad.Show();
        }
        // Scheduled whether or not an ad was shown. With an empty slot this is what gets a load
        // going, and if the current ad can still be shown the load refuses itself.
        Invoke(LoadInterstitial, ReloadAfterShow);
    }

    /// <summary>Does exactly what <see cref="ShowInterstitial"/> does.</summary>
    public void ShowInterstitialMain() => ShowInterstitial();

    /// <summary>Loads straight from the Low unit, outside the waterfall: the tier flags do not move and no handlers are attached.</summary>
    public void RequestLowInterstitial()
    {
        // The ad ends up in interstitial3, which ShowInterstitial reads only while Low is the
        // current tier.
        if (InterstitialLoadRefused() || AdsPlatform.Ads is not { } ads) return;
        if (!BeginLoading(ref AdLayerState.Current.iAdStatus)) return;
        Line("ZK >> Admob:iad:LoadRequest_L_Ecpm");
        Event(LoadInterstitialLowAd);
        ads.LoadInterstitial(ADMOB_ID.ADMOB_INTERTITIAL_AD_ID_LOW_ECPM, new AdRequest(), (ad, error) => Guarded("interstitial load result", () =>
        {
            if (ad is null || error is not null)
            {
                string reason = error?.ToString() ?? "";
                Line("Interstitial_Low ad failed to load an ad with error : " + reason);
                iAdStatus = AdLoadingStatus.NoInventory;
                Line("ZK >> Admob:iad:NoInventory_L_Ecpm :: " + reason);
                Event(InterstitialAdNoInventorylow);
                // There is no retry here, and the flag is the one the waterfall tests too, so a
                // single failure stops interstitial loads on all tiers.
                isInterstitialADFailed = true;
                return;
            }
            Line("Interstitial_Low ad loaded with response : " + (ad.GetResponseInfo()?.ToString() ?? ""));
            interstitial3 = ad;
            iAdStatus = AdLoadingStatus.Loaded;
            Line("ZK >> Admob:iad:Loaded_L_Ecpm");
            Event(InterstitialAdLoadedLow);
        }));
    }

    /// <summary>The video interstitial is never loaded: no screen asks for one.</summary>
    public override void LoadVideo() => throw new NotImplementedException("LoadVideo is not implemented; no screen loads a video interstitial.");

    public override void ShowVideo()
    {
        // Unlike ShowInterstitial, this tests neither initialization nor the network and schedules
        // no load afterwards. With an empty slot it reports the show call and ends at the null
        // test.
        if (AdTypes == AdType.NoAd) return;
        var tier = VideoTiers.Current;
        int t = (int)tier;
        Line(vShowCallLine[t]);
        Event(vShowCallEvent[t]);
        var ad = VideoSlot(tier);
        if (ad is null || !ad.CanShowAd()) return;
        Line(vWillDisplayLine[t]);
        Event(vWillDisplayEvent[t]);
        ForeGroundedAD = true;
        ad.Show();
    }
}
