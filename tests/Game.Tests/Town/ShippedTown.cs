using Rickshaw.Game.Scenes.Town;
using Rickshaw.Game.Town.Build;

namespace Rickshaw.Game.Tests.Town;

/// <summary>The shipped town, built once for the tests that only read it.</summary>
internal static class ShippedTown
{
    private static readonly Lazy<TownBuild> s_town = new(TownAssets.BuildShipped);
    public static TownBuild Build => s_town.Value;
}
