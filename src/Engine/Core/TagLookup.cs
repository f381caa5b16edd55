namespace Rickshaw.Engine.Core;

/// <summary>
/// Answers "which active objects carry this tag" from a list per tag, refilled only when the scene has changed
/// since that list was made (<see cref="EngineRuntime.SceneVersion"/>): a behaviour that asks every frame in a
/// still scene walks nothing and allocates nothing. Main thread only.
/// </summary>
internal sealed class TagLookup
{
    private sealed class Entry
    {
        public readonly List<GameObject> Objects = new();
        public int Version = -1;
    }

    private readonly Dictionary<string, Entry> _byTag = new(StringComparer.Ordinal);

    public IReadOnlyList<GameObject> Find(EngineRuntime runtime, string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        MainThread.Ensure("GameObject.FindGameObjectsWithTag");
        if (!_byTag.TryGetValue(tag, out var entry)) _byTag[tag] = entry = new Entry();
        int version = runtime.SceneVersion;
        if (entry.Version == version) return entry.Objects;
        entry.Objects.Clear();
        var all = runtime.Objects;
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (o.IsAlive && o.activeInHierarchy && o.tag == tag) entry.Objects.Add(o);
        }
        entry.Version = version;
        return entry.Objects;
    }
}
