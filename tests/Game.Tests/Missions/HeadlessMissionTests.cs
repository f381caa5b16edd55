/*
 * Plays the same mission twice on autopilot, with and without a window, and compares the results.
 * Play returns the outcome and driving time together with what was switched on for the screen, and
 * the test expects the screen parts to differ while the drive stays the same.
 */
using Rickshaw.Engine.Storage;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Scenes.Mission;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Vehicle.Cameras;
using Rickshaw.Vehicle.Controls;

namespace Rickshaw.Game.Tests.Missions;

/// <summary>A mission played with no window leaves out what only frames the screen, and plays out the same.</summary>
public class HeadlessMissionTests
{
    private static (string Outcome, double Seconds, bool Camera, bool Controls, bool Map, bool Arrow) Play(bool headless)
    {
        var run = new GameRun(start: false);
        // The launch options are static and read by the scene, so they are set before it loads and
        // cleared in the finally block, or later tests would inherit them.
        GameBoot.Launch = new MissionLaunch(2, Autopilot: true, Headless: headless);
        try
        {
            PlayerPrefs.SetInt(SaveKeys.First1, 1);
            run.Runtime.Scenes.LoadImmediately(SceneIndex.Mission);
            run.Engine.Step();
            var game = ArenaGamePlay.ins!;
            var camera = run.Runtime.Objects.Select(o => o.GetComponent<VehicleCamera>()).Single(c => c is not null)!;
            bool controls = run.Runtime.Objects.Any(o => o.GetComponent<OnScreenControls>() is not null);
            // The map component must exist in both runs and is merely disabled without a window,
            // whereas the on-screen controls are not there at all.
            var map = run.Runtime.Objects.Select(o => o.GetComponent<MiniMap>()).Single(m => m is not null)!;
            bool cameraOn = camera.enabled, mapOn = map.enabled; // while driving (a finished mission holds the camera still)
            // The arrow rides on the rickshaw; aimed, its own turn (nose raised towards the next point) is never none.
            bool arrowAimed = game.Arrow!.transform.localRotation != System.Numerics.Quaternion.Identity;
            // Stops at whichever panel opens first, or after 120 seconds. A mission that reaches
            // neither is reported as "failed" by the line below.
            run.Engine.RunUntil(() => game.LevelCompletePanel!.activeInHierarchy || game.LevelFailPanel!.activeInHierarchy, maxSeconds: 120);
            return (game.LevelCompletePanel!.activeInHierarchy ? "complete" : "failed", game.DrivingSeconds, cameraOn, controls, mapOn, arrowAimed);
        }
        finally
        {
            GameBoot.Launch = null;
            run.Dispose();
        }
    }

    [Fact]
    public void Without_a_window_the_screen_work_is_left_out_and_the_mission_plays_the_same()
    {
        var windowed = Play(headless: false);
        var headless = Play(headless: true);

        Assert.Equal(("complete", true, true, true, true), (windowed.Outcome, windowed.Camera, windowed.Controls, windowed.Map, windowed.Arrow));
        Assert.Equal(("complete", false, false, false, false), (headless.Outcome, headless.Camera, headless.Controls, headless.Map, headless.Arrow));
        // Times are compared to three decimals and kept out of the tuples above, which would
        // demand exact equality.
        Assert.Equal(windowed.Seconds, headless.Seconds, 3);
    }
}
