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
/// </summary>
public class OffroadAutopilotTests(ITestOutputHelper output)
{
    /// <summary>What the autopilot may use of a level's time; the rest is slack for a human.</summary>
    public const double ShareOfTime = 0.8;

    public static TheoryData<int> Levels() => new(Enumerable.Range(0, GamePlay.LastLevel + 1));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_completes_the_level_in_at_most_four_fifths_of_its_time(int level) => Drive(level, 0, 0);

    /// <summary>
    /// Not only from the start pose it was tuned on: set down off the track and turned away (as after a reset or a
    /// player handing over mid-level), it finds the line again and still makes the ford, the hill and the pads.
    /// </summary>
    [Theory]
    [InlineData(7, 3f, 25f)]
    [InlineData(7, -3f, -40f)]
    [InlineData(10, 2.5f, 30f)]
    [InlineData(11, -2.5f, 20f)]
    [InlineData(2, 3f, -90f)]
    public void Set_down_off_the_line_and_turned_away_the_autopilot_still_completes_the_level(int level, float aside, float turned) =>
        Drive(level, aside, turned);

    [Fact]
    public void With_the_autopilot_on_for_the_whole_run_a_level_picked_in_the_menu_is_driven_too()
    {
        using var run = new GameRun(start: false);
        ShippedFarm.Seed(run);
        Rickshaw.Engine.Storage.PlayerPrefs.SetInt(SaveKeys.Level, 0); // as the menu stores it; no level from the command line
        GameBoot.Launch = new MissionLaunch(null, Autopilot: true);
        try
        {
            run.Runtime.Scenes.LoadImmediately(SceneIndex.Offroad);
            ShippedFarm.StepUntil(run, () => GameObject.Find(TowRigFactory.TractorName)?.GetComponent<GamePlay>() is not null);
            var g = GameObject.Find(TowRigFactory.TractorName)!.GetComponent<GamePlay>()!;
            Assert.NotNull(g.GetComponent<OffroadPilot>());
            run.Engine.RunUntil(() => g.Ending != MissionEnding.None, g.SetLevelTime[0] + 5);
            Assert.Equal(MissionEnding.Complete, g.Ending);
        }
        finally { GameBoot.Launch = null; }
    }

    [Fact]
    public void Tipped_onto_its_side_the_autopilot_presses_reset_as_a_player_would_and_still_completes_the_level()
    {
        using var run = new GameRun(start: false);
        ShippedFarm.Seed(run);
        GameBoot.OffroadLaunch = new OffroadLaunch(1, Autopilot: true, Headless: true);
        try
        {
            run.Runtime.Scenes.LoadImmediately(SceneIndex.Offroad);
            ShippedFarm.StepUntil(run, () => GameObject.Find(TowRigFactory.TractorName)?.GetComponent<GamePlay>() is { CountdownStarted: true });
            var g = GameObject.Find(TowRigFactory.TractorName)!.GetComponent<GamePlay>()!;
            run.Engine.Step(0.5);
            var t = g.transform;
            var nose = Vector3.Transform(-Vector3.UnitZ, t.rotation);
            g.PlaceAt(t.position + new Vector3(0, 1.2f, 0), Quaternion.CreateFromAxisAngle(nose, MathF.PI / 2) * t.rotation);
            run.Engine.RunUntil(() => g.Ending != MissionEnding.None, g.SetLevelTime[1] + 5);
            Assert.Contains(run.Runtime.Log.Lines, l => l.Contains("OffroadPilot: on its side; pressing reset"));
            Assert.Contains(run.Runtime.Log.Lines, l => l.Contains("OffroadReset: the tractor is back at the start"));
            Assert.Equal(MissionEnding.Complete, g.Ending);
            Assert.True(g.TowedCar!.GetComponent<RopeJoint>()!.isConnected, "the car came off the rope");
        }
        finally { GameBoot.OffroadLaunch = null; }
    }

    private void Drive(int level, float aside, float turned)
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
