/*
 * Puts a tractor on uniform ground, attaches DrivetrainKeys to it and plays keys frame by frame,
 * then reads the effect from the tractor itself. The tests cover the drive and ABS toggles, the
 * brake held by Space, and the reset by R with a car in tow. The vehicle's own input is an idle
 * ScriptedInput, so the keys are what changes its state. Each test builds its engine first, then
 * the ground, then the vehicles.
 */
using System.Numerics;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Dynamics;
using Rickshaw.Vehicle.Tests.Harness;

namespace Rickshaw.Vehicle.Tests.Input;

public sealed class DrivetrainKeysTests
{
    /// <summary>
    /// One call is one hold: the same keys are down in all n frames. Calling it without keys
    /// releases them, which is needed before the same key can count as a new press.
    /// </summary>
    private static void Frames(TestEngine engine, int n, params KeyCode[] keys)
    {
        for (int i = 0; i < n; i++)
        {
            engine.Runtime.Input.BeginFrame(keys, new Vector2(-1, -1), [false, false, false]);
            engine.Step();
        }
    }

    [Fact]
    public void QAndEFlipAwdAndAbsOncePerPressHoweverLongHeld()
    {
        using var engine = new TestEngine();
        SurfaceGround.Uniform(SurfaceKind.Dirt);
        var tractor = SurfaceGround.Vehicle(TractorProfiles.Small, new ScriptedInput());
        var keys = tractor.gameObject.AddComponent(new DrivetrainKeys { Vehicle = tractor });
        int changes = 0;
        keys.Changed += () => changes++;
        Frames(engine, 2);
        Assert.False(tractor.awd);
        Assert.False(tractor.abs);

        Frames(engine, 30, KeyCode.Q);          // held for half a second: one flip
        Assert.True(tractor.awd);
        // Without these frames with no key down, the next Q would only continue the long hold and
        // flip nothing.
        Frames(engine, 2);
        Frames(engine, 1, KeyCode.Q);           // a second press flips back
        Assert.False(tractor.awd);
        Frames(engine, 1);
        Frames(engine, 17, KeyCode.E, KeyCode.Q); // both pressed together, held
        Assert.True(tractor.abs);
        Assert.True(tractor.awd);
        // Q on, Q off, then E and Q together: 1 + 1 + 2 = 4 events, so a simultaneous press raises
        // one for each key and holding raises no more.
        Assert.Equal(4, changes);
    }

    [Fact]
    public void SpaceHoldsEveryBrakeAtFullTorque()
    {
        using var engine = new TestEngine();
        SurfaceGround.Uniform(SurfaceKind.Dirt);
        var tractor = SurfaceGround.Vehicle(TractorProfiles.Small, new ScriptedInput());
        tractor.gameObject.AddComponent(new DrivetrainKeys { Vehicle = tractor });
        Frames(engine, 3, KeyCode.Space);
        Assert.True(tractor.brake);
        Assert.Equal(tractor.maxBrakeTorque, tractor.brakeTorque);
        // Rules out the equality above holding merely because both sides are zero.
        Assert.True(tractor.maxBrakeTorque > 0);
        Frames(engine, 1);
        Assert.False(tractor.brake);
        Assert.Equal(0f, tractor.brakeTorque);
    }

    [Fact]
    public void RPutsATippedTractorBackOnTheTrackFacingAlongItWithItsCar()
    {
        using var engine = new TestEngine();
        SurfaceGround.Uniform(SurfaceKind.Grass);
        // The track runs along Z at x = 30 while the tractor starts at x = 0, so a reset that only
        // righted it on the spot would fail the X range below.
        var tracks = new PolylineTrack().Add(new Vector3(30, 0, 20), new Vector3(30, 0, -200));
        var tractor = SurfaceGround.Vehicle(TractorProfiles.Small, new ScriptedInput(), new Vector3(0, 0.05f, 0));
        var car = SurfaceGround.Vehicle(TowedCarProfiles.Get(0), null, name: "car");
        var rope = TowHitch.Rope(tractor, car, 5f);
        var keys = tractor.gameObject.AddComponent(new DrivetrainKeys { Vehicle = tractor, Tracks = tracks });
        Frames(engine, 30);
        // Lay it on its side.
        tractor.body!.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2) * tractor.body.rotation;
        // Raised by 1 m to give the turned body room above the ground; the frames that follow let
        // it drop and settle before the tipped state is read.
        tractor.body.position += new Vector3(0, 1f, 0);
        Frames(engine, 90);
        Assert.True(tractor.isTipped);
        Assert.True(keys.NeedsReset);

        // A single frame of R has to be enough; the next 60 run without it while the tractor
        // settles on its wheels.
        Frames(engine, 1, KeyCode.R);
        Frames(engine, 60);

        Assert.False(tractor.isTipped);
        var p = tractor.transform.position;
        Assert.InRange(p.X, 29f, 31f);
        Assert.True(tractor.transform.up.Y > 0.95f, "upright");
        // The absolute value accepts either direction along the track.
        Assert.True(MathF.Abs(Vector3.Dot(tractor.transform.forward, Vector3.UnitZ)) > 0.95f, "facing along the track");
        Assert.True(tractor.groundedWheels == 4);
        Assert.True(rope.isConnected);
        // A car left behind would still be near x = 0, roughly 30 m away, far beyond this bound.
        Assert.True(Vector3.Distance(car.transform.position, p) < 12f, $"the car came along: {car.transform.position} vs {p}");
        Assert.True(car.transform.up.Y > 0.95f, "the car stays upright while the tractor is righted");
        Assert.True(Vector3.Distance(rope.worldAnchor, rope.connectedWorldAnchor) < rope.length + 0.15f);
    }
}
