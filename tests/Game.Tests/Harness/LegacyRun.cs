using Rickshaw.Engine.Core;
using Rickshaw.Engine.Scenes;
using Rickshaw.Game.Ads;
using Rickshaw.Game.LegacyAds;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Twins;
using Rickshaw.Sdk;

namespace Rickshaw.Game.Tests.Harness;

/// <summary>
/// The legacy ad script in a loading scene (index 0) beside the ad facade, an empty home scene (index 1) and the
/// offroad menu scene ("main"), on the twin SDKs, headless on the manual clock. The script starts with ads on and
/// the ids of <see cref="Ids"/>; <paramref name="configure"/> changes its scene-set fields before it is created.
/// With <paramref name="offroadPlay"/> the offroad level scene ("OffroadGamePlay") on the shipped farm is there too.
/// </summary>
public sealed class LegacyRun : IDisposable
{
    public const string Banner = "legacy/banner", Inter = "legacy/inter", HighInter = "legacy/inter-high", Rewarded = "legacy/rewarded",
                        RewardedInter = "legacy/rewarded-inter", AppOpen = "legacy/appopen", GameId = "game-77";

    public GameRun Run { get; }
    public TwinMobileAds Ads { get; } = new();
    public TwinConsentSdk Consent { get; } = new();
    public TwinSecondNetwork Torvo { get; } = new();
    public AdsScript Script => AdsScript.instance!;
    private int _mark;

    public LegacyRun(Action<AdsScript>? configure = null, bool withFacade = true, bool withSecondNetwork = true, Action<TwinConsentSdk>? consent = null,
                     bool realHome = false, string? dataFolder = null, bool offroadPlay = false)
    {
        consent?.Invoke(Consent);
        var scenes = new SceneCatalog()
            .Add("loading", 0, () =>
            {
                if (withFacade)
                {
                    var facade = new GameObject("AdmobAdsManager").AddComponent(new AdmobAdsManager());
                    facade.AndroidAdmob_ID = TestUnits.Set("rickshaw-test");
                    facade.TestAdmob_ID = TestUnits.Set("rickshaw-testset");
                }
                var script = new AdsScript
                {
                    EnableADs = true,
                    MainBannerId = Banner, MainInterstitialID = Inter, MainHighEcpmInterstitialID = HighInter, MainRewardedId = Rewarded,
                    MainRewardedInterstitialID = RewardedInter, MainAdOpen = AppOpen, MainTorvoId = GameId,
                };
                configure?.Invoke(script);
                new GameObject("AdsScript").AddComponent(script);
            })
            .Add("home", SceneIndex.Home, realHome ? Rickshaw.Game.Scenes.HomeScene.Build : () => new GameObject("HomeRoot"))
            .Add(SceneIndex.OffroadMenu, 5, () => new GameObject("OffroadMenuRoot"));
        if (offroadPlay) scenes.Add(SceneIndex.OffroadGamePlay, SceneIndex.Offroad, Rickshaw.Game.Scenes.Farm.FarmScene.Build);
        Run = new GameRun(true, scenes, dataFolder, sdks: new SdkServices(Ads, Consent, null, withSecondNetwork ? Torvo : null));
        if (offroadPlay) Rickshaw.Game.Tests.Farm.ShippedFarm.Seed(Run);
        Run.Engine.Step();
    }

    /// <summary>Lets the SDKs' deliveries finish and runs the frames that take their main-thread work.</summary>
    public void Settle()
    {
        for (int i = 0; i < 3; i++)
        {
            Ads.Callbacks.Drain();
            Run.Engine.Step();
        }
    }

    /// <summary>Answers the one pending main-network load of a format with an ad, and lets it arrive.</summary>
    public T Fill<T>(string format, string unit) where T : TwinFullScreenAd
    {
        var load = Assert.Single(Ads.Pending(format), l => l.AdUnitId == unit);
        var ad = load.Fill<T>();
        Settle();
        return ad;
    }

    /// <summary>Answers every pending main-network load with no fill.</summary>
    public void FailAllPending()
    {
        foreach (var load in Ads.Loads.Where(l => !l.Answered)) load.Fail();
        Settle();
    }

    public int Requests(string format, string unit) => Ads.Loads.Count(l => l.Format == format && l.AdUnitId == unit);

    public int PendingRequests(string format, string unit) => Ads.Pending(format).Count(l => l.AdUnitId == unit);

    public void Mark() => _mark = Lines().Count;

    public IReadOnlyList<string> Trace() => Lines().Skip(_mark).ToArray();

    private List<string> Lines() => Run.Runtime.Log.Lines.Where(l => !l.StartsWith("Engine: ", StringComparison.Ordinal)).ToList();

    public void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        Run.Engine.Step();
    }

    public void Dispose()
    {
        Run.Dispose();
        Ads.Dispose();
        Assert.Empty(Ads.Callbacks.Escaped);
    }
}
