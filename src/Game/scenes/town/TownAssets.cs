using Rickshaw.Engine.Data;
using Rickshaw.Engine.Logging;
using Rickshaw.Game.Town.Build;
using Rickshaw.Game.Town.Data;

namespace Rickshaw.Game.Scenes.Town;

/// <summary>
/// The town, read and built once per run: every retry and next mission reloads the mission scene,
/// and building it again would cost load time and a fresh upload of the same meshes.
/// </summary>
public static class TownAssets
{
    public const string FileName = "town.json";
    private static readonly object s_gate = new();
    private static TownBuild? s_build;

    /// <summary>The town file shipped beside the game.</summary>
    public static string ShippedFile => Path.Combine(AppContext.BaseDirectory, "data", FileName);

    /// <summary>The built town; throws <see cref="DataFileException"/> when the file is unusable.</summary>
    public static TownBuild Town
    {
        get
        {
            lock (s_gate) return s_build ??= TownBuilder.Build(TownDataLoader.Load(ShippedFile));
        }
    }

    /// <summary>Builds the town now (for example on a worker while the loading screen shows); false with the log line when the file is unusable.</summary>
    public static bool TryPrepare(Logger log)
    {
        try
        {
            _ = Town;
            return true;
        }
        catch (DataFileException e)
        {
            log.Error($"Town: {e.Message}");
            return false;
        }
    }
}
