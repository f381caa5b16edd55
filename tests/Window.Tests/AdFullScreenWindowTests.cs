/*
 * Runs the game on a virtual display and follows full-screen ads from their first log line to
 * their closing. One test fills the game's own ad units and expects its banners after the app-open
 * ad; the other leaves them empty and asks the inspector for an interstitial and a rewarded ad.
 * Log lines tell when something happened, while a yellow pixel on the call-to-action button proves
 * that it is on screen.
 */
using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>
/// Full-screen ads of the local network in the real window: the inspector's interstitial and rewarded ad, and the
/// game's own app-open ad at start-up with its banners back after it.
/// </summary>
public sealed class AdFullScreenWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own data folder,
    /// deleted again by Dispose.
    /// </summary>
    private readonly AdWindowSetup _ads = new(output);

    [InputWindowFact]
    public void The_games_own_top_and_bottom_right_banners_come_back_after_the_app_open_ad()
    {
        // A fill of 1 for the game's own units, so that the app-open ad and both banners have
        // something to show.
        _ads.WriteSettings(1);
        using var display = XvfbServer.Start();
        using var game = _ads.Start(display);
        try
        {
            game.WaitForLine("LocalAds: showing AppOpen", AdWindowSetup.Patience);
            // The log line alone does not prove that the ad is drawn, so screenshots are repeated
            // until the button's colour appears.
            var appOpen = _ads.ScreenshotShowing(game, "game-app-open", shot => AdWindowSetup.IsAccent(shot, 560, 455));
            AdWindowSetup.AssertAccent(appOpen, 560, 455, "the app-open ad's call to action");
            game.ClickButton("AppOpen ad/Close ad", AdWindowSetup.Patience); // there once its countdown is over
            game.WaitForLine("LocalAds: AppOpen closed", TimeSpan.FromSeconds(10));
            game.WaitForLine("ZK >> Showing Small Banner After App Open Ad", TimeSpan.FromSeconds(10));
            // The first run's profile panel is open: the home screen shows both banners with it.
            // The adaptive banner across the top (its call to action right of the centre), the medium one bottom right.
            var home = _ads.ScreenshotShowing(game, "game-home-banners",
                shot => AdWindowSetup.IsAccent(shot, 830, 34) && AdWindowSetup.IsAccent(shot, 980 + 150, 470 + 233));
            AdWindowSetup.AssertAccent(home, 830, 34, "the top adaptive banner");
            AdWindowSetup.AssertAccent(home, 980 + 150, 470 + 233, "the bottom-right medium banner");
        }
        finally
        {
            // In a finally block, so the game's log reaches the test output after a failure too,
            // where it is needed most.
            output.WriteLine(string.Join('\n', game.Lines));
        }
    }

    [InputWindowFact]
    public void An_interstitial_closes_after_its_countdown_and_a_rewarded_ad_pays_when_watched_to_the_end()
    {
        _ads.WriteSettings(0);
        // Declared before the game because using variables are disposed in reverse order: the game
        // ends before its display does.
        using var display = XvfbServer.Start();
        using var game = _ads.Start(display);
        var close = AdWindowSetup.CloseAd;
        try
        {
            AdWindowSetup.OpenHome(game);
            game.Press("F9");
            game.Press("i");
            game.WaitForLine("LocalAds: showing Interstitial", TimeSpan.FromSeconds(10));
            game.Press("F9");
            // Clicked by position, as the close button can't be found by name before the countdown
            // ends.
            game.Click(close.x, close.y); // still counting down: nothing happens
            var interstitial = _ads.ScreenshotShowing(game, "interstitial", shot => AdWindowSetup.IsAccent(shot, 560, 455));
            AdWindowSetup.AssertAccent(interstitial, 560, 455, "the interstitial's call to action");
            game.WaitUntil(() => game.Shows("Interstitial ad/Close ad"), AdWindowSetup.Patience, "the interstitial's close button after its countdown");
            // Shows that the early click did not close the ad: by now the button is there, yet
            // nothing has been logged as closed.
            Assert.DoesNotContain(game.Lines, l => l.StartsWith("LocalAds: Interstitial closed"));
            game.ClickButton("Interstitial ad/Close ad");
            game.WaitForLine("LocalAds: Interstitial closed", TimeSpan.FromSeconds(10));

            game.Press("F9");
            game.Press("r");
            game.WaitForLine("LocalAds: showing Rewarded", TimeSpan.FromSeconds(10));
            game.Press("F9");
            var rewarded = _ads.ScreenshotShowing(game, "rewarded", shot => AdWindowSetup.IsAccent(shot, 560, 455));
            AdWindowSetup.AssertAccent(rewarded, 560, 455, "the rewarded ad's call to action");
            // Has to run before the reward falls due, 4 s into the ad by the written settings. A
            // slow step added above could let the reward come first and fail this check.
            Assert.DoesNotContain(game.Lines, l => l.StartsWith("Ad inspector: test rewarded ad granted its reward"));
            game.WaitForLine("Ad inspector: test rewarded ad granted its reward", TimeSpan.FromSeconds(15));
            _ads.Screenshot(game, "rewarded-earned");
            game.ClickButton("Rewarded ad/Close ad");
            // The wait matches only the beginning of the line and returns all of it, so the
            // assertion can check that the reward was earned.
            Assert.StartsWith("LocalAds: Rewarded closed, reward earned", game.WaitForLine("LocalAds: Rewarded closed", TimeSpan.FromSeconds(10)));
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines));
        }
    }

    public void Dispose() => _ads.Dispose();
}
