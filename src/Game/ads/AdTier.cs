namespace Rickshaw.Game.Ads;

/// <summary>One of a format's three ad units, ordered by expected revenue.</summary>
public enum AdTier
{
    High = 0,
    Medium = 1,
    Low = 2,
}
