/*
 * Drives rickshaws through hard turns, obstacles and a wall, and judges them by how far the body's
 * up axis leans, by the vehicle's own tipped flag and by where it ends up. Each run builds its own
 * engine and ground, lets the vehicle settle for half a second, then brings it up to speed along
 * -Z before the manoeuvre. The lowest lean value is gathered step by step, since a check at the
 * end alone would miss a lean that recovered. Loops count 60 steps to the second.
 */
using System.Numerics;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Dynamics;
using Rickshaw.Vehicle.Tests.Harness;

namespace Rickshaw.Vehicle.Tests.Dynamics;

/// <summary>Driven well it stays on its wheels; driven badly it can go over.</summary>
public sealed class StabilityTests
{
    private static readonly DriveInput Full = new(0, 1, 0, false, false, false);

    /// <summary>
    /// Indices into ProvingGround.Models, not stat values.
    /// </summary>
    public static TheoryData<int> Models => new() { 0, 1, 2 };

    /// <summary>
    /// The cosine of the lean from vertical: 1 is upright, 0 is lying on a side and below 0 is past
    /// that. A limit of 0.8 therefore allows about 37°, and 0.6 about 53°.
    /// </summary>
    private static float Up(RickshawVehicle car) => Vector3.Transform(Vector3.UnitY, car.transform.rotation).Y;

    /// <summary>Accelerates straight until near top speed.</summary>
    private static void RunUp(TestEngine engine, RickshawVehicle car, ScriptedInput input, float fraction = 0.95f)
    {
        // Settling comes first so the drop onto the springs is over before the throttle opens.
        // Full throttle is still set on return, and callers that need something else must replace
        // the input.
        engine.RunFor(0.5);
        input.Current = Full;
        engine.RunUntil(() => car.speed >= fraction * car.handling.TopSpeed, 30);
    }

    [Theory, MemberData(nameof(Models))]
    public void FullLockAtTopSpeedOnTheFlatDoesNotRollItOver(int model)
    {
        foreach (float side in new[] { 1f, -1f })
        {
            // A fresh engine for each side keeps the first turn from affecting the second.
            using var engine = new TestEngine();
            ProvingGround.Flat();
            var input = new ScriptedInput();
            var car = ProvingGround.Rickshaw(ProvingGround.Models[model], input);
            RunUp(engine, car, input);
            var heading = car.transform.forward;
            input.Current = Full with { Steer = side };
            float lowestUp = 1f;
            for (int i = 0; i < 8 * 60; i++)
            {
                engine.Step();
                lowestUp = MathF.Min(lowestUp, Up(car));
            }
            Assert.True(lowestUp > 0.8f, $"model {model} leaned to up.y = {lowestUp} turning {side}");
            Assert.False(car.isTipped);
            Assert.Equal(3, car.groundedWheels);
            // A dot product below 0.9 means the final heading is more than about 26° from the
            // first, so a vehicle that ignored the steering cannot pass as stable.
            Assert.True(Vector3.Dot(heading, car.transform.forward) < 0.9f, "it should have turned");
        }
    }

    [Fact]
    public void HandbrakeTurnSlidesButStaysUpright()
    {
        using var engine = new TestEngine();
        ProvingGround.Flat();
        var input = new ScriptedInput();
        var car = ProvingGround.Rickshaw(ProvingGround.Models[1], input);
        RunUp(engine, car, input, 0.6f);
        // Throttle and brake are both zero, so only full steer and the handbrake act during the
        // slide.
        input.Current = new DriveInput(1, 0, 0, true, false, false);
        float maxSlip = 0, lowestUp = 1;
        for (int i = 0; i < 3 * 60; i++)
        {
            engine.Step();
            maxSlip = MathF.Max(maxSlip, car.slip);
            lowestUp = MathF.Min(lowestUp, Up(car));
        }
        Assert.True(maxSlip > 0.3f, $"the tyres should slide (slip {maxSlip})");
        Assert.True(lowestUp > 0.7f, $"up.y {lowestUp}");
    }

    [Theory]
    [InlineData("kerb")]
    [InlineData("ramp")]
    public void TakenStraightAtSpeedAKerbOrARampDoesNotFlipIt(string obstacle)
    {
        using var engine = new TestEngine();
        ProvingGround.Flat();
        if (obstacle == "kerb") ProvingGround.Kerb(120, 0.14f);
        else ProvingGround.Ramp(120, width: 4f, length: 5f, height: 1.0f);
        var input = new ScriptedInput();
        var car = ProvingGround.Rickshaw(ProvingGround.Models[1], input);
        engine.RunFor(0.5);
        input.Current = Full;
        // Stops about 10 m short of the obstacle, so the speed check precedes contact and the loop
        // below sees the whole crossing.
        engine.RunUntil(() => car.transform.position.Z < -110, 30);
        Assert.True(car.speed > 0.85f * car.handling.TopSpeed, "it should meet the obstacle near top speed");
        float lowestUp = 1;
        for (int i = 0; i < 5 * 60; i++)
        {
            engine.Step();
            lowestUp = MathF.Min(lowestUp, Up(car));
        }
        Assert.True(lowestUp > 0.6f, $"up.y fell to {lowestUp} over the {obstacle}");
        Assert.False(car.isTipped);
        // Staying upright is not enough: a vehicle stopped by the obstacle would also be upright,
        // so it must get 20 m beyond it.
        Assert.True(car.transform.position.Z < -140, "it should drive on past it");
    }

    [Fact]
    public void ARampTakenWithOneSideAtSpeedTipsItOverAndItStaysOver()
    {
        using var engine = new TestEngine();
        ProvingGround.Flat();
        // Under the left rear wheel only: the front wheel runs past its inner edge.
        ProvingGround.Ramp(120, x: -0.75f, width: 0.9f, length: 3f, height: 0.5f);
        var input = new ScriptedInput();
        var car = ProvingGround.Rickshaw(ProvingGround.Models[1], input);
        engine.RunFor(0.5);
        input.Current = Full;
        engine.RunUntil(() => car.transform.position.Z < -110, 30);
        engine.RunFor(4);
        Assert.True(car.isTipped, $"up.y is {Up(car)}");
        // Four seconds of full throttle and steer give it the chance to drive itself upright,
        // which must fail.
        input.Current = Full with { Steer = 1 };
        engine.RunFor(4);
        Assert.True(car.isTipped, "a tipped rickshaw does not right itself");
    }

    [Theory, MemberData(nameof(Models))]
    public void NeverPassesThroughAWallAtTopSpeed(int model)
    {
        using var engine = new TestEngine();
        ProvingGround.Flat();
        // Thinner than one step of travel: at 76 km/h (model 1) the vehicle moves about 0.35 m in
        // 1/60 s, so comparing positions between steps could miss the wall.
        var wall = ProvingGround.Wall(200, thickness: 0.15f);
        var input = new ScriptedInput();
        var car = ProvingGround.Rickshaw(ProvingGround.Models[model], input);
        RunUp(engine, car, input, 0.97f);
        float farthest = 0, impactSpeed = 0;
        // Ends 15 m before the wall, so the speed read next is still the approach speed; the step
        // limit stops a vehicle that never arrives from looping forever.
        for (int i = 0; i < 25 * 60 && car.transform.position.Z > -185; i++) engine.Step();
        impactSpeed = car.speed;
        for (int i = 0; i < 4 * 60; i++)
        {
            engine.Step();
            // Travel is towards -Z, so the minimum is the deepest point reached, even if the
            // vehicle bounces back afterwards.
            farthest = MathF.Min(farthest, car.transform.position.Z);
        }
        Assert.True(impactSpeed > 0.95f * car.handling.TopSpeed, $"it met the wall at {impactSpeed} m/s");
        // The wall's near face is at z = -200; the body's nose is about 1.1 m ahead of its origin.
        Assert.True(farthest > -200f, $"reached z = {farthest}");
        // The throttle is still fully open, so this shows the wall holding the vehicle rather than
        // the driver stopping it.
        Assert.True(MathF.Abs(car.speed) < 3f);
    }
}
