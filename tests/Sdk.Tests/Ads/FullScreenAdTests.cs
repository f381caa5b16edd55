/*
 * Checks how the local ads network shows full-screen ads, by driving an engine with simulated
 * time, clicks and keys. A test loads its ad through the bed, shows it, and settles the bed so
 * that the show and its events get through. Watch has to subscribe before Show, because the tests
 * compare the event log from its first entry. With default settings the waits rely on an
 * interstitial being closable after 5.1 seconds and a rewarded ad being complete after 10.1.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.UI;
using Rickshaw.Sdk.Ads;
using Rickshaw.Sdk.Tests.Harness;

namespace Rickshaw.Sdk.Tests.Ads;

public class FullScreenAdTests
{
    /// <summary>
    /// Turns each event into one short line, so that comparing the whole list catches a missing,
    /// repeated or misplaced event. Payment amounts and error messages are left out and don't
    /// affect the comparison.
    /// </summary>
    private static void Watch(IFullScreenAd ad, AdEventLog log)
    {
        ad.OnAdFullScreenContentOpened += () => log.Add("opened");
        ad.OnAdImpressionRecorded += () => log.Add("impression");
        ad.OnAdPaid += v => log.Add($"paid {v.CurrencyCode}");
        ad.OnAdClicked += () => log.Add("clicked");
        ad.OnAdFullScreenContentClosed += () => log.Add("closed");
        ad.OnAdFullScreenContentFailed += e => log.Add($"failed {e.Code}");
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_its_countdown_and_then_reports_each_event_once_in_order()
    {
        using var bed = new LocalAdsBed();
        var ad = bed.Load<IInterstitialAd>(cb => bed.Ads.LoadInterstitial("u/i", new AdRequest(), cb));
        var log = new AdEventLog();
        Watch(ad, log);
        ad.Show();
        bed.Settle();
        Assert.False(ad.CanShowAd());
        Assert.NotNull(bed.Find("Countdown"));
        Assert.Null(bed.Find("Close ad"));

        // Just past the countdown: the close button didn't exist at the check above, and now the
        // click must find it.
        bed.Wait(5.1);
        bed.Click("Call to action");
        bed.Click("Close ad");
        bed.Settle();

        Assert.Equal(new[] { "opened", "impression", "paid USD", "clicked", "closed" }, log.Names);
        // Single demands exactly one opened link. The expected prefix is 29 characters, so the
        // slice leaves the rest of the link free, but a shorter link would throw here.
        Assert.Equal("https://example.com/test-ads/", bed.Platform.OpenedLinks.Single().ToString()[..29]);
        Assert.Null(bed.Find("Interstitial ad"));
    }

    [Fact]
    public void An_ad_shows_once_a_second_show_or_a_show_after_destroy_fails_to_show()
    {
        using var bed = new LocalAdsBed(new Dictionary<string, object> { ["ads.network.closeAfterSeconds"] = 0 });
        var shown = bed.Load<IAppOpenAd>(cb => bed.Ads.LoadAppOpen("u/a", new AdRequest(), cb));
        var destroyed = bed.Load<IAppOpenAd>(cb => bed.Ads.LoadAppOpen("u/a", new AdRequest(), cb));
        var log = new AdEventLog();
        Watch(shown, log);
        var log2 = new AdEventLog();
        Watch(destroyed, log2);

        shown.Show();
        bed.Settle();
        bed.Click("Continue to the game");
        shown.Show();
        // This ad was never on screen, and log2 must hold the refusal alone: destroying it may not
        // report a close.
        destroyed.Destroy();
        destroyed.Show();
        bed.Settle();

        Assert.Equal(new[] { "opened", "impression", "paid USD", "closed", $"failed {AdErrorCode.AdReused}" }, log.Names);
        Assert.Equal(new[] { $"failed {AdErrorCode.AdReused}" }, log2.Names);
    }

    [Fact]
    public void A_second_full_screen_ad_while_one_is_up_fails_to_show()
    {
        using var bed = new LocalAdsBed();
        var first = bed.Load<IInterstitialAd>(cb => bed.Ads.LoadInterstitial("u/i", new AdRequest(), cb));
        var second = bed.Load<IInterstitialAd>(cb => bed.Ads.LoadInterstitial("u/i", new AdRequest(), cb));
        var log = new AdEventLog();
        Watch(second, log);
        // Left open to the end of the test, so the second ad is refused for what covers the screen
        // and not for being used up: AlreadyShowing, where a reused ad gives AdReused.
        first.Show();
        bed.Settle();
        second.Show();
        bed.Settle();
        Assert.Equal(new[] { $"failed {AdErrorCode.AlreadyShowing}" }, log.Names);
    }

    [Theory]
    // seconds watched before the close is asked for; whether the reward comes
    [InlineData(4.0, false)]
    [InlineData(10.5, true)]
    public void A_rewarded_ad_pays_only_when_watched_to_the_end(double watched, bool paid)
    {
        using var bed = new LocalAdsBed();
        var ad = bed.Load<IRewardedAd>(cb => bed.Ads.LoadRewarded("u/r", new AdRequest(), cb));
        var log = new AdEventLog();
        Watch(ad, log);
        ad.Show(r => log.Add($"reward {r.Type}"));
        bed.Settle();
        bed.Wait(watched);
        // After 4 seconds this click only raises the question; after 10.5 it closes the ad at
        // once.
        bed.Click("Close ad");
        if (!paid)
        {
            // Closing early asks first; the video stands still meanwhile.
            Assert.NotNull(bed.Find("Close early?"));
            // With the 4 seconds before, 12 have passed, more than the 10.5 that earn the reward
            // in the other case. If the video ran on behind the question, the reward would come
            // and the count below would be 1.
            bed.Wait(8);
            bed.Click("Close without reward");
        }
        bed.Settle();

        Assert.Equal(paid ? 1 : 0, log.Count("reward reward"));
        Assert.Equal("closed", log.Names[^1]);
        // The reward comes directly before the close: in a log of five entries it has index 3 and
        // the close index 4.
        if (paid) Assert.Equal(log.Names.Count - 2, log.Names.ToList().IndexOf("reward reward"));
    }

    [Fact]
    public void Keeping_on_watching_after_asking_to_close_still_earns_the_reward()
    {
        using var bed = new LocalAdsBed();
        var ad = bed.Load<IRewardedInterstitialAd>(cb => bed.Ads.LoadRewardedInterstitial("u/ri", new AdRequest(), cb));
        int rewards = 0;
        ad.Show(_ => Interlocked.Increment(ref rewards));
        bed.Settle();
        bed.Wait(4);
        bed.Click("Close ad");
        bed.Click("Keep watching");
        // The watched time adds up to 4 + 7 = 11 seconds. Nothing closes the ad afterwards, so the
        // reward and its note must come while it is still on screen.
        bed.Wait(7);
        bed.Settle();
        Assert.Equal(1, rewards);
        Assert.Contains("Reward earned", bed.Find("Reward note")!.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// Counts frames and physics steps separately, since an input block that covers only Update
    /// would still let a held key reach FixedUpdate.
    /// </summary>
    private sealed class KeyProbe : Behaviour
    {
        public int FramesWithSpace;
        public int StepsWithSpace;
        protected override void Update()
        {
            if (Input.GetKey(KeyCode.Space)) FramesWithSpace++;
        }
        protected override void FixedUpdate()
        {
            if (Input.GetKey(KeyCode.Space)) StepsWithSpace++;
        }
    }

    [Fact]
    public void Under_a_full_screen_ad_the_games_buttons_and_behaviours_get_no_input()
    {
        using var bed = new LocalAdsBed();
        var canvas = new GameObject("Game UI");
        canvas.AddComponent<RectTransform>().SetStretch();
        canvas.AddComponent<Canvas>();
        var buttonGo = new GameObject("Game button", canvas.transform);
        buttonGo.AddComponent<RectTransform>().SetStretch();
        buttonGo.AddComponent(new Panel());
        int clicks = 0;
        buttonGo.AddComponent<Button>().onClick.AddListener(() => clicks++);
        var probe = new GameObject("Probe").AddComponent<KeyProbe>();

        var ad = bed.Load<IInterstitialAd>(cb => bed.Ads.LoadInterstitial("u/i", new AdRequest(), cb));
        ad.Show();
        bed.Settle();
        bed.ClickAt(new(200, 600));
        for (int i = 0; i < 5; i++)
        {
            bed.Runtime.Input.BeginFrame([KeyCode.Space], new(200, 600), [false, false, false]);
            bed.Engine.Step(0.05);
        }
        Assert.Equal(0, clicks);
        Assert.Equal(0, probe.FramesWithSpace);
        Assert.Equal(0, probe.StepsWithSpace); // the physics steps (a vehicle's controls) get no keys either
        Assert.True(bed.Runtime.IsPaused); // the ad has the foreground, as on a phone

        bed.Wait(5.1);
        bed.Click("Close ad");
        bed.Settle();
        Assert.False(bed.Runtime.IsPaused);
        // The button fills the canvas, and the same click now counts, so the zero above was the
        // ad's doing and not a point that misses the button.
        bed.ClickAt(new(200, 600));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Escape_closes_an_interstitial_once_its_countdown_is_over()
    {
        using var bed = new LocalAdsBed();
        var ad = bed.Load<IInterstitialAd>(cb => bed.Ads.LoadInterstitial("u/i", new AdRequest(), cb));
        var log = new AdEventLog();
        Watch(ad, log);
        ad.Show();
        bed.Settle();
        PressEscape(bed);
        Assert.NotNull(bed.Find("Interstitial ad"));
        bed.Wait(5.1);
        PressEscape(bed);
        bed.Settle();
        Assert.Null(bed.Find("Interstitial ad"));
        Assert.Equal("closed", log.Names[^1]);
    }

    [Fact]
    public void A_key_held_over_a_full_screen_ad_counts_as_one_press()
    {
        using var bed = new LocalAdsBed();
        var ad = bed.Load<IRewardedAd>(cb => bed.Ads.LoadRewarded("u/r", new AdRequest(), cb));
        ad.Show(_ => { });
        bed.Settle();
        bed.Wait(4);
        // Ten is an even number of frames: if each one toggled the question, it would be open
        // after the first, closed after the second and gone after the tenth, and the check would
        // fail.
        for (int i = 0; i < 10; i++)
        {
            bed.Runtime.Input.BeginFrame([KeyCode.Escape], new(-1, -1), [false, false, false]);
            bed.Engine.Step();
        }
        Assert.NotNull(bed.Find("Close early?")); // asked once, not toggled every frame the key stayed down
    }

    /// <summary>The game under the ad: counts what its behaviours would see of Escape.</summary>
    private sealed class EscapeWatcher : Rickshaw.Engine.Core.Behaviour
    {
        /// <summary>
        /// One frame can raise HeldFrames more than once, as both FixedUpdate and Update add to it,
        /// so the test compares it only with zero.
        /// </summary>
        public int Presses, HeldFrames, Releases;
        protected override void FixedUpdate() { if (Input.GetKey(KeyCode.Escape)) HeldFrames++; }
        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Escape)) Presses++;
            if (Input.GetKey(KeyCode.Escape)) HeldFrames++;
            if (Input.GetKeyUp(KeyCode.Escape)) Releases++;
        }
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void The_key_that_closes_a_full_screen_ad_does_nothing_in_the_game_until_it_is_released(string kind)
    {
        using var bed = new LocalAdsBed();
        var game = new Rickshaw.Engine.Core.GameObject("Game").AddComponent<EscapeWatcher>();
        string shown;
        if (kind == "interstitial")
        {
            bed.Load<IInterstitialAd>(cb => bed.Ads.LoadInterstitial("u/i", new AdRequest(), cb)).Show();
            shown = "Interstitial ad";
        }
        else
        {
            bed.Load<IRewardedAd>(cb => bed.Ads.LoadRewarded("u/r", new AdRequest(), cb)).Show(_ => { });
            shown = "Rewarded ad";
        }
        bed.Settle();
        // The rewarded ad is watched to its end, because Escape before that would raise the
        // question instead of closing it.
        bed.Wait(kind == "interstitial" ? 5.1 : 10.1);
        Assert.NotNull(bed.Find(shown));

        for (int i = 0; i < 20; i++) // Escape goes down over the ad and stays down after it has closed
        {
            bed.Runtime.Input.BeginFrame([KeyCode.Escape], new(-1, -1), [false, false, false]);
            bed.Engine.Step();
        }
        bed.Settle();
        Assert.Null(bed.Find(shown));
        // The release still belongs to the ad: the game saw no press, so it mustn't see the key go
        // up either.
        bed.Runtime.Input.BeginFrame([], new(-1, -1), [false, false, false]);
        bed.Engine.Step();
        Assert.Equal((0, 0, 0), (game.Presses, game.HeldFrames, game.Releases));

        bed.Runtime.Input.BeginFrame([KeyCode.Escape], new(-1, -1), [false, false, false]);
        bed.Engine.Step();
        Assert.Equal(1, game.Presses); // a new press is the game's again
    }

    /// <summary>
    /// Gives one frame with the key down and one with it up. Without the second, the next call
    /// would look like a key still held and not a new press.
    /// </summary>
    private static void PressEscape(LocalAdsBed bed)
    {
        bed.Runtime.Input.BeginFrame([KeyCode.Escape], new(-1, -1), [false, false, false]);
        bed.Engine.Step();
        bed.Runtime.Input.BeginFrame([], new(-1, -1), [false, false, false]);
        bed.Engine.Step();
    }
}
