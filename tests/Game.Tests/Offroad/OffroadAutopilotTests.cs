using Rickshaw.Engine.Core;
using Rickshaw.Engine.Physics;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Farm;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Offroad;

public class OffroadAutopilotTests
{
    /// <summary>The first levels of each kind, with the first (weaker) tractor: plain, towing, parking, towing and parking.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_autopilot_completes_the_level_in_at_most_four_fifths_of_its_time(int level)
    {
        using var run = new GameRun(start: false);
        ShippedFarm.Seed(run);
        GameBoot.OffroadLaunch = new OffroadLaunch(level, Autopilot: true, Headless: true);
        try
        {
            run.Runtime.Scenes.LoadImmediately(SceneIndex.Offroad);
            ShippedFarm.StepUntil(run, () => GameObject.Find("PlayerTractor")?.GetComponent<GamePlay>() is { CountdownStarted: true });
            var g = GameObject.Find("PlayerTractor")!.GetComponent<GamePlay>()!;
            run.Engine.RunUntil(() => g.Ending != MissionEnding.None, g.SetLevelTime[level] + 5);
            Assert.Equal(MissionEnding.Complete, g.Ending);
            Assert.True(g.DrivingSeconds <= 0.8 * g.SetLevelTime[level], $"took {g.DrivingSeconds:0.0} s of {g.SetLevelTime[level]}");
            if (g.TowedCar is { } car)
            {
                var rope = car.GetComponent<RopeJoint>()!;
                Assert.True(rope.isConnected, "the car came off the rope");
            }
        }
        finally { GameBoot.OffroadLaunch = null; }
    }
}
