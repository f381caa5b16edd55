using System.Numerics;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.Tests.Offroad;

public class OffroadSetUpTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(5, true)]
    [InlineData(12, false)]
    [InlineData(13, true)]
    public void The_level_is_set_up_with_its_briefing_layout_start_and_towed_car(int level, bool tows)
    {
        using var f = new OffroadFixture(level);
        var g = f.Game;
        Assert.Equal(level, g.LevelCheck);
        Assert.Equal(tows ? GamePlay.TowBriefing : GamePlay.DriveBriefing, g.InsText!.text);
        Assert.True(f.Shown(g.InstructionPanel));
        for (int n = 0; n < g.Level.Length; n++) Assert.Equal(n == level, g.Level[n]!.activeSelf);
        Assert.Equal(!tows, g.join1!.activeSelf);
        Assert.Equal(tows, g.join2!.activeSelf);
        for (int c = 0; c < g.JoinCars.Length; c++) Assert.Equal(tows && c == (level - 1) / 2, g.JoinCars[c]!.activeSelf);

        Assert.Contains("chechpointCount " + g.TotalCheckPoints, f.Lines);
        Assert.Equal($"0 / {g.TotalCheckPoints}", g.CheckText!.text);
        Assert.Equal(g.SetLevelTime[level], g.LevelTime);
        Assert.Same(g.CheckPoint[0]!.transform, g.target);
        Assert.Equal("P1", g.CheckPoint[0]!.name);
        Assert.True(g.CheckPoint.Skip(1).All(c => !c!.activeSelf), "only the first checkpoint is shown at the start");
        var start = g.PlayerStartingPoint[level]!;
        Assert.True(Vector3.Distance(start.position, f.Body.position) < 0.8f, $"tractor at {f.Body.position}, start at {start.position}");

        // Nothing counts down until the briefing is closed.
        f.Frames(3);
        Assert.Equal(g.SetLevelTime[level], g.LevelTime);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.8f, AudioListener.volume, 3);
        if (tows)
        {
            var rope = g.JoinCars[(level - 1) / 2]!.GetComponent<RopeJoint>()!;
            Assert.True(rope.isConnected, "the rope holds once the car is shown");
            Assert.True(Vector3.Distance(rope.worldAnchor, rope.connectedWorldAnchor) <= rope.length + 0.2f);
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(14)]
    [InlineData(19)]
    public void A_stored_level_outside_the_fourteen_plays_level_0_and_says_so(int stored)
    {
        using var f = new OffroadFixture(stored);
        Assert.Equal(0, f.Game.LevelCheck);
        Assert.True(f.Game.Level[0]!.activeSelf);
        Assert.Equal(GamePlay.DriveBriefing, f.Game.InsText!.text);
        Assert.Contains(f.Run.Runtime.Log.Entries, e => e.Level == Rickshaw.Engine.Logging.LogLevel.Error && e.Message.Contains($"no offroad level {stored}"));
    }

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
