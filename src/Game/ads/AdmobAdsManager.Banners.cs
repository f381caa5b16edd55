/*
 * Requests, shows and hides the banner kinds, keeping one view field per kind and tier. A load
 * checks its guards, takes the kind's current tier, subscribes to the event of the next tier down,
 * then creates, stores, binds, requests and hides a view. The callbacks bound there set the loaded
 * flags and move the tier, which decides the view that a later show picks up. A show places that
 * view, or starts a load when the kind is on Low and has none. Hiding leaves views and loaded
 * flags alone, so a hidden banner can be shown again without a new request.
 */
using Rickshaw.Game.Platform;
using Rickshaw.Sdk.Ads;
using static Rickshaw.Game.Ads.AdmobGAEvents;

namespace Rickshaw.Game.Ads;

// The small, small adaptive, small smart and medium banners: requested hidden, shown when a screen asks.
public partial class AdmobAdsManager
{
    private const string SmallPrefix = "ZK >> Admob:smallBanner:";
    private const string AdaptivePrefix = "ZK >> Admob:smallAdaptiveBanner:";
    private const string SmartPrefix = "ZK >> Admob:smallSmartBanner:";
    private const string MediumPrefix = "ZK >> Admob:mediumBanner:";
    /// <summary>
    /// Indexed by the tier cast to int, so the order here must match the numbering of AdTier: High,
    /// Medium, Low.
    /// </summary>
    private static readonly string[] TierSuffix = ["_H_Ecpm", "_M_Ecpm", "_L_Ecpm"];

    /// <summary>Banner views, High / Medium / Low: a new view replaces the last one of its tier, none is destroyed.</summary>
    public IBannerView? SmallBanner_High_ECPM, SmallBanner_Medium_ECPM, SmallBanner_Low_ECPM;
    public IBannerView? SmallAdaptiveBannerhighEcpm, SmallAdaptiveBannerMediumEcpm, SmallAdaptiveBannerLowEcpm;
    /// <summary>The small smart banner has no load: these stay empty.</summary>
    public IBannerView? SmallSmartBannerHighEcpm, SmallSmartBannermediumEcpm, SmallSmartBannerLowEcpm;
    public IBannerView? MediumBannerHighEcpm, MediumBannerMediumEcpm, MediumBannerLowEcpm;

    /// <summary>
    /// Static and forwarded to AdLayerState.Current, so the value belongs to that state object and
    /// not to this manager. The adaptive flag below is an ordinary instance field instead.
    /// </summary>
    public static bool isSmallBannerLoaded { get => AdLayerState.Current.isSmallBannerLoaded; set => AdLayerState.Current.isSmallBannerLoaded = value; }
    /// <summary>
    /// Set by OnAdaptiveLoaded and cleared by OnAdaptiveFailed; showing or hiding the banner does
    /// not touch it.
    /// </summary>
    public bool isSmallAdaptiveBannerLoaded;
    public bool isSmallSmartBannerLoaded;
    public static bool isMediumBannerLoaded { get => AdLayerState.Current.isMediumBannerLoaded; set => AdLayerState.Current.isMediumBannerLoaded = value; }

    /// <summary>Set when the Low tier fails; the kind is never requested again in this run.</summary>
    public bool isSmallBannerFailed, isMediumBannerFailed;

    /// <summary>Where the medium banner is meant to stand, so it can come back after an app-open ad.</summary>
    public bool Show_MediumBanner, Medium_BottomLeft, Medium_BottomRight;

    /// <summary>
    /// The readiness methods only report the flag. They don't look at the view, so a view can
    /// exist, and even be shown, while its kind is not ready.
    /// </summary>
    public override bool IsSmallBannerReady() => isSmallBannerLoaded;
    public override bool IsSmallAdaptiveBannerReady() => isSmallAdaptiveBannerLoaded;
    public override bool IsSmallSmartBannerReady() => isSmallSmartBannerLoaded;
    public override bool IsMediumBannerReady() => isMediumBannerLoaded;

    /// <summary>
    /// Maps a tier to its field. The result is null until a load has been made on that tier, and
    /// the last arm takes Low along with whatever else is not High or Medium.
    /// </summary>
    private IBannerView? SmallView(AdTier tier) => tier switch { AdTier.High => SmallBanner_High_ECPM, AdTier.Medium => SmallBanner_Medium_ECPM, _ => SmallBanner_Low_ECPM };
    private IBannerView? AdaptiveView(AdTier tier) => tier switch { AdTier.High => SmallAdaptiveBannerhighEcpm, AdTier.Medium => SmallAdaptiveBannerMediumEcpm, _ => SmallAdaptiveBannerLowEcpm };
    private IBannerView? SmartView(AdTier tier) => tier switch { AdTier.High => SmallSmartBannerHighEcpm, AdTier.Medium => SmallSmartBannermediumEcpm, _ => SmallSmartBannerLowEcpm };
    private IBannerView? MediumView(AdTier tier) => tier switch { AdTier.High => MediumBannerHighEcpm, AdTier.Medium => MediumBannerMediumEcpm, _ => MediumBannerLowEcpm };

    /// <summary>
    /// A view without response information gives empty text, so logging a load does not fail on it.
    /// </summary>
    private static string Text(IBannerView view) => view.GetResponseInfo()?.ToString() ?? "";

    // ---- loads ----

    public override void LoadSmallBanner()
    {
        // The tests run left to right and stop at the first that holds, so the connection is
        // checked only when a request is otherwise allowed. The last one both rejects a missing
        // ads platform and names it for use below.
        if (!isAdmobInitialized || IsSmallBannerReady() || smallBannerStatus == AdLoadingStatus.Loading ||
            AdTypes != AdType.Ad || isSmallBannerFailed || !IsDeviceOnline() || AdsPlatform.Ads is not { } ads)
            return;
        // The tier is read once and used for the log, event, unit and field, so one request stays
        // on one tier throughout.
        var tier = SmallBannerTiers.Current;
        int t = (int)tier;
        Line(SmallPrefix + "LoadRequest" + TierSuffix[t]);
        Event(LoadSmallBanner_H_Ecpm + t);
        // Waits on the tier below, with this same method as the handler. If High fails and the
        // kind steps down, the Medium event calls back here, the current tier is now Medium, and
        // the wait moves on to Low. Low is the end of the chain and subscribes to nothing.
        if (tier == AdTier.High) SmallBannerMediumECPM.Subscribe(LoadSmallBanner);
        else if (tier == AdTier.Medium) SmallBannerLowEcpm.Subscribe(LoadSmallBanner);
        var view = ads.CreateBannerView(ADMOB_ID.Banner(tier), AdSize.Banner, AdPosition.Top);
        // The field must be filled before the binder runs, because the binder takes the view from
        // the field and not from this local.
        switch (tier)
        {
            case AdTier.High: SmallBanner_High_ECPM = view; BindSmallBannerEvents(); break;
            case AdTier.Medium: SmallBanner_Medium_ECPM = view; BindSmallBannerEvents2(); break;
            default: SmallBanner_Low_ECPM = view; BindSmallBannerEvents3(); break;
        }
        // Handlers are bound by now, so the outcome of this request reaches them.
        view.LoadAd(new AdRequest());
        // Keeps the banner off the screen when its ad arrives; Place makes it visible later.
        view.Hide();
    }

    /// <summary>The one load that does not wait for the SDK to be ready.</summary>
    public override void LoadSmallAdaptiveBanner()
    {
        // There is no chain-ended test here, so this kind may be requested again after its Low
        // tier has failed.
        if (IsSmallAdaptiveBannerReady() || smallAdaptiveBannerStatus == AdLoadingStatus.Loading ||
            AdTypes != AdType.Ad || !IsDeviceOnline() || AdsPlatform.Ads is not { } ads)
            return;
        var tier = SmallAdaptiveBannerTiers.Current;
        int t = (int)tier;
        Line(AdaptivePrefix + "LoadRequest" + TierSuffix[t]);
        if (tier == AdTier.High) SmallAdaptivebannerMediumEcpm.Subscribe(LoadSmallAdaptiveBanner);
        else if (tier == AdTier.Medium) SmallAdaptivebannerLowEcpm.Subscribe(LoadSmallAdaptiveBanner);
        Event(LoadSmallAdaptiveBanner_H_Ecpm + t);
        // Takes the same unit as the small banner of that tier; only the size differs, an anchored
        // adaptive one worked out for the full width.
        var view = ads.CreateBannerView(ADMOB_ID.Banner(tier), ads.AnchoredAdaptiveBannerSize(AdSize.FullWidth), AdPosition.Top);
        switch (tier)
        {
            case AdTier.High: SmallAdaptiveBannerhighEcpm = view; BindSmallAdaptiveBannerEvents(); break;
            case AdTier.Medium: SmallAdaptiveBannerMediumEcpm = view; BindSmallAdaptiveBannerEvents2(); break;
            default: SmallAdaptiveBannerLowEcpm = view; BindSmallAdaptiveBannerEvents3(); break;
        }
        view.LoadAd(new AdRequest());
        view.Hide();
    }

    public override void LoadMediumBanner()
    {
        // Same guards as the small banner, with this kind's own status and flags. A chain that has
        // ended on Low sets isMediumBannerFailed and stops every later call here.
        if (!isAdmobInitialized || IsMediumBannerReady() || mediumBannerStatus == AdLoadingStatus.Loading ||
            AdTypes != AdType.Ad || isMediumBannerFailed || !IsDeviceOnline() || AdsPlatform.Ads is not { } ads)
            return;
        var tier = MediumBannerTiers.Current;
        int t = (int)tier;
        Line(MediumPrefix + "LoadRequest" + TierSuffix[t]);
        // Chains the tiers as the small banner does, through the medium banner's own pair of
        // events, so the kinds step down independently.
        if (tier == AdTier.High) MediumbannerMediumEcpm.Subscribe(LoadMediumBanner);
        else if (tier == AdTier.Medium) MediumbannerLowEcpm.Subscribe(LoadMediumBanner);
        Event(LoadMediumBanner_H_Ecpm + t);
        // Bottom left is only the starting place; ShowMediumBanner moves the view to the position
        // it is given.
        var view = ads.CreateBannerView(ADMOB_ID.MediumBanner(tier), AdSize.MediumRectangle, AdPosition.BottomLeft);
        switch (tier)
        {
            case AdTier.High: MediumBannerHighEcpm = view; BindMediumBannerEvents(); break;
            case AdTier.Medium: MediumBannerMediumEcpm = view; BindMediumBannerEvents2(); break;
            default: MediumBannerLowEcpm = view; BindMediumBannerEvents3(); break;
        }
        view.LoadAd(new AdRequest());
        view.Hide();
    }

    // ---- shows: any fault inside is logged, and what was done before it stays done ----

    public override void ShowSmallBanner(BannerPosition pos)
    {
        try
        {
            if (!isAdmobInitialized || AdTypes != AdType.Ad) return;
            // The view comes from the current tier alone. If a step down has moved the kind to
            // Medium, the High view is not considered, even though its field is still filled.
            var tier = SmallBannerTiers.Current;
            int t = (int)tier;
            Line(SmallPrefix + "ShowCall" + TierSuffix[t]);
            // Counts the request to show, whether or not there is a view to place.
            Event(ShowSmallBanner_H_Ecpm + t);
            if (SmallView(tier) is { } view)
            {
                // High writes WillDisplay without a suffix, while Medium and Low add theirs.
                Line(tier == AdTier.High ? SmallPrefix + "WillDisplay" : SmallPrefix + "WillDisplay" + TierSuffix[t]);
                Place(view, pos);
            }
            else if (tier == AdTier.Low)
            {
                // Reached only on Low with an empty field. On High or Medium an empty field ends
                // the call without a load. The load keeps its own guards and leaves the new view
                // hidden, so this call shows nothing.
                LoadSmallBanner();
            }
        }
        catch (Exception e) { Line("Small Banner Error: " + e); }
    }

    public override void ShowSmallAdaptiveBanner(BannerPosition pos)
    {
        try
        {
            // Showing needs the SDK to be ready, although loading this kind does not.
            if (!isAdmobInitialized || AdTypes != AdType.Ad) return;
            var tier = SmallAdaptiveBannerTiers.Current;
            int t = (int)tier;
            Line(AdaptivePrefix + "ShowCall" + TierSuffix[t]);
            Event(ShowSmallAdaptiveBanner_H_Ecpm + t);
            if (AdaptiveView(tier) is { } view)
            {
                Line(AdaptivePrefix + "WillDisplay" + TierSuffix[t]);
                Place(view, pos);
            }
            else if (tier == AdTier.Low)
            {
                Line(AdaptivePrefix + "AdNotLoaded_L_Ecpm");
                // The load can still be refused by its guards, for example when the device is
                // offline.
                LoadSmallAdaptiveBanner();
            }
        }
        catch (Exception e) { Line("Small Adaptive Banner Error: " + e); }
    }

    public override void ShowMediumBanner(BannerPosition pos)
    {
        try
        {
            if (!isAdmobInitialized || AdTypes != AdType.Ad) return;
            var tier = MediumBannerTiers.Current;
            int t = (int)tier;
            Line(MediumPrefix + "ShowCall" + TierSuffix[t]);
            Event(ShowMediumBanner_H_Ecpm + t);
            if (MediumView(tier) is { } view)
            {
                Line(MediumPrefix + "WillDisplay" + TierSuffix[t]);
                // The place is recorded before the view is moved, so it stays recorded if Place
                // throws. Bottom left gives true, true, false and bottom right gives true, false,
                // true. Other positions leave the three flags as they were.
                if (pos == BannerPosition.BottomLeft) (Show_MediumBanner, Medium_BottomLeft, Medium_BottomRight) = (true, true, false);
                else if (pos == BannerPosition.BottomRight) (Show_MediumBanner, Medium_BottomLeft, Medium_BottomRight) = (true, false, true);
                Place(view, pos);
            }
            else if (tier == AdTier.Low)
            {
                // With no view on Low nothing stands on screen for this tier, so the remembered
                // place is cleared before a load is tried. An empty High or Medium field leaves it
                // unchanged.
                Line(MediumPrefix + "AdNotLoaded");
                (Show_MediumBanner, Medium_BottomLeft, Medium_BottomRight) = (false, false, false);
                LoadMediumBanner();
            }
        }
        catch (Exception e) { Line("Medium Banner Error: " + e); }
    }

    /// <summary>Hides, shows, then moves: the view is shown whether or not its load has succeeded.</summary>
    private static void Place(IBannerView view, BannerPosition pos)
    {
        view.Hide();
        view.Show();
        // Translates the game's own position into the SDK's, replacing the one the view was
        // created with.
        view.SetPosition(AdsPlatform.ToAdPosition(pos));
    }

    // ---- hides: no flag, status or loaded view changes ----

    public override void HideSmallBannerEvent()
    {
        Line(SmallPrefix + "Hide");
        // All three tiers are hidden, not just the current one, because a view from an earlier
        // tier stays in its field after the kind has moved on.
        SmallBanner_High_ECPM?.Hide();
        SmallBanner_Medium_ECPM?.Hide();
        SmallBanner_Low_ECPM?.Hide();
    }

    public override void HideSmallAdaptiveBannerEvent()
    {
        foreach (var view in new[] { SmallAdaptiveBannerhighEcpm, SmallAdaptiveBannerMediumEcpm, SmallAdaptiveBannerLowEcpm })
        {
            // Tiers without a view are skipped before the log line, so there is one Hide line per
            // view, where the small banner writes a single line even when it has none.
            if (view is null) continue;
            Line(AdaptivePrefix + "Hide");
            view.Hide();
        }
    }

    public override void HideSmallSmartBannerEvent()
    {
        // Looks at the current tier only, and leaves without a log line when that tier has no
        // view.
        if (SmartView(SmallSmartBannerTiers.Current) is not { } view) return;
        Line(SmartPrefix + "Hide");
        view.Hide();
    }

    public override void HideMediumBannerEvent()
    {
        // Does the same hiding as for an app-open ad, then also forgets the place, so that nothing
        // marks the banner for return.
        HideMediumBannerApOpen();
        (Show_MediumBanner, Medium_BottomLeft, Medium_BottomRight) = (false, false, false);
    }

    /// <summary>Hides the medium banner but remembers where it stood, to bring it back after an app-open ad.</summary>
    public void HideMediumBannerApOpen()
    {
        // The three place flags are left alone here, and that is the whole difference from
        // HideMediumBannerEvent. Clearing them would lose the position to restore.
        Line(MediumPrefix + "Hide");
        MediumBannerHighEcpm?.Hide();
        MediumBannerMediumEcpm?.Hide();
        MediumBannerLowEcpm?.Hide();
    }
}
