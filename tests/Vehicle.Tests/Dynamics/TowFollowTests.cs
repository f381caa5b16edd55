/*
 * Ropes a car behind a tractor and checks that the pair holds together through a bend, a descent,
 * hiding, a teleport and a freeze. Build makes the engine, ground, vehicles and rope, lets them
 * settle for a second and hands them over as a Rig. Drive then holds one input while stepping the
 * engine and returns the widest gap between the rope's anchors. The car has no input provider, so
 * what moves it is the rope and the ground. Disposing the Rig disposes the engine.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Dynamics;
using Rickshaw.Vehicle.Tests.Harness;

namespace Rickshaw.Vehicle.Tests.Dynamics;

/// <summary>A car on a rope behind a tractor: it follows at the rope's length and keeps its rope whatever happens to either.</summary>
public sealed class TowFollowTests
{
    private const float RopeLength = 5f;

    private sealed record Rig(TestEngine Engine, ScriptedInput Input, RickshawVehicle Tractor, RickshawVehicle Car, RopeJoint Rope) : IDisposable
    {
        public float Gap => Vector3.Distance(Rope.worldAnchor, Rope.connectedWorldAnchor);
        public void Dispose() => Engine.Dispose();

        /// <summary>Drives with this input for some seconds; the largest gap seen.</summary>
        public float Drive(float steer, float throttle, double seconds)
        {
            // The input stays set after Drive returns, so later steps go on driving with it until
            // a test replaces it.
            Input.Current = new DriveInput(steer, throttle, 0, false, false, false);
            float widest = 0f;
            // The gap is sampled after each step, 60 to the second, so a brief overstretch is
            // caught even if the rope has recovered by the end.
            for (int i = 0; i < seconds * 60; i++) { Engine.Step(); widest = MathF.Max(widest, Gap); }
            return widest;
        }
    }

    /// <summary>
    /// The ground comes as an action so that it is built after the engine exists. Without one, the
    /// pair stands on dirt.
    /// </summary>
    private static Rig Build(Action? ground = null, int tractor = 1, Vector3? at = null, Quaternion? facing = null)
    {
        var engine = new TestEngine();
        (ground ?? (() => SurfaceGround.Uniform(SurfaceKind.Dirt)))();
        var input = new ScriptedInput();
        var t = SurfaceGround.Vehicle(TractorProfiles.Get(tractor), input, at, "tractor");
        if (facing is { } f) t.transform.rotation = f;
        var c = SurfaceGround.Vehicle(TowedCarProfiles.Get(1), null, name: "car");
        // The car is given no position of its own, even when the tractor starts high on a slope.
        // Bringing it behind the tractor is left to this call, which therefore has to follow the
        // tractor's final pose.
        var rope = TowHitch.Rope(t, c, RopeLength);
        engine.RunFor(1.0);
        return new Rig(engine, input, t, c, rope);
    }

    [Fact]
    public void FollowsAtTheRopesLengthThroughABend()
    {
        using var rig = Build();
        float straight = rig.Drive(0, 1, 6);
        float bend = rig.Drive(0.8f, 1, 8);
        // The widest gap must lie between 4.7 and 5.12 m: the lower bound proves the rope was
        // pulled out, the upper one limits its stretch.
        Assert.InRange(straight, RopeLength - 0.3f, RopeLength + 0.12f);
        Assert.InRange(bend, RopeLength - 0.3f, RopeLength + 0.12f);
        Assert.InRange(rig.Gap, RopeLength - 0.4f, RopeLength + 0.12f); // taut while pulling round
        var heading = rig.Tractor.transform.forward;
        // A negative dot product puts the car behind the tractor along its current heading,
        // whichever way the bend has turned it.
        Assert.True(Vector3.Dot(rig.Car.transform.position - rig.Tractor.transform.position, heading) < 0, "the car is behind the tractor");
        Assert.True(rig.Tractor.towLoad > 100f, $"the tractor feels the car, {rig.Tractor.towLoad} N");
        Assert.True(rig.Car.kmh > 10f, "the car rolls freely behind");
    }

    [Fact]
    public void StaysBehindAtMostTheRopesLengthDownASlope()
    {
        // A long 7° slope falling away along -Z.
        void Slope()
        {
            var slope = new GameObject("slope");
            slope.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -7f * MathF.PI / 180f);
            slope.transform.position = new Vector3(0, -1f, -150f) + Vector3.Transform(Vector3.Zero, slope.transform.rotation);
            // Centred 150 m ahead and 400 m long, the slab reaches nearly 50 m behind the start,
            // which leaves room for the car.
            slope.AddComponent(new BoxCollider { size = new Vector3(60, 2, 400), friction = 0.9f, surface = SurfaceKind.Grass });
        }
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -7f * MathF.PI / 180f);
        // The top face rises 150 m x tan 7°, about 18.4 m, between the slab's centre and the
        // start. The extra 5 cm puts the tractor just above it, tilted like the slope so that its
        // wheels meet it evenly.
        using var rig = Build(Slope, at: new Vector3(0, MathF.Tan(7f * MathF.PI / 180f) * 150f + 0.05f, 0), facing: tilt);
        float widest = rig.Drive(0, 0.4f, 10);
        // There is no lower bound here, since downhill the car may close up and slacken the rope.
        Assert.True(widest < RopeLength + 0.12f, $"gap {widest}");
        var heading = rig.Tractor.transform.forward;
        Assert.True(Vector3.Dot(rig.Car.transform.position - rig.Tractor.transform.position, heading) < -2f, "the car never rolled past the tractor");
        Assert.True(rig.Tractor.transform.position.Y < rig.Tractor.transform.position.Y + 1f && rig.Tractor.speed > 1f);
    }

    [Fact]
    public void KeepsItsRopeAcrossHideAndShow()
    {
        using var rig = Build();
        rig.Drive(0, 1, 3);
        rig.Car.gameObject.SetActive(false);
        // The rope's state is read after a step, both on hiding and on showing, to give the engine
        // a frame to react.
        rig.Engine.Step();
        Assert.False(rig.Rope.isConnected);
        rig.Car.gameObject.SetActive(true);
        rig.Engine.Step();
        Assert.True(rig.Rope.isConnected);
        float widest = rig.Drive(0, 1, 4);
        Assert.InRange(widest, RopeLength - 0.3f, RopeLength + 0.12f);
        Assert.True(rig.Car.kmh > 10f);
    }

    [Fact]
    public void ATeleportedTractorBringsItsCar()
    {
        using var rig = Build();
        rig.Drive(0.4f, 1, 4);
        var target = new Vector3(20, 0.05f, -60);
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
        // Clears the throttle left over from Drive, which would otherwise carry the tractor away
        // from the target.
        rig.Input.Current = new DriveInput(0, 0, 0, false, false, false);
        rig.Engine.Runtime.Physics.TeleportWithJoints(rig.Tractor.body!, target, facing);
        rig.Engine.RunFor(1.0);
        Assert.True(Vector3.Distance(rig.Tractor.transform.position, target) < 1f);
        Assert.True(rig.Rope.isConnected);
        Assert.True(rig.Gap < RopeLength + 0.12f, $"gap {rig.Gap}");
        Assert.True(rig.Car.kmh < 2f, "the car arrived at rest");
    }

    [Fact]
    public void AFrozenTractorHoldsItsCarAndLetsItGoOnDestroy()
    {
        using var rig = Build();
        rig.Drive(0, 1, 4);
        // Frozen at speed with the throttle still held, so the car behind has momentum to lose.
        rig.Tractor.Freeze();
        rig.Engine.Runtime.Time.timeScale = 0.0001f;
        // Three seconds at this scale are 0.3 ms of game time, so the car does practically all its
        // slowing in the four seconds after the scale is restored.
        rig.Engine.RunFor(3.0);
        rig.Engine.Runtime.Time.timeScale = 1f;
        rig.Engine.RunFor(4.0);
        Assert.True(rig.Rope.isConnected);
        Assert.True(rig.Gap < RopeLength + 0.12f, $"gap {rig.Gap}");
        Assert.True(rig.Car.kmh < 1f, "the car came to rest behind the frozen tractor");

        EngineObject.Destroy(rig.Tractor.gameObject);
        rig.Engine.RunFor(0.5);
        // The car outlives the tractor, so a rope constraint left hanging on it would still be
        // counted.
        Assert.Equal(0, rig.Engine.Runtime.Physics.ConstraintCount);
    }
}
