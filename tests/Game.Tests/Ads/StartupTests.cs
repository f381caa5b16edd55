/*
 * Covers the start of a run: the SDK's adapter report, the first ad requests and the consent form.
 * A plain AdRun has asked the SDK to initialise but has no answer yet, so a test decides when the
 * report arrives and what it says. A ready entry for the facade's own adapter, received online,
 * opens the facade and sends the first requests. Consent runs beside this, one step per Frame, and
 * an error there does not keep the ads from starting.
 */
using Rickshaw.Engine.Storage;
using Rickshaw.Game.Ads;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Game.Tests.Twins;
using Rickshaw.Sdk.Ads;
using Rickshaw.Sdk.Consent;
using static Rickshaw.Game.Tests.Twins.TwinMobileAds;

namespace Rickshaw.Game.Tests.Ads;

public class StartupTests
{
    [Fact]
    public void A_ready_start_up_opens_the_facade_and_asks_for_app_open_adaptive_medium_and_interstitial_in_that_order()
    {
        using var ads = new AdRun();
        Assert.Equal(1, PlayerPrefs.GetInt("canShowAppOpen"));
        Assert.Equal(1, ads.Ads.InitializeCalls); // at once, not after consent
        Assert.Equal(["Admob_Initializing"], ads.Take());

        // Nothing is requested before this report; it runs the whole sequence checked below.
        ads.Ads.ReportReady();

        Assert.True(ads.Facade.isAdmobInitialized);
        // The first requests stand between the two adapters' entries: they go out while the report
        // is still being worked through, before the second adapter is looked at.
        Assert.Equal(new[]
        {
            "ZK >> Admob:AttemptingInit",
            "ZK >> Adapter: " + OwnAdapter + " is initialized.",
            "Admob_Initialized",
            "ZK >> Admob consent is sent",
            "ZK >> Admob:aoad:LoadRequest_H_Ecpm",
            "ZK >> Admob:smallAdaptiveBanner:LoadRequest_H_Ecpm",
            "Admob_AB_Request_H_Ecpm",
            "ZK >> Admob:mediumBanner:LoadRequest_H_Ecpm",
            "Admob_MB_Request_H_Ecpm",
            "ZK >> Admob:iad:LoadRequest_H_Ecpm",
            "Admob_iAd_Request_H_Ecpm",
            "ZK >> Adapter: " + SecondNetworkAdapter + " is initialized.",
            "Admob_Initialized",
            "ZK >> TorvoAds consent is send",
        }, ads.Take());
        // The twin keeps banners in a list of their own, so Loads holds only two of the four
        // requested formats.
        Assert.Equal([Formats.AppOpen, Formats.Interstitial], ads.Ads.Loads.Select(l => l.Format));
        Assert.Equal(["rickshaw-test/banner/high", "rickshaw-test/mediumbanner/high"], ads.Ads.Banners.Select(b => b.AdUnitId));
        Assert.All(ads.Ads.Banners, b => Assert.False(b.IsVisible)); // requested hidden
        Assert.Equal(AdSize.MediumRectangle, ads.Ads.Banners[1].Size);
        Assert.Equal(AdPosition.BottomLeft, ads.Ads.Banners[1].Position);
        Assert.True(ads.Ads.Banners[0].Size.IsAdaptive);
    }

    [Theory]
    [InlineData(true, false)]  // only the second network's adapter is ready
    [InlineData(false, true)]  // offline when the map arrives
    public void The_facade_stays_closed_without_its_own_ready_entry_while_online(bool online, bool ownReady)
    {
        using var ads = new AdRun(online: online);
        ads.Mark();
        // The third value is a description. "Timeout" reaches the log only when the own adapter is
        // not ready; offline it is passed along with Ready and never appears.
        ads.Ads.ReportStartup((OwnAdapter, ownReady ? AdapterState.Ready : AdapterState.NotReady, "Timeout"),
                              (SecondNetworkAdapter, AdapterState.Ready, "Ready"));
        Assert.False(ads.Facade.isAdmobInitialized);
        Assert.Empty(ads.Ads.Loads);
        // Online without the own adapter this grows to six lines. Offline it stays at one, because
        // the report's entries are not worked through at all.
        var expected = new List<string> { "ZK >> Admob:AttemptingInit" };
        if (!ownReady) expected.Add("ZK >> Adapter: Timeout not ready.Name=" + OwnAdapter);
        if (online) expected.Add("Admob_Adapters_NotInitialized");
        if (online) expected.AddRange(["ZK >> Adapter: " + SecondNetworkAdapter + " is initialized.", "Admob_Initialized", "ZK >> TorvoAds consent is send"]);
        Assert.Equal(expected, ads.Take());

        ads.Online = true; // coming online later does not help: start-up is asked for once per run
        // Both calls must return without even logging a request or a show call.
        ads.Facade.LoadInterstitial();
        ads.Facade.ShowInterstitial();
        Assert.Empty(ads.Take());
    }

    public static TheoryData<ConsentStatus, int, int> ConsentCases => new()
    {
        // status after the update, forms shown, form loads after one dismissal without an answer
        { ConsentStatus.NotRequired, 0, 1 },
        { ConsentStatus.Required, 1, 2 },
        { ConsentStatus.Obtained, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(ConsentCases))]
    public void The_consent_form_is_shown_only_while_required_and_again_after_a_dismissal(ConsentStatus status, int shown, int loadsAfterDismissal)
    {
        using var ads = new AdRun(f => f.TestDeviceHashedId = "0123456789ABCDEF0123456789ABCDEF");
        // Must be set before the first Frame, which delivers the update's result.
        ads.Consent.StatusAfterUpdate = status;
        ads.Frame(); // update result
        ads.Frame(); // form loaded
        var request = ads.Consent.LastRequest!;
        Assert.False(request.TagForUnderAgeOfConsent);
        Assert.Equal(DebugGeography.EEA, request.ConsentDebugSettings!.DebugGeography);
        Assert.Equal(["0123456789ABCDEF0123456789ABCDEF"], request.ConsentDebugSettings.TestDeviceHashedIds);
        Assert.Equal(shown, ads.Consent.Forms.Count(f => f.Shown));
        // The facade keeps the latest loaded form whether or not it was shown.
        Assert.Same(ads.Consent.Forms.Last(), ads.Facade._consentForm);
        // The other two statuses end here, so the third column is really compared only for
        // Required, where 2 means the first load and the reload after the dismissal.
        if (shown == 0) return;

        ads.Consent.Forms[0].Dismiss(); // no answer: still required, so it comes back at once
        ads.Frame();
        ads.Frame();
        Assert.Equal(loadsAfterDismissal, ads.Consent.FormLoads);
        Assert.True(ads.Consent.Forms[1].Shown);

        // Every dismissal loads another form, but it is shown only while an answer is still
        // required. Declining counts as an answer, so the third form stays hidden.
        ads.Consent.Forms[1].Dismiss(ConsentChoice.Declined); // answered: loaded once more, not shown
        ads.Frame();
        ads.Frame();
        Assert.Equal(3, ads.Consent.FormLoads);
        Assert.False(ads.Consent.Forms[2].Shown);
    }

    [Fact]
    public void A_consent_error_is_logged_at_error_level_and_ends_the_chain_but_not_the_ads()
    {
        using var ads = new AdRun();
        ads.Consent.UpdateError = new FormError(FormErrorCode.InvalidRequest, "bad test device id");
        ads.Frame();
        // The error code is written as its number, so InvalidRequest appears as 4.
        Assert.Contains(ads.Run.Runtime.Log.Entries, e => e.Level == Rickshaw.Engine.Logging.LogLevel.Error && e.Message == "Consent error 4: bad test device id");
        // The chain stops at the failed update, before it asks for a form.
        Assert.Equal(0, ads.Consent.FormLoads);
        ads.Ads.ReportReady();
        Assert.True(ads.Facade.isAdmobInitialized);
    }
}
