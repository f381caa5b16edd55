/*
 * Loads, shows and pays out two rewarded formats, each with its own tier flags, status and slots.
 * A load claims the format's status and requests the current tier; the result either fills that
 * tier's slot and attaches handlers, or steps the waterfall down. A show call stores the caller's
 * delegate, enters the ad in Rewards and only then shows it. The reward callback has to claim that
 * entry before PayReward hands the delegate to the main thread, and closing the ad drops the
 * entry. The ledger and the NotifyReward delegate are shared by both formats.
 */
using Rickshaw.Game.Platform;
using Rickshaw.Sdk.Ads;
using static Rickshaw.Game.Ads.AdmobGAEvents;

namespace Rickshaw.Game.Ads;

// Rewarded videos and rewarded interstitials. They load only when asked, and a paid reward sends the format back
// to its configured start tier.
public partial class AdmobAdsManager
{
    /// <summary>The rewarded video last loaded on each tier.</summary>
    public IRewardedAd? rewardBasedVideoHighEcpm, rewardBasedVideoMediumEcpm, rewardBasedVideoLowEcpm;

    /// <summary>Set when the Low rewarded-video tier fails; from then on every rewarded-video load returns at once.</summary>
    public bool isRewardedAdFailed;

    /// <summary>The rewarded interstitial last loaded on each tier.</summary>
    public IRewardedInterstitialAd? rewardedInterstitialAdHighECPM, rewardedInterstitialAdMediumECPM, rewardedInterstitialAdLowECPM;

    /// <summary>True while the tier holds a loaded rewarded interstitial that has not been closed.</summary>
    public bool rewardedInterstitialHighECPMLoaded, rewardedInterstitialMediumECPMLoaded, rewardedInterstitialLowECPMLoaded;

    /// <summary>Shown rewarded ads that have not paid yet: each pays at most once.</summary>
    internal readonly RewardLedger Rewards = new();

    /// <summary>
    /// The r and ri tables are indexed by (int)tier and hold High, Medium, Low in that order. For
    /// Low the index is 2, so a table with fewer than three entries would fail only when the
    /// waterfall gets that far.
    /// </summary>
    private static readonly string[] rLoadRequestLine = ["ZK >> Admob:rad:LoadRequest_H_Ecpm", "ZK >> Admob:rad:LoadRequest_M_Ecpm", "ZK >> Admob:rad:LoadRequest_L_Ecpm"];
    private static readonly AdmobGAEvents[] rLoadRequestEvent = [LoadRewardedAd_H_Ecpm, LoadRewardedAd_M_Ecpm, LoadRewardedAd_L_Ecpm];
    private static readonly string[] rLoadFailureLine = ["RewardVideo_High_ECPM ad failed to load an ad with error : ", "RewardVideo_Medium_Ecpm ad failed to load an ad with error : ", "RewardVideo_Low_Ecpm ad failed to load an ad with error : "];
    private static readonly string[] rNoInventoryLine = ["ZK >> Admob:rad:NoInventory_H_Ecpm :: ", "ZK >> Admob:rad:NoInventory_M_Ecpm :: ", "ZK >> Admob:rad:NoInventory_L_Ecpm :: "];
    private static readonly AdmobGAEvents[] rNoInventoryEvent = [RewardedAdNoInventory_H_ECPM, RewardedAdNoInventory_M_ECPM, RewardedAdNoInventory_L_ECPM];
    private static readonly string[] rLoadSuccessLine = ["RewardVideo_High_ECPM ad loaded with response : ", "RewardVideo_Medium_Ecpm ad loaded with response : ", "RewardVideo_Low_Ecpm ad loaded with response : "];
    private static readonly string[] rLoadedLine = ["ZK >> Admob:rad:Loaded_H_Ecpm", "ZK >> Admob:rad:Loaded_M_Ecpm", "ZK >> Admob:rad:Loaded_L_Ecpm"];
    private static readonly AdmobGAEvents[] rLoadedEvent = [RewardedAdLoaded_H_Ecpm, RewardedAdLoaded_M_Ecpm, RewardedAdLoaded_L_Ecpm];
    private static readonly string[] rShowCallLine = ["ZK >> Admob:rad:ShowCall_H_Ecpm", "ZK >> Admob:rad:ShowCall_M_Ecpm", "ZK >> Admob:rad:ShowCall_L_Ecpm"];
    private static readonly AdmobGAEvents[] rShowCallEvent = [ShowRewardedAd_H_Ecpm, ShowRewardedAd_M_Ecpm, ShowRewardedAd_L_Ecpm];
    private static readonly string[] rWillDisplayLine = ["ZK >> Admob:rad:WillDisplay_H_Ecpm", "ZK >> Admob:rad:WillDisplay_M_Ecpm", "ZK >> Admob:rad:WillDisplay_L_Ecpm"];
    private static readonly string[] rRewardLine = ["ZK >> give reward to user after watching rAd_H_Ecpm", "ZK >> give reward to user after watching rAd_M_Ecpm", "ZK >> give reward to user after watching rAd_L_Ecpm"];
    private static readonly AdmobGAEvents[] rRewardEvent = [RewardedAdReward_H_ECPM, RewardedAdReward_M_ECPM, RewardedAdReward_L_ECPM];
    private static readonly string[] rDisplayedLine = ["ZK >> Admob:rad:Displayed_H_Ecpm", "ZK >> Admob:rad:Displayed_M_Ecpm", "ZK >> Admob:rad:Displayed_L_ecpm"];
    private static readonly AdmobGAEvents[] rDisplayedEvent = [RewardedAdDisplayed_H_Ecpm, RewardedAdDisplayed_M_Ecpm, RewardedAdDisplayed_L_Ecpm];
    // The High tier's close has its own line and event; Medium and Low repeat their impression's.
    private static readonly string[] rClosedLine = ["ZK >> Admob:rad:Closed_H_Ecpm", "ZK >> Admob:rad:Displayed_M_Ecpm", "ZK >> Admob:rad:Displayed_L_ecpm"];
    private static readonly AdmobGAEvents[] rClosedEvent = [RewardedAdClosed_H_ECPM, RewardedAdDisplayed_M_Ecpm, RewardedAdDisplayed_L_Ecpm];

    /// <summary>
    /// Lines and events of the rewarded interstitial. It has no loaded or no-inventory events of
    /// its own: those two are reported through rLoadedEvent and rNoInventoryEvent, so the log line
    /// is what tells the two formats apart there.
    /// </summary>
    private static readonly string[] riLoadRequestLine = ["ZK >> Admob:riad:LoadRequest_H_Ecpm", "ZK >> Admob:riad:LoadRequest_M_Ecpm", "ZK >> Admob:riad:LoadRequest_L_Ecpm"];
    private static readonly AdmobGAEvents[] riLoadRequestEvent = [LoadRewardedInterstitialAd_H_ECPM, LoadRewardedInterstitialAd_M_ECPM, LoadRewardedInterstitialAd_L_ECPM];
    private static readonly string[] riLoadFailureLine = ["RewardInterstitial_High_ECPM ad failed to load an ad with error : ", "RewardInterstitial_Medium_Ecpm ad failed to load an ad with error : ", "RewardInterstitial_Low_Ecpm ad failed to load an ad with error : "];
    private static readonly string[] riNoInventoryLine = ["ZK >> Admob:riad:NoInventory_H_Ecpm :: ", "ZK >> Admob:riad:NoInventory_M_Ecpm :: ", "ZK >> Admob:riad:NoInventory_L_Ecpm :: "];
    private static readonly string[] riLoadSuccessLine = ["RewardInterstitial_High_ECPM ad loaded with response : ", "RewardInterstitial_Medium_Ecpm ad loaded with response : ", "RewardInterstitial_Low_Ecpm ad loaded with response : "];
    private static readonly string[] riLoadedLine = ["ZK >> Admob:riad:Loaded_H_Ecpm", "ZK >> Admob:riad:Loaded_M_Ecpm", "ZK >> Admob:riad:Loaded_L_Ecpm"];
    private static readonly string[] riShowCallLine = ["ZK >> Admob:riad:ShowCall_H_Ecpm", "ZK >> Admob:riad:ShowCall_M_Ecpm", "ZK >> Admob:riad:ShowCall_L_Ecpm"];
    private static readonly AdmobGAEvents[] riShowCallEvent = [ShowRewardedInterstitialAd_H_ECPM, ShowRewardedInterstitialAd_M_ECPM, ShowRewardedInterstitialAd_L_ECPM];
    private static readonly string[] riWillDisplayLine = ["ZK >> Admob:riad:WillDisplay_H_Ecpm", "ZK >> Admob:riad:WillDisplay_M_Ecpm", "ZK >> Admob:riad:WillDisplay_L_Ecpm"];
    private static readonly string[] riGrantedLine = ["RewardInterstitial_High_ECPM Granted", "RewardInterstitial_Medium_Ecpm Granted", "RewardInterstitial_Low_Ecpm Granted"];
    private static readonly string[] riRewardLine = ["ZK >> give reward to user after watching riAd_H_Ecpm", "ZK >> give reward to user after watching riAd_M_Ecpm", "ZK >> give reward to user after watching riAd_L_Ecpm"];
    private static readonly string[] riDisplayedLine = ["ZK >> Admob:riad:Displayed_H_Ecpm", "ZK >> Admob:riad:Displayed_M_Ecpm", "ZK >> Admob:riad:Displayed_L_Ecpm"];
    private static readonly AdmobGAEvents[] riDisplayedEvent = [RewardedInterstitialAdDisplayed_H_ECPM, RewardedInterstitialAdDisplayed_M_ECPM, RewardedInterstitialAdDisplayed_L_ECPM];

    /// <summary>
    /// Values other than High and Medium fall through to Low, as in the other tier switches here.
    /// The result is null for a tier on which nothing has loaded.
    /// </summary>
    private IRewardedAd? RewardedSlot(AdTier tier) => tier switch
    {
        AdTier.High => rewardBasedVideoHighEcpm,
        AdTier.Medium => rewardBasedVideoMediumEcpm,
        _ => rewardBasedVideoLowEcpm,
    };

    private IRewardedInterstitialAd? RewardedInterstitialSlot(AdTier tier) => tier switch
    {
        AdTier.High => rewardedInterstitialAdHighECPM,
        AdTier.Medium => rewardedInterstitialAdMediumECPM,
        _ => rewardedInterstitialAdLowECPM,
    };

    /// <summary>
    /// Kept apart from the slot because closing an ad does not empty the slot. The slot says which
    /// ad came last, the flag whether it still counts as loaded.
    /// </summary>
    private bool RewardedInterstitialLoaded(AdTier tier) => tier switch
    {
        AdTier.High => rewardedInterstitialHighECPMLoaded,
        AdTier.Medium => rewardedInterstitialMediumECPMLoaded,
        _ => rewardedInterstitialLowECPMLoaded,
    };

    private void SetRewardedInterstitialLoaded(AdTier tier, bool loaded)
    {
        switch (tier)
        {
            case AdTier.High: rewardedInterstitialHighECPMLoaded = loaded; break;
            case AdTier.Medium: rewardedInterstitialMediumECPMLoaded = loaded; break;
            default: rewardedInterstitialLowECPMLoaded = loaded; break;
        }
    }

    /// <summary>
    /// Asks the current tier alone, unlike the rewarded interstitial's test below. An empty slot
    /// compares as null == true, which is false.
    /// </summary>
    public override bool IsRewardedAdReady() => RewardedSlot(RewardVideoTiers.Current)?.CanShowAd() == true;

    /// <summary>The first tier, High to Low, holding a loaded ad decides; the tier flags are not consulted.</summary>
    public override bool IsRewardedInterstitialAdReady()
    {
        foreach (var tier in (ReadOnlySpan<AdTier>)[AdTier.High, AdTier.Medium, AdTier.Low])
        {
            var ad = RewardedInterstitialSlot(tier);
            // The search stops at the first loaded tier even when its ad cannot be shown. With
            // High flagged as loaded but not showable and Low showable, the answer is false. A
            // slot whose flag is not set is passed over.
            if (ad is not null && RewardedInterstitialLoaded(tier)) return ad.CanShowAd();
        }
        return false;
    }

    // ---- rewarded video ----

    public override void LoadRewardedVideo()
    {
        // The conditions run before the claim, including the fetch of the SDK object: once
        // rAdStatus says Loading, only a result or an ad event moves it on, so a claim without a
        // request would block later loads.
        if (!isAdmobInitialized || IsRewardedAdReady() || rAdStatus == AdLoadingStatus.Loading ||
            AdTypes == AdType.NoAd || isRewardedAdFailed || !IsDeviceOnline() || AdsPlatform.Ads is not { } ads)
            return;
        var tier = RewardVideoTiers.Current;
        if (!BeginLoading(ref AdLayerState.Current.rAdStatus)) return;
        int t = (int)tier;
        // Keeps this method subscribed only to the event of the tier below the one being
        // requested: a High request listens for Medium, a Medium request for Low. Removing the
        // other subscription prevents one left from an earlier round from starting a load out of
        // turn. A Low request changes neither.
        if (tier == AdTier.High)
        {
            RewardVideoMediumECPM.Subscribe(LoadRewardedVideo);
            RewardVideoLowECPM.Unsubscribe(LoadRewardedVideo);
        }
        else if (tier == AdTier.Medium)
        {
            RewardVideoMediumECPM.Unsubscribe(LoadRewardedVideo);
            RewardVideoLowECPM.Subscribe(LoadRewardedVideo);
        }
        Line(rLoadRequestLine[t]);
        Event(rLoadRequestEvent[t]);
        // The result is handled with the tier of the request, not the tier current when it
        // arrives, so a late answer can be recognized.
        ads.LoadRewarded(ADMOB_ID.Rewarded(tier), new AdRequest(),
            (ad, error) => Guarded("rewarded load result", () => OnRewardedLoaded(tier, ad, error)));
    }

    private void OnRewardedLoaded(AdTier tier, IRewardedAd? ad, LoadAdError? error)
    {
        int t = (int)tier;
        if (ad is null || error is not null)
        {
            string reason = error?.ToString() ?? "";
            Line(rLoadFailureLine[t] + reason);
            // A failure for a tier that is no longer current is logged and otherwise ignored;
            // status, events and waterfall belong to the current tier.
            if (!RewardVideoTiers.Is(tier)) return;
            // Set before StepDown, so that a load started from there on is not refused as still
            // loading. Unlike the interstitial, this handler does not call the load method itself;
            // the next request comes through a tier event or from a caller.
            rAdStatus = AdLoadingStatus.NoInventory;
            Line(rNoInventoryLine[t] + reason);
            Event(rNoInventoryEvent[t]);
            if (RewardVideoWaterfall.StepDown(tier, RewardedStartTier)) isRewardedAdFailed = true;
            return;
        }

        Line(rLoadSuccessLine[t] + (ad.GetResponseInfo()?.ToString() ?? ""));
        // The slot takes the ad whether or not its tier is still current. The status, the loaded
        // event and the unsubscribing that follow are for the current tier only, while the
        // handlers are attached in both cases.
        switch (tier)
        {
            case AdTier.High: rewardBasedVideoHighEcpm = ad; break;
            case AdTier.Medium: rewardBasedVideoMediumEcpm = ad; break;
            default: rewardBasedVideoLowEcpm = ad; break;
        }
        if (RewardVideoTiers.Is(tier))
        {
            // With an ad in hand the tier below is not needed, so its event must no longer start a
            // load. Low has nothing below it to unsubscribe from.
            if (tier == AdTier.High) RewardVideoMediumECPM.Unsubscribe(LoadRewardedVideo);
            else if (tier == AdTier.Medium) RewardVideoLowECPM.Unsubscribe(LoadRewardedVideo);
            rAdStatus = AdLoadingStatus.Loaded;
            Line(rLoadedLine[t]);
            Event(rLoadedEvent[t]);
        }
        switch (tier)
        {
            case AdTier.High: RegisterH_RewardEventHandlers(ad); break;
            case AdTier.Medium: RegisterM_RewardEventHandlers(ad); break;
            default: RegisterS_RewardEventHandlers(ad); break;
        }
    }

    private void RegisterH_RewardEventHandlers(IRewardedAd Reward) => RegisterRewardEventHandlers(AdTier.High, Reward);
    private void RegisterM_RewardEventHandlers(IRewardedAd Reward) => RegisterRewardEventHandlers(AdTier.Medium, Reward);
    private void RegisterS_RewardEventHandlers(IRewardedAd Reward) => RegisterRewardEventHandlers(AdTier.Low, Reward);

    /// <summary>
    /// One set of handlers per loaded ad. The two that end a showing also capture the ad itself,
    /// because the ledger is keyed by ad and the tier's slot may hold a newer one by then.
    /// </summary>
    private void RegisterRewardEventHandlers(AdTier tier, IRewardedAd ad)
    {
        int t = (int)tier;
        ad.OnAdImpressionRecorded += () => Guarded("rewarded impression", () => OnRewardedLeft(tier, rDisplayedLine[t], rDisplayedEvent[t]));
        ad.OnAdClicked += () => { };
        ad.OnAdFullScreenContentClosed += () => Guarded("rewarded closed", () =>
        {
            Rewards.Forget(ad);
            OnRewardedLeft(tier, rClosedLine[t], rClosedEvent[t]);
        });
        // An ad that fails to show gets the same treatment as a closed one, including the closed
        // line and event, so the logs do not separate the two. Without this handler its entry
        // would stay in the ledger.
        ad.OnAdFullScreenContentFailed += _ => Guarded("rewarded failed to show", () =>
        {
            Rewards.Forget(ad);
            OnRewardedLeft(tier, rClosedLine[t], rClosedEvent[t]);
        });
    }

    /// <summary>Impression, close and failure to show: the ad is spent, the format is idle on its tier.</summary>
    private void OnRewardedLeft(AdTier tier, string line, AdmobGAEvents e)
    {
        // Only the subscriptions depend on the current tier; the status and the report follow for
        // any tier. An ad that is displayed and then closed passes through here twice, so for
        // Medium the line Displayed_M_Ecpm is written two times.
        if (RewardVideoTiers.Is(tier))
        {
            if (tier == AdTier.High) RewardVideoMediumECPM.Unsubscribe(LoadRewardedVideo);
            else if (tier == AdTier.Medium) RewardVideoLowECPM.Unsubscribe(LoadRewardedVideo);
        }
        rAdStatus = AdLoadingStatus.NotLoaded;
        Line(line);
        Event(e);
    }

    public override void ShowRewardedVideo(RewardUserDelegate _delegate)
    {
        if (!isAdmobInitialized || AdTypes == AdType.NoAd) return;
        var tier = RewardVideoTiers.Current;
        int t = (int)tier;
        Line(rShowCallLine[t]);
        // Stored before the ad is checked, so a call that ends up showing nothing still replaces
        // the delegate of an earlier show.
        NotifyReward = _delegate;
        Event(rShowCallEvent[t]);
        var ad = RewardedSlot(tier);
        if (ad is null || !ad.CanShowAd()) return;
        Line(rWillDisplayLine[t]);
        ForeGroundedAD = true;
        // Entered before Show, since the reward may be reported while the ad is on screen and a
        // claim for an ad not in the ledger pays nothing. If Show came first, an early report
        // could be lost.
        Rewards.Shown(ad);
        // The callback holds on to the ad being shown, so the claim is made for that ad even if
        // the slot has been refilled. The reward value from the SDK is not read; what is paid is
        // up to the delegate.
        ad.Show(reward => Guarded("rewarded reward", () => OnRewardedEarned(tier, ad)));
    }

    private void OnRewardedEarned(AdTier tier, IRewardedAd ad)
    {
        int t = (int)tier;
        Line("Rewarded Granted");
        // Tested before the claim, so a report for a tier that is no longer current pays nothing
        // and leaves the ledger untouched.
        if (!RewardVideoTiers.Is(tier)) return;
        // Claiming comes before paying, so a repeated report cannot pay twice. If Medium is also
        // the start tier, a second report gets past the tier test and is stopped here; if the
        // start tier is High, the reset at the end has already moved the current tier and the
        // second report stops one test earlier.
        if (!Rewards.TryClaim(ad))
        {
            Line("Reward already paid or not shown; this report pays nothing");
            return;
        }
        // Has to happen before the tier is reset below. After the reset the close handler may find
        // that this tier is no longer current, and it would then skip its own unsubscribing.
        if (tier == AdTier.Medium) RewardVideoLowECPM.Unsubscribe(LoadRewardedVideo);
        Line(rRewardLine[t]);
        PayReward();
        Event(rRewardEvent[t]);
        if (tier == AdTier.High) RewardVideoMediumECPM.Unsubscribe(LoadRewardedVideo);
        RewardVideoTiers.Set(RewardedStartTier);
    }

    // ---- rewarded interstitial: no AdTypes test and no failure flag ----

    public override void LoadRewardedInterstitial()
    {
        // The ready test here scans the tiers from High to Low, so a showable ad on a tier other
        // than the current one can also stop the load. As in the rewarded video's load, everything
        // is checked before the status is claimed.
        if (!isAdmobInitialized || IsRewardedInterstitialAdReady() || riAdStatus == AdLoadingStatus.Loading ||
            !IsDeviceOnline() || AdsPlatform.Ads is not { } ads)
            return;
        var tier = RewardInterstitialTiers.Current;
        if (!BeginLoading(ref AdLayerState.Current.riAdStatus)) return;
        int t = (int)tier;
        // The same hand-over as for the rewarded video, on this format's own pair of events: a
        // High request listens for Medium, a Medium request for Low, and the other subscription is
        // dropped.
        if (tier == AdTier.High)
        {
            RewardInterstitialMediumECPM.Subscribe(LoadRewardedInterstitial);
            RewardInterstitialLowECPM.Unsubscribe(LoadRewardedInterstitial);
        }
        else if (tier == AdTier.Medium)
        {
            RewardInterstitialMediumECPM.Unsubscribe(LoadRewardedInterstitial);
            RewardInterstitialLowECPM.Subscribe(LoadRewardedInterstitial);
        }
        Line(riLoadRequestLine[t]);
        Event(riLoadRequestEvent[t]);
        ads.LoadRewardedInterstitial(ADMOB_ID.RewardedInterstitial(tier), new AdRequest(),
            (ad, error) => Guarded("rewarded interstitial load result", () => OnRewardedInterstitialLoaded(tier, ad, error)));
    }

    private void OnRewardedInterstitialLoaded(AdTier tier, IRewardedInterstitialAd? ad, LoadAdError? error)
    {
        int t = (int)tier;
        if (ad is null || error is not null)
        {
            string reason = error?.ToString() ?? "";
            Line(riLoadFailureLine[t] + reason);
            // A late failure stops here with only its failure line, and the status stays with the
            // tier that is current now.
            if (!RewardInterstitialTiers.Is(tier)) return;
            riAdStatus = AdLoadingStatus.NoInventory;
            Line(riNoInventoryLine[t] + reason);
            Event(rNoInventoryEvent[t]);
            // The return value is not used, as this format has no flag to set. After a failure on
            // Low, a later call can therefore send a request again.
            RewardInterstitialWaterfall.StepDown(tier, RewardedStartTier);
            return;
        }

        Line(riLoadSuccessLine[t] + (ad.GetResponseInfo()?.ToString() ?? ""));
        switch (tier)
        {
            case AdTier.High: rewardedInterstitialAdHighECPM = ad; break;
            case AdTier.Medium: rewardedInterstitialAdMediumECPM = ad; break;
            default: rewardedInterstitialAdLowECPM = ad; break;
        }
        // An ad that arrives for a tier no longer current is kept in its slot but not flagged as
        // loaded, so IsRewardedInterstitialAdReady passes over it unless the flag was already set.
        if (RewardInterstitialTiers.Is(tier))
        {
            if (tier == AdTier.High) RewardInterstitialMediumECPM.Unsubscribe(LoadRewardedInterstitial);
            else if (tier == AdTier.Medium) RewardInterstitialLowECPM.Unsubscribe(LoadRewardedInterstitial);
            riAdStatus = AdLoadingStatus.Loaded;
            Line(riLoadedLine[t]);
            Event(rLoadedEvent[t]);
            SetRewardedInterstitialLoaded(tier, true);
        }
        switch (tier)
        {
            case AdTier.High: RegisterH_RewardInterEventHandlers(ad); break;
            case AdTier.Medium: RegisterM_RewardInterEventHandlers(ad); break;
            default: RegisterS_RewardInterEventHandlers(ad); break;
        }
    }

    private void RegisterH_RewardInterEventHandlers(IRewardedInterstitialAd Reward) => RegisterRewardInterEventHandlers(AdTier.High, Reward);
    private void RegisterM_RewardInterEventHandlers(IRewardedInterstitialAd Reward) => RegisterRewardInterEventHandlers(AdTier.Medium, Reward);
    private void RegisterS_RewardInterEventHandlers(IRewardedInterstitialAd Reward) => RegisterRewardInterEventHandlers(AdTier.Low, Reward);

    /// <summary>
    /// The three endings differ in two ways. Close and failure drop the ad from the ledger, the
    /// impression does not, because the reward may still come; and only a close passes closed:
    /// true, which clears the loaded flag.
    /// </summary>
    private void RegisterRewardInterEventHandlers(AdTier tier, IRewardedInterstitialAd ad)
    {
        ad.OnAdImpressionRecorded += () => Guarded("rewarded interstitial impression", () => OnRewardedInterstitialLeft(tier, closed: false));
        ad.OnAdClicked += () => { };
        ad.OnAdFullScreenContentClosed += () => Guarded("rewarded interstitial closed", () =>
        {
            Rewards.Forget(ad);
            OnRewardedInterstitialLeft(tier, closed: true);
        });
        ad.OnAdFullScreenContentFailed += _ => Guarded("rewarded interstitial failed to show", () =>
        {
            Rewards.Forget(ad);
            OnRewardedInterstitialLeft(tier, closed: false);
        });
    }

    private void OnRewardedInterstitialLeft(AdTier tier, bool closed)
    {
        int t = (int)tier;
        if (RewardInterstitialTiers.Is(tier))
        {
            if (tier == AdTier.High) RewardInterstitialMediumECPM.Unsubscribe(LoadRewardedInterstitial);
            else if (tier == AdTier.Medium) RewardInterstitialLowECPM.Unsubscribe(LoadRewardedInterstitial);
            // After an impression or a failure to show, the flag stays set and the ready test goes
            // on asking the ad's own CanShowAd. A close clears it only if the tier is still
            // current.
            if (closed) SetRewardedInterstitialLoaded(tier, false);
        }
        // Done for any tier, current or not. All three endings write the displayed line and event,
        // so one ad that is displayed and then closed reports them twice.
        riAdStatus = AdLoadingStatus.NotLoaded;
        Line(riDisplayedLine[t]);
        Event(riDisplayedEvent[t]);
    }

    /// <summary>Shows the current tier's rewarded interstitial whether or not the SDK is ready and whatever <see cref="AdTypes"/> says.</summary>
    public override void ShowRewardedInterstitialAd(RewardUserDelegate _delegate)
    {
        var tier = RewardInterstitialTiers.Current;
        int t = (int)tier;
        Line(riShowCallLine[t]);
        // Replaces the delegate of any earlier show of either format, even if the test below finds
        // no ad to show.
        NotifyReward = _delegate;
        Event(riShowCallEvent[t]);
        var ad = RewardedInterstitialSlot(tier);
        if (ad is null || !ad.CanShowAd()) return;
        Line(riWillDisplayLine[t]);
        ForeGroundedAD = true;
        // The ad must be in the ledger before Show hands it the callback, or a reward reported
        // during the show would find nothing to claim.
        Rewards.Shown(ad);
        ad.Show(reward => Guarded("rewarded interstitial reward", () => OnRewardedInterstitialEarned(tier, ad)));
    }

    private void OnRewardedInterstitialEarned(AdTier tier, IRewardedInterstitialAd ad)
    {
        int t = (int)tier;
        Line(riGrantedLine[t]);
        // The granted line above is written for each report; from here on only the current tier's
        // ad can be paid, and only if its ledger entry can still be claimed.
        if (!RewardInterstitialTiers.Is(tier)) return;
        if (!Rewards.TryClaim(ad))
        {
            Line("Reward already paid or not shown; this report pays nothing");
            return;
        }
        // Unsubscribes while the tier is still Medium; once the reset below has run, the close
        // handler may no longer match this tier.
        if (tier == AdTier.Medium) RewardInterstitialLowECPM.Unsubscribe(LoadRewardedInterstitial);
        Line(riRewardLine[t]);
        PayReward();
        Event(riShowCallEvent[t]);
        // A High reward leaves the tier flags as they are, while Medium and Low return to the
        // start tier. With High as start tier, a paid Low ad makes High the next tier to be
        // requested.
        if (tier == AdTier.High) RewardInterstitialMediumECPM.Unsubscribe(LoadRewardedInterstitial);
        else RewardInterstitialTiers.Set(RewardedStartTier);
    }

    /// <summary>
    /// Pays through the delegate of the latest rewarded show call. The reward is reported on the SDK's thread, and
    /// what a delegate pays (coins, their labels) belongs to the main thread, so it runs there.
    /// </summary>
    private static void PayReward()
    {
        // Copies the delegate into a local before queueing, so a show call made in between cannot
        // change who is paid. With no delegate set nothing is paid, although the caller has
        // already used up the ledger entry.
        if (NotifyReward is not { } pay) return;
        // The delegate gets its own Guarded call, because it may run after the one around the SDK
        // callback has returned.
        AdsPlatform.RunOnMainThread(() => Guarded("reward delegate", () => pay()));
    }

    /// <summary>Shows whichever rewarded format is ready, the rewarded video first; with neither, nothing (and no load).</summary>
    public void ShowBothRewardedVideoAd(RewardUserDelegate _delegate)
    {
        // At most one format is shown per call. The delegate is stored by the chosen show method,
        // so when neither is ready the one from an earlier show stays in place.
        if (IsRewardedAdReady())
        {
            ShowRewardedVideo(_delegate);
            Line("If ShowVideo Ad");
        }
        else if (IsRewardedInterstitialAdReady())
        {
            ShowRewardedInterstitialAd(_delegate);
            Line("Else If ShowVideo Ad");
        }
        else
        {
            Line("else ShowVideo Ad");
        }
    }
}
