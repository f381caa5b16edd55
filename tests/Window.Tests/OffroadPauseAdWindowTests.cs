using System.Text.Json;
using Xunit;
using Xunit.Abstractions;

namespace Rickshaw.Window.Tests;

/// <summary>
/// The offroad pause card's ad in the real window: an interstitial of the legacy script (of either network, as its
/// coin flip says) over the card, closed with Escape, and the card still up with RESUME in reach: the Escape that
/// closes the ad does not also resume the level under it.
/// </summary>
public sealed class OffroadPauseAdWindowTests(ITestOutputHelper output) : IDisposable
{
    private const string Paused = "OffroadPause: level 0 paused";
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rickshaw-window-tests", Guid.NewGuid().ToString("N"));

    private void WriteSettings()
    {
        Directory.CreateDirectory(_data);
        var settings = new Dictionary<string, object>
        {
            ["ads.network.initLatencyMs"] = 0, ["ads.torvo.initLatencyMs"] = 0, ["ads.torvo.latencyMs"] = 200, ["ads.torvo.fill"] = 1.0,
            ["ads.torvo.placement.Interstitial_Android.fill"] = 1.0, ["ads.torvo.closeAfterSeconds"] = 2, ["ads.network.closeAfterSeconds"] = 2,
        };
        foreach (var format in new[] { "interstitial", "banner", "mediumbanner", "rewarded", "rewardedinterstitial", "appopen" })
            foreach (var tier in new[] { "high", "medium", "low" })
                settings[$"ads.network.unit.rickshaw-ads/{format}/{tier}.fill"] = 0.0;
        File.WriteAllText(Path.Combine(_data, "settings.json"), JsonSerializer.Serialize(settings));
    }

    private static int Count(GameSession game, string prefix) => game.Lines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

    [InputWindowFact]
    public void The_pause_ad_comes_over_the_card_once_and_the_Escape_that_closes_it_leaves_the_level_paused()
    {
        WriteSettings();
        using var display = XvfbServer.Start();
        using var game = new GameSession(display, ["--data-dir", _data, "--log-stdout", "--log-ui", "--quit-after", "600", "--offroad-level", "0"]);
        try
        {
            game.WaitForLine("Offroad: level 0 ", TimeSpan.FromSeconds(120));
            game.Button("PauseButton", TimeSpan.FromSeconds(60));
            // Something to show: the second network's interstitial has come (the main network's may have too).
            game.WaitForLine("TorvoAds: Interstitial_Android: loaded", TimeSpan.FromSeconds(60));
            // The level-start interstitial comes over the briefing as the level loads: closed as a player would, once it can be.
            WaitUntil(() => !game.Shows("BriefingCard/StartButton") || game.Shows("/Full screen/"), TimeSpan.FromSeconds(30));
            if (game.Shows("/Full screen/")) CloseWithEscape(game, torvoReadyBefore: 0);
            Assert.DoesNotContain(Paused, game.Lines); // the Escape that closed it did not pause the level
            WaitUntil(() => !game.Shows("BriefingCard/StartButton") && !game.Shows("/Full screen/"), TimeSpan.FromSeconds(30));
            int readyBefore = Count(game, TorvoReady);
            game.Press("Escape");
            game.WaitForLine(Paused, TimeSpan.FromSeconds(10));
            game.WaitForLine("OffroadPause: asking the legacy ad script for the pause ad", TimeSpan.FromSeconds(10));
            WaitUntil(() => game.Shows("/Full screen/"), TimeSpan.FromSeconds(15));
            Shot(game, "pause-ad");
            CloseWithEscape(game, readyBefore);
            game.WaitFrames(60); // time for an Escape that got past the ad to reach the card
            game.Button("PauseCard/ResumeButton", TimeSpan.FromSeconds(10));
            Assert.True(game.Shows("PauseCard/ResumeButton"), "the Escape that closed the pause ad left the card");
            Shot(game, "pause-after-ad");
            game.WaitFrames(180); // a few seconds more of the pause
            Assert.Equal(1, Count(game, "OffroadPause: asking the legacy ad script")); // one for the pause, however long it lasts
            Assert.False(game.Shows("/Full screen/"));

            game.ClickButton("PauseCard/ResumeButton");
            game.WaitUntil(() => !game.Shows("PauseCard/"), TimeSpan.FromSeconds(10), "the pause card gone after RESUME");
        }
        finally
        {
            output.WriteLine(string.Join('\n', game.Lines.Where(l => l.StartsWith("Offroad", StringComparison.Ordinal) || l.StartsWith("TorvoAds:", StringComparison.Ordinal) || l.Contains("Full screen", StringComparison.Ordinal))));
        }
    }

    private const string TorvoReady = "TorvoAds: Interstitial_Android: the ad can be closed";

    /// <summary>
    /// Once the full-screen ad can be closed (the second network says so; the main network's shows its close button),
    /// Escape until it is gone.
    /// </summary>
    private static void CloseWithEscape(GameSession game, int torvoReadyBefore)
    {
        WaitUntil(() => game.Shows("/Full screen/"), TimeSpan.FromSeconds(15));
        WaitUntil(() => Count(game, TorvoReady) > torvoReadyBefore || game.Shows("/Close ad"), TimeSpan.FromSeconds(30));
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (game.Shows("/Full screen/"))
        {
            if (DateTime.UtcNow > deadline) throw new Xunit.Sdk.XunitException("the ad never closed on Escape");
            game.Press("Escape");
            game.WaitFrames(5);
        }
    }

    private static void WaitUntil(Func<bool> condition, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new Xunit.Sdk.XunitException("the screen never got there");
            Thread.Sleep(50);
        }
    }

    private static void Shot(GameSession game, string name)
    {
        int before = game.Lines.Count(l => l.StartsWith("Host: screenshot saved to '", StringComparison.Ordinal));
        game.Press("F12");
        string saved = game.WaitForLine("Host: screenshot saved to '", TimeSpan.FromSeconds(20), skip: before);
        Directory.CreateDirectory(OffroadWindowTests.ShotFolder);
        File.Copy(saved["Host: screenshot saved to '".Length..^1], Path.Combine(OffroadWindowTests.ShotFolder, $"offroad-{name}.png"), overwrite: true);
    }

    public void Dispose()
    {
        try { if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}
