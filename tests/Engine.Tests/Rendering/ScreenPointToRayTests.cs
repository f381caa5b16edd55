/*
 * Checks that a window pixel turns into the right world ray. The first test goes the long way
 * round: it projects a known point to a pixel with the view and projection matrices, then asks the
 * camera for the ray back through it. The second uses such rays to pick colliders.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Rendering;


public sealed class ScreenPointToRayTests
{
    public static TheoryData<int, int, float, float, float> Cases => new()
    {
        // window, field of view, world point (x, y) on the plane z = -20 in front of a camera turned a little
        { 1280, 720, 60f, 0f, 0f },
        { 1280, 720, 60f, 7f, -3f },
        { 3840, 2160, 55f, -9f, 4f },
        { 800, 600, 90f, 15f, 12f },
        { 720, 1280, 40f, -2f, -6f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheRayThroughAPointsPixelPassesThroughThatPoint(int width, int height, float fov, float x, float y)
    {
        using var engine = new TestEngine();
        engine.Runtime.ScreenWidth = width;
        engine.Runtime.ScreenHeight = height;
        var obj = new GameObject("cam");
        obj.transform.position = new Vector3(3, 4, 5);
        obj.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.3f, -0.2f, 0.1f);
        var camera = obj.AddComponent(new Camera { fieldOfView = fov, nearClipPlane = 0.3f });
        // The camera looks along its own -Z, so z = -20 lies 20 units ahead before the point is
        // turned and moved with the camera.
        var point = Vector3.Transform(new Vector3(x, y, -20), obj.transform.rotation) + obj.transform.position;

        // Project as the renderer does (its view and projection matrices), into window pixels with y down.
        var view = ViewFrustum.ViewMatrix(obj.transform.position, obj.transform.forward, obj.transform.up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fov * MathF.PI / 180f, width / (float)height, 0.3f, 1000f);
        // System.Numerics multiplies row vectors from the left, hence view before projection.
        var clip = Vector4.Transform(new Vector4(point, 1), view * projection);
        // Dividing by W gives -1 to 1 on both axes. At 1280 wide, x = 0 lands on pixel 640; y is
        // flipped, so +1 becomes row 0 at the top.
        var pixel = new Vector2((clip.X / clip.W + 1) / 2 * width, (1 - clip.Y / clip.W) / 2 * height);

        var ray = camera.ScreenPointToRay(pixel);
        var toPoint = point - ray.origin;
        // With a direction of unit length, the cross product's length is the point's distance from
        // the ray's line. The tolerance grows with range: about 2 cm at 20 m.
        float off = Vector3.Cross(toPoint, ray.direction).Length();
        Assert.True(off < 1e-3f * toPoint.Length(), $"the ray misses the point by {off} m");
        // The cross product is just as small for a ray pointing the opposite way, so the sign
        // needs its own check.
        Assert.True(Vector3.Dot(toPoint, ray.direction) > 0, "the ray points away from the point");
        Assert.Equal(0.3f, Vector3.Dot(ray.origin - obj.transform.position, obj.transform.forward), 3); // starts on the near plane
    }

    [Fact]
    public void APointerRayPicksTheObjectUnderThePointer()
    {
        using var engine = new TestEngine();
        var cam = new GameObject("cam");
        cam.transform.position = new Vector3(0, 10, 20);
        cam.transform.LookAt(Vector3.Zero);
        var camera = cam.AddComponent(new Camera { fieldOfView = 60 });
        var left = new GameObject("left") { tag = "Vehicle" };
        left.transform.position = new Vector3(-6, 0, 0);
        left.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
        var right = new GameObject("right") { tag = "Prop" };
        right.transform.position = new Vector3(6, 0, 0);
        right.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);

        // The camera is sqrt(10² + 20²) = 22.36 from the origin. At 60° and 720 rows, a box centre
        // 6 to the side appears 6 / 22.36 * 360 / tan 30° = 167 pixels from the middle.
        Assert.True(Physics.Raycast(camera.ScreenPointToRay(new Vector2(640 - 167, 360)), out var hit, 100));
        Assert.Same(left, hit.transform.gameObject);
        Assert.True(Physics.Raycast(camera.ScreenPointToRay(new Vector2(640 + 167, 360)), out hit, 100));
        Assert.Same(right, hit.transform.gameObject);
        // The boxes' inner faces are at x = -5 and 5, so the middle ray passes between them.
        Assert.False(Physics.Raycast(camera.ScreenPointToRay(new Vector2(640, 360)), out _, 100));
    }
}
