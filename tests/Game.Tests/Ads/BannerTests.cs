/*
 * Follows banners through failures, shows and hides by playing the ad service's reports on twin
 * views. AdRun.StartReady leaves an adaptive and a medium banner request out on their start tier
 * and an empty log, while the small banner has no view until a test loads it. Small and adaptive
 * banners ask the same test/banner/ units, so a test that loads the small banner finds its view as
 * the newest one for that unit. Take hands over the lines written since the last Mark or Take,
 * which lets one test check several steps in turn.
 */
using Rickshaw.Game.Ads;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Game.Tests.Twins;
using Rickshaw.Sdk.Ads;

namespace Rickshaw.Game.Tests.Ads;

public class BannerTests
{
    private const string NoFill = "Code: 3, Message: No fill., Domain: twin";

    /// <summary>
    /// The unit is a part of the full id, such as test/banner/high. The newest match is returned,
    /// and the index throws when there is none.
    /// </summary>
    private static TwinBannerView Latest(AdRun ads, string unit) => ads.Ads.BannersFor(unit)[^1];

    /// <summary>
    /// Failing High moves the kind to Medium and asks for it at once. The High view stays in its
    /// own property, so its reports can still arrive and have to be ignored.
    /// </summary>
    [Fact]
    public void An_adaptive_high_failure_then_medium_success_stays_on_medium_with_the_failed_view_kept()
    {
        using var ads = AdRun.StartReady();
        var high = Latest(ads, "test/banner/high");
        high.Fail();
        var medium = Latest(ads, "test/banner/medium");
        medium.Loaded();
        Assert.Equal(new[]
        {
            "ZK >> Admob:smallAdaptiveBanner:NoInventory_H_Ecpm :: " + NoFill,
            "Admob_AB_NoInventory_H_Ecpm",
            "ZK >> Admob:smallAdaptiveBanner:LoadRequest_M_Ecpm",
            "Admob_AB_Request_M_Ecpm",
            "ZK >> Admob:smallAdaptiveBanner:Loaded_M_Ecpm",
            "Admob_AB_Loaded_M_Ecpm",
        }, ads.Take());
        Assert.True(AdmobAdsManager.SmallAdaptiveBanner_Medium_Ecpm);
        Assert.True(ads.Facade.isSmallAdaptiveBannerLoaded);
        Assert.Equal(AdLoadingStatus.Loaded, MediationHandler.smallAdaptiveBannerStatus);
        Assert.Same(high, ads.Facade.SmallAdaptiveBannerhighEcpm);

        high.Loaded(); // the High view's handler after the kind moved on does nothing
        Assert.Empty(ads.Take());
        Assert.True(AdmobAdsManager.SmallAdaptiveBanner_Medium_Ecpm);

        medium.Click(); // the Medium view's click is logged as the High tier's
        Assert.Equal(["ZK >> Admob:smallAdaptiveBanner:Displayed_H_Ecpm", "Admob_AB_Displayed_H_Ecpm"], ads.Take());
    }

    /// <summary>
    /// The status is read after the failure has already led to a Medium request, so it also shows
    /// that this request does not put the status back to Loading, as the interstitial's does.
    /// </summary>
    [Theory]
    [InlineData("mediumbanner/", AdLoadingStatus.NotLoaded)]
    [InlineData("test/banner/", AdLoadingStatus.NoInventory)]
    public void A_failure_leaves_medium_banners_not_loaded_and_adaptive_ones_without_inventory(string unit, AdLoadingStatus expected)
    {
        using var ads = AdRun.StartReady();
        Latest(ads, unit + "high").Fail();
        // The unit text also picks the status to read: mediumbanner/ starts with medium,
        // test/banner/ does not.
        var status = unit.StartsWith("medium") ? MediationHandler.mediumBannerStatus : MediationHandler.smallAdaptiveBannerStatus;
        Assert.Equal(expected, status);
    }

    /// <summary>
    /// On High, a show without a view stops after its show-call lines: it sets no show flag and
    /// asks for no new view. The adaptive banner on Low, tested further down, does ask.
    /// </summary>
    [Fact]
    public void A_medium_banner_show_before_any_view_on_high_only_speaks()
    {
        using var ads = new AdRun();
        ads.Ads.ReportStartup((TwinMobileAds.OwnAdapter, AdapterState.Ready, "Ready"));
        ads.Facade.MediumBannerHighEcpm = null; // as if its request never went out
        ads.Mark();
        AdmobAdsManager.ShowBottomRightLargeBanner();
        Assert.Equal(["ZK >> Admob:mediumBanner:ShowCall_H_Ecpm", "Admob_MB_ShowCall_H_Ecpm"], ads.Take());
        Assert.False(ads.Facade.Show_MediumBanner);
        // This shorter text matches the medium banner's unit on whichever tier, so a single view
        // means the start-up request is still the sole one.
        Assert.Single(ads.Ads.BannersFor("mediumbanner"));
    }

    /// <summary>
    /// Columns are the position asked, then the expected Show_MediumBanner, Medium_BottomLeft and
    /// Medium_BottomRight. Top is displayed like the corners but leaves all three false.
    /// </summary>
    public static TheoryData<BannerPosition, bool, bool, bool> PositionCases => new()
    {
        { BannerPosition.BottomLeft, true, true, false },
        { BannerPosition.BottomRight, true, false, true },
        { BannerPosition.Top, false, false, false },
    };

    [Theory]
    [MemberData(nameof(PositionCases))]
    public void The_medium_banner_stands_where_asked_and_remembers_only_the_bottom_corners(BannerPosition pos, bool show, bool left, bool right)
    {
        using var ads = AdRun.StartReady();
        var view = Latest(ads, "mediumbanner/high");
        view.Loaded();
        ads.Mark();
        ads.Facade.ShowMbanner(pos);
        Assert.Equal(["ZK >> Admob:mediumBanner:ShowCall_H_Ecpm", "Admob_MB_ShowCall_H_Ecpm", "ZK >> Admob:mediumBanner:WillDisplay_H_Ecpm"], ads.Take());
        Assert.True(view.IsVisible);
        // Compared as numbers, so the position the game asks for and the one the view holds must
        // agree in their numbering.
        Assert.Equal((int)pos, (int)view.Position);
        Assert.Equal((show, left, right), (ads.Facade.Show_MediumBanner, ads.Facade.Medium_BottomLeft, ads.Facade.Medium_BottomRight));

        // This hide takes the view off the screen but keeps the three flags, so the wanted corner
        // is still known afterwards; the corner hide below clears them.
        ads.Facade.HideMediumBannerApOpen();
        Assert.False(view.IsVisible);
        Assert.Equal((show, left, right), (ads.Facade.Show_MediumBanner, ads.Facade.Medium_BottomLeft, ads.Facade.Medium_BottomRight));
        AdmobAdsManager.HideBottomLeftLargeBanner(); // either corner's hide hides the one medium banner
        Assert.Equal((false, false, false), (ads.Facade.Show_MediumBanner, ads.Facade.Medium_BottomLeft, ads.Facade.Medium_BottomRight));
        // The Take after the show emptied the log, so these are one line from each of the two
        // hides, the second written though the view was already hidden.
        Assert.Equal(["ZK >> Admob:mediumBanner:Hide", "ZK >> Admob:mediumBanner:Hide"], ads.Take());
    }

    /// <summary>
    /// The Low failure ends the chain: the tier returns to High and isSmallBannerFailed is raised,
    /// after which a load makes no view. A show is not stopped by that flag and puts up the kept
    /// High view, even though its request had failed.
    /// </summary>
    [Fact]
    public void After_the_whole_small_banner_chain_fails_it_is_never_asked_again_but_its_high_view_still_shows()
    {
        using var ads = AdRun.StartReady();
        ads.Facade.LoadSmallBanner();
        // The adaptive start-up view and the small one are both on this unit; the small one was
        // made last, so it is the one that fails here.
        Latest(ads, "test/banner/high").Fail();
        Latest(ads, "test/banner/medium").Fail();
        Latest(ads, "test/banner/low").Fail();
        Assert.True(AdmobAdsManager.SmallBanner_High_Ecpm);
        Assert.True(ads.Facade.isSmallBannerFailed);
        int views = ads.Ads.Banners.Count;
        ads.Facade.LoadSmallBanner();
        Assert.Equal(views, ads.Ads.Banners.Count);
        ads.Mark();
        ads.Facade.ShowSbanner(BannerPosition.Top);
        Assert.Equal(["ZK >> Admob:smallBanner:ShowCall_H_Ecpm", "Admob_SB_ShowCall_H_Ecpm", "ZK >> Admob:smallBanner:WillDisplay"], ads.Take());
        Assert.True(ads.Facade.SmallBanner_High_ECPM!.IsVisible);
    }

    /// <summary>
    /// Once the kind has moved to Medium, a click on the High view still writes its plain text, but
    /// the Displayed line and its step event are held back. An adaptive view's stale loaded report
    /// writes nothing at all.
    /// </summary>
    [Fact]
    public void A_stale_small_banner_handler_writes_only_its_plain_line()
    {
        using var ads = AdRun.StartReady();
        ads.Facade.LoadSmallBanner();
        var high = (TwinBannerView)ads.Facade.SmallBanner_High_ECPM!;
        high.Fail();
        ads.Mark();
        high.Click();
        Assert.Equal(["SmallBanner_High_Ecpm view was clicked."], ads.Take());
    }

    /// <summary>
    /// An adaptive load on High adds an entry to SmallAdaptivebannerMediumEcpm, and a High failure
    /// runs the entries in it. The first round's entry is still there after the whole chain has
    /// failed, so the second load makes two, and the next High failure sends two Medium requests.
    /// </summary>
    [Fact]
    public void Two_high_failures_leave_two_medium_entries_and_two_medium_requests()
    {
        using var ads = AdRun.StartReady();
        Latest(ads, "test/banner/high").Fail();
        Latest(ads, "test/banner/medium").Fail();
        Latest(ads, "test/banner/low").Fail(); // whole adaptive chain failed; back on High, no chain-ended flag
        Assert.True(AdmobAdsManager.smallAdaptiveBanner_High_Ecpm);
        Assert.Equal(1, AdmobAdsManager.SmallAdaptivebannerMediumEcpm.Count);

        ads.Facade.LoadSmallAdaptiveBanner();
        Assert.Equal(2, AdmobAdsManager.SmallAdaptivebannerMediumEcpm.Count);
        int before = ads.Ads.BannersFor("test/banner/medium").Count;
        Latest(ads, "test/banner/high").Fail();
        var mediums = ads.Ads.BannersFor("test/banner/medium");
        // One view from the first round plus two now: 1 becomes 3. The facade keeps the last of
        // them.
        Assert.Equal(before + 2, mediums.Count);
        Assert.Same(mediums[^1], ads.Facade.SmallAdaptiveBannerMediumEcpm);
    }

    [Fact]
    public void Hides_speak_as_their_kind_does_and_the_smart_banner_never_is_ready()
    {
        using var ads = AdRun.StartReady();
        ads.Facade.hideSmallBanner();            // no views: still one line
        ads.Facade.HideSmallAdaptiveBanner();    // one line per existing view
        ads.Facade.HideSmallSmartBannerEvent();  // never has a view
        // Two lines from three calls: the adaptive kind has just its start-up view, and the smart
        // banner's hide writes nothing.
        Assert.Equal(["ZK >> Admob:smallBanner:Hide", "ZK >> Admob:smallAdaptiveBanner:Hide"], ads.Take());
        Assert.False(ads.Facade.IsSmallSmartBannerReady());
    }

    /// <summary>
    /// With one id, Low is both the start tier and the end of the chain, so a failure there leaves
    /// the kind on Low with no request following.
    /// </summary>
    [Fact]
    public void A_low_adaptive_show_without_a_view_asks_for_one()
    {
        using var ads = AdRun.StartReady(f => f.OneIdsBanner_Setting = true);
        Assert.True(AdmobAdsManager.SmallAdaptiveBanner_Low_Ecpm);
        Assert.True(AdmobAdsManager.MediumBanner_Low_Ecpm);
        Latest(ads, "test/banner/low").Fail(); // back to the start tier, Low
        ads.Facade.SmallAdaptiveBannerLowEcpm = null;
        ads.Mark();
        AdmobAdsManager.ShowTopAdaptiveBanner();
        // The show itself sends the request when the property is empty, without waiting for
        // another load call.
        Assert.Equal(new[]
        {
            "ZK >> Admob:smallAdaptiveBanner:ShowCall_L_Ecpm",
            "Admob_AB_ShowCall_L_Ecpm",
            "ZK >> Admob:smallAdaptiveBanner:AdNotLoaded_L_Ecpm",
            "ZK >> Admob:smallAdaptiveBanner:LoadRequest_L_Ecpm",
            "Admob_AB_Request_L_Ecpm",
        }, ads.Take());
    }
}
