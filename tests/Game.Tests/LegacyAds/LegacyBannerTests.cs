/*
 * Checks the script's fixed banner positions through a LegacyRun whose setup callback turns on the
 * request flags. The theories take their rows from Positions, or from Names, which cuts those rows
 * down to the strings needed. Call and View turn the strings into script methods and fields by
 * reflection, so a renamed member fails at run time and not when compiling. The facts at the end
 * cover what can stop or undo a show: MainBigBanner, EnableADs and a scene change.
 */
using Rickshaw.Game.LegacyAds;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Harness;
using Rickshaw.Sdk.Ads;

namespace Rickshaw.Game.Tests.LegacyAds;

/// <summary>The eleven fixed banner positions: their request flags, sizes and positions, shows and hides.</summary>
public class LegacyBannerTests
{
    /// <summary>Position name as in the operations, the view field, the show operation, the SDK position and the size ("adaptive" for the anchored adaptive one).</summary>
    public static TheoryData<string, string, string, AdPosition, string> Positions => new()
    {
        { "TopAdaptiveBanner", "TopAdaptiveBanner", "ShowTopAdaptiveBanner", AdPosition.Top, "adaptive" },
        { "TopLeftBanner", "TopLeftBanner", "ShowTopLeftBanner", AdPosition.TopLeft, "320x50" },
        { "TopRightBanner", "TopRightBanner", "ShowTopRighttBanner", AdPosition.TopRight, "320x50" },
        { "TopCenterBanner", "TopCenterBanner", "ShowTopCentertBanner", AdPosition.Top, "320x50" },
        { "BottomLeftBanner", "BottomLeftBanner", "ShowBottomLeftBanner", AdPosition.BottomLeft, "320x50" },
        { "BottomRightBanner", "BottomRightBanner", "ShowBottomRighttBanner", AdPosition.BottomRight, "320x50" },
        { "BottomCenterBanner", "BottomCenterBanner", "ShowBottomCentertBanner", AdPosition.Bottom, "320x50" },
        { "TopLeftLargeBanner", "TopLeftLargeBanner", "ShowTopLeftLargeBanner", AdPosition.TopLeft, "300x250" },
        { "TopRightLargeBanner", "TopRightLargeBanner", "ShowTopRightLargeBanner", AdPosition.TopRight, "300x250" },
        { "BottomLeftLargeBanner", "BottomLeftLargeBanner", "ShowBottomLeftLargeBanner", AdPosition.BottomLeft, "300x250" },
        { "BottomRightLargeBanner", "BottomRightLargeBanner", "ShowBottomRightLargeBanner", AdPosition.BottomRight, "300x250" },
    };

    /// <summary>The same positions by name, view field and show operation only.</summary>
    public static TheoryData<string, string, string> Names()
    {
        // Built from Positions so the two lists cannot drift apart; a new position is added there
        // only. Each row is an array of objects, hence the casts.
        var names = new TheoryData<string, string, string>();
        foreach (var row in Positions) names.Add((string)row[0], (string)row[1], (string)row[2]);
        return names;
    }

    /// <summary>
    /// Finds only public methods without parameters. An exception inside the operation comes back
    /// wrapped by reflection and fails the test.
    /// </summary>
    private static void Call(AdsScript s, string operation) => typeof(AdsScript).GetMethod(operation)!.Invoke(s, null);
    /// <summary>
    /// Reads a public field; null means the script holds no view for that position.
    /// </summary>
    private static IBannerView? View(AdsScript s, string field) => (IBannerView?)typeof(AdsScript).GetField(field)!.GetValue(s);

    [Theory]
    [MemberData(nameof(Positions))]
    public void A_requested_position_is_made_hidden_with_its_size_and_place_and_shows_and_hides_without_a_new_request(
        string name, string field, string show, AdPosition position, string size)
    {
        // Just this position's flag is set, so the single banner found below must be the one it
        // asked for.
        using var run = new LegacyRun(s => typeof(AdsScript).GetField("Req_" + name)!.SetValue(s, true));
        var s = run.Script;
        var view = Assert.Single(run.Ads.Banners);
        Assert.Same(view, View(s, field));
        Assert.Equal(LegacyRun.Banner, view.AdUnitId);
        Assert.Equal(position, view.Position);
        // An adaptive size is compared by the word "adaptive", since it has no fixed height to
        // name; its width is checked on its own below.
        Assert.Equal(size, view.Size.IsAdaptive ? "adaptive" : $"{view.Size.Width}x{view.Size.Height}");
        if (view.Size.IsAdaptive) Assert.Equal(AdSize.FullWidth, view.Size.Width);
        Assert.Equal(1, view.LoadRequests);
        Assert.False(view.IsVisible);

        Call(s, show);
        Assert.True(view.IsVisible);
        Call(s, "Hide" + name);
        Assert.False(view.IsVisible);
        Call(s, show);
        Assert.True(view.IsVisible);
        // Still one load after two shows and a hide: a show reuses the view made at the start and
        // does not ask the network again.
        Assert.Equal(1, view.LoadRequests);
        Assert.Single(run.Ads.Banners);
        Assert.Equal(position, view.Position); // a show never moves it
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_position_never_requested_shows_and_hides_nothing(string name, string field, string show)
    {
        // No request flag is set, so the field is null, and both calls must pass over it without
        // throwing or making a view.
        using var run = new LegacyRun();
        Call(run.Script, show);
        Call(run.Script, "Hide" + name);
        Assert.Null(View(run.Script, field));
        Assert.Empty(run.Ads.Banners);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Requesting_a_position_again_replaces_its_view_and_destroys_the_old_one(string name, string field, string show)
    {
        using var run = new LegacyRun(s => typeof(AdsScript).GetField("Req_" + name)!.SetValue(s, true));
        var s = run.Script;
        var first = run.Ads.Banners.Single();
        // The first view is put on screen before it is replaced, because a visible view that is
        // dropped but not destroyed is the harmful case.
        Call(s, show);
        Call(s, "Request" + name);
        var second = View(s, field)!;
        Assert.NotSame(first, second);
        Assert.True(((Twins.TwinBannerView)first).Destroyed, "the replaced view would stay on screen with nothing to hide it");
        // The new view starts hidden although the old one was showing, so the caller has to show
        // it again.
        Assert.False(second.IsVisible);
        Call(s, show);
        Assert.True(second.IsVisible);
    }

    /// <summary>
    /// MainBigBanner guards both directions: while it is false, a show leaves the banner hidden and
    /// a hide leaves it visible.
    /// </summary>
    [Fact]
    public void Without_MainBigBanner_the_bottom_right_large_banner_is_neither_shown_nor_hidden()
    {
        using var run = new LegacyRun(s => s.Req_BottomRightLargeBanner = true);
        var s = run.Script;
        var view = s.BottomRightLargeBanner!;
        s.MainBigBanner = false;
        s.ShowBottomRightLargeBanner();
        Assert.False(view.IsVisible);
        // The banner is first shown with the flag on, so that the hide made with the flag off has
        // something it could wrongly remove.
        s.MainBigBanner = true;
        s.ShowBottomRightLargeBanner();
        s.MainBigBanner = false;
        s.HideBottomRightLargeBanner();
        Assert.True(view.IsVisible);
    }

    [Fact]
    public void With_ads_switched_off_later_shows_and_hides_do_nothing()
    {
        using var run = new LegacyRun(s => s.Req_TopLeftBanner = true);
        var s = run.Script;
        // Switched off only after setup, so the view exists and the show is stopped by the flag,
        // not by a missing view.
        s.EnableADs = false;
        s.ShowTopLeftBanner();
        Assert.False(s.TopLeftBanner!.IsVisible);
    }

    [Fact]
    public void Leaving_the_offroad_screens_hides_every_legacy_banner_and_they_show_again_there()
    {
        using var run = new LegacyRun(s => { s.Req_TopLeftBanner = s.Req_TopRightBanner = s.Req_BottomLeftLargeBanner = true; });
        var s = run.Script;
        run.Load(SceneIndex.OffroadMenu);
        s.ShowTopLeftBanner();
        s.ShowTopRighttBanner();
        s.ShowBottomLeftLargeBanner();
        run.Load(SceneIndex.OffroadMenu); // moving within the offroad screens keeps them
        Assert.All(s.BannerViews(), v => Assert.True(v.IsVisible));

        run.Load("home");
        Assert.All(s.BannerViews(), v => Assert.False(v.IsVisible));
        // Leaving hides the three views but destroys none, so they can be shown later without a
        // new request.
        Assert.Equal(3, run.Ads.Banners.Count(b => !b.Destroyed));
        // The scene is still "home" here: leaving hides the banners once and does not block a
        // later show.
        s.ShowTopLeftBanner();
        Assert.True(s.TopLeftBanner!.IsVisible);
    }
}
