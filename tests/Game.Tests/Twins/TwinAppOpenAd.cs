/*
 * App-open ad whose Show only counts; tests raise its events themselves.
 */
using Rickshaw.Sdk.Ads;

namespace Rickshaw.Game.Tests.Twins;

public sealed class TwinAppOpenAd(TwinCallbackThread callbacks, string adUnitId) : TwinFullScreenAd(callbacks, adUnitId), IAppOpenAd
{
    public void Show() => CountShow();
}
