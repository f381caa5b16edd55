using Rickshaw.Engine;
using Rickshaw.Engine.Logging;
using Rickshaw.Sdk.Ads;
using Rickshaw.Sdk.Consent;

namespace Rickshaw.Game.Platform;

/// <summary>
/// How the ad layer reaches the ads and consent SDKs of this run (<see cref="GameBoot.Sdks"/>), and how it gets
/// work back onto the game's main thread: the SDKs deliver on their own thread, while scene objects, the game's
/// screens and the player's coins belong to the main thread.
/// </summary>
public static class AdsPlatform
{
    /// <summary>The ads SDK, or null when the run has none (the ad layer then never becomes ready).</summary>
    public static IMobileAds? Ads => GameBoot.Sdks?.Ads;

    /// <summary>The consent SDK, or null when the run has none.</summary>
    public static IConsentSdk? Consent => GameBoot.Sdks?.Consent;

    /// <summary>Records the calling thread as the game's main thread; the ad facade calls it when it is created.</summary>
    public static void MarkMainThread() => Volatile.Write(ref PlatformRunState.Current.MainThreadId, Environment.CurrentManagedThreadId);

    public static bool OnMainThread => Environment.CurrentManagedThreadId == Volatile.Read(ref PlatformRunState.Current.MainThreadId);

    /// <summary>Runs <paramref name="work"/> now when already on the main thread, otherwise at the start of the next frame.</summary>
    public static void RunOnMainThread(Action work)
    {
        if (OnMainThread)
        {
            work();
            return;
        }
        if (EngineRuntime.CurrentOrNull is { } runtime) runtime.PostToMainThread(work);
        else Log.Error("Ads: the game has stopped; dropped work for its main thread");
    }

    /// <summary>The SDK's position with the same value as the game's.</summary>
    public static AdPosition ToAdPosition(Rickshaw.Game.Ads.BannerPosition position) => (AdPosition)(int)position;
}
