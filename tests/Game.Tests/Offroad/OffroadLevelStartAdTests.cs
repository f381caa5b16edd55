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
