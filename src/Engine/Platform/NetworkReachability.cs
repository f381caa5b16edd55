namespace Rickshaw.Engine.Platform;

/// <summary>Internet reachability as the game sees it.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}
