/*
 * Holds the fixed catalogue of invented advertisers whose texts and colours the ad and banner
 * widgets draw.
 */
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Sdk.SecondNetwork.Local;

/// <summary>A made-up advertiser of the second network's test ads; none of them exists.</summary>
internal sealed record SecondNetworkAdvertiser(string Name, string Initials, string Tagline, string CallToAction, Color Primary, Color Secondary)
{
    /// <summary>
    /// Keep names unique: SecondNetworkArtwork.Stripes caches its picture by Name alone, so two
    /// entries with the same name would share whichever stripes were painted first. Primary also
    /// serves as text colour on white.
    /// </summary>
    public static readonly IReadOnlyList<SecondNetworkAdvertiser> All =
    [
        new("Ganga Ferry Co.", "GF", "Cross the river in style. Sunset rides every evening.", "Book a ride",
            Color.Hex("#0E7C86"), Color.Hex("#BDF2EE")),
        new("Kite Bazaar", "KB", "Kites, string and spools for the whole festival.", "Get kites",
            Color.Hex("#6A3FB5"), Color.Hex("#E4D6FF")),
        new("Hilltop Tea Estate", "HT", "First-flush leaves, picked this morning.", "Taste it",
            Color.Hex("#3C7A2A"), Color.Hex("#D9F2C4")),
        new("Tractor Tools Mart", "TT", "Spanners, hitches and spares for every farm.", "See tools",
            Color.Hex("#B5541B"), Color.Hex("#FFE0C7")),
    ];
}
