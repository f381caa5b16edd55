using System.Numerics;
using System.Text.Json;
using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Engine.UI;
using Rickshaw.Sdk.Ads;
using Rickshaw.Sdk.Ads.Local;
using Rickshaw.Sdk.Consent;

namespace Rickshaw.Sdk.Tests.Harness;

/// <summary>
/// A headless engine with the local ad network on it. The network's thread runs for real; <see cref="Settle"/>
/// waits for it and runs frames until both sides are quiet, so a test reads like the player's steps.
/// </summary>
public sealed class LocalAdsBed : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rickshaw-tests", Guid.NewGuid().ToString("N"));

    public LocalAdsBed(IDictionary<string, object>? settings = null, bool online = true, IConsentInformation? consent = null)
    {
        Directory.CreateDirectory(_folder);
        var all = new Dictionary<string, object>
        {
            ["ads.network.latencyMs"] = 0,
            ["ads.network.initLatencyMs"] = 0,
            ["ads.network.fill"] = 1.0,
            ["ads.network.closeAfterSeconds"] = 5,
            ["ads.network.rewardedSeconds"] = 10,
            ["ads.network.link.default"] = "https://example.com/test-ads/",
            ["ads.network.testUnit.interstitial"] = "u/test-interstitial",
        };
        if (settings is not null) foreach (var (k, v) in settings) all[k] = v;
        File.WriteAllText(Path.Combine(_folder, "settings.json"), JsonSerializer.Serialize(all));
        Engine = new TestEngine(dataFolder: _folder);
        Online = online;
        Ads = new LocalMobileAds(Runtime, consent, seed: 7);
        Engine.Step();
    }

    public TestEngine Engine { get; }
    public EngineRuntime Runtime => Engine.Runtime;
    public LocalMobileAds Ads { get; }
    public HeadlessPlatform Platform => Engine.Platform;

    public bool Online
    {
        set => Engine.Platform.Reachability = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    /// <summary>Lets queued results, events and main-thread work run: a few rounds of "wait for the SDK, run a frame".</summary>
    public void Settle(int rounds = 4)
    {
        for (int i = 0; i < rounds; i++)
        {
            Assert.True(Ads.WaitForCallbacks(TimeSpan.FromSeconds(60)), "the ad network's callbacks did not finish");
            Engine.Step();
        }
        Assert.True(Ads.WaitForCallbacks(TimeSpan.FromSeconds(60)));
    }

    /// <summary>Real seconds pass, frame by frame (the ad's countdowns run on real time).</summary>
    public void Wait(double seconds) => Engine.RunFor(seconds);

    public T Load<T>(Action<Action<T?, LoadAdError?>> load) where T : class
    {
        T? ad = null;
        LoadAdError? error = null;
        load((a, e) => { ad = a; error = e; });
        Settle();
        Assert.True(ad is not null, $"no ad: {error}");
        return ad!;
    }

    /// <summary>The UI object named <paramref name="name"/> under the ad overlay, or null.</summary>
    public GameObject? Find(string name) => Runtime.Objects.FirstOrDefault(o => o.IsAlive && o.activeInHierarchy && o.name == name);

    public UiRect RectOf(string name)
    {
        var go = Find(name) ?? throw new InvalidOperationException($"nothing named '{name}' is on screen");
        Runtime.Ui.UpdateLayout();
        return go.GetComponent<RectTransform>()!.screenRect;
    }

    /// <summary>Presses and releases the mouse at the centre of the named object: three frames.</summary>
    public void Click(string name)
    {
        var r = RectOf(name);
        ClickAt(new Vector2(r.x + r.width / 2, r.y + r.height / 2));
    }

    public void ClickAt(Vector2 p)
    {
        Runtime.Input.SetPointer(p, false);
        Engine.Step();
        Runtime.Input.SetPointer(p, true);
        Engine.Step();
        Runtime.Input.SetPointer(p, false);
        Engine.Step();
    }

    public void Dispose()
    {
        Ads.Dispose();
        Engine.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
