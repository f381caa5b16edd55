/*
 * Keeps one banner view per position in the script's fields and drives them through three shared
 * helpers. A request must come before a show: RequestBanner replaces the field's view with a new,
 * hidden one, and ShowBanner and HideBanner do nothing while the field is null or EnableADs is
 * off. Loading a scene outside the offroad set hides all of these views and, if it is showing, the
 * second network's banner. Hiding keeps the views, so they can be shown again without another
 * request.
 */
using Rickshaw.Engine.Scenes;
using Rickshaw.Game.Platform;
using Rickshaw.Game.Shell;
using Rickshaw.Sdk.Ads;

namespace Rickshaw.Game.LegacyAds;

// The eleven fixed banner positions: a request makes and loads the position's view (hidden), a show and a hide
// toggle it. Four shows keep their double letters; scenes call them by those names.
public partial class AdsScript
{
    /// <summary>The scenes of the offroad mode, whose screens show the legacy banners; any other scene hides them.</summary>
    public static readonly IReadOnlySet<string> OffroadScenes = new HashSet<string>(StringComparer.Ordinal)
        { SceneIndex.OffroadMenu, SceneIndex.OffroadLoading, SceneIndex.OffroadGamePlay };

    /// <summary>
    /// Without an ads platform the size falls back to Banner, but RequestBanner then returns before
    /// using it.
    /// </summary>
    public void RequestTopAdaptiveBanner() =>
        RequestBanner(ref TopAdaptiveBanner, AdsPlatform.Ads?.AnchoredAdaptiveBannerSize(AdSize.FullWidth) ?? AdSize.Banner, AdPosition.Top);
    public void RequestTopLeftBanner() => RequestBanner(ref TopLeftBanner, AdSize.Banner, AdPosition.TopLeft);
    public void RequestTopRightBanner() => RequestBanner(ref TopRightBanner, AdSize.Banner, AdPosition.TopRight);
    /// <summary>
    /// Uses the same screen position as the adaptive banner but has its own field, so requesting
    /// one doesn't replace the other. The same holds for the small and large banners that share a
    /// corner.
    /// </summary>
    public void RequestTopCenterBanner() => RequestBanner(ref TopCenterBanner, AdSize.Banner, AdPosition.Top);
    public void RequestBottomLeftBanner() => RequestBanner(ref BottomLeftBanner, AdSize.Banner, AdPosition.BottomLeft);
    public void RequestBottomRightBanner() => RequestBanner(ref BottomRightBanner, AdSize.Banner, AdPosition.BottomRight);
    public void RequestBottomCenterBanner() => RequestBanner(ref BottomCenterBanner, AdSize.Banner, AdPosition.Bottom);
    public void RequestTopLeftLargeBanner() => RequestBanner(ref TopLeftLargeBanner, AdSize.MediumRectangle, AdPosition.TopLeft);
    public void RequestTopRightLargeBanner() => RequestBanner(ref TopRightLargeBanner, AdSize.MediumRectangle, AdPosition.TopRight);
    public void RequestBottomLeftLargeBanner() => RequestBanner(ref BottomLeftLargeBanner, AdSize.MediumRectangle, AdPosition.BottomLeft);
    public void RequestBottomRightLargeBanner() => RequestBanner(ref BottomRightLargeBanner, AdSize.MediumRectangle, AdPosition.BottomRight);

    /// <summary>
    /// Shows only toggle a view and never request one, so a call before the matching request has no
    /// effect.
    /// </summary>
    public void ShowTopAdaptiveBanner() => ShowBanner(TopAdaptiveBanner);
    public void ShowTopLeftBanner() => ShowBanner(TopLeftBanner);
    public void ShowTopRighttBanner() => ShowBanner(TopRightBanner);
    public void ShowTopCentertBanner() => ShowBanner(TopCenterBanner);
    public void ShowBottomLeftBanner() => ShowBanner(BottomLeftBanner);
    public void ShowBottomRighttBanner() => ShowBanner(BottomRightBanner);
    public void ShowBottomCentertBanner() => ShowBanner(BottomCenterBanner);
    public void ShowTopLeftLargeBanner() => ShowBanner(TopLeftLargeBanner);
    public void ShowTopRightLargeBanner() => ShowBanner(TopRightLargeBanner);
    public void ShowBottomLeftLargeBanner() => ShowBanner(BottomLeftLargeBanner);
    /// <summary>
    /// This position has a second switch: MainBigBanner must be on as well as EnableADs. Its
    /// request isn't gated, so the view can be loaded while the switch is off.
    /// </summary>
    public void ShowBottomRightLargeBanner()
    {
        if (MainBigBanner) ShowBanner(BottomRightLargeBanner);
    }

    public void HideTopAdaptiveBanner() => HideBanner(TopAdaptiveBanner);
    public void HideTopLeftBanner() => HideBanner(TopLeftBanner);
    public void HideTopRightBanner() => HideBanner(TopRightBanner);
    public void HideTopCenterBanner() => HideBanner(TopCenterBanner);
    public void HideBottomLeftBanner() => HideBanner(BottomLeftBanner);
    public void HideBottomRightBanner() => HideBanner(BottomRightBanner);
    public void HideBottomCenterBanner() => HideBanner(BottomCenterBanner);
    public void HideTopLeftLargeBanner() => HideBanner(TopLeftLargeBanner);
    public void HideTopRightLargeBanner() => HideBanner(TopRightLargeBanner);
    public void HideBottomLeftLargeBanner() => HideBanner(BottomLeftLargeBanner);
    /// <summary>
    /// Does nothing while MainBigBanner is off. HideAllBanners reaches the view without this
    /// condition.
    /// </summary>
    public void HideBottomRightLargeBanner()
    {
        if (MainBigBanner) HideBanner(BottomRightLargeBanner);
    }

    /// <summary>Every view the script holds, in the positions' order (absent positions left out).</summary>
    public IEnumerable<IBannerView> BannerViews() =>
        new[] { TopAdaptiveBanner, TopLeftBanner, TopRightBanner, TopCenterBanner, BottomLeftBanner, BottomRightBanner, BottomCenterBanner,
                TopLeftLargeBanner, TopRightLargeBanner, BottomLeftLargeBanner, BottomRightLargeBanner }.OfType<IBannerView>();

    /// <summary>Hides every legacy banner (the offroad screens were left). The views stay, ready to be shown again.</summary>
    public void HideAllBanners()
    {
        // Calls Hide on the views directly rather than through HideBanner, so banners shown before
        // EnableADs was turned off are hidden too.
        foreach (var view in BannerViews()) view.Hide();
    }

    /// <summary>
    /// Takes the field by reference so that one helper can replace the view of whichever position
    /// called it. EnableADs isn't consulted here, only on show and hide.
    /// </summary>
    private void RequestBanner(ref IBannerView? field, AdSize size, AdPosition position)
    {
        // Leaving before the Destroy below keeps an existing view when there is no platform to
        // make its replacement.
        if (AdsPlatform.Ads is not { } ads) return;
        // The view it replaces would otherwise stay on screen with nothing left to hide it.
        field?.Destroy();
        var view = ads.CreateBannerView(BannerId, size, position);
        // Stored before the load starts, so the field already owns the new view if LoadAd throws,
        // and a later request can destroy it.
        field = view;
        view.LoadAd(new AdRequest());
        // A request must not put anything on screen by itself; the view stays hidden until its
        // show method is called.
        view.Hide();
    }

    private void ShowBanner(IBannerView? view)
    {
        if (EnableADs && view is not null) view.Show();
    }

    private void HideBanner(IBannerView? view)
    {
        if (EnableADs && view is not null) view.Hide();
    }

    /// <summary>
    /// Moving between offroad scenes returns early and leaves banners as they are. The name must
    /// match exactly, since the set compares ordinally.
    /// </summary>
    private void OnSceneLoaded(Scene scene)
    {
        if (OffroadScenes.Contains(scene.name)) return;
        HideAllBanners();
        // The second network's banner isn't among BannerViews, so it needs its own call. The
        // pattern is false when the network or its banner is missing, which skips that call.
        if (EnableADs && SecondNetworkPlatform.Network?.Banner is { IsShown: true }) HideBannerAd();
    }
}
