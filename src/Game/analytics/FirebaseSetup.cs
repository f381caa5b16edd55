using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Platform;
using Rickshaw.Game.Platform;
using Rickshaw.Sdk.Analytics;

namespace Rickshaw.Game.Analytics;

/// <summary>
/// Starts the analytics SDK once per run and reports level starts. Keeps a bounded copy of its own
/// log lines in <see cref="logText"/>.
/// </summary>
public sealed class FirebaseSetup : Behaviour
{
    /// <summary>Longest <see cref="logText"/> may stay after a line is added.</summary>
    public const int kMaxLogSize = 16382;

    /// <summary>The SDK's default app; set once the dependency check succeeded.</summary>
    public IAnalyticsApp? app;
    private volatile bool _initialized;
    public bool isFirebaseInitialized => _initialized;

    private readonly object _logGate = new();
    private string _logText = "";
    /// <summary>This behaviour's log lines, each ending in a line break, oldest first.</summary>
    public string logText { get { lock (_logGate) return _logText; } }

    /// <summary>The running check's continuation, so tests can wait for it.</summary>
    internal Task? DependencyCheck { get; private set; }

    protected override void Start()
    {
        var sdk = GameAnalytics.Sdk;
        // The continuation runs on a worker thread: it touches only app, the flag, logText and the
        // engine log, all safe there; nothing of the scene.
        DependencyCheck = sdk.CheckAndFixDependenciesAsync().ContinueWith(check =>
        {
            var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
            if (status != DependencyStatus.Available)
            {
                Log.Error($"FirebaseSetup: could not resolve all analytics dependencies: {status}");
                return;
            }
            app = sdk.DefaultInstance;
            DebugLog("FirebaseSetup: analytics messaging initialised");
            _initialized = true;
        }, TaskScheduler.Default);
    }

    /// <summary>Reports a level start: six events when a network is reachable, three when none is.</summary>
    public void MyLevelEvent()
    {
        var sdk = GameAnalytics.Sdk;
        const string parameter = "LevelTest" + "1";
        if (Application.internetReachability != NetworkReachability.NotReachable)
        {
            sdk.LogEvent(sdk.EventLevelStart);
            sdk.LogEvent("MyLevel", parameter, 1);
            sdk.LogEvent("GameStart");
        }
        sdk.LogEvent("MyLevel", parameter, 1);
        sdk.LogEvent("GameStart");
        sdk.LogEvent(sdk.EventLevelStart);
    }

    /// <summary>Prints <paramref name="s"/> and keeps it in <see cref="logText"/>, dropping whole lines from the front past <see cref="kMaxLogSize"/>.</summary>
    public void DebugLog(string s)
    {
        Log.Info(s);
        lock (_logGate)
        {
            _logText = _logText + s + "\n";
            while (_logText.Length > kMaxLogSize)
            {
                int end = _logText.IndexOf('\n');
                _logText = end < 0 ? "" : _logText[(end + 1)..];
            }
        }
    }
}
