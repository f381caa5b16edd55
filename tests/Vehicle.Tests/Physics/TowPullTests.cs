using Xunit.Abstractions;

namespace Rickshaw.Vehicle.Tests.Physics;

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
        Assert.InRange(small.MeanKmh, 1f, 8f);                // it moves, at a crawl
        Assert.True(big.MeanKmh > small.MeanKmh * 2f, $"{big.MeanKmh} vs {small.MeanKmh}");
        Assert.True(big.MeanKmh > 12f);
    }
}
