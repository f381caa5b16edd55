using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Tests.Harness;

namespace Rickshaw.Engine.Tests.Platform;

[Collection(AllocationCounts.Name)]
public class NetworkProbeTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void An_answer_read_ahead_is_the_first_reads_and_a_stale_one_is_refreshed_on_the_worker()
    {
        double now = 10;
        int probes = 0;
        // The first probe finds a network, any later one none.
        using var probe = new NetworkProbe(() => Volatile.Read(ref now),
                                           () => Interlocked.Increment(ref probes) == 1 ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);

        probe.ProbeAhead();
        Volatile.Write(ref now, 11);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, probe.Read());
        Volatile.Write(ref now, 10 + NetworkProbe.MaxAge - 0.5);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, probe.Read());
        Assert.Equal(1, Volatile.Read(ref probes)); // still fresh: no second probe

        Volatile.Write(ref now, 10 + NetworkProbe.MaxAge + 0.5); // past its age since the read ahead was asked for: stale
        // The reader is not held up: it gets the kept answer while the worker reads the interfaces again.
        probe.Read();
        Assert.True(probe.WaitForRefreshes(2, Patience));
        Assert.Equal(NetworkReachability.NotReachable, probe.Read());
        Assert.Equal(2, Volatile.Read(ref probes));
    }

    [Fact]
    public void A_network_change_makes_the_next_read_ask_for_a_fresh_answer_however_young_the_answer()
    {
        int probes = 0;
        using var probe = new NetworkProbe(() => 5, () => Interlocked.Increment(ref probes) == 1 ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork);
        Assert.Equal(NetworkReachability.NotReachable, probe.Read());
        Assert.Equal(NetworkReachability.NotReachable, probe.Read()); // the clock stands still: fresh
        Assert.Equal(1, probe.Refreshes);

        probe.MarkStale(); // an address came up
        probe.Read();
        Assert.True(probe.WaitForRefreshes(2, Patience));
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, probe.Read());
    }

    [Fact]
    public void Forced_offline_ignores_an_answer_read_ahead()
    {
        using var probe = new NetworkProbe(() => 0, () => NetworkReachability.ReachableViaLocalAreaNetwork);
        probe.ProbeAhead();
        probe.ForceOffline = true;
        Assert.Equal(NetworkReachability.NotReachable, probe.Read());
        probe.ForceOffline = false;
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, probe.Read());
    }

    [Fact]
    public void Readers_on_several_threads_never_read_the_interfaces_themselves_nor_two_at_once()
    {
        long ticks = 0; // a second each, advanced by every read
        var probeThreads = new System.Collections.Concurrent.ConcurrentDictionary<int, bool>();
        int inside = 0, mostInside = 0;
        using var probe = new NetworkProbe(() => (double)Interlocked.Increment(ref ticks), () =>
        {
            int now = Interlocked.Increment(ref inside);
            int seen;
            while ((seen = Volatile.Read(ref mostInside)) < now && Interlocked.CompareExchange(ref mostInside, now, seen) != seen) { }
            probeThreads[Environment.CurrentManagedThreadId] = true;
            Thread.SpinWait(200);
            Interlocked.Decrement(ref inside);
            return NetworkReachability.ReachableViaLocalAreaNetwork;
        });

        // The main thread and, as the ads SDK does, callback threads read at once, the clock running past the
        // answer's age many times over.
        var readerThreads = new System.Collections.Concurrent.ConcurrentDictionary<int, bool>();
        using var start = new Barrier(4);
        var readers = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            readerThreads[Environment.CurrentManagedThreadId] = true;
            start.SignalAndWait();
            for (int i = 0; i < 2_000; i++)
                Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, probe.Read());
        })).ToArray();
        foreach (var t in readers) t.Start();
        foreach (var t in readers) Assert.True(t.Join(Patience));

        // The fresh answers are the worker's to make: on a busy machine the readers can be done before it wakes.
        Assert.True(probe.WaitForRefreshes(2, Patience), $"only {probe.Refreshes} answers over 8,000 s of clock");
        Assert.Empty(probeThreads.Keys.Intersect(readerThreads.Keys));
        Assert.Single(probeThreads);
        Assert.Equal(1, Volatile.Read(ref mostInside));
    }

    [Fact]
    public void A_read_allocates_nothing_even_when_it_asks_for_a_fresh_answer()
    {
        double now = 0;
        using var probe = new NetworkProbe(() => now, () => NetworkReachability.ReachableViaLocalAreaNetwork);
        probe.Read(); // the worker's start and the first answer are made once
        for (int i = 0; i < 100; i++) { now += 5; probe.Read(); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1_000; i++) { now += 5; probe.Read(); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
