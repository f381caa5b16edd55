namespace Rickshaw.Sdk.Ads.Local;

/// <summary>How one ad unit behaves on the local network.</summary>
/// <param name="Fill">Chance, 0 to 1, that a request gets an ad.</param>
/// <param name="LatencyMs">Time from request to result.</param>
/// <param name="Ecpm">What a thousand impressions pay, in US dollars (reported by the paid events).</param>
internal readonly record struct UnitProfile(float Fill, int LatencyMs, double Ecpm)
{
    /// <summary>One impression's pay in micros of a dollar.</summary>
    public long ImpressionMicros => (long)Math.Round(Ecpm * 1000.0);
}
