/*
 * Covers two cases the inherited Drive does not: the autopilot requested through GameBoot.Launch
 * without a level, and a tractor tipped over during a drive. Both seed the shipped farm, set a
 * static launch request before loading the offroad scene, wait for the tractor's GamePlay, and run
 * until an ending is recorded. The request is cleared in a finally block so that it cannot reach a
 * later test.
 */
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

/// <summary>The autopilot picked for the whole run, and the autopilot recovering a tipped tractor.</summary>
public class OffroadAutopilotTests(ITestOutputHelper output) : OffroadAutopilotRuns(output)
{
    [Fact]
    public void With_the_autopilot_on_for_the_whole_run_a_level_picked_in_the_menu_is_driven_too()
    {
        using var run = new GameRun(start: false);
        ShippedFarm.Seed(run);
        Rickshaw.Engine.Storage.PlayerPrefs.SetInt(SaveKeys.Level, 0); // as the menu stores it; no level from the command line
        // The mission is null and only the autopilot flag is set, so the level has to come from
        // the stored key.
        GameBoot.Launch = new MissionLaunch(null, Autopilot: true);
        try
        {
            run.Runtime.Scenes.LoadImmediately(SceneIndex.Offroad);
            ShippedFarm.StepUntil(run, () => GameObject.Find(TowRigFactory.TractorName)?.GetComponent<GamePlay>() is not null);
            var g = GameObject.Find(TowRigFactory.TractorName)!.GetComponent<GamePlay>()!;
            Assert.NotNull(g.GetComponent<OffroadPilot>());
            // Five seconds beyond the level's time let a timeout show up as an ending of its own.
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
            // Waits for the countdown to start, so the tractor is tipped after the level has set
            // it up.
            ShippedFarm.StepUntil(run, () => GameObject.Find(TowRigFactory.TractorName)?.GetComponent<GamePlay>() is { CountdownStarted: true });
            var g = GameObject.Find(TowRigFactory.TractorName)!.GetComponent<GamePlay>()!;
            run.Engine.Step(0.5);
            var t = g.transform;
            var nose = Vector3.Transform(-Vector3.UnitZ, t.rotation);
            // A quarter turn about the nose lays the tractor on its side. The nose is a world
            // direction, so the turn multiplies from the left; the 1.2 m lift makes room for the
            // turned body above the ground.
            g.PlaceAt(t.position + new Vector3(0, 1.2f, 0), Quaternion.CreateFromAxisAngle(nose, MathF.PI / 2) * t.rotation);
            run.Engine.RunUntil(() => g.Ending != MissionEnding.None, g.SetLevelTime[1] + 5);
            // Completion alone would not prove a reset, since the tractor might have righted
            // itself; the two log lines show that it was pressed and carried out.
            Assert.Contains(run.Runtime.Log.Lines, l => l.Contains("OffroadPilot: on its side; pressing reset"));
            Assert.Contains(run.Runtime.Log.Lines, l => l.Contains("OffroadReset: the tractor is back at the start"));
            Assert.Equal(MissionEnding.Complete, g.Ending);
            Assert.True(g.TowedCar!.GetComponent<RopeJoint>()!.isConnected, "the car came off the rope");
        }
        finally { GameBoot.OffroadLaunch = null; }
    }
}
