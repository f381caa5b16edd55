namespace Rickshaw.Sdk.SecondNetwork;

/// <summary>
/// The second ad network (Torvo Ads): an interstitial, a rewarded ad and a banner, each addressed by a placement
/// id under one game id. Unlike the mobile ads SDK it keeps no ad objects for the caller: a placement is loaded,
/// then shown, and the listeners hear what happened.
/// <para>Threading: call it on the game's main thread. Every listener and callback runs on the main thread at the
/// start of a later frame, never on the caller's stack.</para>
/// </summary>
public interface ISecondAdNetwork
{
    /// <summary>True once an initialization has completed.</summary>
    bool IsInitialized { get; }

    /// <summary>Whether the network was started in test mode (its ads then say so on screen).</summary>
    bool TestMode { get; }

    /// <summary>
    /// Starts the network for <paramref name="gameId"/>. The listener hears once: complete, or failed (an empty
    /// game id). Asking again after a success reports complete again.
    /// </summary>
    void Initialize(string gameId, bool testMode, ISecondNetworkInitializationListener listener);

    /// <summary>Loads one ad for <paramref name="placementId"/>; a newer load of the same placement replaces it.</summary>
    void Load(string placementId, ISecondNetworkLoadListener listener);

    /// <summary>
    /// Shows the ad loaded for <paramref name="placementId"/>. Nothing loaded there, the network not started, or
    /// another full-screen ad or form on screen: the listener hears a show failure.
    /// </summary>
    void Show(string placementId, ISecondNetworkShowListener? listener);

    /// <summary>The network's one banner.</summary>
    ISecondNetworkBanner Banner { get; }
}
