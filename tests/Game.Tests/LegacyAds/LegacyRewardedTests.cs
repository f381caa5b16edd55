/*
 * Checks what the legacy script pays for a rewarded video or rewarded interstitial, and when it
 * asks for the next ad. Each test builds a run through Start, fills the pending load with a twin
 * ad, shows it through the script and then reports a reward or a close on the twin. Settle must
 * follow before coins or requests are read, because the reports reach the game through queued
 * callbacks. The disk test steps the engine by hand instead, and uses a log sink to catch the
 * preferences file at the moment of payment.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Game.Tests.Twins;
using Formats = Rickshaw.Game.Tests.Twins.TwinMobileAds.Formats;

namespace Rickshaw.Game.Tests.LegacyAds;

/// <summary>The legacy script's rewarded video and rewarded interstitial: what a reward pays, where, how often, and when it is on disk.</summary>
public class LegacyRewardedTests
{
    /// <summary>
    /// Both rewarded formats are switched on before the script makes its start-up requests, so each
    /// test begins with a load waiting to be filled. A dataFolder is passed when the test has to
    /// read the saved file itself.
    /// </summary>
    private static LegacyRun Start(bool realHome = false, string? dataFolder = null)
    {
        var run = new LegacyRun(s => { s.Req_RewardedVideo = true; s.Req_RewardedInterstitial = true; }, realHome: realHome, dataFolder: dataFolder);
        PlayerPrefs.SetInt(SaveKeys.First1, 1);
        return run;
    }

    [Theory]
    [InlineData(0, "home", 300)]
    [InlineData(0, SceneIndex.OffroadMenu, 300)]
    [InlineData(1, "home", 0)]
    [InlineData(1, SceneIndex.OffroadMenu, 0)]
    public void A_watched_video_pays_300_coins_only_for_reward_number_0_wherever_it_was_shown(int number, string scene, int coins)
    {
        using var run = Start(realHome: true);
        run.Load(scene);
        var ad = run.Fill<TwinRewardedAd>(Formats.Rewarded, LegacyRun.Rewarded);
        run.Mark();
        run.Script.ShowRewardedVideo(number);
        Assert.Equal(number, run.Script.RewardNumer);
        Assert.Equal(1, ad.Shows);
        ad.EarnReward();
        run.Settle();
        // Reward number 0 pays 300 and number 1 pays nothing, though both log the grant and ask
        // for the next ad.
        Assert.Equal(coins, PlayerPrefs.GetInt(SaveKeys.TotalCoins));
        Assert.Contains("Rewarded Granted", run.Trace());
        Assert.Equal(1, run.PendingRequests(Formats.Rewarded, LegacyRun.Rewarded)); // the next one is asked for
        // Only the home rows look at the menu, and only when coins were paid, since without a
        // payment there is no new total to follow.
        if (scene == "home" && coins > 0)
            Assert.Equal("300", GameObject.Find("Coins")!.GetComponent<Text>()!.text); // the menu's texts follow
    }

    [Fact]
    public void One_ad_pays_once_however_often_its_reward_is_reported_and_each_new_ad_pays_again()
    {
        using var run = Start();
        var first = run.Fill<TwinRewardedAd>(Formats.Rewarded, LegacyRun.Rewarded);
        run.Script.ShowRewardedVideo(0);
        first.EarnReward();
        // A second report on the same ad before Settle: the total must be 300 and not 600.
        first.EarnReward();
        run.Settle();
        Assert.Equal(300, PlayerPrefs.GetInt(SaveKeys.TotalCoins));
        run.Ads.Pending(Formats.Rewarded)[0].Fail(); // each report asked for a next one; one is enough here
        run.Settle();

        var second = run.Fill<TwinRewardedAd>(Formats.Rewarded, LegacyRun.Rewarded);
        run.Script.ShowRewardedVideo(0);
        second.EarnReward();
        // A late report from the spent first ad, after the second has earned its own. The total
        // goes from 300 to 600; 900 would mean the old ad had paid again.
        first.EarnReward();
        run.Settle();
        Assert.Equal(600, PlayerPrefs.GetInt(SaveKeys.TotalCoins));
    }

    [Fact]
    public void The_coins_are_on_disk_when_the_payment_is_reported()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rickshaw-legacy-reward-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var run = Start(dataFolder: folder);
            // Looking at the file after the run would also accept a later save, so the sink reads
            // it while the payment line is being logged.
            var sink = new DiskAtLine("coins paid and saved", Path.Combine(run.Run.Runtime.DataFolder, PreferenceStore.FileName));
            run.Run.Runtime.Log.AddSink(sink);
            var ad = run.Fill<TwinRewardedAd>(Formats.Rewarded, LegacyRun.Rewarded);
            run.Script.ShowRewardedVideo(0);
            ad.EarnReward();
            run.Ads.Callbacks.Drain();
            run.Run.Engine.Step(0); // the payment's frame, and no more: no end-of-frame save has had its delay yet
            // Null means the line was not logged at all, while an empty string means it was logged
            // with no file on disk; the text checks below catch the second case.
            Assert.NotNull(sink.FileAtLine);
            Assert.Contains("\"TotalCoins\"", sink.FileAtLine);
            Assert.Contains("300", sink.FileAtLine);
        }
        finally
        {
            // The run is disposed on leaving the try block, before this delete. A folder that
            // still cannot be removed is left behind, so that cleanup does not hide the test's own
            // result.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_asks_for_nothing_and_a_show_with_nothing_ready_only_asks()
    {
        using var run = Start();
        run.Script.ShowRewardedVideo(0); // nothing arrived yet
        // One request from start-up and one from the show that found nothing ready.
        Assert.Equal(2, run.Requests(Formats.Rewarded, LegacyRun.Rewarded));
        // Leaves a single load waiting, so the count of pending requests at the end is not raised
        // by these two.
        foreach (var load in run.Ads.Pending(Formats.Rewarded).Skip(1)) load.Fail();
        var ad = run.Fill<TwinRewardedAd>(Formats.Rewarded, LegacyRun.Rewarded);
        run.Script.ShowRewardedVideo(0);
        // Closes without EarnReward, which is what sets this apart from a video watched to its
        // end.
        ad.Close();
        run.Settle();
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.TotalCoins));
        Assert.Equal(0, run.PendingRequests(Formats.Rewarded, LegacyRun.Rewarded));
    }

    [Fact]
    public void A_rewarded_interstitials_reward_pays_nothing_and_asks_for_the_next_one()
    {
        using var run = Start();
        var ad = run.Fill<TwinRewardedInterstitialAd>(Formats.RewardedInterstitial, LegacyRun.RewardedInter);
        run.Script.ShowRewardedInterstitial();
        Assert.Equal(1, ad.Shows);
        ad.EarnReward();
        run.Settle();
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.TotalCoins));
        // The start-up load was used up by Fill, so the one pending now was asked for by the
        // reward.
        Assert.Equal(1, run.PendingRequests(Formats.RewardedInterstitial, LegacyRun.RewardedInter));
    }

    [Fact]
    public void With_ads_off_a_rewarded_show_only_notes_the_number()
    {
        using var run = Start();
        var ad = run.Fill<TwinRewardedAd>(Formats.Rewarded, LegacyRun.Rewarded);
        run.Script.EnableADs = false;
        run.Script.ShowRewardedVideo(7);
        run.Script.ShowRewardedInterstitial();
        // The number is stored even though the switch keeps the ad from showing. The single
        // request counted below is the one from start-up.
        Assert.Equal(7, run.Script.RewardNumer);
        Assert.Equal(0, ad.Shows);
        Assert.Equal(1, run.Requests(Formats.Rewarded, LegacyRun.Rewarded));
    }

    /// <summary>Reads the preferences file the moment a line is logged.</summary>
    private sealed class DiskAtLine(string marker, string file) : ILogSink
    {
        /// <summary>
        /// Stays null until a matching line arrives; a later match overwrites it.
        /// </summary>
        public string? FileAtLine;

        public void Write(in LogEntry entry)
        {
            // Reads inside the log call, so the text is the file as it stood when the line was
            // written.
            if (entry.Message.Contains(marker, StringComparison.Ordinal)) FileAtLine = File.Exists(file) ? File.ReadAllText(file) : "";
        }
    }
}
