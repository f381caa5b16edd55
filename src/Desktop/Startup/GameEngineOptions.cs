using Rickshaw.Engine;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Game;

namespace Rickshaw.Desktop.Startup;

/// <summary>
/// The runtime's options as both hosts build them: the game's scenes, data folder name, shipped settings and
/// saved-text limits, on the host's own clock, platform and log.
/// </summary>
internal static class GameEngineOptions
{
    public static EngineOptions For(IClock clock, string dataFolder, IPlatformServices platform, Logger? log = null,
                                    GameSettings? settings = null, int? mainThreadId = null, IEnumerable<ILogSink>? logSinks = null,
                                    int? randomSeed = null) => new()
    {
        Clock = clock,
        Log = log,
        Settings = settings,
        Scenes = GameBoot.CreateScenes(),
        DataFolder = dataFolder,
        GameFolderName = GameBoot.DataFolderName,
        SettingsFile = GameBoot.ShippedSettingsFile,
        SavedTextLimits = GameBoot.SavedTextLimits,
        Platform = platform,
        MainThreadId = mainThreadId,
        LogSinks = logSinks ?? [],
        RandomSeed = randomSeed,
    };
}
