/*
 * Drives a vehicle with scripted input and checks what its VehicleSounds component plays, through
 * the sources' pitch, volume and playing state and the engine's lists of loops and one-shots. Rig
 * builds the scene for the driving tests, which then set input.Current, run frames and look again.
 * The clip test needs no engine and reads the samples directly.
 */
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Vehicle.Audio;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Dynamics;
using Rickshaw.Vehicle.Tests.Harness;

namespace Rickshaw.Vehicle.Tests.Audio;

public sealed class VehicleSoundsTests
{
    /// <summary>
    /// The optional track callback adds obstacles after the flat ground is laid and before the
    /// vehicle is placed. The caller owns the returned engine and must dispose it, which the tests
    /// do with a using on it.
    /// </summary>
    private static (TestEngine, RickshawVehicle, ScriptedInput, VehicleSounds) Rig(Action? track = null)
    {
        var engine = new TestEngine();
        ProvingGround.Flat();
        track?.Invoke();
        var input = new ScriptedInput();
        var car = ProvingGround.Rickshaw(ProvingGround.Models[1], input);
        var sounds = car.gameObject.AddComponent(new VehicleSounds { Vehicle = car });
        engine.RunFor(0.5);
        return (engine, car, input, sounds);
    }

    [Fact]
    public void TheEngineNoteRisesWithTheRevsAndSwellsWithTheThrottle()
    {
        var (engine, car, input, sounds) = Rig();
        using var _ = engine;
        var note = sounds.EngineSource!;
        Assert.True(note.isPlaying);
        Assert.Contains(note, engine.Runtime.Audio.Loops);
        // Read before the throttle opens, as the baseline for the later comparisons.
        float idlePitch = note.pitch, idleVolume = note.volume;
        input.Current = new DriveInput(0, 1, 0, false, false, false);
        engine.RunFor(0.4);
        Assert.True(note.volume > idleVolume + 0.2f, "the throttle makes it louder");
        float peak = 0;
        // Keeps the highest pitch over 600 frames, because the note need not be at its peak when
        // the run ends.
        for (int i = 0; i < 60 * 10; i++) { engine.Step(); peak = MathF.Max(peak, note.pitch); }
        Assert.True(peak > idlePitch * 1.8f, $"revs raise the note ({idlePitch} → {peak})");
        input.Current = DriveInput.None;
        engine.RunFor(1);
        Assert.True(note.volume < 0.7f * sounds.Volume);
    }

    [Fact]
    public void TheHornSoundsWhileHeldAndTheTyresSquealInASlide()
    {
        var (engine, car, input, sounds) = Rig();
        using var _ = engine;
        input.Current = DriveInput.None with { Horn = true };
        engine.RunFor(0.3);
        Assert.True(sounds.HornSource!.isPlaying);
        input.Current = DriveInput.None;
        engine.RunFor(0.1);
        Assert.False(sounds.HornSource.isPlaying);
        // A released horn must leave the mixer's loops too, not just report that it has stopped.
        Assert.DoesNotContain(sounds.HornSource, engine.Runtime.Audio.Loops);

        input.Current = new DriveInput(0, 1, 0, false, false, false);
        // Six seconds build up speed for the slide and also show that straight driving alone makes
        // no squeal.
        engine.RunFor(6);
        Assert.False(sounds.SquealSource!.isPlaying, "no squeal driving straight");
        input.Current = new DriveInput(1, 0, 0, true, false, false);
        bool squealed = false;
        // One squealing frame out of 90 is enough, since the sound may stop again as the slide
        // dies down.
        for (int i = 0; i < 90; i++) { engine.Step(); squealed |= sounds.SquealSource.isPlaying; }
        Assert.True(squealed);
    }

    [Fact]
    public void AHardHitThumpsOnceAndFrozenTheEngineFallsSilent()
    {
        var (engine, car, input, sounds) = Rig(() => ProvingGround.Wall(60));
        using var _ = engine;
        int before = 0;
        input.Current = new DriveInput(0, 1, 0, false, false, false);
        engine.RunUntil(() => car.transform.position.Z < -50, 20);
        // Counted when the vehicle has passed Z = -50 but before the impact, so earlier one-shots
        // are left out.
        before = engine.Runtime.Audio.PlayCount;
        engine.RunFor(2);
        Assert.Equal(VehicleTones.Thump, engine.Runtime.Audio.LastPlayed);
        // Allows up to three sounds for the impact and what follows it. A thump repeated on each
        // of the roughly 120 frames would fail.
        Assert.InRange(engine.Runtime.Audio.PlayCount - before, 1, 3);

        // Freezing must silence the loops while the vehicle still exists, unlike the destroy test
        // below.
        car.Freeze();
        engine.RunFor(0.2);
        Assert.False(sounds.EngineSource!.isPlaying);
        Assert.Empty(engine.Runtime.Audio.Loops);
    }

    public static TheoryData<string> Loops => new() { "engine", "horn", "squeal" };

    /// <summary>
    /// On repeat the last sample is followed by the first, so that jump may be no larger than the
    /// largest one inside the clip, plus 1%. With a largest step of 0.10 the seam may reach 0.101.
    /// </summary>
    [Theory, MemberData(nameof(Loops))]
    public void LoopingClipsJoinTheirEndToTheirStartWithoutAClick(string name)
    {
        var clip = name switch { "engine" => VehicleTones.Engine, "horn" => VehicleTones.Horn, _ => VehicleTones.Squeal };
        var s = clip.samples;
        float largestStep = 0;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep * 1.01f, $"seam {MathF.Abs(s[0] - s[^1])} vs largest step {largestStep}");
        Assert.All(s, v => Assert.InRange(v, -1f, 1f));
    }

    [Fact]
    public void DestroyingTheVehicleEndsItsLoops()
    {
        var (engine, car, input, sounds) = Rig();
        using var _ = engine;
        // Makes sure that there are loops to end; without it the final check could pass on a
        // silent vehicle.
        Assert.NotEmpty(engine.Runtime.Audio.Loops);
        EngineObject.Destroy(car.gameObject);
        engine.Step();
        Assert.Empty(engine.Runtime.Audio.Loops);
    }
}
