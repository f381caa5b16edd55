using Rickshaw.Engine.Logging;

namespace Rickshaw.Engine.UI;

/// <summary>
/// The listeners of one UI event. Invocation walks a snapshot, so a listener may add or remove
/// listeners (or hide the panel it lives on) without disturbing the current round; the snapshot is
/// cached until the list changes, so invoking allocates nothing.
/// </summary>
internal sealed class ListenerList<T> where T : Delegate
{
    private readonly List<T> _items = new();
    private T[]? _snapshot;

    public int Count => _items.Count;

    public void Add(T listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _items.Add(listener);
        _snapshot = null;
    }

    /// <summary>Removes every registration of <paramref name="listener"/>.</summary>
    public void Remove(T? listener)
    {
        if (listener is null) return;
        if (_items.RemoveAll(l => l.Equals(listener)) > 0) _snapshot = null;
    }

    public void Clear()
    {
        _items.Clear();
        _snapshot = null;
    }

    public T[] Snapshot() => _snapshot ??= _items.ToArray();

    public static void Report(string eventName, Exception e) =>
        Log.Error($"UI: a listener of {eventName} failed: {e}");
}
