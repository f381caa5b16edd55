/*
 * Exercises a cache that keeps resources by key and passes each one to a release callback when it
 * is replaced, cleared or left idle. Time exists only as the value given to BeginFrame, so the
 * tests choose frame count and seconds separately. Set and Touch mark an entry as used in the
 * current frame, and ReleaseIdle drops the stale ones and returns how many went.
 */
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.Tests.Rendering;

public class IdleResourceCacheTests
{
    private sealed class Key(string name) { public override string ToString() => name; }

    [Fact]
    public void Entries_go_only_after_both_the_idle_frames_and_the_idle_seconds_have_passed()
    {
        var released = new List<string>();
        var cache = new IdleResourceCache<Key, string>(released.Add, idleFrames: 3, idleSeconds: 1.0);
        var kept = new Key("kept");
        var dropped = new Key("dropped");
        cache.BeginFrame(0);
        cache.Set(kept, "gpu-kept");
        cache.Set(dropped, "gpu-dropped");

        // Many fast frames (half a second): the frame count passes its limit, the seconds do not.
        for (int f = 1; f <= 10; f++)
        {
            cache.BeginFrame(f * 0.05);
            cache.Touch(kept);
            Assert.Equal(0, cache.ReleaseIdle());
        }
        // Restarts the idle count at 0.5 s. The next three frames leave it 1, 2 and 3 frames idle
        // and 1.5 to 3.5 s old; three idle frames are still allowed, so it goes on the fourth.
        cache.Touch(dropped);
        // Slow frames: the seconds pass at once, but it takes a fourth frame unused before it goes.
        for (int f = 2; f <= 4; f++)
        {
            cache.BeginFrame(f);
            cache.Touch(kept);
            Assert.Equal(0, cache.ReleaseIdle());
        }
        cache.BeginFrame(5.0);
        cache.Touch(kept);
        Assert.Equal(1, cache.ReleaseIdle());
        Assert.Equal(["gpu-dropped"], released);
        Assert.True(cache.TryGet(kept, out var r) && r == "gpu-kept");
        Assert.False(cache.TryGet(dropped, out _));
    }

    [Fact]
    public void Replacing_releases_the_old_resource_and_clearing_releases_all()
    {
        var released = new List<string>();
        var cache = new IdleResourceCache<Key, string>(released.Add);
        var k = new Key("mesh");
        cache.BeginFrame(0);
        cache.Set(k, "v1");
        cache.Set(k, "v2");
        Assert.Equal(["v1"], released);
        cache.Set(new Key("other"), "o");
        cache.Clear();
        // "v1" went at the replacement, "v2" and "o" at Clear.
        Assert.Equal(3, released.Count);
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void Keys_are_told_apart_by_identity_not_by_equality()
    {
        var cache = new IdleResourceCache<string, int>(_ => { });
        // Built at run time to get two objects with equal text; equal literals would be one shared
        // object.
        var a = new string('x', 3);
        var b = new string('x', 3);
        cache.Set(a, 1);
        cache.Set(b, 2);
        Assert.Equal(2, cache.Count);
    }

    [Fact]
    public void With_room_made_up_front_resources_come_and_go_without_garbage()
    {
        // Capacity equals the number of keys, so the storage need not grow while allocations are
        // counted.
        var cache = new IdleResourceCache<Key, string>(_ => { }, idleFrames: 1, idleSeconds: 0, capacity: 4);
        var keys = new[] { new Key("a"), new Key("b"), new Key("c"), new Key("d") };
        double now = 0;

        // Called directly and not through a delegate, so its captured variables need no heap
        // object that would spoil the count.
        int Round()
        {
            cache.BeginFrame(now += 1);
            foreach (var k in keys) cache.Set(k, "sound");
            for (int f = 0; f < 3; f++) cache.BeginFrame(now += 1);
            return cache.ReleaseIdle();
        }
        Assert.Equal(4, Round()); // the code's first run, compiled on the way

        int released = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 3; round++) released += Round();
        // Read before the asserts, which may allocate themselves. The counter covers this thread
        // only, so tests running in parallel do not disturb it.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(12, released);
        Assert.Equal(0, allocated);
        Assert.Equal(0, cache.Count);
    }
}
