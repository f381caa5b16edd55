namespace Rickshaw.Sdk.Ads.Local;

/// <summary>
/// A banner of the local network. Its state lives here, behind a lock, so any thread may drive it; the overlay
/// draws it from <see cref="Snapshot"/> once a frame. A load replaces the ad it shows; a failed load leaves it
/// with none (so a shown view takes no space).
/// </summary>
internal sealed class LocalBannerView : IBannerView
{
    private readonly LocalMobileAds _network;
    private readonly object _gate = new();
    private AdPosition _position;
    private bool _visible;
    private bool _destroyed;
    private Advertiser? _advertiser;
    private UnitProfile _profile;
    private ResponseInfo? _response;
    private bool _impression;
    private int _loads; // request counter, so only the latest request's answer counts

    public LocalBannerView(LocalMobileAds network, string adUnitId, AdSize size, AdPosition position)
    {
        _network = network;
        AdUnitId = adUnitId ?? "";
        Size = size;
        _position = position;
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get { lock (_gate) return _position; } }
    public bool IsVisible { get { lock (_gate) return _visible; } }

    public event Action? OnBannerAdLoaded;
    public event Action<LoadAdError>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;

    public void LoadAd(AdRequest request)
    {
        int load;
        lock (_gate)
        {
            if (_destroyed) return;
            load = ++_loads;
        }
        var served = _network.Server.Serve(AdUnitId);
        _network.Callbacks.Post(() => Deliver(load, served), served.Profile.LatencyMs);
    }

    private void Deliver(int load, AdServeResult served)
    {
        lock (_gate)
        {
            if (_destroyed || load != _loads) return;
            _response = served.Response;
            _advertiser = served.Advertiser;
            _profile = served.Profile;
            _impression = false;
        }
        _network.BannersChanged();
        if (served.Filled) OnBannerAdLoaded?.Invoke();
        else OnBannerAdLoadFailed?.Invoke(served.Error!);
    }

    public void Show() => Set(() => _visible = true);
    public void Hide() => Set(() => _visible = false);
    public void SetPosition(AdPosition position) => Set(() => _position = position);

    public void Destroy()
    {
        Set(() =>
        {
            _destroyed = true;
            _visible = false;
            _advertiser = null;
        });
        _network.Forget(this);
    }

    public ResponseInfo? GetResponseInfo()
    {
        lock (_gate) return _response;
    }

    private void Set(Action change)
    {
        lock (_gate)
        {
            if (_destroyed) return;
            change();
        }
        _network.BannersChanged();
    }

    /// <summary>What the overlay draws: null when nothing is to be drawn (hidden, no ad, destroyed).</summary>
    internal BannerSnapshot? Snapshot()
    {
        lock (_gate)
        {
            if (_destroyed || !_visible || _advertiser is null) return null;
            return new BannerSnapshot(_advertiser, Size, _position);
        }
    }

    // ---- reported by the overlay, on the main thread -------------------------------------------

    /// <summary>The ad was drawn: the first time per ad, an impression and its pay.</summary>
    internal void Drawn()
    {
        long micros;
        lock (_gate)
        {
            if (_impression || _advertiser is null) return;
            _impression = true;
            micros = _profile.ImpressionMicros;
        }
        _network.Callbacks.Post(() => OnAdImpressionRecorded?.Invoke());
        var paid = new AdValue(micros, "USD", AdValuePrecision.Estimated);
        _network.Callbacks.Post(() => OnAdPaid?.Invoke(paid));
    }

    internal void Clicked()
    {
        _network.Callbacks.Post(() => OnAdClicked?.Invoke());
        _network.Callbacks.Post(() => OnAdFullScreenContentOpened?.Invoke());
    }

    /// <summary>The player is back from the advertiser's page.</summary>
    internal void ReturnedFromLink() => _network.Callbacks.Post(() => OnAdFullScreenContentClosed?.Invoke());
}
