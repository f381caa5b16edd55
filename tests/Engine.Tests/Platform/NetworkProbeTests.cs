/*
 * Checks how NetworkProbe hands an answer fetched in advance to the next Read, using a settable
 * clock and a probe function that counts or fixes its answers.
 */
using Rickshaw.Engine.Platform;
namespace Rickshaw.Engine.Tests.Platform;

public class NetworkProbeTests
{
    [Fact]
    public void An_answer_read_ahead_is_the_first_reads_and_ages_from_when_it_was_asked_for()
    {
        double now = 10;
        int probes = 0;
        // The first probe (on the worker) finds a network, any later one none.
        var probe = new NetworkProbe(() => now, () => ++probes == 1 ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);

        probe.ProbeAhead();
        now = 11;
        // Read must take the probe already asked for; probing again would return NotReachable and
        // raise the count to 2.
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, probe.Read());
        Assert.Equal(1, probes);

        now = 12.5; // 2.5 s after the read ahead was asked for: stale
        // Age runs from the request at 10, not from the read at 11, which would make it only 1.5
        // s.
        Assert.Equal(NetworkReachability.NotReachable, probe.Read());
        Assert.Equal(2, probes);
    }

    [Fact]
    public void Forced_offline_ignores_an_answer_read_ahead()
    {
        var probe = new NetworkProbe(() => 0, () => NetworkReachability.ReachableViaLocalAreaNetwork);
        probe.ProbeAhead();
        probe.ForceOffline = true;
        Assert.Equal(NetworkReachability.NotReachable, probe.Read());
        probe.ForceOffline = false;
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, probe.Read());
    }
}
