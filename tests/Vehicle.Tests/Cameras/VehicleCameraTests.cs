/*
 * Drives a scripted rickshaw with a VehicleCamera following it and checks where the camera stands.
 * Each test starts its own TestEngine first, then builds the ground and any buildings, then the
 * vehicle, and last the camera that targets it. The tests write to ScriptedInput.Current, step the
 * engine and read the camera's transform afterwards, so a reading belongs to the step just run.
 * Walls are plain colliders here; no CameraBlockers are handed to the camera.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Vehicle.Cameras;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Dynamics;
using Rickshaw.Vehicle.Tests.Harness;

namespace Rickshaw.Vehicle.Tests.Cameras;

public sealed class VehicleCameraTests
{
    /// <summary>A narrow street: rows of buildings on both sides along -Z, a wall across its start.</summary>
    private static void Street()
    {
        ProvingGround.Flat();
        for (int i = 0; i < 12; i++)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                var b = new GameObject("building") { tag = "Building" };
                // Centres at 8.5 m with a half width of 5 m put the house fronts at x = ±3.5, a
                // street 7 m wide. Along z each house is 12 m deep on a 14 m pitch, which leaves 2
                // m gaps; the first spans z = -4 to -16.
                b.transform.position = new Vector3(side * 8.5f, 5f, -10f - i * 14f);
                b.AddComponent(new BoxCollider { size = new Vector3(10f, 10f, 12f) });
            }
        }
        var wall = new GameObject("wall") { tag = "Building" };
        // The wall is 2 m thick, so its near face is at z = 7, 2.5 m behind a vehicle that starts
        // at z = 4.5.
        wall.transform.position = new Vector3(0, 4f, 8f);
        wall.AddComponent(new BoxCollider { size = new Vector3(30f, 8f, 2f) });
    }

    private static VehicleCamera Camera(RickshawVehicle target, IDriveInputProvider? input = null)
    {
        var go = new GameObject("VhcCamera");
        go.AddComponent<Camera>();
        return go.AddComponent(new VehicleCamera { Target = target, InputProvider = input });
    }

    /// <summary>True when the point lies inside (or within 5 cm of) any static collider.</summary>
    private static bool InsideStatic(Vector3 p) =>
        Rickshaw.Engine.Simulation.Physics.OverlapSphere(p, 0.05f).Any(c => c.attachedRigidbody is null);

    [Theory]
    [InlineData(CameraMode.Chase)]
    [InlineData(CameraMode.FarChase)]
    [InlineData(CameraMode.Overhead)]
    public void TheFollowCameraIsNeverInsideABuildingAlongAScriptedDrive(CameraMode mode)
    {
        using var engine = new TestEngine();
        Street();
        var input = new ScriptedInput();
        var car = ProvingGround.Rickshaw(ProvingGround.Models[1], input, new Vector3(0, 0.02f, 4.5f));
        var cam = Camera(car);
        cam.Mode = mode;
        // Counts the frames in which the camera has over half a metre less room than it wants.
        // Without this the test could pass on a drive where nothing ever got in the way.
        int pulledIn = 0;
        void Drive(DriveInput what, double seconds)
        {
            input.Current = what;
            for (int i = 0; i < seconds * 60; i++)
            {
                engine.Step();
                var p = cam.transform.position;
                Assert.False(InsideStatic(p), $"camera inside a building at {p} (car at {car.transform.position})");
                if (cam.ClearDistance < cam.WantedDistance - 0.5f) pulledIn++;
            }
        }
        Drive(DriveInput.None, 1);                               // the wall right behind at the start
        for (int s = 0; s < 6; s++)                              // a slalom down the street
            Drive(new DriveInput(s % 2 == 0 ? 1 : -1, 0.7f, 0, false, false, false), 1.3);
        Drive(new DriveInput(0, 0, 1, false, false, false), 3);  // stop
        Drive(new DriveInput(1, 0, 0.6f, false, false, false), 2); // swing round in reverse
        Drive(new DriveInput(-1, 1, 0, false, false, true), 3);  // tight turn out towards the buildings
        Assert.True(pulledIn > 10, $"the drive should have put walls between camera and rickshaw ({pulledIn} frames)");
    }

    [Fact]
    public void ChangeCameraCyclesThroughTheFourViewsFromTheCameraKey()
    {
        using var engine = new TestEngine();
        ProvingGround.Flat();
        var input = new ScriptedInput();
        var car = ProvingGround.Rickshaw(ProvingGround.Models[0], input);
        var cam = Camera(car, input);
        engine.Step();
        Assert.Same(cam, VehicleCamera.Active);
        var seen = new List<CameraMode> { cam.Mode };
        var heights = new List<float>();
        // The key is down for one step and up for the next, so a round is one press. The starting
        // view is in seen but has no height, so heights[i] belongs to seen[i + 1]: heights[1] is
        // the driver's seat and heights[3] the chase view again.
        for (int i = 0; i < 4; i++)
        {
            input.Current = DriveInput.None with { ChangeCamera = true };
            engine.Step();
            input.Current = DriveInput.None;
            engine.Step();
            seen.Add(cam.Mode);
            heights.Add(cam.transform.position.Y);
        }
        Assert.Equal([CameraMode.Chase, CameraMode.FarChase, CameraMode.DriverSeat, CameraMode.Overhead, CameraMode.Chase], seen);
        // far chase above chase, the seat at eye height, overhead far above all.
        Assert.True(heights[0] > heights[3] && heights[2] > 10f && heights[1] < 2f && heights[1] > 1f, string.Join(", ", heights));
    }

    [Fact]
    public void TheChaseCameraSwingsAfterTheRickshawRatherThanSnapping()
    {
        using var engine = new TestEngine();
        ProvingGround.Flat();
        var input = new ScriptedInput();
        var car = ProvingGround.Rickshaw(ProvingGround.Models[2], input);
        var cam = Camera(car);
        input.Current = new DriveInput(0, 1, 0, false, false, false);
        engine.RunFor(3);
        input.Current = new DriveInput(1, 0.6f, 0, false, false, false);
        float worstLag = 0, biggestJump = 0;
        var last = cam.transform.position;
        for (int i = 0; i < 120; i++)
        {
            engine.Step();
            var toCam = Vector3.Normalize((cam.transform.position - car.transform.position) with { Y = 0 });
            // Cosine of the angle between straight behind the vehicle and the camera: 1 is dead
            // astern, 0.71 about 45° off.
            float behind = Vector3.Dot(toCam, -car.transform.forward);
            // Rounding can push the dot product just past 1, where Acos gives NaN; MathF.Max would
            // carry that into worstLag and fail both limits.
            worstLag = MathF.Max(worstLag, MathF.Acos(Math.Clamp(behind, -1f, 1f)) * 180f / MathF.PI);
            // Takes the vehicle's own travel in a frame off the camera's: at 6 m/s that is 0.1 m,
            // so a 0.3 m camera move counts as 0.2 m.
            biggestJump = MathF.Max(biggestJump, (cam.transform.position - last).Length() - car.speed / 60f);
            last = cam.transform.position;
        }
        Assert.True(worstLag > 3f, $"in a turn the camera trails the heading ({worstLag}°)");
        Assert.True(worstLag < 45f, $"but stays behind ({worstLag}°)");
        Assert.True(biggestJump < 0.25f, $"no jumps ({biggestJump} m beyond the car's own motion in a frame)");
    }
}
