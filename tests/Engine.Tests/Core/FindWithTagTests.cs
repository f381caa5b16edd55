/*
 * Checks that GameObject.FindGameObjectsWithTag keeps up with changes to the scene and costs no
 * memory while nothing changes. The first test changes one thing at a time and asks again after
 * each change; the second asks a thousand times in a still scene. Showing, hiding, tagging and
 * creating take effect at once, while destruction needs a step.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Core;

[Collection(AllocationCounts.Name)]
public sealed class FindWithTagTests
{
    [Fact]
    public void FindsActiveTaggedObjectsAndFollowsShowHideRetagMakeAndDestroy()
    {
        using var engine = new TestEngine();
        var a = new GameObject("a") { tag = "Vehicle" };
        var parent = new GameObject("parent");
        var b = new GameObject("b", parent.transform) { tag = "Vehicle" };
        new GameObject("c") { tag = "Prop" };
        engine.Step();
        // Results come in the order the objects were made, children included.
        Assert.Equal(new[] { a, b }, GameObject.FindGameObjectsWithTag("Vehicle"));

        parent.SetActive(false);                       // hidden through its parent
        Assert.Equal(new[] { a }, GameObject.FindGameObjectsWithTag("Vehicle"));
        parent.SetActive(true);
        // b is visible again here, so its new tag is what keeps it out of the result.
        b.tag = "Prop";
        Assert.Equal(new[] { a }, GameObject.FindGameObjectsWithTag("Vehicle"));
        var d = new GameObject("d") { tag = "Vehicle" };
        // The new object is found without a step in between.
        Assert.Equal(new[] { a, d }, GameObject.FindGameObjectsWithTag("Vehicle"));
        EngineObject.Destroy(a);
        engine.Step();                                 // destruction lands at the end of the frame
        Assert.Equal(new[] { d }, GameObject.FindGameObjectsWithTag("Vehicle"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("Nothing"));
    }

    [Fact]
    public void AskingEveryFrameInAStillSceneMakesNoGarbage()
    {
        using var engine = new TestEngine();
        for (int i = 0; i < 50; i++) new GameObject($"v{i}") { tag = i % 2 == 0 ? "Vehicle" : "Prop" };
        engine.Step();
        // The first question may allocate the list, so it is asked before measuring.
        var first = GameObject.FindGameObjectsWithTag("Vehicle");
        long before = GC.GetAllocatedBytesForCurrentThread();
        int seen = 0;
        for (int i = 0; i < 1000; i++) seen += GameObject.FindGameObjectsWithTag("Vehicle").Count;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Even numbers carry the tag, 25 of 50 objects, asked for 1000 times.
        Assert.Equal(25_000, seen);
        Assert.Equal(0, bytes);
        // While nothing has changed, the very same list is handed out again.
        Assert.Same(first, GameObject.FindGameObjectsWithTag("Vehicle"));
    }
}
