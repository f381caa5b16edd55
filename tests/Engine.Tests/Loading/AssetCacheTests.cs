/*
 * Checks the engine's asset cache: one build per key across scene loads and racing threads, no
 * trace kept of a failed build, and a clear error when a key is asked for as another type. The
 * tests watch the cache through the build delegates they hand it, each in an engine of its own.
 */
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Loading;

public class AssetCacheTests
{
    [Fact]
    public void An_asset_is_made_once_and_outlives_scene_loads()
    {
        int builds = 0;
        Mesh? seen = null;
        var scenes = new SceneCatalog().Add("home", 1, () =>
        {
            var mesh = EngineRuntime.Current.Assets.Get("home.street", () => { builds++; return Primitives.Cube(Color.Gray); });
            // Null on the first load; later loads must hand back that same instance, which the
            // build count alone would not prove.
            Assert.True(seen is null || ReferenceEquals(seen, mesh));
            seen = mesh;
        });
        using var t = new TestEngine(scenes);

        for (int i = 0; i < 3; i++)
        {
            t.Runtime.Scenes.LoadScene(1);
            t.Step();
        }

        Assert.Equal(1, builds);
        Assert.True(t.Runtime.Assets.IsReady("home.street"));
    }

    [Fact]
    public void Threads_racing_for_one_key_share_one_build()
    {
        using var t = new TestEngine();
        int builds = 0;
        // Holds back the tasks that have started, so Set sends them into Get close together; the
        // 20 ms sleep keeps the build running while the others arrive.
        using var go = new ManualResetEventSlim();
        var tasks = Enumerable.Range(0, 8).Select(_ => Task.Run(() =>
        {
            go.Wait();
            return t.Runtime.Assets.Get("town.mesh", () => { Interlocked.Increment(ref builds); Thread.Sleep(20); return new object(); });
        })).ToArray();
        go.Set();
        Task.WaitAll(tasks);

        Assert.Equal(1, builds);
        Assert.All(tasks, task => Assert.Same(tasks[0].Result, task.Result));
    }

    [Fact]
    public void A_failed_build_is_not_kept_and_a_preload_failure_is_logged()
    {
        using var t = new TestEngine();
        var cache = t.Runtime.Assets;

        // Wait returns normally although the build threw: the failure goes to the log and not into
        // the returned task.
        cache.Preload<object>("faces", () => throw new IOException("disk gone")).Wait();
        Assert.Contains(t.Runtime.Log.Lines, l => l.StartsWith("Engine: preloading asset 'faces' failed: System.IO.IOException: disk gone"));
        Assert.False(cache.IsReady("faces"));

        var faces = cache.Get("faces", () => "painted");
        Assert.Equal("painted", faces);
    }

    [Fact]
    public void Asking_for_a_key_as_another_type_names_both()
    {
        using var t = new TestEngine();
        t.Runtime.Assets.Get("click", () => "a sound");
        var error = Assert.Throws<InvalidOperationException>(() => t.Runtime.Assets.Get("click", () => Primitives.Cube(Color.Gray)));
        Assert.Equal("Asset 'click' is a String, not a Mesh.", error.Message);
    }
}
