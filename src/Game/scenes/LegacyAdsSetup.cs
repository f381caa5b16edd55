using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Game.LegacyAds;

namespace Rickshaw.Game.Scenes;

/// <summary>The legacy ad script as the loading scene makes it: its switches and ids from the settings; it keeps itself for the run.</summary>
public static class LegacyAdsSetup
{
    public const string ObjectName = "AdsScript";

    public static AdsScript Build()
    {
        // Configured before it is added, so its creation reads the settings whenever the engine wakes it.
        var script = new AdsScript();
        LegacyAdsSettings.Configure(script, EngineRuntime.Current.Settings);
        return new GameObject(ObjectName).AddComponent(script);
    }

    /// <summary>A run that skipped the loading scene (a mission started from the command line) gets it here.</summary>
    public static void BuildIfMissing()
    {
        if (!AdsScript.instance.Exists()) Build();
    }
}
