/*
 * Runs the local second ad network on a headless engine and compares the exact list of callbacks
 * it sends with the expected strings. A test builds its own SecondNetworkBed, which supplies the
 * engine, the settings and the listener, then moves time on with Step or RunFor and reads
 * bed.Heard. A full-screen ad goes through Initialize, Load and Show, with enough frames between
 * the calls for each answer to arrive. The durations here lean on the bed's defaults (start 0.2 s,
 * load 0.5 s, close 3 s, skip 2 s, rewarded length 8 s), so changing those means revisiting these
 * tests.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Sdk.SecondNetwork;
using Rickshaw.Sdk.Ui;

namespace Rickshaw.Sdk.Tests.SecondNetwork;

/// <summary>The local second ad network: start, loads by placement from the settings, full-screen shows and the banner, all on the main thread.</summary>
public class LocalSecondAdNetworkTests
{
    [Fact]
    public void It_starts_after_its_latency_on_a_later_frame()
    {
        using var bed = new SecondNetworkBed();
        bed.Network.Initialize("g-1", testMode: true, bed);
        Assert.Empty(bed.Heard); // never on the caller's stack
        // The start latency is 0.2 s: at 0.1 s nothing may have been heard, and at 0.3 s in total
        // the answer must be there.
        bed.Engine.RunFor(0.1);
        Assert.Empty(bed.Heard);
        bed.Engine.RunFor(0.2);
        Assert.Equal(["init complete"], bed.Heard);
        Assert.True(bed.Network.IsInitialized && bed.Network.TestMode);
    }

    [Fact]
    public void It_refuses_an_empty_game_id()
    {
        // The id is a single space, so blank text counts as empty too. One frame is enough for the
        // refusal, which therefore does not wait out the start latency.
        using var other = new SecondNetworkBed();
        other.Network.Initialize(" ", testMode: false, other);
        other.Engine.Step();
        Assert.Equal(["init failed InvalidArgument"], other.Heard);
        Assert.False(other.Network.IsInitialized);
    }

    /// <summary>Settings, whether started and online, the placement, and what the listener hears.</summary>
    public static TheoryData<string, bool, bool, string, string> Loads => new()
    {
        { "", true, true, "Interstitial_Android", "loaded Interstitial_Android" },
        { "fill=0", true, true, "Interstitial_Android", "load failed Interstitial_Android NoFill" },
        { "answer=timeout", true, true, "Interstitial_Android", "load failed Interstitial_Android Timeout" },
        { "answer=internalError", true, true, "Interstitial_Android", "load failed Interstitial_Android InternalError" },
        { "fill=0", true, true, "Rewarded_Android", "loaded Rewarded_Android" }, // per placement: only the interstitial has no fill
        { "", false, true, "Interstitial_Android", "load failed Interstitial_Android Initialize" },
        { "", true, false, "Interstitial_Android", "load failed Interstitial_Android NoConnection" },
        { "", true, true, "", "load failed  InvalidArgument" },
    };

    /// <summary>
    /// The setting column is "key=value" and is written under the interstitial's placement only. So
    /// "fill=0" leaves Interstitial_Android without an ad while Rewarded_Android still loads. In
    /// the row with the empty placement, the expected text has two spaces because the listener
    /// prints the empty name between them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Loads))]
    public void A_load_is_answered_by_the_placements_settings_the_start_and_the_connection(string setting, bool started, bool online, string placement, string heard)
    {
        var settings = new Dictionary<string, object>();
        if (setting.Length > 0)
        {
            var (key, value) = (setting.Split('=')[0], setting.Split('=')[1]);
            // The fill goes into the settings file as a JSON number, the answer as a JSON string.
            settings[$"ads.torvo.placement.Interstitial_Android.{key}"] = key == "fill" ? double.Parse(value) : value;
        }
        using var bed = new SecondNetworkBed(settings);
        if (started) bed.Started();
        // Drops "init complete", so the final comparison sees only the answer to the load.
        bed.Heard.Clear();
        // The connection is cut after the start, so an offline row tests the load and not the
        // initialization.
        bed.Online = online;
        bed.Network.Load(placement, bed);
        bed.Engine.Step();
        // Only a load that passes the start, connection and placement checks is required to stay
        // silent for the first frame. A refused one may answer in that frame or later; the test
        // accepts both.
        bool waitsForLatency = started && online && placement.Length > 0;
        if (waitsForLatency) Assert.Empty(bed.Heard);
        bed.Engine.RunFor(0.6);
        // Comparing the whole list also proves that a load gets one answer, not two.
        Assert.Equal([heard], bed.Heard);
        Assert.Equal(heard.StartsWith("loaded"), bed.Network.IsLoaded(placement));
    }

    /// <summary>
    /// The middle value is the total time from the first shown frame to the closing key. An
    /// interstitial at 3.5 s is past its 3 s close time and counts as Completed. A rewarded ad at
    /// 2.5 s is past the 2 s skip time but short of 8 s, so Skipped; at 8.5 s it has played out, so
    /// Completed.
    /// </summary>
    [Theory]
    [InlineData("Interstitial_Android", 3.5, "complete Interstitial_Android Completed")]
    [InlineData("Rewarded_Android", 2.5, "complete Rewarded_Android Skipped")]
    [InlineData("Rewarded_Android", 8.5, "complete Rewarded_Android Completed")]
    public void A_shown_ad_covers_the_game_until_its_pill_ends_it_skipped_or_watched(string placement, double watched, string end)
    {
        using var bed = new SecondNetworkBed();
        bed.Started();
        bed.Network.Load(placement, bed);
        bed.Engine.RunFor(0.6);
        bed.Heard.Clear();
        bed.Network.Show(placement, bed);
        bed.Engine.Step();
        Assert.Equal([$"start {placement}"], bed.Heard);
        var shown = bed.Network.Overlay.FullScreen!;
        Assert.True(ModalInputShield.For(bed.Runtime).IsRaised);
        Assert.False(bed.Network.IsLoaded(placement)); // a shown ad is used up

        bed.Engine.RunFor(0.5);
        // The key goes straight to the ad through a predicate that reports Escape as down, without
        // passing through the engine's input. At 0.5 s neither kind of ad can be closed yet.
        shown.HandleKeys(k => k == KeyCode.Escape); // too early: nothing happens
        Assert.NotNull(bed.Network.Overlay.FullScreen);
        // Takes off the half second already run, so the ad has been up for the row's full time.
        bed.Engine.RunFor(watched - 0.5);
        shown.HandleKeys(k => k == KeyCode.Escape);
        // The overlay lets go of the ad within the key call itself. The end callback and the
        // lowered shield are checked only after one more frame.
        Assert.Null(bed.Network.Overlay.FullScreen);
        bed.Engine.Step();
        Assert.Equal([$"start {placement}", end], bed.Heard);
        Assert.False(ModalInputShield.For(bed.Runtime).IsRaised);
        Assert.Null(GameObject.Find(placement.Contains("Reward") ? "Torvo rewarded video" : "Torvo interstitial"));
    }

    /// <summary>
    /// The checks sit 0.3 s either side of the ready time. For the rewarded row that is 1.7 s (no
    /// line) and 2.3 s (one line); the clock then reaches 7.7 s, before the 8 s end, and 8.7 s,
    /// after it. The interstitial has no end line, so its row passes null.
    /// </summary>
    [Theory]
    [InlineData("Interstitial_Android", 3.0, "Interstitial_Android: the ad can be closed", 8.0, null)]
    [InlineData("Rewarded_Android", 2.0, "Rewarded_Android: the video can be skipped", 8.0, "Rewarded_Android: the video played to its end")]
    public void The_log_says_once_when_the_pill_comes_ready_and_when_the_video_has_played(string placement, double ready, string readyLine,
                                                                                          double length, string? endLine)
    {
        using var bed = new SecondNetworkBed();
        bed.Started();
        bed.Network.Load(placement, bed);
        bed.Engine.RunFor(0.6);
        bed.Network.Show(placement, bed);
        bed.Engine.Step();
        // Matches whole lines and counts them, so a line logged again on a later frame shows up as
        // 2.
        int Said(string line) => bed.Runtime.Log.Lines.Count(l => l == "TorvoAds: " + line);

        bed.Engine.RunFor(ready - 0.3);
        Assert.Equal(0, Said(readyLine));
        bed.Engine.RunFor(0.6);
        Assert.Equal(1, Said(readyLine));
        Assert.True(bed.Network.Overlay.FullScreen!.PillReady);
        bed.Engine.RunFor(length - ready - 0.6);
        if (endLine is not null) Assert.Equal(0, Said(endLine));
        bed.Engine.RunFor(1.0);
        Assert.Equal(1, Said(readyLine));
        if (endLine is not null) Assert.Equal(1, Said(endLine));
        // Bites only for the interstitial: with a null endLine no line may report a video played
        // to its end. For the rewarded row the predicate is false for any line, so the check
        // passes.
        Assert.DoesNotContain(bed.Runtime.Log.Lines, l => l.EndsWith("played to its end") && endLine is null);
    }

    /// <summary>
    /// Walks one bed through three refusals in turn: before the start, started with nothing loaded,
    /// and loaded but with the game already covered. Heard is not cleared, so the final list also
    /// fixes the order of the answers.
    /// </summary>
    [Fact]
    public void A_show_with_nothing_loaded_or_while_something_else_covers_the_game_fails()
    {
        using var bed = new SecondNetworkBed();
        bed.Network.Show("Interstitial_Android", bed);
        bed.Engine.Step();
        bed.Started();
        bed.Network.Show("Interstitial_Android", bed);
        // No frame runs between the failed show and this load, so the NotReady answer and the
        // loaded answer both arrive during the next 0.6 s, in that order.
        bed.Network.Load("Interstitial_Android", bed);
        bed.Engine.RunFor(0.6);
        var other = new Blocker();
        // Something that is not an ad holds the shield, yet the show is still refused as
        // AlreadyShowing. The shield decides, not just the network's own overlay.
        ModalInputShield.For(bed.Runtime).Raise(other);
        bed.Network.Show("Interstitial_Android", bed);
        bed.Engine.Step();
        Assert.Equal(["show failed Interstitial_Android NotInitialized", "init complete", "show failed Interstitial_Android NotReady",
                      "loaded Interstitial_Android", "show failed Interstitial_Android AlreadyShowing"], bed.Heard);
        Assert.Null(bed.Network.Overlay.FullScreen);
        ModalInputShield.For(bed.Runtime).Lower(other);
    }

    /// <summary>
    /// The probe adds the last callback heard to its resume entry, so the expected string itself
    /// proves the order. Had the game resumed first, the entry would end in "start
    /// Interstitial_Android".
    /// </summary>
    [Fact]
    public void A_full_screen_ad_pauses_the_game_and_the_game_resumes_only_after_the_listener_heard_the_end()
    {
        using var bed = new SecondNetworkBed();
        var pauses = new List<string>();
        new GameObject("Pause probe").AddComponent(new PauseProbe(pauses, bed.Heard));
        bed.Started();
        bed.Network.Load("Interstitial_Android", bed);
        bed.Engine.RunFor(0.6);
        bed.Network.Show("Interstitial_Android", bed);
        bed.Engine.RunFor(3.5);
        bed.Network.Overlay.FullScreen!.HandleKeys(k => k == KeyCode.Escape);
        bed.Engine.RunFor(0.1);
        Assert.Equal(["paused", "resumed after: complete Interstitial_Android Completed"], pauses);
    }

    [Fact]
    public void The_banner_stands_top_centre_by_default_is_drawn_only_while_shown_and_keeps_its_ad_when_hidden()
    {
        using var bed = new SecondNetworkBed();
        bed.Started();
        var banner = bed.Network.Banner;
        Assert.Equal(SecondNetworkBannerPosition.Default, banner.Position);
        // Showing without an earlier load makes the banner fetch its own ad, so the 0.5 s load
        // latency has to pass before it can be found.
        banner.Show("Banner");
        bed.Engine.RunFor(0.6);
        Assert.NotNull(GameObject.Find("Torvo banner at Default"));
        banner.Hide();
        bed.Engine.Step();
        Assert.Null(GameObject.Find("Torvo banner at Default"));
        // Hiding takes the banner off the screen but keeps its placement loaded, which lets the
        // later Show work within a single frame.
        Assert.Equal("Banner", banner.LoadedPlacement);
        // The position is changed while the banner is hidden. The object's name carries the
        // position, so finding it under the new name proves the move.
        banner.SetPosition(SecondNetworkBannerPosition.BottomCenter);
        banner.Show("Banner"); // no new load: it shows at once
        bed.Engine.Step();
        Assert.NotNull(GameObject.Find("Torvo banner at BottomCenter"));
        // With destroy the loaded ad is given up as well, and at once: no frame runs before the
        // check.
        banner.Hide(destroy: true);
        Assert.Null(banner.LoadedPlacement);
    }

    /// <summary>
    /// Stands in for any other modal screen. It ignores keys, since the test needs only its hold on
    /// the shield.
    /// </summary>
    private sealed class Blocker : IModalInput
    {
        public void HandleKeys(Func<KeyCode, bool> keyDown) { }
    }

    /// <summary>
    /// Holds the bed's live Heard list rather than a copy, so it reads what the listener has heard
    /// at the moment of the pause call.
    /// </summary>
    private sealed class PauseProbe(List<string> pauses, List<string> heard) : Behaviour
    {
        protected override void OnApplicationPause(bool paused) =>
            pauses.Add(paused ? "paused" : "resumed after: " + heard.LastOrDefault());
    }
}
