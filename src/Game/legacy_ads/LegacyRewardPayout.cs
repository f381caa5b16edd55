using System.Globalization;
using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.LegacyAds;

/// <summary>
/// Pays a rewarded video's coins wherever the player watched it: through the rickshaw main menu's coin update
/// when that menu is up (its coin texts refresh), straight into the saved total otherwise. The store is written
/// to disk before the payment is reported, so a game killed right after the ad keeps the coins. Main thread.
/// </summary>
public static class LegacyRewardPayout
{
    public static void Pay(int coins)
    {
        if (ArenaMainMenu.ins.Exists()) ArenaMainMenu.ins!.UpdtaeCoinsTex(coins);
        else PlayerPrefs.SetInt(SaveKeys.TotalCoins, PlayerPrefs.GetInt(SaveKeys.TotalCoins) + coins);
        string total = PlayerPrefs.GetInt(SaveKeys.TotalCoins).ToString(CultureInfo.InvariantCulture);
        if (EngineRuntime.Current.Prefs.Flush()) LegacyAdsLog.Line($"Legacy ads: {coins} coins paid and saved; {total} coins in all");
        else LegacyAdsLog.Error($"Legacy ads: {coins} coins paid ({total} in all) but not yet on disk; they are kept and saving is retried");
    }
}
