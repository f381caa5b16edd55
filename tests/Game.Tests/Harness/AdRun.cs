using Rickshaw.Engine.Core;
using Rickshaw.Engine.Scenes;
using Rickshaw.Game.Ads;
using Rickshaw.Game.Tests.Twins;
using Rickshaw.Sdk;

namespace Rickshaw.Game.Tests.Harness;

/// <summary>
/// The ad facade in a loading scene (index 0, with its loading cover) beside an empty second scene (index 1),
/// talking to the twin SDKs, headless on the manual clock. The facade has started (consent asked, SDK started)
/// when the constructor returns; <see cref="StartReady"/> also reports the SDK ready and clears the trace.
/// </summary>
public sealed class AdRun : IDisposable
{
    public GameRun Run { get; }
    public TwinMobileAds Ads { get; } = new();
    public TwinConsentSdk Consent { get; } = new();
    public AdmobAdsManager Facade => AdmobAdsManager.instance!;
    private int _mark;

    public AdRun(Action<AdmobAdsManager>? configure = null, bool online = true, string? dataFolder = null)
    {
        var scenes = new SceneCatalog()
            .Add("loading", 0, () =>
            {
                var facadeObject = new GameObject("AdmobAdsManager");
                var facade = facadeObject.AddComponent(new AdmobAdsManager());
                var cover = new GameObject("Loading", facadeObject.transform);
                cover.SetActive(false);
                facade.Loading = cover;
                facade.AndroidAdmob_ID = TestUnits.Set("rickshaw-test");
                facade.TestAdmob_ID = TestUnits.Set("rickshaw-testset");
                configure?.Invoke(facade);
            })
            .Add("home", 1, () => new GameObject("HomeRoot"));
        Run = new GameRun(online, scenes, dataFolder, sdks: new SdkServices(Ads, Consent));
        Run.Engine.Step();
    }

    public static AdRun StartReady(Action<AdmobAdsManager>? configure = null)
    {
        var run = new AdRun(configure);
        run.Ads.ReportReady();
        run.Mark();
        return run;
    }

    public bool Online { set => Run.Online = value; }

    /// <summary>Runs a frame: main-thread work the SDK handed over (app-open results, rewards) happens here.</summary>
    public void Frame() => Run.Engine.Step();

    /// <summary>Lets the SDK's deliveries finish, then runs the frame that takes their main-thread work.</summary>
    public void Settle()
    {
        Ads.Callbacks.Drain();
        Frame();
        Ads.Callbacks.Drain();
    }

    /// <summary>Forgets the trace written so far.</summary>
    public void Mark() => _mark = Lines().Count;

    /// <summary>The ad layer's lines (every line but the engine's own) since the last <see cref="Mark"/>.</summary>
    public IReadOnlyList<string> Trace() => Lines().Skip(_mark).ToArray();

    /// <summary>The trace since the last mark, then a new mark.</summary>
    public IReadOnlyList<string> Take()
    {
        var trace = Trace();
        Mark();
        return trace;
    }

    private List<string> Lines() => Run.Runtime.Log.Lines.Where(l => !l.StartsWith("Engine: ", StringComparison.Ordinal)).ToList();

    public void GoHome()
    {
        SceneManager.LoadScene(1);
        Frame();
    }

    public void Dispose()
    {
        Run.Dispose();
        Ads.Dispose();
        Assert.Empty(Ads.Callbacks.Escaped);
    }
}
