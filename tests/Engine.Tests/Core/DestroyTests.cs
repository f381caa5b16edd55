/*
 * Checks that destroying an object takes its whole tree with it, along with anything its OnDestroy
 * handlers destroy in turn, and that this allocates nothing once the engine has done it before.
 * Both tests build seven-object trees, call Destroy and then step the engine, since the removal is
 * carried out during the step.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Core;

[Collection(AllocationCounts.Name)]
public class DestroyTests
{
    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// Static, so it adds up over every Counter in both trees; a test that reads it must set it
        /// to zero first.
        /// </summary>
        public static int Destroyed;
        public GameObject? AlsoDestroy;
        protected internal override void OnDestroy()
        {
            Destroyed++;
            // Asks for another destruction while one is already being carried out.
            if (AlsoDestroy is not null) Destroy(AlsoDestroy);
        }
    }

    /// <summary>
    /// One root, three children and a leaf under each child: 1 + 3 + 3 = 7 objects, each with a
    /// Counter.
    /// </summary>
    private static GameObject Tree(string name)
    {
        var root = new GameObject(name);
        root.AddComponent<Counter>();
        for (int i = 0; i < 3; i++)
        {
            var child = new GameObject($"{name}.{i}", root.transform);
            child.AddComponent<Counter>();
            new GameObject($"{name}.{i}.leaf", child.transform).AddComponent<Counter>();
        }
        return root;
    }

    [Fact]
    public void Destroying_a_tree_reaches_every_object_and_what_their_OnDestroy_destroys()
    {
        using var t = new TestEngine();
        Counter.Destroyed = 0;
        var other = Tree("other");
        var root = Tree("root");
        root.GetComponent<Counter>()!.AlsoDestroy = other;
        t.Step(1.0 / 60.0);

        EngineObject.Destroy(root);
        // A single step must finish both trees, including the one queued from OnDestroy.
        t.Step(1.0 / 60.0);

        Assert.Equal(14, Counter.Destroyed); // 7 in each tree
        Assert.Null(GameObject.Find("root.1.leaf"));
        Assert.Null(GameObject.Find("other"));
    }

    [Fact]
    public void Destroying_objects_makes_no_garbage_once_the_engine_is_warm()
    {
        using var t = new TestEngine();
        var trees = new List<GameObject>();
        for (int i = 0; i < 6; i++) trees.Add(Tree($"t{i}"));
        t.Step(1.0 / 60.0);
        EngineObject.Destroy(trees[0]); // grows the reused lists once
        t.Step(1.0 / 60.0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Starts at 1 because tree 0 was spent on warming up; five trees are measured.
        for (int i = 1; i < trees.Count; i++)
        {
            EngineObject.Destroy(trees[i]);
            t.Step(1.0 / 60.0);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Finding nothing of the last tree shows that the measured loop really destroyed objects.
        Assert.Null(GameObject.Find("t5.2.leaf"));
        Assert.Equal(0, allocated);
    }
}
