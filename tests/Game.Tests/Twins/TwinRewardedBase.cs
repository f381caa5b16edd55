using Rickshaw.Sdk.Ads;

namespace Rickshaw.Game.Tests.Twins;

/// <summary>The rewarded formats: <see cref="EarnReward"/> reports the reward of the latest show.</summary>
public class TwinRewardedBase(TwinCallbackThread callbacks, string adUnitId) : TwinFullScreenAd(callbacks, adUnitId)
{
    private Action<Reward>? _onReward;

    /// <summary>The ad whose reward is being delivered on this thread right now, for a test that attributes payments.</summary>
    [ThreadStatic] public static TwinRewardedBase? Delivering;

    public int RewardReports;

    public Reward GetRewardItem() => new("coins", 300);

    public void Show(Action<Reward> onUserEarnedReward)
    {
        CountShow();
        _onReward = onUserEarnedReward;
    }

    public void EarnReward() => Callbacks.Deliver(() =>
    {
        RewardReports++;
        Delivering = this;
        try { _onReward?.Invoke(GetRewardItem()); }
        finally { Delivering = null; }
    });
}
