using System.Numerics;
using Rickshaw.Engine.Terrain;
using Rickshaw.Game.Farm.Data;

namespace Rickshaw.Game.Farm.Build;

/// <summary>
/// Turns farm data into the farm: the height field sampled from the ground's shape, its surfaces painted cell by
/// cell, the ground cut into chunks, then the river and bridge, fields and fences, buildings, trees and the marked
/// pads. Pure data work, no engine objects, so it runs on a worker while a loading screen animates.
/// </summary>
public static class FarmBuilder
{
    /// <summary>Cells along a ground chunk's side: small enough to cull, and a chunk's collider inserts in a few milliseconds.</summary>
    public const int ChunkCells = 68;
    public const int TilesPerSide = 6;

    public static FarmBuild Build(FarmData data, CancellationToken token = default)
    {
        var ground = new FarmGround(data);
        float extent = ground.Extent;
        int cells = (int)MathF.Ceiling(2 * extent / data.CellSize);
        var origin = new Vector2(-cells * data.CellSize / 2, -cells * data.CellSize / 2);
        var field = new HeightField(cells, cells, data.CellSize, origin);
        // Rows in parallel: the ground function is pure, and this is most of the build's time. Two cores are left
        // free, so the main thread keeps drawing the loading screen at its pace.
        var options = new ParallelOptions { CancellationToken = token, MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 2) };
        Parallel.For(0, cells + 1, options, z =>
        {
            for (int x = 0; x <= cells; x++) field[x, z] = ground.Height(field.Ground(x, z));
        });
        var surfaces = SurfaceGrid.Over(field);
        Parallel.For(0, cells, options, z =>
        {
            for (int x = 0; x < cells; x++) surfaces[x, z] = ground.Surface(surfaces.CellCenter(x, z));
        });
        token.ThrowIfCancellationRequested();

        var tint = new GroundTint(ground, field);
        var chunks = TerrainMeshBuilder.Build(field, surfaces, TerrainPalette.Countryside(), ChunkCells, $"{data.Name} ground", tint.Apply, token);

        var ctx = new FarmBuildContext(ground, field, TilesPerSide);
        RiverBuilder.Build(ctx);
        FieldBuilder.Build(ctx);
        BuildingBuilder.Build(ctx);
        TreeBuilder.Build(ctx);
        YardBuilder.Build(ctx);
        var (ruts, rutLooks) = RutBuilder.Build(ctx, chunks, ChunkCells);
        token.ThrowIfCancellationRequested();
        return new FarmBuild(new FarmMap(ground, field), surfaces, chunks, ctx.Tiles.Build(data.Name), ctx.Decks, ctx.Solids, ctx.WaterZones, ctx.ParkZones)
        {
            CameraBlockers = ctx.CameraBlockers,
            Ruts = ruts,
            RutLooks = rutLooks,
        };
    }
}
