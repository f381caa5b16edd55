/*
 * Checks how an offroad level is set up around its tractor. One test reads the driven tractor off
 * the body's mass, since the stored choice alone does not prove which one drives. The other
 * measures the rope between its two anchors before and after a placement, then lets the simulation
 * run to see that it stays connected.
 */
using System.Numerics;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>Which tractor drives, and placing it with its towed car.</summary>
public class OffroadTractorSetUpTests : OffroadSetUps
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 7, 1)]
    [InlineData(1, 12, 1)]
    [InlineData(1, 6, 0)]   // still locked: the first tractor drives
    public void The_tractor_CarNo_names_is_the_one_driven_once_it_is_open(int carNo, int missionCheck, int driven)
    {
        using var f = new OffroadFixture(0, missionCheck: missionCheck, tractor: carNo);
        var profile = Rickshaw.Vehicle.Dynamics.TractorProfiles.Get(driven);
        Assert.Equal(profile.Mass, f.Body.mass, 1);
        Assert.Equal(carNo != driven, f.Lines.Any(l => l.Contains($"tractor {carNo} is still locked")));
    }

    /// <summary>
    /// Moving the tractor without its car would lengthen the rope by the whole distance of the
    /// jump, so the equal lengths show that both were moved together.
    /// </summary>
    [Fact]
    public void Placing_the_tractor_carries_the_towed_car_with_it_and_the_rope_holds()
    {
        using var f = new OffroadFixture(3);
        f.Frames(1);
        var car = f.Game.TowedCar!;
        var rope = car.GetComponent<RopeJoint>()!;
        float before = Vector3.Distance(rope.worldAnchor, rope.connectedWorldAnchor);
        f.Game.PlaceAt(f.Game.TruckSetPos[3]);
        float after = Vector3.Distance(rope.worldAnchor, rope.connectedWorldAnchor);
        Assert.Equal(before, after, 1);
        f.Frames(2);
        Assert.True(rope.isConnected);
        Assert.True(Vector3.Distance(rope.worldAnchor, rope.connectedWorldAnchor) <= rope.length + 0.3f, "the rope was stretched by the move");
        Assert.True(Vector3.Distance(f.Game.TruckSetPos[3]!.position, f.Body.position) < 1.0f);
    }
}
