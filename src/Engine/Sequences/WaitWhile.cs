namespace Rickshaw.Engine.Sequences;

/// <summary>Waits while a condition stays true.</summary>
public sealed class WaitWhile(Func<bool> condition) : IWait
{
    public bool KeepWaiting(Timing.GameTime time) => condition();
}
