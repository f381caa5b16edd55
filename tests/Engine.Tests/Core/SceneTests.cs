/*
 * Checks how scene loads are timed and what outlives them. The tests share a small catalog whose
 * builders create named objects, then look those names up after a load. LoadImmediately sets the
 * starting scene without a frame, while SceneManager.LoadScene takes effect during the next Step,
 * so assertions placed between the two calls see the old scene.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Marker : Behaviour
    {
        /// <summary>
        /// Static, so it counts over all instances and carries over between tests; a test that
        /// reads it must set it to 0 first.
        /// </summary>
        public static int Destroyed;
        protected internal override void OnDestroy() => Destroyed++;
    }

    /// <summary>
    /// Build indexes need not be consecutive: 0, 1 and 5 exist, which leaves 9 free as an unknown
    /// one. The kept child is not marked itself and survives through its parent.
    /// </summary>
    private static SceneCatalog Catalog() => new SceneCatalog()
        .Add("first", 0, () =>
        {
            var kept = new GameObject("kept");
            kept.AddComponent<Marker>();
            _ = new GameObject("kept child", kept.transform);
            SceneManager.DontDestroyOnLoad(kept);
            new GameObject("temporary").AddComponent<Marker>();
        })
        .Add("second", 1, () => _ = new GameObject("second only"))
        .Add("OffroadGamePlay", 5, () => _ = new GameObject("offroad"));

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_keeps_only_kept_objects()
    {
        Marker.Destroyed = 0;
        using var t = new TestEngine(Catalog());
        t.Runtime.Scenes.LoadImmediately(0);
        var temporary = GameObject.Find("temporary")!;
        var kept = GameObject.Find("kept")!;

        SceneManager.LoadScene(1);
        Assert.True(temporary.IsAlive);
        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex);
        t.Step();

        Assert.Equal("second", SceneManager.GetActiveScene().name);
        Assert.False(temporary.IsAlive);
        Assert.True(kept.IsAlive);
        Assert.NotNull(GameObject.Find("kept child"));
        Assert.NotNull(GameObject.Find("second only"));
        // Two markers existed, one on the kept object and one on the temporary one; a count of 1
        // means just the temporary one was destroyed.
        Assert.Equal(1, Marker.Destroyed);

        SceneManager.LoadScene("OffroadGamePlay");
        t.Step();
        Assert.Null(GameObject.Find("second only"));
        Assert.NotNull(GameObject.Find("offroad"));
        Assert.True(kept.IsAlive);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_ignored()
    {
        using var t = new TestEngine(Catalog());
        t.Runtime.Scenes.LoadImmediately(1);
        SceneManager.LoadScene(9);
        SceneManager.LoadScene("nowhere");
        t.Step();
        // Both bad requests leave the scene loaded before them active, even after a full frame.
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.Contains(t.Runtime.Log.Lines, l => l.Contains("no scene with build index 9"));
        Assert.Contains(t.Runtime.Log.Lines, l => l.Contains("no scene with name 'nowhere'"));
    }

    [Fact]
    public void Time_scale_survives_a_scene_load_until_a_controller_resets_it()
    {
        using var t = new TestEngine(Catalog());
        t.Runtime.Scenes.LoadImmediately(0);
        t.Runtime.Time.timeScale = 0.0001f;
        SceneManager.LoadScene(1);
        t.Step();
        // Neither the load nor the scene builders touch the scale, so the near-pause set before
        // the load is still in force.
        Assert.Equal(0.0001f, t.Runtime.Time.timeScale);
    }
}
