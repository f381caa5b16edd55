/*
 * Checks that first-run defaults are written even when the run opens on a mission, and that stored
 * settings survive the same route. Both tests create the run without starting it, prepare
 * GameBoot.Launch or the stored values, load the mission scene, and then go home through the pause
 * script. The home scene opens the profile panel after a first run and keeps it closed for a
 * returning player.
 */
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Shell;

/// <summary>A fresh store gets the first-run defaults from whichever scene the run opens on.</summary>
public class FirstRunTests
{
    [Theory]
    [InlineData(null)] // --scene mission
    [InlineData(4)]    // --mission 4
    public void A_run_that_opens_on_a_mission_writes_the_defaults_and_the_home_scene_after_it_opens_on_the_profile_with_them(int? mission)
    {
        using var run = new GameRun(start: false);
        // Set before the scene is loaded, so that the load sees it. It is static, so the finally
        // block clears it for the tests that follow.
        GameBoot.Launch = mission is null ? null : new MissionLaunch(mission, Autopilot: false);
        try
        {
            run.Runtime.Scenes.LoadImmediately(SceneIndex.Mission);
            run.Engine.Step();
            run.Engine.Step();
            Assert.NotNull(ArenaGamePlay.ins);
            Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.First1));
            Assert.Equal(1f, PlayerPrefs.GetFloat(SaveKeys.Sound));
            Assert.Equal(1f, AudioListener.volume);
            Assert.Equal("Test", PlayerPrefs.GetString(SaveKeys.PlayerName));
            Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.Control));

            ArenaGamePlay.ins!.InstExit();
            ArenaPauseGameOf(run).PauesGame(); // silences the listener
            ArenaPauseGameOf(run).Home();
            run.Engine.Step();
            run.Engine.Step();
            var menu = ArenaMainMenu.ins!;
            Assert.True(menu.Profile_Pannel!.activeSelf, "the first run's profile opens, to choose a name");
            // Pausing had silenced the listener, so this shows that the stored volume is applied
            // again on the way home.
            Assert.Equal(1f, AudioListener.volume);
            Assert.Equal(1f, menu.SoundSlider!.value);
            Assert.All(menu.DriverName, label => Assert.Equal("Test", label.text));
        }
        finally
        {
            GameBoot.Launch = null;
        }
    }

    [Fact]
    public void A_returning_player_keeps_every_setting()
    {
        using var run = new GameRun(start: false);
        // First1 at 1 marks the defaults as already written. The values below differ from those
        // defaults (0.25 against 1, 2 against 0), so an overwrite would show.
        PlayerPrefs.SetInt(SaveKeys.First1, 1);
        PlayerPrefs.SetFloat(SaveKeys.Sound, 0.25f);
        PlayerPrefs.SetString(SaveKeys.PlayerName, "Asha");
        PlayerPrefs.SetInt(SaveKeys.Control, 2);
        run.Runtime.Scenes.LoadImmediately(SceneIndex.Mission);
        run.Engine.Step();
        Assert.Equal(0.25f, AudioListener.volume);
        Assert.Equal("Asha", PlayerPrefs.GetString(SaveKeys.PlayerName));
        Assert.Equal(2, PlayerPrefs.GetInt(SaveKeys.Control));

        Rickshaw.Engine.Core.GameObject.Find("ArenaPauseGame")!.GetComponent<ArenaPauseGame>()!.Home();
        run.Engine.Step();
        run.Engine.Step();
        Assert.False(ArenaMainMenu.ins!.Profile_Pannel!.activeSelf, "no welcome for a returning player");
        Assert.Equal(0.25f, AudioListener.volume);
    }

    /// <summary>
    /// Looks the object up at each call, and needs the mission scene to be loaded, since that is
    /// where it lives.
    /// </summary>
    private static ArenaPauseGame ArenaPauseGameOf(GameRun run) =>
        Rickshaw.Engine.Core.GameObject.Find("ArenaPauseGame")!.GetComponent<ArenaPauseGame>()!;
}
