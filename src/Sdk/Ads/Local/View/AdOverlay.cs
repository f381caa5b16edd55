using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.UI;
using Rickshaw.Sdk.Ui;

namespace Rickshaw.Sdk.Ads.Local.View;

/// <summary>
/// Draws the local network's ads in the game's window: a kept canvas above the game's UI with the shown banners
/// and at most one full-screen ad. It also samples the network's reachability once a frame, on the main thread.
/// </summary>
internal sealed class AdOverlay : ShieldedOverlay, IModalInput
{
    /// <summary>Above every screen of the game; below the consent form and the inspector.</summary>
    public const int SortingOrder = 900;
    /// <summary>A click's page counts as left when the window comes back, or after this long if it never lost focus.</summary>
    private const float LinkReturnSeconds = 1.5f;

    private readonly Dictionary<LocalBannerView, BannerWidget> _banners = new();
    private readonly List<(LocalBannerView View, float Left)> _linkReturns = new();
    private readonly List<LocalBannerView> _gone = new();
    private LocalMobileAds _network = null!;
    private SdkLook _look = null!;
    private Canvas _canvas = null!;
    private GameObject _bannerLayer = null!;
    private GameObject _fullScreenLayer = null!;
    private FullScreenAdWidget? _fullScreen;
    private int _seenBannerVersion = -1;
    private bool _seenPersonalised;
    private float _seenWidth;
    private volatile float _referenceWidth = 1280;

    public static AdOverlay Install(LocalMobileAds network, EngineRuntime runtime, SdkLook look)
    {
        var overlay = Install<AdOverlay>("Local ads", SortingOrder, runtime);
        var root = overlay.gameObject;
        overlay._network = network;
        overlay._look = look;
        overlay._canvas = root.GetComponent<Canvas>()!;
        overlay._bannerLayer = UiBuilder.Stretch(root, "Banners");
        overlay._fullScreenLayer = UiBuilder.Stretch(root, "Full screen");
        overlay.MeasureCanvas();
        return overlay;
    }

    /// <summary>The canvas width in ad pixels, as of the latest frame; any thread.</summary>
    public float ReferenceWidth => _referenceWidth;

    /// <summary>The full-screen ad on screen, or null.</summary>
    internal FullScreenAdWidget? FullScreen => _fullScreen;

    internal IReadOnlyDictionary<LocalBannerView, BannerWidget> Banners => _banners;

    protected override void Update()
    {
        _network.SampleReachability();
        MeasureCanvas();
        SyncBanners();
        float dt = Runtime.Time.unscaledDeltaTime;
        _fullScreen?.Tick(dt);
        TickLinkReturns(dt);
    }

    private void MeasureCanvas()
    {
        float scale = _canvas.scaleFactor;
        _referenceWidth = scale > 0 ? Runtime.ScreenWidth / scale : 1280;
    }

    // ---- banners --------------------------------------------------------------------------------

    private void SyncBanners()
    {
        int version = _network.BannerVersion;
        bool personalised = _network.Personalised;
        float width = _referenceWidth;
        bool widthChanged = Math.Abs(width - _seenWidth) >= 0.5f;
        if (version == _seenBannerVersion && personalised == _seenPersonalised && !widthChanged) return;
        _seenBannerVersion = version;
        _seenPersonalised = personalised;
        _seenWidth = width;
        RebuildBanners(personalised, width, widthChanged);
    }

    // Its own method, so the closures it makes are not allocated by the check above, which runs every frame.
    private void RebuildBanners(bool personalised, float width, bool widthChanged)
    {
        var views = _network.BannerViews();
        foreach (var (view, _) in _banners)
            if (Array.IndexOf(views, view) < 0) _gone.Add(view);
        foreach (var gone in _gone)
        {
            _banners[gone].Destroy();
            _banners.Remove(gone);
        }
        _gone.Clear();
        foreach (var view in views)
        {
            var shown = view.Snapshot();
            _banners.TryGetValue(view, out var widget);
            if (widget is not null && shown is { } s && widget.Shown == s && widget.Personalised == personalised && !(widthChanged && s.Size.IsAdaptive)) continue;
            widget?.Destroy();
            _banners.Remove(view);
            if (shown is not { } now) continue;
            _banners[view] = new BannerWidget(_bannerLayer, now, personalised, width, _look, () => BannerClicked(view));
            view.Drawn();
        }
    }

    private void BannerClicked(LocalBannerView view)
    {
        var advertiser = view.Snapshot()?.Advertiser;
        if (advertiser is null) return;
        OpenAdvertiser(advertiser);
        view.Clicked();
        _linkReturns.Add((view, LinkReturnSeconds));
    }

    private void TickLinkReturns(float dt)
    {
        for (int i = _linkReturns.Count - 1; i >= 0; i--)
        {
            var (view, left) = _linkReturns[i];
            left -= dt;
            // Paused: the player is on the page; the return is reported when the window comes back.
            if (left > 0 || Runtime.IsPaused) { _linkReturns[i] = (view, Math.Max(left, 0)); continue; }
            _linkReturns.RemoveAt(i);
            view.ReturnedFromLink();
        }
    }

    // ---- full-screen ads ------------------------------------------------------------------------

    /// <summary>Puts <paramref name="ad"/> up, or reports that it cannot be shown while something else covers the game.</summary>
    internal void Present(LocalFullScreenAd ad)
    {
        if (_fullScreen is not null || Shield.IsRaised)
        {
            ad.PresentFailed(new AdError(AdErrorCode.AlreadyShowing, "Another full-screen ad or form is on screen.", AdServer.Domain));
            return;
        }
        var settings = _network.Settings;
        _fullScreen = new FullScreenAdWidget(_fullScreenLayer, ad, _network.Personalised, _look, settings.CloseAfterSeconds,
                                             settings.RewardedSeconds, CloseFullScreen, () => FullScreenClicked(ad));
        Shield.Raise(this);
        _network.Log($"LocalAds: showing {ad.Kind} from {ad.Advertiser.Name} ({ad.AdUnitId})" + (_network.Personalised ? "" : ", non-personalised"));
        ad.Presented();
        if (settings.PauseGameWhileShowing) Runtime.NotifyApplicationPause(true);
    }

    private void FullScreenClicked(LocalFullScreenAd ad)
    {
        OpenAdvertiser(ad.Advertiser);
        ad.Clicked();
    }

    private void CloseFullScreen()
    {
        var shown = _fullScreen;
        if (shown is null) return;
        _fullScreen = null;
        shown.Destroy();
        Shield.Lower(this);
        _network.Log($"LocalAds: {shown.Ad.Kind} closed" + (shown.IsRewarded ? shown.Ad.RewardGranted ? ", reward earned" : ", closed early: no reward" : ""));
        shown.Ad.Dismissed();
        // The game gets the window back only after the closed event has run, as a phone resumes the app after the ad.
        if (_network.Settings.PauseGameWhileShowing) _network.Callbacks.Post(() => Runtime.NotifyApplicationPause(false));
    }

    void IModalInput.HandleKeys(Func<KeyCode, bool> keyDown) => _fullScreen?.HandleKeys(keyDown);

    private void OpenAdvertiser(Advertiser advertiser)
    {
        string link = _network.Settings.LinkFor(advertiser.Key);
        if (link.Length == 0)
        {
            _network.Log($"LocalAds: no link is set for {advertiser.Name} (\"ads.network.link.{advertiser.Key}\")");
            return;
        }
        Application.OpenURL(link);
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Back from an advertiser's page: every pending return is due now.
        if (paused) return;
        for (int i = 0; i < _linkReturns.Count; i++) _linkReturns[i] = (_linkReturns[i].View, 0);
    }
}
