using System.Numerics;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Dynamics;
using Rickshaw.Vehicle.Tests.Harness;
using Xunit.Abstractions;

namespace Rickshaw.Vehicle.Tests.Dynamics;

/// <summary>
/// Steering keys above town-corner speed: a held key still takes a corner at 35 km/h once the throttle is lifted,
/// while a tap at 45-50 km/h stays a lane correction that settles at once, for every model.
/// </summary>
public sealed class SteeringAtSpeedTests(ITestOutputHelper output)
{
    /// <summary>Heading change (degrees) for a key held so long at so fast.</summary>
    [Theory]
    [InlineData(35f, 0.25f, 2f, 4.5f)]   // a tap: a correction
    [InlineData(45f, 0.25f, 1.5f, 3.5f)]
    [InlineData(50f, 0.25f, 1f, 3f)]
    [InlineData(35f, 0.75f, 22f, 40f)]   // a press: most of the way into a corner
    [InlineData(45f, 0.75f, 16f, 32f)]
    [InlineData(50f, 0.75f, 12f, 30f)]
    public void A_key_held_so_long_at_speed_turns_the_heading_so_far(float kmh, float seconds, float least, float most)
    {
        foreach (var model in ProvingGround.Models)
        {
            float turned = MathF.Abs(SteeringProbe.HeadingChange(model, kmh, seconds));
            output.WriteLine($"{model}: {seconds} s at {kmh} km/h turns {turned:0.0}°");
            Assert.InRange(turned, least, most);
        }
    }

    /// <summary>
    /// Coming up to a corner at 35 km/h, the player lifts off the throttle and holds the key: the rickshaw has turned
    /// 90° within what a town crossing gives (a 9-14 m street and its pavements), on its three wheels, still rolling.
    /// </summary>
    [Fact]
    public void A_held_key_lifted_off_the_throttle_turns_a_town_corner_at_35_kmh()
    {
        foreach (var model in ProvingGround.Models)
        {
            using var engine = new TestEngine();
            ProvingGround.Flat();
            var input = new ScriptedInput();
            var car = ProvingGround.Rickshaw(model, input);
            float target = Cruise(engine, car, input, 35f);
            var start = car.transform.position;
            float h0 = SteeringProbe.Heading(car);
            var keys = new KeySteering();
            float lowestUp = 1f;
            int steps = 0;
            while (MathF.Abs(SteeringProbe.Wrap(SteeringProbe.Heading(car) - h0)) < MathF.PI / 2 && steps++ < 600)
            {
                input.Current = new DriveInput(keys.Advance(-1, 1f / 60f), 0, 0, false, false, false);
                engine.Step();
                lowestUp = MathF.Min(lowestUp, Vector3.Transform(Vector3.UnitY, car.transform.rotation).Y);
                Assert.Equal(3, car.groundedWheels);
            }
            var moved = car.transform.position - start;
            output.WriteLine($"{model}: 90° after {-moved.Z:0.0} m ahead and {-moved.X:0.0} m aside, {steps / 60f:0.00} s, leaving at {car.kmh:0} km/h (from {target * 3.6f:0}); lowest up {lowestUp:0.00}");
            Assert.InRange(-moved.Z, 6f, 14f);
            Assert.InRange(-moved.X, 5f, 12f);
            Assert.True(car.kmh > 25f, $"it should roll on through the corner, not scrub to {car.kmh:0} km/h");
            Assert.True(lowestUp > 0.9f, $"leaned to up.y {lowestUp:0.00}");
        }
    }

    /// <summary>A held key at 35 km/h draws a corner of 9-14 m; at 45 km/h a wider sweep, still inside the tyres' grip.</summary>
    [Theory]
    [InlineData(35f, 9f, 14f)]
    [InlineData(45f, 14f, 24f)]
    [InlineData(50f, 17f, 30f)]
    public void A_held_key_at_speed_turns_on_a_radius_the_town_allows(float kmh, float least, float most)
    {
        foreach (var model in ProvingGround.Models)
        {
            using var engine = new TestEngine();
            ProvingGround.Flat();
            var input = new ScriptedInput();
            var car = ProvingGround.Rickshaw(model, input);
            float target = Cruise(engine, car, input, kmh);
            var keys = new KeySteering();
            for (int i = 0; i < 120; i++) { input.Current = SteeringProbe.Cruise(car, target, keys.Advance(1, 1f / 60f)); engine.Step(); }
            float before = SteeringProbe.Heading(car);
            for (int i = 0; i < 30; i++) { input.Current = SteeringProbe.Cruise(car, target, keys.Advance(1, 1f / 60f)); engine.Step(); }
            float radius = car.speed / (MathF.Abs(SteeringProbe.Wrap(SteeringProbe.Heading(car) - before)) / 0.5f);
            output.WriteLine($"{model} at {kmh} km/h: radius {radius:0.0} m, slip {car.slip:0.00}");
            Assert.InRange(radius, least, most);
            Assert.Equal(3, car.groundedWheels);
            Assert.False(car.isTipped);
        }
    }

    /// <summary>At 50 km/h a tap turns the heading a little and the rickshaw runs straight on the new line: no swing back, no weave.</summary>
    [Fact]
    public void A_tap_at_50_kmh_settles_on_its_new_line_at_once()
    {
        foreach (var model in ProvingGround.Models)
        {
            using var engine = new TestEngine();
            ProvingGround.Flat();
            var input = new ScriptedInput();
            var car = ProvingGround.Rickshaw(model, input);
            float target = Cruise(engine, car, input, 50f);
            float h0 = SteeringProbe.Heading(car), previous = h0, peak = 0;
            var keys = new KeySteering();
            int reversals = 0;
            float lastRate = 0, settledAt = float.NaN;
            for (int i = 0; i < 15 + 180; i++)
            {
                input.Current = SteeringProbe.Cruise(car, target, keys.Advance(i < 15 ? 1 : 0, 1f / 60f));
                engine.Step();
                float heading = SteeringProbe.Heading(car);
                float rate = SteeringProbe.Wrap(heading - previous) * 60f * 180f / MathF.PI; // degrees a second
                previous = heading;
                peak = MathF.Max(peak, MathF.Abs(SteeringProbe.Wrap(heading - h0)) * 180f / MathF.PI);
                if (MathF.Abs(rate) > 0.3f)
                {
                    if (lastRate != 0 && MathF.Sign(rate) != MathF.Sign(lastRate)) reversals++;
                    lastRate = rate;
                }
                if (i >= 15 && float.IsNaN(settledAt) && MathF.Abs(rate) < 0.5f) settledAt = (i - 14) / 60f;
            }
            float final = MathF.Abs(SteeringProbe.Wrap(SteeringProbe.Heading(car) - h0)) * 180f / MathF.PI;
            output.WriteLine($"{model}: tap at 50 km/h turns {peak:0.00}°, holds {final:0.00}°, settles {settledAt:0.00} s after release, {reversals} reversals");
            Assert.InRange(peak, 1f, 3f);
            Assert.Equal(0, reversals);
            Assert.True(final > 0.9f * peak, "the heading swung back after the tap");
            Assert.True(settledAt <= 0.3f, $"still turning {settledAt:0.00} s after the tap");
        }
    }

    /// <summary>Runs up to <paramref name="kmh"/> and holds it for a second, straight; returns the speed in m/s.</summary>
    private static float Cruise(TestEngine engine, RickshawVehicle car, ScriptedInput input, float kmh)
    {
        engine.RunFor(0.5);
        float target = kmh / 3.6f;
        input.Current = new DriveInput(0, 1, 0, false, false, false);
        engine.RunUntil(() => car.speed >= target, 30);
        for (int i = 0; i < 60; i++) { input.Current = SteeringProbe.Cruise(car, target, 0); engine.Step(); }
        return target;
    }
}
