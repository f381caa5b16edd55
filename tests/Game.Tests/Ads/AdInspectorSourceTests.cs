/*
 * Checks that the ad inspector's data source follows the live facade: after one failed
 * interstitial load, a fresh snapshot shows the medium tier in place of the high one.
 */
using Rickshaw.Game.Platform;
using Rickshaw.Game.Tests.Harness;
using static Rickshaw.Game.Tests.Twins.TwinMobileAds;

namespace Rickshaw.Game.Tests.Ads;

public class AdInspectorSourceTests
{
    [Fact]
    public void The_inspector_sees_the_waterfall_move_and_the_latest_lines()
    {
        using var ads = AdRun.StartReady();
        var source = new AdInspectorSource();
        var before = source.SnapshotFormats().Single(r => r.Format == "Interstitial");
        Assert.Equal((true, false, false, "Loading"), (before.High, before.Medium, before.Low, before.Status));

        ads.Ads.Single(Formats.Interstitial).Fail();
        var after = source.SnapshotFormats().Single(r => r.Format == "Interstitial");
        // The status is still Loading because the failure at once started a medium-tier request,
        // which also wrote the two lines expected below.
        Assert.Equal((false, true, false, "Loading"), (after.High, after.Medium, after.Low, after.Status));
        Assert.Equal(["ZK >> Admob:iad:LoadRequest_M_Ecpm", "Admob_iAd_Request_M_Ecpm"], source.RecentLines(2));
        Assert.All(source.SnapshotFormats(), r => Assert.Equal(1, (r.High ? 1 : 0) + (r.Medium ? 1 : 0) + (r.Low ? 1 : 0)));
    }
}
