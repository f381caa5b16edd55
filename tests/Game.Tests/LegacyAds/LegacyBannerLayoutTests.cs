using Rickshaw.Engine.UI;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Sdk.Ads;

namespace Rickshaw.Game.Tests.LegacyAds;

/// <summary>The banners the offroad screens show, and the second network's banner at its default place, never cover each other.</summary>
public class LegacyBannerLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_offroad_banners_and_the_second_networks_banner_stand_apart(int width, int height)
    {
        using var run = new LegacyRun(s => { s.Req_TopLeftBanner = s.Req_TopRightBanner = s.Req_BottomLeftLargeBanner = true; });
        var rects = run.Ads.Banners.Select(b => (Name: b.Position + " " + b.Size, Rect: b.ScreenRect(width, height))).ToList();
        // The second network's banner: 320 × 50, centred on the top edge (its default position).
        rects.Add(("second network", new UiRect((width - AdSize.Banner.Width) / 2f, 0, AdSize.Banner.Width, AdSize.Banner.Height)));
        Assert.Equal(4, rects.Count);
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i].Rect, rects[j].Rect), $"{rects[i].Name} covers {rects[j].Name} at {width}×{height}");
    }

    private static bool Overlap(UiRect a, UiRect b) => a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;
}
