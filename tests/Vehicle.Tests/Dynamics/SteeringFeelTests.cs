using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Dynamics;
using Rickshaw.Vehicle.Tests.Harness;
using Xunit.Abstractions;

namespace Rickshaw.Vehicle.Tests.Dynamics;

/// <summary>What a steering key does at town speeds: a tap corrects, a press turns, a held key takes a corner.</summary>
public sealed class SteeringFeelTests(ITestOutputHelper output)
{
    /// <summary>Heading change (degrees) for a key held so long at so fast, for every model.</summary>
    [Theory]
    [InlineData(15f, 0.25f, 3f, 8f)]    // a tap: a lane correction, not a swerve
    [InlineData(25f, 0.25f, 1.5f, 6f)]
    [InlineData(15f, 0.75f, 25f, 45f)]  // a press: a good part of a corner
    [InlineData(25f, 0.75f, 14f, 30f)]
    public void A_key_held_so_long_turns_the_heading_so_far(float kmh, float seconds, float least, float most)
    {
        foreach (var model in ProvingGround.Models)
        {
            float turned = MathF.Abs(SteeringProbe.HeadingChange(model, kmh, seconds));
            output.WriteLine($"{model}: {seconds} s at {kmh} km/h turns {turned:0.0}°");
            Assert.InRange(turned, least, most);
        }
    }

    [Fact]
    public void Left_and_right_turn_alike()
    {
        float right = SteeringProbe.HeadingChange(ProvingGround.Models[0], 20, 0.75f, 1);
        float left = SteeringProbe.HeadingChange(ProvingGround.Models[0], 20, 0.75f, -1);
        Assert.Equal(-right, left, 1.0f);
    }

    /// <summary>A held key at 20-25 km/h draws a street corner (radius 6-12 m), and letting go straightens up by itself.</summary>
    [Theory]
    [InlineData(20f)]
    [InlineData(25f)]
    public void A_held_key_draws_a_street_corner_and_centres_when_let_go(float kmh)
    {
        foreach (var model in ProvingGround.Models)
        {
            using var engine = new TestEngine();
            ProvingGround.Flat();
            var input = new ScriptedInput();
            var car = ProvingGround.Rickshaw(model, input);
            engine.RunFor(0.5);
            float target = kmh / 3.6f;
            input.Current = SteeringProbe.Cruise(car, 0, 0) with { Throttle = 1 };
            engine.RunUntil(() => car.speed >= target, 30);
            var keys = new KeySteering();
            for (int i = 0; i < 120; i++) { input.Current = SteeringProbe.Cruise(car, target, keys.Advance(1, 1f / 60f)); engine.Step(); }
            float before = SteeringProbe.Heading(car);
            for (int i = 0; i < 30; i++) { input.Current = SteeringProbe.Cruise(car, target, keys.Advance(1, 1f / 60f)); engine.Step(); }
            float yawRate = MathF.Abs(SteeringProbe.Wrap(SteeringProbe.Heading(car) - before)) / 0.5f;
            float radius = car.speed / yawRate;
            for (int i = 0; i < 30; i++) { input.Current = SteeringProbe.Cruise(car, target, keys.Advance(0, 1f / 60f)); engine.Step(); }
            before = SteeringProbe.Heading(car);
            for (int i = 0; i < 6; i++) { input.Current = SteeringProbe.Cruise(car, target, keys.Advance(0, 1f / 60f)); engine.Step(); }
            float after = MathF.Abs(SteeringProbe.Wrap(SteeringProbe.Heading(car) - before)) / 0.1f * 180f / MathF.PI;
            output.WriteLine($"{model} at {kmh} km/h: radius {radius:0.0} m; 0.5 s after letting go it turns {after:0.0}°/s");
            Assert.InRange(radius, 6f, 12f);
            Assert.True(after < 6f, $"still turning {after:0.0}°/s half a second after letting go");
            Assert.Equal(3, car.groundedWheels);
        }
    }
}
