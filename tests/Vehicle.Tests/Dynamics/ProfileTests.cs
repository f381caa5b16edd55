/*
 * Checks that Validate refuses unusable profiles, that Handling clamps extreme stats, and that
 * StaticLoads splits the standard rickshaw's weight as expected. Each refusal case copies one
 * sound baseline and spoils a single thing, so the refusal can be put down to that change. No
 * simulation runs here.
 */
using System.Numerics;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Vehicle.Tests.Dynamics;

public sealed class ProfileTests
{
    private static readonly VehicleProfile Good = RickshawProfiles.Standard(new HandlingStats(30, 30, 30));

    public static TheoryData<string> Broken => new()
    {
        "two wheels", "no radius", "no mass", "flat body", "NaN mass", "negative wheel", "no travel", "stiff as stone", "NaN brake", "silent engine",
    };

    [Theory, MemberData(nameof(Broken))]
    public void AProfileThatCannotBeAVehicleIsRefusedWithTheReason(string fault)
    {
        // A name without its own arm lands in the default, which is how "flat body" gets its zero
        // height; a misspelt new name would silently test that case again.
        var profile = fault switch
        {
            "two wheels" => Good with { Wheels = Good.Wheels.Take(2).ToArray() },
            "no radius" => Good with { WheelRadius = 0 },
            "no mass" => Good with { Mass = -5 },
            "NaN mass" => Good with { Mass = float.NaN },
            "negative wheel" => Good with { Wheels = [Good.Wheels[0] with { Radius = -0.2f }, Good.Wheels[1], Good.Wheels[2]] },
            "no travel" => Good with { SuspensionTravel = 0 },
            "stiff as stone" => Good with { SpringHz = 50 },
            "NaN brake" => Good with { MaxBrakeTorque = float.NaN },
            "silent engine" => Good with { EnginePitch = 0 },
            _ => Good with { BodySize = new Vector3(1, 0, 2) },
        };
        Assert.Throws<ArgumentException>(profile.Validate);
        // The untouched baseline must pass, or the refusal above would prove nothing about the
        // spoiled value.
        Good.Validate();
    }

    [Fact]
    public void StatsOutOfRangeAreClampedSoNoModelBecomesARocketOrABrick()
    {
        // 9999 must act as 100, and -4 and 0 as 1.
        var wild = new Handling(new HandlingStats(9999, -4, 0));
        var top = new Handling(new HandlingStats(100, 100, 100));
        var bottom = new Handling(new HandlingStats(1, 1, 1));
        Assert.Equal(top.TopSpeed, wild.TopSpeed);
        Assert.Equal(bottom.LaunchAcceleration, wild.LaunchAcceleration);
        Assert.Equal(bottom.PowerReserve, wild.PowerReserve);
    }

    [Fact]
    public void TheStandardRickshawCarriesItsWeightMostlyOnTheRearWheels()
    {
        var shares = StaticLoads.Shares(Good.Wheels, Good.ResolvedCenterOfMass);
        Assert.Equal(1f, shares.Sum(), 0.001f);
        // Index 0 is the front wheel; the rear pair must match exactly, with no tolerance.
        Assert.True(shares[0] < shares[1] && shares[1] == shares[2], string.Join(", ", shares));
    }
}
