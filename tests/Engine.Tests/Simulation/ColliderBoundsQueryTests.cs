using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Simulation;


public sealed class ColliderBoundsQueryTests
{
    /// <summary>A ground slab, a wall turned 30° at z = -6, a loose crate at x = 4 and a trigger zone at x = -4.</summary>
    private static Rigidbody Scene(TestEngine engine)
    {
        PhysicsScene.Ground();
        var wall = new GameObject("wall") { tag = "Wall" };
        wall.transform.position = new Vector3(0, 1, -6);
        wall.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6);
        wall.AddComponent(new BoxCollider { size = new Vector3(4, 2, 0.3f) });
        var crate = PhysicsScene.Box(new Vector3(4, 0.5f, 0));
        PhysicsScene.Zone(new Vector3(-4, 1, 0), new Vector3(1, 1, 1));
        engine.Step();
        return crate.GetComponent<Rigidbody>()!;
    }

    [Fact]
    public void NoRayInsideABoxWithoutCollidersCanHit()
    {
        using var engine = new TestEngine();
        var crate = Scene(engine);
        // Short level rays from a grid of points, every way round: whenever one hits, the box around it must say so.
        int hits = 0;
        for (float x = -8; x <= 8; x += 0.5f)
        for (float z = -9; z <= 3; z += 0.5f)
        for (int turn = 0; turn < 8; turn++)
        {
            float a = turn * MathF.PI / 4;
            var origin = new Vector3(x, 0.8f, z);
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var end = origin + dir * 0.6f;
            var margin = new Vector3(0.05f);
            bool near = Physics.AnyColliderBoundsIn(Vector3.Min(origin, end) - margin, Vector3.Max(origin, end) + margin, false, crate);
            if (!Physics.Raycast(origin, dir, out _, 0.6f, false, crate)) continue;
            hits++;
            Assert.True(near, $"a ray from {origin} towards {dir} hits, but no bounds were found near it");
        }
        Assert.True(hits > 20, $"only {hits} rays hit: the scene tests nothing");
    }

    public static TheoryData<Vector3, Vector3, bool, bool, bool> Boxes => new()
    {
        // box min, max, triggers too, ignore the crate, expected
        { new Vector3(-1, 0.5f, -2), new Vector3(1, 1.5f, -1), false, false, false }, // open road, above the ground
        { new Vector3(-1, 0.5f, -6.2f), new Vector3(1, 1.5f, -5.8f), false, false, true }, // into the wall
        { new Vector3(3.8f, 0.6f, -0.2f), new Vector3(4.2f, 0.9f, 0.2f), false, false, true }, // the crate
        { new Vector3(3.8f, 0.6f, -0.2f), new Vector3(4.2f, 0.9f, 0.2f), false, true, false }, // the crate, ignored
        { new Vector3(-4.2f, 0.9f, -0.2f), new Vector3(-3.8f, 1.1f, 0.2f), false, false, false }, // a trigger
        { new Vector3(-4.2f, 0.9f, -0.2f), new Vector3(-3.8f, 1.1f, 0.2f), true, false, true }, // a trigger, asked for
        { new Vector3(-1, -0.2f, -1), new Vector3(1, 0.2f, 1), false, false, true }, // down to the ground
        { new Vector3(float.NaN, 0, 0), new Vector3(1, 1, 1), false, false, true }, // not a box: the caller casts its rays
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void FindsWhatARayWithTheSameSettingsCouldMeet(Vector3 min, Vector3 max, bool triggers, bool ignoreCrate, bool expected)
    {
        using var engine = new TestEngine();
        var crate = Scene(engine);
        Assert.Equal(expected, Physics.AnyColliderBoundsIn(min, max, triggers, ignoreCrate ? crate : null));
    }
}
