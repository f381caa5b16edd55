using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Game.Tests.Missions;

/// <summary>The guide arrow over the rickshaw: it points at the next point and shows the camera its face.</summary>
public class GuideArrowTests
{
    [Theory]
    [InlineData(30f, 0f, 0.3f)]   // the next point off to the right
    [InlineData(0f, -30f, 0.5f)]  // straight ahead, away from the camera: seen end-on it must still show its face
    [InlineData(-20f, -20f, 0.3f)]
    [InlineData(3f, 30f, 0.5f)]   // behind, back towards the camera: end-on too
    public void It_points_at_the_next_point_with_its_face_to_the_camera(float x, float z, float face)
    {
        using var f = new MissionFixture();
        var arrow = f.Game.Arrow!.transform;
        arrow.position = new Vector3(0, 2.7f, 0);
        var next = new GameObject("Next");
        next.transform.position = new Vector3(x, 0, z);
        f.Game.target = next.transform;
        var eye = new GameObject("Eye");
        eye.AddComponent(new Camera());
        eye.transform.position = new Vector3(0, 2.3f, 5.8f); // a chase camera behind, a little below the arrow

        f.Run.Engine.Step();

        var forward = arrow.forward;
        var level = Vector2.Normalize(new Vector2(forward.X, forward.Z));
        Assert.True(Vector2.Dot(level, Vector2.Normalize(new Vector2(x, z))) > 0.999f, $"the arrow points along {forward}");
        var toEye = Vector3.Normalize(eye.transform.position - arrow.position);
        Assert.True(Vector3.Dot(arrow.up, toEye) > face, $"the arrow's face ({arrow.up}) is turned away from the camera: {Vector3.Dot(arrow.up, toEye):0.00}");
    }
}
