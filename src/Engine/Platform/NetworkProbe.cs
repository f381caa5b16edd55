using System.Net.NetworkInformation;

namespace Rickshaw.Engine.Platform;

/// <summary>
/// Reachability from the machine's network interfaces: online when some interface other than
/// loopback is up and has a gateway or a non-link-local address. Can be forced offline.
/// <para>
/// The interfaces are read only on the probe's own worker thread: walking them allocates tens of kilobytes and
/// can take milliseconds, which a frame must not pay, and the ads SDK asks from its callback thread as the game
/// asks from the main thread. <see cref="Read"/> is safe on any thread: it returns the latest answer at once and,
/// when that answer is stale, wakes the worker to read the interfaces again. Only the very first read waits, for
/// the first answer.
/// </para>
/// <para>
/// The system says when an address comes or goes (a cable pulled, Wi-Fi joined), and that makes the answer stale
/// at once; otherwise it is read again every 30 s, for a system that does not say. Reading every couple of
/// seconds, as this did, made some 35 KB of garbage a second for an answer that almost never changes.
/// </para>
/// </summary>
public sealed class NetworkProbe : IDisposable
{
    /// <summary>Seconds after which an answer is read again even though the system reported no change.</summary>
    public const double MaxAge = 30.0;

    private readonly Func<double> _clock;
    private readonly Func<NetworkReachability> _probe;
    private readonly object _gate = new();
    private readonly ManualResetEventSlim _firstAnswer = new(false);
    private Thread? _worker;
    private bool _wanted;      // a read asked for a fresh answer (under _gate)
    private bool _disposed;    // under _gate
    private int _answer;       // NetworkReachability, written by the worker
    private long _askedAtBits; // clock reading (double bits) when the answer being kept was asked for
    private int _refreshes;    // answers the worker has produced
    private volatile bool _forceOffline;

    private readonly bool _followChanges;
    private NetworkAddressChangedEventHandler? _changed; // subscribed on the worker (it opens a socket of its own), under _gate

    /// <summary><paramref name="clock"/> gives seconds, used only to age the answer; it is read on any thread that reads.</summary>
    public NetworkProbe(Func<double> clock) : this(clock, Probe) => _followChanges = true;

    /// <summary>For tests: <paramref name="probe"/> stands in for reading the interfaces.</summary>
    internal NetworkProbe(Func<double> clock, Func<NetworkReachability> probe)
    {
        _clock = clock;
        _probe = probe;
        _askedAtBits = BitConverter.DoubleToInt64Bits(double.NegativeInfinity);
    }

    /// <summary>When true, <see cref="Read"/> reports NotReachable without probing.</summary>
    public bool ForceOffline
    {
        get => _forceOffline;
        set => _forceOffline = value;
    }

    /// <summary>The latest answer, asking the worker for a fresh one when it is stale. Any thread; never reads the interfaces itself.</summary>
    public NetworkReachability Read()
    {
        if (_forceOffline) return NetworkReachability.NotReachable;
        double now = _clock();
        if (now - BitConverter.Int64BitsToDouble(Interlocked.Read(ref _askedAtBits)) >= MaxAge) Ask(now);
        if (!_firstAnswer.IsSet) _firstAnswer.Wait();
        return (NetworkReachability)Volatile.Read(ref _answer);
    }

    /// <summary>
    /// Starts the first read of the interfaces now, so the first <see cref="Read"/> finds the answer ready (it loads
    /// the network libraries and walks every interface: milliseconds a start-up need not wait for). Any thread.
    /// </summary>
    public void ProbeAhead()
    {
        if (_forceOffline) return;
        Ask(_clock());
    }

    /// <summary>The network changed: the next <see cref="Read"/> asks for a fresh answer. Any thread.</summary>
    public void MarkStale() => Interlocked.Exchange(ref _askedAtBits, BitConverter.DoubleToInt64Bits(double.NegativeInfinity));

    /// <summary>How many answers the worker has produced (for tests).</summary>
    internal int Refreshes => Volatile.Read(ref _refreshes);

    /// <summary>For tests: waits until the worker has produced at least <paramref name="count"/> answers; false on timeout.</summary>
    internal bool WaitForRefreshes(int count, TimeSpan timeout)
    {
        long end = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_refreshes < count)
            {
                long left = end - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(_gate, (int)Math.Min(left, 50));
            }
            return true;
        }
    }

    private void Ask(double now)
    {
        lock (_gate)
        {
            if (_disposed) return;
            // Aged from when it was asked for, so a slow probe does not stretch the interval; one request at a time.
            Interlocked.Exchange(ref _askedAtBits, BitConverter.DoubleToInt64Bits(now));
            _wanted = true;
            if (_worker is null)
            {
                _worker = new Thread(Run) { IsBackground = true, Name = "Network probe" };
                _worker.Start();
            }
            else Monitor.PulseAll(_gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            lock (_gate)
            {
                while (!_wanted && !_disposed) Monitor.Wait(_gate);
                if (_disposed) return;
                _wanted = false;
            }
            NetworkReachability answer;
            try { answer = _probe(); }
            catch (Exception) { answer = NetworkReachability.NotReachable; } // a failing probe means no network, and the worker goes on
            Volatile.Write(ref _answer, (int)answer);
            _firstAnswer.Set();
            lock (_gate)
            {
                _refreshes++;
                Monitor.PulseAll(_gate);
            }
            if (_followChanges && _changed is null) FollowChanges(); // after the first answer, which a start-up may be waiting for
        }
    }

    private void FollowChanges()
    {
        NetworkAddressChangedEventHandler changed = (_, _) => MarkStale();
        try { NetworkChange.NetworkAddressChanged += changed; }
        catch (Exception e) when (e is PlatformNotSupportedException or NetworkInformationException)
        {
            changed = static (_, _) => { }; // no change reports here: the 30 s reading still follows the network
        }
        lock (_gate)
        {
            _changed = changed;
            if (!_disposed) return;
        }
        Unfollow(changed);
    }

    private static void Unfollow(NetworkAddressChangedEventHandler changed)
    {
        try { NetworkChange.NetworkAddressChanged -= changed; }
        catch (Exception e) when (e is PlatformNotSupportedException or NetworkInformationException) { }
    }

    /// <summary>Stops the worker; later reads keep the last answer.</summary>
    public void Dispose()
    {
        NetworkAddressChangedEventHandler? changed;
        lock (_gate) changed = _changed;
        if (changed is not null) Unfollow(changed);
        lock (_gate)
        {
            _disposed = true;
            Monitor.PulseAll(_gate);
        }
        _firstAnswer.Set(); // nobody waits for an answer that will not come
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
