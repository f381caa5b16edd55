namespace Rickshaw.Engine.Core;

/// <summary>
/// A value that belongs to the run rather than to the process: a host's start-up choice (the mission the command
/// line asked for, the SDKs it made) that it sets before the runtime exists. In the game it is one value for the
/// process; under <see cref="RunIsolation.PerFlow"/> each test's execution flow has its own, which starts at the
/// default, so one test's choice never reaches another running beside it.
/// </summary>
public sealed class RunLocal<T>
{
    private readonly AsyncLocal<T?> _flow = new();
    private T? _process;

    public T? Value
    {
        get => RunIsolation.PerFlow ? _flow.Value : _process;
        set
        {
            if (RunIsolation.PerFlow) _flow.Value = value;
            else _process = value;
        }
    }
}
