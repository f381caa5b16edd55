using Rickshaw.Game.Ads;

namespace Rickshaw.Game.Tests.Harness;

/// <summary>
/// A facade whose rewarded video is "watched": a show keeps the reward callback, and the test
/// decides when (and from which thread) the ad reports the reward, as a real network does.
/// </summary>
public sealed class RewardingAdFacade : RecordingAdFacade
{
    public RewardUserDelegate? PendingReward;

    public override void ShowRewardedVideo(RewardUserDelegate _delegate)
    {
        base.ShowRewardedVideo(_delegate);
        PendingReward = _delegate;
    }

    /// <summary>The ad reports that the reward was earned.</summary>
    public void ReportReward()
    {
        var reward = PendingReward ?? throw new InvalidOperationException("no rewarded video was shown");
        PendingReward = null;
        reward();
    }
}
