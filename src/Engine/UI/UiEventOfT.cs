namespace Rickshaw.Engine.UI;

/// <summary>
/// An event of a UI part that carries a value (a slider's value, a text field's text). Listeners run
/// in the order they were added; one that throws is logged and the rest still run.
/// </summary>
public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    /// <summary>An event with no owner; log lines call it "a UI event".</summary>
    public UiEvent() { }

    internal UiEvent(Core.Component owner, string name) : base(owner, name) { }

    /// <summary>Runs the listeners added before the call, in order, with <paramref name="value"/>, on the calling thread; one that throws is logged and skipped.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in Listeners.Snapshot())
        {
            try { listener(value); }
            catch (Exception e) { ReportFailure(e); }
        }
    }
}
