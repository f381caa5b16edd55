namespace Rickshaw.Desktop.Startup;

/// <summary>Start-up work run on a worker while the main thread does something else; remembers how long it took.</summary>
public sealed class TimedWork<T>
{
    private readonly Task<T> _task;

    /// <summary>How long the work itself took, in seconds; valid once <see cref="Result"/> has returned.</summary>
    public double Seconds { get; private set; }

    public TimedWork(Func<T> work, Func<double> clock)
    {
        _task = Task.Run(() =>
        {
            double start = clock();
            try { return work(); }
            finally { Seconds = clock() - start; }
        });
    }

    /// <summary>Waits for the work and returns what it made; an exception it threw is thrown here, as if it had run on this thread.</summary>
    public T Result() => _task.GetAwaiter().GetResult();
}
