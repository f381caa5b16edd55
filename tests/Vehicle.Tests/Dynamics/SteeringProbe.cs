using System.Numerics;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Dynamics;
using Rickshaw.Vehicle.Tests.Harness;

namespace Rickshaw.Vehicle.Tests.Dynamics;

/// <summary>
/// Measures what a key press does to the heading: the rickshaw cruises on the flat at a set speed
/// (a throttle that holds it), the steering key is held for a while and let go, and the heading is
/// read once the turn has settled.
/// </summary>
internal static class SteeringProbe
{
    /// <summary>Heading change in degrees (positive to the left) for a steering key (1 right, -1 left) held <paramref name="seconds"/> at <paramref name="kmh"/>.</summary>
    public static float HeadingChange(HandlingStats stats, float kmh, float seconds, int key = 1)
    {
        using var engine = new TestEngine();
        ProvingGround.Flat();
        var input = new ScriptedInput();
        var car = ProvingGround.Rickshaw(stats, input);
        engine.RunFor(0.5);
        float target = kmh / 3.6f;
        input.Current = new DriveInput(0, 1, 0, false, false, false);
        engine.RunUntil(() => car.speed >= target, 30);
        // Cruise straight for a moment so the speed is steady before the press.
        for (int i = 0; i < 60; i++) { input.Current = Cruise(car, target, 0); engine.Step(); }
        float before = Heading(car);
        int held = (int)MathF.Round(seconds * 60f);
        var keys = new KeySteering();
        for (int i = 0; i < held; i++) { input.Current = Cruise(car, target, keys.Advance(key, 1f / 60f)); engine.Step(); }
        for (int i = 0; i < 90; i++) { input.Current = Cruise(car, target, keys.Advance(0, 1f / 60f)); engine.Step(); }
        return Wrap(Heading(car) - before) * 180f / MathF.PI;
    }

    /// <summary>Throttle that holds a speed, as a player feathering the key would (proportional, no brake).</summary>
    public static DriveInput Cruise(RickshawVehicle car, float target, float steer)
    {
        float throttle = Math.Clamp((target - car.speed) * 2f + 0.35f, 0f, 1f);
        return new DriveInput(steer, throttle, 0, false, false, false);
    }

    public static float Heading(RickshawVehicle car)
    {
        var f = Vector3.Transform(-Vector3.UnitZ, car.transform.rotation);
        return MathF.Atan2(-f.X, -f.Z);
    }

    public static float Wrap(float a)
    {
        while (a > MathF.PI) a -= MathF.Tau;
        while (a < -MathF.PI) a += MathF.Tau;
        return a;
    }
}
