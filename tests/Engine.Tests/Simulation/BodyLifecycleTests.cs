/*
 * Checks what physics still knows of an object once it, its parent or its collider is removed,
 * switched off, brought back or replaced. Each test lets the engine step so that bodies exist and
 * messages flow, makes the change, then looks at three witnesses: the recorders' messages,
 * raycasts and the body count. Log clearing and extra steps are placed so that messages from
 * before a change are not mistaken for later ones.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Simulation;


public sealed class BodyLifecycleTests
{
    public enum Removal { DeactivateObject, DeactivateParent, DestroyObject, DestroyCollider, DisableCollider }

    [Theory]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DeactivateParent)]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DestroyCollider)]
    [InlineData(Removal.DisableCollider)]
    public void RemovedBodyGetsNoMessagesAndRaysMissIt(Removal removal)
    {
        using var engine = new TestEngine();
        PhysicsScene.Ground();
        var zone = PhysicsScene.Zone(new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var zoneLog = zone.AddComponent<PhysicsRecorder>();
        var holder = new GameObject("holder");
        var box = PhysicsScene.Box(new Vector3(0, 0.5f, 0));
        box.transform.SetParent(holder.transform);
        var boxLog = box.AddComponent<PhysicsRecorder>();
        engine.RunFor(0.5);
        Assert.Contains("stay Player", zoneLog.Messages);
        // Ground, zone and box. This and the "stay" message prove that contact was under way
        // before the removal.
        Assert.Equal(3, engine.Runtime.Physics.BodyCount);

        switch (removal)
        {
            case Removal.DeactivateObject: box.SetActive(false); break;
            case Removal.DeactivateParent: holder.SetActive(false); break;
            case Removal.DestroyObject: EngineObject.Destroy(box); break;
            case Removal.DestroyCollider: EngineObject.Destroy(box.GetComponent<BoxCollider>()); break;
            case Removal.DisableCollider: box.GetComponent<BoxCollider>()!.enabled = false; break;
        }
        // Gives the removal a frame to take effect; whatever is reported during it is cleared, so
        // the logs then hold only what comes afterwards.
        engine.Step();
        zoneLog.Messages.Clear();
        boxLog.Messages.Clear();
        engine.RunFor(0.5);

        Assert.Empty(zoneLog.Messages);
        Assert.Empty(boxLog.Messages);
        // The ray also crosses the zone, which is passed over because triggers are not hit unless
        // asked for. A box left behind would be struck first, at y = 1.
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Ground", hit.collider.tag);
        int expectedBodies = removal is Removal.DestroyCollider or Removal.DisableCollider ? 3 : 2; // a bare Rigidbody stays
        Assert.Equal(expectedBodies, engine.Runtime.Physics.BodyCount);
    }

    /// <summary>
    /// A static collider that joins after another left is built from the one gone (its body and box are
    /// kept spare): it must be only what it is now, its size, place and kind, and nothing of the old one.
    /// Turned boxes keep their placement in the body; unturned ones at the body's origin are plain boxes.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void AStaticColliderBuiltFromOneGoneIsOnlyWhatItIsNow(bool wasTrigger, bool isTrigger, bool turned)
    {
        using var engine = new TestEngine();
        // Placed 20 units from the old collider, so the log can only hold meetings with the new
        // one.
        var box = PhysicsScene.Box(new Vector3(-10, 3, 0));
        var log = box.AddComponent<PhysicsRecorder>();
        var old = new GameObject("old") { tag = "Old" };
        old.transform.position = new Vector3(10, 1, 0);
        var oldCollider = old.AddComponent(new BoxCollider { size = new Vector3(4, 2, 4), isTrigger = wasTrigger });
        if (turned)
        {
            old.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
            oldCollider.center = new Vector3(0, 1, 0);
        }
        engine.Step();
        var (oldBody, oldShape) = (oldCollider.Body, oldCollider.Shapes[0]);
        EngineObject.Destroy(old);
        // The destroyed collider must have left before the new one joins, or there would be no
        // spare body to take.
        engine.Step();

        var ground = new GameObject("ground") { tag = "New" };
        // The top face is at y = 0 either way: -0.5 plus half the thickness, or -1 plus the centre
        // offset 0.5 plus that half.
        ground.transform.position = new Vector3(-10, turned ? -1f : -0.5f, 0);
        var collider = ground.AddComponent(new BoxCollider { size = new Vector3(20, 1, 20), isTrigger = isTrigger });
        if (turned)
        {
            ground.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
            collider.center = new Vector3(0, 0.5f, 0);
        }
        engine.RunFor(2);

        Assert.Same(oldBody, collider.Body); // the spare path is the one under test
        Assert.Same(oldShape, collider.Shapes[0]);
        if (isTrigger)
        {
            // The number of "stay" messages depends on how many steps the fall through takes, so
            // they are left out.
            Assert.Equal(["enter New", "exit New"], log.Messages.Where(m => !m.StartsWith("stay")));
            Assert.True(box.transform.position.Y < -2f, "a trigger does not hold the box up");
        }
        else
        {
            Assert.Equal(["collide New"], log.Messages);
            Assert.InRange(box.transform.position.Y, 0.45f, 0.55f); // resting on the new top face, y = 0
        }
        // Triggers are included so that a leftover of either kind would be found. Even turned, the
        // new slab does not reach x = 10.
        Assert.False(Physics.Raycast(new Vector3(10, 5, 0), -Vector3.UnitY, out _, 20, hitTriggers: true), "the old collider is still hit");
        // x = -16 is clear of the box at -10 and 6 from the slab's centre: the new half width of
        // 10 is hit, the old one of 2 would be missed.
        Assert.True(Physics.Raycast(new Vector3(-16, 5, 0), -Vector3.UnitY, out var hit, 20, hitTriggers: true));
        Assert.Same(collider, hit.collider);
        Assert.Equal(0f, hit.point.Y, 3);
        Assert.Equal(2, engine.Runtime.Physics.BodyCount);
    }

    [Fact]
    public void ReactivatedBodyComesBackWhereItWas()
    {
        using var engine = new TestEngine();
        PhysicsScene.Ground();
        var zone = PhysicsScene.Zone(new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var zoneLog = zone.AddComponent<PhysicsRecorder>();
        var box = PhysicsScene.Box(new Vector3(0, 0.5f, 0));
        engine.RunFor(0.5);
        box.SetActive(false);
        engine.RunFor(0.2);
        // Drops the messages from before and during the absence, so the first entry must come from
        // the return.
        zoneLog.Messages.Clear();

        box.SetActive(true);
        engine.RunFor(0.2);
        Assert.Equal("enter Player", zoneLog.Messages[0]);
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Player", hit.collider.tag);
        // From y = 5 to the box's top at y = 1: it neither fell nor was pushed while inactive.
        Assert.Equal(4f, hit.distance, 2);
    }

    [Fact]
    public void ObjectDestroyedByAMessageGetsNothingMoreEvenInTheSameFrame()
    {
        using var engine = new TestEngine();
        var zone = PhysicsScene.Zone(new Vector3(0, 0, 0), new Vector3(4, 4, 4));
        var zoneLog = zone.AddComponent<PhysicsRecorder>();
        zoneLog.OnEnter = other => EngineObject.Destroy(other.gameObject);
        var coin = PhysicsScene.Box(new Vector3(0, 0, 0), tag: "Coin");
        // Without gravity the coin stays in the zone, so an exit could not come from its drifting
        // out.
        coin.GetComponent<Rigidbody>()!.useGravity = false;
        var coinLog = coin.AddComponent<PhysicsRecorder>();

        engine.Step(0.1); // six physics steps in one frame; the destruction happens after them
        Assert.False(coin.IsAlive);
        Assert.Equal(["enter Coin"], zoneLog.Messages);
        // The coin touched the zone too, but was destroyed by the zone's handler before its own
        // message was due.
        Assert.Empty(coinLog.Messages);
        // Later frames must not report an exit for the destroyed coin either.
        engine.RunFor(0.2);
        Assert.Equal(["enter Coin"], zoneLog.Messages);
    }

    [Fact]
    public void CompoundLosesAChildColliderWhenTheChildGoesInactive()
    {
        using var engine = new TestEngine();
        var root = new GameObject("cart");
        root.AddComponent(new Rigidbody { useGravity = false });
        var roof = new GameObject("roof", root.transform);
        roof.transform.localPosition = new Vector3(0, 2, 0);
        roof.AddComponent<BoxCollider>();
        // Both colliders serve the root's one Rigidbody, the child's included, so the count below
        // stays at 1.
        root.AddComponent<BoxCollider>();
        engine.Step();
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var top));
        // The roof is a unit box centred at y = 2, so its top is at 2.5 and 10 - 2.5 = 7.5.
        // Without it the ray reaches the root's top at 0.5, a distance of 9.5.
        Assert.Equal(7.5f, top.distance, 3);

        roof.SetActive(false);
        // No step comes between the switch and this ray: the query itself must already see the
        // roof gone.
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var lower));
        Assert.Equal(9.5f, lower.distance, 3);
        Assert.Equal(1, engine.Runtime.Physics.BodyCount);
    }
}
