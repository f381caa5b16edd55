/*
 * Checks where banners of the local ad network stand, when they are drawn and which events they
 * raise. Loaded creates a view and finishes its load but leaves it unshown, so a test decides
 * itself when to call Show. After each change the bed is settled, so that callbacks and frames
 * have run before the scene or the event log is read. BannerRect then finds the drawn banner by
 * its name prefix, which works only while a single banner is active.
 */
using Rickshaw.Engine.UI;
using Rickshaw.Sdk.Ads;
using Rickshaw.Sdk.Consent;
using Rickshaw.Sdk.Tests.Harness;

namespace Rickshaw.Sdk.Tests.Ads;

public class BannerTests
{
    private static IBannerView Loaded(LocalAdsBed bed, AdSize size, AdPosition position, string unit = "u/b")
    {
        var view = bed.Ads.CreateBannerView(unit, size, position);
        view.LoadAd(new AdRequest());
        bed.Settle();
        return view;
    }

    private static UiRect BannerRect(LocalAdsBed bed)
    {
        // Single throws unless exactly one live, active object carries the prefix, so no banner or
        // two banners fail the test here.
        var go = bed.Runtime.Objects.Single(o => o.IsAlive && o.activeInHierarchy && o.name.StartsWith("Banner "));
        bed.Runtime.Ui.UpdateLayout();
        return go.GetComponent<RectTransform>()!.screenRect;
    }

    /// <summary>
    /// Coordinates start at the top left and y grows downward. A 320×50 banner at the bottom gets x
    /// = (1280 - 320) / 2 = 480 and y = 720 - 50 = 670. The adaptive one fills the width, so
    /// BottomLeft gives x = 0 and y = 720 - 64 = 656.
    /// </summary>
    [Theory]
    // size (0 standard, 1 medium rectangle, 2 adaptive full width), position, expected x, y, width, height at 1280×720
    [InlineData(0, AdPosition.Top, 480, 0, 320, 50)]
    [InlineData(0, AdPosition.Bottom, 480, 670, 320, 50)]
    [InlineData(0, AdPosition.TopLeft, 0, 0, 320, 50)]
    [InlineData(0, AdPosition.TopRight, 960, 0, 320, 50)]
    [InlineData(0, AdPosition.BottomLeft, 0, 670, 320, 50)]
    [InlineData(0, AdPosition.BottomRight, 960, 670, 320, 50)]
    [InlineData(0, AdPosition.Center, 480, 335, 320, 50)]
    [InlineData(1, AdPosition.BottomRight, 980, 470, 300, 250)]
    [InlineData(1, AdPosition.BottomLeft, 0, 470, 300, 250)]
    [InlineData(1, AdPosition.Top, 490, 0, 300, 250)]
    [InlineData(2, AdPosition.Top, 0, 0, 1280, 64)]
    [InlineData(2, AdPosition.BottomLeft, 0, 656, 1280, 64)]
    public void A_shown_banner_stands_at_its_position_with_its_size(int kind, AdPosition position, float x, float y, float w, float h)
    {
        using var bed = new LocalAdsBed();
        var size = kind switch { 0 => AdSize.Banner, 1 => AdSize.MediumRectangle, _ => bed.Ads.AnchoredAdaptiveBannerSize(AdSize.FullWidth) };
        var view = Loaded(bed, size, position);
        view.Show();
        bed.Settle();
        Assert.Equal(new UiRect(x, y, w, h), BannerRect(bed));
    }

    [Fact]
    public void A_moved_banner_follows_and_a_full_width_one_follows_the_window()
    {
        using var bed = new LocalAdsBed();
        var view = Loaded(bed, AdSize.MediumRectangle, AdPosition.BottomLeft);
        view.Show();
        view.SetPosition(AdPosition.TopRight);
        bed.Settle();
        // The right edge gives x = 1280 - 300 = 980. The move was made after Show, so the old
        // corner must not linger.
        Assert.Equal(new UiRect(980, 0, 300, 250), BannerRect(bed));

        // BannerRect accepts one active banner only, so this one has to go before the wide one
        // appears.
        view.Hide();
        var wide = Loaded(bed, bed.Ads.AnchoredAdaptiveBannerSize(AdSize.FullWidth), AdPosition.Top, "u/wide");
        wide.Show();
        // The window grows after the banner is up, so a width of 1920 can only come from laying it
        // out again, not from its size at load.
        bed.Runtime.ScreenWidth = 1920;
        bed.Runtime.ScreenHeight = 1080;
        bed.Settle();
        var r = BannerRect(bed);
        Assert.Equal(1920, r.width);
        Assert.Equal(0, r.y);
    }

    [Fact]
    public void Nothing_is_drawn_for_a_hidden_banner_or_one_whose_load_failed()
    {
        // A fill of 0 for this unit alone makes its request fail, while the other banner still
        // loads.
        using var bed = new LocalAdsBed(new Dictionary<string, object> { ["ads.network.unit.u/none.fill"] = 0.0 });
        var failed = new List<LoadAdError>();
        var empty = bed.Ads.CreateBannerView("u/none", AdSize.Banner, AdPosition.Top);
        empty.OnBannerAdLoadFailed += failed.Add;
        empty.LoadAd(new AdRequest());
        empty.Show();
        var hidden = Loaded(bed, AdSize.Banner, AdPosition.Bottom);
        bed.Settle();

        Assert.Equal(AdErrorCode.NoFill, failed.Single().Code);
        // IsVisible follows Show and Hide, not whether there is an ad, so the failed banner counts
        // as visible and still draws nothing.
        Assert.True(empty.IsVisible);
        Assert.False(hidden.IsVisible);
        Assert.DoesNotContain(bed.Runtime.Objects, o => o.IsAlive && o.name.StartsWith("Banner "));
    }

    [Fact]
    public void A_banner_records_one_impression_per_ad_and_a_click_opens_the_advertiser_and_comes_back()
    {
        using var bed = new LocalAdsBed();
        var log = new AdEventLog();
        var view = bed.Ads.CreateBannerView("u/b", AdSize.Banner, AdPosition.Top);
        view.OnBannerAdLoaded += () => log.Add("loaded");
        view.OnAdImpressionRecorded += () => log.Add("impression");
        view.OnAdPaid += _ => log.Add("paid");
        view.OnAdClicked += () => log.Add("clicked");
        view.OnAdFullScreenContentOpened += () => log.Add("opened");
        view.OnAdFullScreenContentClosed += () => log.Add("closed");
        view.LoadAd(new AdRequest());
        bed.Settle();
        view.Show();
        bed.Settle();
        // Hiding and showing the same ad again must not count twice: the list below holds a single
        // impression and a single payment.
        view.Hide();
        bed.Settle();
        view.Show();
        bed.Settle();

        var r = BannerRect(bed);
        // With the banner at (480, 0) this clicks at (540, 25), halfway down its 50 pixels.
        bed.ClickAt(new(r.x + 60, r.y + 25));
        bed.Settle();
        Assert.Equal(new[] { "loaded", "impression", "paid", "clicked", "opened" }, log.Names);
        Assert.StartsWith("https://example.com/test-ads/", bed.Platform.OpenedLinks.Single().ToString());

        // The return from the advertiser takes time: "closed" is still missing from the list above
        // and comes last after this wait.
        bed.Wait(2);
        bed.Settle();
        Assert.Equal("closed", log.Names[^1]);
    }

    /// <summary>
    /// Consent that was settled with a refusal. Ads may still be requested, so the banner loads and
    /// the refusal shows only in its label.
    /// </summary>
    private sealed class DeclinedConsent : IConsentInformation
    {
        public ConsentStatus ConsentStatus => ConsentStatus.Obtained;
        public ConsentChoice Choice => ConsentChoice.Declined;
        public void Update(ConsentRequestParameters request, Action<FormError?> onUpdated) => onUpdated(null);
        public bool IsConsentFormAvailable() => false;
        public bool CanRequestAds() => true;
        public void Reset() { }
    }

    [Fact]
    public void After_a_declined_consent_the_ads_say_they_are_not_personalised()
    {
        using var bed = new LocalAdsBed(consent: new DeclinedConsent());
        Loaded(bed, AdSize.Banner, AdPosition.Top).Show();
        bed.Settle();
        Assert.Equal("Test ad, non-personalised", bed.Find("Badge")!.GetComponent<Text>()!.text);
    }
}
