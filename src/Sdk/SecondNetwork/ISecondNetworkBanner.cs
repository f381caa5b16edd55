namespace Rickshaw.Sdk.SecondNetwork;

/// <summary>The second network's banner: one at a time, 320 × 50, at <see cref="Position"/>. Main thread.</summary>
public interface ISecondNetworkBanner
{
    /// <summary>Where it stands; <see cref="SecondNetworkBannerPosition.Default"/> until set.</summary>
    SecondNetworkBannerPosition Position { get; }

    /// <summary>True between a show and a hide (whether or not an ad has arrived).</summary>
    bool IsShown { get; }

    /// <summary>The placement of the latest load, or null.</summary>
    string? LoadedPlacement { get; }

    void SetPosition(SecondNetworkBannerPosition position);

    /// <summary>Asks for a banner ad for <paramref name="placementId"/>; the options' callbacks hear the answer.</summary>
    void Load(string placementId, SecondNetworkBannerLoadOptions? options = null);

    /// <summary>Shows the loaded banner of <paramref name="placementId"/> (loading it first when nothing is loaded).</summary>
    void Show(string placementId, SecondNetworkBannerShowOptions? options = null);

    /// <summary>Takes it off screen; <paramref name="destroy"/> also drops the loaded ad.</summary>
    void Hide(bool destroy = false);
}
