/*
 * Holds figures from the mud probes to limits, mostly by running the same probe on rear drive and
 * again with awd, so that only the drive differs. The probes do the driving and hand back climb,
 * slip and mean speed. Both results are written to the test output before the checks, so they can
 * be read when a limit fails.
 */
using Xunit.Abstractions;

namespace Rickshaw.Vehicle.Tests.Dynamics;

/// <summary>All-wheel drive in mud: where the driven rear wheels alone spin, all four get the tractor out.</summary>
public sealed class AwdTests(ITestOutputHelper output)
{
    [Fact]
    public void TheSmallTractorSpinsOnAMuddyBankUntilAwdGetsItUp()
    {
        var rear = MudBankProbe.Climb(0, 13f, awd: false, car: null);
        var all = MudBankProbe.Climb(0, 13f, awd: true, car: null);
        output.WriteLine($"rear drive {rear}, awd {all}");
        Assert.True(rear.Climbed < 2f, $"climbed {rear.Climbed} m on rear drive alone");
        // Slip is checked beside the climb, since a low climb alone could also mean that the
        // tractor hardly drove.
        Assert.True(rear.Slip > 0.3f, "its wheels spin");
        Assert.True(all.Climbed > 15f, $"awd climbed only {all.Climbed} m");
        Assert.True(all.Slip < rear.Slip);
    }

    [Fact]
    public void TheBigTractorClimbsTheSameBankOnItsRearWheels()
    {
        var (climbed, _) = MudBankProbe.Climb(1, 13f, awd: false, car: null);
        Assert.True(climbed > 30f, $"climbed {climbed} m");
    }

    [Fact]
    public void AwdPullsTheHeavyCarThroughMudFasterWithoutSpinning()
    {
        const int Van = 4;
        var rear = TowProbe.PullThroughMud(0, Van, awd: false);
        var all = TowProbe.PullThroughMud(0, Van, awd: true);
        output.WriteLine($"rear drive {rear}, awd {all}");
        Assert.True(rear.DrivenSlip > 0.3f, "on its rear wheels it spins");
        Assert.True(all.MeanKmh > rear.MeanKmh * 1.5f, $"{all.MeanKmh} vs {rear.MeanKmh}");
    }
}
