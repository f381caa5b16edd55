namespace Rickshaw.Engine.Sequences;

/// <summary>Waits until a condition becomes true.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWait
{
    public bool KeepWaiting(Timing.GameTime time) => !condition();
}
