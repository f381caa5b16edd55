/*
 * Plays the garage's rewarded ad from the button to the payout and checks the 300 coins in two
 * places. The saved preferences must hold the sum, and the coin label must look different from a
 * screenshot taken before the ad. The count starts from nothing because the data folder is new for
 * each run.
 */
using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>The garage's rewarded ad in the real window: watched to its end, it pays 300 coins, on screen and on disk.</summary>
public sealed class AdGarageWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly AdWindowSetup _ads = new(output);
    /// <summary>
    /// Lazy, so the layout is worked out on first use, and a failure there shows up in the test and
    /// not in the type's initialisation.
    /// </summary>
    private static readonly Lazy<HomeLayout> Home = new(() => HomeLayout.Of(("Garage_Pannel", "Coins")));

    [InputWindowFact]
    public void In_the_garage_a_rewarded_ad_watched_to_its_end_pays_300_coins()
    {
        // Only the rewarded units fill: no app-open ad or banner stands in the way of the garage's buttons.
        _ads.WriteSettings(0, new()
        {
            ["ads.network.unit.rickshaw-ads/rewarded/high.fill"] = 1.0,
            ["ads.network.unit.rickshaw-ads/rewarded/medium.fill"] = 1.0,
            ["ads.network.unit.rickshaw-ads/rewarded/low.fill"] = 1.0,
        });
        using var display = XvfbServer.Start();
        using var game = _ads.Start(display);
        try
        {
            AdWindowSetup.OpenHome(game);
            game.ClickButton("Main_Pannel/GarageButton");
            // Called only to wait: once the button is there, the garage is open and the picture
            // that follows is a valid baseline.
            game.Button("Garage_Pannel/WatchAdButton", AdWindowSetup.Patience);
            var before = _ads.Screenshot(game, "garage-before");
            game.ClickButton("Garage_Pannel/WatchAdButton");
            game.WaitForLine("LocalAds: showing Rewarded", TimeSpan.FromSeconds(20));
            _ads.ScreenshotShowing(game, "garage-rewarded-ad", shot => AdWindowSetup.IsAccent(shot, 560, 455));
            game.WaitForLine("ZK >> give reward to user after watching rAd_", TimeSpan.FromSeconds(15));
            game.ClickButton("Rewarded ad/Close ad");
            Assert.StartsWith("LocalAds: Rewarded closed, reward earned", game.WaitForLine("LocalAds: Rewarded closed", TimeSpan.FromSeconds(10)));
            // Read from the data folder while the game still runs, so the coins must be saved
            // without waiting for it to quit.
            Assert.True(_ads.WaitForCoins(300, TimeSpan.FromSeconds(10)), "the store does not hold 300 coins");

            // The coin label now reads 300 instead of 0.
            var label = Home.Value["Coins"];
            // Counts the pixels in a 140 by 32 box around the label whose red and green changes
            // add up to more than 60. Going from (20, 30) to (60, 55), for example, gives 40 + 25
            // = 65 and counts. Blue is left out.
            int Changed(PngImage after)
            {
                int changed = 0;
                for (int y = label.y - 16; y < label.y + 16; y++)
                    for (int x = label.x - 70; x < label.x + 70; x++)
                        if (Math.Abs(before[x, y].r - after[x, y].r) + Math.Abs(before[x, y].g - after[x, y].g) > 60) changed++;
                return changed;
            }
            // Repeats the screenshot until more than 40 of the box's 4480 pixels differ, as the
            // label may be redrawn some time after the coins are saved.
            int changed = Changed(_ads.ScreenshotShowing(game, "garage-after", shot => Changed(shot) > 40));
            output.WriteLine($"{changed} pixels of the coin chip changed");
            Assert.True(changed > 40, "the coin label did not change");
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines));
        }
    }

    public void Dispose() => _ads.Dispose();
}
