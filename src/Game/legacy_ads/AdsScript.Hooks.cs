using Rickshaw.Engine.Platform;

namespace Rickshaw.Game.LegacyAds;

// The level hooks and ShowInterstitial: each shows at most one interstitial, from the two networks in a fixed
// order, and asks for its replacement; with nothing ready they only ask.
public partial class AdsScript
{
    public void ShowInterstitial()
    {
        if (!EnableADs) return;
        if (TorvoFirst)
        {
            if (TryShowTorvoInterstitial() || TryShowHighEcpm() || TryShowNormal()) return;
            RequestInterstitial();
            RequestHighEcpmInterstitial();
            LoadAd_TorvoInterstitial();
            return;
        }
        if (TryShowHighEcpm() || TryShowNormal()) return;
        RequestInterstitial();
        RequestHighEcpmInterstitial();
    }

    public void LevelComplete() => LevelHook(TorvoFirst);
    public void LevelFail() => LevelHook(TorvoFirst);

    /// <summary>A coin flip on the engine's seeded random on every call: 1 main network first, 0 second network first.</summary>
    public void LevelPause()
    {
        if (!EnableADs) return;
        LevelHook(torvoFirst: GameRandom.Range(0, 2) == 0);
    }

    public void LevelPlay() => LevelHook(torvoFirst: true);

    /// <summary>
    /// One of the two orders. With ads off the second network was never started, so nothing is left to do.
    /// </summary>
    private void LevelHook(bool torvoFirst)
    {
        if (!EnableADs) return;
        if (torvoFirst)
        {
            if (TryShowTorvoInterstitial() || TryShowHighEcpm() || TryShowNormal()) return;
        }
        else if (TryShowHighEcpm() || TryShowNormal() || TryShowTorvoInterstitial()) return;
        RequestHighEcpmInterstitial();
        RequestInterstitial();
        LoadAd_TorvoInterstitial();
    }

    private bool TryShowHighEcpm()
    {
        if (!Ready(HighEcpm_Interstitial)) return false;
        ShowMainInterstitial(HighEcpm_Interstitial!);
        RequestHighEcpmInterstitial();
        return true;
    }

    private bool TryShowNormal()
    {
        if (!Ready(Interstitial)) return false;
        ShowMainInterstitial(Interstitial!);
        RequestInterstitial();
        return true;
    }

    private bool TryShowTorvoInterstitial()
    {
        if (!Torvo_Inter_Loaded) return false;
        ShowAd_Torvo_Inter();
        LoadAd_TorvoInterstitial();
        return true;
    }
}
