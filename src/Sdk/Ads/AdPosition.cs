namespace Rickshaw.Sdk.Ads;

/// <summary>Where a banner stands in the window. The values are fixed: callers store and pass them as numbers.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
