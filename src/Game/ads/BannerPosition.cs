namespace Rickshaw.Game.Ads;

/// <summary>Where a banner stands on the screen; the values are the ad network's own.</summary>
public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
