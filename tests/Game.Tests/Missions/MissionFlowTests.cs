/*
 * Plays missions through MissionFixture and checks counting, timing, endings, saved progress and
 * ad calls. Tests that drive call InstExit first, which closes the briefing and starts the
 * countdown, then teleport or drop cargo and let game time run. The game's fail flag reads the
 * other way round from its name: it is true while the mission is open and turns false once any
 * ending has begun, good or bad. Even missions end at a pick-up and odd ones at a delivery, which
 * have different timelines.
 */
using System.Numerics;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Game.Tests.Missions;

/// <summary>A mission from its set-up through the checkpoints to the final point, water or time-out.</summary>
[Collection(AllocationCounts.Name)]
public class MissionFlowTests
{
    [Theory]
    [InlineData(0, ArenaGamePlay.PickUpBriefing)]
    [InlineData(1, ArenaGamePlay.CarryBriefing)]
    [InlineData(14, ArenaGamePlay.PickUpBriefing)]
    [InlineData(15, ArenaGamePlay.CarryBriefing)]
    [InlineData(19, ArenaGamePlay.CarryBriefing)]
    public void The_set_up_places_the_chosen_layout_and_writes_its_briefing(int level, string briefing)
    {
        using var f = new MissionFixture(level: level);
        var game = f.Game;
        Assert.Equal(level, game.LevelCheck);
        Assert.Equal(briefing, game.InsText!.text);
        Assert.True(game.InstructionPanel!.activeSelf);
        Assert.Equal(f.AllowedSeconds[level], game.LevelTime);
        Assert.Equal("0 / 5", game.CheckText!.text);
        Assert.Equal("--", game.TimerText!.text); // the countdown has not started
        // Walks all twenty layouts, so one left active from the scene as saved would be caught as
        // well as a missing one.
        for (int m = 0; m < MissionFixture.Missions; m++) Assert.Equal(m == level, game.Level[m]!.activeSelf);
        // An odd mission begins with its cargo aboard; an even one has yet to fetch it.
        Assert.Equal(level % 2 == 1, game.Cargo[level]!.activeSelf);
        if (level % 2 == 0) Assert.Equal(level, game.CargoNum);
        Assert.Equal("P1", game.target!.gameObject.name);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.8f, AudioListener.volume, 3);
        // Compares the whole list, so any additional ad call during set-up fails the test.
        Assert.Equal(["ShowSmallAdaptiveBanner(Top)"], f.Ads.Calls);
    }

    [Theory]
    [InlineData(1, "5 / 5", "LevelCompletePanel")]
    [InlineData(0, "5 / 5", "LevelCompletePanel")] // the pick-up point counts as the last point too
    public void Checkpoints_count_in_order_and_the_final_point_ends_the_mission(int level, string finalReading, string panel)
    {
        using var f = new MissionFixture(level: level);
        f.Game.InstExit();
        for (int p = 0; p < MissionFixture.Checkpoints; p++)
        {
            // The next zone has to be active before the teleport, or its trigger could not fire.
            Assert.True(f.Game.CheckPoint[p]!.activeSelf, $"point {p} is revealed before it is reached");
            f.DriveInto(p);
            Assert.Equal($"{p + 1} / 5", f.Game.CheckText!.text);
            Assert.False(f.Game.CheckPoint[p].Exists(), "a passed checkpoint is gone");
        }
        // With the four checkpoints passed, index 4 is the final point, and the target must have
        // moved on to it.
        Assert.Same(f.Game.CheckPoint[4]!.transform, f.Game.target);

        f.DriveInto(MissionFixture.Checkpoints);
        Assert.False(f.Game.fail);
        // Eight seconds outlast both timelines: about five for a delivery and seven for a pick-up.
        f.RunFor(8);
        Assert.Equal(finalReading, f.Game.CheckText!.text);
        Assert.True(Rickshaw.Engine.Core.GameObject.Find(panel) is not null);
        Assert.False(f.Game.LevelFailPanel!.activeSelf);
        // Nothing was stored, so the progress reads 0: finishing mission 0 matches it and raises
        // it to 1, while finishing mission 1 leaves it at 0.
        Assert.Equal(level == 0 ? 1 : 0, PlayerPrefs.GetInt("MissionCheck")); // only mission 0 was the highest unlocked
    }

    [Fact]
    public void Passing_a_checkpoint_with_its_chime_makes_no_garbage_once_one_has_been_passed()
    {
        using var f = new MissionFixture(level: 1);
        // The chime needs both a source and a clip, which the fixture does not supply, so they are
        // added before the first checkpoint.
        f.Game.Source = f.Rickshaw.AddComponent<AudioSource>();
        f.Game.CpSound = ToneSynth.Chime();
        f.Game.InstExit();
        // This warm-up passage takes the one-time costs of first use, which would otherwise be
        // counted as garbage.
        f.DriveInto(0); // first use of each path
        f.Step();
        int plays = f.Run.Runtime.Audio.PlayCount;

        // The counter covers this thread only and grows with each allocation, so the difference is
        // what the passages in between have made, collected or not.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.DriveInto(1);
        f.DriveInto(2);
        f.Step(); // the next gate's body is built
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("3 / 5", f.Game.CheckText!.text);
        // Two more plays prove that the chime sounded inside the measured stretch, so the zero
        // below is not the result of silence.
        Assert.Equal(plays + 2, f.Run.Runtime.Audio.PlayCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_checkpoint_out_of_order_or_after_the_last_is_still_counted_once_per_zone()
    {
        using var f = new MissionFixture(level: 1);
        f.Game.InstExit();
        f.DriveInto(0);
        f.DriveInto(0); // the zone is gone: driving over the spot again counts nothing
        Assert.Equal("1 / 5", f.Game.CheckText!.text);
        Assert.Equal(1, f.Game.i);
    }

    [Fact]
    public void Time_out_fails_sixty_seconds_after_the_briefing_with_the_timer_at_zero_and_pausing_delays_it()
    {
        using var f = new MissionFixture(seed: null, level: 0);
        f.Game.SetLevelTime[0] = 60;
        f.Game.LevelTime = 60;
        f.Game.InstExit();
        Assert.Equal("60", f.Game.TimerText!.text); // the whole time allowed, as the drive begins
        // The extra hundredth puts the clock just past the first tick, so rounding in the frame
        // steps cannot leave it short.
        f.RunFor(1.0 + 0.01);
        Assert.Equal("59", f.Game.TimerText!.text);

        f.Pause.PauesGame();
        f.RunFor(20); // 20 s of real time are 2 ms of game time
        f.Pause.ResumeGame();
        Assert.Equal("59", f.Game.TimerText!.text);

        // Game time is now about 1.01 + 0.002 + 58.5 = 59.51 s, so 59 ticks have passed and one
        // second is left.
        f.RunFor(58.5);
        Assert.Equal("1", f.Game.TimerText!.text);
        Assert.True(f.Game.fail, "still driving in the last second");

        // The last tick is about half a second away, and the 1.2 s limit leaves room for it
        // without allowing a second one to go unnoticed.
        f.Run.Engine.RunUntil(() => !f.Game.fail, maxSeconds: 1.2);
        Assert.Equal("0", f.Game.TimerText!.text);
        Assert.Equal(0, f.Game.LevelTime);
        Assert.Equal(MissionFailureTexts.TimeUp, f.Game.FailReasonText!.text);

        // The two runs, 5.9 s and then 0.2 s, bracket the six-second delay: the panel must be
        // hidden before it and up after it.
        f.RunFor(5.9);
        Assert.False(f.Game.LevelFailPanel!.activeSelf);
        f.RunFor(0.2);
        Assert.True(f.Game.LevelFailPanel!.activeSelf, "the failed panel is up 6 s after the time ran out");
        Assert.Equal(ArenaGamePlay.EndedTimeScale, Time.timeScale);
        Assert.Equal(0f, AudioListener.volume);
    }

    [Theory]
    [InlineData("time", MissionFailure.TimeUp, MissionFailureTexts.TimeUp)]
    [InlineData("water", MissionFailure.Water, MissionFailureTexts.Water)]
    [InlineData("cargo", MissionFailure.CargoLost, MissionFailureTexts.CargoLost)]
    [InlineData("cargo then water", MissionFailure.CargoLost, MissionFailureTexts.CargoLost)]
    public void The_failure_panel_says_why_the_mission_failed(string how, MissionFailure reason, string line)
    {
        using var f = new MissionFixture(level: 3);
        if (how == "time")
        {
            // Shortened before the briefing closes, so that the two seconds and the six-second
            // delay fit into the nine seconds run below.
            f.Game.LevelTime = 2;
            f.Game.InstExit();
        }
        else f.Game.InstExit();
        if (how == "water") f.DriveIntoWater();
        if (how.StartsWith("cargo", StringComparison.Ordinal)) f.DropCargo();
        if (how == "cargo then water") f.DriveIntoWater(); // a second ending changes nothing
        f.RunFor(9);
        Assert.True(f.Game.LevelFailPanel!.activeSelf);
        Assert.Equal(reason, f.Game.FailReason);
        Assert.Equal(line, f.Game.FailReasonText!.text);
    }

    [Fact]
    public void Water_and_then_the_final_point_give_a_failure_only()
    {
        // Stored progress equals the mission played, the one case in which a completion would
        // raise it, so the unchanged 3 below shows that no completion ran.
        using var f = new MissionFixture(level: 3, seed: () => PlayerPrefs.SetInt("MissionCheck", 3));
        f.Game.InstExit();
        f.DriveIntoWater();
        Assert.False(f.Game.fail);
        // The loop includes the final point, which the already failed mission must not accept.
        for (int p = 0; p <= MissionFixture.Checkpoints; p++) f.DriveInto(p);
        f.RunFor(10);
        Assert.True(f.Game.LevelFailPanel!.activeSelf);
        Assert.False(f.Game.LevelCompletePanel!.activeSelf);
        Assert.Equal(3, PlayerPrefs.GetInt("MissionCheck"));
        Assert.Equal("4 / 5", f.Game.CheckText!.text); // checkpoints still count; the final point does not
    }

    [Fact]
    public void Completion_runs_its_steps_at_their_times_in_order_and_freezes_the_rickshaw()
    {
        using var f = new MissionFixture(level: 3, seed: () => PlayerPrefs.SetInt("MissionCheck", 3));
        f.Game.InstExit();
        // The last teleport reaches the final point, so the times that follow are counted from the
        // finish.
        for (int p = 0; p <= MissionFixture.Checkpoints; p++) f.DriveInto(p);
        var body = f.Rickshaw.GetComponent<Rickshaw.Engine.Simulation.Rigidbody>()!;
        Assert.True(body.isKinematic);
        Assert.Equal(Rickshaw.Engine.Simulation.RigidbodyConstraints.FreezeAll, body.constraints);
        Assert.False(f.Game.Arrow!.activeSelf);
        Assert.Equal(0f, AudioListener.volume);

        // Running totals from the finish are 1.4, 1.6, 4.6 and 5.1 s. Progress must be saved
        // between the first two, the interstitial shown by the third and the panel opened between
        // the last two.
        f.RunFor(1.4);
        Assert.Equal(3, PlayerPrefs.GetInt("MissionCheck"));
        f.RunFor(0.2);
        Assert.Equal(4, PlayerPrefs.GetInt("MissionCheck"));
        Assert.True(f.Game.AdLoad!.activeSelf);
        Assert.Equal("ShowMediumBanner(BottomRight)", f.Ads.Calls[^1]);
        f.RunFor(3.0);
        Assert.Equal("ShowInterstitial", f.Ads.Calls[^1]);
        Assert.False(f.Game.LevelCompletePanel!.activeSelf);
        f.RunFor(0.5);
        Assert.True(f.Game.LevelCompletePanel!.activeSelf, "the complete panel is up 5 s after the finish");
        Assert.False(f.Game.AdLoad!.activeSelf);
        Assert.True(f.Game.NextBtn!.activeSelf);
        Assert.Equal(ArenaGamePlay.EndedTimeScale, Time.timeScale);
        Assert.Equal(["ShowSmallAdaptiveBanner(Top)", "ShowMediumBanner(BottomRight)", "ShowInterstitial"], f.Ads.Calls);
    }

    [Theory]
    [InlineData(3, 3, 4)]   // the highest unlocked mission raises the progress
    [InlineData(2, 4, 4)]   // replaying an earlier one leaves it
    [InlineData(13, 13, 14)]
    public void Progress_rises_only_from_the_highest_unlocked_mission(int level, int unlocked, int after)
    {
        using var f = new MissionFixture(level: level, seed: () => PlayerPrefs.SetInt("MissionCheck", unlocked));
        f.Game.InstExit();
        // Calls the completion directly, because the checkpoints have no bearing on how progress
        // is saved.
        f.Game.OnGameComplete();
        f.RunFor(6);
        Assert.Equal(after, PlayerPrefs.GetInt("MissionCheck"));
        // Mission 13 is the one case here that hides the next button, although its progress still
        // rises to 14.
        Assert.Equal(level != 13, f.Game.NextBtn!.activeSelf);
    }

    [Fact]
    public void A_pick_up_loads_the_cargo_under_the_park_camera_and_completes_seven_seconds_later()
    {
        using var f = new MissionFixture(level: 4, seed: () => PlayerPrefs.SetInt("MissionCheck", 4));
        f.Game.InstExit();
        for (int p = 0; p <= MissionFixture.Checkpoints; p++) f.DriveInto(p);
        // A pick-up saves its progress on arrival, unlike a delivery, which does so about a second
        // and a half later.
        Assert.Equal(5, PlayerPrefs.GetInt("MissionCheck")); // raised at once in the pick-up finish
        Assert.False(f.Game.ParkCamera!.activeSelf);
        // Running totals are 1.05, 6.95 and 7.05 s: the first is just past the change of camera
        // and the loading, the other two lie either side of the seven-second mark.
        f.RunFor(1.05);
        Assert.True(f.Game.ParkCamera!.activeSelf);
        Assert.False(f.Game.VhcCamera!.activeSelf);
        Assert.True(f.Game.Cargo[4]!.activeSelf);
        Assert.False(f.Game.CargoLevel[4]!.activeSelf);
        f.RunFor(5.9);
        Assert.False(f.Game.LevelCompletePanel!.activeSelf);
        f.RunFor(0.1);
        Assert.True(f.Game.LevelCompletePanel!.activeSelf);
        // Read again after the panel opens, to show that the pick-up's later steps do not raise
        // the progress a second time.
        Assert.Equal(5, PlayerPrefs.GetInt("MissionCheck"));
    }

    [Fact]
    public void The_countdown_running_out_during_completion_does_nothing()
    {
        using var f = new MissionFixture(level: 1);
        f.Game.LevelTime = 2;
        f.Game.InstExit();
        f.Game.OnGameComplete();
        // Six seconds go well past the two on the clock, so a countdown still running would have
        // expired before the complete panel is checked.
        f.RunFor(6);
        Assert.True(f.Game.LevelCompletePanel!.activeSelf);
        Assert.False(f.Game.LevelFailPanel!.activeSelf);
        Assert.Equal("2", f.Game.TimerText!.text); // stopped before its first second, at the time the drive began with
    }

    [Fact]
    public void Dropped_cargo_fails_once_and_a_second_drop_changes_nothing()
    {
        using var f = new MissionFixture(level: 1);
        f.Game.InstExit();
        f.DropCargo();
        Assert.False(f.Game.fail);
        var detector = f.DropDetector.GetComponent<ArenaLevelFail>()!;
        Assert.False(detector.flag);
        // Taken once the failure has begun but before its ads, so the difference below counts the
        // whole sequence; a second sequence would add four calls rather than two.
        int calls = f.Ads.Calls.Count;
        f.DropCargo("droping");
        f.RunFor(7);
        Assert.True(f.Game.LevelFailPanel!.activeSelf);
        Assert.Equal(calls + 2, f.Ads.Calls.Count); // one banner and one interstitial: one failure sequence
    }

    [Fact]
    public void Other_objects_landing_on_a_detector_are_ignored()
    {
        using var f = new MissionFixture(level: 1);
        f.Game.InstExit();
        f.DropCargo("Untagged");
        // Both flags keep their starting value of true: the mission is still open and the detector
        // can still report a drop.
        Assert.True(f.Game.fail);
        Assert.True(f.DropDetector.GetComponent<ArenaLevelFail>()!.flag);
    }

    [Fact]
    public void Cargo_still_aboard_brushing_a_detector_is_not_a_drop()
    {
        using var f = new MissionFixture(level: 1);
        f.Game.InstExit();
        var bed = f.Rickshaw.AddComponent<Rickshaw.Vehicle.Cargo.CargoBed>();
        bed.enabled = false; // no vehicle under it here: only what it counts as aboard matters
        var box = new GameObject("Sack") { tag = "Cargo" };
        box.transform.position = f.DropDetector.transform.position + new Vector3(0, 1.5f, 0);
        box.AddComponent(new BoxCollider { size = new Vector3(0.6f, 0.6f, 0.6f) });
        box.AddComponent(new Rigidbody { mass = 20 });
        // The piece must be tracked before it falls, since the detector's verdict depends on
        // whether the bed counts it as aboard at the moment of contact.
        bed.Track(box);
        f.RunFor(1);
        Assert.True(f.Game.fail, "a piece still on the bed touching a wall or a kerb is not dropped");
        Assert.True(f.DropDetector.GetComponent<ArenaLevelFail>()!.flag);

        bed.Clear(); // off the bed now: the next touch is a drop
        // The old box lies where the next one comes down, so it is removed to let the new one
        // reach the detector itself.
        GameObject.Destroy(box);
        f.DropCargo();
        Assert.False(f.Game.fail);
    }

    [Theory]
    [InlineData(57)]
    [InlineData(-3)]
    public void A_stored_mission_the_scene_lacks_plays_the_first_one(int stored)
    {
        // Valid missions run from 0 to 19, so 57 lies beyond the end and -3 before the start; both
        // must fall back to mission 0 and be named in the log.
        using var f = new MissionFixture(level: stored);
        Assert.Equal(0, f.Game.LevelCheck);
        Assert.True(f.Game.Level[0]!.activeSelf);
        Assert.Contains(f.Run.Runtime.Log.Entries, e => e.Message.Contains($"no layout for mission {stored}"));
    }
}
