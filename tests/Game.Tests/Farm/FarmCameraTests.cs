/*
 * Places the vehicle at awkward spots on the farm and checks where the camera ends up in four
 * successive modes. Each case boots a game, loads the offroad scene, waits for the drive's HUD,
 * teleports the ride and then lets the camera settle before reading its position. That position is
 * tested against the terrain height, the solid boxes and, in the chase modes, the tree crowns.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Geometry;
using Rickshaw.Game.Scenes.Farm;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Game.Town;
using Rickshaw.Vehicle.Cameras;

namespace Rickshaw.Game.Tests.Farm;

public class FarmCameraTests
{
    // Where a follow camera is tested: backed up to the barn's doors, tail to the north hill's slope, under a copse.
    public static TheoryData<string, float, float, float> Poses => new()
    {
        { "barn behind", -50f, -50.2f, 180f },
        { "hill behind", -165f, -232f, 319f },
        { "wall of the silo", -66f, -44f, 90f },
        { "under the trees", -112f, 10f, 0f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void No_camera_ends_inside_the_barn_the_hills_or_the_trees(string what, float x, float z, float heading)
    {
        using var run = new GameRun(start: false);
        // This static has to be set before the scene loads, and the finally block sets it back to
        // null so that the choice does not leak into later tests.
        GameBoot.OffroadDrive = 0;
        try
        {
            ShippedFarm.Seed(run);
            run.Runtime.Scenes.LoadImmediately(Rickshaw.Game.Shell.SceneIndex.Offroad);
            ShippedFarm.StepUntil(run, () => GameObject.Find(FarmDrive.HudName) is not null);
            var farm = ShippedFarm.Build;
            var ride = GameObject.Find(FarmDrive.HudName)!.GetComponent<FarmDriveHud>()!.Ride!;
            var ground = new Vector2(x, z);
            // What it tows comes along through its joints.
            run.Runtime.Physics.TeleportWithJoints(ride.Body, PlanarMath.ToWorld(ground, farm.Map.HeightAt(ground) + 0.4f), PlanarMath.Facing(heading));
            var camera = VehicleCamera.Active!;
            // The camera has just been left behind by the teleport, so it is snapped before the
            // timed run, as it is again after each mode change.
            camera.Snap();
            for (int mode = 0; mode < 4; mode++)
            {
                run.Engine.RunFor(1.5);
                var eye = Camera.main!.transform.position;
                var where = $"{what}, {camera.Mode}: camera at {eye}";
                Assert.True(eye.Y > farm.Map.HeightAt(PlanarMath.ToPlane(eye)) + 0.2f, $"{where} is under the ground");
                // Edge and Pad boxes are skipped, so a camera above a park pad or by the map's
                // edge does not fail here.
                foreach (var box in farm.Solids.Where(b => b.Kind is not ("Edge" or "Pad")))
                    Assert.False(Inside(box, eye), $"{where} is inside the {box.Kind} at {box.Center}");
                // The pose is a real test: behind the vehicle there is something to pull the camera in from.
                if (what is "barn behind" or "wall of the silo" && camera.Mode == CameraMode.FarChase)
                    Assert.True(camera.ClearDistance < camera.WantedDistance - 0.5f, $"{where}: nothing stood in the far chase camera's way ({camera.ClearDistance} of {camera.WantedDistance} m)");
                // Crowns are checked in the two chase modes alone; in other modes the eye may be
                // among the leaves.
                if (camera.Mode is CameraMode.Chase or CameraMode.FarChase)
                    foreach (var crown in farm.CameraBlockers)
                        Assert.False(Inside(crown, eye), $"{where} is inside a tree's crown at {crown.Center}");
                camera.ChangeCamera();
                camera.Snap();
            }
        }
        finally { GameBoot.OffroadDrive = null; }
    }

    /// <summary>
    /// The comparison is strict, so an eye exactly on a face counts as outside. The inverse
    /// rotation is what makes the test hold for turned boxes.
    /// </summary>
    private static bool Inside(Rickshaw.Game.Town.Build.StaticBox box, Vector3 p)
    {
        var local = Vector3.Transform(p - box.Center, Quaternion.Inverse(box.Rotation));
        var h = box.Size / 2;
        return Math.Abs(local.X) < h.X && Math.Abs(local.Y) < h.Y && Math.Abs(local.Z) < h.Z;
    }
}
