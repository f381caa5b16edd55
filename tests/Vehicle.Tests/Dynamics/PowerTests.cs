using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Tests.Harness;
using Xunit.Abstractions;

namespace Rickshaw.Vehicle.Tests.Dynamics;

/// <summary>Power is what a model keeps when a hill or a load holds it back.</summary>
public sealed class PowerTests(ITestOutputHelper output)
{
    private static readonly DriveInput Full = new(0, 1, 0, false, false, false);

    /// <summary>Best speed up a long 15° hill, as a share of the model's own top speed.</summary>
    private static float HillShare(int model)
    {
        using var engine = new TestEngine();
        ProvingGround.Flat();
        ProvingGround.Ramp(6, width: 8, length: 170, height: 45.5f);
        var input = new ScriptedInput();
        var car = ProvingGround.Rickshaw(ProvingGround.Models[model], input);
        engine.RunFor(0.5);
        input.Current = Full;
        float best = 0;
        engine.RunUntil(() =>
        {
            if (car.transform.position.Z < -70) best = MathF.Max(best, car.speed);
            return car.transform.position.Z < -165;
        }, 90);
        return best / car.handling.TopSpeed;
    }

    [Fact]
    public void MorePowerKeepsMoreOfItsSpeedUpAHill()
    {
        var shares = new[] { 0, 1, 2 }.Select(HillShare).ToArray();
        output.WriteLine($"share of top speed kept up 15°: {string.Join(", ", shares.Select(s => s.ToString("0.000")))}");
        // power 55 (model 2) > 40 (model 1) > 20 (model 0)
        Assert.True(shares[2] > shares[1] + 0.02f && shares[1] > shares[0] + 0.02f);
        Assert.All(shares, s => Assert.InRange(s, 0.4f, 0.97f));
    }

    /// <summary>Seconds from standstill to 60 % of top speed with <paramref name="load"/> kg sitting on the bed.</summary>
    private static float LaunchWithLoad(int model, float load)
    {
        using var engine = new TestEngine();
        ProvingGround.Flat();
        var input = new ScriptedInput();
        var car = ProvingGround.Rickshaw(ProvingGround.Models[model], input);
        if (load > 0)
        {
            var profile = car.profile!;
            var sack = new GameObject("sack");
            sack.transform.position = new Vector3(0, profile.BedFloor + 0.2f, profile.BedCenter.Z);
            sack.AddComponent(new BoxCollider { size = new Vector3(1.0f, 0.36f, 0.8f), friction = 1f });
            sack.AddComponent(new Rigidbody { mass = load, canSleep = false });
        }
        engine.RunFor(2.0); // let the springs and the engine's load sense settle
        input.Current = Full;
        return (float)engine.RunUntil(() => car.speed >= 0.6f * car.handling.TopSpeed, 30);
    }

    [Fact]
    public void AHeavyLoadSlowsTheWeakestEngineMost()
    {
        var loss = new float[3];
        for (int m = 0; m < 3; m++) loss[m] = LaunchWithLoad(m, 220) / LaunchWithLoad(m, 0);
        output.WriteLine($"launch time with 220 kg / empty: {string.Join(", ", loss.Select(s => s.ToString("0.00")))}");
        Assert.True(loss[0] > loss[1] + 0.05f && loss[0] > loss[2] + 0.05f);
        Assert.All(loss, l => Assert.InRange(l, 0.95f, 2.5f));
    }
}
