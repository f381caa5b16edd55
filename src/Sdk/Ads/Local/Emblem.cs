namespace Rickshaw.Sdk.Ads.Local;

/// <summary>The shape an advertiser's logo is drawn with.</summary>
internal enum Emblem
{
    Cup,
    Umbrella,
    Tyre,
    Flower,
    Fruit,
    Flame,
}
