namespace Rickshaw.Game.Ads;

/// <summary>Whether this build shows ads at all.</summary>
public enum AdType
{
    NoAd = 0,
    Ad = 1,
}
