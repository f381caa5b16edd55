/*
 * Starts a mission straight from GameBoot.Launch against twin ad and consent SDKs, and checks
 * through scene objects and log lines that ads still come up. The order matters: launch setting,
 * scene load, SDK ready, cross-promo install, and only then the pause that should ask for its ad.
 * The launch setting is static, so it is cleared whatever the outcome.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.Ads;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Game.Tests.Twins;
using Rickshaw.Sdk;

namespace Rickshaw.Game.Tests.Missions;

/// <summary>A mission started with --mission skips the loading scene, yet reaches the ad layer as one started from the menus.</summary>
public class CommandLineMissionAdsTests
{
    [Fact]
    public void The_banner_pause_ad_and_the_studio_cards_work_without_the_loading_scene()
    {
        using var ads = new TwinMobileAds();
        using var run = new GameRun(start: false, sdks: new SdkServices(ads, new TwinConsentSdk()));
        GameBoot.Launch = new MissionLaunch(2, Autopilot: false);
        try
        {
            PlayerPrefs.SetInt(SaveKeys.First1, 1);
            run.Runtime.Scenes.LoadImmediately(SceneIndex.Mission);
            run.Engine.Step();
            ads.ReportReady();
            ads.Callbacks.Drain();
            run.Engine.RunFor(2);
            Rickshaw.Game.CrossPromo.CrossPromoInstaller.WaitForInstall(); // the shipped list is installed on a worker
            run.Engine.Step();

            var facade = AdmobAdsManager.instance;
            Assert.True(facade.Exists(), "no ad facade in a mission started from the command line");
            // Exactly one object may carry the facade; a second one made by another start-up path
            // would fail here.
            Assert.Single(run.Runtime.Objects, o => o.GetComponent<AdmobAdsManager>() is not null);
            Assert.True(facade!.isAdmobInitialized);
            Assert.Contains(run.Runtime.Log.Lines, l => l.StartsWith("ZK >> Admob:smallAdaptiveBanner:", StringComparison.Ordinal));
            Assert.Contains(run.Runtime.Log.Lines, l => l.StartsWith("SelfCrossPromo: installed the shipped descriptor", StringComparison.Ordinal));

            var pause = GameObject.Find("ArenaPauseGame")!.GetComponent<ArenaPauseGame>()!;
            ArenaGamePlay.ins!.InstExit();
            pause.PauesGame();
            // Pausing nearly stops game time, so these 3.5 s are real seconds: the ad call has to
            // come on a clock the pause leaves running.
            run.Engine.RunFor(3.5);
            Assert.Contains(run.Runtime.Log.Lines, l => l.StartsWith("ZK >> Admob:iad:ShowCall", StringComparison.Ordinal));
        }
        finally
        {
            GameBoot.Launch = null;
        }
    }
}
