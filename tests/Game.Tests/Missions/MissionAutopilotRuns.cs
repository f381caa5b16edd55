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

/// <summary>
/// Every shipped mission, in the real mission scene and town, driven by the autopilot with the
/// slowest rickshaw: each must be completed well inside its time, each carry without losing cargo.
/// </summary>
/// <remarks>Each drive takes seconds, so the missions are split over classes that run side by side.</remarks>
public abstract class MissionAutopilotRuns
{
    /// <summary>What the autopilot may use of a mission's time; the rest is slack for a human.</summary>
    public const double ShareOfTime = 0.8;

    protected static TheoryData<int> Missions(int first, int last) => new(Enumerable.Range(first, last - first + 1));

    protected static (GameRun Run, ArenaGamePlay Game) Start(int mission, Action<Autopilot>? tune = null)
    {
        var run = new GameRun(start: false);
        GameBoot.Launch = new MissionLaunch(mission, Autopilot: true);
        PlayerPrefs.SetInt(SaveKeys.First1, 1);
        PlayerPrefs.SetInt(SaveKeys.RichShaw, 0); // the slowest rickshaw
        run.Runtime.Scenes.LoadImmediately(SceneIndex.Mission);
        run.Engine.Step();
        var game = ArenaGamePlay.ins!;
        if (tune is not null) tune(game.GetComponent<Autopilot>()!);
        return (run, game);
    }

    protected static bool Ended(ArenaGamePlay game) =>
        game.LevelCompletePanel!.activeInHierarchy || game.LevelFailPanel!.activeInHierarchy;

    protected static void Complete(int mission)
    {
        var (run, game) = Start(mission);
        try
        {
            int allowed = game.SetLevelTime[mission];
            run.Engine.RunUntil(() => Ended(game), maxSeconds: allowed + 30);
            var ending = run.Runtime.Log.Lines.LastOrDefault(l => l.Contains("ended after")) ?? "no ending line";
            var spills = string.Join("; ", run.Runtime.Log.Lines.Where(l => l.Contains("left the bed")));
            Assert.True(game.LevelCompletePanel!.activeInHierarchy, $"mission {mission} failed: {ending} {spills}");
            Assert.True(game.DrivingSeconds <= ShareOfTime * allowed,
                $"mission {mission} took {game.DrivingSeconds:0.0} s of {allowed} s allowed");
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
