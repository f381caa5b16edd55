using Rickshaw.Engine.Core;
using Rickshaw.Game.Analytics;
using Rickshaw.Game.CrossPromo;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.Scenes;

/// <summary>What the loading scene starts once per run besides the ads: analytics, and the shipped cross-promotion copy.</summary>
internal static class StartupServices
{
    /// <summary>A run that skipped the loading scene (a mission started from the command line) gets them here.</summary>
    public static void BuildIfMissing()
    {
        if (GameObject.Find(LevelStartEvents.ObjectName) is null) Build();
        LegacyAdsSetup.BuildIfMissing();
    }

    public static void Build()
    {
        // The loading scene loads once, so this object, kept across loads, exists once a run.
        var analytics = new GameObject(LevelStartEvents.ObjectName);
        analytics.AddComponent<DontDes>();
        analytics.AddComponent<FirebaseSetup>();

        new GameObject("CrossPromoInstaller").AddComponent<CrossPromoInstaller>();
    }
}
