/*
 * Checks that state reached through static members belongs to one run. Each row of Marks pairs an
 * action that changes one piece of state with a reader that gives an empty string while it is
 * fresh. The theory leaves the mark in one run, reads it from a second run on another thread while
 * the first is still open, and reads it once more in a run opened after the first is disposed. The
 * other two tests cover singletons and a launch choice made before any run exists.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Scenes;
using Rickshaw.Game.Ads;
using Rickshaw.Game.CrossPromo;
using Rickshaw.Game.LegacyAds;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Shell;

/// <summary>
/// What the game keeps between scenes belongs to its run: a second run in the same process (the next test, a
/// headless batch's next mission) starts as a fresh process would, and a run beside it never sees it.
/// </summary>
public class RunStateTests
{
    /// <summary>Each: leave a mark in the run's state, then read it back ("" when fresh).</summary>
    public static TheoryData<string, Action, Func<string>> Marks => new()
    {
        { "a load state", () => MediationHandler.rAdStatus = AdLoadingStatus.Loaded, () => MediationHandler.rAdStatus == AdLoadingStatus.Loaded ? "loaded" : "" },
        { "a format's tier", () => AdmobAdsManager.InterstitialTiers.Set(AdTier.Low), () => AdmobAdsManager.Interstitial_Low ? "low" : "" },
        { "a tier event", () => AdmobAdsManager.lowEcpm.Subscribe(() => { }), () => AdmobAdsManager.lowEcpm.Count > 0 ? "subscribed" : "" },
        { "a banner flag", () => AdmobAdsManager.isMediumBannerLoaded = true, () => AdmobAdsManager.isMediumBannerLoaded ? "loaded" : "" },
        { "the facade's clock", () => AdmobAdsManager.UtcNow = () => DateTime.UnixEpoch, () => AdmobAdsManager.UtcNow() == DateTime.UnixEpoch ? "stopped" : "" },
        { "the ad layer's lines", () => AdLayerLog.Remember("ZK >> mark"), () => string.Concat(AdLayerLog.Recent(8)) },
        { "the legacy script's lines", () => LegacyAdsLog.Line("Legacy ads: mark"), () => string.Concat(LegacyAdsLog.Recent(8)) },
        { "the legacy script's answers", () => LegacyAdsLog.Answer("mark"), () => string.Concat(LegacyAdsLog.RecentAnswers(8)) },
        { "the offroad timer's stop", () => GamePlay.StopCo = true, () => GamePlay.StopCo ? "stop" : "" },
        { "a promo view's update check", () => NativeAdsHandler._updatesChecked = true, () => NativeAdsHandler._updatesChecked ? "checked" : "" },
        { "the first-run welcome", () => FirstRunDefaults.ApplyIfFresh(), () => FirstRunDefaults.TakeWelcome() ? "welcome" : "" },
    };

    /// <summary>
    /// The only scene creates nothing, so whatever a reader finds was put there by a test and not
    /// by a scene object.
    /// </summary>
    private static GameRun EmptyRun() => new(scenes: new SceneCatalog().Add("empty", 0, () => { }));

    /// <summary>Runs <paramref name="read"/> on a thread with a fresh execution context, as the test next to this one has.</summary>
    private static T OnFreshFlow<T>(Func<T> read)
    {
        Task<T> task;
        // Without this the new task would inherit the caller's execution context, AsyncLocal
        // values included, and would share the caller's state. The flow is restored as soon as the
        // task has been started.
        using (ExecutionContext.SuppressFlow())
            task = Task.Factory.StartNew(read, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        // Blocks until the reading is done, so a run the caller holds open stays open throughout.
        return task.Result;
    }

    [Theory, MemberData(nameof(Marks))]
    public void A_mark_left_by_one_run_is_gone_in_the_next_and_never_seen_beside_it(string what, Action mark, Func<string> read)
    {
        // Starts as something other than an empty string, so the last check cannot pass if the
        // reading never took place.
        string beside = "not read";
        using (EmptyRun())
        {
            Assert.Equal("", read());
            mark();
            // Guards the test itself: a reader that gave an empty string in every state would
            // satisfy the other checks.
            Assert.NotEqual("", read());
            beside = OnFreshFlow(() =>
            {
                using (EmptyRun()) return read();
            });
        }
        using (EmptyRun())
            Assert.True(read() == "", $"{what} outlived its run: '{read()}'");
        Assert.Equal("", beside);
    }

    [Fact]
    public void The_singletons_of_a_finished_run_are_not_the_next_runs()
    {
        // The component in this scene sets the singleton. The second run's scene is empty, so a
        // value found there could only be left over from this one.
        using (new GameRun(scenes: new SceneCatalog().Add("mission", 0, () => new GameObject("GamePlay").AddComponent<ArenaGamePlay>())))
            Assert.NotNull(ArenaGamePlay.ins);
        using var second = EmptyRun();
        Assert.Null(ArenaGamePlay.ins);
        Assert.Null(AdsScript.instance);
        Assert.Null(AdmobAdsManager.instance);
    }

    [Fact]
    public void A_start_up_choice_made_before_the_run_reaches_it_and_not_a_run_beside_it()
    {
        GameBoot.Launch = new MissionLaunch(4, Autopilot: true);
        // Read without a run and without the caller's context. Null here together with 4 below
        // shows that the choice travels with the flow that made it and is not shared by the whole
        // process.
        var beside = OnFreshFlow(() => GameBoot.Launch);
        using var run = EmptyRun();

        Assert.Equal(4, GameBoot.Launch?.Mission);
        Assert.Null(beside);
    }
}
