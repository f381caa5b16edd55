namespace Rickshaw.Engine.Rendering;

/// <summary>
/// Resources (GPU meshes, textures, sounds) made for engine objects, keyed by the object's
/// identity. An entry nobody has used for a while, in frames and in seconds, is released: after
/// a scene load the old scene's meshes go and memory stays flat, while a mesh that is merely hidden
/// for a moment is not thrown away and uploaded again.
/// </summary>
public sealed class IdleResourceCache<TKey, TResource> where TKey : class
{
    private sealed class Entry
    {
        public TResource Resource = default!;
        public long LastFrame;
        public double LastTime;
    }

    private readonly Dictionary<TKey, Entry> _entries;
    private readonly Action<TResource> _release;
    private readonly List<TKey> _doomed;
    // Entries of released resources, kept for the next ones: a resource made mid-game (a sound's first play, one
    // back after it went idle) then allocates no entry.
    private readonly Stack<Entry> _spare;
    private long _frame;
    private double _now;

    /// <param name="release">Frees one resource.</param>
    /// <param name="idleFrames">Frames without use before an entry may go.</param>
    /// <param name="idleSeconds">Seconds without use before an entry may go (both must have passed).</param>
    /// <param name="capacity">Entries made up front, so the first that many resources allocate nothing here.</param>
    public IdleResourceCache(Action<TResource> release, int idleFrames = 120, double idleSeconds = 2.0, int capacity = 0)
    {
        _release = release ?? throw new ArgumentNullException(nameof(release));
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _entries = new Dictionary<TKey, Entry>(capacity, ReferenceEqualityComparer.Instance);
        _doomed = new List<TKey>(capacity);
        _spare = new Stack<Entry>(capacity);
        for (int i = 0; i < capacity; i++) _spare.Push(new Entry());
        IdleFrames = idleFrames;
        IdleSeconds = idleSeconds;
    }

    /// <summary>Frames an entry must go unused before <see cref="ReleaseIdle"/> frees it.</summary>
    public int IdleFrames { get; }
    /// <summary>Seconds an entry must go unused before <see cref="ReleaseIdle"/> frees it.</summary>
    public double IdleSeconds { get; }
    /// <summary>Entries held now.</summary>
    public int Count => _entries.Count;

    /// <summary>Starts a frame at real time <paramref name="now"/> (seconds).</summary>
    public void BeginFrame(double now)
    {
        _frame++;
        _now = now;
    }

    /// <summary>The resource for <paramref name="key"/>, marked as used this frame.</summary>
    public bool TryGet(TKey key, out TResource resource)
    {
        if (_entries.TryGetValue(key, out var e))
        {
            e.LastFrame = _frame;
            e.LastTime = _now;
            resource = e.Resource;
            return true;
        }
        resource = default!;
        return false;
    }

    /// <summary>Marks the resource for <paramref name="key"/> as still wanted without fetching it.</summary>
    public void Touch(TKey key) => TryGet(key, out _);

    /// <summary>Stores a resource for <paramref name="key"/>, releasing the one it replaces.</summary>
    public void Set(TKey key, TResource resource)
    {
        if (_entries.TryGetValue(key, out var old))
        {
            if (!ReferenceEquals(old.Resource, resource)) _release(old.Resource);
            old.Resource = resource;
            old.LastFrame = _frame;
            old.LastTime = _now;
            return;
        }
        var entry = _spare.TryPop(out var spare) ? spare : new Entry();
        entry.Resource = resource;
        entry.LastFrame = _frame;
        entry.LastTime = _now;
        _entries[key] = entry;
    }

    /// <summary>Releases every entry unused for longer than both limits; returns how many went.</summary>
    public int ReleaseIdle()
    {
        _doomed.Clear();
        foreach (var (key, e) in _entries)
            if (_frame - e.LastFrame > IdleFrames && _now - e.LastTime > IdleSeconds) _doomed.Add(key);
        foreach (var key in _doomed)
        {
            var e = _entries[key];
            _entries.Remove(key);
            _release(e.Resource);
            Recycle(e);
        }
        int n = _doomed.Count;
        _doomed.Clear();
        return n;
    }

    /// <summary>Releases everything (shutdown).</summary>
    public void Clear()
    {
        foreach (var e in _entries.Values)
        {
            _release(e.Resource);
            Recycle(e);
        }
        _entries.Clear();
    }

    private void Recycle(Entry e)
    {
        e.Resource = default!; // keeps nothing released reachable
        _spare.Push(e);
    }
}
