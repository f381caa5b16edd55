/*
 * Steps the launch scene through engine time and checks when the app-open ad is asked for and when
 * the home scene becomes active, then checks two small components on scenes built in place.
 * LaunchScenes puts the loading object in scene 0 and a bare marker in scene 1, so an active index
 * of 1 is the sign that home has opened. The ad object made in scene 0 records the times of its
 * requests, and they are read back through the static instance after that scene has been replaced.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Scenes;
using Rickshaw.Game.Ads;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Shell;

public class LaunchTests
{
    /// <summary>The launch objects with a facade that records its calls, and an empty home scene.</summary>
    private static SceneCatalog LaunchScenes(bool withFacade = true) => new SceneCatalog()
        .Add("Loading", 0, () =>
        {
            new GameObject("Loading").AddComponent<ArenaLoadingGame>();
            // Left out in one case, which shows that home opens at the same time with no ad object
            // in the scene.
            if (withFacade) new GameObject("AdmobAdsManager").AddComponent<RecordingAdFacade>();
        })
        .Add("Home", 1, () => _ = new GameObject("Home marker"));

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_cold_start_asks_for_an_app_open_ad_at_7_s_and_opens_home_half_a_second_later(bool online, bool withFacade)
    {
        using var run = new GameRun(online, LaunchScenes(withFacade));
        double opened = run.Engine.RunUntil(() => run.ActiveSceneIndex == 1, maxSeconds: 10);
        Assert.InRange(opened, 7.5, 7.5 + 2 * Rickshaw.Engine.Tests.Harness.TestEngine.Frame);

        if (withFacade)
        {
            var facade = (RecordingAdFacade)AdmobAdsManager.instance!;
            Assert.True(facade.IsAlive); // kept across the load
            // Single fails on no request as well as on a repeated one, so the ad must be asked for
            // exactly once.
            var shown = Assert.Single(facade.AppOpenShowTimes);
            Assert.InRange(shown, 7.0, 7.0 + 2 * Rickshaw.Engine.Tests.Harness.TestEngine.Frame);
        }
    }

    [Theory]
    [InlineData("2", 2.0)]
    [InlineData("0", 0.0)]
    [InlineData("-5", 0.0)]     // no time before none
    [InlineData("7", 7.0)]
    public void The_players_settings_can_shorten_the_wait_before_the_app_open_ad(string seconds, double appOpenAt)
    {
        string folder = Path.Combine(Path.GetTempPath(), "rickshaw-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The file must exist before GameRun is given the folder. The seconds are written without
        // quotes, so "-5" reaches the game as a JSON number.
        File.WriteAllText(Path.Combine(folder, "settings.json"), $"{{\"{ArenaLoadingGame.AppOpenDelayKey}\": {seconds}}}");
        try
        {
            using var run = new GameRun(scenes: LaunchScenes(), dataFolder: folder);
            double opened = run.Engine.RunUntil(() => run.ActiveSceneIndex == 1, maxSeconds: 10);
            // The half second after the ad stays the same whatever the wait: a setting of 2 opens
            // home at 2.5 s, and -5, which counts as 0, at 0.5 s.
            Assert.InRange(opened, appOpenAt + 0.5, appOpenAt + 0.5 + 2 * Rickshaw.Engine.Tests.Harness.TestEngine.Frame);
            var shown = Assert.Single(((RecordingAdFacade)AdmobAdsManager.instance!).AppOpenShowTimes);
            Assert.InRange(shown, appOpenAt, appOpenAt + 2 * Rickshaw.Engine.Tests.Harness.TestEngine.Frame);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_launch_runs_at_normal_speed_even_if_the_time_scale_was_left_paused()
    {
        using var run = new GameRun(scenes: LaunchScenes(), start: false);
        run.Runtime.Time.timeScale = 0.0001f;
        // Loaded by hand after the time scale is set, so the loading object meets the slowed clock
        // from its first frame. On scaled time 7.5 s would take 75,000 real seconds and run past
        // the limit of 10.
        run.Runtime.Scenes.LoadImmediately(0);
        double opened = run.Engine.RunUntil(() => run.ActiveSceneIndex == 1, maxSeconds: 10);
        Assert.InRange(opened, 7.5, 7.6);
    }

    [Fact]
    public void OffLoading_hides_after_its_time_in_real_time_even_when_paused_and_every_showing_waits_anew()
    {
        using var run = new GameRun(scenes: new SceneCatalog().Add("s", 0, () =>
        {
            var panel = new GameObject("LoadingPanel");
            panel.AddComponent(new OffLoading { time = 2f });
        }));
        var panel = GameObject.Find("LoadingPanel")!;
        run.Runtime.Time.timeScale = 0.0001f;

        run.Engine.RunFor(1.9);
        Assert.True(panel.activeSelf);
        run.Engine.RunFor(0.2);
        Assert.False(panel.activeSelf);

        panel.SetActive(true);
        run.Engine.RunFor(1.0);
        panel.SetActive(false);           // hidden early by a screen...
        panel.SetActive(true);            // ...and shown again: a fresh two seconds
        // The first showing began 2.5 s ago and the second 1.5 s ago, so a timer left over from
        // the first would already have hidden the panel.
        run.Engine.RunFor(1.5);
        Assert.True(panel.activeSelf);
        run.Engine.RunFor(0.6);
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void DontDes_keeps_its_object_across_every_load()
    {
        using var run = new GameRun(scenes: new SceneCatalog()
            .Add("a", 0, () => new GameObject("Music").AddComponent<DontDes>())
            .Add("b", 1, () => { }));
        var music = GameObject.Find("Music")!;
        for (int i = 0; i < 3; i++)
        {
            // The first pass leaves scene 0 and the next two load scene 1 over itself, so the
            // object must survive both kinds of load.
            SceneManager.LoadScene(1);
            run.Engine.Step();
        }
        Assert.True(music.IsAlive);
        Assert.Same(music, GameObject.Find("Music"));
    }
}
