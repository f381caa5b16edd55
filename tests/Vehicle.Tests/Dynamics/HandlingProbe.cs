using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Dynamics;
using Rickshaw.Vehicle.Tests.Harness;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Vehicle.Tests.Dynamics;

/// <summary>Drives one model on the flat and measures it.</summary>
internal sealed record HandlingFigures(float TopSpeedKmh, float ZeroToTopSeconds, float StoppingDistance);

internal static class HandlingProbe
{
    /// <summary>Full throttle for 24 s (top speed = fastest seen), time to 90 % of it, then full brake to a stop.</summary>
    public static HandlingFigures Measure(HandlingStats stats)
    {
        using var engine = new TestEngine();
        ProvingGround.Flat();
        var input = new ScriptedInput();
        var car = ProvingGround.Rickshaw(stats, input);
        engine.RunFor(1.0); // settle on the springs

        input.Current = new DriveInput(0, 1, 0, false, false, false);
        var speeds = new List<(double t, float v)>();
        double start = engine.Clock.Now;
        for (int i = 0; i < 24 * 60; i++)
        {
            engine.Step();
            speeds.Add((engine.Clock.Now - start, car.speed));
        }
        float top = speeds.Max(s => s.v);
        double toTop = speeds.First(s => s.v >= 0.9f * top).t;

        input.Current = new DriveInput(0, 0, 1, false, false, false);
        var from = car.transform.position;
        engine.RunUntil(() => car.speed < 0.05f, 20);
        float distance = (car.transform.position - from).Length();
        return new HandlingFigures(top * 3.6f, (float)toTop, distance);
    }
}
