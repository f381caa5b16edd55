using Rickshaw.Game.Ads;

namespace Rickshaw.Game;

/// <summary>
/// The static values that outlive a scene change live as long as the process. A test (or a host
/// that restarts the game in-process) calls this to begin again as a fresh process would.
/// </summary>
public static class GameStatics
{
    public static void ResetForNewRun()
    {
        AdmobAdsManager.ResetStatics();
        LegacyAds.AdsScript.instance = null;
        LegacyAds.LegacyAdsLog.Clear();
        RickshawMode.ArenaMainMenu.ins = null;
        Offroad.GamePlay.StopCo = false;
        CrossPromo.NativeAdsHandler._updatesChecked = false;
        CrossPromo.SelfCrossPromotionHandler._updatesChecked = false;
        Platform.GameAnalytics.Reset();
        Shell.FirstRunDefaults.ResetForNewRun();
    }
}
