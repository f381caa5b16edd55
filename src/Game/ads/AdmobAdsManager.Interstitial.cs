namespace Rickshaw.Game.Ads;

// Interstitials and video interstitials.
public partial class AdmobAdsManager
{
    public override bool IsInterstitialAdReady() => false;

    public override bool IsVideoAdReady() => false;

    public override void LoadInterstitial()
    {
        if (!isAdmobInitialized || IsInterstitialAdReady() || iAdStatus == AdLoadingStatus.Loading ||
            AdTypes == AdType.NoAd || !IsDeviceOnline())
            return;
    }

    /// <summary>The video interstitial is never loaded: no screen asks for one.</summary>
    public override void LoadVideo() => throw new NotImplementedException("LoadVideo is not implemented; no screen loads a video interstitial.");

    public override void ShowInterstitial()
    {
        if (!isAdmobInitialized || AdTypes == AdType.NoAd) return;
    }

    public override void ShowVideo()
    {
        if (AdTypes == AdType.NoAd) return;
    }
}
