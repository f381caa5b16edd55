namespace Rickshaw.Sdk.SecondNetwork;

/// <summary>Where the second network's banner stands in the window.</summary>
public enum SecondNetworkBannerPosition
{
    /// <summary>
    /// The network's own choice: centred at the top. The games' driving screens keep their controls at the
    /// bottom corners and their timers and counters at the top corners, so the middle of the top edge is free.
    /// </summary>
    Default = 0,
    TopCenter = 1,
    BottomCenter = 2,
    TopLeft = 3,
    TopRight = 4,
    BottomLeft = 5,
    BottomRight = 6,
}
