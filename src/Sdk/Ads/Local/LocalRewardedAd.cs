/*
 * Gives the base ad a reward, so watching to the end posts the callback passed to Show, at most
 * once.
 */
namespace Rickshaw.Sdk.Ads.Local;

internal sealed class LocalRewardedAd(LocalMobileAds network, string adUnitId, AdServeResult served, Reward reward)
    : LocalFullScreenAd(network, adUnitId, served, FullScreenKind.Rewarded), IRewardedAd
{
    internal override Reward? RewardItem => reward;
    public Reward GetRewardItem() => reward;
    public void Show(Action<Reward> onUserEarnedReward) => ShowCore(onUserEarnedReward);
}
