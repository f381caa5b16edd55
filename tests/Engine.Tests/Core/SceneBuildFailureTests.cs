/*
 * Covers what happens to scene loading when a scene's build callback throws. Catalog makes three
 * scenes whose callbacks leave marker objects, and its arguments choose whether a fallback is
 * named, whether that fallback throws too, and whether the failing scene asks for another load
 * first. Each test loads scene 2 at once, then steps frames so that the follow-up load can happen,
 * and reads the active scene's index.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Core;

/// <summary>A scene whose build throws leads to the catalog's fallback scene, not to an empty world.</summary>
public class SceneBuildFailureTests
{
    private static SceneCatalog Catalog(bool withFallback, bool homeFails = false, int? askedFor = null)
    {
        var catalog = new SceneCatalog()
            .Add("home", 1, () =>
            {
                _ = new GameObject("home marker");
                if (homeFails) throw new InvalidOperationException("home is broken too");
            })
            .Add("mission", 2, () =>
            {
                _ = new GameObject("half built");
                // The request has to come before the throw, so that it is already pending when the
                // failure is handled and can take precedence over the fallback.
                if (askedFor is int index) SceneManager.LoadScene(index);
                throw new InvalidOperationException("the town has no roads");
            })
            .Add("other", 3, () => _ = new GameObject("other marker"));
        return withFallback ? catalog.FallBackTo(1) : catalog;
    }

    [Fact]
    public void A_failed_build_logs_why_and_loads_the_fallback_at_the_end_of_the_next_frame()
    {
        using var t = new TestEngine(Catalog(withFallback: true));
        t.Runtime.Scenes.LoadImmediately(2);
        Assert.Contains(t.Runtime.Log.Lines, l => l.Contains("building scene 'mission' (2) failed") && l.Contains("the town has no roads")
                                                  && l.Contains("going to scene 'home' (1)"));
        t.Step();
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.NotNull(GameObject.Find("home marker"));
        Assert.Null(GameObject.Find("half built"));
    }

    [Fact]
    public void A_load_the_failed_build_asked_for_itself_wins_over_the_fallback()
    {
        using var t = new TestEngine(Catalog(withFallback: true, askedFor: 3));
        t.Runtime.Scenes.LoadImmediately(2);
        t.Step();
        Assert.Equal(3, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void The_fallback_failing_itself_stays_put_rather_than_loading_forever()
    {
        using var t = new TestEngine(Catalog(withFallback: true, homeFails: true));
        t.Runtime.Scenes.LoadImmediately(2);
        t.Step();
        // The second step gives a wrongly repeated fallback the chance to load again. The two
        // loads counted below are the mission and then home.
        t.Step();
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(2, t.Runtime.Scenes.LoadCount);
        Assert.False(t.Runtime.Scenes.HasPendingLoad);
    }

    [Fact]
    public void With_no_fallback_named_the_failed_scene_stays()
    {
        using var t = new TestEngine(Catalog(withFallback: false));
        t.Runtime.Scenes.LoadImmediately(2);
        t.Step();
        Assert.Equal(2, SceneManager.GetActiveScene().buildIndex);
    }
}
