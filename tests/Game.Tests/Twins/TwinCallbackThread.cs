using System.Collections.Concurrent;

namespace Rickshaw.Game.Tests.Twins;

/// <summary>
/// The twin SDK's own callback thread: results and ad events are delivered here, one at a time, in order, as the
/// real SDK does. <see cref="Run"/> waits for the delivery (a test reads the outcome right after); <see cref="Post"/>
/// does not (the fuzz test lets deliveries race the main thread). Whatever a delivery throws is kept in
/// <see cref="Escaped"/> for the test to check.
/// </summary>
public sealed class TwinCallbackThread : IDisposable
{
    private readonly BlockingCollection<(Action Work, ManualResetEventSlim? Done)> _queue = new();
    private readonly Thread _thread;

    public ConcurrentQueue<Exception> Escaped { get; } = new();

    public TwinCallbackThread()
    {
        _thread = new Thread(Loop) { IsBackground = true, Name = "twin ads callbacks" };
        _thread.Start();
    }

    public int ThreadId => _thread.ManagedThreadId;

    /// <summary>When false, <see cref="Deliver"/> posts instead of waiting.</summary>
    public bool WaitForDeliveries { get; set; } = true;

    public void Deliver(Action work)
    {
        if (WaitForDeliveries) Run(work);
        else Post(work);
    }

    public void Run(Action work)
    {
        if (Environment.CurrentManagedThreadId == ThreadId)
        {
            Post(work); // never on the caller's stack, even when the caller is a delivery itself
            return;
        }
        using var done = new ManualResetEventSlim();
        _queue.Add((InPostersContext(work), done));
        if (!done.Wait(TimeSpan.FromSeconds(60))) throw new TimeoutException("twin SDK delivery did not finish");
    }

    public void Post(Action work) => _queue.Add((InPostersContext(work), null));

    // As the thread pool does: a delivery runs in its poster's execution context, so it reaches that test's run.
    private static Action InPostersContext(Action work)
    {
        if (ExecutionContext.Capture() is not { } context) return work;
        return () => ExecutionContext.Run(context, static state => ((Action)state!)(), work);
    }

    /// <summary>Waits until everything queued so far has been delivered.</summary>
    public void Drain()
    {
        for (int i = 0; i < 4; i++) Run(() => { }); // deliveries may queue more
    }

    private void Loop()
    {
        foreach (var (work, done) in _queue.GetConsumingEnumerable())
        {
            try { work(); }
            catch (Exception e) { Escaped.Enqueue(e); }
            finally { done?.Set(); }
        }
    }

    public void Dispose()
    {
        _queue.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(5));
    }
}
