using System.Numerics;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Dynamics;
using Rickshaw.Vehicle.Tests.Harness;

namespace Rickshaw.Vehicle.Tests.Dynamics;

/// <summary>How a tractor did pulling a car: mean speed over the pull, distance made, the tractor's worst wheel slip.</summary>
internal sealed record TowFigures(float MeanKmh, float Distance, float DrivenSlip);

internal static class TowProbe
{
    /// <summary>A tractor with a car on a 5 m rope, both standing in mud, full throttle from standstill for <paramref name="seconds"/>.</summary>
    public static TowFigures PullThroughMud(int tractor, int car, bool awd, float seconds = 15f)
    {
        using var engine = new TestEngine();
        SurfaceGround.Uniform(SurfaceKind.Mud);
        var input = new ScriptedInput();
        var t = SurfaceGround.Vehicle(TractorProfiles.Get(tractor), input, name: "tractor");
        var c = SurfaceGround.Vehicle(TowedCarProfiles.Get(car), null, name: "car");
        TowHitch.Rope(t, c, 5f, gap: 4.9f);
        t.awd = awd;
        engine.RunFor(1.0);
        input.Current = new DriveInput(0, 1, 0, false, false, false);
        var from = t.transform.position;
        float slip = 0f;
        for (int i = 0; i < seconds * 60; i++)
        {
            engine.Step();
            slip = MathF.Max(slip, t.slip);
        }
        float distance = Vector3.Distance(from, t.transform.position);
        return new TowFigures(distance / seconds * 3.6f, distance, slip);
    }
}
