namespace Rickshaw.Sdk.Ads.Local;

/// <summary>
/// One loaded full-screen ad of the local network. It is shown at most once: loaded → showing → done, or
/// destroyed. The overlay reports what the player does (on the main thread); every event goes out on the
/// network's callback thread, one post per event so a throwing handler cannot swallow the next one.
/// </summary>
internal abstract class LocalFullScreenAd : IFullScreenAd
{
    private enum State { Loaded, Showing, Done, Destroyed }

    private readonly object _gate = new();
    private State _state = State.Loaded;
    private Action<Reward>? _onReward;
    private bool _rewarded;
    private bool _impression;

    protected LocalFullScreenAd(LocalMobileAds network, string adUnitId, AdServeResult served, FullScreenKind kind)
    {
        Network = network;
        AdUnitId = adUnitId;
        Advertiser = served.Advertiser!;
        Profile = served.Profile;
        Response = served.Response;
        Kind = kind;
    }

    protected LocalMobileAds Network { get; }
    internal Advertiser Advertiser { get; }
    internal UnitProfile Profile { get; }
    internal ResponseInfo Response { get; }
    internal FullScreenKind Kind { get; }

    /// <summary>Set for the two rewarded formats: the reward the player gets for watching to the end.</summary>
    internal virtual Reward? RewardItem => null;

    /// <summary>True once the player has earned the reward of this showing.</summary>
    internal bool RewardGranted { get { lock (_gate) return _rewarded; } }

    public string AdUnitId { get; }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public bool CanShowAd()
    {
        lock (_gate) return _state == State.Loaded;
    }

    public ResponseInfo? GetResponseInfo() => Response;

    public void Destroy()
    {
        lock (_gate)
        {
            // An ad on screen finishes its showing; destroying it only stops any later show.
            if (_state == State.Loaded) _state = State.Destroyed;
        }
    }

    protected void ShowCore(Action<Reward>? onReward)
    {
        AdError? refusal = null;
        lock (_gate)
        {
            switch (_state)
            {
                case State.Loaded:
                    _state = State.Showing;
                    _onReward = onReward;
                    break;
                case State.Destroyed:
                    refusal = new AdError(AdErrorCode.AdReused, "The ad was destroyed and cannot be shown.", AdServer.Domain);
                    break;
                default:
                    refusal = new AdError(AdErrorCode.AdReused, "The ad has already been shown.", AdServer.Domain);
                    break;
            }
        }
        if (refusal is not null)
        {
            Network.Log($"LocalAds: {Kind} show refused for {AdUnitId}: {refusal.Message}");
            Network.Callbacks.Post(() => OnAdFullScreenContentFailed?.Invoke(refusal));
            return;
        }
        Network.Present(this);
    }

    // ---- reported by the overlay, on the main thread -------------------------------------------

    /// <summary>The ad now covers the window.</summary>
    internal void Presented()
    {
        Network.Callbacks.Post(() => OnAdFullScreenContentOpened?.Invoke());
        bool first;
        lock (_gate)
        {
            first = !_impression;
            _impression = true;
        }
        if (!first) return;
        Network.Callbacks.Post(() => OnAdImpressionRecorded?.Invoke());
        var paid = new AdValue(Profile.ImpressionMicros, "USD", AdValuePrecision.Estimated);
        Network.Callbacks.Post(() => OnAdPaid?.Invoke(paid));
    }

    /// <summary>It could not be put on screen (another full-screen ad is up).</summary>
    internal void PresentFailed(AdError error)
    {
        lock (_gate) _state = State.Done;
        Network.Log($"LocalAds: {Kind} could not be shown for {AdUnitId}: {error.Message}");
        Network.Callbacks.Post(() => OnAdFullScreenContentFailed?.Invoke(error));
    }

    internal void Clicked() => Network.Callbacks.Post(() => OnAdClicked?.Invoke());

    /// <summary>The player watched it to the end: the reward callback runs once, before the close.</summary>
    internal void WatchedToEnd()
    {
        Action<Reward>? pay;
        lock (_gate)
        {
            if (_rewarded || _state != State.Showing) return;
            _rewarded = true;
            pay = _onReward;
            _onReward = null;
        }
        var reward = RewardItem;
        if (pay is not null && reward is not null) Network.Callbacks.Post(() => pay(reward));
    }

    /// <summary>The player closed it.</summary>
    internal void Dismissed()
    {
        lock (_gate)
        {
            if (_state != State.Showing) return;
            _state = State.Done;
            _onReward = null;
        }
        Network.Callbacks.Post(() => OnAdFullScreenContentClosed?.Invoke());
    }
}
