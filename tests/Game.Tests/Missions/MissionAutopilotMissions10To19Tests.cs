/*
 * Hands mission numbers 10 to 19 to the inherited Complete, one test case each, which drives the
 * mission to its ending and checks the result, the time used and, for odd missions, the cargo.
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

/// <summary>The autopilot drives missions 10 to 19.</summary>
public class MissionAutopilotMissions10To19Tests : MissionAutopilotRuns
{
    /// <summary>
    /// Both ends are included, so this gives 19 - 10 + 1 = 10 cases.
    /// </summary>
    public static TheoryData<int> Cases() => Missions(10, 19);

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_autopilot_completes_the_mission_with_time_to_spare(int mission) =>
        Complete(mission);
}
