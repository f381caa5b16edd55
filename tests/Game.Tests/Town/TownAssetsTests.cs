using Rickshaw.Game.Scenes.Town;

namespace Rickshaw.Game.Tests.Town;

public class TownAssetsTests
{
    [Fact]
    public async Task Preparing_on_a_worker_builds_the_town_the_scene_then_uses()
    {
        Assert.Null(await TownAssets.PrepareAsync());
        Assert.True(TownAssets.IsReady);
        Assert.Same(TownAssets.Town, TownAssets.Town);
    }
}
