namespace Rickshaw.Engine.UI;

/// <summary>
/// An event of a UI part (a button's click). Listeners run in the order they were added; one that
/// throws is logged and the rest still run.
/// </summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> _listeners = new();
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
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes every registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener; a running Invoke still finishes its snapshot.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the listeners added before the call, in order, on the calling thread; one that throws is logged and skipped.</summary>
    public void Invoke()
    {
        foreach (var listener in _listeners.Snapshot())
        {
            try { listener(); }
            catch (Exception e) { ListenerList<Action>.Report(_owner is null ? _name : $"{_name} of {_owner}", e); }
        }
    }
}
