using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Platform;
using Rickshaw.Sdk.Ui;

namespace Rickshaw.Sdk.SecondNetwork.Local;

/// <summary>
/// The second ad network as this desktop game runs it: Torvo Ads' own test ads, drawn in the game's window in a
/// look of their own. Fill, latency and scripted answers per placement come from the settings ("ads.torvo.");
/// an offline machine fails every load. Answers arrive on the main thread at a later frame, after the latency in
/// real time, so a paused game still hears them. Main thread only.
/// </summary>
public sealed class LocalSecondAdNetwork : ISecondAdNetwork
{
    /// <summary>Where its lines start in the log.</summary>
    public const string LogPrefix = "TorvoAds: ";

    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, SecondNetworkAdvertiser> _loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _loadVersion = new(StringComparer.Ordinal);
    private readonly Random _random;
    private bool _initializing;
    private int _nextAdvertiser;

    public LocalSecondAdNetwork(EngineRuntime runtime, SdkLook? look = null, int? seed = null)
    {
        _runtime = runtime;
        Settings = new SecondNetworkSettings(runtime.Settings);
        _random = seed is int s ? new Random(s) : new Random();
        Overlay = SecondNetworkOverlay.Install(this, runtime, look ?? new SdkLook());
        Banner = new LocalSecondNetworkBanner(this);
    }

    public bool IsInitialized { get; private set; }
    public bool TestMode { get; private set; }
    public string GameId { get; private set; } = "";
    public ISecondNetworkBanner Banner { get; }

    internal SecondNetworkSettings Settings { get; }
    internal SecondNetworkOverlay Overlay { get; }
    internal PendingCalls Calls { get; } = new();
    internal EngineRuntime Runtime => _runtime;

    internal bool Online => _runtime.Platform.Reachability is NetworkReachability.ReachableViaCarrierDataNetwork or NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>True when an ad is loaded for the placement and not yet shown.</summary>
    public bool IsLoaded(string placementId) => _loaded.ContainsKey(placementId ?? "");

    public void Initialize(string gameId, bool testMode, ISecondNetworkInitializationListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        MainThread.Ensure("TorvoAds.Initialize");
        if (IsInitialized)
        {
            Later(0, listener.OnInitializationComplete);
            return;
        }
        if (string.IsNullOrWhiteSpace(gameId))
        {
            Log("initialization failed: the game id is empty");
            Later(0, () => listener.OnInitializationFailed(SecondNetworkInitializationError.InvalidArgument, "The game id is empty."));
            return;
        }
        _initializing = true;
        Later(Settings.InitLatencyMs, () =>
        {
            _initializing = false;
            IsInitialized = true;
            TestMode = testMode;
            GameId = gameId;
            Log($"initialized for game {gameId}{(testMode ? " in test mode" : "")}");
            listener.OnInitializationComplete();
        });
    }

    public void Load(string placementId, ISecondNetworkLoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        MainThread.Ensure("TorvoAds.Load");
        string placement = placementId ?? "";
        var (error, message, latency) = Decide(placement);
        int version = _loadVersion[placement] = _loadVersion.GetValueOrDefault(placement) + 1;
        SecondNetworkAdvertiser? advertiser = error is null ? NextAdvertiser() : null;
        Later(latency, () =>
        {
            if (_loadVersion.GetValueOrDefault(placement) != version) return; // a newer load of the placement answers instead
            if (advertiser is null)
            {
                _loaded.Remove(placement);
                Log($"{Name(placement)}: failed to load ({error}: {message})");
                listener.OnAdFailedToLoad(placement, error!.Value, message);
                return;
            }
            _loaded[placement] = advertiser;
            Log($"{Name(placement)}: loaded, {advertiser.Name}");
            listener.OnAdLoaded(placement);
        });
    }

    public void Show(string placementId, ISecondNetworkShowListener? listener)
    {
        MainThread.Ensure("TorvoAds.Show");
        string placement = placementId ?? "";
        (SecondNetworkShowError Error, string Message)? refusal =
            !IsInitialized ? (SecondNetworkShowError.NotInitialized, "The network has not been initialized.")
            : placement.Trim().Length == 0 ? (SecondNetworkShowError.InvalidArgument, "The placement id is empty.")
            : !_loaded.ContainsKey(placement) ? (SecondNetworkShowError.NotReady, "Nothing is loaded for the placement.")
            : Overlay.Covered ? (SecondNetworkShowError.AlreadyShowing, "Another full-screen ad or form is on screen.")
            : null;
        if (refusal is { } r)
        {
            Log($"{Name(placement)}: show failed ({r.Message})");
            if (listener is not null) Later(0, () => listener.OnShowFailure(placement, r.Error, r.Message));
            return;
        }
        var advertiser = _loaded[placement];
        _loaded.Remove(placement);
        bool rewarded = IsRewardedPlacement(placement);
        Log($"{Name(placement)}: showing {(rewarded ? "rewarded video" : "interstitial")} from {advertiser.Name}");
        Overlay.Present(new SecondNetworkShow(placement, advertiser, rewarded, listener));
    }

    /// <summary>A rewarded placement plays a video with a skip button; the others are interstitials. "ads.torvo.placement.&lt;id&gt;.rewarded" decides, else the id's name.</summary>
    internal bool IsRewardedPlacement(string placement) =>
        _runtime.Settings?.GetBool(SecondNetworkSettings.PlacementPrefix + placement + ".rewarded",
                                   placement.Contains("reward", StringComparison.OrdinalIgnoreCase))
        ?? placement.Contains("reward", StringComparison.OrdinalIgnoreCase);

    /// <summary>Decides a load now: the error and its message (null error: filled) and when the answer comes.</summary>
    internal (SecondNetworkLoadError? Error, string Message, int LatencyMs) Decide(string placement)
    {
        int latency = Settings.LatencyMs(placement);
        if (!IsInitialized)
            return (SecondNetworkLoadError.Initialize, _initializing ? "The network is still starting." : "The network has not been initialized.", 0);
        if (placement.Trim().Length == 0) return (SecondNetworkLoadError.InvalidArgument, "The placement id is empty.", 0);
        if (!Online) return (SecondNetworkLoadError.NoConnection, "No connection: the machine is offline.", Math.Min(latency, 150));
        if (Settings.ScriptedAnswer(placement) is { } scripted) return (scripted, scripted.ToString(), latency);
        float fill = Settings.Fill(placement);
        bool filled = fill >= 1f || _random.NextDouble() < fill;
        return filled ? (null, "", latency) : (SecondNetworkLoadError.NoFill, "No fill.", latency);
    }

    internal SecondNetworkAdvertiser NextAdvertiser()
    {
        var a = SecondNetworkAdvertiser.All[_nextAdvertiser];
        _nextAdvertiser = (_nextAdvertiser + 1) % SecondNetworkAdvertiser.All.Count;
        return a;
    }

    /// <summary>Runs <paramref name="work"/> on the main thread once <paramref name="delayMs"/> of real time has passed, at a later frame.</summary>
    internal void Later(int delayMs, Action work) => Calls.Add(_runtime.Time.realtimeSinceStartup + delayMs / 1000.0, work);

    internal void Log(string line) => _runtime.Log.Info(LogPrefix + line);

    private static string Name(string placement) => placement.Length > 0 ? placement : "(no placement)";
}
