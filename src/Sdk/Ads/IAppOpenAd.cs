namespace Rickshaw.Sdk.Ads;

/// <summary>A full-screen ad shown when the game opens or comes back to the foreground.</summary>
public interface IAppOpenAd : IFullScreenAd
{
    /// <summary>Covers the window with the ad. One show per ad; a second one fails to show.</summary>
    void Show();
}
