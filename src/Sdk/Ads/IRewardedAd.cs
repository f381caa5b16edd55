namespace Rickshaw.Sdk.Ads;

/// <summary>A full-screen video that grants a reward when watched to the end.</summary>
public interface IRewardedAd : IFullScreenAd
{
    /// <summary>The reward it grants.</summary>
    Reward GetRewardItem();

    /// <summary>
    /// Covers the window with the ad. <paramref name="onUserEarnedReward"/> runs once, on the callback thread, when
    /// the video has played to its end, before the closed event; closing it earlier grants nothing.
    /// </summary>
    void Show(Action<Reward> onUserEarnedReward);
}
