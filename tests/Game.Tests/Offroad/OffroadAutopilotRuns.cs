using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Scenes.Towing;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Farm;
using Rickshaw.Game.Tests.Harness;
using Xunit.Abstractions;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>
/// Every offroad level on the shipped farm, driven by the autopilot with the first (weaker) tractor: each must be
/// completed inside four fifths of its time, a towing level with the car still on the rope behind the tractor.
/// Each drive takes seconds, so the levels are split over small classes that run side by side.
/// </summary>
public abstract class OffroadAutopilotRuns(ITestOutputHelper output)
{
    /// <summary>What the autopilot may use of a level's time; the rest is slack for a human.</summary>
    public const double ShareOfTime = 0.8;

    protected static TheoryData<int> Levels(int first, int last) => new(Enumerable.Range(first, last - first + 1));

    protected void Drive(int level, float aside, float turned)
    {
        using var run = new GameRun(start: false);
        ShippedFarm.Seed(run);
        GameBoot.OffroadLaunch = new OffroadLaunch(level, Autopilot: true, Headless: true);
        try
        {
            run.Runtime.Scenes.LoadImmediately(SceneIndex.Offroad);
            if (aside != 0 || turned != 0)
            {
                ShippedFarm.StepUntil(run, () => GameObject.Find(TowRigFactory.TractorName)?.GetComponent<GamePlay>() is not null);
                run.Engine.Step(); // the set-up has placed the tractor on the start pose
                var start = GameObject.Find(TowRigFactory.TractorName)!.GetComponent<GamePlay>()!;
                Assert.False(start.CountdownStarted);
                var t = start.transform;
                var right = Vector3.Transform(Vector3.UnitX, t.rotation);
                start.PlaceAt(t.position + right * aside, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -turned * MathF.PI / 180f) * t.rotation);
            }
            ShippedFarm.StepUntil(run, () => GameObject.Find(TowRigFactory.TractorName)?.GetComponent<GamePlay>() is { CountdownStarted: true });
            var g = GameObject.Find(TowRigFactory.TractorName)!.GetComponent<GamePlay>()!;
            run.Engine.RunUntil(() => g.Ending != MissionEnding.None, g.SetLevelTime[level] + 5);
            output.WriteLine($"level {level} ({aside} m aside, {turned} degrees turned): {g.Ending} after {g.DrivingSeconds:0.0} s of {g.SetLevelTime[level]} s, {g.counter} of {g.count} passed");
            foreach (var line in run.Runtime.Log.Lines.Where(l => l.Contains("OffroadPilot:"))) output.WriteLine(line);
            var water = run.Runtime.Log.Lines.LastOrDefault(l => l.Contains("water", StringComparison.OrdinalIgnoreCase)) ?? "";
            Assert.True(g.Ending == MissionEnding.Complete, $"level {level} ended {g.Ending} after {g.DrivingSeconds:0.0} s with {g.counter} of {g.count} passed {water}");
            Assert.True(g.DrivingSeconds <= ShareOfTime * g.SetLevelTime[level], $"took {g.DrivingSeconds:0.0} s of {g.SetLevelTime[level]}");
            if (g.TowedCar is { } car)
            {
                var rope = car.GetComponent<RopeJoint>()!;
                Assert.True(rope.isConnected, "the car came off the rope");
                float span = Vector3.Distance(rope.worldAnchor, rope.connectedWorldAnchor);
                Assert.True(span <= rope.length + 0.5f, $"the rope spans {span:0.0} m of its {rope.length:0.0} m");
            }
        }
        finally { GameBoot.OffroadLaunch = null; }
    }
}
