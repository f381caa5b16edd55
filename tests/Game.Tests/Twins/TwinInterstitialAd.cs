/*
 * Interstitial ad whose Show only counts; tests raise its events themselves.
 */
using Rickshaw.Sdk.Ads;

namespace Rickshaw.Game.Tests.Twins;

public sealed class TwinInterstitialAd(TwinCallbackThread callbacks, string adUnitId) : TwinFullScreenAd(callbacks, adUnitId), IInterstitialAd
{
    public void Show() => CountShow();
}
