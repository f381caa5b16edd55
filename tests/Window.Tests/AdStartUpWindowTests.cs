/*
 * Starts the game with different network and consent settings and checks how its ad layer comes
 * up, mainly from the log. A normal start must log its steps in a fixed order, a player in a
 * consent region must be asked and have the refusal respected and saved, and an offline start must
 * fail its requests until F8 restores the network. The settings are written before the game
 * starts, since it is launched on that folder.
 */
using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>
/// The ad layer's start-up in the real window: its order over the local network, the consent form answered with
/// the mouse, and a run offline by the setting that F8 brings back online.
/// </summary>
public sealed class AdStartUpWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly AdWindowSetup _ads = new(output);

    [InputWindowFact]
    public void A_cold_start_logs_the_ad_layers_start_up_in_order_over_the_local_network()
    {
        _ads.WriteSettings(1);
        using var display = XvfbServer.Start();
        using var game = _ads.Start(display);
        try
        {
            // This is the last of the expected lines, so once it appears the sequence can be
            // compared.
            game.WaitForLine("ZK >> TorvoAds consent is send", AdWindowSetup.Patience);
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines));
        }
        // Order and repeats both count: "Admob_Initialized" stands here twice, once after each
        // adapter's line.
        string[] expected =
        [
            "Admob_Initializing",
            "ZK >> Admob:AttemptingInit",
            "ZK >> Adapter: Rickshaw.Sdk.Ads.Local.LocalMobileAds is initialized.",
            "Admob_Initialized",
            "ZK >> Admob consent is sent",
            "ZK >> Admob:aoad:LoadRequest_H_Ecpm",
            "ZK >> Admob:smallAdaptiveBanner:LoadRequest_H_Ecpm",
            "Admob_AB_Request_H_Ecpm",
            "ZK >> Admob:mediumBanner:LoadRequest_H_Ecpm",
            "Admob_MB_Request_H_Ecpm",
            "ZK >> Admob:iad:LoadRequest_H_Ecpm",
            "Admob_iAd_Request_H_Ecpm",
            "ZK >> Adapter: Rickshaw.Sdk.Ads.Mediation.TorvoMediationAdapter is initialized.",
            "Admob_Initialized",
            "ZK >> TorvoAds consent is send",
        ];
        // Skips to the first "Admob_Initializing", keeps lines with either prefix and takes 15. An
        // extra or misplaced line with such a prefix shifts the rest and fails the comparison,
        // while other log lines and anything after the fifteenth are ignored.
        var trace = game.Lines.SkipWhile(l => l != "Admob_Initializing").Where(l => l.StartsWith("ZK >> ") || l.StartsWith("Admob_")).Take(expected.Length);
        Assert.Equal(expected, trace);
    }

    [InputWindowFact]
    public void A_player_in_the_EEA_is_asked_and_declining_gives_non_personalised_ads()
    {
        _ads.WriteSettings(1, new() { ["consent.region"] = "DE" });
        using var display = XvfbServer.Start();
        using var game = _ads.Start(display);
        try
        {
            game.WaitForLine("Consent: showing the consent form", AdWindowSetup.Patience);
            // The form is logged before it is sure to be drawn, so the test waits for its Accept
            // button before clicking Decline by position.
            var form = _ads.ScreenshotShowing(game, "consent-form", shot => AdWindowSetup.IsAccent(shot, 810 - 130, 478));
            AdWindowSetup.AssertAccent(form, 810 - 130, 478, "the Accept button");
            game.Click(470, 478); // Decline
            game.WaitForLine("Consent: the player declined personalised ads", TimeSpan.FromSeconds(10));
            string shown = game.WaitForLine("LocalAds: showing AppOpen", AdWindowSetup.Patience);
            // The refusal must reach the ad request itself: the game's next full-screen ad is
            // logged with this ending.
            Assert.EndsWith(", non-personalised", shown);
            _ads.ScreenshotShowing(game, "consent-declined-app-open", shot => AdWindowSetup.IsAccent(shot, 560, 455));
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines));
        }
        // The game is still running here, as its using variable lasts to the end of the method, so
        // the choice must already be on disk.
        string saved = File.ReadAllText(Path.Combine(_ads.Data, "consent.json"));
        Assert.Contains("\"declined\"", saved);
    }

    [InputWindowFact]
    public void Offline_by_the_setting_keeps_the_ad_layer_shut_and_F8_brings_the_network_back_for_new_requests()
    {
        _ads.WriteSettings(1, new() { ["network.forceOffline"] = true });
        using var display = XvfbServer.Start();
        using var game = _ads.Start(display);
        try
        {
            Assert.EndsWith("; offline", game.WaitForLine("Host: Auto Rickshaw Driver starting", AdWindowSetup.Patience));
            AdWindowSetup.OpenHome(game);
            game.Press("F9");
            game.Press("i");
            // Checks the reason too: the request must fail for lack of a network, not because no
            // ad was available.
            Assert.Contains("Network error", game.WaitForLine("Ad inspector: test interstitial failed to load", TimeSpan.FromSeconds(10)));
            game.Press("F8");
            game.WaitForLine("Host: offline off (F8)", TimeSpan.FromSeconds(10));
            // The network probe answers from its cache for up to 2 s: ask again until a request goes out.
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
            while (true)
            {
                // Counted before the key press, so that an old failure is not taken for the new
                // answer: with one failure logged, the wait ends at the second or at a shown ad.
                int failed = game.Count("Ad inspector: test interstitial failed to load");
                // The inspector has stayed open since the single F9 above, so the key alone
                // repeats the request.
                game.Press("i");
                game.WaitUntil(() => game.Count("LocalAds: showing Interstitial") > 0 || game.Count("Ad inspector: test interstitial failed to load") > failed,
                               TimeSpan.FromSeconds(10), "an answer to the test interstitial");
                if (game.Count("LocalAds: showing Interstitial") > 0) break;
                // Checked only after a failed answer, so an ad that shows up late in the last
                // round still passes.
                Assert.True(DateTime.UtcNow < deadline, "the interstitial still fails to load well after F8 brought the network back");
            }
            // Offline when the ads SDK reported ready: the ad layer stays shut for the whole run.
            Assert.DoesNotContain("ZK >> Admob consent is sent", game.Lines);
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines));
        }
    }

    public void Dispose() => _ads.Dispose();
}
