/*
 * Starts the mission scene in free-drive mode and drives the chosen rickshaw with simulated keys,
 * to check the drive along the market street, the return to the road and the pause panel. Start
 * sets the mode and the saved rickshaw, loads the scene and hands back a live run; Hold then moves
 * time on frame by frame. Each test must turn the mode off again and dispose the run, which its
 * finally block does.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Scenes.Drive;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Game.Tests.Town;

public class FreeDriveTests
{
    /// <summary>
    /// Holding for 1.0 / 60 makes exactly one step, because the second pass finds t equal to the
    /// limit. The tests use that as a single key press.
    /// </summary>
    private static void Hold(GameRun run, double seconds, params KeyCode[] keys)
    {
        for (double t = 0; t < seconds; t += 1.0 / 60)
        {
            run.Runtime.Input.BeginFrame(keys, new Vector2(-1, -1), new bool[3]);
            run.Engine.Step();
        }
    }

    /// <summary>
    /// The mode and the saved choice are set before the load so that the scene is built with them,
    /// and one step is taken before the player is looked up. The caller owns the returned run.
    /// </summary>
    private static (GameRun run, RickshawVehicle vehicle) Start(int richShaw)
    {
        var run = new GameRun(start: false);
        GameBoot.FreeDrive = true;
        PlayerPrefs.SetInt(SaveKeys.RichShaw, richShaw);
        run.Runtime.Scenes.LoadImmediately(SceneIndex.Mission);
        run.Engine.Step();
        var vehicle = GameObject.Find(FreeDrive.PlayerName)!.GetComponent<RickshawVehicle>()!;
        return (run, vehicle);
    }

    [Theory]
    [InlineData(0, "CLASSIC")]
    [InlineData(1, "METRO")]
    [InlineData(2, "LOADER")]
    public void The_chosen_rickshaw_drives_off_the_stand_along_the_market_street(int richShaw, string name)
    {
        var (run, vehicle) = Start(richShaw);
        try
        {
            // The name must stand in some text in the scene, which ties the saved number to the
            // rickshaw that was built.
            Assert.Contains(run.Runtime.Objects, o => o.GetComponent<Text>() is { } t && t.text == name);
            var start = vehicle.body!.position;
            Hold(run, 1);                       // settles on its springs
            Assert.InRange(vehicle.body.position.Y, -0.2f, 0.4f);
            Hold(run, 5, KeyCode.Up);
            var moved = vehicle.body.position - start;
            // The stand faces east along Chandni Bazaar: forward is +x, and it keeps to its lane.
            Assert.True(moved.X > 25, $"moved only {moved.X:0.0} m");
            // The street's centre line is at z = -40 and left of eastward travel is -z, so this
            // range is the left lane; drifting over the centre line fails.
            Assert.InRange(vehicle.body.position.Z, -44.5f, -40f);
            Assert.False(vehicle.isTipped);
            Assert.True(vehicle.kmh > 20);
        }
        finally
        {
            GameBoot.FreeDrive = false;
            run.Dispose();
        }
    }

    [Fact]
    public void R_puts_the_rickshaw_back_on_the_road_in_its_lane()
    {
        var (run, vehicle) = Start(0);
        try
        {
            Hold(run, 1);
            // The body is moved, not just the transform, so the physics carries on from the new
            // place, 20 m from the street's centre line.
            vehicle.body!.position = new Vector3(-125, 0.5f, -60);   // into the bazaar block, off the road
            Hold(run, 0.5);
            Hold(run, 1.0 / 60, KeyCode.R);
            Hold(run, 1);
            var at = vehicle.body.position;
            Assert.InRange(at.Z, -44f, -40.5f);                        // the eastbound lane of Chandni Bazaar
            Assert.InRange(at.Y, -0.2f, 0.5f);
        }
        finally
        {
            GameBoot.FreeDrive = false;
            run.Dispose();
        }
    }

    [Fact]
    public void Escape_pauses_the_drive_and_resumes_it_and_the_panel_leaves_for_home()
    {
        var (run, vehicle) = Start(0);
        try
        {
            // A volume that is neither 0 nor 1 shows that resuming brings back the player's own
            // setting and not full volume.
            PlayerPrefs.SetFloat(SaveKeys.Sound, 0.7f);
            Hold(run, 1);
            Hold(run, 2, KeyCode.Up);
            Hold(run, 1.0 / 60, KeyCode.Escape);
            var panel = GameObject.Find("FreeDrivePaused");
            Assert.NotNull(panel);
            Assert.Equal(FreeDrivePause.PausedTimeScale, Rickshaw.Engine.Timing.Time.timeScale);
            Assert.Equal(0f, Rickshaw.Engine.Audio.AudioListener.volume);
            var held = vehicle.body!.position;
            // The drive key stays down through the pause to show that it has no effect; 5 cm is
            // allowed for drift.
            Hold(run, 3, KeyCode.Up);
            Assert.True(Vector3.Distance(held, vehicle.body.position) < 0.05f, "the rickshaw moved while paused");

            Hold(run, 1.0 / 60, KeyCode.Escape);
            Assert.Null(GameObject.Find("FreeDrivePaused"));
            Assert.Equal(1f, Rickshaw.Engine.Timing.Time.timeScale);
            Assert.Equal(0.7f, Rickshaw.Engine.Audio.AudioListener.volume, 3);

            // A frame without keys releases Escape, so that the next frame counts as a new press.
            Hold(run, 1.0 / 60);
            Hold(run, 1.0 / 60, KeyCode.Escape);
            var buttons = GameObject.Find("FreeDrivePaused")!.GetComponentsInChildren<Button>().ToArray();
            // The order matters to this test too, since the home button is picked by its index
            // below.
            Assert.Equal(["ResumeButton", "HomeButton", "QuitButton"], buttons.Select(b => b.gameObject.name));
            buttons[1].onClick.Invoke();
            // The click is followed by two frames before the active scene is checked, which gives
            // the change of scene time to happen.
            Hold(run, 2.0 / 60);
            Assert.Equal(SceneIndex.Home, run.ActiveSceneIndex);
        }
        finally
        {
            GameBoot.FreeDrive = false;
            run.Dispose();
        }
    }
}
