namespace Rickshaw.Engine.Sequences;

/// <summary>Waits until a condition becomes true.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWait
{
    /// <summary>Calls the condition once a frame (on the main thread, in the sequence tick) until it is true.</summary>
    public bool KeepWaiting(Timing.GameTime time) => !condition();
}
