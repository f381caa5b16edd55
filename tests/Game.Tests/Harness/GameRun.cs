using Rickshaw.Engine;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Game.Tests.Harness;

/// <summary>The whole game, headless, on a manual clock, started as a fresh process would be.</summary>
public sealed class GameRun : IDisposable
{
    public TestEngine Engine { get; }
    public EngineRuntime Runtime => Engine.Runtime;

    /// <param name="sdks">The ads and consent SDKs of the run (scriptable twins); none: the ad layer never becomes ready.</param>
    public GameRun(bool online = true, SceneCatalog? scenes = null, string? dataFolder = null, bool start = true, Rickshaw.Sdk.SdkServices? sdks = null)
    {
        GameBoot.Sdks = sdks;
        // The shipped settings, as the game reads them, but no network: the shipped addresses are never contacted.
        Engine = new TestEngine(scenes ?? GameBoot.CreateScenes(), dataFolder, GameBoot.ShippedSettingsFile, new TestEngine.NoNetwork());
        Online = online;
        if (start) Runtime.Scenes.LoadImmediately(GameBoot.FirstScene);
    }

    public bool Online
    {
        set => Engine.Platform.Reachability = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    public int ActiveSceneIndex => Runtime.Scenes.ActiveScene.buildIndex;

    public void Dispose()
    {
        Engine.Dispose();
        GameBoot.Sdks = null;
    }
}
