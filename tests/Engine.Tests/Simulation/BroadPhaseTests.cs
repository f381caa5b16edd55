using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Simulation;

public class BroadPhaseTests
{
    /// <summary>A row of touching static boxes on a slab, as a town's walls and houses stand.</summary>
    private static void StaticRow(int count)
    {
        PhysicsScene.Ground();
        for (int i = 0; i < count; i++)
        {
            var wall = new GameObject($"wall {i}");
            wall.transform.position = new Vector3(-19.5f + i * 0.2f, 0.5f, 5);
            wall.AddComponent(new BoxCollider { size = new Vector3(0.25f, 1, 1) });
        }
    }

    [Fact]
    public void Static_shapes_that_touch_file_no_candidate_pairs()
    {
        using var t = new TestEngine();
        StaticRow(150);
        var box = PhysicsScene.Box(new Vector3(0, 0.5f, 0));
        t.Step();

        // Each wall touches the slab and its neighbours: hundreds of static pairs that can never make a contact.
        var (_, pairs) = t.Runtime.Physics.Jitter.DynamicTree.HashSetInfo;
        Assert.InRange(pairs, 1, 4); // the box and the slab only
        Assert.InRange(box.transform.position.Y, 0.45f, 0.55f); // still resting on the slab
    }

    [Fact]
    public void The_pair_set_is_sized_to_its_pairs_and_grows_and_shrinks_with_them()
    {
        using var t = new TestEngine();
        var tree = t.Runtime.Physics.Jitter.DynamicTree;
        PhysicsScene.Ground();
        PhysicsScene.Box(new Vector3(0, 0.5f, 0));
        t.Step();
        Assert.Equal(PairSetSizer.MinimumSlots, tree.HashSetInfo.TotalSize); // Jitter alone keeps 16,384

        // A heap of boxes packed tight files more pairs than the small set holds: Jitter grows it.
        var heap = new List<GameObject>();
        for (int x = 0; x < 10; x++)
            for (int y = 0; y < 6; y++)
                for (int z = 0; z < 10; z++)
                    heap.Add(PhysicsScene.Box(new Vector3(x * 1.02f - 5, 0.51f + y * 1.02f, z * 1.02f - 5)));
        t.Step(); // made and placed
        t.Step(); // their overlaps found
        var (grown, count) = tree.HashSetInfo;
        Assert.True(count > PairSetSizer.MinimumSlots / 2, $"{count} pairs");
        Assert.True(grown >= count * 2, $"{grown} slots for {count} pairs");

        foreach (var go in heap) EngineObject.Destroy(go);
        t.RunFor(0.2);
        Assert.Equal(PairSetSizer.MinimumSlots, tree.HashSetInfo.TotalSize);
    }

    [Theory]
    [InlineData(0, 1024)]
    [InlineData(256, 1024)]
    [InlineData(257, 2048)]
    [InlineData(5000, 32768)]
    public void The_target_size_leaves_the_set_a_quarter_full_at_most(int pairs, int slots) =>
        Assert.Equal(slots, PairSetSizer.TargetSlots(pairs));
}
