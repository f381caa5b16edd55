/*
 * Checks the geometry and arithmetic behind the scene's shading on the CPU: how a mesh is split
 * into flat and smooth parts, and the numbers given to the shader for fog. The fog tests repeat in
 * C# how those packed numbers are combined and compare the result with values worked out
 * independently.
 */
using System.Numerics;
using Rickshaw.Desktop.Rendering;
using Rickshaw.Engine.Rendering;
using Xunit;

namespace Rickshaw.Desktop.Tests;

/// <summary>
/// Joins the collection that is held back from running in parallel with other tests.
/// </summary>
[Collection(ProcessWideState.Name)]
public class SceneShadingTests
{
    [Fact]
    public void A_mesh_of_flat_and_round_faces_parts_into_one_of_each_with_every_triangle_kept()
    {
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, Vector3.One, Color.White);
        builder.AddSphere(new Vector3(3, 0, 0), 1, Color.White, segments: 8);
        var mesh = builder.Build("box and ball");

        var (flat, smooth) = ShadingSplit.Split(mesh);

        Assert.NotNull(flat);
        Assert.NotNull(smooth);
        Assert.Equal(12, flat!.TriangleCount); // the box's six faces
        Assert.Equal(mesh.TriangleCount, flat.TriangleCount + smooth!.TriangleCount);
        // The ball is centred at x = 3 with radius 1 and so begins at x = 2, well clear of the
        // box. The bounds of each part therefore reveal a triangle that went to the wrong one.
        Assert.True(flat.Bounds.Max.X < 1f, "a ball triangle went to the flat part");
        Assert.True(smooth.Bounds.Min.X > 1.9f, "a box triangle went to the smooth part");
        // Four vertices for each of the six faces; the ball's vertices must not be carried along.
        Assert.Equal(24, flat.Vertices.Length); // only the vertices its triangles use
    }

    [Fact]
    public void A_mesh_all_of_one_kind_comes_back_itself()
    {
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, Vector3.One, Color.White);
        var box = builder.Build("box");
        Assert.Same(box, ShadingSplit.Split(box).flat);
        Assert.Null(ShadingSplit.Split(box).smooth);

        var ball = new MeshBuilder();
        ball.AddSphere(Vector3.Zero, 1, Color.White);
        var mesh = ball.Build("ball");
        Assert.Same(mesh, ShadingSplit.Split(mesh).smooth);
        // A mesh without triangles yields neither part, so callers have to accept null for both.
        Assert.Equal((null, null), ShadingSplit.Split(new MeshBuilder().Build("nothing")));
    }

    [Theory]
    [InlineData(0f, 0f)]        // the top-left corner
    [InlineData(1280f, 720f)]   // the bottom-right one
    [InlineData(640f, 360f)]    // the centre: straight ahead
    public void The_fog_ray_of_a_pixel_is_its_view_direction_at_unit_depth(float x, float y)
    {
        var ray = SceneShader.FogRay(55f, 1280, 720);
        // Multiplying by π / 360 halves the 55 degree vertical angle and turns it into radians in
        // one step. The horizontal tangent follows from the aspect ratio.
        float tanV = MathF.Tan(55f * MathF.PI / 360f), tanH = tanV * 1280f / 720f;
        // X and Y of the ray scale the pixel position, Z and W are the offsets. At x = 0 the
        // result is -tanH, at 640 it is 0 and at 1280 it is tanH.
        var r = new Vector2(x * ray.X + ray.Z, y * ray.Y + ray.W);
        // gl_FragCoord counts from the bottom left; the ray's sign does not change its length.
        Assert.Equal((x / 1280f * 2 - 1) * tanH, r.X, 4);
        Assert.Equal((y / 720f * 2 - 1) * tanV, r.Y, 4);
    }

    [Fact]
    public void The_fog_is_clear_before_its_start_full_at_its_end_and_nothing_when_off()
    {
        // X is the slope over distance, Y the offset and Z the upper limit. For 160 to 950, a
        // distance of 555 gives 395 / 790 = 0.5.
        static float Fog(Vector3 p, float d) => Math.Clamp(d * p.X + p.Y, 0, p.Z);
        var on = SceneShader.FogParams(160, 950, true);
        Assert.Equal(0f, Fog(on, 100), 4);
        Assert.Equal(0f, Fog(on, 160), 4);
        Assert.Equal(0.5f, Fog(on, 555), 4);
        Assert.Equal(1f, Fog(on, 950), 4);
        Assert.Equal(1f, Fog(on, 5000), 4);
        Assert.Equal(0f, Fog(SceneShader.FogParams(160, 950, false), 5000), 4);
        Assert.True(float.IsFinite(SceneShader.FogParams(10, 10, true).X), "an empty fog range divides by zero");
    }
}
