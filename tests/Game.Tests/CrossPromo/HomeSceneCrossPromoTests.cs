/*
 * Starts the game, brings it to the home scene and works the promotion card and popup by clicking
 * their buttons, then reads the opened links, the log and the analytics file.
 * ReturningPlayerAtHome prepares the settings and preferences and lets the first scene lead on to
 * the home scene. The banner test builds its own run instead, because it needs test doubles for
 * the advertising and consent SDKs. Downloads and the analytics check finish on other threads, so
 * those tests wait in real time as well as in engine steps.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Analytics;
using Rickshaw.Game.CrossPromo;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.CrossPromo;

/// <summary>The real game from a cold start: the card on the exit panel and the popup from the main panel.</summary>
public sealed class HomeSceneCrossPromoTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each test gets a folder of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rickshaw-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // This also covers a folder that was never created, as in the banner test:
        // DirectoryNotFoundException is an IOException.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private const string Prefix = "https://store.test/app?id=";
    private const string OwnId = "com.rickshawstudio.autorickshawdriver";

    /// <summary>
    /// The order matters. The settings file is written before the run is built on its folder, and
    /// the preferences are set before scene 0 loads, so that the loading scene already finds a
    /// returning player.
    /// </summary>
    private static GameRun ReturningPlayerAtHome(string folder, string descriptorUrl)
    {
        Directory.CreateDirectory(folder);
        // With two dollar signs a single brace is plain JSON and only double braces insert a
        // value.
        File.WriteAllText(Path.Combine(folder, GameSettings.PlayerFileName), $$"""
            {
              "promo.descriptorUrl": "{{descriptorUrl}}",
              "promo.storeLinkPrefix": "{{Prefix}}",
              "promo.nativeAds.bundleIdentifier": "{{OwnId}}",
              "promo.selfCrossPromo.bundleIdentifier": "{{OwnId}}",
              "promo.logOn": true
            }
            """);
        var run = new GameRun(start: false, dataFolder: folder);
        PlayerPrefs.SetInt("First1", 1);
        PlayerPrefs.SetFloat("Sound", 1f);
        run.Runtime.Scenes.LoadImmediately(0);
        run.Engine.RunUntil(() => run.ActiveSceneIndex == 1, maxSeconds: 10);
        run.Engine.Step();
        return run;
    }

    [Fact]
    public void Offline_the_exit_panel_shows_a_shipped_game_whose_PLAY_opens_its_store_page()
    {
        using var run = ReturningPlayerAtHome(folder, LoopbackHttpServer.RefusingUrl("/descriptor.json"));

        run.Click("ExitButton");
        var card = GameObject.Find("NativeAdCard")!.GetComponent<NativeAdsHandler>()!;
        Assert.True(GameObject.Find("NativeAdContent") is not null, "the card shows a game");
        Assert.NotEqual(OwnId, card.id);
        Assert.False(string.IsNullOrEmpty(card.PromoTitle!.text));
        Assert.NotNull(card.PromoImage!.picture);

        run.Click("PlayBtn");
        // The whole list is compared, so a second link opened by the same click would fail too.
        Assert.Equal([new Uri(Prefix + card.id)], run.Engine.Platform.OpenedLinks);
        bool Failed() => run.Runtime.Log.Lines.Any(l => l.StartsWith("NativeAds: WWW error: ", StringComparison.Ordinal));
        // WaitReal does not fail when its time runs out; the count on the next line does.
        WaitReal(run, Failed); // the refused download ends in real time, on its own thread
        Assert.Equal(1, run.Runtime.Log.Lines.Count(l => l.StartsWith("NativeAds: WWW error: ", StringComparison.Ordinal)));
        Assert.True(run.Runtime.Audio.PlayCount > 0, "PLAY keeps the scene's click");
    }

    [Fact]
    public void More_games_opens_the_popup_whose_OK_opens_the_store_and_closes_it()
    {
        using var run = ReturningPlayerAtHome(folder, LoopbackHttpServer.RefusingUrl("/descriptor.json"));
        var popup = GameObject.Find("SelfCrossPromotion")!.GetComponent<SelfCrossPromotionHandler>()!;

        Assert.NotNull(popup.PromoPreview!.picture);
        run.Click("MoreGamesButton");
        Assert.NotNull(GameObject.Find("MoreGames_Popup"));
        Assert.NotEqual(OwnId, popup.id);
        Assert.Same(popup.PromoImage!.picture, popup.PromoPreview.picture); // the chip shows the game the popup shows

        run.Click("OkBtn");
        Assert.Equal([new Uri(Prefix + popup.id)], run.Engine.Platform.OpenedLinks);
        Assert.Null(GameObject.Find("MoreGames_Popup"));
    }

    [Fact]
    public async Task One_analytics_bootstrap_lives_through_the_run_and_reports_a_level_start()
    {
        using var run = ReturningPlayerAtHome(folder, "");
        // The home scene is loaded a second time, so a bootstrap made once per scene load would
        // show up as a second component below.
        SceneManagerReload(run);

        // Searches every live object in the run rather than one scene, so a survivor of an earlier
        // scene is counted too.
        var setups = run.Runtime.Objects.Where(o => o.IsAlive).SelectMany(o => o.GetComponents<FirebaseSetup>()).ToList();
        var setup = Assert.Single(setups);
        await setup.DependencyCheck!.WaitAsync(TimeSpan.FromSeconds(60)); // a pool worker: slow on a loaded machine
        Assert.True(setup.isFirebaseInitialized);

        LevelStartEvents.Report(); // what a mission start calls
        var lines = File.ReadAllLines(Path.Combine(folder, "analytics", "events.jsonl"));
        // The count is exact: any event added to the report, or logged earlier in this run,
        // changes it.
        Assert.Equal(6, lines.Length); // online
    }

    [Fact]
    public void No_banner_covers_a_button_of_the_popup()
    {
        // Declared before the run because using variables are disposed in reverse order: the run
        // goes first, while the SDK double it uses still stands.
        using var ads = new Rickshaw.Game.Tests.Twins.TwinMobileAds();
        using var run = new GameRun(start: false, sdks: new Rickshaw.Sdk.SdkServices(ads, new Rickshaw.Game.Tests.Twins.TwinConsentSdk()));
        PlayerPrefs.SetInt("First1", 1);
        run.Runtime.Scenes.LoadImmediately(GameBoot.FirstScene);
        run.Engine.Step();
        ads.ReportReady();
        // Only the banners that exist at this moment are reported as loaded.
        foreach (var view in ads.Banners) view.Loaded();
        run.Engine.RunFor(8);

        run.Click("MoreGamesButton");
        // The popup has only just opened, so its layout is brought up to date before the button
        // rectangles are read.
        run.Runtime.Ui.UpdateLayout();

        var banners = ads.Banners.Where(b => b.IsVisible).Select(b => b.ScreenRect()).ToArray();
        // With no banner on screen the overlap check below would pass without testing anything.
        Assert.NotEmpty(banners);
        var popup = GameObject.Find("MoreGames_Popup")!;
        // Two rectangles overlap when each starts before the other ends, on both axes. The
        // comparisons are strict: a button ending at x = 100 beside a banner starting at x = 100
        // is not covered.
        var covered =
            from button in popup.GetComponentsInChildren<Button>()
            let rect = button.GetComponent<RectTransform>()!.screenRect
            from banner in banners
            where rect.x < banner.xMax && banner.x < rect.xMax && rect.y < banner.yMax && banner.y < rect.yMax
            select $"{button.gameObject.name} {rect} under the banner at {banner}";
        Assert.True(!covered.Any(), string.Join("\n", covered));
    }

    /// <summary>
    /// Sleeps in real time so that other threads can work, and steps the engine so that it can take
    /// up their results. It gives up after 60 seconds without an error, so the caller must assert
    /// the outcome.
    /// </summary>
    private static void WaitReal(GameRun run, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(2);
            run.Engine.Step();
        }
    }

    private static void SceneManagerReload(GameRun run)
    {
        Rickshaw.Engine.Scenes.SceneManager.LoadScene(1);
        run.Engine.Step();
        run.Engine.Step();
    }
}
