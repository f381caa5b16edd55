using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Vehicle.Cameras;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Looks;
using Rickshaw.Vehicle.Dynamics;
using Rickshaw.Vehicle.Tests.Harness;

namespace Rickshaw.Vehicle.Tests.Cameras;

/// <summary>The follow views keep out of crowns and bunting, see through the vehicle when a wall pushes them into it, and the overhead view can keep north up.</summary>
public sealed class CameraBlockersTests
{
    private static readonly Quaternion Quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

    [Theory]
    // box centre, half size, turned a quarter, sphere origin, direction, distance, radius -> where it stops (null: no hit)
    [InlineData(0f, 0f, 5f, 1f, 1f, 1f, false, 0f, 0f, 0f, 0f, 0f, 1f, 10f, 0f, 4f)]     // straight into its face
    [InlineData(0f, 0f, 5f, 1f, 1f, 1f, false, 0f, 0f, 0f, 0f, 0f, 1f, 10f, 0.5f, 3.5f)]  // a fat sphere stops sooner
    [InlineData(0f, 0f, 5f, 1f, 1f, 1f, false, 0f, 0f, 0f, 0f, 0f, 1f, 3f, 0f, null)]     // the line ends short of it
    [InlineData(0f, 0f, 5f, 1f, 1f, 1f, false, 0f, 2.2f, 0f, 0f, 0f, 1f, 10f, 0f, null)]  // passes over it
    [InlineData(0f, 0f, 5f, 1f, 1f, 1f, false, 0f, 0f, 5f, 0f, 0f, 1f, 10f, 0f, null)]    // starts inside: looked past
    [InlineData(0f, 0f, 5f, 3f, 0.5f, 0.1f, true, 2f, 0f, 0f, 0f, 0f, 1f, 10f, 0f, null)] // a thin string turned across the line's path, beside it
    [InlineData(0f, 0f, 5f, 3f, 0.5f, 0.1f, true, 0f, 0f, 0f, 0f, 0f, 1f, 10f, 0f, 2f)]   // turned a quarter: 3 m deep along z now
    public void A_swept_sphere_stops_where_it_meets_a_box(float cx, float cy, float cz, float hx, float hy, float hz, bool turned,
        float ox, float oy, float oz, float dx, float dy, float dz, float distance, float radius, float? expected)
    {
        var box = new BlockerBox(new Vector3(cx, cy, cz), new Vector3(hx, hy, hz), turned ? Quarter : Quaternion.Identity);
        var hit = CameraBlockers.Hit(box, new Vector3(ox, oy, oz), Vector3.Normalize(new Vector3(dx, dy, dz)), distance, radius);
        if (expected is null) Assert.Null(hit);
        else Assert.Equal(expected.Value, hit!.Value, 3);
    }

    [Fact]
    public void The_grid_finds_a_box_several_cells_from_the_sweeps_start_and_ignores_far_ones()
    {
        using var engine = new TestEngine();
        var blockers = new GameObject("blockers").AddComponent<CameraBlockers>();
        blockers.Add([
            new BlockerBox(new Vector3(40, 2, 0), new Vector3(1, 1, 1), Quaternion.Identity),
            new BlockerBox(new Vector3(0, 2, 300), new Vector3(1, 1, 1), Quaternion.Identity),
            new BlockerBox(new Vector3(float.NaN, 2, 0), new Vector3(1, 1, 1), Quaternion.Identity), // a broken entry is left out
        ]);
        Assert.Equal(2, blockers.Count);
        Assert.Equal(39f, blockers.Sweep(new Vector3(0, 2, 0), Vector3.UnitX, 60f, 0f), 3);
        Assert.Equal(60f, blockers.Sweep(new Vector3(0, 2, 0), -Vector3.UnitX, 60f, 0f), 3);
    }

    private static VehicleCamera Camera(RickshawVehicle target, CameraBlockers? blockers = null)
    {
        var go = new GameObject("VhcCamera");
        go.AddComponent<Camera>();
        return go.AddComponent(new VehicleCamera { Target = target, Blockers = blockers });
    }

    private static bool InsideBox(Vector3 p, BlockerBox b)
    {
        var local = Vector3.Transform(p - b.Center, Quaternion.Conjugate(b.Rotation));
        return MathF.Abs(local.X) < b.HalfSize.X && MathF.Abs(local.Y) < b.HalfSize.Y && MathF.Abs(local.Z) < b.HalfSize.Z;
    }

    [Theory]
    [InlineData(CameraMode.Chase)]
    [InlineData(CameraMode.FarChase)]
    public void Driving_under_a_row_of_crowns_and_bunting_never_puts_the_camera_inside_one(CameraMode mode)
    {
        using var engine = new TestEngine();
        ProvingGround.Flat();
        var boxes = new List<BlockerBox>();
        for (int i = 0; i < 10; i++)
        {
            // Crowns over the kerb on the right, low enough for the chase camera, and bunting across the street.
            boxes.Add(new BlockerBox(new Vector3(2.5f, 3.2f, -8f - i * 12f), new Vector3(1.8f, 1.4f, 1.8f), Quaternion.Identity));
            boxes.Add(new BlockerBox(new Vector3(0, 3.9f, -14f - i * 12f), new Vector3(7f, 0.75f, 0.06f), Quaternion.Identity));
        }
        var blockers = new GameObject("blockers").AddComponent<CameraBlockers>();
        blockers.Add(boxes);
        var input = new ScriptedInput();
        var car = ProvingGround.Rickshaw(ProvingGround.Models[1], input);
        var cam = Camera(car, blockers);
        cam.Mode = mode;
        int pulledIn = 0;
        for (int step = 0; step < 8 * 60; step++)
        {
            // Weave between the middle of the street and under the crowns.
            input.Current = new DriveInput(MathF.Sin(step / 40f) * 0.25f, 0.6f, 0, false, false, false);
            engine.Step();
            var p = cam.transform.position;
            foreach (var box in boxes) Assert.False(InsideBox(p, box), $"camera inside {box} at {p} (car at {car.transform.position})");
            if (cam.ClearDistance < cam.WantedDistance - 0.5f) pulledIn++;
        }
        Assert.True(pulledIn > 10, $"the crowns and bunting should have come between camera and rickshaw ({pulledIn} frames)");
    }

    [Fact]
    public void A_wall_right_behind_shows_the_road_through_a_see_through_rickshaw_and_it_comes_back_once_clear()
    {
        using var engine = new TestEngine();
        ProvingGround.Flat();
        ProvingGround.Wall(z: -1.9f, width: 40f, height: 6f); // just behind the tail (z is measured ahead), taller than the camera
        var input = new ScriptedInput();
        var car = ProvingGround.Rickshaw(ProvingGround.Models[0], input);
        VehicleLook.Attach(car);
        var cam = Camera(car);
        engine.RunFor(0.5);
        var renderers = car.gameObject.GetComponentsInChildren<MeshRenderer>().ToArray();
        Assert.True(cam.IsVehicleFaded, $"the camera at {cam.transform.position} stands in the rickshaw but it is drawn solid");
        Assert.All(renderers, r => Assert.True(r.color.a < 0.5f));

        input.Current = new DriveInput(0, 1, 0, false, false, false);
        engine.RunFor(4);
        input.Current = DriveInput.None;
        engine.RunFor(2);
        Assert.False(cam.IsVehicleFaded);
        Assert.All(renderers, r => Assert.Equal(1f, r.color.a));
    }

    [Theory]
    [InlineData(false, 90f)]
    [InlineData(true, 90f)]
    [InlineData(true, 200f)]
    public void The_overhead_view_turns_with_the_rickshaw_or_keeps_north_up(bool northUp, float yaw)
    {
        using var engine = new TestEngine();
        ProvingGround.Flat();
        var input = new ScriptedInput();
        var car = ProvingGround.Rickshaw(ProvingGround.Models[0], input, yawDegrees: yaw);
        var cam = Camera(car);
        cam.OverheadNorthUp = northUp;
        cam.Mode = CameraMode.Overhead;
        engine.RunFor(0.5);
        // Screen-up is the camera's up tilted into the ground: level, it is the way the top of the picture faces.
        var up = cam.transform.up;
        var screenUp = Vector3.Normalize(new Vector3(up.X, 0, up.Z));
        var expected = northUp ? -Vector3.UnitZ : Vector3.Normalize(car.transform.forward with { Y = 0 });
        Assert.True(Vector3.Dot(screenUp, expected) > 0.98f, $"the top of the view faces {screenUp}, not {expected}");
    }

    [Fact]
    public void A_bigger_vehicle_is_framed_from_as_far_in_proportion_and_a_rickshaw_as_before()
    {
        using var engine = new TestEngine();
        ProvingGround.Flat();
        var rickshawProfile = RickshawProfiles.Standard(ProvingGround.Models[0]);
        var bigProfile = rickshawProfile with { RoofHeight = rickshawProfile.RoofHeight * 1.5f, BodySize = rickshawProfile.BodySize * 1.5f };
        float Behind(VehicleProfile profile, float x)
        {
            var go = new GameObject("vehicle") { tag = "Player" };
            go.transform.position = new Vector3(x, 0.02f, 0);
            var vehicle = VehicleBodyBuilder.Build(go, profile);
            vehicle.inputProvider = new ScriptedInput();
            var cam = Camera(vehicle);
            engine.RunFor(0.5);
            return cam.transform.position.Z - vehicle.transform.position.Z;
        }
        float small = Behind(rickshawProfile, 0), big = Behind(bigProfile, 60);
        Assert.InRange(small, 5.0f, 5.9f); // the rickshaw's chase view: 5.8 m back of its middle, less the near-plane margin
        Assert.True(big > small * 1.4f, $"the bigger vehicle's camera is only {big:0.0} m behind it, the rickshaw's {small:0.0} m");
    }
}
