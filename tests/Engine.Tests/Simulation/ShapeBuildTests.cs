/*
 * Checks which physics shape a BoxCollider builds and that the choice does not change how the body
 * behaves. Each test has its own TestEngine, places its objects, and runs the engine before it
 * reads Shapes. The shape's type is checked first, then what the body did: the solid box must land
 * and be hit by a ray, the trigger box must fall through.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Simulation;

public sealed class ShapeBuildTests
{
    [Fact]
    public void A_box_at_its_bodys_centre_is_built_without_a_placement_wrapper()
    {
        using var engine = new TestEngine();
        PhysicsScene.Ground();
        var crate = PhysicsScene.Box(new Vector3(0, 2, 0));
        var offset = new GameObject("offset");
        offset.transform.position = new Vector3(3, 2, 0);
        // The two colliders' centres are 0.75 apart on one body, so the shared centre of mass
        // cannot lie at both.
        offset.AddComponent(new BoxCollider { center = new Vector3(0, 0.25f, 0) });
        offset.AddComponent(new SphereCollider { center = new Vector3(0, -0.5f, 0), radius = 0.3f });
        offset.AddComponent(new Rigidbody());
        engine.RunFor(2);

        var plain = Assert.Single(crate.GetComponent<BoxCollider>()!.Shapes);
        // With exactMatch off, a type derived from TransformedShape fails the check too.
        Assert.IsNotType<TransformedShape>(plain, exactMatch: false);
        Assert.Same(crate.GetComponent<BoxCollider>(), ((IColliderShape)plain).Collider);
        // Off the centre of mass (two colliders): the box keeps its placement.
        Assert.IsAssignableFrom<TransformedShape>(Assert.Single(offset.GetComponent<BoxCollider>()!.Shapes));
        // The plain box still collides and is still found by queries.
        Assert.InRange(crate.transform.position.Y, 0.45f, 0.55f);
        Assert.True(engine.Runtime.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(crate.GetComponent<BoxCollider>(), hit.collider);
    }

    [Fact]
    public void A_plain_trigger_box_still_passes_through()
    {
        using var engine = new TestEngine();
        PhysicsScene.Ground();
        var ghost = PhysicsScene.Box(new Vector3(0, 2, 0));
        ghost.GetComponent<BoxCollider>()!.isTrigger = true;
        var below = PhysicsScene.Box(new Vector3(0, 0.5f, 0), tag: "Below");
        ghost.GetComponent<Rigidbody>()!.useGravity = true;
        // In 0.2 s the box falls about 0.2 m, so it is still above the lower box when its shape is
        // read.
        engine.RunFor(0.2);
        Assert.IsType<ColliderBoxShape>(Assert.Single(ghost.GetComponent<BoxCollider>()!.Shapes));
        engine.RunFor(1);
        Assert.True(ghost.transform.position.Y < 0, $"the trigger box should fall through, at {ghost.transform.position.Y}");
    }
}
