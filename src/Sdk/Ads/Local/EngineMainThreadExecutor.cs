using Rickshaw.Engine;

namespace Rickshaw.Sdk.Ads.Local;

/// <summary>The main-thread executor on the engine's queue: work runs at the start of the next frame; a failure is logged there.</summary>
internal sealed class EngineMainThreadExecutor(EngineRuntime runtime) : IMainThreadExecutor
{
    public void Execute(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        runtime.PostToMainThread(work);
    }
}
