/*
 * Checks how touching bodies turn into collision messages and impacts, and what that costs in
 * memory. A test builds a fresh TestEngine world with PhysicsScene, attaches recorders before
 * stepping, runs long enough for the contact to happen and settle, then reads the recorders'
 * lists. Bodies that keep touching must not report again, so exact message lists and counts matter
 * as much as their content. The allocation tests compare the thread's allocated bytes around a
 * stretch of steps, after a warm-up that lets pools and lists grow.
 */
using System.Numerics;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Simulation;

/// <summary>
/// xUnit runs the tests of one collection one after another, so classes sharing this name do not
/// overlap while bytes are counted.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class CollisionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LandingReportsOneCollisionToEachSide(bool threaded)
    {
        using var engine = new TestEngine();
        // The two extremes of the threshold put the same landing through both ways of stepping,
        // and the expectations below are the same for both.
        engine.Runtime.Physics.MultiThreadThreshold = threaded ? 0 : int.MaxValue;
        var ground = PhysicsScene.Ground();
        var groundLog = ground.AddComponent<PhysicsRecorder>();
        var box = PhysicsScene.Box(new Vector3(0, 3.5f, 0));
        var boxLog = box.AddComponent<PhysicsRecorder>();

        engine.RunFor(3); // lands, settles on four corners, sleeps

        Assert.Equal(["collide Ground"], boxLog.Messages);
        Assert.Equal(["collide Player"], groundLog.Messages);

        var hit = boxLog.Collisions[0];
        Assert.Same(ground.GetComponent<BoxCollider>(), hit.collider);
        // The ground has a collider but no Rigidbody, so the box's side sees null here, while the
        // ground's side below gets the box's body.
        Assert.Null(hit.rigidbody);
        // Fell 3 m: about 7.7 m/s; the ground comes up at the box.
        Assert.InRange(hit.relativeVelocity.Y, 7f, 8.2f);
        Assert.NotEqual(0, hit.contactCount);
        foreach (var contact in hit.contacts)
        {
            // Between the surfaces, which overlap by up to one step of fall (13 cm) at impact.
            Assert.InRange(contact.point.Y, -0.13f, 0.01f);
            // The cube is 1 m wide and centred on x = 0, so contacts lie within 0.5 m of the
            // centre, plus 1 cm of tolerance.
            Assert.InRange(contact.point.X, -0.51f, 0.51f);
            Assert.True(contact.normal.Y > 0.99f, $"normal {contact.normal} should point from the ground to the box");
        }
        var fromGround = groundLog.Collisions[0];
        Assert.Same(box.GetComponent<Rigidbody>(), fromGround.rigidbody);
        // Each side gets the contact from its own view: the normal and the relative velocity seen
        // by the ground have the opposite sign to those seen by the box.
        Assert.True(fromGround.GetContact(0).normal.Y < -0.99f);
        Assert.InRange(fromGround.relativeVelocity.Y, -8.2f, -7f);
    }

    [Fact]
    public void AnImpactListenerHearsWhatOnCollisionEnterHears()
    {
        using var engine = new TestEngine();
        var ground = PhysicsScene.Ground();
        var groundImpacts = ground.AddComponent<ImpactRecorder>();
        var box = PhysicsScene.Box(new Vector3(0, 3.5f, 0));
        var boxLog = box.AddComponent<PhysicsRecorder>();
        var boxImpacts = box.AddComponent<ImpactRecorder>();

        engine.RunFor(3);

        var hit = Assert.Single(boxImpacts.Impacts);
        var collision = Assert.Single(boxLog.Collisions);
        Assert.Same(ground.GetComponent<BoxCollider>(), hit.collider);
        Assert.Equal(collision.relativeVelocity, hit.relativeVelocity);
        Assert.Equal(collision.contactCount, hit.contactCount);
        // An impact carries one point where a collision has a list, and that point must equal the
        // collision's first contact.
        Assert.Equal(collision.GetContact(0).point, hit.point);
        Assert.True(hit.normal.Y > 0.99f, $"normal {hit.normal} should point from the ground to the box");
        var fromGround = Assert.Single(groundImpacts.Impacts);
        Assert.Same(box.GetComponent<BoxCollider>(), fromGround.collider);
        Assert.InRange(fromGround.relativeVelocity.Y, -8.2f, -7f);
        Assert.True(fromGround.normal.Y < -0.99f);
    }

    [Fact]
    public void ContactsHeardOnlyAsImpactsAllocateNothing()
    {
        using var engine = new TestEngine();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box(new Vector3(0, 0.6f, 0));
        var impacts = box.AddComponent<ImpactRecorder>();
        // Room for every landing of the test, so that the recorder's own list cannot grow inside
        // the measured steps.
        impacts.Impacts.Capacity = 16;
        var body = box.GetComponent<Rigidbody>()!;
        engine.RunFor(1);
        Assert.Single(impacts.Impacts);

        // Hop and land again: the same contact starts anew, with pools and lists already grown.
        for (int hop = 0; hop < 2; hop++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // At 4 m/s up the box is in the air for about 2 × 4 / 9.81 = 0.8 s, or some 49 steps,
            // so 90 steps cover the hop, the landing and the settling.
            body.AddForce(new Vector3(0, 4, 0), ForceMode.VelocityChange);
            for (int i = 0; i < 90; i++) engine.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // One impact from the first landing plus one per hop: 2 after hop 0, 3 after hop 1.
            // Without this check a box that never landed would pass as free of garbage.
            Assert.Equal(hop + 2, impacts.Impacts.Count);
            // Hop 0 is the warm-up for taking off and landing again; the second hop must cost
            // nothing.
            if (hop == 1) Assert.Equal(0, allocated);
        }
    }

    [Fact]
    public void APileTouchingForTheFirstTimeAllocatesNothing()
    {
        Pile(out _, out _); // once for what the process builds on first use (type statics), not per world
        Pile(out long allocated, out int most);

        // Guards the result below: zero bytes would mean nothing if the rows had missed each
        // other.
        Assert.True(most >= 8, $"only {most} contacts at once");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Two rows of four boxes meeting head-on in a fresh world without gravity, a dozen contacts at
    /// once. Only moving bodies: a static body grows its own contact list the first time it is touched.
    /// </summary>
    private static void Pile(out long allocated, out int most)
    {
        using var engine = new TestEngine();
        engine.Runtime.Physics.Gravity = Vector3.Zero;
        for (int i = 0; i < 8; i++)
        {
            // Cubes in a row stand 0.99 m apart, so neighbours overlap by 1 cm. The rows' facing
            // sides are 2 m apart and close at 4 m/s, so they meet after about half a second, well
            // inside the 120 measured steps.
            var box = PhysicsScene.Box(new Vector3(i % 4 * 0.99f, 0, i < 4 ? -1.5f : 1.5f));
            box.GetComponent<Rigidbody>()!.velocity = new Vector3(0, 0, i < 4 ? 2f : -2f);
        }
        engine.Step(); // the bodies are built
        var jitter = engine.Runtime.Physics.Jitter;

        most = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            engine.Step();
            most = Math.Max(most, jitter.RawData.ActiveContacts.Length);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void TwoBodiesMeetingReportOnceEach()
    {
        using var engine = new TestEngine();
        PhysicsScene.Ground();
        var lower = PhysicsScene.Box(new Vector3(0, 0.5f, 0), tag: "Lower");
        // Shifted 0.2 m sideways, the upper cube still comes to rest on the lower one and never
        // reaches the ground, which its exact message list confirms.
        var upper = PhysicsScene.Box(new Vector3(0.2f, 3, 0), tag: "Upper");
        var lowerLog = lower.AddComponent<PhysicsRecorder>();
        var upperLog = upper.AddComponent<PhysicsRecorder>();

        engine.RunFor(3);

        Assert.Equal(1, lowerLog.Count("collide Upper"));
        Assert.Equal(["collide Lower"], upperLog.Messages);
        Assert.Equal(1, lowerLog.Count("collide Ground"));
    }

    [Fact]
    public void ChangingABodyDoesNotRepeatTheCollision()
    {
        using var engine = new TestEngine();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box(new Vector3(0, 0.6f, 0));
        var log = box.AddComponent<PhysicsRecorder>();
        var body = box.GetComponent<Rigidbody>()!;
        engine.RunFor(1);
        Assert.Equal(["collide Ground"], log.Messages);

        body.centerOfMass = new Vector3(0, -0.3f, 0); // rebuilds the body's shapes
        // The box grows by 1 cm while resting on the ground. New shapes on a body that is still
        // touching must not count as a new landing.
        box.GetComponent<BoxCollider>()!.size = new Vector3(1, 1.01f, 1);
        engine.RunFor(1);
        Assert.Equal(["collide Ground"], log.Messages);

        // 8 m/s lifts the box about 3.3 m for some 1.6 s, so it is down again within the 3 s and
        // adds exactly one message.
        body.AddForce(new Vector3(0, 8, 0), ForceMode.VelocityChange);
        engine.RunFor(3);
        Assert.Equal(["collide Ground", "collide Ground"], log.Messages);

        // Turning kinematic drops Jitter's contacts without an end event; a later landing still counts.
        body.isKinematic = true;
        engine.RunFor(0.2);
        body.isKinematic = false;
        engine.RunFor(0.5);
        // Counted after the box is dynamic again, so the check covers the next landing alone,
        // whatever the switch itself reported.
        int before = log.Messages.Count;
        body.AddForce(new Vector3(0, 8, 0), ForceMode.VelocityChange);
        engine.RunFor(3);
        Assert.Equal(before + 1, log.Messages.Count);
    }
}
