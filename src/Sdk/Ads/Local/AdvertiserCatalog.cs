/*
 * Holds the fixed set of invented advertisers whose ads are shown. Each entry pairs its wording
 * and two colours with the emblem from which AdArtwork paints the logo.
 */
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Sdk.Ads.Local;

/// <summary>The invented businesses the local network advertises; none of them exists.</summary>
internal static class AdvertiserCatalog
{
    /// <summary>
    /// Each key must stay unique. AdArtwork caches pictures under it, so two entries sharing a key
    /// would both get whichever logo was painted first, and NetworkSettings.LinkFor looks up the
    /// advertiser's link by it.
    /// </summary>
    public static readonly IReadOnlyList<Advertiser> All =
    [
        new("chai-corner", "Chai Corner", "Hot masala chai at every rank, two minutes flat.", "Find a stall",
            Color.Hex("#C8641E"), Color.Hex("#F3C98B"), Emblem.Cup),
        new("monsoon-umbrellas", "Monsoon Umbrellas", "Stay dry between fares. Folds into any glovebox.", "Shop now",
            Color.Hex("#1F5FA8"), Color.Hex("#9CC9F0"), Emblem.Umbrella),
        new("bright-tyres", "Bright Tyre Co.", "Tyres that laugh at potholes. Three for the price of three.", "See tyres",
            Color.Hex("#2B2F36"), Color.Hex("#F5C518"), Emblem.Tyre),
        new("lotus-sweets", "Lotus Sweets", "Fresh jalebi every morning. Delivered by rickshaw, of course.", "Order now",
            Color.Hex("#B8336A"), Color.Hex("#F7C6D9"), Emblem.Flower),
        new("mango-mile", "Mango Mile Juice", "Cold mango juice for the long road home.", "Try a glass",
            Color.Hex("#2E8B3E"), Color.Hex("#FFC93C"), Emblem.Fruit),
        new("spice-route", "Spice Route Kitchen", "Thali for drivers: big plates, quick stops.", "See the menu",
            Color.Hex("#B3261E"), Color.Hex("#FFB38A"), Emblem.Flame),
    ];
}
