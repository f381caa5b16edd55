using System.Numerics;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.Terrain;

/// <summary>
/// Cuts a height field into square chunks of meshed cells, coloured by the surface grid's layers. Pure data
/// work: call it on a worker while a loading screen animates, then stand the chunks up with
/// <see cref="TerrainObjects"/>. Chunks share their border corners exactly, so no seam opens between them,
/// and each stays under 65,535 vertices, the most a 16-bit indexed mesh can address.
/// </summary>
public static class TerrainMeshBuilder
{
    /// <summary>Most cells along a chunk's side: (254 + 1)² corners fit 16-bit indices.</summary>
    public const int MaxChunkCells = 254;

    /// <param name="tint">optional final say over a corner's colour (crop rows, worn edges), given its ground point and layer colour</param>
    public static IReadOnlyList<TerrainChunk> Build(HeightField field, SurfaceGrid surfaces, TerrainPalette palette, int chunkCells,
                                                    string name, Func<Vector2, Color, Color>? tint = null, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(surfaces);
        ArgumentNullException.ThrowIfNull(palette);
        if (chunkCells < 1 || chunkCells > MaxChunkCells) throw new ArgumentOutOfRangeException(nameof(chunkCells));
        if (surfaces.CellsX != field.CellsX || surfaces.CellsZ != field.CellsZ)
            throw new ArgumentException("the surface grid must have the height field's cells", nameof(surfaces));

        var chunks = new List<TerrainChunk>();
        for (int z0 = 0; z0 < field.CellsZ; z0 += chunkCells)
            for (int x0 = 0; x0 < field.CellsX; x0 += chunkCells)
            {
                token.ThrowIfCancellationRequested();
                int nx = Math.Min(chunkCells, field.CellsX - x0), nz = Math.Min(chunkCells, field.CellsZ - z0);
                chunks.Add(Chunk(field, surfaces, palette, x0, z0, nx, nz, name, tint));
            }
        return chunks;
    }

    private static TerrainChunk Chunk(HeightField field, SurfaceGrid surfaces, TerrainPalette palette, int x0, int z0, int nx, int nz,
                                      string name, Func<Vector2, Color, Color>? tint)
    {
        int stride = nx + 1;
        int count = stride * (nz + 1);
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var colors = new Color[count];
        for (int z = 0; z <= nz; z++)
            for (int x = 0; x <= nx; x++)
            {
                int i = z * stride + x;
                int gx = x0 + x, gz = z0 + z;
                vertices[i] = field.Corner(gx, gz);
                normals[i] = field.Normal(gx, gz);
                var color = CornerColor(surfaces, palette, gx, gz);
                colors[i] = tint is null ? color : tint(field.Ground(gx, gz), color);
            }

        var indices = new int[nx * nz * 6];
        int k = 0;
        for (int z = 0; z < nz; z++)
            for (int x = 0; x < nx; x++)
            {
                int v00 = z * stride + x, v10 = v00 + 1, v01 = v00 + stride, v11 = v01 + 1;
                // Counter-clockwise from above, so the faces (and the one-sided collision triangles) point up;
                // split along v10–v01, as HeightField.HeightAt assumes.
                indices[k++] = v00; indices[k++] = v01; indices[k++] = v10;
                indices[k++] = v10; indices[k++] = v01; indices[k++] = v11;
            }
        var mesh = new Mesh($"{name} {x0 / Math.Max(nx, 1)},{z0 / Math.Max(nz, 1)}", vertices, normals, colors, indices);
        return new TerrainChunk(mesh.Name, mesh, x0, z0, nx, nz);
    }

    /// <summary>The mean of the layer colours of the (up to four) cells meeting at a corner.</summary>
    private static Color CornerColor(SurfaceGrid surfaces, TerrainPalette palette, int gx, int gz)
    {
        float r = 0, g = 0, b = 0;
        int n = 0;
        for (int dz = -1; dz <= 0; dz++)
            for (int dx = -1; dx <= 0; dx++)
            {
                int cx = gx + dx, cz = gz + dz;
                if (cx < 0 || cz < 0 || cx >= surfaces.CellsX || cz >= surfaces.CellsZ) continue;
                var c = palette[surfaces[cx, cz]];
                r += c.r; g += c.g; b += c.b;
                n++;
            }
        return new Color(r / n, g / n, b / n);
    }
}
