using System.Collections.Concurrent;
using Rickshaw.Engine.Logging;
using Rickshaw.Sdk.Ads;
using Rickshaw.Sdk.Tests.Harness;

namespace Rickshaw.Sdk.Tests.Ads;

/// <summary>The network driven from many threads at once, as the game's handlers on the SDK thread and its main thread do.</summary>
public class ConcurrencyTests
{
    /// <summary>
    /// Keeps error lines, so that a failure that is only logged still fails the test. The queue is
    /// concurrent because several threads may log at once.
    /// </summary>
    private sealed class ErrorSink : ILogSink
    {
        public readonly ConcurrentQueue<string> Errors = new();
        public void Write(in LogEntry entry)
        {
            if (entry.Level == LogLevel.Error) Errors.Enqueue(entry.Message);
        }
    }

    [Fact]
    public void Loads_shows_and_banner_calls_from_many_threads_never_fail_and_pay_each_shown_ad_at_most_once()
    {
        using var bed = new LocalAdsBed(new Dictionary<string, object>
        {
            ["ads.network.fill"] = 0.6, ["ads.network.latencyMs"] = 2, ["ads.network.closeAfterSeconds"] = 0, ["ads.network.rewardedSeconds"] = 1,
        });
        var errors = new ErrorSink();
        bed.Runtime.Log.AddSink(errors);
        var rewards = new ConcurrentDictionary<IRewardedAd, int>();
        var loaded = new ConcurrentQueue<IFullScreenAd>();
        var closes = new ConcurrentDictionary<IFullScreenAd, int>();
        var showCalls = new ConcurrentDictionary<IFullScreenAd, int>();
        var outcomes = new ConcurrentDictionary<IFullScreenAd, int>();
        void Watch(IFullScreenAd ad)
        {
            ad.OnAdFullScreenContentClosed += () =>
            {
                closes.AddOrUpdate(ad, 1, (_, n) => n + 1);
                outcomes.AddOrUpdate(ad, 1, (_, n) => n + 1);
            };
            ad.OnAdFullScreenContentFailed += _ => outcomes.AddOrUpdate(ad, 1, (_, n) => n + 1);
            loaded.Enqueue(ad);
        }
        var banners = new ConcurrentBag<IBannerView>();
        const int Threads = 6, Steps = 400;

        var workers = Enumerable.Range(0, Threads).Select(seed => new Thread(() =>
        {
            var random = new Random(seed);
            for (int i = 0; i < Steps; i++)
            {
                if (i % 8 == 0) Thread.Sleep(1);
                switch (random.Next(7))
                {
                    case 0:
                        bed.Ads.LoadRewarded("u/r", new AdRequest(), (ad, _) =>
                        {
                            if (ad is not null) Watch(ad);
                        });
                        break;
                    case 1:
                        bed.Ads.LoadInterstitial("u/i", new AdRequest(), (ad, _) =>
                        {
                            if (ad is not null) Watch(ad);
                        });
                        break;
                    case 2:
                        if (loaded.TryDequeue(out var shown))
                        {
                            showCalls.AddOrUpdate(shown, 1, (_, n) => n + 1);
                            if (shown is IRewardedAd r) r.Show(_ => rewards.AddOrUpdate(r, 1, (_, n) => n + 1));
                            else ((IInterstitialAd)shown).Show();
                            if (random.Next(4) == 0) loaded.Enqueue(shown); // shown again later: must fail to show
                        }
                        break;
                    case 3:
                        var view = bed.Ads.CreateBannerView("u/b", AdSize.Banner, (AdPosition)random.Next(7));
                        view.LoadAd(new AdRequest());
                        banners.Add(view);
                        break;
                    case 4:
                        foreach (var b in banners.Take(3))
                        {
                            if (random.Next(2) == 0) b.Show(); else b.Hide();
                            b.SetPosition((AdPosition)random.Next(7));
                        }
                        break;
                    case 5:
                        if (banners.TryTake(out var gone)) gone.Destroy();
                        break;
                    default:
                        if (loaded.TryDequeue(out var dropped)) dropped.Destroy();
                        break;
                }
            }
        })).ToList();
        workers.ForEach(t => t.Start());
        // Meanwhile the main thread runs frames and the player closes whatever covers the screen. Frames are counted
        // only once every worker is done: on a loaded machine the workers can be kept off the cores while the main
        // thread runs thousands of frames, and a frame limit alone would stop before their last shows were made.
        int quiet = 0, framesAfterWorkers = 0;
        var hangGuard = System.Diagnostics.Stopwatch.StartNew();
        while (quiet < 10 && framesAfterWorkers < 3000)
        {
            bool working = workers.Any(t => t.IsAlive);
            if (!working) framesAfterWorkers++;
            Assert.True(!working || hangGuard.Elapsed < TimeSpan.FromMinutes(2), "the workers never finished: a call into the network is stuck");
            bed.Engine.Step(0.2);
            bool covered = bed.Find("Countdown") is not null || bed.Find("Close ad") is not null;
            if (bed.Find("Close ad") is not null) bed.Click("Close ad");
            if (bed.Find("Close without reward") is not null) bed.Click("Close without reward");
            quiet = working || covered || !bed.Ads.WaitForCallbacks(TimeSpan.FromMilliseconds(20)) ? 0 : quiet + 1;
        }
        // A show asked for in the workers' last moments may still be on its way to the screen: close what comes up.
        for (int extra = 0; extra < 300 && showCalls.Any(kv => outcomes.GetValueOrDefault(kv.Key) < kv.Value); extra++)
        {
            bed.Engine.Step(0.2);
            if (bed.Find("Close ad") is not null) bed.Click("Close ad");
            if (bed.Find("Close without reward") is not null) bed.Click("Close without reward");
            bed.Ads.WaitForCallbacks(TimeSpan.FromMilliseconds(20));
        }
        bed.Settle();

        Assert.Empty(errors.Errors);
        Assert.All(rewards.Values, n => Assert.Equal(1, n));
        Assert.All(closes.Values, n => Assert.Equal(1, n));
        Assert.True(closes.Count >= 1, $"only {closes.Count} ads were shown and closed");
        // Every show call ends in exactly one close or one failure to show.
        Assert.All(showCalls, kv => Assert.Equal(kv.Value, outcomes.GetValueOrDefault(kv.Key)));
        Assert.True(outcomes.Values.Sum() > closes.Count, "no show was refused, so the contention was never tried");
    }
}
