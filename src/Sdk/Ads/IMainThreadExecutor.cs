namespace Rickshaw.Sdk.Ads;

/// <summary>Runs SDK-delivered work on the game's main thread, during a later frame update.</summary>
public interface IMainThreadExecutor
{
    /// <summary>Queues <paramref name="work"/>; safe from any thread. An exception thrown by it is logged, not rethrown.</summary>
    void Execute(Action work);
}
