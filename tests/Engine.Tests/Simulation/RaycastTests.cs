/*
 * Pins down what the ray, sphere sweep and overlap queries report against boxes, meshes, triggers
 * and bodies. The tests build a small world in a fresh TestEngine and compare distances with ones
 * worked out by hand, mostly for rays going straight down from y = 10, where the distance is 10
 * minus the height of the surface. Several of them also fix when a change becomes visible: a new
 * collider is found without a step, while a moved one is found after Step or
 * Physics.SyncTransforms.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Simulation;


public sealed class RaycastTests
{
    /// <summary>
    /// The near box is 1 m wide and centred at z = -5, so its face is at -4.5 and the ray from z =
    /// 0 travels 4.5 m.
    /// </summary>
    [Fact]
    public void HitsTheNearestColliderWithDistanceAndNormal()
    {
        using var engine = new TestEngine();
        PhysicsScene.Ground();
        var near = new GameObject("near") { tag = "Near" };
        near.transform.position = new Vector3(0, 1, -5);
        near.AddComponent<BoxCollider>();
        var far = new GameObject("far") { tag = "Far" };
        far.transform.position = new Vector3(0, 1, -9);
        far.AddComponent<BoxCollider>();

        // The direction has length 3 on purpose: distance must come back as 4.5 m, not as 1.5
        // lengths of the vector.
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Transform.Forward * 3f, out var hit, 100f));
        Assert.Equal("Near", hit.collider.tag);
        Assert.Equal(4.5f, hit.distance, 3);
        Assert.Equal(new Vector3(0, 1, -4.5f).Z, hit.point.Z, 3);
        Assert.True(Vector3.Dot(hit.normal, Vector3.UnitZ) > 0.999f, $"normal {hit.normal}");
        Assert.Same(near.transform, hit.transform);
        // The box has a collider but no Rigidbody, so the hit names none.
        Assert.Null(hit.rigidbody);

        // A reach of 4.4 stops 0.1 m short of the face, and the next ray looks the other way along
        // the level ground.
        Assert.False(Physics.Raycast(new Vector3(0, 1, 0), Transform.Forward, out _, 4.4f));
        Assert.False(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _));
    }

    [Fact]
    public void TriggersAreSkippedUnlessAskedFor()
    {
        using var engine = new TestEngine();
        PhysicsScene.Ground();
        // The zone is 2 m high around y = 3, so its top at 4 lies 6 m below the ray's start and
        // the ground lies 10 m below.
        PhysicsScene.Zone(new Vector3(0, 3, 0), new Vector3(2, 2, 2));

        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var solid));
        Assert.Equal("Ground", solid.collider.tag);
        Assert.Equal(10f, solid.distance, 3);

        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var zone, hitTriggers: true));
        Assert.Equal("Zone", zone.collider.tag);
        Assert.Equal(6f, zone.distance, 3);
    }

    /// <summary>
    /// The box is 1 m wide before scaling and its object stays at the origin, so the distance is 10
    /// minus the height of its top. Scale 4 puts the top at 2 and gives 8. A centre raised by 1
    /// puts it at 1.5 and gives 8.5. Turned 45 degrees, half the diagonal is about 0.707, which
    /// gives about 9.293.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3, float> Placements => new()
    {
        // object scale, turn about Z (degrees), box centre, expected distance from y = 10 straight down at x = 0
        { Vector3.One, 0f, Vector3.Zero, 9.5f },
        { new Vector3(2, 4, 2), 0f, Vector3.Zero, 8f },
        { Vector3.One, 0f, new Vector3(0, 1, 0), 8.5f },
        { new Vector3(1, 3, 1), 90f, Vector3.Zero, 9.5f },          // the tall axis lies flat
        { new Vector3(1, 1, 1), 45f, Vector3.Zero, 10f - MathF.Sqrt(0.5f) }, // standing on an edge
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void ColliderFollowsTheObjectsScaleRotationAndCentre(Vector3 scale, float turnDegrees, Vector3 center, float expected)
    {
        using var engine = new TestEngine();
        var box = new GameObject("box");
        box.transform.localScale = scale;
        box.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turnDegrees * MathF.PI / 180f);
        // The collider is added after scale and rotation are set, so this covers the pose at
        // creation. Later changes are covered by the next test.
        box.AddComponent(new BoxCollider { center = center });

        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(expected, hit.distance, 3);
    }

    /// <summary>
    /// Follows one pillar through a move and a rescale, checking both that the new place is hit and
    /// that the old one is empty.
    /// </summary>
    [Fact]
    public void MovedOrRescaledStaticColliderIsFoundAfterTheNextStep()
    {
        using var engine = new TestEngine();
        var pillar = new GameObject("pillar");
        pillar.AddComponent<BoxCollider>();
        engine.Step();

        pillar.transform.position = new Vector3(20, 0, 0);
        // The transform has already moved, but no step has run, so the ray still finds the pillar
        // at x = 0.
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _), "bodies move with the physics step");
        engine.Step();
        Assert.False(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _));
        Assert.True(Physics.Raycast(new Vector3(20, 10, 0), -Vector3.UnitY, out var moved));
        Assert.Equal(9.5f, moved.distance, 3);

        pillar.transform.localScale = new Vector3(1, 6, 1);
        // Brings the new scale into the physics world without a step. The pillar is now 6 m high
        // around y = 0, so its top is at 3 and the distance is 7.
        Physics.SyncTransforms();
        Assert.True(Physics.Raycast(new Vector3(20, 10, 0), -Vector3.UnitY, out var taller));
        Assert.Equal(7f, taller.distance, 3);
    }

    /// <summary>
    /// The pillar's own local pose is never written here. Its world pose changes through a
    /// grandparent and then through a new parent, and the collider has to notice both.
    /// </summary>
    [Fact]
    public void StaticColliderFollowsWhenAnAncestorMovesOrItChangesParent()
    {
        using var engine = new TestEngine();
        var block = new GameObject("block");
        var street = new GameObject("street", block.transform);
        var pillar = new GameObject("pillar", street.transform);
        pillar.AddComponent<BoxCollider>();
        var elsewhere = new GameObject("elsewhere");
        elsewhere.transform.position = new Vector3(0, 0, 30);
        engine.Step();

        block.transform.position = new Vector3(20, 0, 0); // two levels up
        engine.Step();
        Assert.False(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _));
        Assert.True(Physics.Raycast(new Vector3(20, 10, 0), -Vector3.UnitY, out _));

        // Keeping the local pose, which is zero, drops the pillar onto its new parent at z = 30.
        // Keeping the world pose would leave it at x = 20 and the rays below would fail.
        pillar.transform.SetParent(elsewhere.transform, keepWorldPose: false);
        engine.Step();
        Assert.False(Physics.Raycast(new Vector3(20, 10, 0), -Vector3.UnitY, out _));
        Assert.True(Physics.Raycast(new Vector3(0, 10, 30), -Vector3.UnitY, out _));
    }

    /// <summary>
    /// Combines a quarter turn of the parent with a 45 degree tilt of the child. Applied in the
    /// wrong order, the two would lay the bar in another direction, and the ray would miss it or
    /// meet it at another height.
    /// </summary>
    [Fact]
    public void ColliderUnderATurnedParentIsWhereItIsDrawn()
    {
        using var engine = new TestEngine();
        var parent = new GameObject("parent");
        parent.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var bar = new GameObject("bar", parent.transform);
        bar.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
        bar.AddComponent(new BoxCollider { size = new Vector3(0.2f, 0.2f, 4f) });

        // A point on the bar's top face, placed by the same matrix the renderer uses.
        var top = bar.transform.TransformPoint(new Vector3(0, 0.1f, 1.5f));
        // The ray comes down over the chosen point's x and z, so the height where it lands has to
        // be that point's height.
        Assert.True(Physics.Raycast(new Vector3(top.X, 10, top.Z), -Vector3.UnitY, out var hit));
        Assert.Equal(top.Y, hit.point.Y, 3);
    }

    [Fact]
    public void MeshTrianglesAreSolidFromTheirCounterClockwiseSideOnly()
    {
        using var engine = new TestEngine();
        var terrain = new GameObject("terrain") { tag = "Terrain" };
        terrain.transform.position = new Vector3(0, 2, 0);
        // Stretches the corners from 5 to 10 m, so the ray at x = 8 hits only if the scale is
        // applied, and the one at x = 11 misses even so.
        terrain.transform.localScale = new Vector3(2, 1, 2);
        Vector3[] corners = [new(-5, 0, -5), new(-5, 0, 5), new(5, 0, 5), new(5, 0, -5)];
        // Counter-clockwise seen from above: the faces point up.
        terrain.AddComponent<MeshCollider>().SetMesh(corners, [0, 1, 2, 0, 2, 3]);

        Assert.True(Physics.Raycast(new Vector3(8, 10, -8), -Vector3.UnitY, out var fromAbove));
        Assert.Equal("Terrain", fromAbove.collider.tag);
        Assert.Equal(8f, fromAbove.distance, 3);
        Assert.True(fromAbove.normal.Y > 0.999f);
        // This ray passes the same spot from below, where the triangle winds the other way round,
        // and goes through.
        Assert.False(Physics.Raycast(new Vector3(8, -10, -8), Vector3.UnitY, out _), "back faces are not solid");
        Assert.False(Physics.Raycast(new Vector3(11, 10, 0), -Vector3.UnitY, out _), "outside the scaled mesh");
    }

    [Fact]
    public void BoxFallsOntoMeshTerrainAndRestsOnIt()
    {
        using var engine = new TestEngine();
        var terrain = new GameObject("terrain");
        Vector3[] corners = [new(-10, 0, -10), new(-10, 0, 10), new(10, 0, 10), new(10, 0, -10)];
        terrain.AddComponent<MeshCollider>().SetMesh(corners, [0, 1, 2, 0, 2, 3]);
        // Placed off centre so that the box lands across the diagonal shared by both triangles and
        // needs support from each.
        var box = PhysicsScene.Box(new Vector3(0.3f, 2, 0.2f));

        engine.RunFor(3);
        // A 1 m box rests with its centre at 0.5, and the range leaves 2 cm for sinking into the
        // surface and 1 cm above.
        Assert.InRange(box.transform.position.Y, 0.48f, 0.51f);
    }

    /// <summary>
    /// Fires the same downward ray twice, first meeting the car's box and then passing through it
    /// to the ground.
    /// </summary>
    [Fact]
    public void AWheelRayCanIgnoreItsOwnBody()
    {
        using var engine = new TestEngine();
        PhysicsScene.Ground();
        var car = PhysicsScene.Box(new Vector3(0, 2, 0));
        var body = car.GetComponent<Rigidbody>()!;
        engine.Step();

        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var roof));
        Assert.Same(body, roof.rigidbody);
        // The arguments after the hit are the reach, whether triggers count, and the body whose
        // colliders are passed over.
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var road, 20f, false, body));
        Assert.Equal("Ground", road.collider.tag);
        // A ray starting inside a collider does not report it.
        Assert.True(Physics.Raycast(car.transform.position, -Vector3.UnitY, out var fromInside));
        Assert.Equal("Ground", fromInside.collider.tag);
    }

    [Fact]
    public void SphereCastAndOverlapSphereFindTheGround()
    {
        using var engine = new TestEngine();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box(new Vector3(3, 5, 0));

        // The reported distance is how far the sphere's centre travels: from y = 10 with radius
        // 0.5 it stops at 0.5, which gives 9.5, while the hit point lies on the ground at 0.
        Assert.True(Physics.SphereCast(new Vector3(0, 10, 0), 0.5f, -Vector3.UnitY, out var hit));
        Assert.Equal("Ground", hit.collider.tag);
        Assert.Equal(9.5f, hit.distance, 2);
        Assert.Equal(0f, hit.point.Y, 2);
        Assert.True(hit.normal.Y > 0.99f, $"normal {hit.normal}");

        // The box's underside is at 4.5 as no step has let it fall. A sphere at 4.2 with radius
        // 0.5 reaches 4.7 and touches it. The second one, at 3.8 with radius 0.2, reaches only 4.0
        // and is also far above the ground.
        var touching = Physics.OverlapSphere(new Vector3(3, 4.2f, 0), 0.5f);
        Assert.Equal([box.GetComponent<BoxCollider>()!], touching);
        Assert.Empty(Physics.OverlapSphere(new Vector3(3, 3.8f, 0), 0.2f));
    }

    /// <summary>
    /// Sweeps the same path three times: stopped by the loose crate, passing it with hitDynamic
    /// off, and stopped again once the crate is kinematic.
    /// </summary>
    [Fact]
    public void A_sphere_sweep_can_pass_through_loose_bodies_to_the_static_world_behind()
    {
        using var engine = new TestEngine();
        PhysicsScene.Ground();
        var crate = PhysicsScene.Box(new Vector3(0, 5, 0));
        engine.Step();
        var world = engine.Runtime.Physics;

        Assert.True(world.SphereCast(new Vector3(0, 10, 0), 0.3f, -Vector3.UnitY, out var first, 20f));
        Assert.Same(crate.GetComponent<BoxCollider>(), first.collider);
        Assert.True(world.SphereCast(new Vector3(0, 10, 0), 0.3f, -Vector3.UnitY, out var behind, 20f, hitDynamic: false));
        Assert.Equal("Ground", behind.collider.tag);

        // No step runs between this change and the sweep, so the filter has to go by the body's
        // state at the moment of the query.
        crate.GetComponent<Rigidbody>()!.isKinematic = true; // moved only by game code: a wall like any other
        Assert.True(world.SphereCast(new Vector3(0, 10, 0), 0.3f, -Vector3.UnitY, out var kinematic, 20f, hitDynamic: false));
        Assert.Same(crate.GetComponent<BoxCollider>(), kinematic.collider);
    }
}
