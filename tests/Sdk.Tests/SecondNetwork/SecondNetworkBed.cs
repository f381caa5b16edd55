/*
 * Writes a settings file to a temporary folder, starts a headless engine on it and attaches the
 * second ad network. Tests pass the bed itself as the listener; its callbacks turn into short
 * strings that Hear appends to Heard in order of arrival. Time moves when a test runs frames on
 * Engine.
 */
using System.Text.Json;
using Rickshaw.Engine;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Sdk.SecondNetwork;
using Rickshaw.Sdk.SecondNetwork.Local;

namespace Rickshaw.Sdk.Tests.SecondNetwork;

/// <summary>A headless engine with the second ad network on it, and a listener that writes down what it hears and on which thread.</summary>
public sealed class SecondNetworkBed : IDisposable, ISecondNetworkInitializationListener, ISecondNetworkLoadListener, ISecondNetworkShowListener
{
    /// <summary>
    /// A fresh GUID per bed keeps tests that run at the same time out of each other's settings.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rickshaw-tests", Guid.NewGuid().ToString("N"));

    public SecondNetworkBed(IDictionary<string, object>? settings = null)
    {
        Directory.CreateDirectory(_folder);
        var all = new Dictionary<string, object>
        {
            ["ads.torvo.latencyMs"] = 500, ["ads.torvo.initLatencyMs"] = 200, ["ads.torvo.closeAfterSeconds"] = 3,
            ["ads.torvo.rewardedSeconds"] = 8, ["ads.torvo.skipAfterSeconds"] = 2,
        };
        // The caller's values go in last, so they replace a default with the same key and add to
        // the rest.
        if (settings is not null) foreach (var (k, v) in settings) all[k] = v;
        // The file must be in place before the engine is built on this folder, and the connection
        // is set before the network is created.
        File.WriteAllText(Path.Combine(_folder, "settings.json"), JsonSerializer.Serialize(all));
        Engine = new TestEngine(dataFolder: _folder);
        Engine.Platform.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Network = new LocalSecondAdNetwork(Runtime, seed: 3);
        Engine.Step();
    }

    public TestEngine Engine { get; }
    public EngineRuntime Runtime => Engine.Runtime;
    public LocalSecondAdNetwork Network { get; }
    public List<string> Heard { get; } = new();
    /// <summary>
    /// Taken when the bed is constructed, so the bed must be built on the thread that later runs
    /// the frames.
    /// </summary>
    public int MainThreadId { get; } = Environment.CurrentManagedThreadId;

    public bool Online { set => Engine.Platform.Reachability = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable; }

    /// <summary>
    /// Half a second outlasts the default 0.2 s start latency, so "init complete" is already in
    /// Heard on return. Clear the list afterwards if a test should not see it.
    /// </summary>
    public void Started(string gameId = "g-1", bool testMode = true)
    {
        Network.Initialize(gameId, testMode, this);
        Engine.RunFor(0.5);
    }

    private void Hear(string what)
    {
        // A callback on another thread fails here and is not recorded.
        Assert.Equal(MainThreadId, Environment.CurrentManagedThreadId);
        Heard.Add(what);
    }

    public void OnInitializationComplete() => Hear("init complete");
    /// <summary>
    /// The error is written by its enum name and the message is left out, so tests do not depend on
    /// its wording.
    /// </summary>
    public void OnInitializationFailed(SecondNetworkInitializationError error, string message) => Hear($"init failed {error}");
    public void OnAdLoaded(string placementId) => Hear($"loaded {placementId}");
    public void OnAdFailedToLoad(string placementId, SecondNetworkLoadError error, string message) => Hear($"load failed {placementId} {error}");
    public void OnShowFailure(string placementId, SecondNetworkShowError error, string message) => Hear($"show failed {placementId} {error}");
    public void OnShowStart(string placementId) => Hear($"start {placementId}");
    public void OnShowClick(string placementId) => Hear($"click {placementId}");
    public void OnShowComplete(string placementId, SecondNetworkShowCompletionState state) => Hear($"complete {placementId} {state}");

    public void Dispose()
    {
        // The engine goes first, so that it is finished with the folder before the delete. An
        // IOException then leaves the folder behind without failing the test.
        Engine.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
