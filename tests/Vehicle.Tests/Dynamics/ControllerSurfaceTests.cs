/*
 * Sets a flag, an angle or a velocity on a vehicle, lets the engine run and reads back what the
 * wheels and body did. Each test makes its own TestEngine and a uniform ground before it places
 * vehicles, and lets them settle before motion is measured. Axle flags, awd and steerAngleOverride
 * are changed on a vehicle that is already running, so the tests also cover a change made after it
 * is built. Left and Right of an axle are indexes into the profile's wheel list.
 */
using System.Numerics;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Dynamics;
using Rickshaw.Vehicle.Tests.Harness;

namespace Rickshaw.Vehicle.Tests.Dynamics;

/// <summary>The car-controller surface: axles and their flags, awd, the outside steer angle, free rolling, per-wheel radius.</summary>
public sealed class ControllerSurfaceTests
{
    [Fact]
    public void AxlesAreMadeFrontFirstWithTheirWheelsFlags()
    {
        using var engine = new TestEngine();
        SurfaceGround.Uniform(SurfaceKind.Asphalt);
        var rickshaw = SurfaceGround.Vehicle(RickshawProfiles.Standard(ProvingGround.Models[0]), new ScriptedInput());
        var tractor = SurfaceGround.Vehicle(TractorProfiles.Big, new ScriptedInput(), new Vector3(10, 0.05f, 0), "tractor");
        // A rickshaw has a single front wheel, so both ends of that axle name the same wheel.
        // Assert.Collection also fails unless there are exactly two axles.
        Assert.Collection(rickshaw.axles,
            a => { Assert.Equal(a.Left, a.Right); Assert.True(a.Steering); Assert.False(a.Motor); },
            a => { Assert.NotEqual(a.Left, a.Right); Assert.False(a.Steering); Assert.True(a.Motor); });
        Assert.Equal(2, tractor.axles.Count);
        Assert.True(tractor.axles[0].Steering && !tractor.axles[0].Motor);
        Assert.True(tractor.axles[1].Motor && !tractor.axles[1].Steering);
        Assert.True(TractorProfiles.Big.Wheels[tractor.axles[1].Left].Position.X < 0, "left is left");
    }

    [Theory]
    [InlineData(false, false, false)] // the rear axle's motor off: nothing drives
    [InlineData(false, true, true)]   // awd drives every axle whatever its flag
    [InlineData(true, false, true)]   // the front axle's motor on instead
    public void OnlyAxlesWithAMotorOrAwdDrive(bool frontMotor, bool awd, bool moves)
    {
        using var engine = new TestEngine();
        SurfaceGround.Uniform(SurfaceKind.Dirt);
        var input = new ScriptedInput();
        var tractor = SurfaceGround.Vehicle(TractorProfiles.Small, input);
        engine.Step();
        // The rear motor goes off in all three cases, so any drive has to come from the front flag
        // or from awd. With both false the tractor must not pass 5 km/h even at full throttle.
        tractor.axles[1].Motor = false;
        tractor.axles[0].Motor = frontMotor;
        tractor.awd = awd;
        engine.RunFor(1.0);
        input.Current = new DriveInput(0, 1, 0, false, false, false);
        engine.RunFor(3.0);
        Assert.Equal(moves, tractor.kmh > 5f);
    }

    [Fact]
    public void AnOutsideSteerAngleTurnsTheSteeredWheelsAndTheTractor()
    {
        using var engine = new TestEngine();
        SurfaceGround.Uniform(SurfaceKind.Dirt);
        var input = new ScriptedInput();
        var tractor = SurfaceGround.Vehicle(TractorProfiles.Small, input);
        engine.RunFor(1.0);
        tractor.steerAngleOverride = 20f;
        input.Current = new DriveInput(-1, 1, 0, false, false, false); // the slider wins over the keys
        engine.RunFor(4.0);
        Assert.All(tractor.wheels, w => Assert.Equal(w.Mount.Steers ? 20f : 0f, w.SteerAngle));
        Assert.True(tractor.transform.position.X > 2f, $"it turned right: {tractor.transform.position}");
        tractor.steerAngleOverride = 90f;
        // A single step is run, so the limit has to apply to the override at once: 90 comes out as
        // MaxSteerAngle.
        engine.Step();
        Assert.Equal(tractor.handling.MaxSteerAngle, tractor.wheels[0].SteerAngle);
    }

    [Fact]
    public void AFreeRollingCarRollsOnWhereADrivenVehicleBrakesItselfToAStop()
    {
        using var engine = new TestEngine();
        SurfaceGround.Uniform(SurfaceKind.Asphalt);
        var car = SurfaceGround.Vehicle(TowedCarProfiles.Get(0), null, name: "car");
        var rickshaw = SurfaceGround.Vehicle(RickshawProfiles.Standard(ProvingGround.Models[0]), new ScriptedInput(), new Vector3(10, 0.02f, 0));
        engine.RunFor(1.0);
        var nudge = new Vector3(0, 0, -0.5f); // below the 0.6 m/s at which a driven vehicle holds itself still
        // Both get the same push, and only after settling. At 0.5 m/s for 2 s a body that loses
        // nothing covers 1 m, so the limits of 0.6 m and 0.3 m below tell rolling from holding.
        car.body!.velocity = nudge;
        rickshaw.body!.velocity = nudge;
        var (carFrom, rickshawFrom) = (car.transform.position, rickshaw.transform.position);
        engine.RunFor(2.0);
        Assert.True(Vector3.Distance(car.transform.position, carFrom) > 0.6f, "the towed car rolled on");
        Assert.True(Vector3.Distance(rickshaw.transform.position, rickshawFrom) < 0.3f, "the rickshaw held itself");
    }

    [Fact]
    public void EachWheelRidesAtItsOwnRadius()
    {
        using var engine = new TestEngine();
        SurfaceGround.Uniform(SurfaceKind.Asphalt);
        var tractor = SurfaceGround.Vehicle(TractorProfiles.Big, new ScriptedInput());
        engine.RunFor(2.0);
        Assert.Equal(4, tractor.groundedWheels);
        // An up.Y of 0.999 allows about 2.6° of tilt. Travel within 3 cm of zero is asked for as
        // well, so the body cannot pass as level merely because some springs are pushed far in.
        Assert.True(tractor.transform.up.Y > 0.999f, "the small front wheels and the big rear ones hold it level");
        Assert.All(tractor.wheels, w => Assert.InRange(w.Travel, -0.03f, 0.03f));
    }
}
