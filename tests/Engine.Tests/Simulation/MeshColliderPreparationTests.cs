using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Simulation;


/// <summary>A mesh collider's collision triangles are made on a worker when they can be used as they are, and the result is the same either way.</summary>
public class MeshColliderPreparationTests
{
    // A 4 × 4 m square at y = 0, front side up.
    private static readonly Vector3[] s_square = [new(-2, 0, -2), new(-2, 0, 2), new(2, 0, 2), new(2, 0, -2)];
    private static readonly int[] s_triangles = [0, 1, 2, 0, 2, 3];

    [Theory]
    [InlineData("as set", 1, 1f, false)]
    [InlineData("scaled object", 0, 2f, false)]       // its triangles must be transformed: made on the main thread
    [InlineData("made a trigger after", 0, 1f, true)] // prepared for a solid collider: not used
    public void Prepared_or_not_the_collider_is_where_it_is_drawn(string label, int preparedUses, float scale, bool triggerAfter)
    {
        using var t = new TestEngine();
        var floor = new GameObject("floor");
        floor.transform.localScale = new Vector3(scale, 1, scale);
        var collider = floor.AddComponent<MeshCollider>();
        collider.SetMesh(s_square, s_triangles);
        if (triggerAfter) collider.isTrigger = true;

        t.Step();

        Assert.Equal(preparedUses, collider.PreparedUses);
        Assert.Equal(!triggerAfter, Physics.Raycast(new Vector3(1.5f * scale, 5, 0), -Vector3.UnitY, out var hit));
        if (!triggerAfter) Assert.Equal(5f, hit.distance, 3);
        Assert.False(Physics.Raycast(new Vector3(2.5f * scale, 5, 0), -Vector3.UnitY, out _));
        Assert.True(Physics.Raycast(new Vector3(1.5f * scale, 5, 0), -Vector3.UnitY, out _, hitTriggers: true), label);
    }

    [Fact]
    public void A_box_lands_on_prepared_terrain_and_a_rebuild_makes_fresh_triangles()
    {
        using var t = new TestEngine();
        var ground = new GameObject("ground").AddComponent<MeshCollider>();
        ground.SetMesh(s_square, s_triangles);
        var box = PhysicsScene.Box(new Vector3(0, 2, 0));

        t.RunFor(2);
        Assert.InRange(box.transform.position.Y, 0.45f, 0.55f);

        ground.transform.localScale = new Vector3(2, 1, 2); // a rebuild: the prepared triangles were used up
        t.RunFor(0.5);
        Assert.True(Physics.Raycast(new Vector3(3.5f, 5, 0), -Vector3.UnitY, out _));
        Assert.Equal(1, ground.PreparedUses);
    }
}
