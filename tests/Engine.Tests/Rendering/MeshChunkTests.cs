/*
 * Checks that MeshChunk.Split cuts a mesh into pieces within a vertex limit without losing or
 * reordering triangles. Grid builds a mesh with shared corners, Split cuts it, and Corners unrolls
 * both sides into plain corner values so they can be compared although the pieces number their
 * vertices afresh.
 */
using System.Numerics;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.Tests.Rendering;

public class MeshChunkTests
{
    /// <summary>A grid of w×h quads sharing their corners, each corner with its own colour.</summary>
    private static Mesh Grid(int w, int h)
    {
        var v = new List<Vector3>();
        var c = new List<Color>();
        for (int z = 0; z <= h; z++)
            for (int x = 0; x <= w; x++)
            {
                v.Add(new Vector3(x, 0, -z));
                c.Add(new Color(x / (float)w, z / (float)h, 0));
            }
        var idx = new List<int>();
        for (int z = 0; z < h; z++)
            for (int x = 0; x < w; x++)
            {
                // Corner numbers in a row-by-row layout of w + 1 corners. With w = 4, the quad at
                // x = 2, z = 1 has a = 7, b = 8, d = 12 and e = 13. Rows run towards -Z, so a, b,
                // e winds counter-clockwise seen from above.
                int a = z * (w + 1) + x, b = a + 1, d = a + w + 1, e = d + 1;
                idx.AddRange([a, b, e, a, e, d]);
            }
        var b2 = new MeshBuilder();
        b2.AddTriangles(v, idx, c);
        return b2.Build("grid");
    }

    private static IEnumerable<(Vector3, Vector3, Color)> Corners(Vector3[] v, Vector3[] n, Color[] c, IEnumerable<int> indices) =>
        indices.Select(i => (v[i], n[i], c[i]));

    /// <summary>
    /// The least number of chunks follows from the corners: 121 / 30 needs 5, and 301 × 301 =
    /// 90,601 over 65,535 needs 2.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 65535, 1)]
    [InlineData(10, 10, 30, 5)]    // 121 shared corners, cut small: seams repeat some
    [InlineData(300, 300, 65535, 2)] // 90,601 vertices: more than 16-bit indices can reach
    public void Chunks_stay_under_the_limit_and_keep_every_triangle_in_order(int w, int h, int max, int minChunks)
    {
        var mesh = Grid(w, h);
        var chunks = MeshChunk.Split(mesh, max);
        Assert.True(chunks.Count >= minChunks);
        Assert.All(chunks, ch =>
        {
            // At least 3 vertices, so no chunk comes out empty.
            Assert.InRange(ch.Vertices.Length, 3, max);
            Assert.All(ch.Indices, i => Assert.True(i < ch.Vertices.Length));
        });
        // Split may repeat a corner on a seam, so vertex arrays cannot be compared directly; the
        // sequence of corners that the indices draw must be equal.
        var original = Corners(mesh.Vertices, mesh.Normals, mesh.Colors, mesh.Indices);
        var rebuilt = chunks.SelectMany(ch => Corners(ch.Vertices, ch.Normals, ch.Colors, ch.Indices.Select(i => (int)i)));
        Assert.Equal(original, rebuilt);
    }

    [Fact]
    public void A_mesh_that_fits_is_one_chunk_on_the_same_arrays_and_an_empty_one_is_none()
    {
        var box = Primitives.Box(Vector3.One, Color.White);
        var one = Assert.Single(MeshChunk.Split(box));
        Assert.Same(box.Vertices, one.Vertices);
        Assert.Equal(box.Indices, one.Indices.Select(i => (int)i));
        Assert.Empty(MeshChunk.Split(new MeshBuilder().Build("nothing")));
    }
}
