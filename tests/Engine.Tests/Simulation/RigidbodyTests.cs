/*
 * Checks how Rigidbody moves, sleeps, takes forces and keeps in line with the transforms of its
 * object, its parents and its child colliders. The tests set up bodies through game objects,
 * advance the engine with Step or RunFor, and then read the pose from the transform, the body or a
 * ray. Reading through a ray matters where the drawn pose and the colliding pose could part.
 * Forces and kinematic moves that must be issued inside the fixed step come from the two small
 * behaviours at the end, Pusher and Mover, which record what they did for the test to compare.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Simulation;


public sealed class RigidbodyTests
{
    /// <summary>
    /// Checks the centre computed from the colliders and then one set by hand, with the body turned
    /// by its spin, so an offset left in local axes would be caught.
    /// </summary>
    [Fact]
    public void WorldCenterOfMassFollowsTheBodyAndAManualCentre()
    {
        using var engine = new TestEngine();
        PhysicsScene.Ground();
        var crate = PhysicsScene.Box(new Vector3(0, 3, 0));
        var body = crate.GetComponent<Rigidbody>()!;
        var lid = new GameObject("lid");
        // Passing false keeps the lid's local pose, and the next line puts it 1 m above the crate.
        // Two equal cubes at 0 and 1 give a centre at 0.5.
        lid.transform.SetParent(crate.transform, false);
        lid.transform.localPosition = new Vector3(0, 1, 0);
        lid.AddComponent<BoxCollider>();
        body.angularVelocity = new Vector3(0, 0, 2);
        engine.RunFor(0.3);

        // Two equal cubes: the centre is between them, turned with the body.
        var expected = body.position + Vector3.Transform(new Vector3(0, 0.5f, 0), body.rotation);
        Assert.True(Vector3.Distance(expected, body.worldCenterOfMass) < 1e-4f, $"{body.worldCenterOfMass} should be {expected}");

        body.centerOfMass = new Vector3(0, -0.25f, 0); // taken at the next step; asked for now
        // No step has run, so position and rotation are as before and only the offset differs. The
        // property has to answer with the new centre already.
        expected = body.position + Vector3.Transform(new Vector3(0, -0.25f, 0), body.rotation);
        Assert.True(Vector3.Distance(expected, body.worldCenterOfMass) < 1e-4f, $"{body.worldCenterOfMass} should be {expected}");
        engine.Step();
        // The step moved and turned the body, so the expected point is worked out again from the
        // new pose.
        expected = body.position + Vector3.Transform(new Vector3(0, -0.25f, 0), body.rotation);
        Assert.True(Vector3.Distance(expected, body.worldCenterOfMass) < 1e-4f, $"{body.worldCenterOfMass} should be {expected}");
    }

    /// <summary>
    /// Looks once during the fall and once at rest, so a box that was simply placed on the ground
    /// would not pass.
    /// </summary>
    [Fact]
    public void BoxFallsOntoGroundAndComesToRestOnIt()
    {
        using var engine = new TestEngine();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box(new Vector3(1, 3, -2));
        var body = box.GetComponent<Rigidbody>()!;

        engine.RunFor(0.5);
        Assert.True(box.transform.position.Y < 2.5f, "the box should be falling");

        engine.RunFor(3);
        var p = box.transform.position;
        Assert.InRange(p.Y, 0.48f, 0.51f);
        Assert.InRange(p.X, 0.99f, 1.01f);
        Assert.InRange(p.Z, -2.01f, -1.99f);
        Assert.True(body.velocity.Length() < 0.01f);
        Assert.True(body.IsSleeping(), "a body at rest should go to sleep");
        // For a sleeping body the last step changed nothing, so both poses are exactly equal. A
        // stale previous pose would make interpolation drift away from where the body lies.
        Assert.Equal(p, body.previousPosition);
    }

    /// <summary>
    /// Names which transform the test writes to: the body's own position, its own scale, its
    /// parent's position, or the position of a child that carries the collider.
    /// </summary>
    public enum BodyMove { Anchor, AnchorScale, Parent, ChildCollider }

    /// <summary>The step skips bodies whose transforms nothing touched; a move by game code, even of a sleeping body, still lands.</summary>
    [Theory]
    [InlineData(BodyMove.Anchor)]
    [InlineData(BodyMove.AnchorScale)]
    [InlineData(BodyMove.Parent)]
    [InlineData(BodyMove.ChildCollider)]
    public void SleepingBodyMovedByCodeIsWhereItWasPutAndAwake(BodyMove move)
    {
        using var engine = new TestEngine();
        PhysicsScene.Ground();
        var holder = new GameObject("holder");
        var crate = new GameObject("crate", holder.transform);
        crate.transform.position = new Vector3(0, 0.5f, 0);
        var body = crate.AddComponent(new Rigidbody());
        // In the child case the collider sits on a separate object, so moving it leaves the body's
        // own transform untouched. In the other cases the two are the same object.
        var part = move == BodyMove.ChildCollider ? new GameObject("part", crate.transform) : crate;
        part.AddComponent<BoxCollider>();
        engine.RunFor(3);
        // The move has to start from a sleeping body, or the final check that it is awake would
        // say nothing.
        Assert.True(body.IsSleeping());

        switch (move)
        {
            case BodyMove.Anchor: crate.transform.position = new Vector3(5, 0.5f, 0); break;
            // Scaled 11 times in x, the box reaches from -5.5 to 5.5, so it covers x = 5 without
            // moving. The other three moves bring the collider itself to x = 5, and one ray can
            // serve all four.
            case BodyMove.AnchorScale: crate.transform.localScale = new Vector3(11, 1, 1); break;
            case BodyMove.Parent: holder.transform.position = new Vector3(5, 0, 0); break;
            case BodyMove.ChildCollider: part.transform.localPosition = new Vector3(5, 0, 0); break;
        }
        engine.Step();

        Assert.True(Physics.Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(part, hit.collider.gameObject);
        // The top is about 1 m up, which gives 9 m from y = 10. One decimal leaves room for
        // settling and for one step of motion.
        Assert.Equal(9f, hit.distance, 1);
        Assert.False(body.IsSleeping());
    }

    /// <summary>
    /// The drop over the last step should equal speed times step length, so the previous pose is
    /// neither the current one nor two steps old. The start at y = 50 and the lack of ground keep
    /// the body in free fall.
    /// </summary>
    [Fact]
    public void PreviousPoseTrailsTheCurrentOneByOneStep()
    {
        using var engine = new TestEngine();
        var box = PhysicsScene.Box(new Vector3(0, 50, 0));
        var body = box.GetComponent<Rigidbody>()!;
        engine.RunFor(0.5);

        float fallPerStep = body.previousPosition.Y - body.position.Y;
        float expected = -body.velocity.Y * engine.Runtime.Time.fixedDeltaTime;
        Assert.InRange(fallPerStep, expected * 0.97f, expected * 1.03f);
        // A factor of 0.5 has to give the midpoint of the previous and current heights.
        body.GetInterpolatedPose(0.5f, out var halfway, out _);
        Assert.Equal((body.previousPosition.Y + body.position.Y) / 2, halfway.Y, 4);
    }

    /// <summary>
    /// Freezes a sliding, spinning box and then tries to move it by force, by velocity and by
    /// another box, expecting it not to shift at all.
    /// </summary>
    [Fact]
    public void KinematicWithEverythingFrozenStopsDeadAndStaysPut()
    {
        using var engine = new TestEngine();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box(new Vector3(0, 0.5f, 0));
        var body = box.GetComponent<Rigidbody>()!;
        engine.RunFor(0.2);
        body.velocity = new Vector3(8, 0, 0);
        body.angularVelocity = new Vector3(0, 3, 0);
        engine.RunFor(0.2);
        Assert.True(box.transform.position.X > 1f, "the box should be sliding");

        body.isKinematic = true;
        body.constraints = RigidbodyConstraints.FreezeAll;
        // Taken right after freezing and before any step, so speed left over from the slide would
        // show as a difference at the end.
        var frozenAt = box.transform.position;
        var frozenRotation = box.transform.rotation;
        var pusher = PhysicsScene.Box(frozenAt + new Vector3(-3, 0, 0));
        // The pusher starts 3 m away and heads for the frozen box at 10 m/s, early enough to reach
        // it within the 120 steps.
        pusher.GetComponent<Rigidbody>()!.velocity = new Vector3(10, 0, 0);
        for (int i = 0; i < 120; i++)
        {
            body.AddForce(new Vector3(500, 0, 0));
            // Written again before each step, yet velocity reads zero at the end: a fully frozen
            // kinematic body keeps none of it.
            body.velocity = new Vector3(5, 5, 5);
            engine.Step();
        }

        Assert.Equal(frozenAt, box.transform.position);
        Assert.Equal(frozenRotation, box.transform.rotation);
        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.Equal(Vector3.Zero, body.angularVelocity);
    }

    /// <summary>
    /// Force and Impulse are divided by the mass of 2, Force and Acceleration are multiplied by the
    /// step. That gives 0.05, 0.1, 3 and 6 m/s, four different results, so mixing up two modes
    /// fails.
    /// </summary>
    public static TheoryData<ForceMode, float> ForceModes => new()
    {
        // Expected velocity change after one 1/60 s step for a push of 6 on a 2 kg body.
        { ForceMode.Force, 6f / 2f / 60f },
        { ForceMode.Acceleration, 6f / 60f },
        { ForceMode.Impulse, 6f / 2f },
        { ForceMode.VelocityChange, 6f },
    };

    [Theory]
    [MemberData(nameof(ForceModes))]
    public void ForceAddedInFixedUpdateActsInThatVeryStep(ForceMode mode, float expectedSpeed)
    {
        using var engine = new TestEngine();
        var box = PhysicsScene.Box(new Vector3(0, 10, 0), mass: 2f);
        var body = box.GetComponent<Rigidbody>()!;
        body.useGravity = false;
        // Damping would take a little off the speed within the same step and spoil the comparison
        // to four decimals.
        body.linearDamping = 0;
        var pusher = box.AddComponent(new Pusher { Force = new Vector3(6, 0, 0), Mode = mode });
        engine.Step(); // Start runs before the first fixed step
        Assert.True(pusher.Pushed, "FixedUpdate should have run");
        Assert.Equal(expectedSpeed, body.velocity.X, 4);
    }

    [Fact]
    public void ForceAtAnOffsetPointAlsoTurnsTheBody()
    {
        using var engine = new TestEngine();
        var box = PhysicsScene.Box(new Vector3(0, 10, 0));
        var body = box.GetComponent<Rigidbody>()!;
        body.useGravity = false;
        engine.Step();
        // The point is 0.5 m from the centre along +X, so the push along -Z gives a turning
        // impulse of 0.5 about +Y as well as the full change in linear speed.
        body.AddForceAtPosition(new Vector3(0, 0, -1), new Vector3(0.5f, 10, 0), ForceMode.Impulse);
        engine.Step();
        // Pushing the +X side towards -Z turns the box about +Y.
        Assert.True(body.angularVelocity.Y > 0.5f, $"angular velocity {body.angularVelocity}");
        Assert.Equal(-1f, body.velocity.Z, 3);
    }

    /// <summary>
    /// Spins a tilted bar under a parent that is moved and turned. The body's world pose has to be
    /// converted back into the parent's space, and a mistake there would separate the drawn bar
    /// from the one rays hit.
    /// </summary>
    [Fact]
    public void SpinningChildBodyUnderATurnedParentIsDrawnWhereItCollides()
    {
        using var engine = new TestEngine();
        var parent = new GameObject("carrier");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var bar = new GameObject("bar", parent.transform);
        // The parent's quarter turn carries the local offset (0, 4, 2) to (2, 4, 0), so the bar
        // starts at (12, 4, 0) in the world.
        bar.transform.localPosition = new Vector3(0, 4, 2);
        bar.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f);
        bar.AddComponent(new BoxCollider { size = new Vector3(0.2f, 0.2f, 4f) });
        var body = bar.AddComponent(new Rigidbody { useGravity = false, angularDamping = 0 });
        var start = bar.transform.position;
        body.angularVelocity = new Vector3(0.8f, 0.3f, 0.5f);

        engine.RunFor(0.5);

        Assert.True(Vector3.Distance(start, bar.transform.position) < 1e-3f, "spinning about its centre, it stays put");
        // A point on the top face, placed by the matrix the renderer uses, is where a ray meets the bar.
        var top = bar.transform.TransformPoint(new Vector3(0, 0.1f, 1.5f));
        Assert.True(Physics.Raycast(new Vector3(top.X, 10, top.Z), -Vector3.UnitY, out var hit));
        // The hit collider belongs to the bar's body, so the height compared next is not that of
        // some other surface.
        Assert.Same(body, hit.rigidbody);
        Assert.Equal(top.Y, hit.point.Y, 2);
    }

    /// <summary>
    /// The root has no collider of its own. Its shape and centre of mass come from two scaled
    /// children placed 1.5 m to either side.
    /// </summary>
    [Fact]
    public void ChildCollidersMakeOneCompoundBodyWithTheRightCentreOfMass()
    {
        using var engine = new TestEngine();
        PhysicsScene.Ground();
        var root = new GameObject("cart");
        root.transform.position = new Vector3(0, 3, 0);
        var body = root.AddComponent<Rigidbody>();
        foreach (float x in new[] { -1.5f, 1.5f })
        {
            var part = new GameObject("part", root.transform);
            part.transform.localPosition = new Vector3(x, 0, 0);
            part.transform.localScale = new Vector3(1, 2, 1);
            part.AddComponent<BoxCollider>();
        }
        engine.Step();
        // Equal parts at -1.5 and 1.5 balance out, so the centre stays at the root's origin.
        Assert.Equal(Vector3.Zero, body.centerOfMass);

        engine.RunFor(3);
        // Both 2 m tall parts stand on the ground: the root sits 1 m up.
        Assert.InRange(root.transform.position.Y, 0.97f, 1.01f);
        // One body is the ground and the other is the cart: child colliders join the body above
        // them and do not make bodies of their own.
        Assert.Equal(2, engine.Runtime.Physics.BodyCount);
    }

    /// <summary>
    /// The centre of mass follows the collider to x = 2 until one is set, and a set value survives
    /// the step unchanged.
    /// </summary>
    [Fact]
    public void OffCentreColliderShiftsTheCentreOfMassUntilItIsSet()
    {
        using var engine = new TestEngine();
        var root = new GameObject("lopsided");
        root.AddComponent(new BoxCollider { center = new Vector3(2, 0, 0) });
        var body = root.AddComponent<Rigidbody>();
        engine.Step();
        Assert.Equal(2f, body.centerOfMass.X, 4);

        body.centerOfMass = new Vector3(0, -0.5f, 0);
        engine.Step();
        Assert.Equal(new Vector3(0, -0.5f, 0), body.centerOfMass);
        // Setting the centre of mass must not drag the shape along: the collider is still found at
        // x = 2, not shifted by the new offset.
        Assert.True(Physics.Raycast(new Vector3(2, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(root.GetComponent<BoxCollider>(), hit.collider);
    }

    /// <summary>
    /// A collider added first exists for a moment without a body, and one added second has to join
    /// a body already there. Both must end up as the same falling box, resting at about 0.5.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ComponentOrderDoesNotMatter(bool rigidbodyFirst)
    {
        using var engine = new TestEngine();
        PhysicsScene.Ground();
        var box = new GameObject("box");
        box.transform.position = new Vector3(0, 3, 0);
        if (rigidbodyFirst) { box.AddComponent<Rigidbody>(); box.AddComponent<BoxCollider>(); }
        else { box.AddComponent<BoxCollider>(); box.AddComponent<Rigidbody>(); }

        engine.RunFor(3);
        Assert.InRange(box.transform.position.Y, 0.48f, 0.51f);
    }

    /// <summary>
    /// Slides a paddle into a crate for one second. At 3 m/s it travels about 3 m and meets the
    /// crate when its centre reaches x = 1.25, since the half widths 0.25 and 0.5 add up to 0.75.
    /// </summary>
    [Fact]
    public void KinematicMovedStepByStepPushesDynamicBodiesAndLandsOnItsTargets()
    {
        using var engine = new TestEngine();
        PhysicsScene.Ground();
        var crate = PhysicsScene.Box(new Vector3(2, 0.5f, 0), tag: "Crate");
        var paddle = new GameObject("paddle");
        paddle.transform.position = new Vector3(0, 0.5f, 0);
        paddle.AddComponent(new BoxCollider { size = new Vector3(0.5f, 1, 2) });
        var body = paddle.AddComponent(new Rigidbody { isKinematic = true });
        var mover = paddle.AddComponent(new Mover { Speed = 3f });

        engine.RunFor(1);

        Assert.Equal(mover.LastTarget.X, paddle.transform.position.X, 4);
        // In contact the centres are 0.75 m apart, so a gap above 0.7 means that the paddle pushes
        // the crate and does not sink far into it.
        Assert.True(crate.transform.position.X > paddle.transform.position.X + 0.7f, "the crate is pushed ahead");
        Assert.True(crate.transform.position.X > 2.5f, $"crate at {crate.transform.position}");
        // MovePosition carries the paddle along without leaving a velocity behind that code could
        // read after the step.
        Assert.Equal(Vector3.Zero, body.velocity);
    }

    /// <summary>
    /// Moves its kinematic body along x by one step's worth of travel per fixed step, 0.05 m at 3
    /// m/s and 1/60 s.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        public float Speed;
        public Vector3 LastTarget;

        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            // Starts from where the body is now, not from the last target, so a step that fell
            // short would carry through to the final position. The target is kept for the test to
            // compare with.
            LastTarget = rb.position + new Vector3(Speed * Rickshaw.Engine.Timing.Time.fixedDeltaTime, 0, 0);
            rb.MovePosition(LastTarget);
        }
    }

    /// <summary>
    /// Pushes its body once, from inside FixedUpdate, so the test can tell whether the force acts
    /// in that same step or a step late.
    /// </summary>
    private sealed class Pusher : Behaviour
    {
        public Vector3 Force;
        public ForceMode Mode;
        public bool Pushed;

        protected internal override void FixedUpdate()
        {
            // Further fixed steps add nothing, which keeps the measured speed that of a single
            // push. The flag also tells the test that FixedUpdate ran.
            if (Pushed) return;
            Pushed = true;
            GetComponent<Rigidbody>()!.AddForce(Force, Mode);
        }
    }
}
