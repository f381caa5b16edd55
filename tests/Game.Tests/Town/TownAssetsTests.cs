/*
 * Preloads the town through a test engine's assets, checking that readiness turns from false to
 * true and that repeated reads return one instance.
 */
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Game.Scenes.Town;

namespace Rickshaw.Game.Tests.Town;

public class TownAssetsTests
{
    [Fact]
    public async Task Preloading_on_a_worker_builds_the_town_the_scene_then_uses()
    {
        using var engine = new TestEngine();
        Assert.False(TownAssets.IsReady);
        await TownAssets.Preload(engine.Runtime.Assets);
        Assert.True(TownAssets.IsReady);
        Assert.Same(TownAssets.Town, TownAssets.Town);
    }
}
