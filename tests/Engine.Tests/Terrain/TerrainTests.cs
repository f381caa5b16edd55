/*
 * Checks the terrain from its data to its physics: HeightField and SurfaceGrid hold heights and
 * surface kinds, TerrainMeshBuilder turns them into chunk meshes, and TerrainObjects makes
 * colliders from the chunks. Field and Surfaces supply the shared sample landscape, built anew for
 * each use. Some tests inspect the meshes or grids alone; those that cast rays first create a
 * TestEngine and the terrain objects. Height, surface kind and normal at a hit must agree with the
 * source data.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Terrain;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Terrain;


public sealed class TerrainTests
{
    // A 60 × 40 cell field of 2 m cells with a hill, a rut and a bank, cut into chunks of 16 cells (so borders fall mid-field).
    private static HeightField Field() => HeightField.Sample(60, 40, 2f, new Vector2(-60, -40), p =>
        6f * MathF.Exp(-((p.X - 10) * (p.X - 10) + p.Y * p.Y) / 400f)      // hill
        - 0.3f * MathF.Exp(-(p.Y - 12) * (p.Y - 12) / 2f)                 // rut along x
        + (p.X < -30 ? 0.1f * (-30 - p.X) : 0));                           // bank rising west

    /// <summary>
    /// Later paints win where areas overlap: the mud pit lies inside the dirt track, and gravel
    /// replaces the track beyond x = 40.
    /// </summary>
    private static SurfaceGrid Surfaces(HeightField field)
    {
        var grid = SurfaceGrid.Over(field);
        grid.Paint(SurfaceKind.Dirt, p => MathF.Abs(p.Y - 12) < 3);
        grid.Paint(SurfaceKind.Mud, p => Vector2.Distance(p, new Vector2(-4, 12)) < 5);
        grid.Paint(SurfaceKind.Gravel, p => p.X > 40);
        grid.Paint(SurfaceKind.Water, p => p.Y < -30);
        return grid;
    }

    [Fact]
    public void ChunksCoverEveryCellOnceWithinSixteenBitIndicesAndFaceUp()
    {
        var field = Field();
        var chunks = TerrainMeshBuilder.Build(field, Surfaces(field), TerrainPalette.Countryside(), 16, "test");

        // 60 cells give chunks of 16, 16, 16 and 12; 40 cells give 16, 16 and 8. The last chunk in
        // each direction is smaller.
        Assert.Equal(4 * 3, chunks.Count);
        // Each cell is two triangles, so a cell left out or built twice would usually change this
        // sum.
        Assert.Equal(60 * 40 * 2, chunks.Sum(c => c.Mesh.TriangleCount));
        foreach (var chunk in chunks)
        {
            Assert.True(chunk.Mesh.Vertices.Length <= ushort.MaxValue);
            var v = chunk.Mesh.Vertices;
            var idx = chunk.Mesh.Indices;
            for (int t = 0; t < idx.Length; t += 3)
            {
                // The cross product follows the winding order, and a positive Y means that the
                // triangle's front faces up.
                var n = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
                Assert.True(n.Y > 0, $"{chunk.Name} triangle {t / 3} faces down ({n})");
            }
        }
        // The largest chunk the builder allows still fits.
        var big = HeightField.Sample(TerrainMeshBuilder.MaxChunkCells, TerrainMeshBuilder.MaxChunkCells, 1, Vector2.Zero, _ => 0);
        var one = TerrainMeshBuilder.Build(big, SurfaceGrid.Over(big), TerrainPalette.Countryside(), TerrainMeshBuilder.MaxChunkCells, "big");
        Assert.Single(one);
        // The vertex count has to stay within what a 16-bit index can address.
        Assert.True(one[0].Mesh.Vertices.Length <= ushort.MaxValue);
    }

    [Fact]
    public void NeighbouringChunksShareTheirBorderCornersExactly()
    {
        var field = Field();
        var chunks = TerrainMeshBuilder.Build(field, Surfaces(field), TerrainPalette.Countryside(), 16, "test");
        // Keyed by the exact floats, so a border corner that differs even slightly in x or z
        // between chunks becomes an extra entry and breaks the count below.
        var seen = new Dictionary<(float, float), (Vector3 p, Vector3 n)>();
        int shared = 0;
        foreach (var chunk in chunks)
            for (int i = 0; i < chunk.Mesh.Vertices.Length; i++)
            {
                var p = chunk.Mesh.Vertices[i];
                if (seen.TryGetValue((p.X, p.Z), out var before))
                {
                    Assert.Equal(before.p, p);
                    // Normals must match as well as positions, or the lighting would show a seam
                    // along the chunk border.
                    Assert.Equal(before.n, chunk.Mesh.Normals[i]);
                    shared++;
                }
                else seen[(p.X, p.Z)] = (p, chunk.Mesh.Normals[i]);
            }
        // 60 × 40 cells have 61 × 41 corners.
        Assert.Equal(61 * 41, seen.Count);
        // Shows that the comparison above really ran on some corners.
        Assert.True(shared > 0);
    }

    /// <summary>
    /// Ground positions as x and z, with the surface kind that Surfaces paints there.
    /// </summary>
    public static TheoryData<float, float, SurfaceKind> Points => new()
    {
        { 10f, 0f, SurfaceKind.Grass },        // hilltop
        { 3.3f, 7.1f, SurfaceKind.Grass },     // hill flank
        { -4f, 12f, SurfaceKind.Mud },         // mud pit in the rut
        { 20f, 12.5f, SurfaceKind.Dirt },      // track beside it
        { -28f, 12f, SurfaceKind.Dirt },       // a grid corner on a chunk border (x = -28 is 16 cells in)
        { -45f, -5f, SurfaceKind.Grass },      // on the bank
        { 50f, 30f, SurfaceKind.Gravel },      // a grid corner inside a chunk
        { 0f, -35f, SurfaceKind.Water },
        { 0.7f, -8.01f, SurfaceKind.Grass },   // chunk border in z (z = -8 is 16 cells in)
        { 59.9f, 39.9f, SurfaceKind.Gravel },  // far corner
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void AWheelRayMeetsTheFieldsHeightAndReportsThePaintedSurface(float x, float z, SurfaceKind expected)
    {
        using var engine = new TestEngine();
        var field = Field();
        var surfaces = Surfaces(field);
        var root = new GameObject("Terrain");
        foreach (var chunk in TerrainMeshBuilder.Build(field, surfaces, TerrainPalette.Countryside(), 16, "test"))
            TerrainObjects.Create(root.transform, chunk, surfaces);

        // The ray starts at 30, well above the hill's peak of about 6.
        Assert.True(Physics.Raycast(new Vector3(x, 30, z), -Vector3.UnitY, out var hit, 100f), $"nothing under ({x}, {z})");
        // This holds only if HeightAt and the collision mesh split the cells into the same
        // triangles.
        Assert.Equal(field.HeightAt(new Vector2(x, z)), hit.point.Y, 2);
        Assert.Equal(expected, hit.surface);
        Assert.True(hit.normal.Y > 0.5f, $"normal {hit.normal}");
        // One-sided: from below, the ground is not there.
        Assert.False(Physics.Raycast(new Vector3(x, -20, z), Vector3.UnitY, out _, 100f));
    }

    [Fact]
    public void A_chunks_collision_split_into_bands_still_covers_every_triangle()
    {
        using var engine = new TestEngine();
        var field = Field();
        var surfaces = Surfaces(field);
        var chunk = TerrainMeshBuilder.Build(field, surfaces, TerrainPalette.Countryside(), 32, "test")[0]; // 32 × 32 cells
        // The chunk has 2048 triangles, which five does not divide, so the pieces cannot all be
        // equal.
        var obj = TerrainObjects.Create(null, chunk, surfaces, colliderPieces: 5);
        var colliders = obj.GetComponentsInChildren<MeshCollider>().ToArray();
        Assert.Equal(5, colliders.Length);
        // The pieces' index counts must add up to the mesh's, so triangles lost or repeated at a
        // seam show up here.
        Assert.Equal(chunk.Mesh.Indices.Length, colliders.Sum(c => c.triangles.Count));
        Assert.All(colliders, c => Assert.Same(surfaces, c.surfaceMap));
        // The chunk spans z = -40 to 24. The line x = -30.3 avoids the grid lines, and the 1.7
        // step moves the rays through the 2 m cells at varying depths.
        for (float z = -39.5f; z < 24; z += 1.7f)   // down the chunk through every band and the seams between them
            Assert.True(Physics.Raycast(new Vector3(-30.3f, 30, z), -Vector3.UnitY, out _, 100f), $"no ground at z = {z}");
    }

    /// <summary>
    /// For the field below, which starts at -60 with 2 m cells, z = -28 is 16 cells in, so the
    /// first two points also lie on a chunk border. The point (-41, -27) is a cell's centre, which
    /// its diagonal crosses.
    /// </summary>
    public static TheoryData<float, float> SeamPoints => new()
    {
        { -42f, -28f },     // a grid corner where six triangles meet
        { -42.3f, -28f },   // on a grid line along x
        { -42f, -27.3f },   // on a grid line along z
        { -41f, -27f },     // on a cell's split diagonal
        { -28f, -20f },     // a corner on a chunk border
    };

    [Theory]
    [MemberData(nameof(SeamPoints))]
    public void ARayExactlyOnASharedEdgeOrCornerStillMeetsTheGround(float x, float z)
    {
        using var engine = new TestEngine();
        // A plane that rises only with x: the triangles lie on it exactly, so the expected height
        // is the formula itself, for example -0.12 at x = -42.
        var field = HeightField.Sample(60, 60, 2f, new Vector2(-60, -60), p => 0.3f + 0.01f * p.X);
        var grid = SurfaceGrid.Over(field);
        foreach (var chunk in TerrainMeshBuilder.Build(field, grid, TerrainPalette.Countryside(), 16, "t"))
            TerrainObjects.Create(null, chunk, grid);
        Assert.True(Physics.Raycast(new Vector3(x, 5, z), -Vector3.UnitY, out var hit, 20f), $"the ray at ({x}, {z}) fell through the seam");
        Assert.Equal(0.3f + 0.01f * x, hit.point.Y, 3);
        // A slope of 0.01 tilts the normal very little, to a Y of about 0.99995.
        Assert.True(hit.normal.Y > 0.99f);
        Assert.False(Physics.Raycast(new Vector3(x, -5, z), Vector3.UnitY, out _, 20f)); // still one-sided
    }

    [Fact]
    public void HeightAtFollowsTheMeshedTrianglesNotABilinearBlend()
    {
        var field = new HeightField(1, 1, 1, Vector2.Zero);
        field[1, 0] = 1; // only one corner raised: the split diagonal runs from it to (0, 1)
        // On the triangle with the corner (0, 0) the height equals x; on the other it equals 1 -
        // z. So (0.25, 0.5) gives 0.25, and (0.75, 0.75) gives 1 - 0.75 = 0.25.
        Assert.Equal(0.5f, field.HeightAt(new Vector2(0.5f, 0.5f)), 4);
        Assert.Equal(0.25f, field.HeightAt(new Vector2(0.25f, 0.5f)), 4);
        Assert.Equal(0.25f, field.HeightAt(new Vector2(0.75f, 0.75f)), 4); // the other triangle: a bilinear blend would say 0.1875
        Assert.Equal(0f, field.HeightAt(new Vector2(0, 1)), 4);
        Assert.Equal(1f, field.HeightAt(new Vector2(5, -5)), 4); // beyond the edge: clamped to the corner
    }

    [Fact]
    public void SurfaceGridReadsItsOutsideKindBeyondTheEdgeAndRefusesBadSizes()
    {
        var grid = new SurfaceGrid(4, 4, 1, Vector2.Zero, SurfaceKind.Grass);
        // The last cell spans 3 to 4 on both axes, so the point (4, 4) is its outer corner.
        grid[3, 3] = SurfaceKind.Mud;
        Assert.Equal(SurfaceKind.Mud, grid.At(new Vector2(4, 4)));      // the far edge belongs to the last cell
        Assert.Equal(SurfaceKind.Grass, grid.At(new Vector2(4.01f, 2)));
        // Outside is looked up at each query, so a change takes effect without rebuilding the
        // grid.
        grid.Outside = SurfaceKind.Water;
        Assert.Equal(SurfaceKind.Water, grid.At(new Vector2(-0.01f, 2)));
        // NaN fails every comparison, so a range check has to be written so that NaN counts as
        // outside instead of becoming a cell index.
        Assert.Equal(SurfaceKind.Water, grid.At(new Vector2(float.NaN, 2)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SurfaceGrid(0, 4, 1, Vector2.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeightField(4, 4, float.NaN, Vector2.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => grid[4, 0] = SurfaceKind.Dirt);
        var field = new HeightField(4, 4, 1, Vector2.Zero);
        // Heights must be finite; the setter refuses the value instead of letting it reach the
        // mesh.
        Assert.Throws<ArgumentOutOfRangeException>(() => field[0, 0] = float.PositiveInfinity);
        // The grid is 3 cells wide and the field 4, so they do not match. Assert.Throws wants
        // exactly ArgumentException; a derived type would fail.
        Assert.Throws<ArgumentException>(() => TerrainMeshBuilder.Build(field, new SurfaceGrid(3, 4, 1, Vector2.Zero), TerrainPalette.Countryside(), 4, "x"));
    }

    [Fact]
    public void CornerColoursBlendTheLayersOfTheCellsThatMeetThere()
    {
        // Two cells side by side have three corners along z = 0, which are colours 0, 1 and 2. The
        // first touches only grass, the last only mud, and the middle one both.
        var field = new HeightField(2, 1, 1, Vector2.Zero);
        var grid = SurfaceGrid.Over(field);
        grid[1, 0] = SurfaceKind.Mud;
        var palette = TerrainPalette.Countryside();
        // A chunk size of 4 exceeds the field, so the whole field is in chunk 0.
        var mesh = TerrainMeshBuilder.Build(field, grid, palette, 4, "x")[0].Mesh;
        Assert.Equal(palette[SurfaceKind.Grass], mesh.Colors[0]);
        Assert.Equal(palette[SurfaceKind.Mud], mesh.Colors[2]);
        var mid = mesh.Colors[1];
        // One grass cell and one mud cell meet here with equal weight, so the green channel is
        // their plain average.
        Assert.Equal((palette[SurfaceKind.Grass].g + palette[SurfaceKind.Mud].g) / 2, mid.g, 4);
    }
}
