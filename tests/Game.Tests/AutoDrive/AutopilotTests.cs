/*
 * Runs the autopilot along short routes on a flat box of ground and measures how far it strays,
 * how long it takes and how often it has to recover. Drive builds the ground, the vehicle and the
 * pilot; DriveToEnd then steps the engine until the route is done, failing at once if the vehicle
 * tips. Walls are added between these two calls, because the engine must exist before them and
 * they must stand before the first step.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Game.RickshawMode.AutoDrive;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Game.Tests.AutoDrive;

/// <summary>The autopilot on the real rickshaw physics, on flat ground.</summary>
public class AutopilotTests
{
    private static readonly HandlingStats Slowest = new(28, 35, 20);

    /// <summary>
    /// The engine comes back still running and belongs to the caller, which disposes it through its
    /// own using variable.
    /// </summary>
    private static (TestEngine Engine, RickshawVehicle Vehicle, Autopilot Pilot) Drive(Vector3[] route, HandlingStats stats)
    {
        var engine = new TestEngine();
        var ground = new GameObject("ground");
        // The box is 2 m thick, so a centre at y = -1 puts its top at y = 0, the height of the
        // routes.
        ground.transform.position = new Vector3(0, -1, 0);
        ground.AddComponent(new BoxCollider { size = new Vector3(1000, 2, 1000), friction = 0.9f });

        var go = new GameObject("rickshaw") { tag = "Player" };
        // No rotation is set, so the vehicle faces -Z. A route should therefore set off that way,
        // as these do.
        go.transform.position = route[0] + new Vector3(0, 0.02f, 0);
        var vehicle = VehicleBodyBuilder.Build(go, RickshawProfiles.Standard(stats));
        var pilot = go.AddComponent(new Autopilot { Vehicle = vehicle, Path = new DrivePath(route) });
        // The link goes both ways: the pilot watches the vehicle and the vehicle takes its input
        // from the pilot.
        vehicle.inputProvider = pilot;
        return (engine, vehicle, pilot);
    }

    private static double DriveToEnd(TestEngine engine, Autopilot pilot, RickshawVehicle vehicle, DrivePath path, double limit, out float worstOffset)
    {
        float worst = 0;
        int segment = 0;
        double t = engine.RunUntil(() =>
        {
            var p = vehicle.body!.position;
            float along = path.Project(p, ref segment, pilot.Progress);
            var q = path.PointAt(along);
            // Path points are flat: their Y holds the world Z, so height plays no part in the
            // offset.
            worst = MathF.Max(worst, Vector2.Distance(q, new Vector2(p.X, p.Z)));
            Assert.False(vehicle.isTipped, "the autopilot tipped the rickshaw");
            // Finishing the route is not enough; the vehicle must also have almost stopped.
            return pilot.Finished && MathF.Abs(vehicle.speed) < 0.5f;
        }, limit);
        worstOffset = worst;
        return t;
    }

    [Fact]
    public void It_drives_a_block_with_four_right_angle_turns_without_leaving_the_road()
    {
        Vector3[] route = [new(0, 0, 0), new(0, 0, -120), new(90, 0, -120), new(90, 0, 40), new(-40, 0, 40), new(-40, 0, -60)];
        var (engine, vehicle, pilot) = Drive(route, Slowest);
        using var owner = engine;
        double seconds = DriveToEnd(engine, pilot, vehicle, pilot.Path!, 120, out float offset);
        Assert.InRange(offset, 0, 4.5f); // half a lane of a 9 m street
        // The route is 120 + 90 + 160 + 130 + 100 = 600 m, so 75 s asks for a mean of 8 m/s. The
        // lower bound catches a pilot that reports the end without driving there.
        Assert.InRange(seconds, 10, 75);
    }

    [Fact]
    public void It_backs_off_a_wall_it_faces_and_drives_on_round_it()
    {
        // Nose half a metre from a wall met square-on, the route running on through it: stuck, it backs off and finds a way round.
        Vector3[] route = [new(0, 0, 0), new(0, 0, -10), new(0, 0, -40)];
        var (engine, vehicle, pilot) = Drive(route, Slowest);
        using var owner = engine;
        var wall = new GameObject("wall");
        // The wall covers x from -2 to 3 and its near face is at z = -1.6, so the way round is
        // shorter on the -X side.
        wall.transform.position = new Vector3(0.5f, 1.5f, -2.1f);
        wall.AddComponent(new BoxCollider { size = new Vector3(5, 3, 1) });
        DriveToEnd(engine, pilot, vehicle, pilot.Path!, 90, out float _);
        // At least one recovery proves that it really got stuck; the upper bound rules out endless
        // backing off.
        Assert.InRange(pilot.Recoveries, 1, 4);
    }

    [Fact]
    public void It_glances_off_a_wall_met_at_a_slant_and_drives_on_round_it()
    {
        // The same wall with room to turn: the nose meets it at a slant, scrapes round and drives on.
        Vector3[] route = [new(0, 0, 0), new(0, 0, -1), new(16, 0, -1), new(16, 0, -40)];
        var (engine, vehicle, pilot) = Drive(route, Slowest);
        using var owner = engine;
        var wall = new GameObject("wall");
        // The near face is at z = -3.7, 2.7 m beyond the leg along z = -1. The wall ends at x =
        // 12, so the last leg at x = 16 passes it.
        wall.transform.position = new Vector3(0, 1.5f, -4.2f);
        wall.AddComponent(new BoxCollider { size = new Vector3(24, 3, 1) });
        DriveToEnd(engine, pilot, vehicle, pilot.Path!, 90, out float _);
        Assert.InRange(pilot.Recoveries, 0, 4);
    }
}
