namespace Rickshaw.Sdk.Ads;

/// <summary>A rewarded ad shown at a natural break, without the player asking for it first.</summary>
public interface IRewardedInterstitialAd : IFullScreenAd
{
    /// <summary>The reward it grants.</summary>
    Reward GetRewardItem();

    /// <summary>
    /// Covers the window with the ad. <paramref name="onUserEarnedReward"/> runs once, on the callback thread, when
    /// the ad has played to its end, before the closed event; closing it earlier grants nothing.
    /// </summary>
    void Show(Action<Reward> onUserEarnedReward);
}
