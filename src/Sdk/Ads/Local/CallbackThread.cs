using Rickshaw.Engine.Logging;

namespace Rickshaw.Sdk.Ads.Local;

/// <summary>
/// The network's own callback context: one background thread that runs load results and ad events in the
/// order they are due, so a result never runs on the stack of the call that asked for it. A callback that
/// throws is logged and the thread goes on.
/// <para>
/// Delays run in real time, or, when made <c>stepped</c>, on a clock the host moves with <see cref="AdvanceTo"/>: a
/// headless run races through game time, and the network's latencies must pass in that time, not in the wall
/// time the run never waits for.
/// </para>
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
    private readonly bool _stepped;
    private long _steppedNow; // ms on the stepped clock (under _gate)

    public CallbackThread(Logger? log, string name = "Local ads callbacks", bool stepped = false)
    {
        _log = log;
        _stepped = stepped;
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>True when called from the callback thread itself.</summary>
    public bool IsCurrent => Thread.CurrentThread == _thread;

    /// <summary>Runs <paramref name="work"/> on the callback thread after <paramref name="delayMs"/> (0: as soon as its turn comes).</summary>
    public void Post(Action work, int delayMs = 0)
    {
        lock (_gate)
        {
            if (_stopping) return;
            long due = Now + Math.Max(0, delayMs);
            _queue.Enqueue(InPostersContext(work), (due, _seq++));
            Monitor.PulseAll(_gate); // the thread and any caller of AdvanceTo or WaitUntilIdle
        }
    }

    private long Now => _stepped ? _steppedNow : Environment.TickCount64;

    /// <summary>
    /// The work as it will run: in the poster's execution context, as the thread pool runs queued work, so what
    /// flows with the poster (the run a test made) is what the callback sees, not whatever started this thread.
    /// </summary>
    private static Action InPostersContext(Action work)
    {
        if (ExecutionContext.Capture() is not { } context) return work;
        return () => ExecutionContext.Run(context, static state => ((Action)state!)(), work);
    }

    /// <summary>
    /// Stepped clock only: moves it to <paramref name="milliseconds"/> and waits until every callback due by then
    /// (and any it posts that is due by then) has run on this thread, so what they hand to the main thread is
    /// there for its next frame whatever the thread scheduling. False when they take longer than
    /// <paramref name="timeout"/> (a callback stuck waiting for the caller).
    /// </summary>
    public bool AdvanceTo(long milliseconds, TimeSpan timeout)
    {
        if (!_stepped) throw new InvalidOperationException("The callback thread runs in real time.");
        long end = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            if (milliseconds > _steppedNow)
            {
                _steppedNow = milliseconds;
                // Wake the thread only once its next callback is due: most headless frames have none, and a wake
                // each frame cost the frame a thread switch (a few µs of a 10 µs frame on a busy machine).
                if (_queue.TryPeek(out _, out var next) && next.Due <= _steppedNow) Monitor.PulseAll(_gate);
            }
            while (_running > 0 || (_queue.TryPeek(out _, out var key) && key.Due <= _steppedNow && !_stopping))
            {
                long left = end - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(_gate, (int)Math.Min(left, 50));
            }
            return true;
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
                        long wait = key.Due - Now;
                        if (wait <= 0) break;
                        if (_stepped) Monitor.Wait(_gate); // woken when the clock moves
                        else Monitor.Wait(_gate, (int)Math.Min(wait, int.MaxValue));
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
