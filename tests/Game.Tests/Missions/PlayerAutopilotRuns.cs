/*
 * Plays one mission from scene load to its outcome panel in a fresh GameRun and judges it by the
 * game's state and log. Derived classes pass mission numbers from Missions to DriveWithTheKeys.
 * That method sets the static GameBoot.Launch before the scene loads, runs the engine until the
 * complete or fail panel shows, then checks outcome, time, decision rate and, for odd missions,
 * cargo.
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

/// <summary>
/// Every shipped mission driven with the slowest rickshaw by the autopilot held to a keyboard
/// player's means (arrow keys only, 8 decisions a second, a quarter-second reaction, sloppy
/// releases): each must be completed within its time, each carry with all its cargo.
/// </summary>
/// <remarks>Each drive takes seconds, so the missions are split over classes that run side by side.</remarks>
public abstract class PlayerAutopilotRuns(ITestOutputHelper output)
{
    /// <summary>
    /// Both ends are included: Missions(3, 5) counts 5 - 3 + 1 = 3 values and yields 3, 4 and 5.
    /// </summary>
    protected static TheoryData<int> Missions(int first, int last) => new(Enumerable.Range(first, last - first + 1));

    protected void DriveWithTheKeys(int mission)
    {
        var run = new GameRun(start: false);
        try
        {
            GameBoot.Launch = new MissionLaunch(mission, Autopilot: true, PlayerLimited: true);
            PlayerPrefs.SetInt(SaveKeys.First1, 1);
            PlayerPrefs.SetInt(SaveKeys.RichShaw, 0); // the slowest rickshaw
            run.Runtime.Scenes.LoadImmediately(SceneIndex.Mission);
            run.Engine.Step();
            var game = ArenaGamePlay.ins!;
            var driver = game.GetComponent<PlayerLimitedDriver>();
            Assert.NotNull(driver);
            int allowed = game.SetLevelTime[mission];
            var pilot = game.GetComponent<Autopilot>()!;
            var body = game.GetComponent<Rickshaw.Vehicle.Dynamics.RickshawVehicle>()!.body!;
            float worst = 0;
            int segment = 0;
            // The callback does two jobs: it samples the distance from the route and tells the
            // engine when an outcome panel is up. The 30 s beyond the allowed time let a late
            // finish reach the time check below.
            run.Engine.RunUntil(() =>
            {
                if (game.fail && pilot.Engaged)
                {
                    // segment lives outside the callback and goes in by reference, so each
                    // projection starts from what the last one left there.
                    float along = pilot.Path!.Project(body.position, ref segment, pilot.Progress);
                    // Measured in X and Z only, so height over the route adds nothing.
                    worst = MathF.Max(worst, System.Numerics.Vector2.Distance(pilot.Path.PointAt(along), new(body.position.X, body.position.Z)));
                }
                return game.LevelCompletePanel!.activeInHierarchy || game.LevelFailPanel!.activeInHierarchy;
            }, maxSeconds: allowed + 30);
            var ending = run.Runtime.Log.Lines.LastOrDefault(l => l.Contains("ended after")) ?? "no ending line";
            var spills = string.Join("; ", run.Runtime.Log.Lines.Where(l => l.Contains("left the bed") || l.Contains("cargo fell") || l.Contains("straps")));
            output.WriteLine($"mission {mission}: {game.DrivingSeconds:0.0} s of {allowed} s, {driver!.Decisions} decisions, at most {worst:0.0} m off the route; {ending}");
            Assert.True(game.LevelCompletePanel!.activeInHierarchy, $"mission {mission} failed: {ending} {spills}");
            Assert.True(game.DrivingSeconds <= allowed, $"mission {mission} took {game.DrivingSeconds:0.0} s of {allowed} s allowed");
            // The extra 1 covers a decision at the very start: at 8 a second, 10 s allows 81.
            Assert.True(driver.Decisions <= driver.SecondsAtTheKeys * PlayerLimitedDriver.DecisionsPerSecond + 1,
                $"{driver.Decisions} decisions in {driver.SecondsAtTheKeys:0.0} s: more than a person makes");
            if (mission % 2 == 1)
                Assert.True(game.GetComponent<CargoBed>()!.Lost == 0, $"mission {mission}: {spills}");
        }
        finally
        {
            GameBoot.Launch = null;
            run.Dispose();
        }
    }
}
