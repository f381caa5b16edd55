/*
 * Follows the offroad loading scene from its start until the menu is active, stepping the engine
 * rather than waiting in real time. The tests on the loading screen's own behaviour use an
 * OffroadRun, whose arguments decide whether it begins at that screen and whether the legacy ad
 * script exists. The last test uses a GameRun instead, to show that the game's own scenes are
 * wired to each other. Every run is held by a using declaration, so it is disposed even when an
 * assertion fails.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Scenes;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>The offroad loading screen: the legacy banners, two seconds, then the offroad menu.</summary>
public class OffroadLoadingTests
{
    [Fact]
    public void It_shows_the_three_banners_and_opens_the_menu_two_seconds_on_with_the_top_two_still_up()
    {
        using var run = new OffroadRun(atLoading: true);
        var script = run.Script!;
        Assert.Equal(SceneIndex.OffroadLoading, run.ActiveScene);
        Assert.True(script.TopLeftBanner!.IsVisible);
        Assert.True(script.TopRightBanner!.IsVisible);
        Assert.True(script.BottomLeftLargeBanner!.IsVisible);
        Assert.Contains("HideSmallAdaptiveBannerEvent", run.Facade.Calls); // the home scene's top banner makes way

        // The 5 only caps the wait. The returned time is what is tested, and 1.95 to 2.1 leaves
        // room for frame steps around the two seconds.
        double took = run.Run.Engine.RunUntil(() => run.ActiveScene == SceneIndex.OffroadMenu, 5);
        Assert.InRange(took, 1.95, 2.1);
        Assert.True(script.TopLeftBanner!.IsVisible);
        Assert.True(script.TopRightBanner!.IsVisible);
        Assert.False(script.BottomLeftLargeBanner!.IsVisible);
        Assert.True(run.Menu.main!.activeSelf);
    }

    [Fact]
    public void Without_the_legacy_script_it_says_so_once_and_still_opens_the_menu()
    {
        using var run = new OffroadRun(legacyScript: false, atLoading: true);
        run.Run.Engine.RunUntil(() => run.ActiveScene == SceneIndex.OffroadMenu, 5);
        Assert.Equal(SceneIndex.OffroadMenu, run.ActiveScene);
        // Assert.Single fails on no match as well as on two, so this covers both that the line is
        // logged and that it is not repeated.
        Assert.Single(run.Lines, l => l == "Offroad loading: no legacy ad script; its banners are skipped");
    }

    [Fact]
    public void The_menu_runs_at_normal_speed_after_a_stopped_mission()
    {
        // Time.timeScale is static, so a value left by a mission would carry over into the menu.
        // The callback leaves it nearly stopped to show that the way to the menu resets it.
        using var run = new OffroadRun(() => Engine.Timing.Time.timeScale = 0.0001f);
        Assert.Equal(1f, Engine.Timing.Time.timeScale);
    }

    [Fact]
    public void The_games_own_scenes_lead_from_the_offroad_loading_screen_to_the_menu_and_back_home()
    {
        using var run = new GameRun(start: false);
        run.Runtime.Scenes.LoadImmediately(SceneIndex.OffroadLoadingScreen);
        run.Engine.RunUntil(() => run.Runtime.Scenes.ActiveScene.name == SceneIndex.OffroadMenu, 5);
        // The scene gets one more frame after becoming active before its objects are looked up;
        // the load of the home scene below is likewise followed by a step.
        run.Engine.Step();
        Assert.NotNull(GameObject.Find("levelSelection"));
        SceneManager.LoadScene(SceneIndex.Home);
        run.Engine.Step();
        Assert.Equal(SceneIndex.Home, run.ActiveSceneIndex);
        // A line must both start with "Engine:" and contain "failed" to count, so other log lines
        // that mention a failure do not fail the test.
        Assert.DoesNotContain(run.Runtime.Log.Lines, l => l.Contains("failed", StringComparison.Ordinal) && l.StartsWith("Engine:", StringComparison.Ordinal));
    }
}
