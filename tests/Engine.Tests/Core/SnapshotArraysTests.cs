/*
 * Checks that SnapshotArrays lends out separate arrays to nested users and takes them back for
 * reuse. Rent and Return are paired innermost first, and the tests compare the thread's allocated
 * bytes around later rents to show that warmed-up use allocates nothing.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Core;

[Collection(AllocationCounts.Name)]
public class SnapshotArraysTests
{
    [Fact]
    public void Nested_snapshots_get_their_own_arrays_and_reuse_them_without_garbage()
    {
        var arrays = new SnapshotArrays<object>();
        var outer = arrays.Rent(3);
        var inner = arrays.Rent(3);
        Assert.NotSame(outer, inner);
        arrays.Return(inner, 0);
        arrays.Return(outer, 0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The arrays first rented for 3 must also serve 5 and 10, so a new array is already larger
        // than the size asked for.
        for (int i = 0; i < 100; i++)
        {
            var a = arrays.Rent(5);
            var b = arrays.Rent(10);
            arrays.Return(b, 0);
            arrays.Return(a, 0);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_returned_array_keeps_nothing_reachable_and_a_larger_one_is_made_when_asked()
    {
        var arrays = new SnapshotArrays<object>();
        var first = arrays.Rent(2);
        first[0] = new object();
        first[1] = new object();
        // The second argument covers the two slots filled above, which Return must null so that
        // the kept array does not hold the objects alive.
        arrays.Return(first, 2);
        Assert.All(first, Assert.Null);

        var big = arrays.Rent(first.Length + 1);
        Assert.True(big.Length > first.Length);
        Assert.Same(SnapshotArrays<object>.Current, SnapshotArrays<object>.Current);
    }

    [Fact]
    public void A_snapshot_of_an_object_with_twenty_components_reuses_the_array_a_small_one_made()
    {
        var arrays = new SnapshotArrays<object>();
        arrays.Return(arrays.Rent(7), 0); // while the scene loads

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Zero bytes here means the array made for a request of 7 had room for at least 20.
        var rickshaw = arrays.Rent(20); // a trigger message to the rickshaw mid-drive
        arrays.Return(rickshaw, 0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
