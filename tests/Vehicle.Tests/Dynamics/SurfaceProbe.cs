/*
 * Measures one vehicle on one uniform surface in a single run: it settles for a second,
 * accelerates at full throttle for a fixed time, then brakes to a stop. Braking starts from
 * whatever speed the run ended at, so a shorter run can change the stopping distance as well as
 * the top speed.
 */
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Dynamics;
using Rickshaw.Vehicle.Tests.Harness;

namespace Rickshaw.Vehicle.Tests.Dynamics;

/// <summary>Top speed, time to 20 km/h (infinite when never reached) and stopping distance of one vehicle on one surface.</summary>
internal sealed record SurfaceFigures(float TopSpeedKmh, float To20Seconds, float StoppingDistance);

internal static class SurfaceProbe
{
    public static SurfaceFigures Measure(VehicleProfile profile, SurfaceKind surface, bool abs = false, float seconds = 25f)
    {
        using var engine = new TestEngine();
        SurfaceGround.Uniform(surface);
        var input = new ScriptedInput();
        var vehicle = SurfaceGround.Vehicle(profile, input);
        vehicle.abs = abs;
        engine.RunFor(1.0);

        input.Current = new DriveInput(0, 1, 0, false, false, false);
        // Infinity doubles as the "not reached yet" mark, so only the first crossing of 20 km/h is
        // recorded.
        float top = 0f, to20 = float.PositiveInfinity;
        double start = engine.Clock.Now;
        for (int i = 0; i < seconds * 60; i++)
        {
            engine.Step();
            top = MathF.Max(top, vehicle.speed);
            if (float.IsPositiveInfinity(to20) && vehicle.kmh >= 20f) to20 = (float)(engine.Clock.Now - start);
        }

        input.Current = new DriveInput(0, 0, 1, false, false, false);
        var from = vehicle.transform.position;
        engine.RunUntil(() => vehicle.speed < 0.05f, 30);
        // Straight-line displacement, so a vehicle that swerves while braking scores less than the
        // path it covered.
        return new SurfaceFigures(top * 3.6f, to20, (vehicle.transform.position - from).Length());
    }
}
