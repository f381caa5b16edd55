/*
 * Starts the whole game with its real scenes and checks the way from the loading scene to home.
 * The tests cover the timing with and without a network, repeated returns to home, and the values
 * saved by a first run and kept by the next. Each GameRun is a separate start of the game, so a
 * restart is tested by opening a second one on the same data folder.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.Ads;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Shell;

/// <summary>The real game's scenes, from a cold start.</summary>
public class GameLaunchTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_game_opens_on_the_loading_scene_and_reaches_home_after_7_5_s(bool online)
    {
        using var run = new GameRun(online);
        Assert.Equal(0, run.ActiveSceneIndex);
        // 7.4 s is just short of the change and 0.15 s more makes 7.55 s, so the two checks close
        // in on 7.5 s from both sides.
        run.Engine.RunFor(7.4);
        Assert.Equal(0, run.ActiveSceneIndex);
        run.Engine.RunFor(0.15);
        Assert.Equal(1, run.ActiveSceneIndex);
        Assert.NotNull(GameObject.Find("ArenaMainMenu"));
        // The only error a cold start may write is the cross-promotion's failed download (no network in tests).
        Assert.DoesNotContain(run.Runtime.Log.Entries, e => e.Level == Rickshaw.Engine.Logging.LogLevel.Error && !e.Message.Contains(": WWW error: "));
    }

    [Fact]
    public void Returning_home_from_a_paused_mission_runs_at_normal_speed_and_keeps_one_facade()
    {
        using var run = new GameRun();
        run.Engine.RunUntil(() => run.ActiveSceneIndex == 1, maxSeconds: 10);
        var facade = AdmobAdsManager.instance!;

        for (int visit = 0; visit < 3; visit++)
        {
            run.Runtime.Time.timeScale = 0.0001f; // what a pause or a finished mission leaves behind
            SceneManager.LoadScene(1);
            // The scene is checked two frames after the load was asked for, which leaves time for
            // the change and for the new scene's first frame.
            run.Engine.Step();
            run.Engine.Step();
            Assert.Equal(1f, run.Runtime.Time.timeScale);
        }

        // Searches the live objects of every scene. A single match proves that the visits made no
        // second facade, and Same proves that the survivor is the one from launch.
        var facades = run.Runtime.Objects.Where(o => o.IsAlive).SelectMany(o => o.GetComponents<AdmobAdsManager>()).ToList();
        Assert.Same(facade, Assert.Single(facades));
        Assert.True(facade.IsAlive);
    }

    [Fact]
    public void A_fresh_install_reaches_the_steady_state_and_keeps_it_across_a_restart()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rickshaw-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The first run is disposed before the second starts, so what the second one reads
            // must have come through the folder.
            using (var first = new GameRun(dataFolder: folder))
            {
                first.Engine.RunUntil(() => first.ActiveSceneIndex == 1, maxSeconds: 10);
                first.Engine.Step();
                AssertSteadyState();
                Assert.True(GameObject.Find("Profile_Pannel")!.activeSelf); // the first run opens on the profile
                Assert.Equal(1f, Rickshaw.Engine.Audio.AudioListener.volume);
            }
            using (var second = new GameRun(dataFolder: folder))
            {
                second.Engine.RunUntil(() => second.ActiveSceneIndex == 1, maxSeconds: 10);
                second.Engine.Step();
                AssertSteadyState();
                Assert.Null(GameObject.Find("Profile_Pannel")); // a returning player lands on the main panel
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        // PlayerPrefs is static and answers for the current run, so this has to be called inside a
        // run's using block.
        static void AssertSteadyState()
        {
            Assert.Equal(1, PlayerPrefs.GetInt("First1"));
            Assert.Equal(1f, PlayerPrefs.GetFloat("Sound"));
            Assert.Equal(0, PlayerPrefs.GetInt("DriveSide"));
            Assert.Equal("Test", PlayerPrefs.GetString("PlayerName"));
            Assert.Equal(0, PlayerPrefs.GetInt("Control"));
            Assert.Equal(0, PlayerPrefs.GetInt("FaceMask"));
            Assert.Equal(0, PlayerPrefs.GetInt("TotalCoins"));
            Assert.Equal(0, PlayerPrefs.GetInt("Level"));
            Assert.Equal(0, PlayerPrefs.GetInt("MissionCheck"));
            Assert.Equal(0, PlayerPrefs.GetInt("RichShaw"));
            Assert.Equal(1, PlayerPrefs.GetInt("canShowAppOpen"));
        }
    }
}
