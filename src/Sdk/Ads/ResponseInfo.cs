namespace Rickshaw.Sdk.Ads;

/// <summary>What the network answered to one request.</summary>
/// <param name="ResponseId">A unique id of the response.</param>
/// <param name="MediationAdapterClassName">The adapter that served (or failed) the request.</param>
/// <param name="AdSourceName">The ad source, e.g. the advertiser's campaign name.</param>
/// <param name="LatencyMillis">Time from request to result.</param>
public sealed record ResponseInfo(string ResponseId, string MediationAdapterClassName, string AdSourceName, int LatencyMillis)
{
    /// <summary>The text form the game logs.</summary>
    public override string ToString() =>
        $"{{ ResponseId: {ResponseId}, Adapter: {MediationAdapterClassName}, Source: {AdSourceName}, Latency: {LatencyMillis} ms }}";
}
