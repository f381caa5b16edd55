/*
 * Checks rope, tow bar and hinge joints through a kinematic leader, a towed box and a door hung
 * from a fixed point. RopeScene builds the usual pair, Pull drives the leader one step at a time,
 * and Gap measures the rope between its two anchors. A joint component and its solver constraint
 * are counted apart: JointCount can stay at 1 while ConstraintCount falls to 0 because one end is
 * gone. Changes to objects or joints are followed by at least one engine step before the tests
 * read the counts or isConnected.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Simulation;

public sealed class JointTests
{
    /// <summary>A kinematic leader and a dynamic box behind it on the ground, tied by a rope from the box's front to the leader's back.</summary>
    private static (GameObject Lead, GameObject Towed, RopeJoint Rope) RopeScene(float length = 4f, float gap = 3f)
    {
        PhysicsScene.Ground();
        var lead = PhysicsScene.Box(new Vector3(0, 0.5f, 0), tag: "Lead", mass: 500f);
        // A kinematic leader goes where MovePosition puts it, so the load on the rope cannot hold
        // it back and the tests know its path.
        lead.GetComponent<Rigidbody>()!.isKinematic = true;
        // Both cubes reach 0.5 m from their centres, so centres gap + 1 apart leave gap metres
        // between the anchors: with gap = 3 the box stands at z = 4 and the anchors at z = 3.5 and
        // 0.5.
        var towed = PhysicsScene.Box(new Vector3(0, 0.5f, gap + 1f), tag: "Towed", mass: 50f);
        // The rope sits on the towed box and points to the leader's body, so it is destroyed
        // together with the box but outlives the leader.
        var rope = towed.AddComponent(new RopeJoint
        {
            connectedBody = lead.GetComponent<Rigidbody>(), anchor = new Vector3(0, 0, -0.5f),
            connectedAnchor = new Vector3(0, 0, 0.5f), length = length,
        });
        return (lead, towed, rope);
    }

    /// <summary>Drives the kinematic leader towards -z at a steady speed for some seconds.</summary>
    private static void Pull(TestEngine engine, GameObject lead, double seconds, float speed = 3f)
    {
        var rb = lead.GetComponent<Rigidbody>()!;
        int frames = (int)(seconds / TestEngine.Frame);
        for (int i = 0; i < frames; i++)
        {
            // One move per step: at 3 m/s the leader advances 3 × Frame metres each time. A
            // negative speed backs it towards the towed box.
            rb.MovePosition(rb.position - Vector3.UnitZ * speed * (float)TestEngine.Frame);
            engine.Step();
        }
    }

    private static float Gap(RopeJoint rope) => Vector3.Distance(rope.worldAnchor, rope.connectedWorldAnchor);

    [Fact]
    public void RopeIsSlackUntilTautThenHoldsAtItsLength()
    {
        using var engine = new TestEngine();
        var (lead, towed, rope) = RopeScene(length: 4f, gap: 3f);
        // The constraint is made during a step, so isConnected and the count are read after the
        // first one.
        engine.Step();
        Assert.True(rope.isConnected);
        Assert.Equal(1, engine.Runtime.Physics.ConstraintCount);
        Assert.True(rope.isSlack);
        // The last argument is a tolerance: a slack rope may report up to 1 unit of force.
        Assert.Equal(0f, rope.currentForce, 1f);

        // The leader covers 12 m. The first metre takes up the slack, then the box, which began at
        // z = 4, has to follow about 5 m behind, centre to centre.
        Pull(engine, lead, 4.0);

        Assert.InRange(Gap(rope), 3.9f, 4.08f);
        Assert.False(rope.isSlack);
        Assert.True(rope.currentForce > 10f, $"a taut rope pulling a box over the ground carries a force, was {rope.currentForce}");
        Assert.True(towed.transform.position.Z < 0f, "the towed box came along");
    }

    [Fact]
    public void TowBarHoldsItsLengthBothWays()
    {
        using var engine = new TestEngine();
        PhysicsScene.Ground();
        var lead = PhysicsScene.Box(new Vector3(0, 0.5f, 0), tag: "Lead", mass: 500f);
        var leadBody = lead.GetComponent<Rigidbody>()!;
        leadBody.isKinematic = true;
        // The anchors start at z = 0.5 and z = 2.5, exactly the bar's length of 2 m, so the bar
        // has no error to correct at the start.
        var towed = PhysicsScene.Box(new Vector3(0, 0.5f, 3f), tag: "Towed", mass: 50f);
        var bar = towed.AddComponent(new TowBarJoint
        {
            connectedBody = leadBody, anchor = new Vector3(0, 0, -0.5f), connectedAnchor = new Vector3(0, 0, 0.5f), length = 2f,
        });
        Pull(engine, lead, 2.0);
        Assert.InRange(Vector3.Distance(bar.worldAnchor, bar.connectedWorldAnchor), 1.95f, 2.05f);
        Pull(engine, lead, 2.0, speed: -2f); // backing up pushes the box through the bar
        Assert.InRange(Vector3.Distance(bar.worldAnchor, bar.connectedWorldAnchor), 1.95f, 2.05f);
    }

    [Fact]
    public void HingeToTheWorldSwingsAboutItsAxisOnly()
    {
        using var engine = new TestEngine();
        var door = PhysicsScene.Box(new Vector3(1f, 5f, 0), tag: "Door", mass: 10f);
        // With no connectedBody, connectedAnchor is a point in the world. The anchor, 1 m to the
        // left of the door's centre at (1, 5, 0), falls on the same point (0, 5, 0), so the hinge
        // starts closed.
        door.AddComponent(new HingeJoint { anchor = new Vector3(-1f, 0, 0), connectedAnchor = new Vector3(0, 5f, 0), axis = Vector3.UnitZ });
        engine.RunFor(2.0);
        var p = door.transform.position;
        Assert.InRange(Vector3.Distance(p, new Vector3(0, 5f, 0)), 0.9f, 1.1f); // it hangs one metre from the pin
        Assert.InRange(p.Z, -0.05f, 0.05f);                                    // and never leaves the hinge's plane
        Assert.True(p.Y < 4.5f, "it swung down under gravity");
    }

    public enum Hide { DeactivateTowed, DeactivateLead, DisableJoint }

    [Theory]
    [InlineData(Hide.DeactivateTowed)]
    [InlineData(Hide.DeactivateLead)]
    [InlineData(Hide.DisableJoint)]
    public void RopeLetsGoWhileHiddenAndIsMadeAgainOnShow(Hide hide)
    {
        using var engine = new TestEngine();
        var (lead, towed, rope) = RopeScene();
        Pull(engine, lead, 2.0);
        Assert.Equal(1, engine.Runtime.Physics.ConstraintCount);

        // The change alone is not enough: the step after it drops the constraint, and likewise the
        // step after showing makes it again.
        SetShown(hide, lead, towed, rope, false);
        engine.Step();
        Assert.False(rope.isConnected);
        Assert.Equal(0, engine.Runtime.Physics.ConstraintCount);

        SetShown(hide, lead, towed, rope, true);
        engine.Step();
        Assert.True(rope.isConnected);
        Assert.Equal(1, engine.Runtime.Physics.ConstraintCount);
        // Pulls once more to prove that the new constraint holds the same 4 m, not merely that one
        // exists.
        Pull(engine, lead, 3.0);
        Assert.InRange(Gap(rope), 3.9f, 4.08f);
    }

    /// <summary>
    /// Called with false and then true for the same case, it undoes exactly what it did, leaving
    /// the other two switches alone.
    /// </summary>
    private static void SetShown(Hide hide, GameObject lead, GameObject towed, Joint joint, bool shown)
    {
        switch (hide)
        {
            case Hide.DeactivateTowed: towed.SetActive(shown); break;
            case Hide.DeactivateLead: lead.SetActive(shown); break;
            case Hide.DisableJoint: joint.enabled = shown; break;
        }
    }

    public enum Destroyed { Towed, Lead, Joint, LeadRigidbody }

    [Theory]
    [InlineData(Destroyed.Towed)]
    [InlineData(Destroyed.Lead)]
    [InlineData(Destroyed.Joint)]
    [InlineData(Destroyed.LeadRigidbody)]
    public void DestroyingEitherEndLeavesNoConstraint(Destroyed destroyed)
    {
        using var engine = new TestEngine();
        var (lead, towed, rope) = RopeScene();
        Pull(engine, lead, 1.0);
        switch (destroyed)
        {
            case Destroyed.Towed: EngineObject.Destroy(towed); break;
            case Destroyed.Lead: EngineObject.Destroy(lead); break;
            case Destroyed.Joint: EngineObject.Destroy(rope); break;
            // Takes the body off and leaves the leader's GameObject and collider in place, unlike
            // the Lead case.
            case Destroyed.LeadRigidbody: EngineObject.Destroy(lead.GetComponent<Rigidbody>()); break;
        }
        engine.RunFor(0.5);
        Assert.Equal(0, engine.Runtime.Physics.ConstraintCount);
        Assert.False(rope.isConnected);
        // The rope belongs to the towed box, so destroying either of them removes the joint.
        // Losing the leader or its body leaves the joint registered with nothing to hold, hence 1.
        Assert.Equal(destroyed is Destroyed.Towed or Destroyed.Joint ? 0 : 1, engine.Runtime.Physics.JointCount);

        // A new body taking the old one's place is free, whatever was made before.
        var fresh = PhysicsScene.Box(new Vector3(5, 0.5f, 5), tag: "Fresh", mass: 5f);
        engine.RunFor(1.0);
        Assert.Equal(0, engine.Runtime.Physics.ConstraintCount);
        Assert.InRange(fresh.transform.position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void TeleportCarriesTheTowedBodyAlong()
    {
        using var engine = new TestEngine();
        var (lead, towed, rope) = RopeScene();
        Pull(engine, lead, 2.0);
        // Taken before the teleport. The leader has not turned so far, so the offset turned by the
        // new rotation gives the expected place: about (0, 0, 5) becomes (5, 0, 0), which puts the
        // box near (15, 0.5, 10).
        var offset = towed.transform.position - lead.transform.position;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var target = new Vector3(10, 0.5f, 10);

        engine.Runtime.Physics.TeleportWithJoints(lead.GetComponent<Rigidbody>()!, target, turn);
        engine.Step();

        Assert.True(Vector3.Distance(lead.transform.position, target) < 0.05f);
        var expected = target + Vector3.Transform(offset, turn);
        Assert.True(Vector3.Distance(towed.transform.position, expected) < 0.2f, $"towed at {towed.transform.position}, expected {expected}");
        Assert.True(rope.isConnected);
        engine.RunFor(1.0);
        // Slack is fine after the teleport, so the lower bound is 0; the upper one still catches a
        // rope stretched past its 4 m.
        Assert.InRange(Gap(rope), 0f, 4.08f);
        Assert.True(towed.GetComponent<Rigidbody>()!.velocity.Length() < 1f, "the teleport did not fling the towed box");
    }

    [Fact]
    public void ABodyLeftFarBehindIsDrawnInWithinReachByTheTeleport()
    {
        using var engine = new TestEngine();
        var (lead, towed, rope) = RopeScene();
        engine.Step();
        towed.transform.position = new Vector3(0, 0.5f, 15f); // dragged away from a leader that stands still: 14 m off
        // The leader also moves 10 m further away, so carrying the old offset along unchanged
        // would leave the rope 14 m long, far past its reach.
        engine.Runtime.Physics.TeleportWithJoints(lead.GetComponent<Rigidbody>()!, new Vector3(0, 0.5f, -10f), Quaternion.Identity);
        engine.Step();
        Assert.InRange(Gap(rope), 0f, rope.length + 0.1f);
        engine.RunFor(1.0);
        Assert.True(towed.GetComponent<Rigidbody>()!.velocity.Length() < 1f, "no yank");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.0001f)]
    public void FrozenLeaderHoldsItsCarSteady(float timeScale)
    {
        using var engine = new TestEngine();
        var (lead, towed, rope) = RopeScene();
        Pull(engine, lead, 2.0);
        engine.RunFor(2.0); // the box slides to a stop behind the leader
        var rb = lead.GetComponent<Rigidbody>()!;
        rb.constraints = RigidbodyConstraints.FreezeAll;
        // The second case slows time to a ten-thousandth, so the joint is held through extremely
        // small time steps before normal speed returns.
        engine.Runtime.Time.timeScale = timeScale;
        var before = towed.transform.position;

        engine.RunFor(5.0);
        engine.Runtime.Time.timeScale = 1f;
        // Back at normal speed for 2 s, so that any error built up while slowed has time to show
        // as movement.
        engine.RunFor(2.0);

        var after = towed.transform.position;
        // A NaN or infinity in any coordinate carries through the sum, so one test covers all
        // three.
        Assert.True(float.IsFinite(after.X + after.Y + after.Z));
        Assert.True(Vector3.Distance(before, after) < 0.5f, $"moved from {before} to {after}");
        Assert.True(rope.isConnected);
        Assert.InRange(Gap(rope), 0f, 4.08f);
    }

    [Fact]
    public void RopeBreaksAboveItsBreakForceAndSaysSo()
    {
        using var engine = new TestEngine();
        var (lead, towed, rope) = RopeScene(length: 3.5f);
        var heavy = towed.GetComponent<Rigidbody>()!;
        // At 500 units of force a mass of 2000 gains just 0.25 m/s each second, while the leader
        // moves at 6 m/s from the start. The 0.5 m of slack is gone within a tenth of a second and
        // the pull then exceeds the limit.
        heavy.mass = 2000f;
        rope.breakForce = 500f;
        // Null tells a rope that never broke from one that reported a force.
        float? brokeAt = null;
        rope.broken += (_, force) => brokeAt = force;

        Pull(engine, lead, 3.0, speed: 6f);

        Assert.NotNull(brokeAt);
        Assert.True(brokeAt > 500f);
        // Breaking switches the joint component off rather than destroying it, and its constraint
        // leaves the solver.
        Assert.False(rope.enabled);
        Assert.Equal(0, engine.Runtime.Physics.ConstraintCount);
    }
}
