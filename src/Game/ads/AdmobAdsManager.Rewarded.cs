namespace Rickshaw.Game.Ads;

// Rewarded videos and rewarded interstitials.
public partial class AdmobAdsManager
{
    public override bool IsRewardedAdReady() => false;

    public override bool IsRewardedInterstitialAdReady() => false;

    public override void LoadRewardedVideo()
    {
        if (!isAdmobInitialized || IsRewardedAdReady() || rAdStatus == AdLoadingStatus.Loading ||
            AdTypes == AdType.NoAd || !IsDeviceOnline())
            return;
    }

    public override void LoadRewardedInterstitial()
    {
        // The rewarded interstitial does not follow the AdTypes switch.
        if (!isAdmobInitialized || IsRewardedInterstitialAdReady() || riAdStatus == AdLoadingStatus.Loading || !IsDeviceOnline())
            return;
    }

    public override void ShowRewardedVideo(RewardUserDelegate _delegate)
    {
        if (!isAdmobInitialized || AdTypes == AdType.NoAd) return;
    }

    public override void ShowRewardedInterstitialAd(RewardUserDelegate _delegate)
    {
    }
}
