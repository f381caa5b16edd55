/*
 * Drives the ad facade with thousands of random steps and checks that its rules survive. Play
 * builds a run from one seed, then at each step answers a load, raises an ad or banner event,
 * calls the facade, or changes the time, network or pause state. A PaymentSink on the engine's log
 * ties each payment line to the ad being delivered and collects errors, while Pay counts the
 * rewards the caller receives. Tier flags are checked whenever the run has settled; payments are
 * compared at the end, once everything is delivered.
 */
using System.Collections.Concurrent;
using Rickshaw.Engine.Logging;
using Rickshaw.Game.Ads;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Game.Tests.Twins;

namespace Rickshaw.Game.Tests.Ads;

/// <summary>
/// Random load results, ad events, show calls, frames, trips away from the game and network changes, with the
/// SDK's deliveries racing the main thread. Whatever happens: nothing throws, each format has exactly one tier
/// flag set, and a shown ad pays its reward at most once (an ad never shown, or reporting after it left the
/// screen, pays nothing).
/// </summary>
/// <remarks>The seeds are split over classes that run side by side.</remarks>
public abstract class AdFuzzing
{
    public const int StepsPerSeed = 6000;

    /// <summary>Counts, per rewarded ad, the payments the facade made for it (the "give reward" lines it wrote while delivering that ad's reward).</summary>
    protected sealed class PaymentSink : ILogSink
    {
        public readonly ConcurrentDictionary<TwinRewardedBase, int> PaidLines = new();
        /// <summary>
        /// Payment lines written while no ad was delivering a reward; Play requires this to stay
        /// zero.
        /// </summary>
        public int Unattributed;
        public readonly ConcurrentQueue<string> Faults = new();

        /// <summary>
        /// Uses concurrent collections and Interlocked because log lines can arrive from the SDK's
        /// delivery thread as well as the main one.
        /// </summary>
        public void Write(in LogEntry entry)
        {
            // Matches the logged text by its prefix, so rewording that line in the game would
            // leave PaidLines empty and make Play fail.
            if (entry.Message.StartsWith("ZK >> give reward to user", StringComparison.Ordinal))
            {
                if (TwinRewardedBase.Delivering is { } ad) PaidLines.AddOrUpdate(ad, 1, (_, n) => n + 1);
                else Interlocked.Increment(ref Unattributed);
            }
            // Only errors with these two prefixes count as faults; other logged errors, such as
            // those from simulated failures, do not fail the run.
            if (entry.Level == LogLevel.Error && (entry.Message.StartsWith("Ads: ") || entry.Message.StartsWith("Engine: main-thread work failed")))
                Faults.Enqueue(entry.Message);
        }
    }

    protected static void AssertOneTierEach()
    {
        (bool, bool, bool)[] formats =
        [
            (AdmobAdsManager.Interstitial_High, AdmobAdsManager.Interstitial_Medium, AdmobAdsManager.Interstitial_Low),
            (AdmobAdsManager.Video_High_Ecpm, AdmobAdsManager.Video_Medium_Ecpm, AdmobAdsManager.Video_Low_Ecpm),
            (AdmobAdsManager.SmallBanner_High_Ecpm, AdmobAdsManager.SmallBanner_Medium_Ecpm, AdmobAdsManager.SmallBanner_LowEcpm),
            (AdmobAdsManager.smallAdaptiveBanner_High_Ecpm, AdmobAdsManager.SmallAdaptiveBanner_Medium_Ecpm, AdmobAdsManager.SmallAdaptiveBanner_Low_Ecpm),
            (AdmobAdsManager.SmallSmartBanner_High_Ecpm, AdmobAdsManager.SmallSmartBanner_Medium_Ecpm, AdmobAdsManager.SmallSmartBanner_Low_Ecpm),
            (AdmobAdsManager.MediumBanner_High_Ecpm, AdmobAdsManager.MediumBanner_Medium_Ecpm, AdmobAdsManager.MediumBanner_Low_Ecpm),
            (AdmobAdsManager.RewardVideo_High_ECPM, AdmobAdsManager.RewardVideo_Medium_Ecpm, AdmobAdsManager.RewardVideo_Low_Ecpm),
            (AdmobAdsManager.RewardInterstitial_High_ECPM, AdmobAdsManager.RewardInterstitial_Medium_Ecpm, AdmobAdsManager.RewardInterstitial_Low_Ecpm),
            (AdmobAdsManager.appOpen_High, AdmobAdsManager.appOpen_Medium, AdmobAdsManager.appOpen_Low),
        ];
        // The sum catches both ways of breaking the rule: no flag set gives 0, and high and low
        // set together give 2.
        foreach (var (high, medium, low) in formats) Assert.Equal(1, (high ? 1 : 0) + (medium ? 1 : 0) + (low ? 1 : 0));
    }

    protected static void Play(int seed)
    {
        // One generator makes all the choices, but a seed fixes only its numbers, not thread
        // timing. Pick draws nothing from an empty list, so a different state also shifts every
        // later choice.
        var rng = new Random(seed);
        using var ads = new AdRun(f =>
        {
            // The settings are drawn independently, so a one-id and a two-id setting can both be
            // on in the same run.
            f.OneIds_Interstitial_Setting = rng.Next(4) == 0;
            f.TwoIds_Interstitial_Setting = rng.Next(3) == 0;
            f.OneIds_Setting = rng.Next(4) == 0;
            f.TwoIds_Setting = rng.Next(3) == 0;
            f.OneIdsBanner_Setting = rng.Next(4) == 0;
            f.TwoIdsBanner_Setting = rng.Next(3) == 0;
        });
        var sink = new PaymentSink();
        ads.Run.Runtime.Log.AddSink(sink);
        var now = new DateTime(2026, 12, 23, 8, 0, 0, DateTimeKind.Utc);
        // The lambda reads the local variable at each call, so assigning now in the loop moves the
        // facade's clock without waiting.
        AdmobAdsManager.UtcNow = () => now;
        int paid = 0;
        void Pay() => paid++; // runs on the main thread only
        ads.Ads.ReportReady();
        ads.GoHome();

        var facade = ads.Facade;
        var callbacks = ads.Ads.Callbacks;
        // Returns null for an empty list; the callers then leave the switch, and the step does
        // nothing more than perhaps settle.
        T? Pick<T>(IReadOnlyList<T> items) where T : class => items.Count == 0 ? null : items[rng.Next(items.Count)];

        for (int step = 0; step < StepsPerSeed; step++)
        {
            callbacks.WaitForDeliveries = rng.Next(3) == 0; // mostly racing, sometimes in lock-step
            // The number of labels sets the weight: answering loads and ad events get 3 chances in
            // 20 each, and a plain frame gets 2 (18 and 19).
            switch (rng.Next(20))
            {
                case 0 or 1 or 2:
                    var load = Pick(ads.Ads.Loads.Where(l => !l.Answered).ToArray());
                    if (load is null) break;
                    switch (rng.Next(5))
                    {
                        case 0 or 1: load.Fill(); break;
                        case 2 or 3: load.Fail(); break;
                        default: load.AnswerNothing(); break;
                    }
                    break;
                case 3 or 4 or 5:
                    // Draws from the ads of all loads so far, shown or not, so events also come
                    // out of order, twice, or from ads that never reached the screen.
                    var ad = Pick(ads.Ads.Loads.Select(l => l.Ad).OfType<TwinFullScreenAd>().ToArray());
                    if (ad is null) break;
                    switch (rng.Next(8))
                    {
                        case 0: ad.Open(); break;
                        case 1: ad.Impression(); break;
                        case 2: ad.Click(); break;
                        case 3: ad.Close(); break;
                        case 4: ad.FailToShow(); break;
                        case 5: ad.Paid(rng.Next(100_000)); break;
                        // Takes 6 and 7, two chances in eight; for an ad that gives no reward the
                        // cast yields null and nothing happens.
                        default: (ad as TwinRewardedBase)?.EarnReward(); break;
                    }
                    break;
                case 6 or 7:
                    var view = Pick(ads.Ads.Banners);
                    if (view is null) break;
                    switch (rng.Next(5))
                    {
                        case 0 or 1: view.Loaded(); break;
                        case 2: view.Fail(); break;
                        case 3: view.Click(); break;
                        default: view.ContentClosed(); break;
                    }
                    break;
                case 8: facade.ShowInterstitial(); break;
                case 9: facade.ShowRewardedVideo(Pay); break;
                case 10:
                    switch (rng.Next(3))
                    {
                        case 0: facade.ShowRewardedInterstitialAd(Pay); break;
                        case 1: facade.showRewardedVideoAd(Pay); break;
                        default: facade.ShowBothRewardedVideoAd(Pay); break;
                    }
                    break;
                case 11:
                    switch (rng.Next(5))
                    {
                        case 0: facade.LoadRewardedVideo(); break;
                        case 1: facade.LoadRewardedInterstitial(); break;
                        case 2: facade.LoadAppOpenAd(); break;
                        case 3: facade.LoadSmallBanner(); break;
                        default: facade.LoadInterstitial(); break;
                    }
                    break;
                case 12: facade.ShowAppOpenAd(); break;
                case 13:
                    switch (rng.Next(6))
                    {
                        case 0: AdmobAdsManager.ShowTopAdaptiveBanner(); break;
                        case 1: AdmobAdsManager.ShowBottomRightLargeBanner(); break;
                        case 2: AdmobAdsManager.ShowBottomLeftLargeBanner(); break;
                        case 3: AdmobAdsManager.HideBottomRightLargeBanner(); break;
                        case 4: AdmobAdsManager.HideTopAdaptiveBanner(); break;
                        default: facade.ShowSbanner((BannerPosition)rng.Next(7)); break;
                    }
                    break;
                case 14:
                    ads.Run.Runtime.NotifyApplicationPause(true);
                    // Runs a frame while the application is paused, so main-thread work can also
                    // fall inside the trip away.
                    ads.Frame();
                    ads.Run.Runtime.NotifyApplicationPause(false);
                    break;
                case 15: ads.Online = rng.Next(4) != 0; break;
                // Jumps 0 to 299 minutes ahead and never back, so ads can grow old between steps.
                case 16: now = now.AddMinutes(rng.Next(0, 300)); break;
                case 17: ads.Run.Engine.Step(rng.NextDouble() * 0.2); break;
                default: ads.Frame(); break;
            }

            // Settling at only about a quarter of the steps lets deliveries overlap with later
            // calls; settling each time would take away the race under test.
            if (rng.Next(4) == 0)
            {
                // A quiet moment (the SDK's thread idle, main-thread work run): the invariants must hold exactly.
                ads.Settle();
                AssertOneTierEach();
            }
        }

        // Brings in outstanding deliveries before the totals are read; a reward still on its way
        // could make the log and paid disagree.
        ads.Settle();
        ads.Frame();
        AssertOneTierEach();
        Assert.Empty(callbacks.Escaped);
        Assert.Empty(sink.Faults);
        Assert.Equal(0, sink.Unattributed);
        var rewarded = ads.Ads.Loads.Select(l => l.Ad).OfType<TwinRewardedBase>().ToArray();
        foreach (var (ad, lines) in sink.PaidLines)
        {
            Assert.True(ad.Shows > 0, "an ad that was never shown paid");
            // PaidLines holds only ads that paid at least once, so 1 here means no ad paid twice.
            Assert.Equal(1, lines);
        }
        // With one line per ad, the number of ads equals the number of payments, so each logged
        // payment must have reached Pay exactly once.
        Assert.Equal(sink.PaidLines.Count, paid);
        // Guards against an empty proof: more reports than paying ads means at least one report
        // was refused.
        Assert.True(rewarded.Sum(a => a.RewardReports) > sink.PaidLines.Count, "the fuzz never offered a reward that must be refused");
        Assert.True(paid > 0, "the fuzz never paid a reward");
    }
}
