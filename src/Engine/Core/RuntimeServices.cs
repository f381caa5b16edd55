using System.Collections.Concurrent;

namespace Rickshaw.Engine.Core;

/// <summary>
/// What the game keeps for one run beside its objects: the facade's load states, a scene's singleton, a
/// once-per-run flag. Each kind is one class, made on first use and gone with the runtime, so the next run (the
/// next test, the next mission of a headless batch) starts from fresh state with nothing to reset by hand; one
/// that is <see cref="IDisposable"/> is disposed as the run ends.
/// Any thread: SDK callbacks update load states off the main thread.
/// </summary>
public sealed class RuntimeServices
{
    private readonly ConcurrentDictionary<Type, object> _byType = new();

    /// <summary>The run's one <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        if (_byType.TryGetValue(typeof(T), out var found)) return (T)found;
        return (T)_byType.GetOrAdd(typeof(T), static _ => new T());
    }

    /// <summary>Ends the run's services that hold work (an install on a worker): each lets it finish. A failure is logged, not thrown.</summary>
    internal void EndRun(Logging.Logger log)
    {
        foreach (var service in _byType.Values)
        {
            if (service is not IDisposable disposable) continue;
            try { disposable.Dispose(); }
            catch (Exception e) { log.Error($"Engine: ending {service.GetType().Name} failed: {e}"); }
        }
    }

    /// <summary>
    /// The running runtime's <typeparamref name="T"/>; with no runtime running (before start-up, after shutdown,
    /// a callback that outlived its run) a fresh one that nothing keeps, so reads see the defaults and writes go
    /// nowhere instead of into the next run.
    /// </summary>
    public static T Of<T>() where T : class, new() =>
        EngineRuntime.CurrentOrNull is { } runtime ? runtime.Services.Get<T>() : new T();
}
