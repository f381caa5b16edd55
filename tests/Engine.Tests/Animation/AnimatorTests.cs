/*
 * Checks that an Animator moves its object's local position, rotation and scale through timed
 * keys. Rig builds a parent, an animated child and three keys, and leaves the animator disabled;
 * the tests then enable it and advance the engine's clock. Between keys the values are compared
 * with a small tolerance, while the first and last poses must match exactly.
 */
using System.Numerics;
using Rickshaw.Engine.Animation;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Engine.Timing;

namespace Rickshaw.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// A 90° turn about the vertical axis, so half-way to it is 45°.
    /// </summary>
    private static readonly Quaternion Quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

    /// <summary>
    /// The parent stands at x = 100 so that a pose written in world space would show. The engine
    /// has taken one step when the object is returned, with the animator still waiting.
    /// </summary>
    private static (GameObject obj, Animator animator) Rig(TestEngine engine, bool loop = false)
    {
        var parent = new GameObject("hitch");
        parent.transform.position = new Vector3(100, 0, 0);
        var obj = new GameObject("arm", parent.transform);
        var animator = obj.AddComponent(new Animator { enabled = false, loop = loop });
        // The first and last keys give no scale and count as scale one, so the scale grows to 2 at
        // one second and is back at 1 by 1.5 seconds.
        animator.SetKeys(
            new PoseKey(0, Vector3.Zero, Quaternion.Identity),
            new PoseKey(1, new Vector3(0, 2, 0), Quarter, new Vector3(2, 2, 2)),
            new PoseKey(1.5f, new Vector3(0, 2, -1), Quarter));
        engine.Step();
        return (obj, animator);
    }

    [Fact]
    public void WaitsDisabledThenPlaysTheLocalPoseFromTheFirstKeyAndHoldsTheLast()
    {
        using var engine = new TestEngine();
        var (obj, animator) = Rig(engine);
        obj.transform.localPosition = new Vector3(5, 5, 5);
        engine.RunFor(0.5);
        Assert.Equal(new Vector3(5, 5, 5), obj.transform.localPosition); // not enabled: untouched

        animator.enabled = true;
        // Enabling applies the first key at once, before any frame runs.
        Assert.Equal(Vector3.Zero, obj.transform.localPosition);
        engine.RunFor(0.5);
        // Half-way from the first key to the second: Y is 1 of 2, and the scale is 1.5.
        Assert.Equal(1f, obj.transform.localPosition.Y, 2);
        Assert.Equal(1.5f, obj.transform.localScale.X, 2);
        // W is the cosine of half the angle, so the angle is twice its arc cosine.
        Assert.Equal(45f, 2 * MathF.Acos(obj.transform.localRotation.W) * 180 / MathF.PI, 0);
        Assert.Equal(new Vector3(100, 1, 0).X, obj.transform.position.X, 3); // local to its parent
        Assert.True(animator.isPlaying);

        // This reaches 2.5 s, past the last key at 1.5 s, so the last pose is held and playing has
        // ended.
        engine.RunFor(2);
        Assert.Equal(new Vector3(0, 2, -1), obj.transform.localPosition);
        Assert.Equal(Vector3.One, obj.transform.localScale);
        Assert.False(animator.isPlaying);

        animator.enabled = false;
        animator.enabled = true;                                         // enabling again starts over
        Assert.Equal(Vector3.Zero, obj.transform.localPosition);
    }

    [Fact]
    public void RunsInGameTimeAndLoopsWhenAsked()
    {
        using var engine = new TestEngine();
        var (obj, animator) = Rig(engine, loop: true);
        Time.timeScale = 0.5f;
        animator.enabled = true;
        engine.RunFor(1);                                                // half a second of game time
        Assert.Equal(1f, obj.transform.localPosition.Y, 2);
        Time.timeScale = 1;
        // 0.5 s already played plus 1.5 s makes 2 s. Less one round of 1.5 s that leaves 0.5 s,
        // the same pose as before.
        engine.RunFor(1.5);                                              // 2 s in: once round and 0.5 s into the next
        Assert.Equal(1f, obj.transform.localPosition.Y, 2);
        Assert.True(animator.isPlaying);
    }

    [Fact]
    public void RefusesKeysOutOfOrderOrNotNumbers()
    {
        using var engine = new TestEngine();
        var animator = new GameObject("x").AddComponent<Animator>();
        // Key times may not run backwards or be negative, and a pose must hold real numbers.
        Assert.Throws<ArgumentException>(() => animator.SetKeys(new PoseKey(1, Vector3.Zero, Quaternion.Identity), new PoseKey(0.5f, Vector3.Zero, Quaternion.Identity)));
        Assert.Throws<ArgumentException>(() => animator.SetKeys(new PoseKey(0, new Vector3(float.NaN, 0, 0), Quaternion.Identity)));
        Assert.Throws<ArgumentException>(() => animator.SetKeys(new PoseKey(-1, Vector3.Zero, Quaternion.Identity)));
        engine.Step();                                                   // no keys: it does nothing
        Assert.Equal(Vector3.Zero, animator.transform.localPosition);
    }
}
