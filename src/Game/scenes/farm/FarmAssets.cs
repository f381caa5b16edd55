using Rickshaw.Engine.Assets;
using Rickshaw.Engine.Data;
using Rickshaw.Game.Farm.Build;
using Rickshaw.Game.Farm.Data;

namespace Rickshaw.Game.Scenes.Farm;

/// <summary>
/// The farm, read and built once per run and kept in the runtime's <see cref="AssetCache"/> under "farm.build":
/// every retry reloads the scene, and building the ground again would cost seconds of loading.
/// </summary>
public static class FarmAssets
{
    public const string Key = "farm.build";

    /// <summary>The farm file shipped beside the game.</summary>
    public static string ShippedFile => DataFile.Shipped(FarmData.FileName);

    /// <summary>Reads and builds the shipped farm: pure data work, on any thread; throws <see cref="DataFileException"/> for an unusable file.</summary>
    public static FarmBuild BuildShipped() => FarmBuilder.Build(DataFile.Load<FarmData>(ShippedFile));

    /// <summary>The farm from <paramref name="cache"/>, built there first if need be (safe from a worker).</summary>
    public static FarmBuild From(AssetCache cache) => cache.Get(Key, BuildShipped);
}
