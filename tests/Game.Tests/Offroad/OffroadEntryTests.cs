using Rickshaw.Engine.Storage;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>The home scene's offroad card is open: it leads through the offroad loading screen to the offroad menu.</summary>
public class OffroadEntryTests
{
    [Fact]
    public void The_offroad_card_clicks_once_and_leads_through_the_loading_screen_to_the_offroad_menu()
    {
        using var run = new GameRun(start: false);
        PlayerPrefs.SetInt(SaveKeys.First1, 1);
        PlayerPrefs.SetFloat(SaveKeys.Sound, 1f);
        run.Runtime.Scenes.LoadImmediately(SceneIndex.Home);
        run.Engine.Step();
        run.Click("ModesButton");
        int clicks = run.Runtime.Audio.PlayCount;

        run.Click("OffroadMode");
        Assert.Equal(clicks + 1, run.Runtime.Audio.PlayCount);
        run.Engine.RunUntil(() => run.Runtime.Scenes.ActiveScene.name == SceneIndex.OffroadLoading, 2);
        var loadingAt = run.Engine.RunUntil(() => run.Runtime.Scenes.ActiveScene.name == SceneIndex.OffroadMenu, 10);
        // The loading screen holds for its two seconds first.
        Assert.InRange(loadingAt, Loading.Wait - 0.1, Loading.Wait + 1);
        run.Engine.Step();
        Assert.Contains(run.Runtime.Log.Lines, l => l.Contains("Offroad menu: main shown"));
    }
}
