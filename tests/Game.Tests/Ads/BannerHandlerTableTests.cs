/*
 * Puts one banner kind on a chosen tier, has its view report one outcome, and compares everything
 * the handler leaves behind with a table row. The test sets the kind's tier flag, runs the
 * facade's load, picks up the view that load created, and only then starts recording, so the row
 * describes the handler alone. Log lines, tier, status, loaded flag and failed flag are read
 * afterwards, partly from static members and partly from the facade. The subscriptions to the
 * Medium and Low tier events are watched through small count-and-probe wrappers, because a handler
 * either drops the next tier's loader or calls it.
 */
using Rickshaw.Game.Ads;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Game.Tests.Twins;

namespace Rickshaw.Game.Tests.Ads;

/// <summary>
/// Every row of the banner handler tables: a view made on tier T reports loaded, load failed, clicked or closed
/// while its kind is on T; the exact lines and step events in order, the tier after, the status and loaded flag.
/// The banner switches make Medium the small adaptive and medium banners' start tier, so "start" is told apart
/// from "High"; the small banner always starts on High.
/// </summary>
public class BannerHandlerTableTests
{
    /// <summary>
    /// The error text expected after " :: " in the failed rows, so it has to match what the twin's
    /// Fail reports character for character.
    /// </summary>
    private const string E = "Code: 3, Message: No fill., Domain: twin";
    /// <summary>
    /// Log prefixes for the three kinds. A row appends the step to one of them: S + "Loaded_H_Ecpm"
    /// expects "ZK &gt;&gt; Admob:smallBanner:Loaded_H_Ecpm".
    /// </summary>
    private const string S = "ZK >> Admob:smallBanner:", A = "ZK >> Admob:smallAdaptiveBanner:", M = "ZK >> Admob:mediumBanner:";

    /// <summary>
    /// Builds the response text that the small banner's High and Medium loaded rows expect. The
    /// doubled braces come out as single ones, so R("banner/high") starts with "{ ResponseId:
    /// resp-rickshaw-test/banner/high,".
    /// </summary>
    private static string R(string unit) => $"{{ ResponseId: resp-rickshaw-test/{unit}, Adapter: TwinAdapter, Source: twin, Latency: 5 ms }}";

    /// <summary>
    /// Columns: kind, tier, report, lines in order, tier after, status, loaded flag, effect on the
    /// next tier's event. The small High failed row, for example, expects the no-inventory pair,
    /// then the Medium request pair written by the next load, the tier on Medium, and the Medium
    /// event raised once. The kinds do not follow one pattern: a failure leaves the medium banner's
    /// status at NotLoaded but sets NoInventory for the other two, and some small rows begin with
    /// an extra view line. Each row is therefore spelled out rather than generated.
    /// </summary>
    public static TheoryData<string, AdTier, string, string[], AdTier, AdLoadingStatus, bool, string> Rows => new()
    {
        { "small", AdTier.High, "loaded", ["SmallBanner_High_ECPM view loaded an ad with response : " + R("banner/high"), S + "Loaded_H_Ecpm", "Admob_SB_Loaded_H_Ecpm"], AdTier.High, AdLoadingStatus.Loaded, true, "unsubscribe Medium" },
        { "small", AdTier.High, "failed", [S + "NoInventory_H_Ecpm :: " + E, "Admob_SB_NoInventory_H_Ecpm", S + "LoadRequest_M_Ecpm", "Admob_SB_Request_M_Ecpm"], AdTier.Medium, AdLoadingStatus.NoInventory, false, "raise Medium" },
        { "small", AdTier.High, "clicked", ["SmallBanner_High_Ecpm view was clicked.", S + "Displayed_H_Ecpm", "Admob_SB_Displayed_H_Ecpm"], AdTier.High, AdLoadingStatus.NotLoaded, false, "unsubscribe Medium" },
        { "small", AdTier.High, "closed", [S + "Closed_H_Ecpm"], AdTier.High, AdLoadingStatus.NotLoaded, false, "unsubscribe Medium" },
        { "small", AdTier.Medium, "loaded", ["Banner view loaded an ad with response : " + R("banner/medium"), S + "Loaded_M_Ecpm", "Admob_SB_Loaded_M_Ecpm"], AdTier.Medium, AdLoadingStatus.Loaded, true, "unsubscribe Low" },
        { "small", AdTier.Medium, "failed", ["SmallBanner_Medium_Ecpm view failed to load an ad with error : " + E, S + "NoInventory_M_Ecpm :: " + E, "Admob_SB_NoInventory_M_Ecpm", S + "LoadRequest_L_Ecpm", "Admob_SB_Request_L_Ecpm"], AdTier.Low, AdLoadingStatus.NoInventory, false, "raise Low" },
        { "small", AdTier.Medium, "clicked", ["SmallBanner_Medium_Ecpm view was clicked.", S + "Displayed_M_Ecpm", "Admob_SB_Displayed_M_Ecpm"], AdTier.Medium, AdLoadingStatus.NotLoaded, false, "unsubscribe Low" },
        { "small", AdTier.Medium, "closed", ["SmallBanner_Medium_Ecpm view full screen content closed.", S + "Closed_M_Ecpm"], AdTier.High, AdLoadingStatus.NotLoaded, false, "unsubscribe Low" },
        { "small", AdTier.Low, "loaded", [S + "Loaded_L_Ecpm", "Admob_SB_Loaded_L_Ecpm"], AdTier.Low, AdLoadingStatus.Loaded, true, "-" },
        { "small", AdTier.Low, "failed", [S + "NoInventory_L_Ecpm :: " + E, "Admob_SB_NoInventory_L_Ecpm"], AdTier.High, AdLoadingStatus.NoInventory, false, "-" },
        { "small", AdTier.Low, "clicked", ["SmallBanner_Low_ECPM view was clicked.", S + "Displayed_L_Ecpm", "Admob_SB_Displayed_L_Ecpm"], AdTier.Low, AdLoadingStatus.NotLoaded, false, "-" },
        { "small", AdTier.Low, "closed", [S + "Closed_L_Ecpm"], AdTier.High, AdLoadingStatus.NotLoaded, false, "-" },

        { "adaptive", AdTier.High, "loaded", [A + "Loaded_H_Ecpm", "Admob_AB_Loaded_H_Ecpm"], AdTier.High, AdLoadingStatus.Loaded, true, "unsubscribe Medium" },
        { "adaptive", AdTier.High, "failed", [A + "NoInventory_H_Ecpm :: " + E, "Admob_AB_NoInventory_H_Ecpm", A + "LoadRequest_M_Ecpm", "Admob_AB_Request_M_Ecpm"], AdTier.Medium, AdLoadingStatus.NoInventory, false, "raise Medium" },
        { "adaptive", AdTier.High, "clicked", [A + "Displayed_H_Ecpm", "Admob_AB_Displayed_H_Ecpm"], AdTier.High, AdLoadingStatus.NotLoaded, false, "unsubscribe Medium" },
        { "adaptive", AdTier.High, "closed", [A + "Closed"], AdTier.High, AdLoadingStatus.NotLoaded, false, "unsubscribe Medium" },
        { "adaptive", AdTier.Medium, "loaded", [A + "Loaded_M_Ecpm", "Admob_AB_Loaded_M_Ecpm"], AdTier.Medium, AdLoadingStatus.Loaded, true, "unsubscribe Low" },
        { "adaptive", AdTier.Medium, "failed", [A + "NoInventory_M_Ecpm :: " + E, "Admob_AB_NoInventory_M_Ecpm", A + "LoadRequest_L_Ecpm", "Admob_AB_Request_L_Ecpm"], AdTier.Low, AdLoadingStatus.NoInventory, false, "raise Low" },
        { "adaptive", AdTier.Medium, "clicked", [A + "Displayed_H_Ecpm", "Admob_AB_Displayed_H_Ecpm"], AdTier.Medium, AdLoadingStatus.NotLoaded, false, "unsubscribe Low" },
        { "adaptive", AdTier.Medium, "closed", [A + "Closed"], AdTier.Medium, AdLoadingStatus.NotLoaded, false, "unsubscribe Low" },
        { "adaptive", AdTier.Low, "loaded", [A + "Loaded_L_Ecpm", "Admob_AB_Loaded_L_Ecpm"], AdTier.Low, AdLoadingStatus.Loaded, true, "-" },
        { "adaptive", AdTier.Low, "failed", [A + "NoInventory_L_Ecpm :: " + E, "Admob_AB_NoInventory_L_Ecpm"], AdTier.Medium, AdLoadingStatus.NoInventory, false, "-" },
        { "adaptive", AdTier.Low, "clicked", [A + "Displayed_L_Ecpm", "Admob_AB_Displayed_L_Ecpm"], AdTier.Medium, AdLoadingStatus.NotLoaded, false, "-" },
        { "adaptive", AdTier.Low, "closed", [A + "Closed"], AdTier.Medium, AdLoadingStatus.NotLoaded, false, "-" },

        { "medium", AdTier.High, "loaded", [M + "Loaded_H_Ecpm", "Admob_MB_Loaded_H_Ecpm"], AdTier.High, AdLoadingStatus.Loaded, true, "unsubscribe Medium" },
        { "medium", AdTier.High, "failed", [M + "NoInventory_H_Ecpm :: " + E, "Admob_MB_NoInventory_H_Ecpm", M + "LoadRequest_M_Ecpm", "Admob_MB_Request_M_Ecpm"], AdTier.Medium, AdLoadingStatus.NotLoaded, false, "raise Medium" },
        { "medium", AdTier.High, "clicked", [M + "Displayed_H_Ecpm", "Admob_MB_Displayed_H_Ecpm"], AdTier.High, AdLoadingStatus.NotLoaded, false, "unsubscribe Medium" },
        { "medium", AdTier.High, "closed", [M + "Closed"], AdTier.High, AdLoadingStatus.NotLoaded, false, "unsubscribe Medium" },
        { "medium", AdTier.Medium, "loaded", [M + "Loaded_M_Ecpm", "Admob_MB_Loaded_M_Ecpm"], AdTier.Medium, AdLoadingStatus.Loaded, true, "unsubscribe Low" },
        { "medium", AdTier.Medium, "failed", [M + "NoInventory_M_Ecpm :: " + E, "Admob_MB_NoInventory_M_Ecpm", M + "LoadRequest_L_Ecpm", "Admob_MB_Request_L_Ecpm"], AdTier.Low, AdLoadingStatus.NotLoaded, false, "raise Low" },
        { "medium", AdTier.Medium, "clicked", [M + "Displayed_M_Ecpm", "Admob_MB_Displayed_M_Ecpm"], AdTier.Medium, AdLoadingStatus.NotLoaded, false, "unsubscribe Low" },
        { "medium", AdTier.Medium, "closed", [M + "Closed"], AdTier.Medium, AdLoadingStatus.NotLoaded, false, "unsubscribe Low" },
        { "medium", AdTier.Low, "loaded", [M + "Loaded_L_Ecpm", "Admob_MB_Loaded_L_Ecpm"], AdTier.Low, AdLoadingStatus.Loaded, true, "-" },
        { "medium", AdTier.Low, "failed", [M + "NoInventory_L_Ecpm :: " + E, "Admob_MB_NoInventory_L_Ecpm"], AdTier.Medium, AdLoadingStatus.NotLoaded, false, "-" },
        { "medium", AdTier.Low, "clicked", [M + "Displayed_L_Ecpm", "Admob_MB_Displayed_L_Ecpm"], AdTier.Medium, AdLoadingStatus.NotLoaded, false, "-" },
        { "medium", AdTier.Low, "closed", [M + "Closed"], AdTier.Medium, AdLoadingStatus.NotLoaded, false, "-" },
    };

    /// <summary>
    /// Runs once per row, and the order matters: tier, load, mark, counts, probes, report, then the
    /// assertions. Moving the mark or the counts before the load would mix the load's own effects
    /// into the handler's.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_handler_writes_its_row(string kind, AdTier tier, string report, string[] lines, AdTier after, AdLoadingStatus status, bool loaded,
                                            string tierEvents)
    {
        using var ads = new AdRun(f => f.TwoIdsBanner_Setting = true);
        var facade = ads.Facade;
        facade.isAdmobInitialized = true; // ready, without the start-up's own banner requests
        // Picks the kind's tier flags, its load method and the start of its ad unit id; any kind
        // other than "small" and "adaptive" is treated as medium. The Action cast on the first arm
        // gives the other arms' method groups a delegate type to convert to.
        var (tiers, load, unit) = kind switch
        {
            "small" => (AdmobAdsManager.SmallBannerTiers, (Action)facade.LoadSmallBanner, "test/banner/"),
            "adaptive" => (AdmobAdsManager.SmallAdaptiveBannerTiers, facade.LoadSmallAdaptiveBanner, "test/banner/"),
            _ => (AdmobAdsManager.MediumBannerTiers, facade.LoadMediumBanner, "mediumbanner/"),
        };
        // The flag has to be set before the load, because the load asks for the unit of the
        // current tier. This puts a row straight on Low without failing High and Medium first.
        tiers.Set(tier);
        load();
        // The unit id ends in the tier's lower-case name, as in "test/banner/high". Small and
        // adaptive banners share these ids, so the last view in the list is the one this load has
        // just made; with no view at all the index throws and the row fails here.
        var view = ads.Ads.BannersFor(unit + tier.ToString().ToLowerInvariant())[^1];
        // Leaves the load's own request lines out of what Take returns below.
        ads.Mark();
        var next = NextTierEvents(kind);
        // Taken after the load, so its subscription is included, and before the probes, so they
        // are not.
        int[] countsBefore = [next.Medium.Count(), next.Low.Count()];
        int raisedMedium = 0, raisedLow = 0;
        // The probes count raises, and each also adds one entry to its event, which is subtracted
        // again further down.
        next.Medium.Probe(() => raisedMedium++);
        next.Low.Probe(() => raisedLow++);

        switch (report)
        {
            case "loaded": view.Loaded(); break;
            case "failed": view.Fail(); break;
            case "clicked": view.Click(); break;
            // Handles "closed", and would also take any misspelled report name.
            default: view.ContentClosed(); break;
        }

        // Compares the whole sequence, log lines and step events together, so an extra, missing or
        // reordered line fails the row.
        Assert.Equal(lines, ads.Take());
        Assert.Equal(after, tiers.Current);
        // The statuses are static on MediationHandler. The loaded flags are static on
        // AdmobAdsManager except the adaptive one, which belongs to the facade instance.
        var (actualStatus, actualLoaded) = kind switch
        {
            "small" => (MediationHandler.smallBannerStatus, AdmobAdsManager.isSmallBannerLoaded),
            "adaptive" => (MediationHandler.smallAdaptiveBannerStatus, facade.isSmallAdaptiveBannerLoaded),
            _ => (MediationHandler.mediumBannerStatus, AdmobAdsManager.isMediumBannerLoaded),
        };
        Assert.Equal((status, loaded), (actualStatus, actualLoaded));
        // The tier events: the loader the load subscribed to the next tier's event leaves it, or the event is raised, or neither.
        int medium = next.Medium.Count() - 1, low = next.Low.Count() - 1; // without the probes
        // Only the counts and raises that the row's last column names are compared.
        switch (tierEvents)
        {
            case "unsubscribe Medium":
                // Without this check a load that never subscribed would also end at zero and pass
                // as an unsubscribe.
                Assert.True(countsBefore[0] > 0, "the load subscribed to the Medium event");
                // With one subscription from the load, the count goes from 1 to 2 with the probe
                // and back to 1 when the handler unsubscribes, so medium is 0 here. Neither event
                // may have been raised.
                Assert.Equal((0, 0, 0), (medium, raisedMedium, raisedLow));
                break;
            case "unsubscribe Low":
                Assert.True(countsBefore[1] > 0, "the load subscribed to the Low event");
                Assert.Equal((0, 0, 0), (low, raisedMedium, raisedLow));
                break;
            // Exactly one raise of the next tier's event, and none of the other. Subscriber counts
            // are left out here; that the next load ran shows in the request lines compared above.
            case "raise Medium": Assert.Equal((1, 0), (raisedMedium, raisedLow)); break;
            case "raise Low": Assert.Equal((0, 1), (raisedMedium, raisedLow)); break;
            default:
                // The Low rows have no further tier, so both events must keep the entries they had
                // before the report and stay silent.
                Assert.Equal((countsBefore[0], countsBefore[1], 0, 0), (medium, low, raisedMedium, raisedLow));
                break;
        }

        // Running out of tiers sets the failed flag, which happens only when Low fails for a small
        // or medium banner; a failure on High or Medium merely moves on.
        bool chainEnded = report == "failed" && tier == AdTier.Low && kind != "adaptive";
        // Adaptive rows read the medium banner's flag here and expect it to stay false.
        Assert.Equal(chainEnded, kind == "small" ? facade.isSmallBannerFailed : facade.isMediumBannerFailed);
    }

    /// <summary>One tier event seen through what the test needs: how many entries it has, and a probe entry.</summary>
    private sealed record EventView(Func<int> Count, Action<Action> Probe);

    /// <summary>
    /// Pairs the kind's Medium and Low events. The lambdas read the event on every call, so Count
    /// gives the current number and not the one at creation. Wrapping the probe as () =&gt; a()
    /// lets it convert to whatever parameterless delegate the event takes.
    /// </summary>
    private static (EventView Medium, EventView Low) NextTierEvents(string kind) => kind switch
    {
        "small" => (new(() => AdmobAdsManager.SmallBannerMediumECPM.Count, a => AdmobAdsManager.SmallBannerMediumECPM.Subscribe(() => a())),
                    new(() => AdmobAdsManager.SmallBannerLowEcpm.Count, a => AdmobAdsManager.SmallBannerLowEcpm.Subscribe(() => a()))),
        "adaptive" => (new(() => AdmobAdsManager.SmallAdaptivebannerMediumEcpm.Count, a => AdmobAdsManager.SmallAdaptivebannerMediumEcpm.Subscribe(() => a())),
                       new(() => AdmobAdsManager.SmallAdaptivebannerLowEcpm.Count, a => AdmobAdsManager.SmallAdaptivebannerLowEcpm.Subscribe(() => a()))),
        _ => (new(() => AdmobAdsManager.MediumbannerMediumEcpm.Count, a => AdmobAdsManager.MediumbannerMediumEcpm.Subscribe(() => a())),
              new(() => AdmobAdsManager.MediumbannerLowEcpm.Count, a => AdmobAdsManager.MediumbannerLowEcpm.Subscribe(() => a()))),
    };
}
