/*
 * Follows the player camera through autopilot drives and tests its position after the simulation
 * moves, in several camera modes. The checks live inside the RunUntil condition, which returns
 * false to keep driving and true to stop, so a failed assertion ends the run at the offending
 * position. Solids, the camera's own blockers and the rickshaw's body are tested separately, since
 * each is described by a different source.
 */
using System.Numerics;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Vehicle.Cameras;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Game.Tests.Missions;

/// <summary>The player camera in the real town on an autopilot drive: in no view does it end inside a building, a prop, a tree's crown, the bunting or a solid-drawn rickshaw.</summary>
public class MissionCameraTests
{
    [Theory]
    [InlineData(1, CameraMode.Chase)]     // out of the bazaar: stalls, bunting and trees along the street
    [InlineData(1, CameraMode.FarChase)]
    [InlineData(3, CameraMode.Chase)]     // through streets of offices and flats
    [InlineData(3, CameraMode.FarChase)]
    [InlineData(3, CameraMode.Overhead)]
    public void The_camera_never_ends_inside_anything_on_a_drive_through_the_town(int mission, CameraMode mode)
    {
        var run = new GameRun(start: false);
        GameBoot.Launch = new MissionLaunch(mission, Autopilot: true, Headless: false);
        try
        {
            PlayerPrefs.SetInt(SaveKeys.First1, 1);
            run.Runtime.Scenes.LoadImmediately(SceneIndex.Mission);
            run.Engine.Step();
            var game = ArenaGamePlay.ins!;
            var camera = run.Runtime.Objects.Select(o => o.GetComponent<VehicleCamera>()).Single(c => c is not null)!;
            var vehicle = game.GetComponent<RickshawVehicle>()!;
            Assert.NotNull(camera.Blockers);
            // Without this check an empty blocker list would let the crown and bunting assertion
            // below pass without testing anything.
            Assert.True(camera.Blockers!.Count > 100, $"the town gave the camera only {camera.Blockers.Count} crowns and strings of bunting");
            camera.Mode = mode;

            int frames = 0;
            run.Engine.RunUntil(() =>
            {
                // The fail flag is true while the mission is still being driven, so its negation
                // means the mission has ended. Otherwise the drive is sampled for up to 60 * 40 =
                // 2400 checks.
                if (!game.fail || ++frames > 60 * 40) return true;
                var p = camera.transform.position;
                // Triggers are left out because they are not solid, and colliders with a rigidbody
                // because they are moving bodies such as the rickshaw, which has its own check
                // below.
                Assert.False(Rickshaw.Engine.Simulation.Physics.OverlapSphere(p, 0.05f).Any(c => c.attachedRigidbody is null && !c.isTrigger),
                             $"the camera is inside a solid at {p} (rickshaw at {game.transform.position})");
                Assert.False(camera.Blockers.Contains(p), $"the camera is inside a crown or the bunting at {p}");
                if (!camera.IsVehicleFaded)
                {
                    // The conjugate of a unit quaternion is its inverse, so this turns the world
                    // offset into the rickshaw's own axes, where the body is an upright box
                    // however the rickshaw is heading or leaning.
                    var local = Vector3.Transform(p - vehicle.transform.position, Quaternion.Conjugate(vehicle.transform.rotation));
                    var profile = vehicle.profile!;
                    // Sideways and lengthwise the body reaches half its size either side of
                    // BodyCenter, while its height is taken from the rickshaw's origin up to the
                    // roof.
                    bool inBody = MathF.Abs(local.X - profile.BodyCenter.X) < profile.BodySize.X / 2 && MathF.Abs(local.Z - profile.BodyCenter.Z) < profile.BodySize.Z / 2
                                  && local.Y > 0 && local.Y < profile.RoofHeight;
                    Assert.False(inBody, $"the camera is inside the solid-drawn rickshaw ({local} in its own axes)");
                }
                return false;
            }, maxSeconds: 60);
            // More than 600 samples are required, so a mission that ends early cannot pass on a
            // handful of frames.
            Assert.True(frames > 60 * 10, $"the drive lasted only {frames} frames");
        }
        finally
        {
            GameBoot.Launch = null;
            run.Dispose();
        }
    }
}
