namespace Rickshaw.Engine.Core;

/// <summary>
/// The components of one kind that are currently in play, kept as they come and go so a
/// per-frame pass walks them instead of every object of the scene. Adding twice or removing
/// an absent one is harmless; both are O(1). The order is not creation order (removal moves
/// the last entry into the gap): pick among entries by <see cref="EngineObject.Serial"/> when
/// order matters. Main thread only.
/// </summary>
public sealed class ActiveSet<T> where T : Component
{
    private readonly List<T> _items = new();
    private readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance);

    /// <summary>The members, for indexed loops (no enumerator per frame). Do not change the set while walking it.</summary>
    public IReadOnlyList<T> Items => _items;
    /// <summary>Number of members.</summary>
    public int Count => _items.Count;

    internal void Add(T item)
    {
        if (_index.ContainsKey(item)) return;
        _index[item] = _items.Count;
        _items.Add(item);
    }

    internal void Remove(T item)
    {
        if (!_index.Remove(item, out int i)) return;
        int last = _items.Count - 1;
        if (i != last)
        {
            var moved = _items[last];
            _items[i] = moved;
            _index[moved] = i;
        }
        _items.RemoveAt(last);
    }

    internal void Set(T item, bool member)
    {
        if (member) Add(item); else Remove(item);
    }

    internal void Clear()
    {
        _items.Clear();
        _index.Clear();
    }
}
