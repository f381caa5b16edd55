/*
 * Drives the offroad menu from its level buttons to the vehicle panel and on into the mission. The
 * tests share AtTractors, which seeds the progress and picks a level, and then they switch
 * tractors, press PLAY and let the engine run while the loading goes on. Results are read from the
 * panels, the stored "CarNo" and "Level", the active scene and the calls recorded by the ad
 * facade.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>The vehicle panel: the two tractors, the second one's lock, and PLAY into the offroad mission.</summary>
public class TractorChoiceTests
{
    /// <summary>
    /// The progress is seeded through the constructor so the menu starts with it. The level's page
    /// is shown before its button is clicked, and the caller must dispose the returned run.
    /// </summary>
    private static OffroadRun AtTractors(int missionCheck, int level = 0)
    {
        var run = new OffroadRun(() => PlayerPrefs.SetInt("MissionCheck", missionCheck));
        run.Click("PlayButton");
        run.Menu.ShowPageOf(level);
        run.Click(run.Menu.b[level]);
        Assert.True(run.Menu.VechilePannel!.activeSelf);
        return run;
    }

    // "MissionCheck", then whether the second tractor shows its lock and can be played.
    [Theory]
    [InlineData(0, true)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(13, false)]
    [InlineData(19, false)]
    public void The_second_tractor_is_locked_below_eight_open_levels(int missionCheck, bool locked)
    {
        // "MissionCheck" counts from zero: 6 means seven open levels and a locked second tractor,
        // 7 means eight and an open one.
        using var run = AtTractors(missionCheck);
        var m = run.Menu;
        run.Click("Next");
        // Next stores the choice even when the tractor is locked, so the lock has to be enforced
        // again at PLAY.
        Assert.Equal(1, PlayerPrefs.GetInt("CarNo"));
        Assert.True(m.Tractor2!.activeInHierarchy);
        Assert.False(m.Tractor1!.activeInHierarchy);
        Assert.Equal(locked, m.LockedButton!.activeSelf);
        Assert.Equal(!locked, m.PlayButton!.activeSelf);
        Assert.False(m.Next!.activeSelf);
        Assert.True(m.Back!.activeSelf);

        // The handler itself refuses a locked tractor, whatever button calls it.
        m.PlayGame();
        // A refusal gives no event to wait for, so the locked case runs for a fixed time; the open
        // case stops as soon as the mission scene is active.
        if (locked) run.Run.Engine.RunFor(4);   // longer than a real loading takes
        else run.Run.Engine.RunUntil(() => run.ActiveScene == SceneIndex.OffroadGamePlay, 6);
        Assert.Equal(locked ? SceneIndex.OffroadMenu : SceneIndex.OffroadGamePlay, run.ActiveScene);
        Assert.Equal(1, PlayerPrefs.GetInt("CarNo"));
    }

    [Fact]
    public void Back_to_the_first_tractor_hides_the_lock_and_plays_it()
    {
        using var run = AtTractors(missionCheck: 2, level: 2);
        run.Click("Next");
        Assert.True(run.Menu.LockedButton!.activeSelf);
        run.Click("Back");
        Assert.False(run.Menu.LockedButton!.activeSelf);
        Assert.True(run.Menu.Tractor1!.activeInHierarchy);
        Assert.Equal(0, PlayerPrefs.GetInt("CarNo"));
        run.Click("PlayButton");
        // Still the menu scene, because the press starts a delayed loading and no time has passed
        // since.
        Assert.Equal(SceneIndex.OffroadMenu, run.ActiveScene);
        Assert.Equal(2, PlayerPrefs.GetInt("Level"));
    }

    [Fact]
    public void Play_shows_the_loading_panel_and_the_ads_then_loads_the_mission_three_seconds_on()
    {
        using var run = AtTractors(missionCheck: 4, level: 4);
        // Drops the calls made while the menu opened, so the list compared below starts at the
        // PLAY press.
        run.Facade.Calls.Clear();
        run.Click("PlayButton");
        Assert.True(run.Menu.loding!.activeSelf);
        Assert.False(run.Menu.VechilePannel!.activeSelf);
        Assert.False(run.Menu.Tractor1!.activeInHierarchy);
        // A second press (a key, a double click) does not start a second loading.
        run.Menu.PlayGame();
        double took = run.Run.Engine.RunUntil(() => GameObject.Find(OffroadRun.GamePlayMarker) is not null, 10);
        Assert.InRange(took, 2.9, 3.2);
        // The list must match in full and in order, so a second loading that showed another
        // interstitial would fail here too.
        Assert.Equal(["ShowMediumBanner(BottomLeft)", "ShowInterstitial", "HideMediumBannerEvent"], run.Facade.Calls);
        Assert.Equal(4, PlayerPrefs.GetInt("Level"));
        Assert.Equal(0, PlayerPrefs.GetInt("CarNo"));
    }

    [Fact]
    public void The_ad_button_handler_shows_the_loading_panel_around_an_interstitial()
    {
        using var run = new OffroadRun();
        run.Facade.Calls.Clear();
        run.Menu.AdShow();
        // The panel is checked after one engine step, then the run goes on until it is hidden
        // again.
        run.Run.Engine.Step();
        Assert.True(run.Menu.loding!.activeSelf);
        run.Run.Engine.RunUntil(() => !run.Menu.loding!.activeSelf, 5);
        Assert.Equal(["ShowInterstitial"], run.Facade.Calls);
        Assert.Equal(SceneIndex.OffroadMenu, run.ActiveScene);
    }
}
