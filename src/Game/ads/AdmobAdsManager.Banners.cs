namespace Rickshaw.Game.Ads;

// The small, small adaptive, small smart and medium banners.
public partial class AdmobAdsManager
{
    public override bool IsSmallBannerReady() => false;
    public override bool IsSmallAdaptiveBannerReady() => false;
    public override bool IsSmallSmartBannerReady() => false;
    public override bool IsMediumBannerReady() => false;

    public override void LoadSmallBanner()
    {
        if (!isAdmobInitialized || IsSmallBannerReady() || smallBannerStatus == AdLoadingStatus.Loading ||
            AdTypes == AdType.NoAd || !IsDeviceOnline())
            return;
    }

    public override void LoadSmallAdaptiveBanner()
    {
        // The one load that does not wait for the SDK to be ready.
        if (IsSmallAdaptiveBannerReady() || smallAdaptiveBannerStatus == AdLoadingStatus.Loading ||
            AdTypes == AdType.NoAd || !IsDeviceOnline())
            return;
    }

    public override void LoadMediumBanner()
    {
        if (!isAdmobInitialized || IsMediumBannerReady() || mediumBannerStatus == AdLoadingStatus.Loading ||
            AdTypes == AdType.NoAd || !IsDeviceOnline())
            return;
    }

    public override void ShowSmallBanner(BannerPosition pos)
    {
        if (!isAdmobInitialized || AdTypes == AdType.NoAd) return;
    }

    public override void ShowSmallAdaptiveBanner(BannerPosition pos)
    {
        if (!isAdmobInitialized || AdTypes == AdType.NoAd) return;
    }

    public override void ShowMediumBanner(BannerPosition pos)
    {
        if (!isAdmobInitialized || AdTypes == AdType.NoAd) return;
    }

    public override void HideSmallBannerEvent() { }
    public override void HideSmallAdaptiveBannerEvent() { }
    public override void HideSmallSmartBannerEvent() { }
    public override void HideMediumBannerEvent() { }
}
