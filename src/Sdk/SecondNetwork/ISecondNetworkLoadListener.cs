namespace Rickshaw.Sdk.SecondNetwork;

/// <summary>Hears how a load ended.</summary>
public interface ISecondNetworkLoadListener
{
    void OnAdLoaded(string placementId);
    void OnAdFailedToLoad(string placementId, SecondNetworkLoadError error, string message);
}
