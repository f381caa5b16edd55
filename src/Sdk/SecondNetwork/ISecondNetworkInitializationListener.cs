/*
 * Carries the start's outcome back after Initialize has returned; IsInitialized is already true
 * when completion arrives.
 */
namespace Rickshaw.Sdk.SecondNetwork;

/// <summary>Hears how <see cref="ISecondAdNetwork.Initialize"/> ended.</summary>
public interface ISecondNetworkInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(SecondNetworkInitializationError error, string message);
}
