namespace Rickshaw.Engine.Sequences;

/// <summary>Waits while a condition stays true.</summary>
public sealed class WaitWhile(Func<bool> condition) : IWait
{
    /// <summary>Calls the condition once a frame (on the main thread, in the sequence tick) until it is false.</summary>
    public bool KeepWaiting(Timing.GameTime time) => condition();
}
