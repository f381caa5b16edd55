using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Dynamics;
using Rickshaw.Vehicle.Tests.Harness;
using Xunit.Abstractions;

namespace Rickshaw.Vehicle.Tests.Dynamics;

/// <summary>Walls forgive: met at a slant the rickshaw glances off and drives on; met head-on it stops, and reversing gets it out.</summary>
public sealed class WallContactTests(ITestOutputHelper output)
{
    /// <summary>A long wall whose face, 30 m ahead, is turned <paramref name="slant"/> degrees from square-on.</summary>
    private static GameObject Wall(float slant)
    {
        var wall = new GameObject("wall") { tag = "Building" };
        wall.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, slant * MathF.PI / 180f);
        wall.transform.position = new Vector3(0, 2, -30);
        wall.AddComponent(new BoxCollider { size = new Vector3(80, 4, 0.6f) });
        return wall;
    }

    private static void Cruise(TestEngine engine, RickshawVehicle car, ScriptedInput input, float kmh, double seconds)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            float gap = kmh / 3.6f - car.speed;
            input.Current = new DriveInput(0, Math.Clamp(gap * 2f + 0.3f, 0f, 1f), 0, false, false, false);
            engine.Step();
        }
    }

    [Theory]
    [InlineData(0, 20f)]
    [InlineData(0, 30f)]
    [InlineData(0, 45f)]
    [InlineData(1, 30f)]
    [InlineData(2, 30f)]
    public void Met_at_a_slant_with_the_throttle_held_a_wall_is_glanced_off(int model, float slant)
    {
        using var engine = new TestEngine();
        ProvingGround.Flat();
        Wall(slant);
        var input = new ScriptedInput();
        var car = ProvingGround.Rickshaw(ProvingGround.Models[model], input);
        engine.RunFor(0.5);
        Cruise(engine, car, input, 20, 12); // reaches the wall after about 6 s, then presses on
        float heading = SteeringProbe.Heading(car) * 180f / MathF.PI;
        float wallLine = slant - 90f; // the way along the face that the nose was turned towards
        output.WriteLine($"model {model}, wall at {slant}°: {car.kmh:0} km/h, heading {heading:0}° (wall line {wallLine}°), at {car.transform.position:0.0}");
        Assert.True(car.kmh > 12f, $"it should drive on along the wall, not stand there ({car.kmh:0} km/h)");
        Assert.InRange(MathF.Abs(heading), MathF.Abs(wallLine) - 15f, MathF.Abs(wallLine) + 5f);
        Assert.False(car.isTipped);
        Assert.Equal(3, car.groundedWheels);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void Stuck_nose_in_against_a_wall_it_reverses_out(float slant)
    {
        using var engine = new TestEngine();
        ProvingGround.Flat();
        var wall = Wall(slant);
        var input = new ScriptedInput();
        // Nose against the face, pointing square into it.
        float yaw = slant;
        var face = new Vector3(0, 0, -30f + 0.3f);
        var into = Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
        var car = ProvingGround.Rickshaw(ProvingGround.Models[0], input, face - into * 1.3f + new Vector3(0, 0.02f, 0), yaw);
        engine.RunFor(0.5);
        input.Current = new DriveInput(0, 1, 0, false, false, false); // pressing into it
        engine.RunFor(3);
        var pressed = car.transform.position;
        input.Current = new DriveInput(0, 0, 1, false, false, false); // brake held at a standstill reverses
        engine.RunFor(2.5);
        float backed = Vector3.Distance(pressed, car.transform.position);
        output.WriteLine($"wall at {slant}°: backed {backed:0.0} m");
        Assert.True(backed > 2f, $"it backed only {backed:0.00} m");
        Assert.True(car.speed < -0.5f, "still reversing");
        Assert.Equal(3, car.groundedWheels);
        GC.KeepAlive(wall);
    }
}
