/*
 * Checks the arithmetic of Transform and Angles: world and local poses under a parent, aiming,
 * orbiting, turning, and conversion between Euler angles and quaternions. Forward is -Z, angles
 * are in degrees and a positive yaw turns -Z towards -X, which the expected vectors rely on.
 * Positions and directions are compared through Near with a small tolerance, rotations through the
 * quaternion dot product.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Setting_position_and_rotation_together_lands_where_setting_them_one_by_one_does_and_moves_once()
    {
        using var t = new TestEngine();
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(3, 1, -2);
        parent.transform.rotation = Angles.FromEuler(10, 70, 0);
        var apart = new GameObject("apart", parent.transform).transform;
        // Both siblings sit under a parent that is moved and turned, so a world pose written
        // straight into the local one would not pass.
        var together = new GameObject("together", parent.transform).transform;
        var grandchild = new GameObject("g", together).transform;
        var pose = (Position: new Vector3(-4, 2, 7), Rotation: Angles.FromEuler(0, -35, 20));

        apart.rotation = pose.Rotation;
        apart.position = pose.Position;
        int before = grandchild.version;
        together.SetPositionAndRotation(pose.Position, pose.Rotation);

        Near(apart.position, together.position);
        // For unit quaternions a dot product near 1 means nearly the same rotation.
        Assert.True(Quaternion.Dot(apart.rotation, together.rotation) > 0.99999f);
        Near(pose.Position, together.position);
        Assert.Equal(before + 1, grandchild.version); // one move reaches the children
    }

    [Fact]
    public void Child_pose_follows_the_parent_and_world_pose_survives_reparenting()
    {
        using var t = new TestEngine();
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = Angles.FromEuler(0, 90, 0);
        var child = new GameObject("c", parent.transform);
        child.transform.localPosition = new Vector3(0, 0, -2); // two metres ahead of the parent
        // Yaw +90° turns forward (-Z) to -X.
        Near(new Vector3(8, 0, 0), child.transform.position);
        Near(new Vector3(-1, 0, 0), child.transform.forward);

        // Detaching must rewrite the local pose, because the world pose stays the same while the
        // parent's share of it goes away.
        child.transform.SetParent(null);
        Near(new Vector3(8, 0, 0), child.transform.position);
        Near(new Vector3(-1, 0, 0), child.transform.forward);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        using var t = new TestEngine();
        var go = new GameObject("eye");
        go.transform.position = new Vector3(1, 2, 3);
        // The second target is almost straight above the eye and the last is exactly below it,
        // where forward runs along the vertical and a world-up vector gives no sideways direction.
        foreach (var target in new[] { new Vector3(5, 2, 3), new Vector3(1, 10, 3.01f), new Vector3(-4, -1, 9), new Vector3(1, -5, 3) })
        {
            go.transform.LookAt(target);
            Near(Vector3.Normalize(target - go.transform.position), go.transform.forward);
        }
    }

    [Fact]
    public void RotateAround_moves_along_a_circle_and_turns_with_it()
    {
        using var t = new TestEngine();
        var go = new GameObject("orbit");
        go.transform.position = new Vector3(5, 1, 0);
        // The offset from the pivot is (5, 0, 0). A quarter turn about Y makes it (0, 0, -5), and
        // the height stays at 1.
        go.transform.RotateAround(new Vector3(0, 1, 0), Vector3.UnitY, 90);
        Near(new Vector3(0, 1, -5), go.transform.position);
        Near(new Vector3(-1, 0, 0), go.transform.forward);
    }

    [Fact]
    public void Rotate_turns_about_the_objects_own_axes()
    {
        using var t = new TestEngine();
        var go = new GameObject("r");
        go.transform.rotation = Angles.FromEuler(0, 90, 0); // facing -X
        // About the world X axis this turn would leave a forward of -X unchanged, so reaching +Y
        // shows that the object's own axis was used.
        go.transform.Rotate(Vector3.UnitX, 90);               // pitch up about its own right axis
        Near(Vector3.UnitY, go.transform.forward);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(20, 130, 10)]
    [InlineData(350, 270, 5)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Angles.FromEuler(x, y, z);
        var back = Angles.FromEuler(Angles.ToEuler(q));
        // The rotations are compared rather than the angles, since different angles can describe
        // one rotation: 350 and -10 degrees do. Abs is needed because q and -q are the same
        // rotation too.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f);
    }
}
