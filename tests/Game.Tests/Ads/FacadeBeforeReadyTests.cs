using Rickshaw.Game.Ads;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Ads;

/// <summary>
/// The facade talking to a started SDK (the twin) that has not yet reported ready: of the shows and loads, only
/// the small adaptive banner's load (which asks before readiness by design) and the app-open load's refusal line
/// come through.
/// </summary>
public class FacadeBeforeReadyTests
{
    private static void CallEverything(AdmobAdsManager facade)
    {
        facade.ShowInterstitial();
        facade.ShowRewardedVideo(() => { });
        AdmobAdsManager.ShowBottomRightLargeBanner();
        AdmobAdsManager.ShowTopAdaptiveBanner();
        facade.LoadInterstitial();
        facade.LoadRewardedVideo();
        facade.LoadRewardedInterstitial();
        facade.LoadSmallBanner();
        facade.LoadMediumBanner();
        facade.ShowAppOpenAd();
    }

    [Fact]
    public void Before_the_sdk_is_ready_no_load_or_banner_reaches_it_and_only_the_app_open_load_speaks()
    {
        using var ads = new AdRun();
        ads.Settle();
        ads.Mark();
        Assert.Empty(ads.Ads.Loads);
        Assert.Empty(ads.Ads.Banners);

        CallEverything(ads.Facade);
        ads.Settle();
        Assert.Empty(ads.Trace());
        ads.Facade.LoadAppOpenAd();
        ads.Settle();
        Assert.Equal(["Returning from loading app open ad"], ads.Take());
        Assert.Empty(ads.Ads.Loads);
        Assert.Empty(ads.Ads.Banners);
        Assert.False(ads.Facade.isAdmobInitialized);

        ads.Facade.LoadSmallAdaptiveBanner();
        ads.Settle();
        Assert.Equal(["ZK >> Admob:smallAdaptiveBanner:LoadRequest_H_Ecpm", "Admob_AB_Request_H_Ecpm"], ads.Take());
        Assert.Single(ads.Ads.Banners);
        Assert.Empty(ads.Ads.Loads);
        Assert.All(new[]
        {
            MediationHandler.iAdStatus, MediationHandler.smallBannerStatus, MediationHandler.mediumBannerStatus, MediationHandler.vAdStatus, MediationHandler.rAdStatus,
            MediationHandler.riAdStatus, MediationHandler.aoAdStatus,
        }, s => Assert.Equal(AdLoadingStatus.NotLoaded, s));

        // The same twin, once ready, does receive them: the calls above were held back by readiness alone.
        ads.Ads.ReportReady();
        ads.Settle();
        Assert.True(ads.Facade.isAdmobInitialized);
        Assert.NotEmpty(ads.Ads.Loads);
        Assert.True(ads.Ads.Banners.Count > 1);
    }
}
