/*
 * Runs the legacy ad script against twins of both ad networks and checks which interstitial a call
 * shows and which loads it asks for next. Prepare answers the opening loads and marks the trace
 * last, so Asked reads just what the operation under test logged. Rule gives the expected order
 * and fallback, and the theory compares them with the outcome as strings of the letters H, N and
 * T. The single tests cover LevelPause's random order, the ads-off switch and the rise and fall of
 * the second network's loaded flag.
 */
using Rickshaw.Game.LegacyAds;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Game.Tests.Twins;
using Rickshaw.Sdk.SecondNetwork;
using Formats = Rickshaw.Game.Tests.Twins.TwinMobileAds.Formats;

namespace Rickshaw.Game.Tests.LegacyAds;

/// <summary>
/// ShowInterstitial and the level hooks under every combination of ready ads and TorvoFirst: which interstitial
/// is shown (H high-eCPM, N normal, T the second network's) and what is asked for afterwards, in order.
/// </summary>
public class LegacyInterstitialOrderTests
{
    /// <summary>
    /// Loads are answered by this placement and Asked matches trace lines that end in it, so it
    /// must equal the script's placement exactly.
    /// </summary>
    private const string TorvoInter = "Interstitial_Android";

    /// <summary>The order each operation tries, and what it asks for when nothing was ready.</summary>
    private static (string Order, string Fallback) Rule(string operation, bool torvoFirst) => (operation, torvoFirst) switch
    {
        ("ShowInterstitial", true) => ("THN", "NHT"),
        ("ShowInterstitial", false) => ("HN", "NH"),
        ("LevelComplete" or "LevelFail", true) => ("THN", "HNT"),
        ("LevelComplete" or "LevelFail", false) => ("HNT", "HNT"),
        ("LevelPlay", _) => ("THN", "HNT"),
        _ => throw new ArgumentException(operation),
    };

    /// <summary>
    /// Yields 4 operations x 2 orders x 8 readiness masks = 64 rows. Bit 0 of ready is the
    /// high-eCPM ad, bit 1 the normal one and bit 2 the second network's, so ready = 5 means H and
    /// T are ready and N is not.
    /// </summary>
    public static IEnumerable<object[]> Cases()
    {
        foreach (var op in new[] { "ShowInterstitial", "LevelComplete", "LevelFail", "LevelPlay" })
            foreach (bool torvoFirst in new[] { false, true })
                for (int ready = 0; ready < 8; ready++)
                    yield return [op, torvoFirst, (ready & 1) != 0, (ready & 2) != 0, (ready & 4) != 0];
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_operation_shows_the_first_ready_interstitial_of_its_order_and_asks_for_its_replacement(
        string operation, bool torvoFirst, bool highReady, bool normalReady, bool torvoReady)
    {
        using var run = new LegacyRun(s => s.TorvoFirst = torvoFirst);
        var (high, normal) = Prepare(run, highReady, normalReady, torvoReady);

        // The row carries the method's name, so it must be a public method without parameters; an
        // unknown name gives null here and the test stops with an exception.
        typeof(AdsScript).GetMethod(operation)!.Invoke(run.Script, null);

        var (order, fallback) = Rule(operation, torvoFirst);
        // The cast to char? makes "nothing ready" come out as null instead of the character zero.
        // With order "THN" and only the normal ad ready, T and H are passed over and the result is
        // 'N'.
        char? expected = order.Select(c => (char?)c).FirstOrDefault(c => c switch { 'H' => highReady, 'N' => normalReady, _ => torvoReady });
        // Collects every ad that was shown, so a call that shows two gives a string such as "HN"
        // and fails against the single expected letter.
        string shown = (high?.Shows > 0 ? "H" : "") + (normal?.Shows > 0 ? "N" : "") + (run.Torvo.Shows.Count > 0 ? "T" : "");
        Assert.Equal(expected?.ToString() ?? "", shown);
        // A shown ad is replaced by one load of its own kind; with nothing shown the whole
        // fallback is asked for. ShowInterstitial with TorvoFirst off and only T ready has order
        // "HN", so it shows nothing and asks "NH".
        Assert.Equal(expected is { } c ? c.ToString() : fallback, Asked(run));
    }

    [Fact]
    public void LevelPause_takes_either_order_about_half_the_time_on_the_seeded_random()
    {
        using var run = new LegacyRun(s => s.TorvoFirst = true);
        run.Torvo.CompleteInitialization();
        run.Settle();
        int mainFirst = 0, secondFirst = 0;
        for (int i = 0; i < 400; i++)
        {
            // Both networks ready every time: the order alone decides which is shown.
            if (run.PendingRequests(Formats.Interstitial, LegacyRun.HighInter) == 0) run.Script.RequestHighEcpmInterstitial();
            var high = run.Fill<TwinInterstitialAd>(Formats.Interstitial, LegacyRun.HighInter);
            // A round that showed the main ad leaves the second network's still loaded, so a new
            // load is answered only when the flag is down.
            if (!run.Script.Torvo_Inter_Loaded)
            {
                if (run.Torvo.PendingLoads(TorvoInter) == 0) run.Script.LoadAd_TorvoInterstitial();
                run.Torvo.AnswerLoad(TorvoInter);
                run.Settle();
            }
            // Shows grows over all rounds, so the second network's show is found by comparing
            // counts, while high is this round's own ad and is checked directly.
            int torvoShows = run.Torvo.Shows.Count;
            run.Script.LevelPause();
            if (high.Shows == 1) mainFirst++;
            if (run.Torvo.Shows.Count > torvoShows) secondFirst++;
            // An ad left on screen would still be there when the next round tries to show one.
            if (run.Torvo.OnScreen is not null) run.Torvo.EndShow(SecondNetworkShowCompletionState.Completed);
            run.Settle();
        }
        Assert.Equal(400, mainFirst + secondFirst);
        // An even choice gives 200 of 400 with a standard deviation of 10, so the range allows
        // four deviations either way.
        Assert.InRange(mainFirst, 160, 240);
    }

    [Fact]
    public void With_ads_off_the_hooks_and_ShowInterstitial_do_nothing_at_all()
    {
        using var run = new LegacyRun();
        var (high, normal) = Prepare(run, true, true, true);
        // Switched off only after all three ads are ready, so the silence below cannot come from a
        // lack of ads.
        run.Script.EnableADs = false;
        foreach (var op in new Action[] { run.Script.ShowInterstitial, run.Script.LevelComplete, run.Script.LevelFail, run.Script.LevelPause, run.Script.LevelPlay })
            op();
        Assert.Equal(0, high!.Shows + normal!.Shows);
        Assert.Empty(run.Torvo.Shows);
        Assert.Equal("", Asked(run));
    }

    [Fact]
    public void After_the_second_networks_interstitial_was_shown_a_ready_main_interstitial_is_not_skipped_for_an_empty_one()
    {
        using var run = new LegacyRun();
        var (_, normal) = Prepare(run, false, true, true);
        run.Script.LevelPlay();
        Assert.Single(run.Torvo.Shows);
        // The flag is already down while the ad is on screen. The next LevelPlay therefore passes
        // T, passes H, whose load failed, and reaches N.
        Assert.False(run.Script.Torvo_Inter_Loaded);
        run.Torvo.EndShow(SecondNetworkShowCompletionState.Completed);
        run.Settle();
        run.Script.LevelPlay(); // the reload has not answered yet
        Assert.Equal(1, normal!.Shows);
        Assert.Single(run.Torvo.Shows);
    }

    [Fact]
    public void A_second_network_show_that_fails_clears_its_flag()
    {
        using var run = new LegacyRun();
        Prepare(run, false, false, true);
        run.Torvo.Covered = () => true; // something else is on screen
        run.Script.ShowAd_Torvo_Inter();
        // Raises the flag between the failed show and Settle, so it can be down at the end only if
        // the failure report clears it.
        run.Script.OnAdLoaded(TorvoInter); // as if a load had come back meanwhile
        run.Settle();
        Assert.False(run.Script.Torvo_Inter_Loaded);
    }

    /// <summary>Makes the asked-for ads ready, answers every other request with no fill, and marks the trace.</summary>
    private static (TwinInterstitialAd? High, TwinInterstitialAd? Normal) Prepare(LegacyRun run, bool high, bool normal, bool torvo)
    {
        TwinInterstitialAd? h = null, n = null;
        // Exactly one load per unit must be waiting here; a missing or doubled start-up request
        // fails the test before anything is shown.
        var highLoad = Assert.Single(run.Ads.Pending(Formats.Interstitial), l => l.AdUnitId == LegacyRun.HighInter);
        var normalLoad = Assert.Single(run.Ads.Pending(Formats.Interstitial), l => l.AdUnitId == LegacyRun.Inter);
        if (high) h = highLoad.Fill<TwinInterstitialAd>();
        else highLoad.Fail();
        if (normal) n = normalLoad.Fill<TwinInterstitialAd>();
        else normalLoad.Fail();
        // The second network sends its load only once its start has completed and been settled, so
        // AnswerLoad must come after both.
        run.Torvo.CompleteInitialization();
        run.Settle();
        run.Torvo.AnswerLoad(TorvoInter, torvo);
        run.FailAllPending();
        // Checks the setup itself, so a wrong starting state is not mistaken for a wrong order.
        Assert.Equal(torvo, run.Script.Torvo_Inter_Loaded);
        run.Mark();
        return (h, n);
    }

    /// <summary>What the operation asked for, in order: H the high-eCPM unit, N the normal one, T the second network.</summary>
    private static string Asked(LegacyRun run) => string.Concat(run.Trace().Select(l =>
        l == "Loading the highecpm interstitial ad." ? "H" :
        l == "Loading the interstitial ad." ? "N" :
        l == TwinSecondNetwork.LoadLine + TorvoInter ? "T" : ""));
}
