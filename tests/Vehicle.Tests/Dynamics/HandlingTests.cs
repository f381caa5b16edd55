using Rickshaw.Vehicle.Dynamics;
using Rickshaw.Vehicle.Tests.Harness;
using Xunit.Abstractions;

namespace Rickshaw.Vehicle.Tests.Dynamics;

/// <summary>
/// The three garage models on the flat. Tolerances: top speed within 3 % of the figure its speed
/// stat stands for (20 + 1.25 km/h per point); each 0-to-top (to 90 % of its own top speed) at
/// least 0.4 s apart in the order of the acceleration stat; stopping from top speed within 15 %
/// of v² / 2a at the brakes' 7.2 m/s².
/// </summary>
public sealed class HandlingTests(ITestOutputHelper output)
{
    private static readonly Lazy<HandlingFigures[]> s_figures = new(() => ProvingGround.Models.Select(HandlingProbe.Measure).ToArray());

    private HandlingFigures[] Figures()
    {
        var f = s_figures.Value;
        for (int i = 0; i < f.Length; i++)
            output.WriteLine($"model {i} {ProvingGround.Models[i]}: top {f[i].TopSpeedKmh:0.0} km/h, 0-to-top {f[i].ZeroToTopSeconds:0.00} s, stop from top {f[i].StoppingDistance:0.0} m");
        return f;
    }

    [Fact]
    public void TopSpeedFollowsTheSpeedStat()
    {
        var f = Figures();
        for (int i = 0; i < f.Length; i++)
        {
            float expected = 20f + 1.25f * ProvingGround.Models[i].Speed;
            Assert.InRange(f[i].TopSpeedKmh, expected * 0.97f, expected * 1.03f);
        }
        // speed 45 > 40 > 28
        Assert.True(f[1].TopSpeedKmh > f[2].TopSpeedKmh + 3 && f[2].TopSpeedKmh > f[0].TopSpeedKmh + 3);
    }

    [Fact]
    public void ZeroToTopIsQuickestForTheHighestAccelerationStat()
    {
        var f = Figures();
        // acceleration 50 (model 2) < 35 (model 0) < 32 (model 1)
        Assert.True(f[2].ZeroToTopSeconds + 0.4f < f[0].ZeroToTopSeconds, $"{f[2].ZeroToTopSeconds} vs {f[0].ZeroToTopSeconds}");
        Assert.True(f[0].ZeroToTopSeconds + 0.4f < f[1].ZeroToTopSeconds, $"{f[0].ZeroToTopSeconds} vs {f[1].ZeroToTopSeconds}");
        Assert.All(f, x => Assert.InRange(x.ZeroToTopSeconds, 2f, 12f));
    }

    [Fact]
    public void StopsFromTopSpeedInTheDistanceItsBrakesAllow()
    {
        var f = Figures();
        foreach (var x in f)
        {
            float v = x.TopSpeedKmh / 3.6f;
            float ideal = v * v / (2f * 7.2f);
            Assert.InRange(x.StoppingDistance, ideal * 0.85f, ideal * 1.15f);
        }
    }
}
