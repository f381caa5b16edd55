using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Simulation;


public class EmptyWorldTests
{
    [Fact]
    public void The_solver_runs_only_while_a_rigidbody_is_in_the_world()
    {
        using var t = new TestEngine();
        var world = t.Runtime.Physics;

        t.RunFor(0.5);
        Assert.Equal(30, world.StepCount);
        Assert.Equal(0, world.SimulatedStepCount); // nothing at all

        PhysicsScene.Ground();
        PhysicsScene.Zone(new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        t.RunFor(0.5);
        Assert.Equal(0, world.SimulatedStepCount); // static geometry and a trigger: nothing can happen
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _)); // still there for queries

        var box = PhysicsScene.Box(new Vector3(0, 3, 0));
        var zone = GameObject.Find("zone")!.AddComponent<PhysicsRecorder>();
        t.RunFor(1);
        Assert.Equal(60, world.SimulatedStepCount);
        Assert.Equal(1, zone.Count("enter Player")); // fell through the trigger
        Assert.InRange(box.transform.position.Y, 0.4f, 0.6f); // and came to rest on the ground

        EngineObject.Destroy(box);
        t.RunFor(0.5);
        Assert.Equal(61, world.SimulatedStepCount); // the step of the frame it was destroyed in, then none
    }
}
