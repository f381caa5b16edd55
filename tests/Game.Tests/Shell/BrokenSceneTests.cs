using Rickshaw.Game.Scenes.Town;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Shell;

/// <summary>A mission scene that cannot be built, however it was reached, says why and sends the player home.</summary>
public class BrokenSceneTests
{
    public static TheoryData<string> Modes => new() { "menus", "command-line mission", "headless mission", "free drive" };

    [Theory, MemberData(nameof(Modes))]
    public void A_mission_scene_whose_build_throws_returns_home_with_the_reason_logged(string mode)
    {
        using var run = new GameRun(start: false);
        try
        {
            GameBoot.FreeDrive = mode == "free drive";
            GameBoot.Launch = mode switch
            {
                "command-line mission" => new MissionLaunch(3, Autopilot: false),
                "headless mission" => new MissionLaunch(3, Autopilot: true, Headless: true),
                _ => null,
            };
            // Something other than a data-file fault: the cached town is not a town at all.
            run.Runtime.Assets.Get<string>(TownAssets.Key, () => "not a town");

            run.Runtime.Scenes.LoadImmediately(SceneIndex.Mission);
            run.Engine.RunUntil(() => run.ActiveSceneIndex == SceneIndex.Home, maxSeconds: 2);

            Assert.Contains(run.Runtime.Log.Lines, l => l.Contains("building scene 'Mission' (2) failed") && l.Contains("going to scene 'Home' (1)"));
        }
        finally
        {
            GameBoot.FreeDrive = false;
            GameBoot.Launch = null;
        }
    }
}
