/*
 * Pays like LocalRewardedAd but under its own kind; without the RewardItem override the base would
 * find no reward and skip the callback.
 */
namespace Rickshaw.Sdk.Ads.Local;

internal sealed class LocalRewardedInterstitialAd(LocalMobileAds network, string adUnitId, AdServeResult served, Reward reward)
    : LocalFullScreenAd(network, adUnitId, served, FullScreenKind.RewardedInterstitial), IRewardedInterstitialAd
{
    internal override Reward? RewardItem => reward;
    public Reward GetRewardItem() => reward;
    public void Show(Action<Reward> onUserEarnedReward) => ShowCore(onUserEarnedReward);
}
