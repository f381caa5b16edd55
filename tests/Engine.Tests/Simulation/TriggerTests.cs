/*
 * Checks which enter, stay and exit messages triggers send, to whom, and in which step.
 * PhysicsRecorder components log each message with the other side's tag, and the tests compare
 * those logs after running a fresh engine for a set time. The cases cover a body falling through,
 * sleeping bodies, static triggers moved by code, static pairs, and a trigger on a child object.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Simulation;

public sealed class TriggerTests
{
    [Fact]
    public void FallingBodyEntersOnceStaysEveryStepAndExitsOnce()
    {
        using var engine = new TestEngine();
        var zone = PhysicsScene.Zone(new Vector3(0, 5, 0), new Vector3(4, 2, 4));
        var zoneLog = zone.AddComponent<PhysicsRecorder>();
        // The zone spans y = 4 to 6, so the box touches it after falling 1.5 m and leaves it after
        // 4.5 m, both well within the 2 s.
        var box = PhysicsScene.Box(new Vector3(0.5f, 8, 0));
        var boxLog = box.AddComponent<PhysicsRecorder>();

        engine.RunFor(2);

        foreach (var (log, other) in new[] { (zoneLog, "Player"), (boxLog, "Zone") })
        {
            Assert.Equal($"enter {other}", log.Messages[0]);
            Assert.Equal($"exit {other}", log.Messages[^1]);
            Assert.Equal(1, log.Count($"enter {other}"));
            Assert.Equal(1, log.Count($"exit {other}"));
            // Taking off the one enter and the one exit, whatever is left must be a stay, so no
            // other message can slip in.
            Assert.Equal(log.Messages.Count - 2, log.Count($"stay {other}"));
            // One stay in every step between the enter step and the exit step.
            for (int i = 1; i < log.Steps.Count; i++) Assert.Equal(log.Steps[i - 1] + 1, log.Steps[i]);
        }
        // 3 m of zone and box height at fall speeds of 7.7–11 m/s: about a third of a second.
        Assert.InRange(zoneLog.Count("stay Player"), 12, 30);
        Assert.True(box.transform.position.Y < 0f, "a trigger does not stop the body");
    }

    [Fact]
    public void TriggerPlacedOverASleepingBodyStillSeesIt()
    {
        using var engine = new TestEngine();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box(new Vector3(0, 0.5f, 0));
        engine.RunFor(3);
        // Without this check the test could pass on a body that was still awake.
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping());

        var zone = PhysicsScene.Zone(new Vector3(0, 1, 0), new Vector3(3, 3, 3));
        var log = zone.AddComponent<PhysicsRecorder>();
        // 0.1 s is six steps, hence one enter and five stays.
        engine.RunFor(0.1);
        Assert.Equal(["enter Player", "stay Player", "stay Player", "stay Player", "stay Player", "stay Player"], log.Messages);
    }

    /// <summary>
    /// The ways to bring the zone over the box: move the zone itself, move its parent, or make its
    /// collider larger where it stands.
    /// </summary>
    public enum ZoneMove { Position, Parent, Size }

    /// <summary>Static triggers' bounds are kept between steps; moving or resizing one by code must still count.</summary>
    [Theory]
    [InlineData(ZoneMove.Position, 0.1)]
    [InlineData(ZoneMove.Parent, 0.1)]
    [InlineData(ZoneMove.Size, 0.1)]
    [InlineData(ZoneMove.Position, 3.0)] // the zone has long fallen asleep again when it goes back
    public void StaticTriggerMovedByCodeMeetsBodiesWhereItNowIs(ZoneMove move, double secondsBetween)
    {
        using var engine = new TestEngine();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box(new Vector3(0, 0.5f, 0));
        var holder = new GameObject("holder");
        // The zone spans x = 5 to 7, clear of the box at the origin, so the log must stay empty
        // while the box falls asleep.
        var zone = PhysicsScene.Zone(new Vector3(6, 1, 0), new Vector3(2, 2, 2));
        zone.transform.SetParent(holder.transform);
        var log = zone.AddComponent<PhysicsRecorder>();
        engine.RunFor(3);
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping());
        Assert.Empty(log.Messages);

        void Place(bool over)
        {
            switch (move)
            {
                case ZoneMove.Position: zone.transform.position = new Vector3(over ? 0 : 6, 1, 0); break;
                // The zone sits 6 from its holder, so moving the holder to -6 brings it to x = 0.
                case ZoneMove.Parent: holder.transform.position = new Vector3(over ? -6 : 0, 0, 0); break;
                // A size of 12 around x = 6 reaches from 0 to 12, which covers the right half of
                // the box.
                case ZoneMove.Size: zone.GetComponent<BoxCollider>()!.size = over ? new Vector3(12, 2, 2) : new Vector3(2, 2, 2); break;
            }
        }

        Place(over: true);
        // One step must be enough for the enter, although the box is asleep and only the zone
        // changed.
        engine.Step();
        Assert.Equal(["enter Player"], log.Messages);
        engine.RunFor(secondsBetween);
        Assert.All(log.Messages.Skip(1), m => Assert.Equal("stay Player", m));

        Place(over: false);
        engine.Step();
        Assert.Equal("exit Player", log.Messages[^1]);
        int count = log.Messages.Count;
        // After the exit the log must not grow, so a late stay or a second exit would fail here.
        engine.RunFor(0.5);
        Assert.Equal(count, log.Messages.Count);
    }

    [Fact]
    public void StaticCollidersInsideAStaticTriggerAreNotReported()
    {
        using var engine = new TestEngine();
        PhysicsScene.Ground();
        // The zone reaches 1.5 above and below the ground's surface, so the two do overlap.
        var zone = PhysicsScene.Zone(new Vector3(0, 0, 0), new Vector3(3, 3, 3));
        var log = zone.AddComponent<PhysicsRecorder>();
        engine.RunFor(0.2);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void ChildTriggerOfAVehicleReportsToTheVehicleRoot()
    {
        using var engine = new TestEngine();
        PhysicsScene.Ground();
        var pickup = new GameObject("pickup") { tag = "Passenger" };
        pickup.transform.position = new Vector3(4, 1.3f, 0);
        pickup.AddComponent<SphereCollider>();

        var rickshaw = PhysicsScene.Box(new Vector3(0, 0.5f, 0));
        // The recorder is on the root while the trigger collider is on the child, so the message
        // has to travel up to be logged.
        var rootLog = rickshaw.AddComponent<PhysicsRecorder>();
        var sensor = new GameObject("sensor", rickshaw.transform) { tag = "Player" };
        sensor.transform.localPosition = new Vector3(2, 0.8f, 0); // clear of the ground
        // The sensor spans x = 1.25 to 2.75 and ends short of the pickup's centre at 4. After the
        // move by 1.5 it spans 2.75 to 4.25, at the pickup's own height of 1.3.
        sensor.AddComponent(new BoxCollider { size = new Vector3(1.5f, 0.5f, 1), isTrigger = true });
        var pickupLog = pickup.AddComponent<PhysicsRecorder>();

        engine.RunFor(0.1);
        Assert.DoesNotContain(rootLog.Messages, m => m.StartsWith("enter"));
        rickshaw.GetComponent<Rigidbody>()!.MovePosition(new Vector3(1.5f, 0.5f, 0));
        engine.Step();

        // Only the enter lines are compared, so other messages logged by the root do not matter.
        Assert.Equal(["enter Passenger"], rootLog.Messages.Where(m => m.StartsWith("enter")));
        Assert.Equal(["enter Player"], pickupLog.Messages);
    }
}
