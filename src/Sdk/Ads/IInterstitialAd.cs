namespace Rickshaw.Sdk.Ads;

/// <summary>A full-screen ad shown between screens; it can be closed after a short countdown.</summary>
public interface IInterstitialAd : IFullScreenAd
{
    /// <summary>Covers the window with the ad. One show per ad; a second one fails to show.</summary>
    void Show();
}
