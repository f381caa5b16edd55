/*
 * Checks what the legacy ad script does while it is created: choosing unit ids, asking for
 * consent, sending the first requests and starting the second network. The callback given to
 * LegacyRun sets the script's fields before any of this happens, so most tests only configure a
 * run and then read what the twins recorded. Consent forms and the second network's loads arrive
 * through callbacks and need Settle first. The last test reads the shipped settings into a bare
 * script without starting the game.
 */
using Rickshaw.Game.LegacyAds;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Game.Tests.Twins;
using Rickshaw.Sdk.Consent;
using Formats = Rickshaw.Game.Tests.Twins.TwinMobileAds.Formats;

namespace Rickshaw.Game.Tests.LegacyAds;

/// <summary>The legacy ad script's creation: the ids it picks, its consent step, its start-up requests and the second network's start.</summary>
public class LegacyStartupTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Creation_picks_the_sample_or_the_configured_units_and_the_second_network_always_takes_the_configured_game_id(bool isTest)
    {
        using var run = new LegacyRun(s =>
        {
            s.isTest = isTest;
            s.SampleUnits = new() { Banner = "sample/banner", Interstitial = "sample/inter", Rewarded = "sample/rewarded",
                                    RewardedInterstitial = "sample/ri", AppOpen = "sample/appopen" };
        });
        var s = run.Script;
        Assert.Same(s, AdsScript.instance);
        // The sample set has one interstitial unit, so in test mode it serves both the normal and
        // the high-eCPM id and appears twice.
        string[] expected = isTest
            ? ["sample/banner", "sample/inter", "sample/inter", "sample/rewarded", "sample/ri", "sample/appopen"]
            : [LegacyRun.Banner, LegacyRun.Inter, LegacyRun.HighInter, LegacyRun.Rewarded, LegacyRun.RewardedInter, LegacyRun.AppOpen];
        Assert.Equal(expected, new[] { s.BannerId, s.InterstitialID, s.HighEcpmInterstitialID, s.RewardedId, s.RewardedInterstitialID, s.AdOpen });
        Assert.Equal(LegacyRun.GameId, s.TorvoId);
        // The game id is the same in both rows; isTest reaches the second network only as the flag
        // passed along with it. The list also shows that it was started once.
        Assert.Equal([(LegacyRun.GameId, isTest)], run.Torvo.Initializations);
        Assert.Equal(("Interstitial_Android", "Banner", "Rewarded_Android"), (s._adUnitId, s._adUnitId_Banner, s._adUnitId_RewardedAds));
        Assert.Equal(TimeSpan.FromHours(4), s.TIMEOUT);
    }

    [Fact]
    public void The_consent_request_is_not_under_age_and_asks_for_the_EEA_on_the_settings_test_device_and_a_required_form_is_shown()
    {
        using var run = new LegacyRun(s => s.TestDeviceHashedId = "0123456789ABCDEF0123456789ABCDEF", withFacade: false,
                                      consent: c => c.StatusAfterUpdate = ConsentStatus.Required);
        // The request is there as soon as the run is built, while the form comes later and needs
        // the Settle below.
        var request = run.Consent.LastRequest!;
        Assert.False(request.TagForUnderAgeOfConsent);
        Assert.Equal(DebugGeography.EEA, request.ConsentDebugSettings!.DebugGeography);
        Assert.Equal(["0123456789ABCDEF0123456789ABCDEF"], request.ConsentDebugSettings.TestDeviceHashedIds);
        run.Settle();
        Assert.NotNull(run.Script._consentForm);
        // One form was shown, and with it the required status was acted on, not merely recorded.
        Assert.Single(run.Consent.Forms, f => f.Shown);
    }

    [Fact]
    public void A_consent_error_is_an_error_line_and_the_ads_go_on_without_it()
    {
        using var run = new LegacyRun(withFacade: false, consent: c => c.UpdateError = new FormError(FormErrorCode.Internal, "consent server down"));
        run.Settle();
        // The failed update ends the consent step before a form is loaded, yet the interstitial
        // request below still goes out.
        Assert.Empty(run.Consent.Forms);
        Assert.Contains(run.Run.Runtime.Log.Lines, l => l.Contains("consent server down"));
        Assert.Equal(1, run.Requests(Formats.Interstitial, LegacyRun.Inter));
    }

    [Fact]
    public void LoadAllAds_asks_in_its_fixed_order_for_every_flag_set()
    {
        using var run = new LegacyRun(s =>
        {
            // Turns on every switch named Req_ apart from the second network's, so a switch added
            // to the list joins this test by itself. The expected lines and the banner count must
            // then be changed with it.
            foreach (var name in LegacyAdsSettings.Switches.Where(n => n.StartsWith("Req_", StringComparison.Ordinal) && !n.StartsWith("Req_Torvo", StringComparison.Ordinal)))
                typeof(AdsScript).GetField(name)!.SetValue(s, true);
        });
        // The second network's start is not completed here, so none of its own lines beginning
        // with "Loading" can mix with these.
        var lines = run.Run.Runtime.Log.Lines.Where(l => l.StartsWith("Loading", StringComparison.Ordinal)).ToArray();
        Assert.Equal(["Loading app open ad.", "Loading the rewarded ad.", "Loading rewarded interstitial ad.",
                      "Loading the highecpm interstitial ad.", "Loading the interstitial ad."], lines);
        // Eleven banners, in the order of the positions, the last only because MainBigBanner is on.
        Assert.Equal(11, run.Ads.Banners.Count);
        Assert.All(run.Ads.Banners, b => Assert.Equal(LegacyRun.Banner, b.AdUnitId));
        // Compares element by element, so BannerViews must return the banners in the order in
        // which they were requested.
        Assert.Equal(run.Script.BannerViews(), run.Ads.Banners);
    }

    [Fact]
    public void The_bottom_right_large_banner_is_not_requested_without_MainBigBanner()
    {
        // This banner needs both switches: its own request flag is on here and is still not
        // enough.
        using var run = new LegacyRun(s => { s.Req_BottomRightLargeBanner = true; s.MainBigBanner = false; });
        Assert.Empty(run.Ads.Banners);
        Assert.Null(run.Script.BottomRightLargeBanner);
    }

    [Fact]
    public void With_ads_off_nothing_is_requested_and_neither_network_starts()
    {
        // Two requests are switched on as well, so the empty lists below are owed to EnableADs and
        // not to a lack of things to ask for.
        using var run = new LegacyRun(s => { s.EnableADs = false; s.Req_TopLeftBanner = true; s.Req_AppOpen = true; }, withFacade: false);
        run.Settle();
        Assert.Empty(run.Ads.Loads);
        Assert.Empty(run.Ads.Banners);
        Assert.Equal(0, run.Ads.InitializeCalls);
        Assert.Empty(run.Torvo.Initializations);
    }

    [Theory]
    [InlineData(true, false, false, "Interstitial_Android")]
    [InlineData(false, true, false, "")]
    [InlineData(false, false, true, "Rewarded_Android")]
    [InlineData(true, true, true, "Interstitial_Android,Rewarded_Android")]
    public void Once_the_second_network_is_ready_it_loads_what_its_flags_ask(bool inter, bool banner, bool reward, string placements)
    {
        using var run = new LegacyRun(s => { s.Req_Torvo_Inter = inter; s.Req_Torvo_Banner = banner; s.Req_Torvo_Reward = reward; });
        // Loads wait for the start to complete; one sent earlier would show up here.
        Assert.Empty(run.Torvo.Loads);
        run.Torvo.CompleteInitialization();
        run.Settle();
        Assert.Contains("Torvo Ads initialization complete.", run.Run.Runtime.Log.Lines);
        // Placements are joined in load order, the interstitial before the rewarded ad. The
        // banner-only row expects an empty text because banner loads are recorded in BannerCalls
        // and not in Loads.
        Assert.Equal(placements, string.Join(",", run.Torvo.Loads.Select(l => l.Placement)));
        Assert.Equal(banner ? ["load Banner"] : [], run.Torvo.BannerCalls);
        Assert.Equal(reward, run.Run.Runtime.Log.Lines.Contains("Loading Ad: Rewarded_Android"));
    }

    [Fact]
    public void The_shipped_settings_request_the_three_banners_the_offroad_screens_show_and_name_a_game_id()
    {
        // The game is left unstarted, since only its settings are needed; Configure copies them
        // into a script that has made no requests.
        using var run = new GameRun(start: false);
        var script = new AdsScript();
        LegacyAdsSettings.Configure(script, run.Runtime.Settings);
        Assert.True(script.EnableADs);
        Assert.True(script.Req_TopLeftBanner && script.Req_TopRightBanner && script.Req_BottomLeftLargeBanner);
        Assert.True(script.Req_Torvo_Inter);
        Assert.True(script.MainBigBanner);
        Assert.NotEqual("", script.MainTorvoId);
        // Reads each id field by its name in the list, so a name without a matching public field
        // fails here as well.
        Assert.All(LegacyAdsSettings.Ids, name => Assert.NotEqual("", (string)typeof(AdsScript).GetField(name)!.GetValue(script)!));
        // A filled field alone does not show that the settings hold its key, so each prefixed key
        // is looked up too. The name is passed as the message to tell which one is missing.
        Assert.All(LegacyAdsSettings.Switches.Concat(LegacyAdsSettings.Ids), name => Assert.True(run.Runtime.Settings.Contains(LegacyAdsSettings.Prefix + name), name));
    }
}
