/*
 * Checks how the local ad network answers: with an ad or an error code, on which thread, how
 * often, and what it reports at start-up. The tests set fill rates, adapters or the connection
 * when they create the bed, then make their requests. Callbacks write into captured variables on
 * the network's thread, so Settle has to come before the asserts that read them.
 */
using Rickshaw.Sdk.Ads;
using Rickshaw.Sdk.Ads.Local;
using Rickshaw.Sdk.Tests.Harness;

namespace Rickshaw.Sdk.Tests.Ads;

public class LoadTests
{
    /// <summary>
    /// The blank ids and the offline case have a fill of 1, so their errors cannot come from a lack
    /// of ads.
    /// </summary>
    [Theory]
    // unit id, its fill, online, expected error code (-1: an ad)
    [InlineData("u/always", 1.0, true, -1)]
    [InlineData("u/never", 0.0, true, AdErrorCode.NoFill)]
    [InlineData("", 1.0, true, AdErrorCode.InvalidRequest)]
    [InlineData("   ", 1.0, true, AdErrorCode.InvalidRequest)]
    [InlineData("u/always", 1.0, false, AdErrorCode.NetworkError)]
    public void A_request_gets_an_ad_or_the_error_its_unit_and_the_network_call_for(string unit, double fill, bool online, int expected)
    {
        using var bed = new LocalAdsBed(new Dictionary<string, object> { [$"ads.network.unit.{unit}.fill"] = fill }, online);
        IInterstitialAd? ad = null;
        LoadAdError? error = null;
        int calls = 0;
        // Counting the calls catches a request that is answered twice or not at all, which the
        // captured values alone would not show.
        bed.Ads.LoadInterstitial(unit, new AdRequest(), (a, e) => { ad = a; error = e; calls++; });
        bed.Settle();

        Assert.Equal(1, calls);
        // A negative value is no error code here; it marks the rows that expect an ad.
        if (expected < 0)
        {
            Assert.Null(error);
            Assert.True(ad!.CanShowAd());
            Assert.Equal(unit, ad.AdUnitId);
            Assert.Contains(LocalMobileAds.ClassName, ad.GetResponseInfo()!.ToString());
        }
        else
        {
            Assert.Null(ad);
            Assert.Equal(expected, error!.Code);
            Assert.Contains($"Code: {expected}", error.ToString());
        }
    }

    [Fact]
    public void Results_arrive_on_the_networks_own_thread_never_on_the_callers()
    {
        using var bed = new LocalAdsBed();
        // A plain list is enough because the callbacks run one after another on a single thread,
        // which the last assert checks.
        var seen = new List<int>();
        int main = Environment.CurrentManagedThreadId;
        bed.Ads.LoadRewarded("u/r", new AdRequest(), (_, _) => seen.Add(Environment.CurrentManagedThreadId));
        bed.Ads.LoadAppOpen("u/a", new AdRequest(), (_, _) => seen.Add(Environment.CurrentManagedThreadId));
        bed.Ads.Initialize(_ => seen.Add(Environment.CurrentManagedThreadId));
        var banner = bed.Ads.CreateBannerView("u/b", AdSize.Banner, AdPosition.Top);
        banner.OnBannerAdLoaded += () => seen.Add(Environment.CurrentManagedThreadId);
        banner.LoadAd(new AdRequest());
        bed.Settle();

        // One entry each from the rewarded load, the app-open load, the start-up and the banner.
        Assert.Equal(4, seen.Count);
        Assert.All(seen, t => Assert.NotEqual(main, t));
        Assert.Single(seen.Distinct());
    }

    [Fact]
    public void A_units_fill_rate_decides_how_many_requests_get_an_ad()
    {
        using var bed = new LocalAdsBed(new Dictionary<string, object> { ["ads.network.unit.u/half.fill"] = 0.3 });
        int filled = 0, failed = 0;
        for (int i = 0; i < 400; i++)
            bed.Ads.LoadInterstitial("u/half", new AdRequest(), (ad, _) => { if (ad is null) failed++; else filled++; });
        bed.Settle();

        Assert.Equal(400, filled + failed);
        // For independent draws the standard deviation is the root of 400 × 0.3 × 0.7, about 9.2,
        // so 30 either way is more than three of them and chance rarely breaks the test.
        Assert.InRange(filled, 90, 150); // 30 % of 400 = 120
    }

    [Theory]
    [InlineData(true, AdapterState.Ready)]
    [InlineData(false, AdapterState.NotReady)]
    public void Start_up_reports_the_sdks_own_entry_and_the_second_networks_adapter(bool secondReady, AdapterState secondState)
    {
        using var bed = new LocalAdsBed(new Dictionary<string, object> { ["ads.network.adapter.torvo.ready"] = secondReady });
        InitializationStatus? status = null;
        bed.Ads.Initialize(s => status = s);
        bed.Settle();

        var map = status!.AdapterStatusMap;
        Assert.Equal(2, map.Count);
        // The order matters: the SDK's own entry comes first and stays ready even when the second
        // adapter is not.
        Assert.Contains(bed.Ads.SdkClassName, map[0].Key);
        Assert.Equal(AdapterState.Ready, map[0].Value.InitializationState);
        Assert.Contains("Torvo", map[1].Key);
        // The second key must not contain the SDK's class name, or a search by that name would
        // match both entries.
        Assert.DoesNotContain(bed.Ads.SdkClassName, map[1].Key);
        Assert.Equal(secondState, map[1].Value.InitializationState);
    }

    [Fact]
    public void The_main_thread_executor_runs_work_in_the_next_frame()
    {
        using var bed = new LocalAdsBed();
        int ranOn = 0;
        long frame = -1;
        // The start-up callback runs on the network's thread, and Execute hands the work from
        // there to the thread that runs the frames, which is the test's own.
        bed.Ads.Initialize(_ => bed.Ads.MainThread.Execute(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            frame = bed.Runtime.Time.frameCount;
        }));
        bed.Settle();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
        // The frame starts at -1, so this fails if the work never ran.
        Assert.True(frame >= 0);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_network_goes_on()
    {
        using var bed = new LocalAdsBed();
        // The exception is thrown on the network's thread, where it would end the process if
        // nothing caught it. The second request then shows that the thread still delivers results.
        bed.Ads.LoadInterstitial("u/1", new AdRequest(), (_, _) => throw new InvalidOperationException("handler bug"));
        IInterstitialAd? second = null;
        bed.Ads.LoadInterstitial("u/2", new AdRequest(), (a, _) => second = a);
        bed.Settle();
        Assert.NotNull(second);
    }
}
