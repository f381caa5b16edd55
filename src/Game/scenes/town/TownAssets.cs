using Rickshaw.Engine;
using Rickshaw.Engine.Assets;
using Rickshaw.Engine.Data;
using Rickshaw.Game.Town.Build;
using Rickshaw.Game.Town.Data;

namespace Rickshaw.Game.Scenes.Town;

/// <summary>
/// The town, read and built once per run and kept in the runtime's <see cref="AssetCache"/> under
/// "town.build": every retry and next mission reloads the mission scene, and building it again
/// would cost load time and a fresh upload of the same meshes. <see cref="Preload"/> builds it on
/// a worker while the loading screen shows.
/// </summary>
public static class TownAssets
{
    public const string FileName = "town.json";
    public const string Key = "town.build";

    /// <summary>The town file shipped beside the game.</summary>
    public static string ShippedFile => DataFile.Shipped(FileName);

    /// <summary>The running game's town; throws <see cref="DataFileException"/> when the file is unusable.</summary>
    public static TownBuild Town => EngineRuntime.Current.Assets.Get(Key, BuildShipped);

    /// <summary>Whether the running game's town is built already (the mission scene then loads without the wait).</summary>
    public static bool IsReady => EngineRuntime.Current.Assets.IsReady(Key);

    /// <summary>Starts building the town on a worker and returns at once; a faulty file is logged and reported again by the scene.</summary>
    public static Task Preload(AssetCache cache) => cache.Preload(Key, BuildShipped);

    /// <summary>Reads and builds the shipped town: pure data work, on any thread, nothing kept.</summary>
    public static TownBuild BuildShipped() => TownBuilder.Build(TownDataLoader.Load(ShippedFile));
}
