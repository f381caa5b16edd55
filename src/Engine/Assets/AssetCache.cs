using System.Collections.Concurrent;
using Rickshaw.Engine.Logging;

namespace Rickshaw.Engine.Assets;

/// <summary>
/// Meshes, pictures, sounds and parsed data that scenes share or that a scene reuses when it
/// comes back (home after every mission, the mission scene at every retry): each is made once
/// per run, under a key, the first time anyone asks, and then handed out as is. Lives as long
/// as the runtime (<see cref="EngineRuntime.Assets"/>), so nothing leaks from one run (or
/// test) into the next the way static holders do.
/// <para>
/// Keys are plain strings, by convention "scene.thing" ("home.street", "town.mesh"). Safe on
/// any thread: two threads asking for the same key get one build. A build that throws is not
/// kept, so a later call tries again. Builders must make pure data (no game objects), so
/// they may run on a worker: <see cref="Preload{T}"/> does exactly that while a loading
/// screen shows, and the scene's own Get then finds the asset ready.
/// </para>
/// <code>
/// Mesh street = runtime.Assets.Get("home.street", () => TownBackdrop.Build(seed: 11));
/// </code>
/// </summary>
public sealed class AssetCache
{
    private readonly ConcurrentDictionary<string, Lazy<object>> _entries = new(StringComparer.Ordinal);
    private readonly Logger _log;

    internal AssetCache(Logger log) => _log = log;

    /// <summary>Assets made (or being made) so far.</summary>
    public int Count => _entries.Count;

    /// <summary>True when <paramref name="key"/> has been made and is ready (not merely being made).</summary>
    public bool IsReady(string key) => _entries.TryGetValue(key, out var entry) && entry.IsValueCreated;

    /// <summary>
    /// The asset under <paramref name="key"/>, made with <paramref name="build"/> if nobody made
    /// it yet (a build in progress on another thread is waited for). Throws what the build
    /// throws, and <see cref="InvalidOperationException"/> when the key holds another type.
    /// </summary>
    public T Get<T>(string key, Func<T> build) where T : class
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(build);
        var entry = _entries.GetOrAdd(key, static (_, b) => new Lazy<object>(() => b()!, LazyThreadSafetyMode.ExecutionAndPublication), build);
        object value;
        try { value = entry.Value; }
        catch
        {
            _entries.TryRemove(new KeyValuePair<string, Lazy<object>>(key, entry)); // not kept: the next call tries again
            throw;
        }
        return value as T ?? throw new InvalidOperationException($"Asset '{key}' is a {value.GetType().Name}, not a {typeof(T).Name}.");
    }

    /// <summary>
    /// Starts making <paramref name="key"/> on a worker thread and returns at once; a failure is
    /// logged ("Engine: preloading asset ...") and the asset is made again by the next
    /// <see cref="Get{T}"/>. The task completes when the asset is ready (or failed).
    /// </summary>
    public Task Preload<T>(string key, Func<T> build) where T : class =>
        Task.Run(() =>
        {
            try { Get(key, build); }
            catch (Exception e) { _log.Error($"Engine: preloading asset '{key}' failed: {e}"); }
        });

    /// <summary>Forgets one asset (the next Get makes it again); false when it was not there.</summary>
    public bool Remove(string key) => _entries.TryRemove(key, out _);
}
