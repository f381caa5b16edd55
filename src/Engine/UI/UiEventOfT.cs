namespace Rickshaw.Engine.UI;

/// <summary>
/// An event of a UI part that carries a value (a slider's value, a text field's text). Listeners run
/// in the order they were added; one that throws is logged and the rest still run.
/// </summary>
public sealed class UiEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();
    private readonly Core.Component? _owner;
    private readonly string _name;

    /// <summary>An event with no owner; log lines call it "a UI event".</summary>
    public UiEvent() => _name = "a UI event";

    /// <summary>An event named in log lines as "<paramref name="name"/> of <paramref name="owner"/>".</summary>
    internal UiEvent(Core.Component owner, string name)
    {
        _owner = owner;
        _name = name;
    }

    /// <summary>Registrations now (a listener added twice counts twice).</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener to run after those already added; the same one may be added more than once; null throws.</summary>
    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes every registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener; a running Invoke still finishes its snapshot.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the listeners added before the call, in order, on the calling thread; one that throws is logged and skipped.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in _listeners.Snapshot())
        {
            try { listener(value); }
            catch (Exception e) { ListenerList<Action<T>>.Report(_owner is null ? _name : $"{_name} of {_owner}", e); }
        }
    }
}
