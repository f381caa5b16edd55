using Rickshaw.Engine;
using Rickshaw.Sdk.SecondNetwork;

namespace Rickshaw.Game.Tests.Twins;

/// <summary>
/// A scriptable twin of the second ad network: it records what the game asks and the test answers. Answers reach
/// the listeners on the main thread at the next frame, as the real network's do. Like the real one, a show of a
/// placement with nothing loaded fails, and a shown ad is used up.
/// </summary>
public sealed class TwinSecondNetwork : ISecondAdNetwork, ISecondNetworkBanner
{
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    private ISecondNetworkInitializationListener? _initListener;

    public readonly List<(string GameId, bool TestMode)> Initializations = new();
    public readonly List<(string Placement, ISecondNetworkLoadListener Listener)> Loads = new();
    public readonly List<(string Placement, ISecondNetworkShowListener? Listener)> Shows = new();
    public readonly List<string> BannerCalls = new();

    /// <summary>The show on screen (started and not yet ended), or null.</summary>
    public (string Placement, ISecondNetworkShowListener? Listener)? OnScreen { get; private set; }

    public bool IsInitialized { get; private set; }
    public bool TestMode { get; private set; }
    public ISecondNetworkBanner Banner => this;

    public void Initialize(string gameId, bool testMode, ISecondNetworkInitializationListener listener)
    {
        Initializations.Add((gameId, testMode));
        _initListener = listener;
        TestMode = testMode;
    }

    public void CompleteInitialization()
    {
        var listener = _initListener ?? throw new InvalidOperationException("the game never started the second network");
        IsInitialized = true;
        Later(listener.OnInitializationComplete);
    }

    public void FailInitialization() => Later(() => _initListener!.OnInitializationFailed(SecondNetworkInitializationError.InternalError, "twin"));

    /// <summary>Every load and show is also a log line, so a test reads their order among the script's own lines.</summary>
    public const string LoadLine = "twin second network: load ", ShowLine = "twin second network: show ";

    public void Load(string placementId, ISecondNetworkLoadListener listener)
    {
        EngineRuntime.Current.Log.Info(LoadLine + placementId);
        Loads.Add((placementId, listener));
    }

    /// <summary>Answers the latest unanswered load of a placement.</summary>
    public void AnswerLoad(string placement, bool filled = true)
    {
        int i = Loads.FindLastIndex(l => l.Placement == placement);
        if (i < 0) throw new InvalidOperationException($"no load of {placement} to answer");
        var listener = Loads[i].Listener;
        Loads.RemoveAt(i);
        if (filled) _loaded.Add(placement);
        else _loaded.Remove(placement);
        Later(() =>
        {
            if (filled) listener.OnAdLoaded(placement);
            else listener.OnAdFailedToLoad(placement, SecondNetworkLoadError.NoFill, "No fill.");
        });
    }

    public int PendingLoads(string placement) => Loads.Count(l => l.Placement == placement);

    public bool IsLoaded(string placement) => _loaded.Contains(placement);

    /// <summary>Whether something else covers the game (set by the test): a show then fails, as the real network's does.</summary>
    public Func<bool> Covered = () => false;

    public void Show(string placementId, ISecondNetworkShowListener? listener)
    {
        EngineRuntime.Current.Log.Info(ShowLine + placementId);
        Shows.Add((placementId, listener));
        SecondNetworkShowError? error = !IsInitialized ? SecondNetworkShowError.NotInitialized
            : !_loaded.Contains(placementId) ? SecondNetworkShowError.NotReady
            : OnScreen is not null || Covered() ? SecondNetworkShowError.AlreadyShowing
            : null;
        if (error is { } e)
        {
            if (listener is not null) Later(() => listener.OnShowFailure(placementId, e, e.ToString()));
            return;
        }
        _loaded.Remove(placementId);
        OnScreen = (placementId, listener);
        if (listener is not null) Later(() => listener.OnShowStart(placementId));
    }

    /// <summary>Ends the show on screen the way the player did.</summary>
    public void EndShow(SecondNetworkShowCompletionState state)
    {
        var (placement, listener) = OnScreen ?? throw new InvalidOperationException("nothing of the second network is on screen");
        OnScreen = null;
        if (listener is not null) Later(() => listener.OnShowComplete(placement, state));
    }

    // ---- the banner ----

    public SecondNetworkBannerPosition Position { get; private set; } = SecondNetworkBannerPosition.Default;
    public bool IsShown { get; private set; }
    public string? LoadedPlacement { get; private set; }

    public void SetPosition(SecondNetworkBannerPosition position) => Position = position;

    public void Load(string placementId, SecondNetworkBannerLoadOptions? options = null)
    {
        BannerCalls.Add("load " + placementId);
        LoadedPlacement = placementId;
    }

    public void Show(string placementId, SecondNetworkBannerShowOptions? options = null)
    {
        BannerCalls.Add("show " + placementId);
        IsShown = true;
    }

    public void Hide(bool destroy = false)
    {
        BannerCalls.Add(destroy ? "hide and destroy" : "hide");
        IsShown = false;
    }

    private static void Later(Action work) => EngineRuntime.Current.PostToMainThread(work);
}
