/*
 * Checks which mission follows the current one, in a MissionFixture for the Next button and
 * handler, and in a plain GameRun for a command-line launch. The stored level in PlayerPrefs
 * carries the choice from one scene to the next, so the tests read it back after Next.
 * GameBoot.Launch is static and outlives a run, so the test that sets it clears it in a finally
 * block.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Missions;

/// <summary>Which mission plays next: NEXT stops at the last mission offered, and the command line chooses only the first one.</summary>
public class MissionNumberTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(12, true)]
    [InlineData(13, false)] // the last mission the menus offer
    [InlineData(14, false)] // the missions after it are reached from the command line only
    [InlineData(19, false)]
    public void Next_is_offered_only_while_a_next_mission_is(int level, bool offered)
    {
        // MissionCheck is stored as 19 in each case, so the level alone decides whether the button
        // shows.
        using var f = new MissionFixture(level: level, seed: () => PlayerPrefs.SetInt("MissionCheck", 19));
        f.Game.InstExit();
        f.Game.OnGameComplete();
        f.RunFor(6);
        Assert.True(f.Game.LevelCompletePanel!.activeSelf);
        Assert.Equal(offered, f.Game.NextBtn!.activeSelf);
    }

    /// <summary>
    /// From 12, Next stores 13 and loads scene 2. From 13 or 19 it loads scene 1 and leaves the
    /// stored level alone, so 19 is not pulled down to 13 either.
    /// </summary>
    [Theory]
    [InlineData(12, 2, 13)]
    [InlineData(13, 1, 13)]
    [InlineData(19, 1, 19)]
    public void Next_never_raises_the_mission_past_the_last_one_offered(int level, int scene, int levelAfter)
    {
        using var f = new MissionFixture(level: level);
        f.Pause.Next();
        f.Step();
        f.Step();
        Assert.Equal(scene, f.Run.ActiveSceneIndex);
        Assert.Equal(levelAfter, PlayerPrefs.GetInt("Level"));
    }

    [Fact]
    public void The_command_line_mission_is_played_first_then_next_and_the_menus_choose()
    {
        using var run = new GameRun(start: false);
        GameBoot.Launch = new MissionLaunch(3, Autopilot: false);
        try
        {
            PlayerPrefs.SetInt(SaveKeys.First1, 1);
            PlayerPrefs.SetInt(SaveKeys.MissionCheck, 5);
            int Played()
            {
                run.Engine.Step();
                run.Engine.Step();
                // Read through ins after the two steps, so the answer comes from the scene now
                // loaded.
                return ArenaGamePlay.ins!.LevelCheck;
            }
            run.Runtime.Scenes.LoadImmediately(SceneIndex.Mission);
            Assert.Equal(3, Played());

            GameObject.Find("ArenaPauseGame")!.GetComponent<ArenaPauseGame>()!.Next();
            Assert.Equal(4, Played());
            Assert.Equal(4, PlayerPrefs.GetInt(SaveKeys.Level));

            GameObject.Find("ArenaPauseGame")!.GetComponent<ArenaPauseGame>()!.Home();
            run.Engine.Step();
            run.Engine.Step();
            Assert.Equal(SceneIndex.Home, run.ActiveSceneIndex);
            var menu = ArenaMainMenu.ins!;
            menu.Select_Level(1);
            menu.PlayGame();
            run.Engine.RunFor(ArenaMainMenu.LoadBannerWait + ArenaMainMenu.LoadInterstitialWait + 0.2);
            Assert.Equal(SceneIndex.Mission, run.ActiveSceneIndex);
            // The test has not touched GameBoot.Launch since the start, so 1 instead of 3 shows
            // that the launch mission does not override a later menu choice.
            Assert.Equal(1, Played());
        }
        finally
        {
            GameBoot.Launch = null;
        }
    }
}
