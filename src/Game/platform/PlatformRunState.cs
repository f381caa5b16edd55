using Rickshaw.Engine.Core;
using Rickshaw.Sdk.Analytics;

namespace Rickshaw.Game.Platform;

/// <summary>What the platform adapters keep for one run: the analytics SDK in use and the ad facade's main thread.</summary>
public sealed class PlatformRunState
{
    public static PlatformRunState Current => RuntimeServices.Of<PlatformRunState>();

    public IAnalyticsSdk? Analytics;
    public int MainThreadId = -1;
}
