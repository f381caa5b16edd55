using Rickshaw.Game.Town.Data;

namespace Rickshaw.Game.Town.Build;

/// <summary>
/// Turns town data into the town: meshes merged per tile, driving surfaces, static boxes, water
/// zones, and the map missions query. Pure data work, no engine objects, so it may run on any
/// thread (while the loading screen shows, for example).
/// </summary>
public static class TownBuilder
{
    /// <summary>Tiles per side of the town: 6 × 6 meshes of about 107 m for a 640 m town.</summary>
    public const int TilesPerSide = 6;

    public static TownBuild Build(TownData data)
    {
        var map = new TownMap(data);
        var ctx = new TownBuildContext(map, TilesPerSide);
        GroundBuilder.Build(ctx);
        RoadBuilder.Build(ctx);
        BridgeBuilder.Build(ctx);
        BlockBuilder.Build(ctx);
        RampBuilder.Build(ctx);
        StreetProps.Build(ctx);
        var geometry = new TownGeometry(ctx.Tiles.Build(data.Name), ctx.Tiles.BuildDetails(data.Name), ctx.Surfaces, ctx.Boxes, ctx.WaterZones)
        {
            CameraBlockers = ctx.CameraBlockers,
            LooseProps = ctx.LooseProps,
        };
        return new TownBuild(map, geometry);
    }
}
