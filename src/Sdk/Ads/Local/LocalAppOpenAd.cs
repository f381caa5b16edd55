/*
 * Shows a loaded app-open ad through the base class, without a reward callback.
 */
namespace Rickshaw.Sdk.Ads.Local;

internal sealed class LocalAppOpenAd(LocalMobileAds network, string adUnitId, AdServeResult served)
    : LocalFullScreenAd(network, adUnitId, served, FullScreenKind.AppOpen), IAppOpenAd
{
    public void Show() => ShowCore(null);
}
