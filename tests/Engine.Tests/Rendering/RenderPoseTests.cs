/*
 * Checks the matrix used for drawing: a moving body is blended between its previous and current
 * physics positions by a fraction from 0 to 1, its children follow, and objects without a body
 * keep their plain transform.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Rendering;

public class RenderPoseTests
{
    [Fact]
    public void A_falling_body_and_its_children_are_drawn_between_its_last_two_steps()
    {
        using var t = new TestEngine();
        var box = new GameObject("box");
        box.transform.position = new Vector3(0, 10, 0);
        box.AddComponent(new BoxCollider { size = Vector3.One });
        box.AddComponent(new Rigidbody { mass = 1 });
        var lamp = new GameObject("lamp", box.transform);
        lamp.transform.localPosition = new Vector3(0, 1, 0);
        t.RunFor(0.5);

        var body = box.GetComponent<Rigidbody>()!;
        // Nothing lies below the box, so it is still falling after half a second and the two
        // positions differ; at rest, the blend would prove nothing.
        float before = body.previousPosition.Y, after = body.position.Y;
        Assert.True(before > after, "the box should be falling");

        float halfway = RenderPose.WorldMatrix(box.transform, 0.5f).Translation.Y;
        Assert.Equal((before + after) / 2, halfway, 3);
        // The lamp has no body of its own: it must take its parent's blended pose plus its local
        // offset of 1.
        Assert.Equal(halfway + 1, RenderPose.WorldMatrix(lamp.transform, 0.5f).Translation.Y, 3);
        Assert.Equal(after, RenderPose.WorldMatrix(box.transform, 1f).Translation.Y, 3);
    }

    [Fact]
    public void Objects_without_a_moving_body_are_drawn_at_their_transform()
    {
        using var t = new TestEngine();
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(3, 0, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent.transform);
        child.transform.localPosition = new Vector3(1, 0, 0);
        // The matrices must match exactly, so the fraction 0.3 may have no effect here.
        Assert.Equal(child.transform.localToWorldMatrix, RenderPose.WorldMatrix(child.transform, 0.3f));
    }
}
