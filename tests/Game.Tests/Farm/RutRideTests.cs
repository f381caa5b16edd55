/*
 * Rides vehicles over rutted dirt in a bare physics scene, without the farm itself. Scene lays the
 * ground, the optional rut strips and the vehicle, and a Driver hands it fixed controls. One test
 * crosses the track and records each wheel's contact heights and spring travel; the other runs the
 * same drive with and without ruts and compares speed and sideways movement. A TestEngine has to
 * exist before Scene is called, and the vehicle gets a second to settle before the throttle opens.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Terrain;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Game.Farm.Build;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Game.Tests.Farm;

/// <summary>
/// The farm's ruts under real wheels: a flat dirt ground with a 5 m track along -Z laid as the farm lays its ruts
/// (its profile, rows and strips, as colliders), and a vehicle on it. The wheels must feel the grooves, and the grooves
/// must neither brake a vehicle nor hold it when it steers out.
/// </summary>
public sealed class RutRideTests
{
    private const float TrackWidth = 5f;

    /// <summary>
    /// Holds the controls last set, so a test sets them once and they apply to the steps that
    /// follow.
    /// </summary>
    private sealed class Driver : IDriveInputProvider
    {
        public DriveInput Current { get; set; }
    }

    public static TheoryData<string> Vehicles => new() { "small tractor", "big tractor", "rickshaw" };

    /// <summary>
    /// A name that matches neither tractor falls through to the rickshaw, so a misspelt tractor
    /// would silently test the wrong vehicle.
    /// </summary>
    private static VehicleProfile ProfileOf(string name) => name switch
    {
        "small tractor" => TractorProfiles.Get(0),
        "big tractor" => TractorProfiles.Get(1),
        _ => RickshawProfiles.Standard(new HandlingStats(28, 35, 20)), // the slowest rickshaw of the garage
    };

    private static RickshawVehicle Scene(string vehicle, bool ruts, Vector3 start, float yawDegrees, Driver driver)
    {
        var ground = new GameObject("ground") { tag = "Ground" };
        // The box is 2 m thick and centred at -1, which puts its top at height 0. Along Z it
        // reaches from 100 to -400, so the rut line from 60 to -380 ends well inside it.
        ground.transform.position = new Vector3(0, -1, -150);
        ground.AddComponent(new BoxCollider { size = new Vector3(120, 2, 500), friction = 0.9f, surface = SurfaceKind.Dirt });
        if (ruts)
        {
            Vector2[] line = [new(0, 60), new(0, -380)];
            var strips = RutStripBuilder.Build(line, RutBuilder.Profile(TrackWidth), RutBuilder.RowStep, _ => 0f, _ => true, _ => Color.White, 0f,
                                               RutBuilder.RowsPerStrip, "ruts");
            foreach (var strip in strips)
            {
                var collider = new GameObject(strip.Name).AddComponent<MeshCollider>();
                // Friction and surface equal the ground's, so a difference between a rutted and a
                // plain run comes from the shape of the ruts and not from grip.
                collider.friction = 0.9f;
                collider.surface = SurfaceKind.Dirt;
                collider.SetMesh(strip.Vertices, strip.Indices);
            }
        }
        var go = new GameObject(vehicle) { tag = "Vehicle" };
        go.transform.position = start;
        // The sign is flipped so that a positive yaw turns right: 25° turns the forward direction
        // -Z into about (0.42, 0, -0.91), towards the track from a start at X = -5.
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yawDegrees * MathF.PI / 180f);
        var v = VehicleBodyBuilder.Build(go, ProfileOf(vehicle));
        v.inputProvider = driver;
        return v;
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Driven_across_the_track_each_wheel_dips_into_both_grooves_and_its_spring_reads_them(string vehicle)
    {
        using var engine = new TestEngine();
        var driver = new Driver();
        // From beside the track, across it at 25° to its line, slowly.
        var v = Scene(vehicle, ruts: true, new Vector3(-5f, 0.15f, 0), 25f, driver);
        engine.RunFor(1.0);
        driver.Current = new DriveInput(0, 0.6f, 0, false, false, false);
        var profile = RutBuilder.Profile(TrackWidth);
        int wheels = v.wheels.Count;
        var crown = new float[wheels];
        // Minima start at the largest float, so a wheel that never touches the crown keeps an
        // absurd value and fails the depth check below.
        var floor = Enumerable.Repeat(float.MaxValue, wheels).ToArray();
        var travelMin = Enumerable.Repeat(float.MaxValue, wheels).ToArray();
        var travelMax = Enumerable.Repeat(float.MinValue, wheels).ToArray();
        var floorsCrossed = new HashSet<(int Wheel, int Side)>();
        // Ends once the vehicle is past X = 6, or after 1200 steps (20 s) if it gets stuck, which
        // the position check after the loop reports.
        for (int i = 0; i < 60 * 20 && v.transform.position.X < 6f; i++)
        {
            engine.Step();
            for (int w = 0; w < wheels; w++)
            {
                var wheel = v.wheels[w];
                // A wheel in the air has no current contact, so its readings would blur the
                // measured heights.
                if (!wheel.Grounded) continue;
                var at = wheel.ContactPoint;
                if (MathF.Abs(at.X) > profile.HalfWidth - profile.EdgeTaper) continue; // on the crown's full height only
                crown[w] = MathF.Max(crown[w], at.Y);
                floor[w] = MathF.Min(floor[w], at.Y);
                // Side 0 is the groove at negative X and side 1 the one at positive X. The set
                // ignores repeats, so many steps in one groove still count once.
                if (profile.GrooveAt(at.X) > 0.8f) floorsCrossed.Add((w, MathF.Sign(at.X) > 0 ? 1 : 0));
                travelMin[w] = MathF.Min(travelMin[w], wheel.Travel);
                travelMax[w] = MathF.Max(travelMax[w], wheel.Travel);
            }
        }
        Assert.True(v.transform.position.X > 3f, $"the {vehicle} did not get across the track: it stopped at {v.transform.position}");
        for (int w = 0; w < wheels; w++)
        {
            Assert.True(floorsCrossed.Contains((w, 0)) && floorsCrossed.Contains((w, 1)), $"wheel {w} of the {vehicle} never rode down into both grooves");
            // The highest and lowest contacts of one wheel have to differ by more than 80% of the
            // groove depth; a wheel bridging the groove would show less.
            Assert.True(crown[w] - floor[w] > RutBuilder.GrooveDepth * 0.8f,
                        $"wheel {w} of the {vehicle} met ground from {floor[w]:0.000} to {crown[w]:0.000} m: the grooves are not under it");
            // The spring is asked for just 40% of the depth, since the body can sink with the
            // wheel and take up part of the dip.
            Assert.True(travelMax[w] - travelMin[w] > RutBuilder.GrooveDepth * 0.4f,
                        $"wheel {w}'s spring of the {vehicle} moved only {(travelMax[w] - travelMin[w]) * 100:0.0} cm over the grooves");
        }
    }

    /// <summary>Straight along the track for 4 s at full throttle, then steered half right for 1.5 s: speed before the turn, and how far right it got.</summary>
    private static (float Kmh, float Right, float UpY) AlongThenOut(string vehicle, bool ruts)
    {
        using var engine = new TestEngine();
        var driver = new Driver();
        var v = Scene(vehicle, ruts, new Vector3(0, 0.15f, 0), 0f, driver);
        engine.RunFor(1.0);
        driver.Current = new DriveInput(0, 1, 0, false, false, false);
        engine.RunFor(4.0);
        // Speed and position are taken before steering begins, so the turn affects neither the
        // speed compared nor the starting point of the sideways movement.
        float kmh = v.kmh;
        float x = v.transform.position.X;
        driver.Current = new DriveInput(0.5f, 1, 0, false, false, false);
        float upY = 1;
        // 90 steps make the 1.5 s of steering. The smallest up value is kept, so a brief lurch
        // counts even if the vehicle rights itself.
        for (int i = 0; i < 90; i++)
        {
            engine.Step();
            upY = MathF.Min(upY, Vector3.Transform(Vector3.UnitY, v.transform.rotation).Y);
        }
        // The vehicle set out along -Z, so a gain in X is movement to its right.
        return (kmh, v.transform.position.X - x, upY);
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void The_grooves_neither_brake_a_vehicle_along_them_nor_hold_it_when_it_steers_out(string vehicle)
    {
        var plain = AlongThenOut(vehicle, ruts: false);
        var rutted = AlongThenOut(vehicle, ruts: true);
        // The later limits are ratios to the plain run: 40 km/h there demands over 38 in the ruts,
        // and 5 m to the right demands over 4. If the plain run hardly turned, the second ratio
        // would prove nothing.
        Assert.True(plain.Right > 1f, $"the plain run turned only {plain.Right:0.00} m: the test steers too little to tell");
        Assert.True(rutted.Kmh > plain.Kmh * 0.95f, $"the {vehicle} reached {rutted.Kmh:0.0} km/h along the ruts against {plain.Kmh:0.0} without");
        Assert.True(rutted.Right > plain.Right * 0.8f, $"steering out, the {vehicle} moved {rutted.Right:0.00} m right in the ruts against {plain.Right:0.00} m without");
        Assert.True(rutted.UpY > 0.9f, $"the {vehicle} rocked to {rutted.UpY:0.00} climbing out of a groove");
    }
}
