/*
 * Drives the legacy ad script through 1500 random steps and compares it with a small model of the
 * screen. Each step makes one random choice: a show call, a banner call, a network's answer or a
 * player's action. Play then finds which ads were newly shown, opens or refuses them, settles the
 * run and checks the coins and banners. The model lives in the locals of Play, and BannerStep,
 * AnswerMain and AnswerTorvo draw from the same Random. Adding, removing or reordering a draw
 * therefore changes what every seed plays.
 */
using Rickshaw.Engine.Storage;
using Rickshaw.Game.LegacyAds;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Game.Tests.Twins;
using Rickshaw.Sdk.SecondNetwork;

namespace Rickshaw.Game.Tests.LegacyAds;

/// <summary>
/// Random calls of the script and random answers of both networks. The screen is modelled as the SDKs keep it
/// (a show while something covers the game fails), and after every step: no call put up more than one
/// full-screen ad, every reward was paid at most once, and every banner on screen is one the script can hide.
/// </summary>
/// <remarks>One seed's play is long, so the seeds are split over classes that run side by side.</remarks>
public abstract class LegacyAdsFuzzing
{
    /// <summary>
    /// These names are joined to "Request" and "Hide" to find script methods by reflection, so each
    /// must match the script's spelling exactly.
    /// </summary>
    protected static readonly string[] BannerNames =
        ["TopAdaptiveBanner", "TopLeftBanner", "TopRightBanner", "TopCenterBanner", "BottomLeftBanner", "BottomRightBanner", "BottomCenterBanner",
         "TopLeftLargeBanner", "TopRightLargeBanner", "BottomLeftLargeBanner", "BottomRightLargeBanner"];

    /// <summary>
    /// Four show methods carry an extra "t" in their names, so they are mapped by hand; the rest
    /// are "Show" plus the name. A wrong entry makes GetMethod return null and the step throws.
    /// </summary>
    protected static readonly Dictionary<string, string> ShowNames = BannerNames.ToDictionary(n => n, n => n switch
    {
        "TopRightBanner" => "ShowTopRighttBanner", "TopCenterBanner" => "ShowTopCentertBanner",
        "BottomRightBanner" => "ShowBottomRighttBanner", "BottomCenterBanner" => "ShowBottomCentertBanner", _ => "Show" + n,
    });

    /// <summary>
    /// One draw of six picks the action. Shows own two of the six values, so they come up twice as
    /// often as requests or hides, which puts more banners on screen for the other actions to
    /// disturb.
    /// </summary>
    protected static void BannerStep(LegacyRun run, Random random)
    {
        var s = run.Script;
        string name = BannerNames[random.Next(BannerNames.Length)];
        switch (random.Next(6))
        {
            case 0: typeof(AdsScript).GetMethod("Request" + name)!.Invoke(s, null); break;
            case 1: case 2: typeof(AdsScript).GetMethod(ShowNames[name])!.Invoke(s, null); break;
            case 3: typeof(AdsScript).GetMethod("Hide" + name)!.Invoke(s, null); break;
            case 4: s.MainBigBanner = !s.MainBigBanner; break;
            default: run.Load(random.Next(2) == 0 ? "home" : SceneIndex.OffroadMenu); break;
        }
    }

    protected static void AnswerMain(LegacyRun run, Random random)
    {
        // Only unanswered loads qualify, so no load is answered twice. With none waiting, the step
        // does nothing.
        var pending = run.Ads.Loads.Where(l => !l.Answered).ToArray();
        if (pending.Length == 0) return;
        var load = pending[random.Next(pending.Length)];
        // One answer in four is an error, one in four is neither ad nor error, and half bring an
        // ad.
        switch (random.Next(4))
        {
            case 0: load.Fail(); break;
            case 1: load.AnswerNothing(); break;
            default: load.Fill(); break;
        }
    }

    protected static void AnswerTorvo(LegacyRun run, Random random)
    {
        if (run.Torvo.Loads.Count == 0) return;
        var (placement, _) = run.Torvo.Loads[random.Next(run.Torvo.Loads.Count)];
        // Next(4) gives 0 to 3 and only 0 means no fill, so three answers in four bring an ad.
        run.Torvo.AnswerLoad(placement, filled: random.Next(4) > 0);
    }

    /// <summary>
    /// Plays one seed from start to end, checking the rules after each step so that a failure names
    /// the step that broke them.
    /// </summary>
    protected static void Play(int seed)
    {
        var random = new Random(seed);
        using var run = new LegacyRun(s =>
        {
            s.TorvoFirst = random.Next(2) == 0;
            s.Req_AppOpen = s.Req_RewardedVideo = s.Req_RewardedInterstitial = s.Req_Torvo_Reward = s.Req_Torvo_Banner = true;
            s.Req_TopLeftBanner = s.Req_TopRightBanner = s.Req_BottomLeftLargeBanner = true;
        });
        var s = run.Script;
        run.Torvo.CompleteInitialization();
        run.Settle();
        TwinFullScreenAd? mainUp = null;
        // The lambda captures the variable, not its present value, so the second network sees each
        // later change of mainUp and refuses to show while a main-network ad is up.
        run.Torvo.Covered = () => mainUp is not null;
        // Holds the show count already handled for each ad; the difference from ad.Shows is what
        // the current step added. Keys are compared by reference, so two ads never count as one.
        var seenShows = new Dictionary<TwinFullScreenAd, int>(ReferenceEqualityComparer.Instance);
        var rewardNumberAtShow = new Dictionary<TwinFullScreenAd, int>(ReferenceEqualityComparer.Instance);
        // A set, so an ad that reports its reward several times still adds one payment to the
        // expected balance.
        var paidAds = new HashSet<TwinFullScreenAd>(ReferenceEqualityComparer.Instance);
        int pendingNumber = 0;

        for (int step = 0; step < 1500; step++)
        {
            // Taken before the action, because a second-network show is recognised only by the
            // change from nothing on screen to something.
            bool torvoUpBefore = run.Torvo.OnScreen is not null;
            // Of the ten values, 5 and 6 both answer the main network, and 8 and 9 fall to the
            // default branch where the player acts.
            int kind = random.Next(10);
            switch (kind)
            {
                case 0:
                    new Action[] { s.LevelPause, s.LevelPlay, s.LevelComplete, s.LevelFail, s.ShowInterstitial }[random.Next(5)]();
                    break;
                case 1:
                    // Remembered so the scan below can store it with the ad that gets shown. Only
                    // ads shown with number 0 are expected to pay coins.
                    pendingNumber = random.Next(2);
                    s.ShowRewardedVideo(pendingNumber);
                    break;
                case 2:
                    if (random.Next(2) == 0) s.ShowRewardedInterstitial();
                    else s.ShowAppOpenAd();
                    break;
                case 3:
                    if (random.Next(2) == 0) s.ShowAd_RewardedAds();
                    else s.ShowAd_Torvo_Inter();
                    break;
                case 4:
                    BannerStep(run, random);
                    break;
                case 5:
                case 6:
                    AnswerMain(run, random);
                    break;
                case 7:
                    AnswerTorvo(run, random);
                    break;
                default:
                    // The player on the ad that is up: earn (maybe twice over), close; or a stray report of an old ad.
                    if (mainUp is not null)
                    {
                        // Two times in three the player earns the reward before closing, and one
                        // in four of those reports it twice, which must still pay once.
                        if (mainUp is TwinRewardedBase rewarded && random.Next(3) > 0)
                        {
                            rewarded.EarnReward();
                            if (random.Next(4) == 0) rewarded.EarnReward();
                            // Rewarded interstitials are left out: only a TwinRewardedAd shown
                            // with number 0 adds to the expected coins.
                            if (rewardNumberAtShow.TryGetValue(mainUp, out int n) && n == 0 && mainUp is TwinRewardedAd) paidAds.Add(mainUp);
                        }
                        mainUp.Close();
                        mainUp = null;
                    }
                    else if (run.Torvo.OnScreen is not null)
                        run.Torvo.EndShow(random.Next(2) == 0 ? SecondNetworkShowCompletionState.Completed : SecondNetworkShowCompletionState.Skipped);
                    else if (rewardNumberAtShow.Keys.OfType<TwinRewardedAd>().ToArray() is { Length: > 0 } old)
                        old[random.Next(old.Length)].EarnReward(); // closed long ago: pays only if it never paid
                    break;
            }

            // What the call put up: the SDK refuses any show while something covers the game.
            int newShows = 0;
            // OfType drops loads that have no ad yet as well as ads that are not full screen.
            foreach (var ad in run.Ads.Loads.Select(l => l.Ad).OfType<TwinFullScreenAd>())
            {
                int seen = seenShows.GetValueOrDefault(ad);
                if (ad.Shows == seen) continue;
                seenShows[ad] = ad.Shows;
                // Shows are counted before the screen is checked, so a refused show counts too. If
                // one call shows two main ads, newShows is 2 and the step fails, although only the
                // first opened.
                newShows += ad.Shows - seen;
                if (ad is TwinRewardedAd) rewardNumberAtShow[ad] = pendingNumber;
                if (mainUp is null && run.Torvo.OnScreen is null) { mainUp = ad; ad.Open(); }
                else ad.FailToShow("Another full-screen ad or form is on screen.");
            }
            if (!torvoUpBefore && run.Torvo.OnScreen is not null) newShows++;
            Assert.True(newShows <= 1, $"step {step}: one call put up {newShows} full-screen ads");
            Assert.False(mainUp is not null && run.Torvo.OnScreen is not null, $"step {step}: both networks on screen");

            run.Settle();
            // A reward reported again for an ad that paid already, or after its close, pays nothing more.
            foreach (var ad in rewardNumberAtShow.Keys.OfType<TwinRewardedAd>())
                if (ad.RewardReports > 0 && rewardNumberAtShow[ad] == 0) paidAds.Add(ad);
            // The expected balance is rebuilt from the distinct paying ads: three ads, one of them
            // reporting twice, must give exactly three times RewardCoins. The check also needs the
            // balance to start at zero and no other action to change it.
            Assert.Equal(AdsScript.RewardCoins * paidAds.Count, PlayerPrefs.GetInt(SaveKeys.TotalCoins));

            // A visible banner that is not among the script's own views could no longer be hidden
            // by any of its calls, so each visible, undestroyed one must be found here.
            var held = s.BannerViews().ToHashSet(ReferenceEqualityComparer.Instance);
            Assert.All(run.Ads.Banners.Where(b => b.IsVisible && !b.Destroyed), b => Assert.Contains(b, held));
        }
        s.HideAllBanners();
        Assert.DoesNotContain(run.Ads.Banners, b => b.IsVisible && !b.Destroyed);
    }
}
