using System.Net.NetworkInformation;

namespace Rickshaw.Engine.Platform;

/// <summary>
/// Reachability from the machine's network interfaces: online when some interface other than
/// loopback is up and has a gateway or a non-link-local address. Can be forced offline.
/// The answer is cached for a couple of seconds because the game asks every frame.
/// </summary>
public sealed class NetworkProbe
{
    private readonly Func<double> _clock;
    private double _checkedAt = double.NegativeInfinity;
    private NetworkReachability _cached;

    private readonly Func<NetworkReachability> _probe;
    private Task<NetworkReachability>? _ahead;
    private double _aheadAt;

    /// <summary><paramref name="clock"/> gives seconds, used only to age the cached answer.</summary>
    public NetworkProbe(Func<double> clock) : this(clock, Probe) { }

    /// <summary>For tests: <paramref name="probe"/> stands in for reading the interfaces.</summary>
    internal NetworkProbe(Func<double> clock, Func<NetworkReachability> probe)
    {
        _clock = clock;
        _probe = probe;
    }

    /// <summary>When true, <see cref="Read"/> reports NotReachable without probing.</summary>
    public bool ForceOffline { get; set; }

    /// <summary>The cached answer if under 2 s old, otherwise a fresh probe (NotReachable if the interfaces cannot be read). Not thread-safe.</summary>
    public NetworkReachability Read()
    {
        if (ForceOffline) return NetworkReachability.NotReachable;
        if (_ahead is { } ahead)
        {
            // The answer read on a worker counts from when it was asked for, like any other.
            _ahead = null;
            _checkedAt = _aheadAt;
            _cached = ahead.GetAwaiter().GetResult();
        }
        double now = _clock();
        if (now - _checkedAt < 2.0) return _cached;
        _checkedAt = now;
        _cached = _probe();
        return _cached;
    }

    /// <summary>
    /// Reads the interfaces on a worker now, so the first <see cref="Read"/> finds the answer ready (the first
    /// read loads the network libraries and walks every interface: milliseconds a start-up need not wait for).
    /// Call from the thread that reads.
    /// </summary>
    public void ProbeAhead()
    {
        if (_ahead is not null) return;
        _aheadAt = _clock();
        var probe = _probe;
        _ahead = Task.Run(probe);
    }

    private static NetworkReachability Probe()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                var props = nic.GetIPProperties();
                bool routable = props.GatewayAddresses.Count > 0 ||
                                props.UnicastAddresses.Any(a => !a.Address.IsIPv6LinkLocal &&
                                                                !System.Net.IPAddress.IsLoopback(a.Address) &&
                                                                !a.Address.ToString().StartsWith("169.254.", StringComparison.Ordinal));
                if (!routable) continue;
                return nic.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                    ? NetworkReachability.ReachableViaCarrierDataNetwork
                    : NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (Exception) { } // an unreadable interface list means no network, never a failing caller
        return NetworkReachability.NotReachable;
    }
}
