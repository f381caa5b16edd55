namespace Rickshaw.Engine.UI;

/// <summary>
/// What every UI event shares: its listeners, in the order they were added, and the name it goes
/// by in log lines. The event types add only how their listeners are called.
/// </summary>
public abstract class UiEventBase<TListener> where TListener : Delegate
{
    private readonly Core.Component? _owner;
    private readonly string _name;

    private protected readonly ListenerList<TListener> Listeners = new();

    /// <summary>An event with no owner; log lines call it "a UI event".</summary>
    private protected UiEventBase() => _name = "a UI event";

    /// <summary>An event named in log lines as "<paramref name="name"/> of <paramref name="owner"/>".</summary>
    private protected UiEventBase(Core.Component owner, string name)
    {
        _owner = owner;
        _name = name;
    }

    /// <summary>Registrations now (a listener added twice counts twice).</summary>
    public int ListenerCount => Listeners.Count;

    /// <summary>Adds a listener to run after those already added; the same one may be added more than once; null throws.</summary>
    public void AddListener(TListener listener) => Listeners.Add(listener);

    /// <summary>Removes every registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(TListener listener) => Listeners.Remove(listener);

    /// <summary>Removes every listener; a running Invoke still finishes its snapshot.</summary>
    public void RemoveAllListeners() => Listeners.Clear();

    /// <summary>Logs a listener that threw, naming this event and its owner.</summary>
    private protected void ReportFailure(Exception e) =>
        ListenerList<TListener>.Report(_owner is null ? _name : $"{_name} of {_owner}", e);
}
