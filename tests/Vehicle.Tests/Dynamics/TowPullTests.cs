using Xunit.Abstractions;

namespace Rickshaw.Vehicle.Tests.Dynamics;

/// <summary>Each tractor pulling a heavy car from a standstill through mud.</summary>
public sealed class TowPullTests(ITestOutputHelper output)
{
    [Fact]
    public void TheBigTractorPullsACarThroughMudWhereTheSmallOneCrawls()
    {
        const int Van = 4;
        var small = TowProbe.PullThroughMud(0, Van, awd: false);
        var big = TowProbe.PullThroughMud(1, Van, awd: false);
        output.WriteLine($"small: {small}; big: {big}");
        Assert.InRange(small.MeanKmh, 1f, 8f);                // it moves, at a crawl, its wheels spinning
        Assert.True(small.DrivenSlip > 0.3f);
        Assert.True(big.MeanKmh > small.MeanKmh * 2f, $"{big.MeanKmh} vs {small.MeanKmh}");
        Assert.True(big.MeanKmh > 12f);
    }
}

public sealed class HitchLoadTests
{
    /// <summary>Metres the small tractor pulls the van over dirt in 8 s from a standstill, with its engine told of the hitch's pull or not.</summary>
    private static float Pull(bool answersHitch)
    {
        using var engine = new Rickshaw.Engine.Tests.Harness.TestEngine();
        Harness.SurfaceGround.Uniform(Rickshaw.Engine.Simulation.SurfaceKind.Dirt);
        var input = new Harness.ScriptedInput();
        var t = Harness.SurfaceGround.Vehicle(Rickshaw.Vehicle.Dynamics.TractorProfiles.Small, input, name: "tractor");
        var c = Harness.SurfaceGround.Vehicle(Rickshaw.Vehicle.Dynamics.TowedCarProfiles.Get(4), null, name: "car");
        Rickshaw.Vehicle.Dynamics.TowHitch.Rope(t, c, 5f, gap: 4.9f);
        if (!answersHitch) t.hitch = null;
        engine.RunFor(1.0);
        var from = t.transform.position;
        input.Current = new Rickshaw.Vehicle.Input.DriveInput(0, 1, 0, false, false, false);
        engine.RunFor(8.0);
        return System.Numerics.Vector3.Distance(from, t.transform.position);
    }

    [Fact]
    public void TheEnginesPowerReserveAnswersThePullOnTheHitch()
    {
        float answered = Pull(answersHitch: true);
        float unanswered = Pull(answersHitch: false);
        Assert.True(answered > unanswered * 1.1f, $"{answered} m with the hitch's pull answered, {unanswered} m without");
    }
}
