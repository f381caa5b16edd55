using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.UI;
using Rickshaw.Sdk.Ui;

namespace Rickshaw.Sdk.SecondNetwork.Local;

/// <summary>
/// Runs the second network in the game's frames: delivers its due answers, draws its banner and its one
/// full-screen ad on a kept canvas. A full-screen ad goes up only when nothing else covers the game (the shield
/// under the first network's ads and the consent form is shared), so one full-screen thing is up at a time.
/// </summary>
internal sealed class SecondNetworkOverlay : ShieldedOverlay, IModalInput
{
    /// <summary>Above the first network's ads; below the consent form and the inspector.</summary>
    public const int SortingOrder = 910;

    private LocalSecondAdNetwork _network = null!;
    private GameObject _bannerLayer = null!;
    private GameObject _fullScreenLayer = null!;
    private SecondNetworkAdWidget? _fullScreen;
    private SecondNetworkBannerWidget? _banner;
    private int _seenBanner = -1;
    private Action<Exception>? _callFailed;

    public static SecondNetworkOverlay Install(LocalSecondAdNetwork network, EngineRuntime runtime, SdkLook look)
    {
        var overlay = Install<SecondNetworkOverlay>("Torvo ads", SortingOrder, runtime);
        var root = overlay.gameObject;
        overlay._network = network;
        overlay._bannerLayer = UiBuilder.Stretch(root, "Banner");
        overlay._fullScreenLayer = UiBuilder.Stretch(root, "Full screen");
        return overlay;
    }

    /// <summary>Something covers the game: this network's ad, the first network's, or the consent form.</summary>
    public bool Covered => _fullScreen is not null || Shield.IsRaised;

    /// <summary>The full-screen ad on screen, or null.</summary>
    internal SecondNetworkAdWidget? FullScreen => _fullScreen;

    protected override void Update()
    {
        // Made once: this runs every frame, and a frame of steady play allocates nothing.
        _callFailed ??= e => Runtime.Log.Error($"{LocalSecondAdNetwork.LogPrefix}a callback failed: {e}");
        _network.Calls.RunDue(Runtime.Time.realtimeSinceStartup, _callFailed);
        SyncBanner();
        if (_fullScreen is { } shown) Tick(shown);
    }

    /// <summary>Runs the ad's clock and says when its pill comes ready and when a video has played to its end.</summary>
    private void Tick(SecondNetworkAdWidget shown)
    {
        bool wasReady = shown.PillReady, wasFinished = shown.Finished;
        shown.Tick(Runtime.Time.unscaledDeltaTime);
        if (!wasReady && shown.PillReady && !shown.Finished)
            _network.Log($"{shown.Show.Placement}: {(shown.Show.Rewarded ? "the video can be skipped" : "the ad can be closed")}");
        if (!wasFinished && shown.Finished) _network.Log($"{shown.Show.Placement}: the video played to its end");
    }

    private void SyncBanner()
    {
        var banner = (LocalSecondNetworkBanner)_network.Banner;
        if (banner.Version == _seenBanner) return;
        _seenBanner = banner.Version;
        RebuildBanner(banner);
    }

    // Its own method: the click closure captures the banner, and a closure's captured local is allocated on every
    // entry to the method that declares it; the check above runs every frame.
    private void RebuildBanner(LocalSecondNetworkBanner banner)
    {
        _banner?.Destroy();
        _banner = null;
        if (banner.IsShown && banner.Advertiser is { } a)
            _banner = new SecondNetworkBannerWidget(_bannerLayer, a, banner.Position, () => { OpenLink(); banner.Clicked(); });
    }

    public void Present(SecondNetworkShow show)
    {
        var settings = _network.Settings;
        _fullScreen = new SecondNetworkAdWidget(_fullScreenLayer, show, _network.TestMode, settings.CloseAfterSeconds, settings.SkipAfterSeconds,
                                                settings.RewardedSeconds, state => Close(show, state), () => Clicked(show));
        Shield.Raise(this);
        if (show.Listener is { } listener) _network.Later(0, () => listener.OnShowStart(show.Placement));
        if (settings.PauseGameWhileShowing) Runtime.NotifyApplicationPause(true);
    }

    private void Clicked(SecondNetworkShow show)
    {
        OpenLink();
        if (show.Listener is { } listener) _network.Later(0, () => listener.OnShowClick(show.Placement));
    }

    private void Close(SecondNetworkShow show, SecondNetworkShowCompletionState state)
    {
        if (_fullScreen?.Show != show) return;
        _fullScreen.Destroy();
        _fullScreen = null;
        Shield.Lower(this);
        _network.Log($"{show.Placement}: closed, {state}");
        bool resume = _network.Settings.PauseGameWhileShowing;
        // The game gets the window back only after the listener has heard the end, as a phone resumes the app after the ad.
        _network.Later(0, () =>
        {
            try { show.Listener?.OnShowComplete(show.Placement, state); }
            finally { if (resume) Runtime.NotifyApplicationPause(false); }
        });
    }

    void IModalInput.HandleKeys(Func<KeyCode, bool> keyDown) => _fullScreen?.HandleKeys(keyDown);

    private void OpenLink()
    {
        string link = _network.Settings.Link;
        if (link.Length == 0) _network.Log("no link is set (\"ads.torvo.link\")");
        else Application.OpenURL(link);
    }
}
