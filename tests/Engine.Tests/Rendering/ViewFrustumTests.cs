using System.Numerics;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.Tests.Rendering;

public class ViewFrustumTests
{
    [Theory]
    [InlineData(0, 0, -10, 1, true)]     // straight ahead
    [InlineData(0, 0, 10, 1, false)]     // behind the camera
    [InlineData(0, 0, 0.5f, 1, true)]    // round the eye, crossing the near plane
    [InlineData(0, 0, -150, 1, false)]   // past the far plane
    [InlineData(0, 0, -100.5f, 1, true)] // straddling the far plane
    [InlineData(30, 0, -10, 1, false)]   // far off to the right
    [InlineData(-30, 0, -10, 1, false)]  // far off to the left
    [InlineData(0, 30, -10, 1, false)]   // far above
    [InlineData(7, 0, -10, 1.5f, true)]  // just inside the right edge at 90° horizontal view
    [InlineData(0, -30, -10, 25, true)]  // a big one below reaching into view
    public void Spheres_are_culled_only_when_wholly_outside(float x, float y, float z, float radius, bool visible)
    {
        // Camera at (0, 2, 0) looking along -Z; 60° vertical, 16:9; near 0.1, far 100.
        var eye = new Vector3(0, 2, 0);
        var view = ViewFrustum.ViewMatrix(eye, -Vector3.UnitZ, Vector3.UnitY);
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 16f / 9f, 0.1f, 100f);
        var f = new ViewFrustum(view * proj);
        Assert.Equal(visible, f.Intersects(eye + new Vector3(x, y, z), radius));
    }

    [Fact]
    public void Bounding_sphere_follows_the_object_and_its_largest_scale()
    {
        var bounds = new BoundingBox(new Vector3(-1, 0, -1), new Vector3(1, 2, 1));
        var world = Matrix4x4.CreateScale(1, 3, 1) * Matrix4x4.CreateTranslation(5, 0, 0);
        var (c, r) = ViewFrustum.BoundingSphere(bounds, world);
        Assert.True(Vector3.Distance(new Vector3(5, 3, 0), c) < 1e-5f);
        Assert.Equal(MathF.Sqrt(12) * 0.5f * 3, r, 4);
    }
}
