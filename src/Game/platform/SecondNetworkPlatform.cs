using Rickshaw.Sdk.SecondNetwork;

namespace Rickshaw.Game.Platform;

/// <summary>How the legacy ad script reaches the second ad network of this run (<see cref="GameBoot.Sdks"/>); none: it is never started.</summary>
public static class SecondNetworkPlatform
{
    public static ISecondAdNetwork? Network => GameBoot.Sdks?.SecondNetwork;
}
