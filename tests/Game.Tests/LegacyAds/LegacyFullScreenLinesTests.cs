/*
 * Checks the log lines and state changes of the script's full-screen ads. Each test starts a run,
 * brings a load to the wanted state with Fill, Fail or AnswerNothing, calls Mark, acts, and reads
 * Trace for what was written since. Calling Mark late would lose the line under test, and calling
 * it early would let setup lines in. The theories cover the answers to each request, the events of
 * the two formats whose handlers log here, and the age limit of the app-open ad.
 */
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Game.Tests.Twins;
using Formats = Rickshaw.Game.Tests.Twins.TwinMobileAds.Formats;

namespace Rickshaw.Game.Tests.LegacyAds;

/// <summary>The lines of the five requests, of the app-open and rewarded-interstitial handlers, and the app-open ad's 4-hour life.</summary>
public class LegacyFullScreenLinesTests
{
    /// <summary>
    /// Both interstitial units are requested without a flag, so only the other three formats need
    /// one here.
    /// </summary>
    private static LegacyRun Start() => new(s => { s.Req_AppOpen = true; s.Req_RewardedVideo = true; s.Req_RewardedInterstitial = true; });

    /// <summary>Format, unit, what the network answers ("ad", "error", "nothing"), the line expected.</summary>
    public static TheoryData<string, string, string, string> Answers => new()
    {
        { Formats.Interstitial, LegacyRun.Inter, "ad", "Interstitial ad loaded with response : " },
        { Formats.Interstitial, LegacyRun.Inter, "error", "interstitial ad failed to load an ad with error : Code: 3, Message: No fill." },
        { Formats.Interstitial, LegacyRun.Inter, "nothing", "interstitial ad failed to load an ad with error : " },
        { Formats.Interstitial, LegacyRun.HighInter, "ad", "highecpm Interstitial ad loaded with response : " },
        { Formats.Interstitial, LegacyRun.HighInter, "error", "highecpm interstitial ad failed to load an ad with error : Code: 3" },
        { Formats.Interstitial, LegacyRun.HighInter, "nothing", "highecpm interstitial ad failed to load an ad with error : " },
        { Formats.Rewarded, LegacyRun.Rewarded, "ad", "Rewarded ad loaded with response : " },
        { Formats.Rewarded, LegacyRun.Rewarded, "error", "Rewarded ad failed to load an ad with error : Code: 3" },
        { Formats.Rewarded, LegacyRun.Rewarded, "nothing", "Rewarded ad failed to load an ad with error : " },
        { Formats.RewardedInterstitial, LegacyRun.RewardedInter, "ad", "Rewarded interstitial ad loaded with response : " },
        { Formats.RewardedInterstitial, LegacyRun.RewardedInter, "error", "Rewarded interstitial ad failed to load an ad with error : Code: 3" },
        { Formats.RewardedInterstitial, LegacyRun.RewardedInter, "nothing", "Unexpected error: Rewarded interstitial load event fired with null ad and null error." },
        { Formats.AppOpen, LegacyRun.AppOpen, "ad", "App open ad loaded with response : " },
        { Formats.AppOpen, LegacyRun.AppOpen, "error", "App open ad failed to load an ad with error : Code: 3" },
        { Formats.AppOpen, LegacyRun.AppOpen, "nothing", "Unexpected error: App open ad load event fired with  null ad and null error." },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_request_writes_its_line_for_an_ad_an_error_or_nothing_and_keeps_only_an_ad(string format, string unit, string answer, string line)
    {
        using var run = Start();
        // The unit is needed as well as the format, because the normal and the high-eCPM
        // interstitial wait under the same format.
        var load = Assert.Single(run.Ads.Pending(format), l => l.AdUnitId == unit);
        run.Mark();
        switch (answer)
        {
            case "ad": load.Fill(); break;
            case "error": load.Fail(); break;
            default: load.AnswerNothing(); break;
        }
        run.Settle();
        // Exactly one line is allowed, so a handler that logs twice for one answer fails here.
        var written = Assert.Single(run.Trace());
        // Only the start is compared, since the response or error text follows; for an ad, the end
        // is checked against that ad's own response.
        Assert.StartsWith(line, written);
        if (answer == "ad") Assert.EndsWith(load.Ad!.GetResponseInfo()!.ToString(), written);
        var s = run.Script;
        // Picks the field that belongs to the unit. It must be filled only when an ad came, so an
        // error or an empty answer leaves nothing to show.
        object? kept = unit switch
        {
            LegacyRun.Inter => s.Interstitial, LegacyRun.HighInter => s.HighEcpm_Interstitial, LegacyRun.Rewarded => s.rewardedAd,
            LegacyRun.RewardedInter => s._rewardedInterstitialAd, _ => s._appOpenAd,
        };
        Assert.Equal(answer == "ad", kept is not null);
        // The two formats are grouped before the && applies. A failed app-open load must be logged
        // as an error, while a failed rewarded load is expected at a lower level.
        bool errorLevel = format is Formats.RewardedInterstitial or Formats.AppOpen && answer != "ad";
        Assert.Equal(errorLevel, IsError(run, written));
    }

    /// <summary>
    /// Compares the whole message, so pass the line exactly as Trace returned it, not the expected
    /// prefix.
    /// </summary>
    private static bool IsError(LegacyRun run, string line) =>
        run.Run.Runtime.Log.Entries.Any(e => e.Message == line && e.Level == Rickshaw.Engine.Logging.LogLevel.Error);

    /// <summary>Event, the rewarded-interstitial line, the app-open line.</summary>
    public static TheoryData<string, string, string> Handlers => new()
    {
        { "paid", "Rewarded interstitial ad paid 1500 USD.", "App open ad paid 1500 USD." },
        { "impression", "Rewarded interstitial ad recorded an impression.", "App open ad recorded an impression." },
        { "click", "Rewarded interstitial ad was clicked.", "App open ad was clicked." },
        { "open", "Rewarded interstitial ad full screen content opened.", "App open ad full screen content opened." },
        { "close", "Rewarded interstitial ad full screen content closed.", "App open ad full screen content closed." },
        { "fail", "Rewarded interstitial ad failed to open full screen content with error : Code: ", "App open ad failed to open full screen content with error : Code: " },
    };

    [Theory]
    [MemberData(nameof(Handlers))]
    public void The_handlers_attached_on_arrival_write_one_line_each_and_only_the_app_open_close_asks_again(string @event, string riLine, string aoLine)
    {
        using var run = Start();
        var ri = run.Fill<TwinRewardedInterstitialAd>(Formats.RewardedInterstitial, LegacyRun.RewardedInter);
        var ao = run.Fill<TwinAppOpenAd>(Formats.AppOpen, LegacyRun.AppOpen);
        foreach (var (ad, line) in new (TwinFullScreenAd, string)[] { (ri, riLine), (ao, aoLine) })
        {
            // Marked again for each ad, so the second pass does not see the lines of the first.
            run.Mark();
            Raise(ad, @event);
            run.Settle();
            // Lines starting with "Loading" are set aside because closing the app-open ad starts a
            // new request, which may write its own line beside the handler's.
            Assert.StartsWith(line, Assert.Single(run.Trace(), l => !l.StartsWith("Loading", StringComparison.Ordinal)));
        }
        // Only a close asks for the next app-open ad; a failed show does not. The rewarded
        // interstitial is not requested again after any of these events.
        Assert.Equal(@event == "close" ? 1 : 0, run.PendingRequests(Formats.AppOpen, LegacyRun.AppOpen));
        Assert.Equal(0, run.PendingRequests(Formats.RewardedInterstitial, LegacyRun.RewardedInter));
    }

    private static void Raise(TwinFullScreenAd ad, string @event)
    {
        switch (@event)
        {
            // The 1500 here is the amount in the expected "paid 1500 USD." lines, so change both
            // together.
            case "paid": ad.Paid(1500); break;
            case "impression": ad.Impression(); break;
            case "click": ad.Click(); break;
            case "open": ad.Open(); break;
            case "close": ad.Close(); break;
            default: ad.FailToShow(); break;
        }
    }

    /// <summary>
    /// The limit itself is outside the usable time: 3.99 hours still shows the ad, exactly 4.0 does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(0.0, true)]
    [InlineData(3.99, true)]
    [InlineData(4.0, false)]
    [InlineData(30.0, false)]
    public void An_app_open_ad_is_usable_for_four_hours_on_a_clock_that_does_not_follow_the_time_zone(double hours, bool shown)
    {
        using var run = Start();
        var clock = TimeSpan.FromDays(3);
        // Set before the ad arrives, so its arrival is measured on this clock. The lambda reads
        // the variable, so adding to it later moves the script's time.
        run.Script.AppOpenClock = () => clock;
        var ad = run.Fill<TwinAppOpenAd>(Formats.AppOpen, LegacyRun.AppOpen);
        // A range is used because a little real time passes between the arrival and this check.
        Assert.InRange(run.Script._expireTime - DateTime.Now, TimeSpan.FromHours(3.9), TimeSpan.FromHours(4));
        // A change of time zone or daylight saving moves the local date and time, never this clock.
        run.Script._expireTime = DateTime.Now.AddHours(-12);
        // The local expiry now lies twelve hours in the past, yet the row with 0 hours must still
        // show the ad. This proves that the age on AppOpenClock decides and _expireTime does not.
        clock += TimeSpan.FromHours(hours);
        run.Mark();
        run.Script.ShowAppOpenAd();
        Assert.Equal(shown ? 1 : 0, ad.Shows);
        // Only the first line is compared, since an expired ad is followed by a new request that
        // may log too.
        Assert.Equal(shown ? "Showing app open ad." : "App open ad is not ready yet.", run.Trace()[0]);
        // An expired ad is replaced by one new request, while a show that went ahead leaves none
        // waiting.
        Assert.Equal(shown ? 0 : 1, run.PendingRequests(Formats.AppOpen, LegacyRun.AppOpen));
    }

    [Fact]
    public void LogResponseInfo_writes_the_app_open_ads_response_and_DestroyInterstitial_empties_the_field()
    {
        using var run = Start();
        run.Mark();
        // With no app-open ad held, the call must write nothing and must not throw.
        run.Script.LogResponseInfo();
        Assert.Empty(run.Trace());
        var ao = run.Fill<TwinAppOpenAd>(Formats.AppOpen, LegacyRun.AppOpen);
        run.Mark();
        run.Script.LogResponseInfo();
        Assert.Equal([ao.GetResponseInfo()!.ToString()], run.Trace());

        var inter = run.Fill<TwinInterstitialAd>(Formats.Interstitial, LegacyRun.Inter);
        // The ad must be destroyed and the field emptied together, or the script would keep a
        // reference to a destroyed ad.
        run.Script.DestroyInterstitial();
        Assert.True(inter.Destroyed);
        Assert.Null(run.Script.Interstitial);
    }
}
