/*
 * Checks that home's assets are made once, ahead of time, and shared through the runtime's asset
 * cache. The loading scene starts the work, the test waits for it, and each visit to home must
 * show the same street mesh.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Scenes;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Shell;

public class HomeAssetsTests
{
    private static Mesh StreetMesh() => GameObject.Find("Street")!.GetComponent<MeshRenderer>()!.mesh!;

    [Fact]
    public void The_loading_scene_makes_the_home_assets_on_workers_and_home_uses_those_same_ones_every_visit()
    {
        using var run = new GameRun();
        var cache = run.Runtime.Assets;
        Assert.True(HomeAssets.Preload(cache).Wait(TimeSpan.FromSeconds(30))); // the same work the loading scene started
        Assert.True(cache.IsReady("home.street"));
        Assert.True(cache.IsReady("home.faces"));

        run.Engine.RunUntil(() => run.ActiveSceneIndex == SceneIndex.Home, maxSeconds: 10);
        var first = StreetMesh();
        // The factory throws, so this passes only if the cache already holds the mesh.
        Assert.Same(cache.Get<Mesh>("home.street", () => throw new InvalidOperationException("made twice")), first);

        run.Runtime.Scenes.LoadScene(SceneIndex.Home);
        run.Engine.Step();
        Assert.Same(first, StreetMesh());
        Assert.DoesNotContain(run.Runtime.Log.Lines, l => l.Contains("preloading asset"));
    }
}
