/*
 * Lets the autopilot finish carry mission 1, then measures how far the chase camera stands from
 * the rickshaw while the complete panel is up. The static launch setting is cleared and the run
 * disposed even when an assertion fails.
 */
using System.Numerics;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Vehicle.Cameras;

namespace Rickshaw.Game.Tests.Missions;

/// <summary>The picture behind the complete panel of a carry mission.</summary>
public class MissionEndCameraTests
{
    [Fact]
    public void The_chase_camera_stays_behind_the_rickshaw_when_a_carry_mission_is_done()
    {
        var run = new GameRun(start: false);
        GameBoot.Launch = new MissionLaunch(1, Autopilot: true);
        try
        {
            PlayerPrefs.SetInt(SaveKeys.First1, 1);
            run.Runtime.Scenes.LoadImmediately(SceneIndex.Mission);
            run.Engine.Step();
            var game = ArenaGamePlay.ins!;
            var camera = run.Runtime.Objects.Select(o => o.GetComponent<VehicleCamera>()).Single(c => c is not null)!;
            run.Engine.RunUntil(() => game.LevelCompletePanel!.activeInHierarchy || game.LevelFailPanel!.activeInHierarchy, maxSeconds: 120);
            // A failed mission ends the wait above as well, so the ending is settled before the
            // camera is judged.
            Assert.True(game.LevelCompletePanel!.activeInHierarchy);

            // A straight line between the two transforms; anything up to 4 m is taken as still
            // inside the cab.
            float distance = Vector3.Distance(camera.transform.position, game.transform.position);
            Assert.True(distance > 4f, $"the camera is {distance:0.0} m from the rickshaw: inside its cab, not behind it");
        }
        finally
        {
            GameBoot.Launch = null;
            run.Dispose();
        }
    }
}
