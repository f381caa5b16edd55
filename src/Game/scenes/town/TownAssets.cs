using Rickshaw.Engine.Data;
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

    /// <summary>Whether the town has been built already (the next mission scene then loads without the wait).</summary>
    public static bool IsReady
    {
        get { lock (s_gate) return s_build is not null; }
    }

    /// <summary>
    /// Builds the town on a worker, for example while a loading screen shows, so the mission scene
    /// loads without the build's wait. The task's result is null when all went well, otherwise the
    /// file's fault, for the caller to log on the main thread; the scene then reports it again.
    /// </summary>
    public static Task<string?> PrepareAsync() => Task.Run(() =>
    {
        try
        {
            _ = Town;
            return (string?)null;
        }
        catch (DataFileException e)
        {
            return e.Message;
        }
    });
}
