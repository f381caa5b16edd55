/*
 * Compares the engine note of two tractors with that of a rickshaw by driving each in a fresh
 * engine on uniform dirt and measuring its pitch at idle and under full throttle.
 */
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Vehicle.Audio;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Dynamics;
using Rickshaw.Vehicle.Tests.Harness;

namespace Rickshaw.Vehicle.Tests.Audio;

public sealed class TractorNoteTests
{
    /// <summary>The engine note's pitch at idle and its highest over 8 s of full throttle.</summary>
    private static (float Idle, float Peak) Note(VehicleProfile profile)
    {
        using var engine = new TestEngine();
        SurfaceGround.Uniform(SurfaceKind.Dirt);
        var input = new ScriptedInput();
        var vehicle = SurfaceGround.Vehicle(profile, input);
        var sounds = vehicle.gameObject.AddComponent(new VehicleSounds { Vehicle = vehicle });
        // Half a second without throttle lets the note settle before it is read as idle.
        engine.RunFor(0.5);
        float idle = sounds.EngineSource!.pitch;
        input.Current = new DriveInput(0, 1, 0, false, false, false);
        float peak = 0;
        // 480 steps make the 8 s. The highest pitch is kept, not the last, so a later drop does
        // not matter.
        for (int i = 0; i < 8 * 60; i++) { engine.Step(); peak = MathF.Max(peak, sounds.EngineSource.pitch); }
        return (idle, peak);
    }

    [Fact]
    public void TractorsSoundLowerThanTheRickshawAndTheBigOneLowest()
    {
        var rickshaw = Note(RickshawProfiles.Standard(ProvingGround.Models[0]));
        var small = Note(TractorProfiles.Small);
        var big = Note(TractorProfiles.Big);
        // Both ends must be lower: against a rickshaw idling at pitch 1.0, the small tractor must
        // stay under 0.7.
        Assert.True(small.Idle < rickshaw.Idle * 0.7f && small.Peak < rickshaw.Peak * 0.7f, $"small {small} vs rickshaw {rickshaw}");
        Assert.True(big.Idle < small.Idle && big.Peak < small.Peak, $"big {big} vs small {small}");
        Assert.True(big.Peak > big.Idle * 1.5f, "the note still rises with the revs");
    }
}
