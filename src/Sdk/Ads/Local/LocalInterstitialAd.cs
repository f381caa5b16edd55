/*
 * Shows a loaded interstitial through the base class; RewardItem stays null, so nothing is paid.
 */
namespace Rickshaw.Sdk.Ads.Local;

internal sealed class LocalInterstitialAd(LocalMobileAds network, string adUnitId, AdServeResult served)
    : LocalFullScreenAd(network, adUnitId, served, FullScreenKind.Interstitial), IInterstitialAd
{
    public void Show() => ShowCore(null);
}
