using Rickshaw.Engine.Logging;

namespace Rickshaw.Sdk.Ads.Local;

/// <summary>
/// The network's own callback context: one background thread that runs load results and ad events in the
/// order they are due, so a result never runs on the stack of the call that asked for it. A callback that
/// throws is logged and the thread goes on.
/// </summary>
internal sealed class CallbackThread : IDisposable
{
    private readonly PriorityQueue<Action, (long Due, long Seq)> _queue = new();
    private readonly object _gate = new();
    private readonly Thread _thread;
    private readonly Logger? _log;
    private long _seq;
    private int _running; // callbacks being run right now (0 or 1)
    private bool _stopping;

    public CallbackThread(Logger? log, string name = "Local ads callbacks")
    {
        _log = log;
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>True when called from the callback thread itself.</summary>
    public bool IsCurrent => Thread.CurrentThread == _thread;

    /// <summary>Runs <paramref name="work"/> on the callback thread after <paramref name="delayMs"/> (0: as soon as its turn comes).</summary>
    public void Post(Action work, int delayMs = 0)
    {
        long due = Environment.TickCount64 + Math.Max(0, delayMs);
        lock (_gate)
        {
            if (_stopping) return;
            _queue.Enqueue(work, (due, _seq++));
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>Waits until nothing is queued or running (for tests and shutdown); false on timeout.</summary>
    public bool WaitUntilIdle(TimeSpan timeout)
    {
        long end = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_queue.Count > 0 || _running > 0)
            {
                long left = end - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(_gate, (int)Math.Min(left, 50));
            }
            return true;
        }
    }

    private void Run()
    {
        while (true)
        {
            Action work;
            lock (_gate)
            {
                while (true)
                {
                    if (_stopping) return;
                    if (_queue.TryPeek(out _, out var key))
                    {
                        long wait = key.Due - Environment.TickCount64;
                        if (wait <= 0) break;
                        Monitor.Wait(_gate, (int)Math.Min(wait, int.MaxValue));
                    }
                    else Monitor.Wait(_gate);
                }
                work = _queue.Dequeue();
                _running = 1;
            }
            try { work(); }
            catch (Exception e) { _log?.Error($"LocalAds: a callback failed: {e}"); }
            finally
            {
                lock (_gate)
                {
                    _running = 0;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            _queue.Clear();
            Monitor.PulseAll(_gate);
        }
        if (!IsCurrent) _thread.Join(TimeSpan.FromSeconds(2));
    }
}
