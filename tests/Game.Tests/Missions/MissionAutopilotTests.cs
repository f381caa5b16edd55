/*
 * Runs missions 0 to 9 through the inherited Complete, and drives mission 5 once more with a
 * spoiled autopilot to show that cargo can really be lost. That second test uses Start directly,
 * so it has to clear the launch request and dispose of the run itself.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Data;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.RickshawMode.AutoDrive;
using Rickshaw.Game.RickshawMode.Missions;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Vehicle.Cargo;

namespace Rickshaw.Game.Tests.Missions;

/// <summary>The autopilot drives missions 0 to 9, and a reckless drive spills a carry's cargo.</summary>
public class MissionAutopilotTests : MissionAutopilotRuns
{
    public static TheoryData<int> Cases() => Missions(0, 9);

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_autopilot_completes_the_mission_with_time_to_spare(int mission) =>
        Complete(mission);

    [Fact]
    public void Driving_a_carry_mission_recklessly_spills_the_cargo_and_fails_it()
    {
        // Mission 5 is odd, so it carries cargo. Start applies these settings after the scene has
        // loaded and taken one step, when the Autopilot component exists.
        var (run, game) = Start(5, pilot =>
        {
            pilot.CarriesCargo = false;
            pilot.CorneringLimit = 14f;   // flat out into every bend
            pilot.PlannedBraking = 9f;
        });
        try
        {
            run.Engine.RunUntil(() => Ended(game), maxSeconds: game.SetLevelTime[5] + 30);
            Assert.True(game.LevelFailPanel!.activeInHierarchy, "a reckless drive should lose the cargo");
            var ending = run.Runtime.Log.Lines.LastOrDefault(l => l.Contains("ended after")) ?? "no ending line";
            // The fail panel also comes up for other endings, such as running out of time, so the
            // logged reason is what ties the failure to the cargo.
            Assert.True(ending.Contains("the cargo fell off"), $"{ending}; {string.Join("; ", run.Runtime.Log.Lines.Where(l => l.Contains("straps") || l.Contains("left the bed")))}");
            Assert.True(game.GetComponent<CargoBed>()!.Lost > 0);
        }
        finally
        {
            GameBoot.Launch = null;
            run.Dispose();
        }
    }
}
