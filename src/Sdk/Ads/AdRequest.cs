namespace Rickshaw.Sdk.Ads;

/// <summary>
/// What an ad request carries besides the ad unit: keywords and network extras. The game's requests are empty.
/// Whether ads may be personalised is not part of the request: the SDK asks the consent SDK it was built with.
/// </summary>
public sealed class AdRequest
{
    /// <summary>Targeting keywords; empty by default.</summary>
    public IList<string> Keywords { get; } = new List<string>();

    /// <summary>Network extras by name; empty by default.</summary>
    public IDictionary<string, string> Extras { get; } = new Dictionary<string, string>();
}
