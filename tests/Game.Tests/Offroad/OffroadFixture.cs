using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Storage;
using Rickshaw.Game.Offroad;
using Rickshaw.Game.Scenes.Towing;
using Rickshaw.Game.Shell;
using Rickshaw.Game.Tests.Farm;
using Rickshaw.Game.Tests.Harness;

namespace Rickshaw.Game.Tests.Offroad;

/// <summary>
/// The offroad scene on the shipped farm with one level chosen, headless on the manual clock, and ways to put the
/// tractor into the level's zones by moving it there, so the real trigger path runs.
/// </summary>
public sealed class OffroadFixture : IDisposable
{
    public GameRun Run { get; }
    public RecordingAdFacade Ads { get; }
    public GamePlay Game { get; }

    /// <param name="legacyAds">also the legacy ad script, with ads on and no SDK behind it: each hook only logs its requests</param>
    /// <param name="seed">more saved keys, written before the level is built</param>
    public OffroadFixture(int level, int missionCheck = 0, int tractor = 0, bool legacyAds = false, Action? seed = null)
    {
        Run = new GameRun(start: false);
        ShippedFarm.Seed(Run);
        Ads = new GameObject("AdmobAdsManager").AddComponent(new RecordingAdFacade());
        if (legacyAds) new GameObject("AdsScript").AddComponent(new Rickshaw.Game.LegacyAds.AdsScript { EnableADs = true });
        PlayerPrefs.SetInt(SaveKeys.First1, 1);
        PlayerPrefs.SetFloat(SaveKeys.Sound, 0.8f);
        PlayerPrefs.SetInt(SaveKeys.Level, level);
        PlayerPrefs.SetInt(SaveKeys.MissionCheck, missionCheck);
        PlayerPrefs.SetInt(SaveKeys.CarNo, tractor);
        seed?.Invoke();
        Run.Runtime.Scenes.LoadImmediately(SceneIndex.Offroad);
        ShippedFarm.StepUntil(Run, () => Find()?.CheckText is { text.Length: > 0 });
        Game = Find()!;
    }

    private static GamePlay? Find() => GameObject.Find(TowRigFactory.TractorName)?.GetComponent<GamePlay>();

    public Rigidbody Body => Game.GetComponent<Rigidbody>()!;
    public IReadOnlyList<string> Lines => Run.Runtime.Log.Lines;

    public void Frames(double seconds) => Run.Engine.RunFor(seconds);

    /// <summary>Steps until <paramref name="condition"/> holds; false after <paramref name="seconds"/> of game time.</summary>
    public bool Until(Func<bool> condition, double seconds = 30)
    {
        try { Run.Engine.RunUntil(condition, seconds); }
        catch (TimeoutException) { }
        return condition();
    }

    /// <summary>Sets the tractor (and its towed car) down standing in <paramref name="zone"/>'s middle, still.</summary>
    public void Into(GameObject zone) => Put(zone.transform.position + new Vector3(0, 0.4f, 0), zone.transform.rotation);

    public void Put(Vector3 position, Quaternion rotation)
    {
        // The towed car comes along, as it would behind a tractor driven there.
        Game.PlaceAt(position, rotation);
    }

    /// <summary>The level's last zone (end point or park pad), shown as if every checkpoint had been passed.</summary>
    public GameObject Final()
    {
        var final = Game.CheckPoint[^1]!;
        final.SetActive(true);
        return final;
    }

    /// <summary>A "Water" zone of the farm's river.</summary>
    public static GameObject Water() =>
        GameObject.Find("Farm")!.GetComponentsInChildren<BoxCollider>().First(c => c.gameObject.tag == GamePlay.WaterTag && c.gameObject.activeInHierarchy).gameObject;

    public bool Shown(GameObject? o) => o is not null && o.IsAlive && o.activeInHierarchy;

    public void Dispose() => Run.Dispose();
}
