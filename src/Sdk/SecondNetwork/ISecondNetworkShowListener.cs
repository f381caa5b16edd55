namespace Rickshaw.Sdk.SecondNetwork;

/// <summary>
/// Hears a show: either a failure, or start, any clicks, then complete with how it ended.
/// </summary>
public interface ISecondNetworkShowListener
{
    void OnShowFailure(string placementId, SecondNetworkShowError error, string message);
    void OnShowStart(string placementId);
    void OnShowClick(string placementId);
    void OnShowComplete(string placementId, SecondNetworkShowCompletionState state);
}
