/*
 * Requests, shows and retires app-open ads over three tiers, each with its own slot and loaded
 * flag, while the status, the current tier and the tier events are shared by the whole run. A load
 * asks for the current tier's unit; a failure steps the waterfall, whose tier event calls the load
 * again for the next tier. An arrival fills the slot in the SDK callback and raises the flag in
 * work queued for the main thread, and a show needs both. The ad's own events then empty the slot
 * and set the tier for the next round. Coming back to the game starts either a show or, with no
 * flag set, a load.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.Platform;
using Rickshaw.Game.Shell;
using Rickshaw.Sdk.Ads;
using static Rickshaw.Game.Ads.AdmobGAEvents;

namespace Rickshaw.Game.Ads;

// App-open ads: one kept ready, shown after start-up and when the player comes back to the game.
public partial class AdmobAdsManager
{
    /// <summary>An arrived ad counts as fresh for this long: a fresher one blocks a new request.</summary>
    public static readonly TimeSpan AppOpenFreshness = TimeSpan.FromHours(4);

    /// <summary>The clock the freshness rule reads (UTC).</summary>
    internal static Func<DateTime> UtcNow { get => AdLayerState.Current.UtcNow; set => AdLayerState.Current.UtcNow = value; }

    /// <summary>The ad that arrived on each tier; cleared when it closes or fails to show.</summary>
    public IAppOpenAd? appOpenAdHigh, appOpenAdMedium, appOpenAdLow;

    /// <summary>An ad of that tier has arrived and has not closed since (a failed show leaves it set).</summary>
    public bool appopenHighECPMLoaded, appopenMediumECPMLoaded, appopenLowECPMLoaded;

    /// <summary>When the latest ad of any tier arrived.</summary>
    public DateTime AppOpenAdloadTime;

    /// <summary>True at creation; app-open ads are loaded and shown only while it holds.</summary>
    public bool canShowAppOpen = true;

    /// <summary>
    /// Volatile because the SDK's events write it on their own thread while ShowAppOpenAd reads it
    /// to refuse a second ad on top of the first.
    /// </summary>
    private volatile bool _isShowingAppOpenAd;

    /// <summary>True while an app-open ad is on screen (from its opened event to its closed event).</summary>
    public bool isShowingAppOpenAd { get => _isShowingAppOpenAd; set => _isShowingAppOpenAd = value; }

    /// <summary>The facade's own loading cover, shown while an app-open ad opens. Set in the scene.</summary>
    public GameObject? Loading;

    /// <summary>
    /// The tables from here to aoClosedEvent are indexed by the number of the AdTier (High 0,
    /// Medium 1, Low 2), so each must keep three entries in that order. The failure lines are
    /// format strings, while the no-inventory lines are prefixes that the error text is appended
    /// to.
    /// </summary>
    private static readonly string[] aoLoadFailureLine = ["Failed to load the appOpen_High. (reason: {0})", "Failed to load the appOpen_Medium. (reason: {0})", "Failed to load the appOpen_Low. (reason: {0})"];
    private static readonly string[] aoLoadRequestLine = ["ZK >> Admob:aoad:LoadRequest_H_Ecpm", "ZK >> Admob:aoad:LoadRequest_M_Ecpm", "ZK >> Admob:aoad:LoadRequest_L_Ecpm"];
    private static readonly AdmobGAEvents[] aoLoadRequestEvent = [LoadAppOpenHighAd, LoadAppOpenMediumAd, LoadAppOpenLowAd];
    private static readonly string[] aoLoadedLine = ["ZK >> Admob:aoad:Loaded_H_Ecpm", "ZK >> Admob:aoad:Loaded_M_Ecpm", "ZK >> Admob:aoad:Loaded_L_Ecpm"];
    private static readonly AdmobGAEvents[] aoLoadedEvent = [AppOpenAdLoadedHigh, AppOpenAdLoadedMedium, AppOpenAdLoadedLow];
    private static readonly string[] aoNoInventoryLine = ["ZK >> Admob:aoad:NoInventory_H_Ecpm :: ", "ZK >> Admob:aoad:NoInventory_M_Ecpm :: ", "ZK >> Admob:aoad:NoInventory_L_Ecpm :: "];
    private static readonly AdmobGAEvents[] aoNoInventoryEvent = [AppOpenAdNoInventoryHigh, AppOpenAdNoInventoryMedium, AppOpenAdNoInventorylow];
    private static readonly string[] aoShowCallLine = ["ZK >> Admob:aoad:ShowCall_H_Ecpm", "ZK >> Admob:aoad:ShowCall_M_Ecpm", "ZK >> Admob:aoad:ShowCall_L_Ecpm"];
    private static readonly AdmobGAEvents[] aoShowCallEvent = [ShowAppOpenAdHigh, ShowAppOpenAdMedium, ShowAppOpenAdLow];
    private static readonly string[] aoWillDisplayLine = ["ZK >> Admob:aoad:WillDisplay_H_Ecpm", "ZK >> Admob:aoad:WillDisplay_M_Ecpm", "ZK >> Admob:aoad:WillDisplay_L_Ecpm"];
    private static readonly string[] aoTierLetter = ["H", "M", "L"];
    private static readonly AdmobGAEvents[] aoClosedEvent = [AppOpenAdClosed_High_ECPM, AppOpenAdClosed_Medium_ECPM, AppOpenAdClosed_Low_ECPM];

    private IAppOpenAd? AppOpenSlot(AdTier tier) => tier switch { AdTier.High => appOpenAdHigh, AdTier.Medium => appOpenAdMedium, _ => appOpenAdLow };

    private void SetAppOpenSlot(AdTier tier, IAppOpenAd? ad)
    {
        switch (tier)
        {
            case AdTier.High: appOpenAdHigh = ad; break;
            case AdTier.Medium: appOpenAdMedium = ad; break;
            default: appOpenAdLow = ad; break;
        }
    }

    private bool AppOpenLoaded(AdTier tier) => tier switch { AdTier.High => appopenHighECPMLoaded, AdTier.Medium => appopenMediumECPMLoaded, _ => appopenLowECPMLoaded };

    private void SetAppOpenLoaded(AdTier tier, bool loaded)
    {
        switch (tier)
        {
            case AdTier.High: appopenHighECPMLoaded = loaded; break;
            case AdTier.Medium: appopenMediumECPMLoaded = loaded; break;
            default: appopenLowECPMLoaded = loaded; break;
        }
    }

    /// <summary>The current tier holds an ad that arrived less than four hours ago.</summary>
    public bool IsAppOpenAdAvailable => AppOpenSlot(AppOpenTiers.Current) is not null && UtcNow() - AppOpenAdloadTime < AppOpenFreshness;

    /// <summary>
    /// Needs both the saved switch to be non-zero and the facade's own field to be true. It is read
    /// again at each load and each show, so a change counts from the next call.
    /// </summary>
    private bool AppOpenAllowed => PlayerPrefs.GetInt(SaveKeys.CanShowAppOpen) != 0 && canShowAppOpen;

    /// <summary>
    /// Starts a request for the current tier and links the next tier's event back to this method.
    /// With High current it subscribes to the medium event; if High then fails, the waterfall
    /// raises that event and this runs again as Medium, which swaps the subscription to the low
    /// event. Low is the end of the chain and subscribes to nothing.
    /// </summary>
    public override void LoadAppOpenAd()
    {
        // A fresh ad blocks only through the current tier's slot. One that arrived at 10:00 still
        // blocks at 13:59 but not at 14:00, since the age must be strictly under four hours.
        if (!isAdmobInitialized || IsAppOpenAdAvailable || aoAdStatus == AdLoadingStatus.Loading || !AppOpenAllowed)
        {
            Line("Returning from loading app open ad");
            return;
        }
        if (!IsDeviceOnline() || AdsPlatform.Ads is not { } ads) return;
        // Each tier is tested on its own, as the flags stood when the test ran.
        if (appOpen_High)
        {
            appOpenMediumECPM.Subscribe(LoadAppOpenAd);
            appOpenLowECPM.Unsubscribe(LoadAppOpenAd);
            RequestAppOpen(ads, AdTier.High);
        }
        if (appOpen_Medium)
        {
            appOpenMediumECPM.Unsubscribe(LoadAppOpenAd);
            appOpenLowECPM.Subscribe(LoadAppOpenAd);
            RequestAppOpen(ads, AdTier.Medium);
        }
        if (appOpen_Low) RequestAppOpen(ads, AdTier.Low);
    }

    /// <summary>
    /// The tier is captured by the callback, so the result is filed under the tier that was asked
    /// for even if the current tier has moved on by the time it arrives.
    /// </summary>
    private void RequestAppOpen(IMobileAds ads, AdTier tier)
    {
        int t = (int)tier;
        Line(aoLoadRequestLine[t]);
        Event(aoLoadRequestEvent[t]);
        ads.LoadAppOpen(ADMOB_ID.AppOpen(tier), new AdRequest(), (ad, error) => Guarded("app-open load result", () =>
        {
            // Either sign of failure is enough: a missing ad, or an error that comes along with
            // one.
            if (ad is null || error is not null)
            {
                Line(string.Format(aoLoadFailureLine[t], error));
                ads.MainThread.Execute(() => Guarded("app-open load failure", () => OnAppOpenFailedOnMain(tier, error)));
                return;
            }
            ads.MainThread.Execute(() => Guarded("app-open load success", () => OnAppOpenLoadedOnMain(tier)));
            // The slot and the arrival time are written here in the callback, not in the queued
            // main-thread work, and for a tier that is no longer current too. The time is one
            // value for all tiers, so the latest arrival sets it.
            SetAppOpenSlot(tier, ad);
            AppOpenAdloadTime = UtcNow();
            switch (tier)
            {
                case AdTier.High: RegisterHAppOpenEventHandlers(ad); break;
                case AdTier.Medium: RegisterMAppOpenEventHandlers(ad); break;
                default: RegisterSAppOpenEventHandlers(ad); break;
            }
        }));
    }

    /// <summary>
    /// Publishes an arrival on the main thread: status, analytics event and loaded flag. For a tier
    /// that is no longer current it does nothing, so that ad sits in its slot with its flag
    /// unchanged.
    /// </summary>
    private void OnAppOpenLoadedOnMain(AdTier tier)
    {
        if (!AppOpenTiers.Is(tier)) return;
        int t = (int)tier;
        aoAdStatus = AdLoadingStatus.Loaded;
        Line(aoLoadedLine[t]);
        Event(aoLoadedEvent[t]);
        AppOpenTiers.Set(tier);
        // With an ad in hand the fallback is not wanted, so the next tier's event must no longer
        // start a load.
        if (tier == AdTier.High) appOpenMediumECPM.Unsubscribe(LoadAppOpenAd);
        else if (tier == AdTier.Medium) appOpenLowECPM.Unsubscribe(LoadAppOpenAd);
        SetAppOpenLoaded(tier, true);
    }

    /// <summary>
    /// Records the failure and moves to the next tier. A late failure from a tier already left is
    /// dropped, as it would otherwise step the waterfall a second time.
    /// </summary>
    private void OnAppOpenFailedOnMain(AdTier tier, LoadAdError? error)
    {
        if (!AppOpenTiers.Is(tier)) return;
        int t = (int)tier;
        aoAdStatus = AdLoadingStatus.NoInventory;
        Line(aoNoInventoryLine[t] + (error?.ToString() ?? ""));
        Event(aoNoInventoryEvent[t]);
        // Comes last because the step can raise a tier event that runs LoadAppOpenAd at once, and
        // that method turns back while the status is still Loading.
        AppOpenWaterfall.StepDown(tier, RewardedStartTier);
    }

    /// <summary>
    /// Shows the ad of the current tier if its flag is set and its slot is filled. With nothing to
    /// show it takes the loading cover away and starts a load, so the caller need not check for an
    /// ad first.
    /// </summary>
    public override void ShowAppOpenAd()
    {
        if (!isAdmobInitialized || !IsDeviceOnline()) return;
        if (isShowingAppOpenAd || !AppOpenAllowed)
        {
            Line("ZK >> Admob: App Open Fail");
            return;
        }
        foreach (var tier in (ReadOnlySpan<AdTier>)[AdTier.High, AdTier.Medium, AdTier.Low])
        {
            // The slot is tested as well as the flag because a failed show empties the slot but
            // leaves the flag set. A ready ad on a tier that is not current is passed over.
            if (!AppOpenTiers.Is(tier) || !AppOpenLoaded(tier) || AppOpenSlot(tier) is not { } ad) continue;
            int t = (int)tier;
            Line(aoShowCallLine[t]);
            Event(aoShowCallEvent[t]);
            Line(aoWillDisplayLine[t]);
            ad.Show();
            return;
        }
        SetLoadingCover(false);
        LoadAppOpenAd();
    }

    public override void showLoading()
    {
        Line("ZK >> Showing loading Screen for App Open AD");
        SetLoadingCover(true);
    }

    /// <summary>
    /// Does nothing when there is no cover object, so a scene without one can still load and show
    /// ads.
    /// </summary>
    private void SetLoadingCover(bool active)
    {
        if (Loading.Exists()) Loading!.SetActive(active);
    }

    private void RegisterHAppOpenEventHandlers(IAppOpenAd ad) => RegisterAppOpenEventHandlers(AdTier.High, ad);
    private void RegisterMAppOpenEventHandlers(IAppOpenAd ad) => RegisterAppOpenEventHandlers(AdTier.Medium, ad);
    private void RegisterSAppOpenEventHandlers(IAppOpenAd ad) => RegisterAppOpenEventHandlers(AdTier.Low, ad);

    /// <summary>
    /// Ties the ad's events to the tier it was requested for. The tier letter is put in front of
    /// the text before formatting, so a High ad paying 5000 in USD logs "HApp open ad paid 5000
    /// USD."
    /// </summary>
    private void RegisterAppOpenEventHandlers(AdTier tier, IAppOpenAd ad)
    {
        string x = aoTierLetter[(int)tier];
        ad.OnAdPaid += value => Guarded("app-open paid", () => Line(string.Format(x + "App open ad paid {0} {1}.", value.Value, value.CurrencyCode)));
        ad.OnAdImpressionRecorded += () => Guarded("app-open impression", () => Line(x + "App open ad recorded an impression."));
        ad.OnAdClicked += () => Guarded("app-open click", () => Line(x + "App open ad was clicked."));
        ad.OnAdFullScreenContentOpened += () => Guarded("app-open opened", () => OnAppOpenOpened(tier));
        ad.OnAdFullScreenContentClosed += () => Guarded("app-open closed", () => OnAppOpenClosed(tier));
        ad.OnAdFullScreenContentFailed += error => Guarded("app-open failed to show", () => OnAppOpenFailedToShow(tier, error));
    }

    /// <summary>
    /// Marks the ad as on screen and drops the load subscription to the next tier's event. Only
    /// Medium and Low send a displayed event to analytics here; High just writes its line.
    /// </summary>
    private void OnAppOpenOpened(AdTier tier)
    {
        switch (tier)
        {
            case AdTier.High:
                Line("HApp open ad full screen content opened.");
                appOpenMediumECPM.Unsubscribe(LoadAppOpenAd);
                break;
            case AdTier.Medium:
                Line("Displayed Mapp open ad");
                Event(AppOpenAdDisplayedMedium);
                Line("ZK >> Admob:aoad:Displayed_M_Ecpm");
                appOpenLowECPM.Unsubscribe(LoadAppOpenAd);
                break;
            default:
                Line("Displayed Lapp open ad");
                Event(AppOpenAdDisplayedLow);
                Line("ZK >> Admob:aoad:Displayed_L_Ecpm");
                break;
        }
        isShowingAppOpenAd = true;
    }

    /// <summary>
    /// Ends a completed show. The slot, the on-screen mark and the status are reset whichever tier
    /// closed; the flag, the tier and the return of the banners follow only if that tier is still
    /// current. No new ad is requested here.
    /// </summary>
    private void OnAppOpenClosed(AdTier tier)
    {
        int t = (int)tier;
        Line(tier switch
        {
            AdTier.High => "HApp open ad full screen content closed.",
            AdTier.Medium => "Closed Mapp open ad",
            _ => "Closed Lapp open ad",
        });
        SetAppOpenSlot(tier, null);
        isShowingAppOpenAd = false;
        Event(aoClosedEvent[t]);
        aoAdStatus = AdLoadingStatus.NotLoaded;
        if (!AppOpenTiers.Is(tier)) return;
        if (tier == AdTier.High) appOpenMediumECPM.Unsubscribe(LoadAppOpenAd);
        else if (tier == AdTier.Medium) appOpenLowECPM.Unsubscribe(LoadAppOpenAd);
        SetAppOpenLoaded(tier, false);
        // A High ad leaves High current for the next load, while Medium and Low go back to
        // RewardedStartTier.
        AppOpenTiers.Set(tier == AdTier.High ? AdTier.High : RewardedStartTier);
        Line("ZK >> Admob:aoad:Closed_" + aoTierLetter[t] + "_Ecpm");
        // The close arrives on the SDK's thread; the cover and the banners belong to the main thread.
        AdsPlatform.RunOnMainThread(() => Guarded("after app-open close", AfterAppOpenClosed));
    }

    /// <summary>
    /// Uncovers the game and brings back the banners that OnApplicationPause hid. The loading scene
    /// gets no banners. If both medium corners are switched on, the left one wins; if neither is,
    /// no medium banner appears.
    /// </summary>
    private void AfterAppOpenClosed()
    {
        SetLoadingCover(false);
        if (SceneManager.GetActiveScene().buildIndex == SceneIndex.Loading) return;
        Line("ZK >> Showing Small Banner After App Open Ad");
        ShowSmallAdaptiveBanner(BannerPosition.Top);
        if (!Show_MediumBanner) return;
        if (Medium_BottomLeft) ShowMediumBanner(BannerPosition.BottomLeft);
        else if (Medium_BottomRight) ShowMediumBanner(BannerPosition.BottomRight);
    }

    /// <summary>
    /// Drops the ad that could not open and resets the status and tier much as a close does,
    /// reporting the same closed event. The on-screen mark is not touched, since only the opened
    /// event sets it.
    /// </summary>
    private void OnAppOpenFailedToShow(AdTier tier, AdError? error)
    {
        int t = (int)tier;
        switch (tier)
        {
            case AdTier.High: ErrorLine("HApp open ad failed to open full screen content with error : " + error); break;
            case AdTier.Medium: Line(string.Format("Failed to present the Mapp ad (reason: {0})", error?.Message)); break;
            default: Line(string.Format("Failed to present the Lapp (reason: {0})", error?.Message)); break;
        }
        SetAppOpenSlot(tier, null);
        Event(aoClosedEvent[t]);
        aoAdStatus = AdLoadingStatus.NotLoaded;
        // No ad will close over the cover the return to the game put up: take it away, or the game stays behind it.
        AdsPlatform.RunOnMainThread(() => Guarded("after app-open failure", () => SetLoadingCover(false)));
        // The loaded flag stays set from here on. With High current, the next return to the game
        // therefore takes the show path, finds the slot empty, lifts the cover and requests a new
        // ad.
        if (!AppOpenTiers.Is(tier)) return;
        if (tier == AdTier.High) appOpenMediumECPM.Unsubscribe(LoadAppOpenAd);
        else if (tier == AdTier.Medium) appOpenLowECPM.Unsubscribe(LoadAppOpenAd);
        AppOpenTiers.Set(tier == AdTier.High ? AdTier.High : RewardedStartTier);
        Line("ZK >> Admob:aoad:FailedToShow_" + aoTierLetter[t] + "_Ecpm");
    }

    /// <summary>The player came back to the game: cover it with an app-open ad, unless one of our own ads sent them away.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        if (SceneManager.GetActiveScene().buildIndex == SceneIndex.Loading) return;
        // The mark is used up by one return: this one shows no ad, and the next one may.
        if (ForeGroundedAD)
        {
            ForeGroundedAD = false;
            return;
        }
        if (appopenHighECPMLoaded || appopenMediumECPMLoaded || appopenLowECPMLoaded)
        {
            // Banners go first and the cover second, so both are settled before the ad opens.
            // AfterAppOpenClosed undoes them.
            HideSmallAdaptiveBannerEvent();
            HideMediumBannerApOpen();
            showLoading();
            ShowAppOpenAd();
        }
        else
        {
            LoadAppOpenAd();
        }
    }
}
