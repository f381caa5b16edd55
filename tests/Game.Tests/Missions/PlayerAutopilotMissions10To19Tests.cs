/*
 * Drives missions 10 to 19 as one theory case each: Cases takes the numbers from the inherited
 * Missions, and the test hands each to DriveWithTheKeys in the base class, which does the driving
 * and checking.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.RickshawMode.AutoDrive;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Vehicle.Cargo;
using Xunit.Abstractions;

namespace Rickshaw.Game.Tests.Missions;

/// <summary>Missions 10 to 19 driven with the keys alone.</summary>
public class PlayerAutopilotMissions10To19Tests(ITestOutputHelper output) : PlayerAutopilotRuns(output)
{
    public static TheoryData<int> Cases() => Missions(10, 19);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Driven_with_the_keys_alone_the_mission_is_completed_in_time_with_the_cargo(int mission) =>
        DriveWithTheKeys(mission);
}
