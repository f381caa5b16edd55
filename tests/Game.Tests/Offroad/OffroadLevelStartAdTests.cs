using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Scenes.Towing;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Farm;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Game.Tests.Twins;
using Formats = Rickshaw.Game.Tests.Twins.TwinMobileAds.Formats;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>
/// The legacy script's level-start interstitial comes over the briefing as the level loads, so no second of the
/// countdown runs out under it; starting the countdown asks for no ad.
/// </summary>
public class OffroadLevelStartAdTests
{
    [Fact]
    public void The_level_start_interstitial_shows_over_the_briefing_and_the_countdown_starts_full_after_it()
    {
        using var run = new LegacyRun(offroadPlay: true);
        var high = run.Fill<TwinInterstitialAd>(Formats.Interstitial, LegacyRun.HighInter);
        PlayerPrefs.SetInt(SaveKeys.First1, 1);
        PlayerPrefs.SetInt(SaveKeys.Level, 1);
        run.Load(SceneIndex.OffroadGamePlay);
        ShippedFarm.StepUntil(run.Run, () => Game() is { CheckText.text.Length: > 0 });
        var game = Game()!;

        Assert.Equal(1, high.Shows);
        Assert.False(game.CountdownStarted);
        int full = game.LevelTime;
        run.Run.Engine.RunFor(5); // the player reads the ad, closes it, reads the briefing
        Assert.Equal(full, game.LevelTime);

        var normal = run.Fill<TwinInterstitialAd>(Formats.Interstitial, LegacyRun.Inter);
        game.InstExit();
        run.Run.Engine.RunFor(3.5);
        Assert.Equal(0, normal.Shows);
        Assert.InRange(game.LevelTime, full - 4, full - 3);
    }

    private static GamePlay? Game() => GameObject.Find(TowRigFactory.TractorName)?.GetComponent<GamePlay>();
}

/// <summary>A command-line start presses START only once nothing covers the game, however late the start ad comes.</summary>
public class OffroadAutostartTests
{
    [Fact]
    public void The_autostart_waits_for_a_full_screen_ad_to_close_before_starting_the_countdown()
    {
        using var f = new OffroadFixture(1);
        var game = f.Game;
        var autostart = new GameObject("OffroadAutostart").AddComponent(new OffroadAutostart { Game = game, After = 1f });
        f.Frames(0.5);
        f.Run.Runtime.NotifyApplicationPause(true); // an interstitial comes up over the briefing
        f.Frames(6);
        Assert.False(game.CountdownStarted, "the countdown started under the ad");
        f.Run.Runtime.NotifyApplicationPause(false);
        f.Frames(0.5);
        Assert.False(game.CountdownStarted, "START was pressed the moment the ad closed");
        Assert.True(f.Until(() => game.CountdownStarted, 3), "START was never pressed");
        Assert.False(autostart.enabled);
    }
}
